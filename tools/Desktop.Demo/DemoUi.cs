/*
 * Draws a small demo panel in the top-left corner of the window and turns clicks on its button, or
 * the Space key, into a hop and a burst of sparkles. Awake makes the textures, Update tracks the
 * press, and the static Build forwards to the enabled instance held in a static field, whose Fill
 * adds the quads and text. Input and drawing share the same computed rectangles, so the hit area
 * follows the drawn button.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Desktop.Demo;

/// <summary>
/// The demo's panel: a title, a portrait from the second camera and a big button that makes the figure hop.
/// It fills the window's UI draw list directly (the game's screens come from the UI toolkit).
/// </summary>
internal sealed class DemoUi : Behaviour
{
    private static DemoUi? current;
    private Sprite? panel;
    private Sprite? button;
    private Texture? portraitFrame;
    /// <summary>
    /// Set when the pointer goes down on the button and kept until release, even if the pointer
    /// leaves it meanwhile.
    /// </summary>
    private bool pressed;

    public WavingFigure? Figure;
    public SparkleFountain? Fountain;
    public RenderTarget? Portrait;

    public int Presses { get; private set; }

    protected override void Awake()
    {
        panel = TextureFactory.RoundedPanel(360, 176, 28f, new Color(1, 1, 1, 0.92f), Color.FromHex("#7FD6F5"), 5f);
        // White, so that the quad colour in Fill alone decides the shade of both the button face
        // and its darker base.
        button = TextureFactory.RoundedPanel(190, 64, 30f, Color.White);
        portraitFrame = TextureFactory.RoundedPanel(132, 132, 20f, Color.FromHex("#FFD23F")).Texture;
    }

    protected override void OnEnable() => current = this;

    protected override void Start() => Log.Info($"Demo button at {ButtonRect.Center.X:0},{Input.ScreenSize.Y - ButtonRect.Center.Y:0} (window pixels)");

    protected override void OnDisable()
    {
        // Clears the reference only if it is still this one, so a panel enabled later keeps its
        // place.
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>
    /// Y grows upward here: 196 is the height of 176 plus a 20 pixel gap below the window's top
    /// edge.
    /// </summary>
    private RectF PanelRect => new(20, Input.ScreenSize.Y - 196, 360, 176);
    private RectF ButtonRect => new(PanelRect.X + 150, PanelRect.Y + 22, 190, 64);

    protected override void Update()
    {
        bool over = ButtonRect.Contains(Input.PointerPosition);
        if (Input.GetButtonDown(0) && over) pressed = true;
        if (Input.GetButtonUp(0))
        {
            // A click counts only if it both starts and ends on the button; dragging off before
            // release cancels it.
            if (pressed && over) Press();
            pressed = false;
        }
        if (Input.GetKeyDown(Key.Space)) Press();
    }

    private void Press()
    {
        Presses++;
        Log.Info($"Demo button pressed ({Presses})");
        Figure.OrNull()?.Jump();
        Fountain.OrNull()?.Burst(40);
    }

    /// <summary>Adds the panel to the frame's UI draw list (nothing when the demo is not running).</summary>
    public static void Build(UiDrawList list)
    {
        if (current.IsAlive()) current.Fill(list);
    }

    private void Fill(UiDrawList list)
    {
        var p = PanelRect;
        list.Add(new UiQuad { Rect = p, Texture = panel!.Texture, Color = Color.White });
        var frame = new RectF(p.X + 14, p.Y + 22, 132, 132);
        list.Add(new UiQuad { Rect = frame, Texture = portraitFrame, Color = Color.White });
        if (Portrait is not null)
            list.Add(new UiQuad { Rect = new RectF(frame.X + 8, frame.Y + 8, 116, 116), Target = Portrait, Color = Color.White });

        list.Add(new UiText { Text = "Hello, Doctor!", TopLeft = new Vector2(p.X + 156, p.YMax - 22), FontSize = 28, Bold = true, Color = Color.FromHex("#3A3F7A") });
        list.Add(new UiText { Text = "Press the button", TopLeft = new Vector2(p.X + 158, p.YMax - 60), FontSize = 19, Color = Color.FromHex("#5B6190") });

        var b = ButtonRect;
        bool over = b.Contains(Input.PointerPosition);
        var fill = pressed && over ? Color.FromHex("#3DAA5C") : over ? Color.FromHex("#7EE08E") : Color.FromHex("#5CCB6F");
        float wobble = MathF.Sin(GameTime.UnscaledTime * 3f) * 2f;
        list.Add(new UiQuad { Rect = new RectF(b.X, b.Y - 5, b.Width, b.Height), Texture = button!.Texture, Color = Color.FromHex("#2E8B47") });
        // The pressed face drops 3 of the 5 pixels to its base, leaving 2 showing; the hit test
        // ignores this shift and the wobble.
        list.Add(new UiQuad { Rect = pressed && over ? new RectF(b.X, b.Y - 3, b.Width, b.Height) : b, Texture = button.Texture, Color = fill, Rotation = wobble });
        const string label = "Jump!";
        // Size and weight must match the text added below, or the label drifts off centre.
        float w = TextMeasure.Current.MeasureWidth(label, 30, true);
        list.Add(new UiText { Text = label, TopLeft = new Vector2(b.Center.X - w / 2f, b.Center.Y + 17), FontSize = 30, Bold = true, Color = Color.White });
    }
}
