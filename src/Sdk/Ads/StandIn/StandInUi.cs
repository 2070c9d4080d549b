/*
 * Builds the canvas, panels, labels and buttons of an ad view in code. A view starts from the root
 * that Canvas makes and passes transforms down as parents; Button is itself a Panel with a Label
 * inside. Panels and buttons share one cached rounded sprite and differ only in colour, size and
 * place.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Sdk.Ads;

/// <summary>The few UI pieces the stand-in ad views are made of, laid out for a 1920 x 1080 reference window.</summary>
internal static class StandInUi
{
    /// <summary>
    /// The root is made persistent, so a scene load does not remove it; nothing here destroys it,
    /// which is left to the caller.
    /// </summary>
    public static Canvas Canvas(string name, int sortOrder)
    {
        var box = UiRect.Create(name);
        SceneManager.MakePersistent(box.SceneObject);
        var canvas = box.SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        box.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920f, 1080f);
        return canvas;
    }

    public static UiImage Panel(string name, Transform parent, Vector2 anchor, Vector2 size, Color color, Vector2 offset = default)
    {
        var box = UiRect.Create(name, parent);
        box.SetAnchoredAt(anchor, size, offset);
        var image = box.SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = Rounded;
        // Nine-sliced, so the corners keep their radius at any size.
        if (Rounded.Border != Vector4.Zero) image.Type = UiImageType.Sliced;
        return image;
    }

    public static UiLabel Label(Transform parent, string text, float size, Color color, Vector2 anchor, Vector2 boxSize, Vector2 offset = default)
    {
        var box = UiRect.Create("Label", parent);
        box.SetAnchoredAt(anchor, boxSize, offset);
        var label = box.SceneObject.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = true;
        label.Alignment = UiAlignment.MiddleCenter;
        // Text must not catch touches, or a button's label would take the press meant for the
        // button under it.
        label.RaycastTarget = false;
        return label;
    }

    public static UiButton Button(string name, Transform parent, string text, Vector2 anchor, Vector2 size, Color color, Action onClick, Vector2 offset = default)
    {
        var image = Panel(name, parent, anchor, size, color, offset);
        var button = image.SceneObject.AddComponent<UiButton>();
        button.OnClick.AddListener(onClick);
        // Text size follows the button's height up to a cap: a height of 100 gives 45, and from
        // about 125 upwards it stays at 56.
        Label(image.Transform, text, MathF.Min(56f, size.Y * 0.45f), Color.White, new Vector2(0.5f, 0.5f), size);
        return button;
    }

    private static Sprite? rounded;
    /// <summary>
    /// Drawn on first use, then reused, so a change to this sprite shows on every panel.
    /// </summary>
    private static Sprite Rounded => rounded ??= TextureFactory.RoundedPanel(64, 64, 18, Color.White);
}
