namespace Hospital.Game;

/// <summary>
/// The player record (outfits, unlocks, quest counters and claims, candy), stored whole under "userData" in
/// "userData.data". Callers change fields in place and then call <see cref="GameManager.SaveUserData"/>.
/// </summary>
[Serializable]
public class UserData
{
    public List<CharacterData> characterDatas = new();
    public List<string> itemDresses = new();
    public List<int> questIdCompleted = new();
    public int q_Progress1;
    public int q_Progress2;
    public int q_Progress3;
    public int q_Progress4;
    public int q_Progress5;
    public int q_Progress6;
    public int q_Progress7;
    public int q_Progress8;
    public int q_Progress9;
    public int candyCoin;

    /// <summary>The first saved outfit of <paramref name="charId"/> (exact, case-sensitive), or null.</summary>
    public CharacterData? GetCharacterDataById(string charId)
    {
        foreach (var data in characterDatas)
            if (string.Equals(data.charId, charId, StringComparison.Ordinal)) return data;
        return null;
    }

    /// <summary>A new outfit entry; it is not added to <see cref="characterDatas"/>.</summary>
    public CharacterData SetCharacterData(string charId, Dictionary<string, string> itemData)
        => new() { charId = charId, itemData = itemData };

    /// <summary>One character's saved outfit: clothing-slot name ("Hair", "Shirt", ...) to the id of the item worn.</summary>
    [Serializable]
    public class CharacterData
    {
        public string charId = "";
        public Dictionary<string, string> itemData = new();
    }
}
