using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// An interface button that plays the tap sound: a click first runs the button's own listeners, then plays "OnTap"
/// when there is an audio manager (so a sound switch turned off by the click stays silent).
/// Put it on the button's object after the <see cref="UiButton"/>; <see cref="AddTo"/> does that.
/// </summary>
public sealed class ButtonClick : Behaviour, IPointerClickHandler
{
    private UiButton? button;
    private bool tapAfterListeners;

    /// <summary>The button whose clicks sound.</summary>
    public UiButton Button => button.IsAlive() ? button : button = SceneObject.GetOrAddComponent<UiButton>();

    /// <summary>Adds a button with its tap sound to <paramref name="obj"/> and returns the button for its listeners.</summary>
    public static UiButton AddTo(SceneObject obj)
    {
        var b = obj.GetOrAddComponent<UiButton>();
        obj.GetOrAddComponent<ButtonClick>();
        return b;
    }

    protected override void Awake() => _ = Button;

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !Button.IsInteractable()) return;
        // The button's listeners run when its own handler is called; when it comes after this one on the object,
        // the tap waits until the end of the frame's updates so the listeners still go first.
        if (IndexOf(Button) > IndexOf(this)) tapAfterListeners = true;
        else PlayTap();
    }

    protected override void LateUpdate()
    {
        if (!tapAfterListeners) return;
        tapAfterListeners = false;
        PlayTap();
    }

    private static void PlayTap()
    {
        var audio = AudioManager.Instance;
        if (audio.IsAlive()) audio.PlaySound("OnTap");
    }

    private int IndexOf(Component c)
    {
        var list = SceneObject.Components;
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], c)) return i;
        return -1;
    }
}
