using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Tests.World;

/// <summary>
/// The authored hospital, started in one hall or room the way a development start does it, playing, with a scripted
/// finger and the screen helpers the drag tests need.
/// </summary>
public sealed class HospitalPlace
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;

    public MapManager Map = null!;
    public GameController Controller = null!;
    public Camera Camera = null!;
    public Transform Room = null!;
    public string Name = "";
    public ScriptedPointer Pointer = new();

    /// <summary>Every hall and room, for tests that run in each place.</summary>
    public static Xunit.TheoryData<string> AllPlaces()
    {
        var data = new Xunit.TheoryData<string>();
        foreach (var name in MapManager.PlaceNames) data.Add(name);
        return data;
    }

    /// <summary>The screen rectangle (min and max corners) that a world box is drawn in from this place's camera.</summary>
    public (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) ScreenOutline(in Bounds b)
    {
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var s = ScreenAt(new System.Numerics.Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z));
            min = System.Numerics.Vector2.Min(min, s);
            max = System.Numerics.Vector2.Max(max, s);
        }
        return (min, max);
    }

    /// <param name="people">False sends the place's people and roving machines out of the way, for tests about where
    /// a box lands on the furniture and floor rather than in somebody's hands.</param>
    public static HospitalPlace Start(string place, bool people = true)
    {
        DevStart.StartRoom = place;
        GameBoot.RegisterScenes();
        Input.Feed.SetScreenSize(ScreenWidth, ScreenHeight);
        // The game manager outlives scene loads, as after the start screen; the characters' locks read its records.
        new SceneObject("GameManager").AddComponent<GameManager>();
        FrameLoop.RunFrame(); // its start step loads the records
        TestAnalytics.Ready();
        SceneManager.LoadScene(1);
        WorldFixture.Frames(6);
        // Past the first-time hints: the pan hint would stop the camera and end the first press.
        var data = GameManager.Instance!.gameData!;
        data.isSteped_2 = true;
        data.isSteped_3 = true;
        var p = new HospitalPlace { Name = place, Map = MapManager.Instance!, Controller = GameController.Instance! };
        p.Camera = p.Controller.mainCamera!;
        p.Room = p.Map.TransformFloorCurrent!;
        if (!people)
        {
            foreach (var person in p.Room.SceneObject.GetComponentsInChildren<CharacterObject>())
            {
                person.ResetObject(); // frees the bed or seat it was authored in
                person.SceneObject.SetActive(false);
            }
            // The machines that drive about are out of the way too: a box let go over a robot lands where the robot is.
            foreach (var rover in p.Room.SceneObject.GetComponentsInChildren<Behaviour>().Where(b => b is MayDonRac or RoBoObject or XeCuuThuong))
                rover.SceneObject.SetActive(false);
        }
        LetThePointerThroughScreens();
        return p;
    }

    /// <summary>
    /// The world's own tests put the finger anywhere on the window: the screens' buttons (floor arrows, Home, the
    /// title's Play) stay out of its way so every press reaches the hospital.
    /// </summary>
    /// <summary>Whether a tap of the finger runs something on <paramref name="b"/>: a listener of its tap, or a tap of its
    /// own kind. People and pets are picked up, not tapped.</summary>
    public static bool HasTap(BaseObject b)
        => b is not CharacterObject && b is not AnimalBase
           && (b.OnTapObject.ListenerCount > 0 || b.GetType().GetMethod(nameof(BaseObject.OnTap))!.DeclaringType != typeof(BaseObject));

    public static void LetThePointerThroughScreens()
    {
        foreach (var screen in ScreenManager.Instance!.screens)
        {
            var group = screen.SceneObject.GetOrAddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            group.Interactable = false;
        }
    }

    public Vector2 ScreenAt(Vector3 world) => Camera.ScreenAt(world);

    /// <summary>Pans the camera until <paramref name="point"/> is in the picture, as far as the child can pan.</summary>
    public void LookAt(Vector3 point)
    {
        var cam = Camera.Transform;
        cam.Position = cam.Position with { X = Math.Clamp(point.X, Controller.camLeftMargin, Controller.camRightMargin) };
        WorldFixture.Frames(1);
    }

    /// <summary>The collider of a piece of the place's drawn scenery, found by name.</summary>
    public Bounds Scenery(string name) => Room.SceneObject.GetComponentsInChildren<Collider>().First(c => c.SceneObject.Name == name).Bounds;

    /// <summary>
    /// The things to pick up lying loose in this hall or room (food, drinks, snack bags, cups, a watering can, a phone):
    /// whatever the finger can carry that is not a person or a pet and is not in a holder, a machine or a container.
    /// </summary>
    public List<BaseObject> Things() => Room.SceneObject.GetComponentsInChildren<BaseObject>()
        .Where(b => !b.isStatic && b is not CharacterObject && b is not AnimalBase && b is not ObjectComeBack
            && ReferenceEquals(b.Transform.Parent, Room) && b._collider.IsAlive() && b._collider.Enabled).ToList();

    /// <summary>The first loose thing of a plain kind, which every bed, seat and shelf takes.</summary>
    public BaseObject PlainThing() => Things().First(t => t.objectType == ObjectType.Default);
}
