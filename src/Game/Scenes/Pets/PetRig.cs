namespace Hospital.Game.Scenes;

/// <summary>
/// The joints every pet shares, by path under the pet's root, and its proportions in world units (a pet of size 1 is
/// about 1.5 tall). Pets face +z: the wandering turns them to face where they go, the bar shows them facing its camera.
/// A duckling's front legs are its wings.
/// </summary>
public static class PetRig
{
    public const string Model = "Model";
    public const string Torso = Model + "/Torso";
    public const string Head = Torso + "/Head";
    public const string EarL = Head + "/EarL";
    public const string EarR = Head + "/EarR";
    public const string Tail = Torso + "/Tail";
    public const string LegFL = Torso + "/LegFL";
    public const string LegFR = Torso + "/LegFR";
    public const string LegBL = Torso + "/LegBL";
    public const string LegBR = Torso + "/LegBR";

    public static readonly string[] Joints = [Model, Torso, Head, EarL, EarR, Tail, LegFL, LegFR, LegBL, LegBR];

    public const float LegLength = 0.42f;
    public const float TorsoRadius = 0.34f;
    public const float TorsoHeight = LegLength + TorsoRadius * 0.8f;
    public const float HeadRadius = 0.3f;
    public const float Height = TorsoHeight + 0.3f + HeadRadius * 2f;
}
