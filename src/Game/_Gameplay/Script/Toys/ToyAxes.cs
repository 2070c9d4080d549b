using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>The axes toys rock about, as local Euler-angle directions, and what the toys share about riders.</summary>
public static class ToyAxes
{
    public static readonly Vector3 Left = new(-1f, 0f, 0f);
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    public static readonly Vector3 Forward = new(0f, 0f, 1f);
    public static readonly Vector3 Back = new(0f, 0f, -1f);

    public const string Happy = "VUI";

    /// <summary>The audio source authored on a toy, else the one on the toy's own object, made when missing.</summary>
    public static AudioSource SourceOf(Behaviour toy, AudioSource? authored)
    {
        if (authored.IsAlive()) return authored;
        var own = toy.GetComponent<AudioSource>().OrNull();
        if (own.IsAlive()) return own;
        var made = toy.SceneObject.AddComponent<AudioSource>();
        made.PlayOnAwake = false;
        return made;
    }

    /// <summary>A character rider says it is happy; pets and things say nothing.</summary>
    public static void SayHappy(BaseObject rider)
        => rider.GetComponent<CharacterObject>().OrNull()?.charEmotions.OrNull()?.PlayShoundEmotion(Happy);
}
