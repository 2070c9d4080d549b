using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>Keeps its object upright in the world (a badge or frame under a turning parent).</summary>
public sealed class BoderLookAt : Behaviour
{
    protected override void Update()
    {
        var rotation = Transform.Rotation;
        // Same tolerance as the dot product test against the identity (w is that dot product).
        if (MathF.Abs(Quaternion.Dot(rotation, Quaternion.Identity)) > 0.999999f) return;
        Transform.Rotation = Quaternion.Identity;
    }
}
