using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A machine that slides out pre-placed items one by one on a sliding holder and is never refilled (the queue-ticket
/// machine, the cash machine). After an item is out the machine is locked until <see cref="IsGetNum"/> hears that it
/// was taken. The last item unlocks it at once and shows the out-of-stock screen; the next tap finds nothing left and
/// locks it for good.
/// <para>States: open → item out (locked) → open ... → last item out (open for one more tap) → exhausted.</para>
/// </summary>
public abstract class SlideOutMachine : BaseObject
{
    public const float SlideTime = 0.5f;

    public int numCur;

    /// <summary>The lock: an item is out and not yet taken, or everything has been issued.</summary>
    protected abstract bool Locked { get; set; }
    protected abstract Transform? SlideHolder { get; }
    protected abstract List<SceneObject> Items { get; }
    protected abstract Vector3 SlideFrom { get; }
    protected abstract Vector3 SlideTo { get; }
    protected abstract void ShowOutOfStock();

    protected override void Awake()
    {
        base.Awake();
        foreach (var item in Items)
            if (item.IsAlive()) item.SetActive(false);
    }

    public void GetTicketNum()
    {
        Locked = true;
        var items = Items;
        if (numCur >= items.Count) return;
        var holder = SlideHolder.OrNull() ?? Transform;
        holder.LocalPosition = SlideFrom;
        var item = items[numCur];
        item.OrNull()?.SetActive(true);
        holder.KillTweens();
        holder.TweenLocalMove(SlideTo, SlideTime).OnComplete(SlideArrived);
        if (numCur == items.Count - 1)
        {
            Locked = false;
            ShowOutOfStock();
        }
    }

    private void SlideArrived()
    {
        var items = Items;
        // A tap during the last slide has already counted everything.
        if (numCur >= items.Count) return;
        var item = items[numCur];
        if (item.IsAlive()) item.Transform.SetParent(Transform, true);
        numCur++;
    }

    /// <summary>Unlocks the machine when item number <paramref name="n"/> (counted from 1) is the one just handed out.</summary>
    public void IsGetNum(int n)
    {
        if (n == numCur) Locked = false;
    }
}
