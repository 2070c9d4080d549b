using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The ultrasound probe: picked up, its cable shows; over the mother-to-be ("Character_009") the machine's screen
/// shows the baby, over anybody else an empty scan; let go, the screen goes dark and the probe flies back to the
/// machine. Put into a holder it switches the machine on, taken out it switches it off.
/// <para>Lifecycle: the come-back set-up, then the machine's switches and screens are hooked on the probe's events.</para>
/// </summary>
public class USS_Handle : ObjectComeBack
{
    public const string MotherName = "Character_009";

    public MaySieuAm? maySieuAm;

    protected override void Awake()
    {
        base.Awake();
        OnEnterItem.AddListener(() => maySieuAm.OrNull()?.OnStateObject());
        OnExitItem.AddListener(() => maySieuAm.OrNull()?.OffStateObject());
        OnSelectObject.AddListener(() => ShowCable(true));
        OnDeSellected.AddListener(() =>
        {
            maySieuAm.OrNull()?.ChangeScreenDefault();
            ShowCable(false);
        });
        OnTriggerEnterObj.AddListener(OverObject);
        OnTriggerExitObj.AddListener(_ => maySieuAm.OrNull()?.ChangeScreenDefault());
    }

    private void OverObject(BaseObject over)
    {
        var machine = maySieuAm.OrNull();
        if (!machine.IsAlive() || !over.IsAlive()) return;
        if (over.objectType != ObjectType.People_1 || !over.GetComponent<CharacterObject>().IsAlive()) return;
        if (over.SceneObject.Name == MotherName) machine.ChangeScreenBaby();
        else machine.ChangeScreenNoBaby();
    }

    private void ShowCable(bool on)
    {
        var children = Transform.Children;
        if (children.Count > 0) children[0].SceneObject.SetActive(on);
    }

    /// <summary>Over a holder the probe keeps its drag turn instead of the slow turn of other objects.</summary>
    public override void IsEnterTriggerHolder()
    {
        OnTriggerEnterHolder.Invoke();
        DragingRotation();
    }
}
