using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// A table things can be put on: an accepted object released onto it settles on its top, under where it was
/// released and inside the top's edges. The table itself stays where it is (it is static).
/// </summary>
public sealed class DropTable : BaseObject
{
    /// <summary>Height of the top above the table's origin.</summary>
    public float topHeight = 1.5f;
    /// <summary>Half the top's width and depth.</summary>
    public Vector2 halfExtents = new(1.5f, 0.9f);
    /// <summary>How far from the edges a settled object stays.</summary>
    public float edgeMargin = 0.4f;

    protected override void Awake()
    {
        base.Awake();
        OnInteracObject.AddListener(PutOnTop);
    }

    private void PutOnTop(BaseObject placed)
    {
        if (!placed.IsAlive()) return;
        var local = Transform.InverseTransformPoint(placed.Transform.Position);
        float mx = MathF.Max(0f, halfExtents.X - edgeMargin);
        float mz = MathF.Max(0f, halfExtents.Y - edgeMargin);
        // The drop looks for ground half a unit toward the camera from the point it is given.
        var onTop = new Vector3(Math.Clamp(local.X, -mx, mx), topHeight, Math.Clamp(local.Z, -mz, mz) + 0.5f);
        var world = Transform.TransformPoint(onTop);
        // Laid on an object, the body is kinematic and makes no landing contact: the drop itself ends the fall.
        placed.OnDrop(world, () =>
        {
            if (placed.IsAlive()) placed.isDroping = false;
        });
    }
}
