using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The fitting: trying items on, taking accessories off, committing, saving and discarding. A slot's tried item
/// hides what it covers (the body part, the default accessory, the committed item of the slot, and for a dress or
/// shirt the other one too); a commit makes the tried items the worn ones; a discard drops them and shows the worn
/// look again.
/// </summary>
public partial class CharacterDress
{
    /// <summary>The order in which a commit takes the tried items.</summary>
    private static readonly ItemType[] CommitOrder =
        [ItemType.Dress, ItemType.Shirt, ItemType.Pant, ItemType.Shoe, ItemType.Scarf, ItemType.Mask, ItemType.Hat, ItemType.Hair, ItemType.Glass];

    /// <summary>The order of the keys of a saved record.</summary>
    public static readonly ItemType[] SaveOrder =
        [ItemType.Skin, ItemType.Hair, ItemType.Hat, ItemType.Glass, ItemType.Mask, ItemType.Scarf, ItemType.Shirt, ItemType.Pant, ItemType.Dress, ItemType.Shoe];

    /// <summary>The accessories a second click takes off.</summary>
    public static bool IsAccessory(ItemType type) => type is ItemType.Hat or ItemType.Glass or ItemType.Mask or ItemType.Scarf;

    [NotCopied] private readonly DressSlot[] slots = Enumerable.Range(0, 11).Select(i => new DressSlot((ItemType)i)).ToArray();
    /// <summary>The saved outfit's delayed commit has run: a saved item arriving after it is committed on arrival.</summary>
    [NotCopied] private bool restoreCommitted;
    /// <summary>The restore requests still in flight (only those commit on a late arrival).</summary>
    [NotCopied] private readonly HashSet<AssetLoad> restoreLoads = new();
    private Material? committedSkin;

    public DressSlot Slot(ItemType type) => slots[(int)type];

    public string CommittedId(ItemType type) => Slot(type).committedId;
    public string TriedId(ItemType type) => Slot(type).triedId;

    // ---- Rebuilding a saved outfit --------------------------------------------------------------

    /// <summary>
    /// Tries on every item of <paramref name="characterData"/> and commits what has arrived one second later. A key
    /// that names no clothing slot is skipped with a warning (the rest of this outfit and every later one still load),
    /// and so is an id no longer in the catalogue.
    /// </summary>
    public void InitiateDressItem(UserData.CharacterData characterData)
    {
        var manager = CharacterManager.Instance.OrNull();
        foreach (var (key, id) in characterData.itemData)
        {
            if (!TryParseSlot(key, out var type))
            {
                Log.Warning($"CharacterDress: {charId} has a saved slot \"{key}\" that is no clothing slot; skipped");
                continue;
            }
            var item = manager.OrNull()?.GetDressTablesByType(type)?.GetDressItemById(id);
            if (item is null)
            {
                Log.Warning($"CharacterDress: {charId} wears \"{id}\", which the catalogue no longer has; skipped");
                continue;
            }
            ThayDo(type, item, restoring: true);
        }
        restoreCommitted = false;
        Invoke(nameof(CommitRestoredOutfit), RestoreCommitDelay);
    }

    /// <summary>Exactly one of the ten clothing names ("Hat"): no numbers, no other case, not "Character".</summary>
    public static bool TryParseSlot(string key, out ItemType type)
    {
        type = ItemType.Character;
        if (string.IsNullOrEmpty(key)) return false;
        foreach (var t in SaveOrder)
            if (string.Equals(t.ToString(), key, StringComparison.Ordinal)) { type = t; return true; }
        return false;
    }

    private void CommitRestoredOutfit()
    {
        SaveDo();
        restoreCommitted = true;
    }

    // ---- Trying on ------------------------------------------------------------------------------

    public void ThayDo(ItemType itemType, DressItem dressItem) => ThayDo(itemType, dressItem, restoring: false);

    private void ThayDo(ItemType itemType, DressItem dressItem, bool restoring)
    {
        if (itemType == ItemType.Character) return;
        if (itemType == ItemType.Skin)
        {
            Skin(dressItem);
            if (restoring) committedSkin = dressItem.mat;
            return;
        }
        dressItemCurrent = dressItem;
        if (!dressItem.HasItem)
        {
            Log.Error("Item Null");
            return;
        }
        EnsureHolders();
        var slot = Slot(itemType);
        var load = Assets.InstantiateAsync(dressItem.item, itemHolder);
        slot.pending.Add(load);
        if (restoring) restoreLoads.Add(load);
        string id = dressItem.keyId;
        load.Completed += done => Arrived(slot, done, id);
    }

    private void Arrived(DressSlot slot, AssetLoad<SceneObject> load, string id)
    {
        slot.pending.Remove(load);
        bool restoring = restoreLoads.Remove(load);
        if (!this.IsAlive()) return;
        if (load.Status != AssetLoadStatus.Succeeded || !load.Result.IsAlive())
        {
            Log.Warning($"CharacterDress: {id} did not load ({load.Error})");
            return;
        }
        var item = load.Result.GetComponent<ItemDress>().OrNull();
        if (!item.IsAlive()) return; // stays under the item holder until the next discard releases it
        item.SetLayer(BodyLayer());
        newItemDress = item;
        TryOn(slot, item, id);
        item.OnDressUp(this);
        // A saved item that arrives after the saved outfit was committed is committed on arrival, unless a fitting
        // in the shop has begun since (it then stays tried, like anything else tried there).
        if (restoring && restoreCommitted && !IsStaged) CommitLate(slot);
    }

    private bool IsStaged => ReferenceEquals(CharacterManager.Instance.OrNull()?.charDressSellection.OrNull(), this);

    private void CommitLate(DressSlot slot)
    {
        CommitSlot(slot);
        slot.tried = null;
        slot.committedId = slot.triedId;
    }

    /// <summary>The try-on step of a slot: hide what the new item covers, drop the item tried before, wear the new one.</summary>
    private void TryOn(DressSlot slot, ItemDress item, string id)
    {
        foreach (var part in CoveredParts(slot.type)) part?.SetShown(false);
        Hide(slot.committed);
        if (slot.type == ItemType.Dress) Replaces(Slot(ItemType.Shirt));
        else if (slot.type == ItemType.Shirt) Replaces(Slot(ItemType.Dress));
        if (!ReferenceEquals(slot.tried.OrNull(), item)) Release(slot.tried);
        slot.tried = item;
        slot.triedId = id;
    }

    /// <summary>A dress and a shirt exclude each other: the other's worn item is hidden and its tried one dropped.</summary>
    private void Replaces(DressSlot other)
    {
        Hide(other.committed);
        Release(other.tried);
        other.tried = null;
        other.triedId = string.Empty;
    }

    /// <summary>What a tried item of <paramref name="type"/> hides of the character's own body.</summary>
    private BodyPart?[] CoveredParts(ItemType type) => type switch
    {
        ItemType.Dress or ItemType.Shirt => [AoKhoac, Ao],
        ItemType.Hair => [toc],
        ItemType.Pant => [Quan],
        ItemType.Shoe => [GiayTrai, GiayPhai],
        ItemType.Hat => [Mu],
        ItemType.Glass => [kinh],
        ItemType.Mask => [MatNa],
        ItemType.Scarf => [VongCo],
        _ => [],
    };

    private BodyPart? DefaultAccessory(ItemType type) => type switch
    {
        ItemType.Hat => Mu,
        ItemType.Glass => kinh,
        ItemType.Mask => MatNa,
        ItemType.Scarf => VongCo,
        _ => null,
    };

    public void Skin(DressItem dressItem)
    {
        nguoi?.SetMaterial(dressItem.mat);
        Slot(ItemType.Skin).triedId = dressItem.keyId;
    }

    // ---- Committing and saving ------------------------------------------------------------------

    /// <summary>The tried items become the worn ones; every committed id takes its tried id.</summary>
    public void SaveDo()
    {
        foreach (var type in CommitOrder) CommitSlot(Slot(type));
        CanceDressToSave();
    }

    private void CommitSlot(DressSlot slot)
    {
        var tried = slot.tried.OrNull();
        if (!tried.IsAlive()) return;
        if (!ReferenceEquals(slot.committed.OrNull(), tried)) Release(slot.committed);
        slot.committed = tried;
        tried.Transform.SetParent(dressHolder, false);
        if (slot.type == ItemType.Dress) DropCommitted(Slot(ItemType.Shirt));
        else if (slot.type == ItemType.Shirt) DropCommitted(Slot(ItemType.Dress));
    }

    private void DropCommitted(DressSlot other)
    {
        if (ReferenceEquals(other.committed.OrNull(), other.tried.OrNull())) return;
        Release(other.committed);
        other.committed = null;
    }

    public void CanceDressToSave()
    {
        foreach (var slot in slots)
        {
            slot.tried = null;
            slot.committedId = slot.triedId;
        }
        committedSkin = SkinMaterialOf(Slot(ItemType.Skin).committedId) ?? committedSkin;
    }

    /// <summary>Commits the fitting and writes the outfit: the one place an outfit reaches the disk.</summary>
    public void SaveCharDress()
    {
        var manager = CharacterManager.Instance.OrNull();
        if (manager.IsAlive()) manager.characterSaveLast = this;
        SaveDo();
        var record = new UserData.CharacterData { charId = charId };
        foreach (var type in SaveOrder)
        {
            string id = Slot(type).committedId;
            if (!string.IsNullOrEmpty(id)) record.itemData[type.ToString()] = id;
        }
        foreach (var type in SaveOrder)
        {
            var slot = Slot(type);
            if (!IsAccessory(type) || !string.IsNullOrEmpty(slot.committedId) || !slot.committed.IsAlive()) continue;
            Release(slot.committed); // taken off in the shop
            slot.committed = null;
        }
        var game = GameManager.Instance.OrNull();
        var data = game.OrNull()?.userData;
        if (data is null) return;
        data.characterDatas.RemoveAll(d => string.Equals(d.charId, charId, StringComparison.Ordinal));
        data.characterDatas.Add(record);
        game!.SaveUserData();
    }

    // ---- Discarding and taking off --------------------------------------------------------------

    /// <summary>Drops every tried item (and what is still on its way) and shows the worn look again.</summary>
    public void DontSaveCharDress()
    {
        foreach (var slot in slots)
        {
            foreach (var load in slot.pending)
                if (load.IsValid) Assets.Release(load);
            slot.pending.Clear();
        }
        restoreLoads.Clear();
        var holder = itemHolder.OrNull();
        if (holder.IsAlive())
            for (int i = holder.ChildCount - 1; i >= 0; i--) ReleaseObject(holder.GetChild(i).SceneObject);
        var record = GameManager.Instance.OrNull()?.userData?.GetCharacterDataById(charId);
        if (record is not null) CoiDo();
        else CoiHetDo();
    }

    /// <summary>The committed look: the body shows where nothing is worn, worn items show and stand idle.</summary>
    private void CoiDo()
    {
        foreach (var part in new[] { Ao, toc, Quan, AoKhoac, GiayTrai, GiayPhai }) part?.SetShown(true);
        foreach (var type in new[] { ItemType.Shirt, ItemType.Hair, ItemType.Pant, ItemType.Dress, ItemType.Shoe })
        {
            var worn = Slot(type).committed.OrNull();
            if (!worn.IsAlive()) continue;
            foreach (var part in CoveredParts(type)) part?.SetShown(false);
            Show(worn);
            if (type is ItemType.Shirt or ItemType.Dress) worn.PlayAnimWithCharacterState();
        }
        foreach (var type in new[] { ItemType.Mask, ItemType.Scarf, ItemType.Hat, ItemType.Glass })
        {
            var worn = Slot(type).committed.OrNull();
            DefaultAccessory(type)?.SetShown(!worn.IsAlive());
            if (!worn.IsAlive()) continue;
            Show(worn);
            worn.OnPlayIdleItem();
        }
        var holder = dressHolder.OrNull();
        if (holder.IsAlive())
            for (int i = 0; i < holder.ChildCount; i++)
            {
                var child = holder.GetChild(i).SceneObject;
                if (child.ActiveSelf) continue;
                child.SetActive(true);
                child.GetComponent<ItemDress>().OrNull()?.OnPlayIdleItem();
            }
        nguoi?.SetMaterial(committedSkin);
        CanceDressDontSave();
    }

    /// <summary>Nothing committed: the character's own look in full.</summary>
    private void CoiHetDo()
    {
        foreach (var part in OwnParts()) part.SetShown(true);
        foreach (var slot in slots)
        {
            Release(slot.committed);
            slot.committed = null;
        }
        nguoi?.SetMaterial(committedSkin);
        CanceDressDontSave();
    }

    public void CanceDressDontSave()
    {
        foreach (var slot in slots)
        {
            slot.tried = null;
            slot.triedId = slot.committed.IsAlive() ? slot.committedId : string.Empty;
        }
        var skin = Slot(ItemType.Skin);
        skin.triedId = skin.committedId;
    }

    /// <summary>
    /// Takes an accessory off (hat, glasses, mask or scarf; anything else does nothing): the tried one is dropped,
    /// the worn one hidden, and the head stays bare while the fitting lasts. The committed id is left for the commit
    /// (which empties it) or the discard (which shows the worn item again).
    /// </summary>
    public void CoiDo(ItemType itemType)
    {
        if (!IsAccessory(itemType)) return;
        var slot = Slot(itemType);
        Release(slot.tried);
        slot.tried = null;
        slot.triedId = string.Empty;
        Hide(slot.committed);
    }

    // ---- Helpers --------------------------------------------------------------------------------

    private static Material? SkinMaterialOf(string id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        return CharacterManager.Instance.OrNull()?.GetDressTablesByType(ItemType.Skin)?.GetDressItemById(id)?.mat;
    }

    private static void Hide(ItemDress? item)
    {
        var i = item.OrNull();
        if (i.IsAlive()) i.SceneObject.SetActive(false);
    }

    private static void Show(ItemDress item)
    {
        if (!item.SceneObject.ActiveSelf) item.SceneObject.SetActive(true);
    }

    private static void Release(ItemDress? item)
    {
        var i = item.OrNull();
        if (i.IsAlive()) ReleaseObject(i.SceneObject);
    }

    /// <summary>An item made by the asset registry goes back through it; anything else is destroyed.</summary>
    private static void ReleaseObject(SceneObject obj)
    {
        obj.Transform.SetParent(null, false);
        if (!Assets.ReleaseInstance(obj)) Destroy(obj);
    }
}
