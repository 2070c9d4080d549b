using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The incubator's lid: it lifts while a baby is carried over the incubator and closes when the baby is put in or
/// carried away. Each hover frame starts a new lift from where the lid is.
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

    public void OpenLong() => MoveLid(OpenHeight);

    public void CloseLong() => MoveLid(startPoint);

    private void MoveLid(float y)
    {
        var lid = longAp.OrNull();
        if (!lid.IsAlive()) return;
        lid.KillTweens();
        lid.TweenLocalMoveY(y, MoveTime);
    }
}
