using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The trampoline: a character on it bounces up and down, raising its hands and making the trampoline boing at the
/// end of every leg. A pet on it does nothing.
/// <para>Lifecycle: the seat's events are hooked at wake time. Re-activated while its seat is taken, the rider's
/// running bounce is stopped before a new one starts, so two never run at once.</para>
/// </summary>
public class DemNhun : Behaviour
{
    public ItemHolder? holder;
    public CharacterObject? character;
    public float height = 3f;
    public float dur = 1f;
    public AudioSource? _audio;

    [NotCopied] private bool awake;

    protected override void Awake()
    {
        awake = true;
        _audio = ToyAxes.SourceOf(this, _audio);
        var seat = holder.OrNull();
        if (!seat.IsAlive()) return;
        seat.a_OnEnter.AddListener(PlayDemNhun);
        seat.a_OnExit.AddListener(OnExitDemNhun);
    }

    protected override void OnEnable()
    {
        var seat = holder.OrNull();
        if (!awake || !seat.IsAlive()) return;
        var rider = seat.baseObject.OrNull();
        if (rider.IsAlive()) PlayDemNhun(rider);
    }

    public void PlayDemNhun(BaseObject b)
    {
        var seat = holder.OrNull();
        var rider = b.GetComponent<CharacterObject>().OrNull();
        if (!seat.IsAlive() || !rider.IsAlive()) return;
        var last = character.OrNull();
        if (last.IsAlive()) last.Transform.KillTweens();
        character = rider;
        rider.charEmotions.OrNull()?.PlayShoundEmotion(ToyAxes.Happy);
        var t = rider.Transform;
        // The seating move would pull the bouncing rider back down onto the anchor.
        t.KillTweens();
        rider.SceneObject.Layer = Layers.ObjectLayer;
        // From the mat, where the seat's anchor is: the seat's own volume stands higher, round whoever bounces.
        var mat = (seat.parentEnter.OrNull() ?? seat.Transform).Position;
        t.Position = mat;
        t.TweenMoveY(mat.Y + height, dur)
            .SetEase(EaseType.OutCubic)
            .SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() =>
            {
                if (!ReferenceEquals(character, rider) || !ReferenceEquals(seat.baseObject, rider)) return;
                rider.PlayAnimation(StringConst.Hand_Up);
                _audio.OrNull()?.Play();
            });
    }

    public void OnExitDemNhun()
    {
        var rider = character.OrNull();
        if (rider.IsAlive()) rider.Transform.KillTweens();
        character = null;
    }
}
