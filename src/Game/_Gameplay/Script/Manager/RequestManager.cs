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
    public List<QuestData> Q_Datas1 = QuestTables.Series(1);
    public List<QuestData> Q_Datas2 = QuestTables.Series(2);
    public List<QuestData> Q_Datas3 = QuestTables.Series(3);
    public List<QuestData> Q_Datas4 = QuestTables.Series(4);
    public List<QuestData> Q_Datas5 = QuestTables.Series(5);
    public List<QuestData> Q_Datas6 = QuestTables.Series(6);
    public List<QuestData> Q_Datas7 = QuestTables.Series(7);
    public List<QuestData> Q_Datas8 = QuestTables.Series(8);
    public List<QuestData> Q_Datas9 = QuestTables.Series(9);

    // Reported once at load: a missing popup or an empty series is then skipped without a word on every refresh.
    [NotCopied] private bool popupMissingReported;
    [NotCopied] private readonly bool[] emptySeriesReported = new bool[QuestData.SeriesCount + 1];

    /// <summary>Any quest row can be claimed now.</summary>
    public bool IsCanClapmReward => slp_QuestLine.OrNull()?.IsCanClapmReward ?? false;

    /// <summary>Series <paramref name="series"/> (1 to 9).</summary>
    public List<QuestData> GetSeries(int series) => series switch
    {
        1 => Q_Datas1, 2 => Q_Datas2, 3 => Q_Datas3, 4 => Q_Datas4, 5 => Q_Datas5,
        6 => Q_Datas6, 7 => Q_Datas7, 8 => Q_Datas8, _ => Q_Datas9,
    };

    /// <summary>
    /// The series row to show for a series at this counter value. The counter bounds how far into the series the row
    /// may look (a counter of 0 only ever offers the first quest); within that reach the first unclaimed quest is the
    /// answer, else the quest at the counter's reach. A series whose every quest is claimed is finished and answers
    /// the empty record, so its row stays hidden instead of coming back as a claim that pays nothing.
    /// </summary>
    public QuestData GetQuestDataCurrent(List<QuestData> questDatas, int progress)
    {
        if (questDatas.Count == 0) return QuestData.Empty;
        var claimed = userData?.questIdCompleted;
        if (claimed is not null && AllClaimed(questDatas, claimed)) return QuestData.Empty;
        progress = Math.Clamp(progress, 0, questDatas.Count - 1);
        for (int i = 0; i <= progress; i++)
        {
            if (claimed is not null && claimed.Contains(questDatas[i].questId)) continue;
            return questDatas[i];
        }
        return questDatas[progress];
    }

    private static bool AllClaimed(List<QuestData> questDatas, List<int> claimed)
    {
        foreach (var quest in questDatas)
            if (!claimed.Contains(quest.questId)) return false;
        return true;
    }

    /// <summary>The quest with this id in its series, or the empty record. The daily-login quest is never searched.</summary>
    public QuestData GetQuestDataById(int id)
    {
        foreach (var quest in GetSeries(QuestData.SeriesOf(id)))
            if (quest.questId == id) return quest;
        return QuestData.Empty;
    }

    /// <summary>The counter of series <paramref name="series"/> (1 to 9) in the player record; 0 without a record.</summary>
    public int GetProgress(int series)
    {
        var data = userData;
        if (data is null) return 0;
        return series switch
        {
            1 => data.q_Progress1, 2 => data.q_Progress2, 3 => data.q_Progress3, 4 => data.q_Progress4,
            5 => data.q_Progress5, 6 => data.q_Progress6, 7 => data.q_Progress7, 8 => data.q_Progress8,
            _ => data.q_Progress9,
        };
    }

    /// <summary>The counter of the series a quest id belongs to.</summary>
    public int GetProgressOfQuest(int questId) => GetProgress(QuestData.SeriesOf(questId));

    /// <summary>Writes the counter of series <paramref name="series"/> (1 to 9); the caller refreshes and saves.</summary>
    public void SetProgress(int series, int value)
    {
        var data = userData;
        if (data is null) return;
        switch (series)
        {
            case 1: data.q_Progress1 = value; break;
            case 2: data.q_Progress2 = value; break;
            case 3: data.q_Progress3 = value; break;
            case 4: data.q_Progress4 = value; break;
            case 5: data.q_Progress5 = value; break;
            case 6: data.q_Progress6 = value; break;
            case 7: data.q_Progress7 = value; break;
            case 8: data.q_Progress8 = value; break;
            default: data.q_Progress9 = value; break;
        }
    }

    /// <summary>The quest has been claimed already (it pays nothing again).</summary>
    public bool IsQuestClaimed(int questId) => userData?.questIdCompleted.Contains(questId) ?? false;

    /// <summary>
    /// Pays a quest's candy once: the id is remembered as claimed, the reward goes through the one candy writer and
    /// the record is saved. A reward of 0 or below pays nothing (a claim never spends candy). False when the quest was
    /// claimed before or there is no player record.
    /// </summary>
    public bool ClaimQuest(QuestData quest)
    {
        var data = userData;
        if (data is null || quest.IsEmpty || data.questIdCompleted.Contains(quest.questId)) return false;
        data.questIdCompleted.Add(quest.questId);
        if (quest.q_Reward > 0) GameController.Instance.OrNull()?.UpdateCandyCoin(quest.q_Reward);
        GameManager.Instance.OrNull()?.SaveUserData();
        return true;
    }

    /// <summary>
    /// Claims a quest whose goal is not reached by watching a video: on the reward "claim_quest_by_ads" is logged,
    /// the series counter is raised to the goal (never lowered) and the quest is claimed, then
    /// <paramref name="onClaimed"/> runs. False when no video could be shown (the caller then offers the no-video popup).
    /// </summary>
    public bool ClaimQuestByAds(QuestData quest, Action? onClaimed)
    {
        var ads = MyAdControllers.Instance.OrNull();
        if (!ads.IsAlive() || quest.IsEmpty) return false;
        return ads.ShowRewardedAd(PlacementClaimQuest, () =>
        {
            ads.LogEvent(EventClaimByAds);
            int series = quest.Series;
            if (GetProgress(series) < quest.q_Value) SetProgress(series, quest.q_Value);
            ClaimQuest(quest);
            onClaimed?.Invoke();
        }, null);
    }

    /// <summary>
    /// Passes the quest rows' claimable state on to the HUD badge. The rows count only while shown: a hidden row that
    /// once could be claimed must not light the badge.
    /// </summary>
    public void NotifyQuestBadge(bool canClaim) => CheckQuestCanReward?.Invoke(canClaim);

    /// <summary>The bubble sprite of that name ("bed", "food", ...), or null.</summary>
    public Sprite? SpriteByName(string name) => name switch
    {
        "bed" => bed, "food" => food, "milk" => milk, "needle" => needle, "pill" => pill,
        "sleep" => sleep, "bath" => bath, "feed" => feed, _ => null,
    };

    /// <summary>The popup refreshes the rows whose counters changed and raises the badge event.</summary>
    public void UpdateQuestLineData() => QuestLine().OrNull()?.UpdateQuestLineData();

    /// <summary>Listener of <see cref="OnCompleteRequest"/>: the interstitial a second later, the counter, refresh, save.</summary>
    public void OnRequestSuccess(Requestype requestype)
    {
        Invoke(nameof(ShowInterAdsOnCompleteRequest), InterAdDelay);
        switch (requestype)
        {
            case Requestype.Food: Add(1); break;
            case Requestype.Milk: Add(2); break;
            case Requestype.Needle or Requestype.Pill: Add(3); break;
        }
        UpdateQuestLineData();
        Save();
    }

    private void ShowInterAdsOnCompleteRequest() => MyAdControllers.Instance.OrNull()?.ShowInterAd(PlacementCompleteRequest, null);

    /// <summary>A minute of play passed (in any mode, menus too).</summary>
    public void QuestTimeOnline()
    {
        Add(4);
        UpdateQuestLineData();
        Save();
    }

    /// <summary>The dress shop was left with a saved outfit.</summary>
    public void QuestDressCharacter() => AddSaveRefresh(5);

    /// <summary>A patient lay down while asking for a bed, just before that request succeeds.</summary>
    public void QuestGoToBed() => AddSaveRefresh(6);

    public void C_QuestFeedPet() => AddSaveRefresh(7);
    public void C_QuestPetABath() => AddSaveRefresh(8);
    public void C_QuestCurePet() => AddSaveRefresh(9);

    /// <summary>The popup's new-day reset.</summary>
    public void OnInitQuestLogin() => QuestLine().OrNull()?.InitQuestOnNewDay();

    protected override void Start()
    {
        userData = GameManager.Instance.OrNull()?.userData ?? userData;
        if (userData is null) Log.Warning("RequestManager: no player record; quest counters are not kept");
        if (!slp_QuestLine.IsAlive())
            slp_QuestLine = ScreenManager.Instance.OrNull()?.GetScreenLayer(StringStatic.SLP_QuestLine).OrNull()?.GetComponent<SLP_QuestLine>();
        ReportEmptySeries();
        var popup = QuestLine();
        popup.OrNull()?.InitQuestLineData();
        OnCompleteRequest += OnRequestSuccess;
        popup.OrNull()?.CheckClaimAll();
        InvokeRepeating(nameof(QuestTimeOnline), OnlineTickSeconds, OnlineTickSeconds);
    }

    private void ReportEmptySeries()
    {
        for (int n = 1; n <= QuestData.SeriesCount; n++)
        {
            if (GetSeries(n).Count > 0 || emptySeriesReported[n]) continue;
            emptySeriesReported[n] = true;
            Log.Warning($"RequestManager: quest series {n} is empty; its row stays hidden");
        }
    }

    /// <summary>The popup when there is one; a missing popup is reported the first time and then skipped.</summary>
    private SLP_QuestLine? QuestLine()
    {
        var popup = slp_QuestLine.OrNull();
        if (popup.IsAlive()) return popup;
        if (!popupMissingReported)
        {
            popupMissingReported = true;
            Log.Warning("RequestManager: no quest popup; quest rows are not refreshed");
        }
        return null;
    }

    private void Add(int series) => SetProgress(series, GetProgress(series) + 1);

    private void AddSaveRefresh(int series)
    {
        Add(series);
        Save();
        UpdateQuestLineData();
    }

    private static void Save() => GameManager.Instance.OrNull()?.SaveUserData();
}
