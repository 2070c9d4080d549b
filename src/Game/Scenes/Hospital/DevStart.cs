using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Development start: <c>--start-room NAME</c> starts the game straight in the hospital, playing, with the camera in
/// the named hall or room. The host sets <see cref="StartRoom"/> and calls <see cref="Configure"/> after the game
/// registered its scenes; the start scene is then replaced by a minimal one that only makes the app's managers and
/// goes on to the hospital once the records are loaded.
/// </summary>
public static class DevStart
{
    static DevStart() => EngineReset.Register(() => StartRoom = null);

    /// <summary>One of the thirteen hall and room names, or null for a normal start.</summary>
    public static string? StartRoom { get; set; }

    public static bool IsDevelopmentRun => StartRoom is not null;

    public static bool IsPlaceName(string? name) => Places.IsPlaceName(name);

    /// <summary>Checks the name and swaps in the development start scene. Returns false (and changes nothing) for an unknown name.</summary>
    public static bool Configure(string room)
    {
        if (!IsPlaceName(room)) return false;
        StartRoom = room;
        SceneManager.Register(0, "Development Start", BuildStartScene);
        return true;
    }

    private static void BuildStartScene(Scene scene)
    {
        Scenes.AppRoot.EnsureManagers();
        new SceneObject("Development Start").AddComponent<DevStartLoader>();
    }
}

/// <summary>Loads the hospital once the game manager (which starts first) has loaded the records.</summary>
[ExecutionOrder(-900)]
public sealed class DevStartLoader : Behaviour
{
    protected override void Start() => SceneManager.LoadScene(ASyncLoader.MainSceneIndex);
}
