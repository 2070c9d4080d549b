using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>Small helpers the scene builders use to put together UI: canvases, panels, images and labels.</summary>
public static class UiBuild
{
    /// <summary>The reference resolution every screen is laid out for; the scaler fits it to the window's height.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    public static Canvas Canvas(string name, Transform? parent, int sortOrder)
    {
        var box = UiRect.Create(name, parent);
        var canvas = box.SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = box.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        return canvas;
    }

    /// <summary>A box stretched over its parent, less <paramref name="inset"/> on every side.</summary>
    public static UiRect Stretch(string name, Transform parent, float inset = 0f)
    {
        var box = UiRect.Create(name, parent);
        box.SetFullStretch(inset);
        return box;
    }

    /// <summary>A box of <paramref name="size"/> anchored at <paramref name="anchor"/> (0..1 of the parent) and moved by <paramref name="offset"/>.</summary>
    public static UiRect At(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var box = UiRect.Create(name, parent);
        box.SetAnchoredAt(anchor, size, offset);
        return box;
    }

    public static UiImage Image(UiRect box, Color color, Sprite? sprite = null, UiImageType type = UiImageType.Simple)
    {
        var image = box.SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        image.Type = sprite is not null && sprite.Border != Vector4.Zero && type == UiImageType.Simple ? UiImageType.Sliced : type;
        return image;
    }

    public static UiLabel Label(UiRect box, string text, float size, Color color, bool bold = false, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var label = box.SceneObject.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label with a soft drop shadow under it, for titles over busy backgrounds.</summary>
    public static UiLabel Title(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 boxSize, Vector2 offset = default)
    {
        var shadow = At(name + " Shadow", parent, anchor, boxSize, offset + new Vector2(0, -5));
        Label(shadow, text, size, new Color(0.1f, 0.15f, 0.35f, 0.35f), bold: true);
        var box = At(name, parent, anchor, boxSize, offset);
        return Label(box, text, size, color, bold: true);
    }

    /// <summary>A rounded panel sprite, cached per look so every screen build reuses it.</summary>
    public static Sprite Rounded(int width, int height, float radius, Color fill, Color? border = null, float borderWidth = 0f)
    {
        var key = (width, height, radius, fill, border, borderWidth);
        lock (panels)
        {
            if (!panels.TryGetValue(key, out var sprite))
            {
                sprite = TextureFactory.RoundedPanel(width, height, radius, fill, border, borderWidth);
                panels[key] = sprite;
            }
            return sprite;
        }
    }

    private static readonly Dictionary<(int, int, float, Color, Color?, float), Sprite> panels = new();
}
