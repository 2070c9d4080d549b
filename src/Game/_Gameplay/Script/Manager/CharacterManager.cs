using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The dress-up side of the characters: the catalogues, the dressable characters, the saved outfits rebuilt at the
/// scene's start, the character staged on the dress stand for the shop with the shop's try-on, take-off and random
/// requests, the unlock of a locked character chosen in the shop, and the short walk back into the hospital of a
/// character whose outfit was saved.
/// <para>Lifecycle: creation takes the character table from the catalogues when none is set; start rebuilds every
/// saved outfit. The staged character (<see cref="charDressSellection"/>) stays staged between visits: it is put on
/// the stand each time the shop shows and returned each time it hides.</para>
/// </summary>
public class CharacterManager : SingletonDestroyMono<CharacterManager>
{
    public const int DefaultCharacterPrice = 100;

    public List<DressTable> DressTables = new();
    public DressTable? characterTable;
    /// <summary>The dress stand.</summary>
    public Transform? charHolder;
    public Vector3 charPosPre;
    public Quaternion charRotate = Quaternion.Identity;
    public Transform? charParent;
    public List<CharacterDress> characterDresses = new();
    /// <summary>A locked character the shop unlocked by choosing it, to join the character bar when the shop closes.</summary>
    public CharacterDress? charDressUnlock;
    /// <summary>The character on the stand.</summary>
    public CharacterDress? charDressSellection;
    /// <summary>The last character whose outfit was saved during this visit.</summary>
    public CharacterDress? characterSaveLast;
    public EventList<string> OnUnlockCharacter = new();
    /// <summary>The staged character stands on the stand (it may have walked back into the hospital since).</summary>
    private bool isOnStand;

    public bool IsOnStand => isOnStand && charDressSellection.IsAlive();

    protected override void Awake()
    {
        base.Awake();
        characterTable ??= GetDressTablesByType(ItemType.Character);
    }

    protected override void Start() => InitiateCharacterDress();

    /// <summary>Every saved outfit, in the record's order, on its character when there is one.</summary>
    public void InitiateCharacterDress()
    {
        var data = GameManager.Instance.OrNull()?.userData;
        if (data is null) return;
        foreach (var record in data.characterDatas.ToList())
            GetCharacterDressById(record.charId).OrNull()?.InitiateDressItem(record);
    }

    public DressTable? GetDressTablesByType(ItemType itemType)
    {
        foreach (var table in DressTables)
            if (table.itemType == itemType) return table;
        return null;
    }

    public CharacterDress? GetCharacterDressById(string charId)
    {
        foreach (var dress in characterDresses)
            if (dress.IsAlive() && string.Equals(dress.charId, charId, StringComparison.Ordinal)) return dress;
        return null;
    }

    /// <summary>The candy price of <paramref name="charId"/>: its character row's price.</summary>
    public int GetCharacterPriceCandy(string charId)
        => characterTable?.GetDressItemById(charId)?.priceCandy ?? DefaultCharacterPrice;

    /// <summary>The saved item of <paramref name="itemType"/> of the staged character, or null.</summary>
    public string? GetItemCharacterDressData(ItemType itemType)
    {
        var staged = charDressSellection.OrNull();
        if (!staged.IsAlive()) return null;
        var record = GameManager.Instance.OrNull()?.userData?.GetCharacterDataById(staged.charId);
        if (record is null) return null;
        return record.itemData.TryGetValue(itemType.ToString(), out var id) ? id : null;
    }

    // ---- Staging ------------------------------------------------------------------------------

    public Routine OnSellectionCharDress(string charId) => StartRoutine(SellectionCharDress(charId));

    private IEnumerator SellectionCharDress(string charId)
    {
        CharacterDress? found;
        while (!(found = GetCharacterDressById(charId)).IsAlive()) yield return null;
        var chosen = found!;
        chosen.SceneObject.SetActive(true);
        var current = charDressSellection.OrNull();
        if (current.IsAlive())
        {
            if (ReferenceEquals(current, chosen)) yield break;
            JointCharacterUnlockToGroup();
            ReBackChar();
            current.DontSaveCharDress();
        }
        UnlockChosen(chosen, charId);
        yield return WaitEndOfFrame.Instance;
        SellectCharDress(chosen);
        charDressSellection = chosen;
    }

    /// <summary>A locked character chosen in the shop is unlocked here; its ownership is the shop's to record.</summary>
    private void UnlockChosen(CharacterDress chosen, string charId)
    {
        var manager = GameManager.Instance.OrNull();
        var data = manager.OrNull()?.gameData;
        if (data is null) return;
        var character = chosen.characterObject.OrNull();
        bool ads = data.characterAds.Contains(charId);
        if (!ads && !data.characterCandy.Contains(charId)) return;
        bool locked = character.IsAlive() && (ads ? character.IsCharAds : character.IsCharCandy);
        if (locked)
        {
            if (ads) character!.IsCharAds = false;
            else character!.IsCharCandy = false;
            chosen.ChangeMaterialLight();
        }
        (ads ? data.characterAds : data.characterCandy).Remove(charId);
        manager!.SaveGameData();
        charDressUnlock = chosen;
    }

    public void SellectCharDressCurrent()
    {
        var current = charDressSellection.OrNull();
        if (current.IsAlive()) SellectCharDress(current);
    }

    /// <summary>On the stand: walk stopped, idle, edit icon hidden, where it stood remembered.</summary>
    public void SellectCharDress(CharacterDress newCharDress)
    {
        newCharDress.GetComponent<MoveAuto>().OrNull()?.StopAutoMove();
        var character = newCharDress.characterObject.OrNull();
        character.OrNull()?.PlayAnimIdle();
        newCharDress.HideEditIcon();
        var t = newCharDress.Transform;
        charPosPre = t.Position;
        charRotate = t.Rotation;
        charParent = t.Parent;
        var stand = charHolder.OrNull();
        t.SetParent(stand, true);
        if (stand.IsAlive()) t.SetPositionAndRotation(stand.Position, Quaternion.Identity);
        isOnStand = true;
        newCharDress.OnSellectChar.Invoke();
    }

    /// <summary>The staged character back where it stood; it stays the staged one for the next visit.</summary>
    public void ReBackChar()
    {
        var current = charDressSellection.OrNull();
        if (!current.IsAlive() || !isOnStand) return;
        isOnStand = false;
        var character = current.characterObject.OrNull();
        if (character.IsAlive() && !IsInBar(character.Transform))
        {
            character.PlayAnimCurrent();
            var request = character.characterRequest.OrNull();
            if (request.IsAlive()) request.isRequestOn = true;
        }
        current.Transform.SetParent(charParent.OrNull(), true);
        current.Transform.SetPositionAndRotation(charPosPre, charRotate);
    }

    /// <summary>A character unlocked during the visit joins the character bar, unless it is there already.</summary>
    public void JointCharacterUnlockToGroup()
    {
        var unlocked = charDressUnlock.OrNull();
        if (!unlocked.IsAlive()) return;
        var bar = GameController.Instance.OrNull()?.groupCharacter.OrNull();
        if (!bar.IsAlive() || IsInBar(unlocked.Transform)) return;
        bar.JointCharacterToGroup(unlocked.Transform, true);
        MapManager.Instance.OrNull()?.RemoveCharacterRoRoomPro(unlocked.Transform);
        charDressUnlock = null;
    }

    private static bool IsInBar(Transform character)
    {
        var bar = GameController.Instance.OrNull()?.groupCharacter.OrNull();
        return bar.IsAlive() && bar.members.Contains(character);
    }

    // ---- The shop's requests ------------------------------------------------------------------

    public void CharacterChangeDressItem(ItemType itemType, DressItem dressItem)
        => charDressSellection.OrNull()?.ThayDo(itemType, dressItem);

    public void CharacrterUnDressItem(ItemType itemType) => charDressSellection.OrNull()?.CoiDo(itemType);

    /// <summary>The kinds a random outfit draws one each of, after the dress or shirt, in this order.</summary>
    public static readonly ItemType[] RandomKinds =
        [ItemType.Glass, ItemType.Hair, ItemType.Hat, ItemType.Mask, ItemType.Pant, ItemType.Scarf, ItemType.Shoe, ItemType.Skin];

    /// <summary>A dress or a shirt, then one of each other kind, drawn among the items not behind a video.</summary>
    public void RandomDress()
    {
        var staged = charDressSellection.OrNull();
        if (!staged.IsAlive()) return;
        var top = Rng.Range(0, 2) == 1 ? ItemType.Dress : ItemType.Shirt;
        TryRandom(staged, top);
        foreach (var kind in RandomKinds) TryRandom(staged, kind);
    }

    private void TryRandom(CharacterDress staged, ItemType kind)
    {
        var item = GetRandDressItem(kind);
        if (item is not null) staged.ThayDo(kind, item);
    }

    public DressItem? GetRandDressItem(ItemType kind)
    {
        var table = GetDressTablesByType(kind);
        if (table is null) return null;
        var open = table.dressTable.Where(e => !e.ads).ToList();
        if (open.Count == 0)
        {
            Log.Warning($"CharacterManager: no {kind} without a video lock to draw");
            return null;
        }
        return open[Rng.Range(0, open.Count)];
    }

    // ---- Walking back -------------------------------------------------------------------------

    public void WalkToEndDress() => StartRoutine(WalkBack());

    /// <summary>
    /// The saved character comes back into the hospital: out of the bar into the current room if it waited there,
    /// then placed at the dress point (or, from an edit icon in the lobby, the lobby's second point) and walking.
    /// From an edit icon elsewhere it stays where it is. A character without a walk is only placed.
    /// </summary>
    private IEnumerator WalkBack()
    {
        yield return WaitEndOfFrame.Instance;
        var saved = characterSaveLast.OrNull();
        if (!saved.IsAlive()) yield break;
        var map = MapManager.Instance.OrNull();
        var character = saved.characterObject.OrNull();
        var t = saved.Transform;
        if (IsInBar(t))
        {
            var bar = GameController.Instance!.groupCharacter!;
            bar.members.Remove(t);
            saved.SceneObject.SetActive(true);
            map.OrNull()?.AddCharacterToRoomProCurrent(t);
        }
        character.OrNull()?.ResetObject();
        bool fromEditIcon = GameController.Instance.OrNull()?.isEditChar ?? false;
        bool place = !fromEditIcon;
        if (fromEditIcon && map.IsAlive() && map.RoomCurrentName == Places.Lobby.Name)
        {
            map.pointDress = map.pointDressTang1;
            place = true;
        }
        if (place && map.IsAlive())
        {
            map.SetCharacterDressToPointDress(t);
            // Off the stand for good this visit: the shop's close, which comes after this, must not put it back
            // where it stood before the shop and so undo the walk.
            isOnStand = false;
            saved.GetComponent<MoveAuto>().OrNull()?.StartMoveAuto();
        }
        characterSaveLast = null;
    }
}
