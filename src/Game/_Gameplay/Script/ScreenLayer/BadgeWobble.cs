using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>The quest badge bobs while it shows, so a reward waiting to be claimed catches the eye.</summary>
public sealed class BadgeWobble : Behaviour
{
    private float time;

    protected override void Update()
    {
        time += GameTime.DeltaTime;
        float s = 1f + 0.12f * MathF.Abs(MathF.Sin(time * 4f));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
