namespace Hospital.Game.Scenes;

/// <summary>
/// The joint names and paths of every character's rig. The pose clips address joints by these paths below the
/// character's root, so the model builder and the clips must agree on them; they live here once for both.
/// <para>The rig stands on its feet at the root's origin, faces −z (toward the camera) and is about 3 units tall at
/// scale 1. The root itself is authored at <see cref="RootScale"/> to one, the scale at which the character's own
/// collider and hand reaches are sized (a capsule 0.05 tall, hands 0.01 round); "Body" undoes that scale for
/// everything drawn. "Model" is the one node between it and the hips, so a pose can lay the whole body down or
/// turn it without touching the root, which the drag, the holders and the physics own.</para>
/// </summary>
public static class CharacterRig
{
    /// <summary>World units per unit of the character root's own space (at <c>scaleObject</c> 1).</summary>
    public const float RootScale = 60f;
    public const float CapsuleRadius = 0.011f;
    public const float CapsuleHeight = 0.05f;
    public const float HandReach = 0.01f;

    public const string Body = "Body";
    public const string Model = Body + "/Model";
    public const string Hips = Model + "/Hips";
    public const string Chest = Hips + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";
    public const string ShoulderL = Chest + "/ShoulderL";
    public const string ElbowL = ShoulderL + "/ElbowL";
    public const string HandL = ElbowL + "/HandL";
    public const string ShoulderR = Chest + "/ShoulderR";
    public const string ElbowR = ShoulderR + "/ElbowR";
    public const string HandR = ElbowR + "/HandR";
    public const string LegL = Hips + "/LegL";
    public const string KneeL = LegL + "/KneeL";
    public const string FootL = KneeL + "/FootL";
    public const string LegR = Hips + "/LegR";
    public const string KneeR = LegR + "/KneeR";
    public const string FootR = KneeR + "/FootR";

    /// <summary>Every joint the clips may move, root-most first.</summary>
    public static readonly string[] Joints =
    [
        Model, Hips, Chest, Neck, Head, ShoulderL, ElbowL, HandL, ShoulderR, ElbowR, HandR,
        LegL, KneeL, FootL, LegR, KneeR, FootR,
    ];

    // Rest pose, in the parent joint's space, at scale 1.
    public const float HipsHeight = 1.0f;
    public const float ChestRise = 0.15f;
    public const float NeckRise = 0.65f;
    public const float HeadRise = 0.1f;
    public const float HeadRadius = 0.62f;
    /// <summary>The head sphere's centre above the head joint.</summary>
    public const float HeadCentre = 0.5f;
    public const float ShoulderWidth = 0.45f;
    public const float ShoulderRise = 0.55f;
    public const float UpperArm = 0.45f;
    public const float Forearm = 0.4f;
    public const float LegSpread = 0.2f;
    public const float LegDrop = 0.1f;
    public const float Thigh = 0.45f;
    public const float Shin = 0.38f;

    /// <summary>The height of the top of the head above the feet at scale 1.</summary>
    public const float Height = HipsHeight + ChestRise + NeckRise + HeadRise + HeadCentre + HeadRadius;
}
