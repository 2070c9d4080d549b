using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The examination chair: a tap raises its seat (<see cref="P1"/> up to <see cref="onP1"/>) and tips its back
/// (<see cref="P2"/> to <see cref="onP2"/>), the next lowers both. <see cref="NangLen"/> and <see cref="HaXuong"/> do the
/// same without a sound, for scene event lists.
/// </summary>
public class GheSieuAm : BaseObject
{
    public bool isOn;
    public Transform? P1;
    public float onP1;
    public float offP1;
    public Transform? P2;
    public Vector3 onP2;
    public Vector3 OffP2;
    public AudioClip? onClip;
    public AudioClip? offClip;

    protected override void Awake()
    {
        base.Awake();
        OnTapObject.AddListener(OnTapChair);
    }

    public void OnTapChair()
    {
        bool wasOn = isOn;
        Pose(!wasOn);
        var clip = wasOn ? offClip : onClip;
        if (clip is not null) audioSource.OrNull()?.PlayOneShot(clip);
        isOn = !wasOn;
    }

    public void NangLen()
    {
        Pose(true);
        isOn = true;
    }

    public void HaXuong()
    {
        Pose(false);
        isOn = false;
    }

    private void Pose(bool up)
    {
        P1.OrNull()?.TweenLocalMoveY(up ? onP1 : offP1, duration);
        P2.OrNull()?.TweenLocalRotate(up ? onP2 : OffP2, duration);
    }
}
