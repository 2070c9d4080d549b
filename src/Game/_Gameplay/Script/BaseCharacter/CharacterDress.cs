using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A character's outfit: ten clothing slots, each with a committed item (worn) and a tried item (on during a fitting
/// in the dress shop). Items are loaded asynchronously by their catalogue asset keys and hang under
/// <see cref="itemHolder"/> while tried and under <see cref="dressHolder"/> once committed; the skin is a material
/// on the body. The body parts that clothes replace and the default accessories are shown or hidden as items cover
/// them. The same component darkens a locked character and carries its edit button for the character bar.
/// <para>Lifecycle: creation wires the three event lists and the edit button and hides it; the start routine waits
/// for the character manager's catalogue, reads the hidden flag of the character's row and applies
/// <see cref="charScale"/>. The manager then rebuilds the saved outfit (<see cref="InitiateDressItem"/>, committed
/// one second later); the shop tries, takes off, saves (<see cref="SaveCharDress"/>) or discards
/// (<see cref="DontSaveCharDress"/>).</para>
/// </summary>
public partial class CharacterDress : Behaviour
{
    public const float RestoreCommitDelay = 1f;
    public const float LockedShade = 0.4f;

    public CharacterObject? characterObject;
    /// <summary>"Character_003" and so on: the key of the character's saved outfit, catalogue row, ownership and locks.</summary>
    public string charId = string.Empty;
    /// <summary>The edit badge shown over the character in the character bar; the bar clicks it like the unlock buttons.</summary>
    public ButtonUnlockChar? btn_Edit;
    public EventList OnSellectChar = new();
    public EventList OnSaveChar = new();
    public EventList DontSaveChar = new();
    /// <summary>Multiplies the character's authored scale at start (the rig's root is authored larger than one).</summary>
    public float charScale = 1f;
    public float heightOffset;

    /// <summary>The body, carrying the skin material.</summary>
    public BodyPart? nguoi;
    public BodyPart? toc, Ao, Quan, AoKhoac, GiayTrai, GiayPhai;
    /// <summary>Default accessories: hat, headphones, mask, glasses, necklace.</summary>
    public BodyPart? Mu, TaiNghe, MatNa, kinh, VongCo;

    public DressItem? dressItemCurrent;
    public Transform? dressHolder;
    public Transform? itemHolder;
    public bool isDress;
    public bool isHideOnDress;
    public ItemDress? newItemDress;

    public string CharId => charId;

    protected override void Awake()
    {
        OnSellectChar ??= new EventList();
        OnSaveChar ??= new EventList();
        DontSaveChar ??= new EventList();
        OnSellectChar.AddListener(OnSellectCharDress);
        OnSaveChar.AddListener(SaveCharDress);
        DontSaveChar.AddListener(DontSaveCharDress);
        if (!characterObject.IsAlive()) characterObject = GetComponent<CharacterObject>();
        EnsureHolders();
        btn_Edit.OrNull()?.OnUnlockChar.AddListener(OnClickBtnEdit);
        HideEditIcon();
        StartRoutine(WaitForCatalogue());
    }

    private void EnsureHolders()
    {
        if (!dressHolder.IsAlive()) dressHolder = new SceneObject("Dress Holder", Transform).Transform;
        if (!itemHolder.IsAlive()) itemHolder = new SceneObject("Item Holder", Transform).Transform;
    }

    private IEnumerator WaitForCatalogue()
    {
        while (CharacterManager.Instance.OrNull()?.characterTable is null) yield return null;
        var row = CharacterManager.Instance!.characterTable!.GetDressItemById(charId);
        if (row is null) Log.Warning($"CharacterDress: {charId} has no row in the character catalogue");
        isHideOnDress = row?.hide ?? false;
        if (charScale != 1f) Transform.LocalScale *= charScale;
    }

    // ---- Edit icon ------------------------------------------------------------------------------

    /// <summary>The character bar tapped this character.</summary>
    public virtual void OnTapToCharacterDress()
    {
        WorldLinks.PlaySound("OnTap");
        if (!isHideOnDress) ShowEditIcon();
    }

    public void ShowEditIcon()
    {
        var c = characterObject.OrNull();
        if (c.IsAlive() && (c.IsCharAds || c.IsCharCandy)) return;
        btn_Edit.OrNull()?.SceneObject.SetActive(true);
    }

    public virtual void HideEditIcon() => btn_Edit.OrNull()?.SceneObject.SetActive(false);

    public void OnClickBtnEdit()
    {
        WorldLinks.PlaySound("OnTap");
        var controller = GameController.Instance.OrNull();
        controller.OrNull()?.OpenDressMode();
        if (controller.IsAlive()) controller.isEditChar = true;
        var shop = ScreenManager.Instance.OrNull()?.GetScreenLayer(StringStatic.SL_ShopDress) as SL_ShopDress;
        shop.OrNull()?.ChangeCharacterDress(charId);
        HideEditIcon();
    }

    /// <summary>Staged in the dress shop: the default face, standing idle, no requests.</summary>
    public void OnSellectCharDress()
    {
        var c = characterObject.OrNull();
        if (!c.IsAlive()) return;
        c.charEmotions.OrNull()?.PlayEmotionDefault();
        c.PlayAnimIdle();
        var request = c.characterRequest.OrNull();
        if (request.IsAlive()) request.isRequestOn = false;
    }

    // ---- Locked look ----------------------------------------------------------------------------

    private IEnumerable<BodyPart> OwnParts()
    {
        foreach (var part in new[] { nguoi, toc, Ao, Quan, AoKhoac, GiayTrai, GiayPhai, Mu, TaiNghe, MatNa, kinh, VongCo })
            if (part is not null) yield return part;
    }

    /// <summary>The body and default accessories drawn darker; worn items keep their colour.</summary>
    public virtual void ChangeMaterialDark()
    {
        foreach (var part in OwnParts()) part.Darken(LockedShade);
    }

    public virtual void ChangeMaterialLight()
    {
        foreach (var part in OwnParts()) part.Lighten();
    }

    // ---- Worn items' pose and layer -------------------------------------------------------------

    private static readonly ItemType[] AnimationOrder =
        [ItemType.Dress, ItemType.Hat, ItemType.Hair, ItemType.Glass, ItemType.Shirt, ItemType.Pant, ItemType.Shoe, ItemType.Scarf, ItemType.Mask];

    /// <summary>Cross-fades every committed item to <paramref name="state"/> (a normalised transition); tried items are not driven.</summary>
    public virtual void ChangeAnimation(string state, float dur)
    {
        foreach (var type in AnimationOrder) Slot(type).committed.OrNull()?.PlayAnim(state, dur);
    }

    /// <summary>Every committed item on the layer named <paramref name="layerName"/>, with the body.</summary>
    public virtual void ChangeItemLayer(string layerName)
    {
        int layer = WorldLinks.LayerOf(layerName);
        foreach (var type in AnimationOrder) Slot(type).committed.OrNull()?.SetLayer(layer);
    }

    /// <summary>The layer the body is drawn on now: what an arriving item takes, so it shows in the same camera.</summary>
    private int BodyLayer()
    {
        var part = nguoi;
        if (part is not null)
            foreach (var r in part.Renderers)
                if (r.IsAlive()) return r.SceneObject.Layer;
        return SceneObject.Layer;
    }
}
