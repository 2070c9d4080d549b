using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The playground's moving toys, each with the seat that drives it: the swing, the seesaw, the rocking dolphin, the
/// trampoline and the slide. Their frames stay in the hall's static scenery; what moves hangs under the hall, and a
/// seat hangs under the part it rides on so that the rider moves with it. A toy is authored on an inactive object
/// and woken once its seats are linked.
/// </summary>
internal static class PlaygroundToys
{
    private static readonly List<ObjectType> Riders = [ObjectType.People_1, ObjectType.Baby, ObjectType.Animal];

    public static void Build(HospitalKit k, Transform hall)
    {
        Swing(k, hall);
        Seesaw(k, hall);
        Dolphin(k, hall);
        Trampoline(k, hall);
        Slide(k, hall);
    }

    private static SceneObject Pivot(Transform hall, string name, Vector3 at)
    {
        var pivot = new SceneObject(name, hall);
        pivot.SetActive(false);
        pivot.Transform.LocalPosition = at;
        return pivot;
    }

    /// <summary>A trigger volume the holder ray finds, with the anchor the rider sits on just below it.</summary>
    private static ItemHolder Seat(Transform parent, string name, Vector3 at, Vector3 size, string pose)
    {
        var seat = new SceneObject(name, parent);
        seat.Transform.LocalPosition = at + new Vector3(0, size.Y * 0.5f, 0);
        var volume = seat.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        var anchor = new SceneObject(name + " Anchor", parent);
        anchor.Transform.LocalPosition = at;
        var holder = seat.AddComponent<ItemHolder>();
        holder.typeOfParent = new List<ObjectType>(Riders);
        holder.animID = pose;
        holder.parentEnter = anchor.Transform;
        return holder;
    }

    private static AudioClip? Clip(string name) => AudioManager.Instance.OrNull()?.GetClip(name);

    private static AudioSource Sound(SceneObject obj, string clip)
    {
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = Clip(clip);
        return source;
    }

    private static void Swing(HospitalKit k, Transform hall)
    {
        var pivot = Pivot(hall, "Swing", new Vector3(-5, 6f, 7.5f));
        var p = pivot.Transform;
        foreach (float x in new[] { -0.8f, 0.8f })
            k.Box(p, "Swing Rope", new Vector3(0.06f, 4f, 0.06f), new Vector3(x, -2f, 0), k.Mat("#FFFFFF"));
        k.Box(p, "Swing Seat", new Vector3(1.9f, 0.2f, 0.8f), new Vector3(0, -4f, 0), k.Mat("#47C27A"));
        var swing = pivot.AddComponent<XichDu>();
        swing.holder = Seat(p, "Swing Holder", new Vector3(0, -3.9f, 0), new Vector3(1.9f, 2.4f, 1.2f), CharacterPoses.SitDown);
        pivot.SetActive(true);
    }

    private static void Seesaw(HospitalKit k, Transform hall)
    {
        var pivot = Pivot(hall, "Seesaw", new Vector3(6, 1.05f, 6.5f));
        var p = pivot.Transform;
        k.Box(p, "Seesaw Plank", new Vector3(7f, 0.25f, 0.8f), Vector3.Zero, k.Mat("#FF5A6E"));
        foreach (float x in new[] { -3f, 3f })
            k.Box(p, "Seesaw Handle", new Vector3(0.12f, 0.7f, 0.7f), new Vector3(x * 0.8f, 0.45f, 0), k.Mat("#FFD45C"));
        var seesaw = pivot.AddComponent<BapBenh>();
        // Tilted toward a seat, the seesaw turns about z by -streng for the left one: that seat is the end that goes down.
        seesaw.leftHolder = Seat(p, "Seesaw Left", new Vector3(3f, 0.15f, 0), new Vector3(1.6f, 2.4f, 1.2f), StringConst.C_SitDown);
        seesaw.rightHolder = Seat(p, "Seesaw Right", new Vector3(-3f, 0.15f, 0), new Vector3(1.6f, 2.4f, 1.2f), StringConst.C_SitDown);
        pivot.SetActive(true);
    }

    private static void Dolphin(HospitalKit k, Transform hall)
    {
        // Beside room 1B's door (x 12 to 16), never in front of it, and clear of the spinner.
        var pivot = Pivot(hall, "Rocking Dolphin", new Vector3(21.5f, 0.2f, 6.8f));
        var p = pivot.Transform;
        k.Shape(p, "Dolphin", Primitives.Capsule(0.8f, 3.4f), new Vector3(0, 1.4f, 0), k.Mat("#3FA7F0"), new Vector3(0, 0, 80));
        k.Box(p, "Dolphin Fin", new Vector3(0.5f, 0.8f, 0.2f), new Vector3(0, 2.4f, 0), k.Mat("#2F86C9"), new Vector3(0, 0, -20));
        k.Box(p, "Dolphin Rocker", new Vector3(3f, 0.25f, 0.8f), Vector3.Zero, k.Mat("#FFD45C"));
        var dolphin = pivot.AddComponent<CaHeoLac>();
        dolphin._audio = Sound(pivot, "Drop");
        dolphin.holder = Seat(p, "Dolphin Holder", new Vector3(0.4f, 2.1f, 0), new Vector3(2f, 2.4f, 1.4f), StringConst.B_SitDown);
        pivot.SetActive(true);
    }

    private static void Trampoline(HospitalKit k, Transform hall)
    {
        var toy = Pivot(hall, "Trampoline Toy", new Vector3(-37.5f, 0.9f, 4.5f));
        var trampoline = toy.AddComponent<DemNhun>();
        trampoline._audio = Sound(toy, "OnTap");
        trampoline.holder = Seat(toy.Transform, "Trampoline Holder", Vector3.Zero, new Vector3(3.6f, 2.6f, 3.6f), StringConst.Hand_Up);
        toy.SetActive(true);
    }

    private static void Slide(HospitalKit k, Transform hall)
    {
        var toy = Pivot(hall, "Slide Toy", new Vector3(-63f, 0f, 6f));
        var t = toy.Transform;
        Transform Point(string name, Vector3 local)
        {
            var point = new SceneObject(name, t);
            point.Transform.LocalPosition = local;
            return point.Transform;
        }
        var slide = toy.AddComponent<CauTruot>();
        slide.holder = Seat(t, "Slide Holder", Vector3.Zero, new Vector3(2f, 2.6f, 2f), CharacterPoses.SitDown);
        slide.startPos = Point("Slide Top", new Vector3(2f, 5.2f, 1.5f));
        slide.midPos = Point("Slide Bottom", new Vector3(9.5f, 0.1f, 1.5f));
        slide.endPos = Point("Slide Foot", Vector3.Zero);
        slide.pathTransform =
        [
            Point("Path 1", new Vector3(9.5f, 0f, 1.5f)),
            Point("Path 2", new Vector3(8f, 0f, -1f)),
            Point("Path 3", new Vector3(3f, 0f, -1.5f)),
            Point("Path 4", new Vector3(0f, 0f, 0f)),
        ];
        slide._audio = Sound(toy, "Drag");
        toy.SetActive(true);
    }
}
