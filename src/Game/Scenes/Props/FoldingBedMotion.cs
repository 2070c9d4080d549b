using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// What a wall folding bed does when its tap toggle switches: unfolding, the bed swings down from the wall on its
/// hinge, its legs swing out under the front edge and it takes a patient; folding, whoever lies on it gets up and is
/// set down in front of it, and the bed swings back up against the wall. The part a finger finds follows the bed:
/// the upright bed while folded, the lowered frame (below the patient, who stays pickable) while down.
/// <para>Lifecycle: authored with the bed folded; <see cref="Unfold"/> and <see cref="Fold"/> hang on the toggle's
/// on and off lists.</para>
/// </summary>
public sealed class FoldingBedMotion : Behaviour
{
    public const float SwingTime = 0.6f;
    /// <summary>The hinge's turn while folded: the bed stands up against the wall.</summary>
    public static readonly Vector3 FoldedTurn = new(90f, 0f, 0f);

    public Transform? hinge;
    public Transform? legs;
    public ItemHolder? holder;
    public BoxCollider? tapArea;
    public Vector3 foldedCenter, foldedSize, openCenter, openSize;

    public void Unfold()
    {
        SetTapArea(openCenter, openSize);
        Swing(hinge, Vector3.Zero, EaseType.OutBounce);
        Swing(legs, Vector3.Zero, EaseType.OutQuad);
        holder.OrNull()?.SetEmpty(true);
    }

    public void Fold()
    {
        SetTapArea(foldedCenter, foldedSize);
        var bed = holder.OrNull();
        if (bed.IsAlive())
        {
            SetDownOccupant(bed);
            // Closed like an occupied holder: nothing can be laid on a bed standing against the wall.
            bed.SetEmpty(false);
        }
        Swing(legs, FoldedTurn * -1f, EaseType.OutQuad);
        Swing(hinge, FoldedTurn, EaseType.InOutQuad);
    }

    /// <summary>The patient stands up and is put down on the floor in front of the bed, free of it.</summary>
    private static void SetDownOccupant(ItemHolder bed)
    {
        var occupant = bed.baseObject.OrNull();
        if (!occupant.IsAlive()) return;
        var at = occupant.Transform.Position;
        occupant.ResetObject();
        occupant.OnExitItem.Invoke();
        bed.a_OnExit.Invoke();
        occupant.Transform.TweenLocalRotate(Vector3.Zero, SwingTime * 0.5f);
        occupant.OnDrop(at - new Vector3(0f, 0f, 1.5f), null);
    }

    private void SetTapArea(Vector3 center, Vector3 size)
    {
        var area = tapArea.OrNull();
        if (!area.IsAlive()) return;
        area.Center = center;
        area.Size = size;
    }

    private static void Swing(Transform? part, Vector3 turn, EaseType ease)
    {
        var t = part.OrNull();
        if (!t.IsAlive()) return;
        t.KillTweens();
        t.TweenLocalRotate(turn, SwingTime).SetEase(ease);
    }
}
