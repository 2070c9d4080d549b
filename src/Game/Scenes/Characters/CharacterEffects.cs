using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The five named effects over a character's head, as billboard particles: stars circling a dizzy head
/// ("Stunned"), green crosses rising when it gets better ("BuffHeath"), hearts ("HeartBuff"), "Z"s floating up
/// while it sleeps ("Sleep") and a splash of water drops ("NghichNc"). None plays on its own; the character's
/// effect list starts them by name. Only the stars loop: they circle until the stun is stopped.
/// </summary>
public static class CharacterEffects
{
    public const string Stunned = "Stunned";
    public const string BuffHeath = "BuffHeath";
    public const string HeartBuff = "HeartBuff";
    public const string Sleep = "Sleep";
    public const string NghichNc = "NghichNc";

    public static readonly string[] Names = [Stunned, BuffHeath, HeartBuff, Sleep, NghichNc];

    /// <summary>Builds the five systems under <paramref name="point"/>, in the order of <see cref="Names"/>.</summary>
    public static List<(string Name, ParticleSystem System)> Build(Transform point)
    {
        var ring = new SceneObject("Stun Ring", point);
        ring.Transform.LocalPosition = new Vector3(0, -0.35f, 0);
        ring.Transform.LocalScale = new Vector3(1f, 0.25f, 1f);
        ring.AddComponent<SpinAround>().degreesPerSecond = 240f;
        var stars = System(ring.Transform, Stunned, ParticleTextures.Star, "#FFD93B");
        stars.Looping = true;
        stars.Duration = 1f;
        stars.EmissionRate = 5f;
        stars.StartLifetime = 1.2f;
        stars.StartSpeed = 0f;
        stars.StartSize = new MinMax(0.45f, 0.6f);
        stars.Shape = ParticleShape.Sphere;
        stars.Radius = 0.85f;
        stars.AngularVelocity = new MinMax(-90f, 90f);

        var crosses = Rising(point, BuffHeath, ParticleTextures.Cross, "#4CD964", 10);
        var hearts = Rising(point, HeartBuff, ParticleTextures.Heart, "#FF5C8A", 8);

        var sleep = System(point, Sleep, ParticleTextures.LetterZ, "#7FA8FF");
        sleep.Duration = 3f;
        sleep.EmissionRate = 1.6f;
        sleep.StartLifetime = 2f;
        sleep.StartSpeed = 0.6f;
        sleep.StartSize = new MinMax(0.5f, 0.75f);
        sleep.Shape = ParticleShape.Cone;
        sleep.ConeAngle = 20f;
        sleep.SizeOverLifetime = FloatCurve.Line(0.6f, 1.3f);
        sleep.StartRotation = new MinMax(-20f, 20f);

        var drops = System(point, NghichNc, ParticleTextures.Drop, "#4FC3FF");
        drops.Duration = 0.6f;
        drops.EmissionRate = 0f;
        drops.Bursts = [new ParticleBurst(0f, 16)];
        drops.StartLifetime = 0.9f;
        drops.StartSpeed = new MinMax(2.5f, 4f);
        drops.StartSize = new MinMax(0.18f, 0.3f);
        drops.GravityModifier = 1.2f;
        drops.Shape = ParticleShape.Cone;
        drops.ConeAngle = 40f;

        return [(Stunned, stars), (BuffHeath, crosses), (HeartBuff, hearts), (Sleep, sleep), (NghichNc, drops)];
    }

    private static ParticleSystem Rising(Transform point, string name, Texture texture, string hex, int count)
    {
        var p = System(point, name, texture, hex);
        p.Duration = 1f;
        p.EmissionRate = 0f;
        p.Bursts = [new ParticleBurst(0f, count / 2), new ParticleBurst(0.35f, count - count / 2)];
        p.StartLifetime = new MinMax(1f, 1.4f);
        p.StartSpeed = new MinMax(1.2f, 2f);
        p.StartSize = new MinMax(0.3f, 0.45f);
        p.Shape = ParticleShape.Cone;
        p.Radius = 0.5f;
        p.ConeAngle = 30f;
        return p;
    }

    private static ParticleSystem System(Transform parent, string name, Texture texture, string hex)
    {
        var p = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.Looping = false;
        p.Texture = texture;
        p.StartColor = Color.FromHex(hex);
        p.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        p.SimulationSpace = SimulationSpace.Local;
        return p;
    }
}

/// <summary>Turns its object steadily about its own up axis: the ring the stun stars ride on.</summary>
public sealed class SpinAround : Behaviour
{
    public float degreesPerSecond = 180f;

    protected override void Update()
        => Transform.LocalRotation = Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathX.Deg2Rad * GameTime.DeltaTime);
}
