using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The slide: whoever sits at its foot climbs to the top, slides down the chute, walks (or runs, a pet) along the
/// path back round, and starts again, for as long as it stays on the slide. Every leg is a tween on the rider.
/// <para>Lifecycle: the seat's events are hooked at wake time; the path's world points are taken then. Re-activated
/// with a rider, the rider's running loop is stopped before a new one starts, so two never run at once.</para>
/// </summary>
public class CauTruot : Behaviour
{
    public const float TurnTime = 0.2f;
    public const float LegTime = 1f;
    public const float PathTime = 5f;
    public const float PathDelay = 0.5f;

    public ItemHolder? holder;
    public Transform? objectTransform;
    public CharacterObject? Character;
    public float angel = 45f;
    public Transform? startPos;
    public Transform? midPos;
    public Transform? endPos;
    public Transform[] pathTransform = [];
    public Vector3[] paths = [];
    public AudioSource? _audio;

    [NotCopied] private bool awake;

    protected override void Awake()
    {
        awake = true;
        paths = new Vector3[pathTransform.Length];
        for (int i = 0; i < pathTransform.Length; i++) paths[i] = pathTransform[i].Position;
        var seat = holder.OrNull();
        if (!seat.IsAlive()) return;
        seat.a_OnEnter.AddListener(OnRiderEnter);
        seat.a_OnExit.AddListener(StopPlayCauTruot);
    }

    protected override void OnEnable()
    {
        var rider = objectTransform.OrNull();
        if (!awake || !rider.IsAlive()) return;
        rider.KillTweens();
        PlayCauTruot(1);
    }

    private void OnRiderEnter(BaseObject b)
    {
        objectTransform = b.Transform;
        Character = b.GetComponent<CharacterObject>();
        // The climb replaces the seating move, and with it the move's arrival on the object layer.
        b.SceneObject.Layer = Layers.ObjectLayer;
        PlayCauTruot(0);
    }

    /// <summary>To the top of the ladder in <paramref name="dur"/> seconds (0: at once), then down the chute.</summary>
    public void PlayCauTruot(int dur)
    {
        var rider = objectTransform.OrNull();
        var top = startPos.OrNull();
        if (!rider.IsAlive() || !top.IsAlive()) return;
        rider.KillTweens();
        if (dur <= 0)
        {
            rider.Position = top.Position;
            SlideDown(rider);
        }
        else rider.TweenMove(top.Position, dur).OnComplete(() => SlideDown(rider));
    }

    private void SlideDown(Transform rider)
    {
        _audio.OrNull()?.Play();
        var character = Character.OrNull();
        if (character.IsAlive())
        {
            character.PlayAnimation(StringConst.Hand_Up);
            rider.TweenLocalRotate(new Vector3(angel - 90f, 0f, 0f), TurnTime);
        }
        else
        {
            rider.GetComponent<AnimalBase>().OrNull()?.PlayAnimationState("Slide");
            rider.TweenLocalRotate(new Vector3(angel, 0f, 0f), TurnTime);
        }
        var middle = midPos.OrNull();
        if (middle.IsAlive()) rider.TweenMove(middle.Position, LegTime).OnComplete(MovePath);
        else MovePath();
    }

    /// <summary>Along the path back round to the end point, walking.</summary>
    public void MovePath()
    {
        var rider = objectTransform.OrNull();
        if (!rider.IsAlive()) return;
        rider.TweenLocalRotate(Vector3.Zero, TurnTime);
        var character = Character.OrNull();
        if (character.IsAlive()) character.PlayAnimation(StringConst.Walk);
        else rider.GetComponent<AnimalBase>().OrNull()?.PlayAnimationState("Run");
        if (paths.Length < 2)
        {
            MoveBack();
            return;
        }
        rider.TweenPath(paths, PathTime)
            .SetResolution(10)
            .SetLookAhead(0.2f)
            .SetLockRotation(Axes.Z)
            .SetEase(EaseType.Linear)
            .SetDelay(PathDelay)
            .OnComplete(MoveBack);
    }

    public void MoveBack()
    {
        var rider = objectTransform.OrNull();
        if (!rider.IsAlive()) return;
        rider.TweenLocalRotate(Vector3.Zero, TurnTime);
        var end = endPos.OrNull();
        if (end.IsAlive()) rider.TweenMove(end.Position, LegTime).OnComplete(() => PlayCauTruot(1));
        else PlayCauTruot(1);
    }

    /// <summary>The rider was taken off: its legs stop, it faces the player, and the slide forgets it.</summary>
    public void StopPlayCauTruot()
    {
        var rider = objectTransform.OrNull();
        if (rider.IsAlive())
        {
            rider.KillTweens();
            rider.TweenRotate(MathX.Euler(0f, 180f, 0f), TurnTime);
        }
        objectTransform = null;
        Character = null;
    }
}
