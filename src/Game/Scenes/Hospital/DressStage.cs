using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The dress-up side of the hospital scene: the dress stage far from the hospital (a stand before a backdrop, the
/// stand's anchor where the staged character stands, and the dress camera facing it), the character manager with the
/// catalogue, and the catalogue's items and icons registered with the asset registry.
/// </summary>
internal static class DressStage
{
    public static readonly Vector3 StagePosition = new(300, 0, 0);

    /// <summary>The stage, its camera (returned, for the controller) and the character manager.</summary>
    public static Camera Build(HospitalKit kit)
    {
        var stage = new SceneObject("Dress Stage") { Layer = Layers.Dress };
        stage.Transform.Position = StagePosition;
        // Turned round, so the camera (placed by the controller at the stage's local (-3, 0, 10.67)) stands on the
        // −z side and sees the staged character's face, and the backdrop faces the light.
        stage.Transform.Rotation = MathX.Euler(0, 180, 0);
        var s = stage.Transform;
        kit.Cylinder(s, "Dress Stand", 2.4f, 0.4f, new Vector3(0, -3.1f, 0), kit.Mat("#FFB7D5"));
        kit.Cylinder(s, "Dress Stand Rim", 2.5f, 0.16f, new Vector3(0, -2.94f, 0), kit.Mat("#FFFFFF"));
        kit.Box(s, "Dress Backdrop", new Vector3(40, 20, 0.4f), new Vector3(-3, 2, -5), kit.Mat("#FFE3F0"));
        kit.Box(s, "Dress Floor", new Vector3(40, 0.2f, 16), new Vector3(-3, -3.7f, 2), kit.Mat("#FFD1E8"));
        for (int i = 0; i < 7; i++)
            kit.Cylinder(s, "Backdrop Dot", 0.7f, 0.05f, new Vector3(-14 + i * 3.6f, 3.5f + (i % 2) * 2.2f, -4.75f), kit.Mat(i % 2 == 0 ? "#FFFFFF" : "#FFC2DD"), new Vector3(90, 0, 0));
        var stand = new SceneObject("Character Stand", s).Transform;
        stand.LocalPosition = new Vector3(0, -2.9f, 0);
        foreach (var r in stage.GetComponentsInChildren<MeshRenderer>()) r.SceneObject.Layer = Layers.Dress;

        var cameraObject = new SceneObject("Dress Camera", s);
        cameraObject.Transform.LocalRotation = MathX.Euler(4, 180, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        // Whatever layer a staged character and its items are on (its own default, the character or bar layer), it
        // is the only thing this far out, so the camera draws them all.
        camera.CullingMask = (1 << Layers.Dress) | (1 << Layers.Default) | (1 << Layers.Character) | (1 << Layers.CharacterBar) | (1 << Layers.ObjectLayer);
        camera.BackgroundColor = Color.FromHex("#FFE3F0");
        camera.TargetTexture = new RenderTarget((int)Input.ScreenSize.X, (int)Input.ScreenSize.Y, "Dress");
        camera.TargetFollowsScreen = true;

        var manager = new SceneObject("CharacterManager").AddComponent<CharacterManager>();
        manager.DressTables = DressCatalogue.BuildTables();
        manager.characterTable = manager.GetDressTablesByType(ItemType.Character);
        manager.charHolder = stand;
        DressAssets.Register(manager.DressTables);
        return camera;
    }

    /// <summary>Every character becomes dressable; those that stand about get a walk for their way back from the shop.</summary>
    public static void Link(IEnumerable<CharacterObject> people)
    {
        // Found in the scene: while the scene is being built its managers have not registered yet.
        var manager = SceneQuery.FindFirst<CharacterManager>(includeInactive: true).OrNull();
        if (!manager.IsAlive()) return;
        foreach (var person in people)
        {
            var dress = person.characterDress.OrNull();
            if (!dress.IsAlive()) continue;
            manager.characterDresses.Add(dress);
            if (!person.holderContainThisItem.IsAlive()) person.SceneObject.GetOrAddComponent<MoveAuto>();
        }
    }
}
