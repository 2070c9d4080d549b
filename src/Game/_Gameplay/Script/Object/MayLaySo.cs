/*
 * Fits the shared slide-out machine to tickets: overrides hand it the holder, item list, end
 * points and lock flag, and a tap listener asks it for the next ticket.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>The queue-ticket machine: a tap (at most once a second) slides out the next ticket with a shake and a print sound.</summary>
public class MayLaySo : SlideOutMachine
{
    public Transform? holderTicket;
    public List<SceneObject> listTicket = new();
    public Vector3 a;
    public Vector3 b;
    public bool isGetNum;
    public SceneObject? screenWaiting;
    public SceneObject? screenNoTicket;

    protected override bool Locked { get => isGetNum; set => isGetNum = value; }
    protected override Transform? SlideHolder => holderTicket;
    /// <summary>
    /// A null list is replaced by an empty one, stored back in the field.
    /// </summary>
    protected override List<SceneObject> Items => listTicket ??= new();
    protected override Vector3 SlideFrom => a;
    protected override Vector3 SlideTo => b;

    protected override void Awake()
    {
        base.Awake();
        OnTapObject.AddListener(OnTapMayLaySo);
    }

    public void OnTapMayLaySo()
    {
        // The base class reaches this same flag through Locked; while it is set, a tap gives no
        // ticket, shake or sound.
        if (isGetNum) return;
        GetTicketNum();
        // Only the first child shakes; the count check keeps GetChild(0) off a childless machine.
        if (Transform.ChildCount > 0) ShakeObject(Transform.GetChild(0), 0.2f);
        PlaySoundObject(false);
    }

    protected override void ShowOutOfStock()
    {
        screenWaiting.OrNull()?.SetActive(false);
        screenNoTicket.OrNull()?.SetActive(true);
    }
}
