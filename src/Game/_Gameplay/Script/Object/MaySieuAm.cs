using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The ultrasound machine: a tap switches it on and off; its probe lights the screen while it is used, with the
/// baby on it while the probe is over the mother-to-be.
/// </summary>
public class MaySieuAm : ObjectTapToOnOff
{
    public MeshRenderer? screen;
    public Material? m_noBaby;
    public Material? m_Baby;

    public void ChangeScreenDefault()
    {
        screen.OrNull()?.SceneObject.SetActive(false);
        PlayClip(clipOff);
    }

    public void ChangeScreenNoBaby() => ShowScreen(m_noBaby);

    public void ChangeScreenBaby() => ShowScreen(m_Baby);

    private void ShowScreen(Material? picture)
    {
        var s = screen.OrNull();
        if (s.IsAlive())
        {
            s.SceneObject.SetActive(true);
            if (picture is not null) s.SetMaterial(0, picture);
        }
        PlayClip(clipOn);
    }

    private void PlayClip(AudioClip? clip)
    {
        if (clip is not null) audioSource.OrNull()?.PlayOneShot(clip);
    }
}
