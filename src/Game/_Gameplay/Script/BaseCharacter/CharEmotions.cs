using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A character's face: two quads, eyes and mouth, each showing one entry of a 3 × 4 atlas through the texture offset
/// of its own material. Sets named faces with their voice clip, blinks, lets a face dragged from the HUD last
/// <see cref="timeReset"/> seconds, and runs the short timed faces of food, eating, failure and success.
/// </summary>
public partial class CharEmotions : Behaviour
{
    public const int AtlasEntries = 12;

    public CharacterObject? characterObject;
    public EffectImpact? effectImpact;
    public int eyeCur;
    public int mouthCur;
    public Material? eyes;
    public Material? mouth;
    /// <summary>The blink interval drawn at start.</summary>
    public float nhayMat;
    /// <summary>How long a face dragged onto the character lasts.</summary>
    public float timeReset = 30f;
    /// <summary>Countdown of a dragged face; −1 when none runs.</summary>
    public float timeCountDown;
    public Vector2[] offsetEyes = EyeOffsets();
    public Vector2[] offsetMouths = MouthOffsets();
}
