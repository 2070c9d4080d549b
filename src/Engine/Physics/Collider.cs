using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// Base of the colliders the ray casts and contact tests see. A collider takes part in physics while it is
/// enabled on an active object: it joins the physics world in <see cref="OnEnable"/> and leaves it in
/// <see cref="OnDisable"/> (which also ends its trigger contacts). Its world shape follows the transform
/// (position, rotation, lossy scale) and is recomputed only when the pose or the shape settings change.
/// </summary>
public abstract class Collider : Behaviour
{
    private WorldShape shape;
    private int shapePoseVersion = -1;
    private bool shapeDirty = true;
    private Transform? cachedTransform;

    public bool IsTrigger { get; set; }

    /// <summary>The nearest enabled rigid body on this object or one of its parents, or null.</summary>
    public RigidBody? AttachedBody => World is { } world ? world.BodyOf(this) : FindBody();

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>The physics world this collider is registered in, while it is.</summary>
    internal PhysicsWorld? World { get; set; }
    internal int Proxy { get; set; } = -1;
    internal int RegistryIndex { get; set; } = -1;
    internal RigidBody? CachedBody { get; set; }

    internal Transform CachedTransform => cachedTransform ??= Transform;

    internal ref readonly WorldShape Shape
    {
        get
        {
            if (NeedsRefresh) RefreshShape();
            return ref shape;
        }
    }

    internal bool NeedsRefresh => shapeDirty || shapePoseVersion != CachedTransform.PoseVersion;

    /// <summary>Set when the shape was recomputed and the world has not yet moved its tree leaf.</summary>
    internal bool LeafStale { get; set; }

    /// <summary>Set when the pose changed (maybe a new parent, hence maybe another body) and the world has not yet looked.</summary>
    internal bool BodyCheckPending { get; set; }

    internal void RefreshShape()
    {
        var t = CachedTransform;
        if (shapePoseVersion != t.PoseVersion) BodyCheckPending = true;
        shape = BuildShape(t);
        shapePoseVersion = t.PoseVersion;
        shapeDirty = false;
        LeafStale = true;
    }

    internal abstract WorldShape BuildShape(Transform transform);

    /// <summary>Subclasses call this when a shape setting changes.</summary>
    protected void OnShapeChanged()
    {
        shapeDirty = true;
        World?.OnShapeChanged();
    }

    internal RigidBody? FindBody()
    {
        if (!IsAttached) return null;
        for (var t = CachedTransform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is RigidBody body && body.IsAlive() && body.Enabled) return body;
        }
        return null;
    }

    protected internal sealed override void OnEnable() => Runtime.GetSystem<PhysicsWorld>().Register(this);

    protected internal sealed override void OnDisable() => World?.Unregister(this);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; OnShapeChanged(); } }
    public Vector3 Size { get => size; set { size = value; OnShapeChanged(); } }

    internal override WorldShape BuildShape(Transform transform)
        => WorldShape.Box(transform.TransformPoint(center), transform.Rotation, size * 0.5f * transform.LossyScale);
}

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/>; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center { get => center; set { center = value; OnShapeChanged(); } }
    public float Radius { get => radius; set { radius = value; OnShapeChanged(); } }

    internal override WorldShape BuildShape(Transform transform)
    {
        var c = transform.TransformPoint(center);
        return WorldShape.Rounded(c, c, radius * MaxAbs(transform.LossyScale));
    }
}

/// <summary>
/// A pill along local axis <see cref="Direction"/> (0 = x, 1 = y, 2 = z): <see cref="Height"/> end to end,
/// caps of <see cref="Radius"/>. Height follows the scale along that axis, the radius the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public Vector3 Center { get => center; set { center = value; OnShapeChanged(); } }
    public float Radius { get => radius; set { radius = value; OnShapeChanged(); } }
    public float Height { get => height; set { height = value; OnShapeChanged(); } }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "A capsule's direction is 0 (x), 1 (y) or 2 (z).");
            direction = value;
            OnShapeChanged();
        }
    }

    internal override WorldShape BuildShape(Transform transform)
    {
        var scale = transform.LossyScale;
        float axisScale, sideScale;
        Vector3 localAxis;
        switch (direction)
        {
            case 0: axisScale = MathF.Abs(scale.X); sideScale = MaxAbs(scale.Y, scale.Z); localAxis = Vector3.UnitX; break;
            case 2: axisScale = MathF.Abs(scale.Z); sideScale = MaxAbs(scale.X, scale.Y); localAxis = Vector3.UnitZ; break;
            default: axisScale = MathF.Abs(scale.Y); sideScale = MaxAbs(scale.X, scale.Z); localAxis = Vector3.UnitY; break;
        }
        float r = MathF.Abs(radius) * sideScale;
        float halfSegment = MathF.Max(0f, MathF.Abs(height) * axisScale * 0.5f - r);
        var c = transform.TransformPoint(center);
        var axis = Vector3.Transform(localAxis, transform.Rotation) * halfSegment;
        return WorldShape.Rounded(c - axis, c + axis, r);
    }
}
