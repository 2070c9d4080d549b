using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The builders of the playground's moving toys, each with the seat that drives it: the swing, the seesaw, the rocking dolphin, the
/// trampoline and the slide. Their frames stay in the hall's static scenery; what moves hangs under the hall, and a
/// seat hangs under the part it rides on so that the rider moves with it. A toy is authored on an inactive object
/// and woken once its seats are linked. A tap on a toy without a rider gives it a push: the swing, the seesaw and the
/// dolphin rock once and settle, the trampoline's mat bounces, the slide's chute wobbles, each with its own sound.
/// </summary>
internal static class PlaygroundToys
{
    private static readonly List<ObjectType> Riders = [ObjectType.People_1, ObjectType.Baby, ObjectType.Animal];


    private static SceneObject Pivot(PropKind kind, Transform hall, string name, Vector3 at)
    {
        var pivot = new SceneObject(name, hall);
        pivot.SetActive(false);
        kind.Mark(pivot);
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

    /// <summary>
    /// The part of a toy a finger taps: a static object, so a press and drag on it still pans the camera, on the
    /// moving part and kept clear of the seat, so that a rider stays in front of it for the finger.
    /// </summary>
    private static BaseObject TapArea(Transform parent, string name, Vector3 center, Vector3 size, Action onTap)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = center;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        var tap = obj.AddComponent<BaseObject>();
        tap.isStatic = true;
        tap.OnTapObject.AddListener(onTap);
        return tap;
    }

    /// <summary>Plays the toy's sound; looked up again when the toy was built before the sounds were loaded.</summary>
    private static void PlayOnce(AudioSource? source, string clipName)
    {
        var s = source.OrNull();
        if (!s.IsAlive()) return;
        if (s.Clip is null || s.Clip.Name != clipName) s.Clip = Clip(clipName);
        s.Play();
    }

    internal static void Swing(HospitalKit k, Transform hall, Vector3 at)
    {
        var pivot = Pivot(PropCatalogue.Swing, hall, "Swing", at);
        var p = pivot.Transform;
        foreach (float x in new[] { -0.8f, 0.8f })
            k.Box(p, "Swing Rope", new Vector3(0.06f, 4f, 0.06f), new Vector3(x, -2f, 0), k.Mat("#FFFFFF"));
        k.Box(p, "Swing Seat", new Vector3(1.9f, 0.2f, 0.8f), new Vector3(0, -4f, 0), k.Mat("#47C27A"));
        var swing = pivot.AddComponent<XichDu>();
        swing.holder = Seat(p, "Swing Holder", new Vector3(0, -3.9f, 0), new Vector3(1.9f, 2.4f, 1.2f), CharacterPoses.SitDown);
        // The ropes and the seat's board, behind and under a rider.
        TapArea(p, "Swing Tap", new Vector3(0, -2.2f, 0.15f), new Vector3(2f, 4.2f, 0.3f), () =>
        {
            swing.PlayOnTap();
            PlayOnce(swing._audio, PropCatalogue.Swing.Sound!);
        });
        pivot.SetActive(true);
    }

    internal static void Seesaw(HospitalKit k, Transform hall, Vector3 at)
    {
        var pivot = Pivot(PropCatalogue.Seesaw, hall, "Seesaw", at);
        var p = pivot.Transform;
        k.Box(p, "Seesaw Plank", new Vector3(7f, 0.25f, 0.8f), Vector3.Zero, k.Mat("#FF5A6E"));
        foreach (float x in new[] { -3f, 3f })
            k.Box(p, "Seesaw Handle", new Vector3(0.12f, 0.7f, 0.7f), new Vector3(x * 0.8f, 0.45f, 0), k.Mat("#FFD45C"));
        var seesaw = pivot.AddComponent<BapBenh>();
        // Tilted toward a seat, the seesaw turns about z by -streng for the left one: that seat is the end that goes down.
        seesaw.leftHolder = Seat(p, "Seesaw Left", new Vector3(3f, 0.15f, 0), new Vector3(1.6f, 2.4f, 1.2f), StringConst.C_SitDown);
        seesaw.rightHolder = Seat(p, "Seesaw Right", new Vector3(-3f, 0.15f, 0), new Vector3(1.6f, 2.4f, 1.2f), StringConst.C_SitDown);
        // The plank between the seats.
        var bump = Sound(pivot, PropCatalogue.Seesaw.Sound!);
        TapArea(p, "Seesaw Tap", Vector3.Zero, new Vector3(4f, 0.6f, 0.9f), () =>
        {
            seesaw.PlayOnTap();
            PlayOnce(bump, PropCatalogue.Seesaw.Sound!);
        });
        pivot.SetActive(true);
    }

    internal static void Dolphin(HospitalKit k, Transform hall, Vector3 at)
    {
        // Beside room 1B's door (x 12 to 16), never in front of it, and clear of the spinner.
        var pivot = Pivot(PropCatalogue.RockingDolphin, hall, "Rocking Dolphin", at);
        var p = pivot.Transform;
        k.Shape(p, "Dolphin", Primitives.Capsule(0.8f, 3.4f), new Vector3(0, 1.4f, 0), k.Mat("#3FA7F0"), new Vector3(0, 0, 80));
        k.Box(p, "Dolphin Fin", new Vector3(0.5f, 0.8f, 0.2f), new Vector3(0, 2.4f, 0), k.Mat("#2F86C9"), new Vector3(0, 0, -20));
        // A pale belly, a snout, a smiling eye on the side the player sees, flippers, a tail lifted behind, and a
        // handle bar for the rider.
        k.Shape(p, "Dolphin Belly", Primitives.Capsule(0.62f, 2.8f), new Vector3(-0.05f, 1.2f, -0.25f), k.Mat("#CDEBFF"), new Vector3(0, 0, 80));
        k.Shape(p, "Dolphin Snout", Primitives.Capsule(0.3f, 1f), new Vector3(-2.05f, 1.2f, 0), k.Mat("#3FA7F0"), new Vector3(0, 0, 95));
        k.Ball(p, "Dolphin Eye", 0.16f, new Vector3(-1.25f, 1.7f, -0.66f), k.Mat("#FFFFFF"));
        k.Ball(p, "Dolphin Pupil", 0.09f, new Vector3(-1.3f, 1.72f, -0.8f), k.Mat("#2E3A78"));
        k.Box(p, "Dolphin Flipper", new Vector3(0.7f, 0.14f, 0.4f), new Vector3(-0.6f, 0.85f, -0.8f), k.Mat("#2F86C9"), new Vector3(0, 25, -25));
        k.Shape(p, "Dolphin Tail", Primitives.Capsule(0.32f, 1.1f), new Vector3(1.95f, 1.85f, 0), k.Mat("#3FA7F0"), new Vector3(0, 0, 40));
        k.Box(p, "Dolphin Fluke", new Vector3(0.25f, 0.9f, 1.1f), new Vector3(2.3f, 2.35f, 0), k.Mat("#2F86C9"), new Vector3(0, 0, 40));
        k.Cylinder(p, "Dolphin Handle", 0.07f, 1.3f, new Vector3(-0.75f, 2.35f, 0), k.Mat("#FFD45C"), new Vector3(90, 0, 0));
        k.Box(p, "Dolphin Rocker", new Vector3(3f, 0.25f, 0.8f), Vector3.Zero, k.Mat("#FFD45C"));
        var dolphin = pivot.AddComponent<CaHeoLac>();
        dolphin._audio = Sound(pivot, PropCatalogue.RockingDolphin.Sound!);
        dolphin.holder = Seat(p, "Dolphin Holder", new Vector3(0.4f, 2.1f, 0), new Vector3(2f, 2.4f, 1.4f), StringConst.B_SitDown);
        // The body and the rocker, under the rider's seat.
        TapArea(p, "Dolphin Tap", new Vector3(0, 0.9f, 0.1f), new Vector3(3.2f, 1.9f, 0.9f), () =>
        {
            dolphin.PlayOnTap();
            PlayOnce(dolphin._audio, PropCatalogue.RockingDolphin.Sound!);
        });
        pivot.SetActive(true);
    }

    internal static void Trampoline(HospitalKit k, Transform hall, Vector3 at)
    {
        var toy = Pivot(PropCatalogue.Trampoline, hall, "Trampoline Toy", at);
        var mat = k.Cylinder(toy.Transform, "Trampoline Bed", 1.9f, 0.1f, new Vector3(0, -0.05f, 0), k.Mat("#3A4260")).Transform;
        var trampoline = toy.AddComponent<DemNhun>();
        trampoline._audio = Sound(toy, PropCatalogue.Trampoline.Sound!);
        trampoline.holder = Seat(toy.Transform, "Trampoline Holder", Vector3.Zero, new Vector3(3.6f, 2.6f, 3.6f), StringConst.Hand_Up);
        // The frame's rim, below whoever bounces on the mat.
        TapArea(toy.Transform, "Trampoline Tap", new Vector3(0, -0.45f, -0.2f), new Vector3(4.4f, 0.9f, 4f), () =>
        {
            mat.KillTweens();
            mat.TweenLocalMoveY(-0.4f, 0.1f).SetEase(EaseType.OutQuad).OnComplete(() =>
                mat.TweenLocalMoveY(-0.05f, 0.8f).SetEase(EaseType.OutElastic));
            PlayOnce(trampoline._audio, PropCatalogue.Trampoline.Sound!);
        });
        toy.SetActive(true);
    }

    internal static void Slide(HospitalKit k, Transform hall, Vector3 at)
    {
        var toy = Pivot(PropCatalogue.Slide, hall, "Slide Toy", at);
        var t = toy.Transform;
        Transform Point(string name, Vector3 local)
        {
            var point = new SceneObject(name, t);
            point.Transform.LocalPosition = local;
            return point.Transform;
        }
        var slide = toy.AddComponent<CauTruot>();
        // The rider climbs with its hands up, slides and walks back: seated, every one of those would show as sitting.
        slide.holder = Seat(t, "Slide Holder", Vector3.Zero, new Vector3(2f, 2.6f, 2f), StringConst.Hand_Up);
        slide.holder.animAnimal = AnimalBase.Slide;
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
        slide._audio = Sound(toy, PropCatalogue.Slide.Sound!);
        var chute = new SceneObject("Slide Chute", t);
        chute.Transform.LocalPosition = new Vector3(5.8f, 2.6f, 1.5f);
        chute.Transform.LocalEulerAngles = new Vector3(0, 0, -40);
        k.Box(chute.Transform, "Slide Chute Board", new Vector3(7f, 0.3f, 1.8f), Vector3.Zero, k.Mat("#FFD45C"));
        foreach (float z in new[] { -0.95f, 0.95f })
            k.Box(chute.Transform, "Slide Chute Rail", new Vector3(7f, 0.3f, 0.14f), new Vector3(0, 0.12f, z), k.Mat("#FF5A6E"));
        // The ladder up to the top, leaning against it, and the top's little guard rail.
        var ladder = new SceneObject("Slide Ladder", t);
        ladder.Transform.LocalPosition = new Vector3(0.2f, 2.5f, 1.5f);
        ladder.Transform.LocalEulerAngles = new Vector3(0, 0, -14);
        foreach (float z in new[] { -0.85f, 0.85f })
            k.Box(ladder.Transform, "Ladder Rail", new Vector3(0.18f, 5.3f, 0.18f), new Vector3(0, 0, z), k.Mat("#5B8DEF"));
        for (int i = 0; i < 6; i++)
            k.Cylinder(ladder.Transform, "Ladder Rung", 0.08f, 1.7f, new Vector3(0, -2.1f + i * 0.85f, 0), k.Mat("#FFFFFF"), new Vector3(90, 0, 0));
        k.Box(t, "Slide Top", new Vector3(2f, 0.3f, 2f), new Vector3(2f, 5f, 1.5f), k.Mat("#FF5A6E"));
        foreach (float z in new[] { 0.6f, 2.4f })
            k.Box(t, "Slide Guard", new Vector3(1.8f, 0.12f, 0.12f), new Vector3(2f, 5.9f, z), k.Mat("#5B8DEF"));
        foreach (float x in new[] { 1.1f, 2.9f })
            foreach (float z in new[] { 0.6f, 2.4f })
                k.Box(t, "Slide Post", new Vector3(0.14f, 5.9f, 0.14f), new Vector3(x, 2.95f, z), k.Mat("#5B8DEF"));
        // The chute, where a child's finger sees the slide.
        var tap = TapArea(chute.Transform, "Slide Tap", Vector3.Zero, new Vector3(7f, 0.6f, 1.8f), () => { });
        tap.OnTapObject.AddListener(() =>
        {
            tap.ShakeObject(chute.Transform, 0.15f);
            PlayOnce(slide._audio, PropCatalogue.Slide.Sound!);
        });
        toy.SetActive(true);
    }
}
