using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The cash machine: a tap slides out the next note and shakes the machine. Unlike the ticket machine it answers its
/// own taps (not only once a second), but while a note is out it ignores them entirely.
/// </summary>
public class MayRutTien : SlideOutMachine
{
    public Transform? holderMoney;
    public Transform? atm;
    public SceneObject? scrNoMoney;
    public List<SceneObject> listMoney = new();
    public Vector3 a = new(-0.00023967028f, -0.00439f, -0.00892f);
    public Vector3 b = new(-0.00023967028f, -0.01288f, 0.00652f);
    public bool isGetMoney;

    protected override bool Locked { get => isGetMoney; set => isGetMoney = value; }
    protected override Transform? SlideHolder => holderMoney;
    protected override List<SceneObject> Items => listMoney ??= new();
    protected override Vector3 SlideFrom => a;
    protected override Vector3 SlideTo => b;

    protected override void Awake()
    {
        base.Awake();
        scrNoMoney.OrNull()?.SetActive(false);
    }

    public override void OnTap()
    {
        if (isGetMoney) return;
        base.OnTap();
        GetTicketNum();
        var body = atm.OrNull();
        if (body.IsAlive()) ShakeObject(body, 0.2f);
        PlaySoundObject(false);
    }

    protected override void ShowOutOfStock() => scrNoMoney.OrNull()?.SetActive(true);
}
