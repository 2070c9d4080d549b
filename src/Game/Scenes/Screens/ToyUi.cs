using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The screens' toy look: chunky rounded buttons with a darker lip under a bright face and a white rim, a squash
/// when pressed and the tap sound; cards and labels in the same palette.
/// </summary>
public static class ToyUi
{
    public static readonly Color Ink = Color.FromHex("#2E3A78");
    public static readonly Color Green = Color.FromHex("#4CD964");
    public static readonly Color Orange = Color.FromHex("#FF9F43");
    public static readonly Color Blue = Color.FromHex("#39B8FF");
    public static readonly Color Pink = Color.FromHex("#FF6FA8");
    public static readonly Color Purple = Color.FromHex("#9B7BFF");
    public static readonly Color Yellow = Color.FromHex("#FFC93C");
    public static readonly Color Grey = Color.FromHex("#B8BCCB");

    /// <summary>A box of <paramref name="size"/> whose centre sits <paramref name="offset"/> from the anchor point of its parent.</summary>
    public static UiRect Box(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var box = UiRect.Create(name, parent);
        box.SetAnchoredAt(anchor, size, offset, new Vector2(0.5f, 0.5f));
        return box;
    }

    /// <summary>The face sprite of a button (white, tinted by its image), cached per size.</summary>
    public static Sprite FaceSprite(Vector2 size, bool round)
    {
        int w = (int)MathF.Min(size.X, 256), h = (int)MathF.Min(size.Y, 256);
        float radius = round ? MathF.Min(w, h) / 2f - 1 : MathF.Min(w, h) * 0.3f;
        return UiBuild.Rounded(w, h, radius, Color.White, Color.White.WithAlpha(0.95f), 0f);
    }

    /// <summary>
    /// A toy button: a darker lip, a bright face lifted over it with a white rim, an icon and an optional label
    /// under the icon. The face is the button's graphic; the whole button squashes when pressed. A button that
    /// hides itself when clicked plays its own tap sound (<paramref name="tapSound"/> false): a hidden button's
    /// tap-sound component no longer hears the click.
    /// </summary>
    public static UiButton Button(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color fill,
        Sprite? icon = null, string? label = null, bool round = false, float iconShare = 0.62f, Color? iconColor = null, bool tapSound = true)
    {
        var box = Box(name, parent, anchor, size, offset);
        var lipColor = Color.Lerp(fill, Color.Black, 0.28f);
        UiBuild.Image(box, lipColor, FaceSprite(size, round));
        var rim = UiBuild.Stretch("Rim", box.Transform);
        rim.OffsetMin = new Vector2(0, 10);
        UiBuild.Image(rim, Color.White, FaceSprite(size, round)).RaycastTarget = false;
        var faceBox = UiBuild.Stretch("Face", rim.Transform, 7f);
        var face = UiBuild.Image(faceBox, fill, FaceSprite(size, round));
        face.RaycastTarget = false;
        var shine = UiBuild.At("Shine", faceBox.Transform, new Vector2(0.5f, 1f), new Vector2(size.X * 0.6f, size.Y * 0.16f), new Vector2(0, -size.Y * 0.06f));
        UiBuild.Image(shine, Color.White.WithAlpha(0.35f), FaceSprite(new Vector2(size.X * 0.6f, size.Y * 0.16f), true)).RaycastTarget = false;
        if (icon is not null)
        {
            float side = MathF.Min(size.X, size.Y) * iconShare;
            var iconAnchor = label is null ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, 0.62f);
            if (label is not null && size.X > size.Y * 1.6f) iconAnchor = new Vector2(0.22f, 0.5f);
            UiBuild.Image(Box("Icon", faceBox.Transform, iconAnchor, new Vector2(side, side)), iconColor ?? Color.White, icon).RaycastTarget = false;
        }
        if (label is not null)
        {
            bool wide = size.X > size.Y * 1.6f;
            var labelBox = wide
                ? Box("Label", faceBox.Transform, new Vector2(icon is null ? 0.5f : 0.6f, 0.5f), new Vector2(size.X * (icon is null ? 0.9f : 0.62f), size.Y * 0.7f))
                : Box("Label", faceBox.Transform, new Vector2(0.5f, icon is null ? 0.5f : 0.2f), new Vector2(size.X * 0.9f, size.Y * 0.32f));
            var text = UiBuild.Label(labelBox, label, wide ? size.Y * 0.38f : size.Y * 0.2f, Color.White, bold: true);
            text.BestFit = true;
            text.MaxFontSize = text.FontSize;
            text.MinFontSize = 14;
        }
        var button = tapSound ? ButtonClick.AddTo(box.SceneObject) : box.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = face;
        button.NormalColor = Color.White;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        box.SceneObject.AddComponent<ButtonBounce>();
        return button;
    }

    /// <summary>A rounded card with a coloured rim.</summary>
    public static UiImage Card(UiRect box, Color fill, Color rim) => UiBuild.Image(box, Color.White, UiBuild.Rounded(160, 160, 54, fill, rim, 9));

    /// <summary>A bold label with a soft shadow under it.</summary>
    public static UiLabel ShadowLabel(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 boxSize, Vector2 offset = default)
        => UiBuild.Title(parent, name, text, size, color, anchor, boxSize, offset);
}
