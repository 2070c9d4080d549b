using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The scanner: started, its bed glides into the ring, its screens light and it beeps; stopped, the bed comes back
/// out, the screens show the resting picture and it winds down. The scene's events start and stop it.
/// <para>Lifecycle: at set-up it shows the running look.</para>
/// </summary>
public class ObjectColinder : Behaviour
{
    public const string RunState = "ColinderAuto";
    public const string StopState = "ColinderAuto3";

    public List<SceneObject> objScreenOnOff = new();
    public List<SceneObject> objScreenOff = new();
    public Animator? _animator;
    public EventList OnStartAuto = new();
    public EventList OnStopAuto = new();

    public bool IsRunning { get; private set; }

    protected override void Awake()
    {
        objScreenOnOff ??= new();
        objScreenOff ??= new();
        OnStartAuto ??= new();
        OnStopAuto ??= new();
        ShowRunning(true);
    }

    public void StartAuto()
    {
        _animator.OrNull()?.CrossFade(RunState, 1f);
        OnStartAuto.Invoke();
        ShowRunning(true);
        WorldLinks.PlaySound("SubtleTech1");
    }

    public void StopAuto()
    {
        _animator.OrNull()?.CrossFade(StopState, 1f);
        OnStopAuto.Invoke();
        ShowRunning(false);
        WorldLinks.PlaySound("SubtleTech2");
    }

    private void ShowRunning(bool running)
    {
        IsRunning = running;
        foreach (var o in objScreenOnOff) o.OrNull()?.SetActive(running);
        foreach (var o in objScreenOff) o.OrNull()?.SetActive(!running);
    }
}
