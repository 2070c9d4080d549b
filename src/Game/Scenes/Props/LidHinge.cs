using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Turns the incubator's see-through hood on its back hinge as far as the lid's slide has gone: the lid component
/// moves a slider between its closed and open heights, and the hood follows it, shut at the closed height and
/// fully tipped back at the open one. The angle is set only when the slider has moved.
/// </summary>
public sealed class LidHinge : Behaviour
{
    public Transform? slider;
    public Transform? hinge;
    public float closedHeight;
    public float openHeight = LongApBaby.OpenHeight;
    /// <summary>How far the hood tips back when fully open, in degrees about the hinge's x axis.</summary>
    public float openAngle = 65f;

    [NotCopied] private float lastHeight = float.NaN;

    protected override void LateUpdate()
    {
        var s = slider.OrNull();
        var h = hinge.OrNull();
        if (!s.IsAlive() || !h.IsAlive()) return;
        float y = s.LocalPosition.Y;
        if (y == lastHeight) return;
        lastHeight = y;
        float span = openHeight - closedHeight;
        float t = span == 0f ? 0f : Math.Clamp((y - closedHeight) / span, 0f, 1f);
        h.LocalRotation = MathX.Euler(openAngle * t, 0f, 0f);
    }
}
