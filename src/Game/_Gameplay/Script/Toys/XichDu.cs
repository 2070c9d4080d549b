using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The swing: the rider says it is happy, and every end of a swing creaks, the two creaks taking turns. The count of
/// swings is kept across riders, so a new rider goes on with the turn where the last one stopped.
/// </summary>
public class XichDu : RockingToy
{
    public AudioClip? clip1;
    public AudioClip? clip2;
    public int stepCount;

    protected override void Awake()
    {
        var audio = AudioManager.Instance.OrNull();
        if (audio.IsAlive())
        {
            clip1 ??= audio.GetClip("xichdu1");
            clip2 ??= audio.GetClip("xichdu2");
        }
        base.Awake();
    }

    protected override void OnRiderSits(BaseObject rider)
    {
        if (rider.IsAlive()) ToyAxes.SayHappy(rider);
    }

    protected override void OnStep()
    {
        bool wasOdd = stepCount % 2 == 1;
        stepCount++;
        var source = _audio.OrNull();
        if (!source.IsAlive()) return;
        source.Clip = wasOdd ? clip1 : clip2;
        source.Play();
    }
}
