using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The hospital (build index 1), never left once loaded. Its builder makes sure the app's managers exist (a run may
/// start here directly), builds the world from the content builders, in the order they were added (the plain
/// <see cref="HospitalBackdrop"/> when there are none), then the screen manager with its screens.
/// Add content with <see cref="AddContentBuilder"/>, typically from <c>GameBoot.RegisterContent</c>.
/// </summary>
public static class HospitalScene
{
    public const string Name = "Hospital";

    private static readonly List<Action<Scene>> contentBuilders = new();

    /// <summary>The builders of the hospital's world, in order.</summary>
    public static IReadOnlyList<Action<Scene>> ContentBuilders => contentBuilders;

    /// <summary>Adds a builder of hospital content; adding the same builder twice keeps one.</summary>
    public static void AddContentBuilder(Action<Scene> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (!contentBuilders.Contains(builder)) contentBuilders.Add(builder);
    }

    public static void RemoveContentBuilder(Action<Scene> builder) => contentBuilders.Remove(builder);

    public static void Build(Scene scene)
    {
        AppRoot.EnsureManagers();
        if (contentBuilders.Count == 0) HospitalBackdrop.Build(scene);
        else
            foreach (var build in contentBuilders.ToArray()) build(scene);
        HospitalScreens.Build();
    }
}
