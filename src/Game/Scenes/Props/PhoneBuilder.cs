/*
 * Builds the phone as two siblings in the room: a base that is active from the start, and a
 * handset root that stays asleep until its parts, animator and DienThoaiBan component are in
 * place. The base carries a second handset in its cradle, and the component holds references to
 * the base and to both handsets. The ring controller is built on first use, shared by later phones
 * and dropped on an engine reset.
 */
using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.PropParts;

namespace Hospital.Game.Scenes;

/// <summary>
/// The office's red desk phone: a base with a dial on the desk and the handset the child picks up. At home the
/// handset lies in the base's cradle; off the base the lifted handset is shown with its curly cord.
/// </summary>
internal static class PhoneBuilder
{
    public static DienThoaiBan DeskPhone(Transform room, Vector3 onDesk)
    {
        var baseObject = PropBuilder.Child("Phone Base", room, onDesk);
        PropCatalogue.DeskPhone.Mark(baseObject);
        var b = baseObject.Transform;
        Part(b, "Base Body", Primitives.Box(new Vector3(0.95f, 0.3f, 0.75f)), new Vector3(0, 0.15f, 0), Hex("#E84A5F"));
        Part(b, "Dial", Primitives.Cylinder(0.22f, 0.06f), new Vector3(0, 0.33f, -0.12f), Hex("#FFFFFF"));
        Part(b, "Dial Hub", Primitives.Cylinder(0.07f, 0.08f), new Vector3(0, 0.35f, -0.12f), Hex("#FFD45C"));
        // Capsule radius 0.12 at height 0.42 puts its underside at 0.3, exactly on top of the base
        // body.
        var rest = Part(b, "Cradle Handset", Primitives.Capsule(0.12f, 0.95f), new Vector3(0, 0.42f, 0.15f), Hex("#C93447"), new Vector3(0, 0, 90));

        // This offset plus the handset's own 0.12 gives (0, 0.42, 0.15) from the desk point, the
        // same place as the cradle handset. Move one and the other must follow, or the phone jumps
        // when they are swapped.
        var root = PropBuilder.Begin("DienThoaiBan", room, onDesk + new Vector3(0, 0.3f, 0.15f));
        PropCatalogue.DeskPhone.MarkPart(root);
        var t = root.Transform;
        var handset = Part(t, "Handset", Primitives.Capsule(0.12f, 0.95f), new Vector3(0, 0.12f, 0), Hex("#C93447"), new Vector3(0, 0, 90));
        // The capsule is turned 90 degrees about z, so an offset along its own y puts the ear and
        // mouth at its two ends, sideways on the desk.
        Part(handset.Transform, "Ear", Primitives.Sphere(0.16f), new Vector3(0, 0.42f, 0), Hex("#C93447"));
        Part(handset.Transform, "Mouth", Primitives.Sphere(0.16f), new Vector3(0, -0.42f, 0), Hex("#C93447"));
        Body(root, new Vector3(1f, 0.4f, 0.5f), new Vector3(0, 0.12f, 0));
        var ringing = root.AddComponent<Animator>();
        ringing.Controller = RingController;

        var phone = root.AddComponent<DienThoaiBan>();
        phone.objectName = StringConst.CallPhone;
        phone.banDienThoai = baseObject;
        phone._animator = ringing;
        phone._render = handset;
        phone.restHandset = rest;
        phone.soundClip = PropCatalogue.DeskPhone.Clip();
        phone.dontRandomRotate = true;
        phone.effectObject = Sparkle(t, new Vector3(0, 0.4f, 0), "#FF8FB1", 8, Pictogram.Heart);
        root.SetActive(true);
        return phone;
    }

    private static AnimatorController? ringController;

    /// <summary>
    /// Drops the cached controller on an engine reset, so the next phone builds a new one.
    /// </summary>
    static PhoneBuilder() => EngineReset.Register(() => ringController = null);

    /// <summary>"RungChuong" rattles the handset on its base; "Idle" holds it still.</summary>
    private static AnimatorController RingController => ringController ??= MakeRingController();

    private static AnimatorController MakeRingController()
    {
        // One rattle lasts 0.15 s, between six and seven a second. The first and last keys are
        // equal, so the loop has no jump. Keys replace the handset's pose rather than add to it,
        // so the 90 degrees and the 0.12 height must match the values given in DeskPhone, and the
        // part must keep the name "Handset".
        var ring = new AnimationClip(DienThoaiBan.RingState, loop: true)
            .RotationEuler("Handset", Interpolation.Linear,
                (0f, new Vector3(0, 0, 90)), (0.05f, new Vector3(8, 0, 96)), (0.1f, new Vector3(-8, 0, 84)), (0.15f, new Vector3(0, 0, 90)))
            .Position("Handset", Interpolation.Linear, (0f, new Vector3(0, 0.12f, 0)), (0.075f, new Vector3(0, 0.2f, 0)), (0.15f, new Vector3(0, 0.12f, 0)));
        var idle = new AnimationClip(DienThoaiBan.IdleState, loop: true)
            .RotationEuler("Handset", Interpolation.Linear, (0f, new Vector3(0, 0, 90)), (1f, new Vector3(0, 0, 90)));
        var controller = new AnimatorController("Desk Phone");
        controller.AddState(DienThoaiBan.IdleState, idle);
        controller.AddState(DienThoaiBan.RingState, ring);
        controller.SetDefault(DienThoaiBan.IdleState);
        return controller;
    }
}
