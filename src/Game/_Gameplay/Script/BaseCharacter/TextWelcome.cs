using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The welcome caption: hidden at start, shown for five seconds whenever the tutorial asks for it. It keeps listening
/// for the life of the process, like the caption object itself.
/// </summary>
public class TextWelcome : Behaviour
{
    public const float ShowTime = 5f;

    protected override void Start()
    {
        SceneObject.SetActive(false);
        GameAction.OnShowTextWelcome += ShowTextWelcome;
    }

    public void ShowTextWelcome()
    {
        if (!this.IsAlive()) return;
        SceneObject.SetActive(true);
        Invoke(nameof(DisableTextWelcome), ShowTime);
    }

    private void DisableTextWelcome() => SceneObject.SetActive(false);
}
