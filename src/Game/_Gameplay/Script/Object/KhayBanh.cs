using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A cake tray with two cake slots. On the tray stand's pile its slots are hidden; picked up, it shows them and
/// unlocks the tray beneath it. Only an empty tray goes back on the pile.
/// <para>Lifecycle: the object model's set-up, then the selection hook.</para>
/// </summary>
public class KhayBanh : BaseObject, IStackLoad
{
    /// <summary>The tray directly beneath this one on the pile, if any.</summary>
    public KhayBanh? kaybanh;
    public ItemHolder? itemHolder1;
    public ItemHolder? itemHolder2;

    /// <summary>True when neither slot holds a cake.</summary>
    public bool HolderEmpty => IsEmpty(itemHolder1) && IsEmpty(itemHolder2);

    protected override void Awake()
    {
        if (objectType == ObjectType.Default) objectType = ObjectType.KhayBanh;
        base.Awake();
        OnSelectObject.AddListener(OnSelectKhay);
    }

    /// <summary>Picked: the tray beneath becomes pickable and this tray's slots and cakes show.</summary>
    public void OnSelectKhay()
    {
        var below = kaybanh.OrNull();
        if (below.IsAlive())
        {
            var first = below.GetComponent<Collider>().OrNull();
            if (first.IsAlive()) first.Enabled = true;
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.SetActive(true);
    }

    private static bool IsEmpty(ItemHolder? slot) => !slot.IsAlive() || !slot.baseObject.IsAlive();
}

/// <summary>The tray stand, which carries the pile of cake trays.</summary>
public class HolderKhayBanh : BaseObject
{
    public StackItemHolder? stackItemHolder;
}
