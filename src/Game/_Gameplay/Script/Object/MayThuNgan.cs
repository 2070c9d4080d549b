using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The till: every tap slides its cash drawer out or back in and gives the till a shake, even two taps within a second
/// (the object model's tap, which runs first, has its own once-a-second gate). The first tap opens the drawer, to
/// <see cref="b"/>, with <see cref="clipOff"/>; the next closes it, to <see cref="a"/>, with <see cref="clipOn"/>.
/// </summary>
public class MayThuNgan : BaseObject
{
    public const float DrawerTime = 0.2f;

    public Transform? khayTien;
    public Vector3 a = new(-0.00071618066f, -0.0033788355f, -0.0028f);
    public Vector3 b = new(-0.00071618066f, -0.0033788355f, 0.003219456f);
    public bool isOpen;
    public AudioClip? clipOn;
    public AudioClip? clipOff;

    public override void OnTap()
    {
        base.OnTap();
        var drawer = khayTien.OrNull();
        var clip = isOpen ? clipOn : clipOff;
        drawer.OrNull()?.TweenLocalMove(isOpen ? a : b, DrawerTime);
        if (clip is not null) audioSource.OrNull()?.PlayOneShot(clip);
        isOpen = !isOpen;
        ShakeObject(Transform, 0.4f);
    }
}
