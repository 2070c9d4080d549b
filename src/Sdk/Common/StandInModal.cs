using System.Numerics;
using Hospital.Engine;

namespace Hospital.Sdk.Common;

/// <summary>
/// A modal window the service stand-ins draw over the whole game, as a platform's own dialog would sit over an app:
/// a dimmed backdrop that swallows every touch, a white card with a title, a message and a row of buttons.
/// A button closes the modal and then runs its action. Lives on a persistent object so a scene load underneath
/// does not take it away.
/// </summary>
public sealed class StandInModal
{
    /// <summary>Above every screen of the game (its screens use sort orders below 1000).</summary>
    public const int SortOrder = 5000;

    private static readonly Vector2 Reference = new(1920f, 1080f);
    private static readonly Color Ink = Color.FromHex("#263238");

    private readonly SceneObject root;
    // Destruction takes effect at the end of the frame; a second press in the same frame must find it closed.
    private bool closed;

    public string Title { get; }
    public IReadOnlyList<string> Buttons { get; }
    public bool IsOpen => !closed && root.IsAlive();

    private StandInModal(SceneObject root, string title, IReadOnlyList<string> buttons)
    {
        this.root = root;
        Title = title;
        Buttons = buttons;
    }

    /// <summary>Shows a modal; each button is a label and the action run after the modal closes.</summary>
    public static StandInModal Show(string title, string message, params (string label, Action action)[] buttons)
    {
        var canvasBox = UiRect.Create("Stand-in Modal: " + title, null);
        var canvas = canvasBox.SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvasBox.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = Reference;
        SceneManager.MakePersistent(canvasBox.SceneObject);
        var modal = new StandInModal(canvasBox.SceneObject, title, buttons.Select(b => b.label).ToArray());

        var dim = UiRect.Create("Backdrop", canvasBox.Transform);
        dim.SetFullStretch(0f);
        var dimImage = dim.SceneObject.AddComponent<UiImage>();
        dimImage.Color = new Color(0.05f, 0.07f, 0.12f, 0.6f);

        var card = UiRect.Create("Card", canvasBox.Transform);
        card.SetAnchoredAt(new Vector2(0.5f, 0.5f), new Vector2(1100, 620));
        var cardImage = card.SceneObject.AddComponent<UiImage>();
        cardImage.Sprite = TextureFactory.RoundedPanel(220, 124, 24, Color.White);
        cardImage.Type = UiImageType.Sliced;

        Label(card.Transform, "Title", title, 52, bold: true, new Vector2(0.5f, 0.84f), new Vector2(1000, 90));
        Label(card.Transform, "Message", message, 34, bold: false, new Vector2(0.5f, 0.52f), new Vector2(960, 300));

        float width = buttons.Length == 0 ? 0 : Math.Min(420f, 960f / buttons.Length - 30f);
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, action) = buttons[i];
            float x = (i + 0.5f) / buttons.Length;
            var box = UiRect.Create("Button " + label, card.Transform);
            box.SetAnchoredAt(new Vector2(0.04f + 0.92f * x, 0.14f), new Vector2(width, 110), pivotPoint: new Vector2(0.5f, 0.5f));
            var image = box.SceneObject.AddComponent<UiImage>();
            image.Sprite = TextureFactory.RoundedPanel(120, 56, 26, i == buttons.Length - 1 ? Color.FromHex("#1E88E5") : Color.FromHex("#ECEFF1"));
            image.Type = UiImageType.Sliced;
            var button = box.SceneObject.AddComponent<UiButton>();
            button.OnClick.AddListener(() => modal.Press(label, action));
            var text = Label(box.Transform, "Label", label, 36, bold: true, new Vector2(0.5f, 0.5f), new Vector2(width, 100));
            if (i == buttons.Length - 1) text.Color = Color.White;
        }
        Log.Info($"Stand-in modal shown: \"{title}\" [{string.Join(", ", modal.Buttons)}]");
        return modal;
    }

    /// <summary>Presses a button by its label, as a finger would (tests and scripted runs).</summary>
    public void Press(string label)
    {
        var index = Buttons.ToList().IndexOf(label);
        if (index < 0) throw new ArgumentException($"The modal \"{Title}\" has no button \"{label}\".", nameof(label));
        if (!IsOpen) return;
        var button = root.GetComponentsInChildren<UiButton>()[index];
        button.OnClick.Invoke();
    }

    public void Close()
    {
        closed = true;
        if (root.IsAlive()) SceneObject.Destroy(root);
    }

    private void Press(string label, Action action)
    {
        if (!IsOpen) return;
        Log.Info($"Stand-in modal \"{Title}\": {label}");
        Close();
        action();
    }

    private static UiLabel Label(Transform parent, string name, string text, float size, bool bold, Vector2 anchor, Vector2 boxSize)
    {
        var box = UiRect.Create(name, parent);
        box.SetAnchoredAt(anchor, boxSize);
        var label = box.SceneObject.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Ink;
        label.Bold = bold;
        label.Alignment = UiAlignment.MiddleCenter;
        label.RaycastTarget = false;
        label.Wrap = true;
        return label;
    }
}
