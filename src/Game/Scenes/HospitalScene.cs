using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The hospital (build index 1), never left once loaded. Its builder makes sure the app's managers exist (a run may
/// start here directly), builds the hospital (<see cref="HospitalContent"/>), then any extra content builders in the
/// order they were added, then the screen manager with its screens.
/// </summary>
public static class HospitalScene
{
    public const string Name = "Hospital";

    private static readonly List<Action<Scene>> contentBuilders = new();

    /// <summary>Extra builders run after the hospital itself, in order.</summary>
    public static IReadOnlyList<Action<Scene>> ContentBuilders => contentBuilders;

    /// <summary>Adds a builder of extra hospital content; adding the same builder twice keeps one.</summary>
    public static void AddContentBuilder(Action<Scene> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (!contentBuilders.Contains(builder)) contentBuilders.Add(builder);
    }

    public static void RemoveContentBuilder(Action<Scene> builder) => contentBuilders.Remove(builder);

    public static void Build(Scene scene)
    {
        AppRoot.EnsureManagers();
        HospitalContent.Build(scene);
        foreach (var build in contentBuilders.ToArray()) build(scene);
        HospitalScreens.Build();
    }
}
