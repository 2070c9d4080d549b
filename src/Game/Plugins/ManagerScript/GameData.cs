using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The record of settings and progress, stored whole under "gameData" in "gameData.data".
/// Callers change fields in place and then call <see cref="GameManager.SaveGameData"/>.
/// </summary>
[Serializable]
public class GameData
{
    public bool music = true;
    public bool sound = true;
    public int timePlayGame;
    public int timePlayDress;
    public int totalTimePlayDress;
    public bool isFirstTime = true;
    public List<int> checkpoints = new();
    public List<string> CheckPoints = new();
    public List<string> characterAds = new() { "Character_010", "Character_016", "Character_017", "Character_023" };
    public List<string> characterCandy = new() { "Character_001", "Character_015", "Character_019", "Character_021" };
    public int tutStep;
    public bool isSteped_2;
    public bool isSteped_3;
    public bool isShowPopupQuest;
    public bool isShowTutDress;
    public bool isShowTutDrag;
    /// <summary>Day of the month of the last daily-login claim; a new record holds yesterday's, so the first start is a new day.</summary>
    public int dateTime = App.Now().AddDays(-1).Day;
    public bool isMaxRate;
    public bool isFirstGamePlayed;
    public int timePlayF0;
    public int timePlayF1;
    public int timePlayF1A;
    public int timePlayF1B;
    public int timePlayF2;
    public int timePlayF2A;
    public int timePlayF2B;
    public int timePlayF3;
    public int timePlayF3A;
    public int timePlayF3B;
    public int timePlayF4;
    public int timePlayF4A;
    public int timePlayF4B;
}
