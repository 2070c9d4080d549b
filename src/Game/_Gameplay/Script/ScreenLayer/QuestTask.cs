using System.Globalization;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// One row of the quest popup: the current quest of its series with its text, progress bar, reward and claim
/// button. A row that reached its goal claims plainly; one that has not can be claimed at once by a video. A claimed
/// row moves on to the next quest of its series, or hides when there is none.
/// </summary>
public class QuestTask : Behaviour
{
    /// <summary>Authored with an id of the row's series, so a reset finds the series before the row was built.</summary>
    public int questCurrent;
    public bool isCanClampReward;
    public UiButton? b_Claim;
    public Sprite? claimGreen;
    public Sprite? claimOrigan;
    public Sprite? questGreen;
    public Sprite? questBlue;
    public SceneObject? iconAds;
    public SceneObject? textClaimNow;
    public SceneObject? textClaim;
    public UiImage? processFilled;
    public UiLabel? t_Process;
    public UiLabel? t_Candy;
    public UiLabel? t_Dereption;
    /// <summary>The row's background, showing <see cref="questGreen"/> or <see cref="questBlue"/>.</summary>
    public UiImage? background;
    /// <summary>The claim button's face, showing <see cref="claimGreen"/> or <see cref="claimOrigan"/>.</summary>
    public UiImage? claimImage;
    /// <summary>The picture beside the text (the request manager's sprite the quest names).</summary>
    public UiImage? icon;
    /// <summary>The last quests of series 1 to 5: once claimed they hide their row when it is built.</summary>
    public List<int> questLast = new() { 1005, 2005, 3005, 4005, 5005 };
    public int q_value;
    public readonly EventList a_ClaimQuestReward = new();
    public SLP_QuestLine? questLine;

    private QuestData shown;

    public QuestData Shown => shown;

    public void InitQuestTask(QuestData questData, int progress)
    {
        var requests = RequestManager.Instance.OrNull();
        bool claimedLast = questData.questId != 0 && questLast.Contains(questData.questId) && IsClaimed(questData.questId);
        if (questData.questId == 0 || claimedLast)
        {
            if (claimedLast) WriteTexts(questData, progress);
            if (processFilled.IsAlive()) processFilled.FillAmount = 1f;
            isCanClampReward = false;
            SceneObject.SetActive(false);
            questLine.OrNull()?.UpdateContentSide();
            return;
        }

        shown = questData;
        questCurrent = questData.questId;
        q_value = questData.q_Value;
        isCanClampReward = progress >= questData.q_Value;
        if (claimImage.IsAlive()) claimImage.Sprite = isCanClampReward ? claimGreen : claimOrigan;
        if (background.IsAlive()) background.Sprite = isCanClampReward ? questGreen : questBlue;
        if (textClaim.IsAlive()) textClaim.SetActive(isCanClampReward);
        if (textClaimNow.IsAlive()) textClaimNow.SetActive(!isCanClampReward);
        if (iconAds.IsAlive()) iconAds.SetActive(!isCanClampReward);
        WriteTexts(questData, progress);
        if (icon.IsAlive() && requests.IsAlive() && requests.SpriteByName(questData.q_Icon) is { } picture) icon.Sprite = picture;

        if (b_Claim.IsAlive())
        {
            b_Claim.OnClick.RemoveAllListeners();
            b_Claim.OnClick.AddListener(isCanClampReward ? ClaimReward : ClaimByVideo);
        }
        // Claimable rows come first, the most recently built at the top.
        if (isCanClampReward) Transform.SetAsFirstSibling();
        else Transform.SetAsLastSibling();
    }

    private void WriteTexts(QuestData questData, int progress)
    {
        q_value = questData.q_Value;
        if (processFilled.IsAlive() && questData.q_Value != 0) processFilled.FillAmount = progress / (float)questData.q_Value;
        if (t_Process.IsAlive()) t_Process.Text = progress.ToString(CultureInfo.InvariantCulture) + "/" + questData.q_Value.ToString(CultureInfo.InvariantCulture);
        if (t_Candy.IsAlive()) t_Candy.Text = questData.q_Reward.ToString(CultureInfo.InvariantCulture);
        if (t_Dereption.IsAlive()) t_Dereption.Text = questData.q_Describe;
    }

    /// <summary>A plain claim of a row that reached its goal.</summary>
    public void ClaimReward() => Claim();

    /// <summary>A claim by video of a row that has not reached its goal; with no video the ad policy shows the no-video popup.</summary>
    public void ClaimByVideo()
    {
        var requests = RequestManager.Instance;
        if (!requests.IsAlive()) return;
        var quest = shown;
        // The request manager logs the claim by video and raises the counter to the goal before this runs.
        int before = Balance;
        requests.ClaimQuestByAds(quest, () => AfterClaim(paid: Balance > before));
    }

    private void Claim()
    {
        var requests = RequestManager.Instance;
        bool paid = requests.IsAlive() && requests.ClaimQuest(shown);
        AfterClaim(paid);
    }

    private void AfterClaim(bool paid)
    {
        int reward = shown.q_Reward;
        if (paid) questLine.OrNull()?.FlyCandy(this, reward);
        a_ClaimQuestReward.Invoke();
        UpdateQuestTask();
        questLine.OrNull()?.RaiseBadge();
        GameController.Instance.OrNull()?.slp_Massager.OrNull()?.ShowTutStep6();
    }

    /// <summary>Moves to the next quest of the series, or hides the row when there is none.</summary>
    public void UpdateQuestTask()
    {
        var requests = RequestManager.Instance;
        var next = requests.IsAlive() ? requests.GetQuestDataById(questCurrent + 1) : QuestData.Empty;
        if (!next.IsEmpty && requests.IsAlive())
        {
            InitQuestTask(next, requests.GetProgressOfQuest(next.questId));
            Log.Info("UpdateQuestTask");
            return;
        }
        SceneObject.SetActive(false);
        questLine.OrNull()?.UpdateContentSide();
    }

    /// <summary>Rebuilds the row for its quest with the series' counter as it is now.</summary>
    public void ReferstQuestTask()
    {
        var requests = RequestManager.Instance;
        if (!requests.IsAlive()) return;
        InitQuestTask(requests.GetQuestDataById(questCurrent), requests.GetProgressOfQuest(questCurrent));
    }

    /// <summary>
    /// A new day: the series starts again from its first quest with its counter at 0. The popup clears the claimed
    /// quests before the rows reset and saves the record once after them.
    /// </summary>
    public void ResetQuestTask()
    {
        SceneObject.SetActive(true);
        int series = QuestData.SeriesOf(questCurrent);
        var requests = RequestManager.Instance;
        if (requests.IsAlive()) requests.SetProgress(series, 0);
        questCurrent = series * QuestData.SeriesStep + 1;
        var first = requests.IsAlive() ? requests.GetQuestDataById(questCurrent) : QuestData.Empty;
        InitQuestTask(first, 0);
    }

    private static int Balance => GameManager.Instance.OrNull()?.userData?.candyCoin ?? 0;

    private static bool IsClaimed(int questId) => RequestManager.Instance.OrNull()?.IsQuestClaimed(questId) ?? false;
}
