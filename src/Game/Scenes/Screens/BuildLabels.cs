using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tavik.Core;

namespace Hospital.Game.Scenes;

/// <summary>
/// The small corner labels a development build shows on the loading and title screens: the version ("v1.0.0_b0")
/// and, above it, the platform, version and environment. A shipped build hides both.
/// </summary>
public static class BuildLabels
{
    private static readonly Color Ink = Color.FromHex("#2E3A78").WithAlpha(0.8f);

    public static void AddTo(Transform screen)
    {
        // Each label is filled in by its own behaviour when it wakes, so the behaviour joins a sleeping object.
        var version = Label(screen, "Version Label", new Vector2(24, 18));
        version.SceneObject.SetActive(false);
        version.SceneObject.AddComponent<EnvironmentInfo>().text = version;
        version.SceneObject.SetActive(true);

        var environment = Label(screen, "Environment Label", new Vector2(24, 58));
        environment.SceneObject.AddComponent<EnvironmentDebug>().text = environment;
    }

    private static UiLabel Label(Transform screen, string name, Vector2 offset)
    {
        var box = UiBuild.At(name, screen, Vector2.Zero, new Vector2(560, 40), offset);
        return UiBuild.Label(box, "", 28, Ink, alignment: UiAlignment.MiddleLeft);
    }
}
