using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>Makes the title's Play button breathe gently, so a child sees at once where to tap.</summary>
public sealed class PlayButtonPulse : Behaviour
{
    public Transform? target;
    private float time;

    protected override void Update()
    {
        if (!target.IsAlive() || Tweens.IsTweening(target)) return;
        time += GameTime.DeltaTime;
        float s = 1f + 0.04f * MathF.Sin(time * 3.2f);
        target.LocalScale = new Vector3(s, s, 1f);
    }
}
