using System.Collections;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The office's desk phone. At home on its base it rings for 5 s after every 60 s of silence; picking it up silences
/// it. Given to a character's hand it is answered: 5 s later it flies back onto its base and the character lets go.
/// Put into any other holder it stays there, silent, until it is taken out. Let go anywhere else it flies home and
/// the full 60 s wait starts again.
/// <para>Lifecycle: the return-home set-up, then the hooks below; each time its object becomes active (its room is
/// shown) the ringing restarts, unless it is in the middle of a call.</para>
/// </summary>
public class DienThoaiBan : ObjectComeBack
{
    public const string RingState = "RungChuong";
    public const string IdleState = "Idle";
    public const float CallTime = 5f;
    public const float StateFade = 0.2f;

    /// <summary>Seconds of silence between rings.</summary>
    public float timeWait = 60f;
    /// <summary>Seconds of one ring.</summary>
    public float timeSound = 5f;
    public SceneObject? banDienThoai;
    public Animator? _animator;
    /// <summary>The lifted handset, shown while the phone is off its base.</summary>
    public MeshRenderer? _render;
    /// <summary>The handset lying in the base's cradle, shown while the phone is home.</summary>
    public MeshRenderer? restHandset;

    [NotCopied] private Routine? ringRoutine;

    public bool IsRinging { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        OnDeSellected.AddListener(IE_DoChuongDienThoai);
        OnSelectObject.AddListener(OnPickedUp);
        OnEnterItem.AddListener(StartNgheDienThoai);
        // Dropped on a character rather than into a hand, the character takes it into its hand all the same.
        OnEnterObject.AddListener(() =>
        {
            if (holderContainThisItem.OrNull() is HandHolder) StartNgheDienThoai();
        });
        OnExitItem.AddListener(OnTakenOut);
        e_CombackComplete.AddListener(() => ShowLifted(false));
        ShowLifted(false);
    }

    protected override void OnEnable()
    {
        if (isCanback) IE_DoChuongDienThoai();
    }

    protected override void OnDisable()
    {
        StopRoutine(ringRoutine);
        ringRoutine = null;
        IsRinging = false;
    }

    /// <summary>(Re)starts the ringing: a full wait, then a ring, for as long as it runs.</summary>
    public void IE_DoChuongDienThoai()
    {
        StopRoutine(ringRoutine);
        ringRoutine = null;
        if (IsActiveAndEnabled) ringRoutine = StartRoutine(Ringing());
    }

    private IEnumerator Ringing()
    {
        while (true)
        {
            yield return CountDown(timeWait);
            PlaySoundObject(true);
            IsRinging = true;
            _animator.OrNull()?.CrossFade(RingState, StateFade);
            yield return CountDown(timeSound);
            StopSoundObject();
            IsRinging = false;
            _animator.OrNull()?.Play(IdleState);
        }
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> in steps of at most a second, against one deadline: each step ends on a frame
    /// boundary, and sixty separate one-second waits would run late by up to a frame each.
    /// </summary>
    private static IEnumerator CountDown(float seconds)
    {
        float until = GameTime.Time + seconds;
        while (GameTime.Time < until) yield return new WaitSeconds(MathF.Min(1f, until - GameTime.Time));
    }

    private void OnPickedUp()
    {
        ShowLifted(true);
        _animator.OrNull()?.Play(IdleState);
        StopRoutine(ringRoutine);
        ringRoutine = null;
        IsRinging = false;
        StopSoundObject();
    }

    /// <summary>Put into a holder: the call begins and ends by itself 5 s later.</summary>
    public void StartNgheDienThoai()
    {
        isCanback = false;
        CancelInvoke(nameof(KetThucNgheDienThoai));
        Invoke(nameof(KetThucNgheDienThoai), CallTime);
    }

    private void OnTakenOut()
    {
        isCanback = true;
        ComeBack();
        CancelInvoke(nameof(KetThucNgheDienThoai));
    }

    /// <summary>In a hand the call ends: the phone goes home and the character lets go; elsewhere it stays put.</summary>
    private void KetThucNgheDienThoai()
    {
        if (holderContainThisItem.OrNull() is not HandHolder hand) return;
        isCanback = true;
        var character = hand.CharacterObject.OrNull();
        if (ReferenceEquals(hand.baseObject, this)) hand.baseObject = null;
        holderContainThisItem = null;
        objectParrent = null;
        ComeBack();
        if (character.IsAlive())
        {
            if (ReferenceEquals(character.objectActionCur, this)) character.objectActionCur = null;
            character.RefestCharacter();
        }
        IE_DoChuongDienThoai();
    }

    private void ShowLifted(bool lifted)
    {
        var handset = _render.OrNull();
        if (handset.IsAlive()) handset.Enabled = lifted;
        var rest = restHandset.OrNull();
        if (rest.IsAlive()) rest.Enabled = !lifted;
    }
}
