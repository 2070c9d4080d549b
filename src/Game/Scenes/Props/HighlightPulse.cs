using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Makes the hover highlight breathe: it grows and shrinks a little, a few times a second, so that a child notices
/// the target that will take what it carries. Each showing starts small and swells from there.
/// </summary>
public sealed class HighlightPulse : Behaviour
{
    public const float PulsesPerSecond = 2.2f;
    /// <summary>How much bigger than its rest size the highlight gets at the top of a pulse (and smaller at the bottom).</summary>
    public const float Swell = 0.22f;

    private Vector3 restScale = Vector3.One;
    private float phase;

    protected override void Awake() => restScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        phase = 0f;
        Apply();
    }

    protected override void Update()
    {
        // Unscaled: the highlight keeps pulsing while the game's clock is slowed or paused by a popup.
        phase += GameTime.UnscaledDeltaTime * PulsesPerSecond;
        if (phase >= 1f) phase -= MathF.Floor(phase);
        Apply();
    }

    /// <summary>The scale factor at the current point of the pulse: 1 - <see cref="Swell"/> .. 1 + <see cref="Swell"/>.</summary>
    public float Factor => 1f - Swell * MathF.Cos(phase * 2f * MathF.PI);

    private void Apply() => Transform.LocalScale = restScale * Factor;
}
