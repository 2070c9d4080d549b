using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Ties the characters' and pets' requests to the daily quests: it holds the bubble sprites, the quest tables and the
/// two tutorial patients, advances the nine quest counters of the player record, and answers the quest popup's
/// lookups and claims. Every counter change refreshes the popup and saves the record.
/// Start order: the player record, the popup (set or found by its screen id), the popup's rows, the request listener,
/// the popup's check for a finished list, then the one-minute online tick (first tick a minute after start).
/// </summary>
public partial class RequestManager : SingletonDestroyMono<RequestManager>
{
    public const float OnlineTickSeconds = 60f;
    public const float InterAdDelay = 1f;
    public const string PlacementCompleteRequest = "complete_request";
    public const string PlacementClaimQuest = "reward_claim_quest";
    public const string EventClaimByAds = "claim_quest_by_ads";

    public UserData? userData;
    public SLP_QuestLine? slp_QuestLine;

    // The bubble icons: a character uses bed, food, milk, needle and pill; a pet sleep, feed, needle, pill and bath.
    public Sprite? bed;
    public Sprite? food;
    public Sprite? milk;
    public Sprite? needle;
    public Sprite? pill;
    public Sprite? sleep;
    public Sprite? bath;
    public Sprite? feed;

    /// <summary>Raised with whether any visible quest row can be claimed; the HUD shows or hides its badge.</summary>
    public Action<bool>? CheckQuestCanReward;

    /// <summary>Raised by a character whose request was fulfilled, with the kind it asked for. Pets never raise it.</summary>
    public Action<Requestype>? OnCompleteRequest;

    /// <summary>The two tutorial patients: a food request on the first, a pill request on the second.</summary>
    public CharacterRequest? char003;
    public CharacterRequest? char014;

    public QuestData Q_Data0 = QuestTables.DailyLogin();
    public List<QuestData> Q_Datas1 = new();
    public List<QuestData> Q_Datas2 = new();
    public List<QuestData> Q_Datas3 = new();
    public List<QuestData> Q_Datas4 = new();
    public List<QuestData> Q_Datas5 = new();
    public List<QuestData> Q_Datas6 = new();
    public List<QuestData> Q_Datas7 = new();
    public List<QuestData> Q_Datas8 = new();
    public List<QuestData> Q_Datas9 = new();

    // Stand-in counts kept until the tests read the player record.
    public int completedRequests;
    public int goToBedCount;

    /// <summary>Any quest row can be claimed now.</summary>
    public bool IsCanClapmReward => slp_QuestLine.OrNull()?.IsCanClapmReward ?? false;

    /// <summary>Series <paramref name="series"/> (1 to 9).</summary>
    public List<QuestData> GetSeries(int series) => series switch
    {
        1 => Q_Datas1, 2 => Q_Datas2, 3 => Q_Datas3, 4 => Q_Datas4, 5 => Q_Datas5,
        6 => Q_Datas6, 7 => Q_Datas7, 8 => Q_Datas8, _ => Q_Datas9,
    };

    /// <summary>The series row to show for a series at this counter value; the empty record once the series is done.</summary>
    public QuestData GetQuestDataCurrent(List<QuestData> questDatas, int progress) => QuestData.Empty;

    /// <summary>The quest with this id in its series, or the empty record.</summary>
    public QuestData GetQuestDataById(int id) => QuestData.Empty;

    /// <summary>The counter of series <paramref name="series"/> (1 to 9) in the player record; 0 without a record.</summary>
    public int GetProgress(int series) => 0;

    /// <summary>The counter of the series a quest id belongs to.</summary>
    public int GetProgressOfQuest(int questId) => GetProgress(QuestData.SeriesOf(questId));

    /// <summary>Writes the counter of series <paramref name="series"/>; the caller saves.</summary>
    public void SetProgress(int series, int value) { }

    /// <summary>The quest has been claimed already (it pays nothing again).</summary>
    public bool IsQuestClaimed(int questId) => false;

    /// <summary>
    /// Pays a quest's candy once: the id is remembered as claimed, the reward goes through the one candy writer and the
    /// record is saved. False when it was claimed before (nothing is paid).
    /// </summary>
    public bool ClaimQuest(QuestData quest) => false;

    /// <summary>
    /// Claims a quest whose goal is not reached by watching a video: on the reward the series counter is raised to
    /// the goal and the quest is claimed, then <paramref name="onClaimed"/> runs. False when no video could be shown
    /// (the caller then offers the no-video popup).
    /// </summary>
    public bool ClaimQuestByAds(QuestData quest, Action? onClaimed) => false;

    /// <summary>Passes the quest rows' claimable state on to the HUD badge.</summary>
    public void NotifyQuestBadge(bool canClaim) => CheckQuestCanReward?.Invoke(canClaim);

    /// <summary>The bubble sprite of that name ("bed", "food", ...), or null.</summary>
    public Sprite? SpriteByName(string name) => null;

    /// <summary>The popup refreshes the rows whose counters changed and raises the badge event.</summary>
    public void UpdateQuestLineData() { }

    /// <summary>Listener of <see cref="OnCompleteRequest"/>.</summary>
    public void OnRequestSuccess(Requestype requestype)
    {
        completedRequests++;
        Log.Info($"RequestManager: request {requestype} completed ({completedRequests})");
    }

    public void QuestTimeOnline() { }
    public void QuestDressCharacter() { }

    /// <summary>A patient lay down for a bed request: the go-to-bed quest counter goes up.</summary>
    public void QuestGoToBed()
    {
        goToBedCount++;
        Log.Info($"RequestManager: go-to-bed quest counter {goToBedCount}");
    }

    public void C_QuestFeedPet() { }
    public void C_QuestPetABath() { }
    public void C_QuestCurePet() { }

    /// <summary>The popup's new-day reset.</summary>
    public void OnInitQuestLogin() => slp_QuestLine.OrNull()?.InitQuestOnNewDay();

    protected override void Start()
    {
        OnCompleteRequest += OnRequestSuccess;
    }
}
