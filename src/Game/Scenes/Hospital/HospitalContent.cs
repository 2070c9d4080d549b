using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Builds the hospital's world into the main scene: the managers of the world (controller, map, the stand-ins of
/// the screens and services the world talks to), the camera rig with its four cameras, the light, and the five
/// floors with their halls, rooms, elevator fronts and the one elevator cabin.
/// </summary>
public static class HospitalContent
{
    /// <summary>Layer masks of the pointer's rays; each names its own layers, so masks combined with "or" are plain unions.</summary>
    public static readonly int ObjectMask = 1 << Layers.ObjectLayer;
    public static readonly int DragSurfaceMask = 1 << Layers.RaycastCatch1;
    public static readonly int GroundMask = 1 << Layers.RaycastCatch2;
    public static readonly int HolderMask = 1 << Layers.RaycastCatch3;

    /// <summary>What the main camera draws: everything but the selected objects (the selection camera draws those over
    /// the scene), the character bar, the dress stage, the interface and the invisible drag surfaces.</summary>
    public static readonly int MainCullingMask = Layers.AllMask
        & ~(1 << Layers.ObjectSellected) & ~(1 << Layers.CharacterBar) & ~(1 << Layers.Dress)
        & ~(1 << Layers.UI) & ~(1 << Layers.RaycastCatch1);

    public static void Build(Scene scene)
    {
        var kit = new HospitalKit();
        AdServices.EnsureCreated();

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.LookRotation(new Vector3(0.3f, -1f, 0.55f));
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.6f;
        light.Color = Color.FromHex("#FFF6E8");
        Lighting.Ambient = new Color(0.64f, 0.65f, 0.72f);

        new SceneObject("Global Volume").AddComponent<GlobalVolume>();
        var rig = BuildCameraRig();
        // The bar's camera looks back along -z at the faces turned to it: it gets the sun as the main camera sees it.
        rig.Bar.LightDirection = Vector3.Transform(sun.Transform.Forward, rig.Bar.Transform.Rotation * Quaternion.Inverse(rig.Main.Transform.Rotation));
        var screens = new SceneObject("World Screens");
        var hud = new SceneObject("SL_GamePlay", screens.Transform).AddComponent<SL_GamePlay>();
        var tutorial = TutorialOverlay.Build(screens.Transform);
        RatePrompt.Build(screens.Transform);
        var questLine = new SceneObject("SLP_QuestLine", screens.Transform).AddComponent<SLP_QuestLine>();
        var requests = new SceneObject("RequestManager").AddComponent<RequestManager>();
        requests.slp_QuestLine = questLine;
        RequestContent.SetUpManager(requests);
        var groupCharacter = CharacterBarStrip.Build(rig.Bar);
        var dress = DressStage.Build(kit);

        var map = new SceneObject("MapManager").AddComponent<MapManager>();
        map._cameraHolder = rig.Holder;
        map.requestMax = 2;
        var floors = new SceneObject("Floors");
        floors.AddComponent<FloorManager>();
        map.holderThangMay = HospitalHalls.BuildCabin(kit, floors.Transform);
        map.matLaze = kit.Laser;
        var records = new Dictionary<string, RoomPro>();
        for (int f = 0; f < MapManager.FloorCount; f++)
            map.floors.Add(HospitalHalls.BuildFloor(kit, floors.Transform, f, records));
        AssignRecords(map, records);
        map.pointDress = records[Places.Lobby.Name].Transform.Find("Dress Point");
        map.pointDressTang1 = map.pointDress;

        var controller = new SceneObject("GameController").AddComponent<GameController>();
        controller.mainCamera = rig.Main;
        controller.cameraSellection = rig.Selection;
        controller.cameraGroupChar = rig.Bar;
        controller.cameraDress = dress;
        controller.objectLayer = ObjectMask;
        controller.catchLayer1 = DragSurfaceMask;
        controller.catchLayer2 = GroundMask;
        controller.catchLayer3 = HolderMask;
        controller.catchLayer4 = 0;
        controller.catchLayer5 = 0;
        controller.groupCharacter = groupCharacter;
        controller.slp_Massager = tutorial;
        controller.sl_GamePlay = hud;
        controller.lightTarget = PropBuilder.HolderHighlight(null);
        var furniture = HospitalProps.Place(kit, map, records);
        var people = HospitalCharacters.Place(records, furniture, groupCharacter);
        DressStage.Link(people);
        RequestContent.PlaceMedicine(records);
        PetRooms.Build(kit, map, records);
        RequestContent.MarkItems(floors.Transform, furniture.Values.Select(f => f.Bed));
        RequestContent.GiveRequests(people, CharacterRoster.All);
        // The tutorial's two patients are the ones it frames: the pill patient near x -52, the hungry one near -74.
        requests.char014 = people.Find(c => c.Name == "Character_002").OrNull()?.characterRequest;
        requests.char003 = people.Find(c => c.Name == "Character_004").OrNull()?.characterRequest;

        if (DevStart.IsDevelopmentRun) new SceneObject("Development Keys").AddComponent<DevNavigation>().startRoom = DevStart.StartRoom;
    }

    private static void AssignRecords(MapManager map, Dictionary<string, RoomPro> r)
    {
        foreach (var place in Places.All) place.Record(map) = r[place.Name];
    }

    private readonly record struct CameraRig(Transform Holder, Camera Main, Camera Selection, Camera Bar);

    /// <summary>
    /// The rig at the hall's depth, 9.2 above the floor; the main camera is its first child (the pan moves that
    /// child's x), the selection camera sits on the main camera and draws the picked object over the scene.
    /// </summary>
    private static CameraRig BuildCameraRig()
    {
        var holder = new SceneObject("cameraHolder").Transform;
        holder.Position = new Vector3(0, MapManager.CameraHeightAboveFloor, GameController.HallDepth);

        var mainObject = new SceneObject("Main Camera", holder) { Tag = Camera.MainCameraTag };
        mainObject.Transform.LocalPosition = new Vector3(-30, 0, 0);
        mainObject.Transform.LocalRotation = MathX.Euler(15, 0, 0);
        var main = mainObject.AddComponent<Camera>();
        main.FieldOfView = 40f;
        main.NearClip = 0.5f;
        main.FarClip = 400f;
        main.BackgroundColor = Color.FromHex("#9ED8FF");
        main.CullingMask = MainCullingMask;
        mainObject.AddComponent<AudioListener>();

        var selection = new SceneObject("Selection Camera", mainObject.Transform).AddComponent<Camera>();
        selection.FieldOfView = main.FieldOfView;
        selection.NearClip = main.NearClip;
        selection.FarClip = main.FarClip;
        selection.CullingMask = 1 << Layers.ObjectSellected;
        selection.ClearFlags = CameraClearFlags.DepthOnly;
        main.AddToStack(selection, 0);

        return new CameraRig(holder, main, selection, CharacterBarStrip.BuildCamera());
    }
}
