/*
 * Builds the review card once as a hidden object tree and shows it again for each launch.
 * ReviewManager calls Build when it has no living card, then Show, which refreshes the address and
 * activates the root. Both buttons call back into the manager, whose CloseCard deactivates the
 * root and finishes the pending launch, so the card itself holds no launch state.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Sdk.Review;

/// <summary>
/// The review card of the desktop stand-in: a dimmed screen with a plain white card, the store's page address, a
/// button that opens it and one that closes the card. It sits in its own canvas above every screen of the game.
/// </summary>
public sealed class ReviewModal : Behaviour
{
    public const int SortOrder = 60;

    /// <summary>
    /// Build fills these three after adding the component, so they are null until it has run.
    /// </summary>
    public UiLabel? address;
    public UiButton? openButton;
    public UiButton? closeButton;

    /// <summary>
    /// Rewrites the address on every launch, because the owner's productPage is a public field that
    /// may have changed since Build copied it.
    /// </summary>
    internal void Show(string productPage)
    {
        if (address.IsAlive()) address.Text = productPage;
        SceneObject.SetActive(true);
    }

    internal static ReviewModal Build(ReviewManager owner)
    {
        var root = UiRect.Create("Review Card", owner.Transform);
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920, 1080);
        var modal = root.SceneObject.AddComponent<ReviewModal>();

        var dim = UiRect.Create("Dim", root.Transform);
        dim.SetFullStretch();
        dim.SceneObject.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.5f);

        var card = Box("Card", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(1000, 560));
        var cardImage = card.SceneObject.AddComponent<UiImage>();
        cardImage.Sprite = TextureFactory.RoundedPanel(128, 128, 24, Color.White);
        cardImage.Type = UiImageType.Sliced;

        Text(card, "Title", new Vector2(0.5f, 0.84f), new Vector2(900, 90), "Rate this game", 56, true);
        Text(card, "Note", new Vector2(0.5f, 0.64f), new Vector2(900, 70), "On a phone the store's review card opens here.", 34, false);
        modal.address = Text(card, "Address", new Vector2(0.5f, 0.48f), new Vector2(920, 60), owner.productPage, 28, false);
        // Anchors are fractions of the 1000 by 560 card: centres at 300 and 720 with 380-wide
        // buttons span 110 to 490 and 530 to 910, leaving a gap of 40.
        modal.openButton = Button(card, "Open Store Page", new Vector2(0.3f, 0.2f), Color.FromHex("#34A853"), owner.OnOpenPage);
        modal.closeButton = Button(card, "Close", new Vector2(0.72f, 0.2f), Color.FromHex("#9AA0A6"), owner.CloseCard);
        // Stays inactive until Show, so IsShowingCard is false for a card that is only built.
        root.SceneObject.SetActive(false);
        return modal;
    }

    private static UiRect Box(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var box = UiRect.Create(name, parent);
        box.SetAnchoredAt(anchor, size, Vector2.Zero, new Vector2(0.5f, 0.5f));
        return box;
    }

    private static UiLabel Text(UiRect parent, string name, Vector2 anchor, Vector2 size, string text, float fontSize, bool bold)
    {
        var label = Box(name, parent.Transform, anchor, size).SceneObject.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = Color.FromHex("#202124");
        label.Alignment = UiAlignment.MiddleCenter;
        // Labels take no pointer hits, so a caption lying over its button does not swallow the
        // press.
        label.RaycastTarget = false;
        return label;
    }

    private static UiButton Button(UiRect parent, string caption, Vector2 anchor, Color fill, Action onClick)
    {
        var box = Box(caption, parent.Transform, anchor, new Vector2(380, 110));
        var image = box.SceneObject.AddComponent<UiImage>();
        image.Sprite = TextureFactory.RoundedPanel(96, 96, 20, Color.White);
        image.Type = UiImageType.Sliced;
        image.Color = fill;
        var label = Text(box, "Label", new Vector2(0.5f, 0.5f), new Vector2(360, 90), caption, 38, true);
        // Replaces the dark colour Text gives each label, to stand out on the coloured fill.
        label.Color = Color.White;
        var button = box.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }
}
