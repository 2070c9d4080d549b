using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The canteen's microwave. Started by a scene event (its button, its door with food inside), it shuts its door,
/// hums while the food on its turntable turns half a turn and its three lamps step red one after another, then
/// rings, opens and shows its green display again. A new start during a cycle begins it again.
/// <para>Lifecycle: the set-up shows the green display and turns every lamp green.</para>
/// </summary>
public class LoViSong : Behaviour
{
    public const string TurntableState = "HolderLoViSong";
    public const float DoorCloseWait = 0.5f;
    /// <summary>Cooking time when no cooking clip is authored.</summary>
    public const float DefaultCookTime = 3f;

    public AudioSource? _audioSource;
    /// <summary>The door: its rest pose is closed, its turned pose open.</summary>
    public ObjRotate? canhTuLoViSong;
    /// <summary>The turntable's slot.</summary>
    public ItemHolder? holder;
    public Animator? holderAnimator;
    /// <summary>The light inside, on while it cooks.</summary>
    public SceneObject? pointLight;
    public SceneObject? screenGreen;
    public AudioClip? clip1;
    public AudioClip? clip2;
    public AudioClip? clip3;
    /// <summary>The lamps, in the order they step.</summary>
    public List<MeshRenderer> objLight = new();
    public Material? m_green;
    public Material? m_yellow;
    public Material? m_red;

    [NotCopied] private Routine? cooking;
    [NotCopied] private Routine? lamps;

    public bool IsCooking => cooking is { IsRunning: true };

    /// <summary>Seconds the food turns: the cooking clip's length.</summary>
    public float CookTime => clip2 is { Length: > 0f } c ? c.Length : DefaultCookTime;

    protected override void Awake()
    {
        objLight ??= new();
        screenGreen.OrNull()?.SetActive(true);
        AllLamps(m_green);
    }

    /// <summary>Starts a cooking cycle from the beginning.</summary>
    public void C_PlayLoViSong()
    {
        StopAllRoutines();
        cooking = null;
        lamps = null;
        var slot = holder.OrNull();
        if (slot.IsAlive()) slot.Transform.KillTweens();
        if (IsActiveAndEnabled) cooking = StartRoutine(Cook());
    }

    private IEnumerator Cook()
    {
        canhTuLoViSong.OrNull()?.RotateOff();
        Play(clip1);
        pointLight.OrNull()?.SetActive(true);
        yield return new WaitSeconds(DoorCloseWait);

        float cookTime = CookTime;
        Play(clip2);
        screenGreen.OrNull()?.SetActive(false);
        var food = holder.OrNull()?.baseObject.OrNull();
        if (food.IsAlive())
        {
            food.PlayEffectOneShot(null);
            food.Transform.TweenLocalRotateBy(new Vector3(0, 180, 0), cookTime).SetEase(EaseType.Linear);
        }
        lamps = StartRoutine(ActiveObjLight());
        yield return new WaitSeconds(cookTime);

        Play(clip3);
        canhTuLoViSong.OrNull()?.RotateOn();
        holderAnimator.OrNull()?.Play(TurntableState);
        pointLight.OrNull()?.SetActive(false);
        screenGreen.OrNull()?.SetActive(true);
        AllLamps(m_green);
        cooking = null;
    }

    /// <summary>The lamps step: each in turn red with the others yellow, a third of the cooking time apart.</summary>
    public IEnumerator ActiveObjLight()
    {
        float step = CookTime / 3f;
        for (int lit = 0; lit < 3; lit++)
        {
            for (int i = 0; i < objLight.Count; i++) SetLamp(objLight[i], i == lit ? m_red : m_yellow);
            if (lit < 2) yield return new WaitSeconds(step);
        }
    }

    private void Play(AudioClip? clip)
    {
        var source = _audioSource.OrNull();
        if (!source.IsAlive() || clip is null) return;
        source.Clip = clip;
        source.Play();
    }

    private void AllLamps(Material? material)
    {
        foreach (var lamp in objLight) SetLamp(lamp, material);
    }

    private static void SetLamp(MeshRenderer? lamp, Material? material)
    {
        if (lamp.IsAlive() && material is not null) lamp.Material = material;
    }
}
