using System.Numerics;

namespace Hospital.Engine;

/// <summary>One live particle as the window draws it: a camera-facing textured square.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Rotation;
    public Color Color;
    public float Age;
    public float Lifetime;
}
