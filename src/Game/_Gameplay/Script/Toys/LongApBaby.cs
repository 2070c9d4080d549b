using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The incubator's lid: it lifts while a baby is carried over the incubator and closes when the baby is put in or
/// carried away. The hover is announced on every drag frame; a lift already under way goes on rather than being
/// started again, since a move started in a frame only takes its first step in the next one, and a lift restarted
/// every frame would never leave the closed height.
/// </summary>
public class LongApBaby : Behaviour
{
    public const float OpenHeight = 0.0482f;
    public const float MoveTime = 0.5f;

    public ItemHolder? itemHolder;
    public Transform? longAp;
    public float startPoint = 0.03395573f;

    protected override void Awake()
    {
        var lid = longAp.OrNull();
        if (lid.IsAlive()) startPoint = lid.LocalPosition.Y;
        var holder = itemHolder.OrNull();
        if (!holder.IsAlive()) return;
        holder.a_OnTriggerEnter.AddListener(OpenLong);
        holder.a_OnTriggerExit.AddListener(CloseLong);
        holder.a_OnEnter.AddListener(_ => CloseLong());
    }

    [NotCopied] private Tween? lift;

    public void OpenLong()
    {
        if (lift is { IsActive: true }) return;
        lift = MoveLid(OpenHeight);
    }

    public void CloseLong()
    {
        MoveLid(startPoint);
        lift = null;
    }

    private Tween? MoveLid(float y)
    {
        var lid = longAp.OrNull();
        if (!lid.IsAlive()) return null;
        lid.KillTweens();
        return lid.TweenLocalMoveY(y, MoveTime);
    }
}
