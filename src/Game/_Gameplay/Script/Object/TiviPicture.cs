using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A television showing still pictures that change by themselves and on a tap. With N pictures the screen shows
/// picture 1 to N in turn, keeps picture N for two more switches, then starts again at picture 1 (three pictures:
/// 1, 2, 3, 3, 3, 1, ...). The first automatic switch comes 10 s after set-up, then one every r seconds, r a whole
/// number from 0 to 4 drawn whenever the timer (re)starts; r = 0 switches once and then waits for taps.
/// <para>Lifecycle: the object model's set-up, then the tap is hooked and the timer starts; it runs for the life of the scene.</para>
/// </summary>
public class TiviPicture : BaseObject
{
    public const float FirstSwitchDelay = 10f;
    public const int MaxRepeatSeconds = 4;

    public MeshRenderer? _renderer;
    public List<Material> materials = new();
    /// <summary>The next picture to show, 1-based; above the count and at 0 the picture is held.</summary>
    public int counter = 1;

    protected override void Awake()
    {
        base.Awake();
        materials ??= new();
        OnTapObject.AddListener(OnTapTivi);
        StartAutoSwitch();
    }

    /// <summary>The seconds between automatic switches drawn at the last (re)start; 0 is no repetition.</summary>
    public int RepeatSeconds { get; private set; }

    private void StartAutoSwitch()
    {
        RepeatSeconds = Rng.Range(0, MaxRepeatSeconds + 1);
        if (RepeatSeconds == 0) Invoke(nameof(SwitchScreent), FirstSwitchDelay);
        else InvokeRepeating(nameof(SwitchScreent), FirstSwitchDelay, RepeatSeconds);
    }

    private void OnTapTivi()
    {
        // Every pending call goes, the object model's re-arming of the tap with them: the television re-arms it itself.
        CancelInvoke();
        SwitchScreent();
        StartAutoSwitch();
        Invoke(nameof(ReArmTap), TapRearmDelay);
    }

    private void ReArmTap() => canTap = true;

    public void SwitchScreent()
    {
        int count = materials.Count;
        if (count == 0) return;
        if (counter == 0)
        {
            counter = 1;
            return;
        }
        if (counter > count)
        {
            counter = 0;
            return;
        }
        _renderer.OrNull()?.SetMaterial(0, materials[counter - 1]);
        counter++;
    }
}
