using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The quest popup: up to ten rows in a scrolling list, row 0 the daily login and row N the current quest of series
/// N. The request manager builds the rows at its start and asks for a refresh after every counter change; a new day
/// starts every series again. While it is open the hospital takes no input.
/// Lifecycle: the close button and the daily row's claim are wired the first time it is set up (first shown, or the
/// first new-day reset, whichever comes first). The list's height always follows the rows that are visible.
/// </summary>
public class SLP_QuestLine : ScreenLayer
{
    public const float RowHeight = 157f;

    public UiButton? b_Close;
    public int questCount;
    public QuestTask? questTask0;
    public QuestTask? questTask1;
    public QuestTask? questTask2;
    public QuestTask? questTask3;
    public QuestTask? questTask4;
    public QuestTask? questTask5;
    public QuestTask? questTask6;
    public QuestTask? questTask7;
    public QuestTask? questTask8;
    public QuestTask? questTask9;
    /// <summary>The scroll content whose direct children are the rows.</summary>
    public UiRect? contentQuest;
    /// <summary>Where the candy of a claim flies to (the HUD's counter); none, no flight.</summary>
    public UiRect? candyTarget;
    /// <summary>The sprite of a flying candy.</summary>
    public Sprite? candySprite;

    /// <summary>Resets that reached this popup (a new day at start resets once).</summary>
    public int newDayResets;

    private bool initComplete;
    private bool setUp;
    private readonly int[] copies = new int[QuestData.SeriesCount + 1];

    public bool InitSuccess => initComplete;

    public QuestTask? Row(int index) => index switch
    {
        0 => questTask0, 1 => questTask1, 2 => questTask2, 3 => questTask3, 4 => questTask4,
        5 => questTask5, 6 => questTask6, 7 => questTask7, 8 => questTask8, 9 => questTask9, _ => null,
    };

    /// <summary>A row that is on screen can be claimed: hidden rows never light the badge.</summary>
    public bool IsCanClapmReward
    {
        get
        {
            for (int i = 0; i <= QuestData.SeriesCount; i++)
            {
                var row = Row(i);
                if (row.IsAlive() && row.SceneObject.ActiveSelf && row.isCanClampReward) return true;
            }
            return false;
        }
    }

    protected override void OnEnable() => SetUp();

    private void SetUp()
    {
        if (setUp) return;
        setUp = true;
        b_Close.OrNull()?.OnClick.AddListener(OnClickClose);
        var daily = questTask0;
        daily.OrNull()?.a_ClaimQuestReward.AddListener(() =>
        {
            var manager = GameManager.Instance;
            if (manager.IsAlive() && manager.gameData is not null)
            {
                manager.gameData.dateTime = App.Now().Day;
                manager.SaveGameData();
            }
            if (daily.IsAlive()) daily.isCanClampReward = false;
        });
        RecountRows();
    }

    public void InitQuestLineData()
    {
        var requests = RequestManager.Instance;
        if (!requests.IsAlive()) return;
        for (int n = 1; n <= QuestData.SeriesCount; n++)
        {
            int progress = requests.GetProgress(n);
            copies[n] = progress;
            Row(n).OrNull()?.InitQuestTask(requests.GetQuestDataCurrent(requests.GetSeries(n), progress), progress);
        }
        initComplete = true;
    }

    public void UpdateQuestLineData()
    {
        var requests = RequestManager.Instance;
        if (!requests.IsAlive()) return;
        for (int n = 1; n <= QuestData.SeriesCount; n++)
        {
            int progress = requests.GetProgress(n);
            if (progress == copies[n]) continue;
            Row(n).OrNull()?.ReferstQuestTask();
            copies[n] = progress;
        }
        RaiseBadge();
    }

    public void InitQuestOnNewDay()
    {
        newDayResets++;
        SetUp();
        var requests = RequestManager.Instance;
        var daily = questTask0;
        if (daily.IsAlive() && requests.IsAlive())
        {
            daily.SceneObject.SetActive(true);
            daily.InitQuestTask(requests.Q_Data0, 1);
        }
        // One clear and one save for the whole list, not one per row.
        var record = GameManager.Instance.OrNull();
        var user = record.IsAlive() ? record.userData : null;
        user?.questIdCompleted.Clear();
        for (int n = 1; n <= QuestData.SeriesCount; n++)
        {
            Row(n).OrNull()?.ResetQuestTask();
            copies[n] = 0;
        }
        if (user is not null) record!.SaveUserData();
        RecountRows();
    }

    /// <summary>True, and the HUD's quest button hidden, once no row is left in the list.</summary>
    public bool CheckClaimAll()
    {
        if (contentQuest.IsAlive() && VisibleRowCount(contentQuest) > 0) return false;
        GameController.Instance.OrNull()?.sl_GamePlay.OrNull()?.HideBtnQuest();
        return true;
    }

    /// <summary>A row was hidden: the list is as tall as the rows still showing, and the badge goes off until the next check.</summary>
    public void UpdateContentSide()
    {
        RecountRows();
        RequestManager.Instance.OrNull()?.NotifyQuestBadge(false);
    }

    /// <summary>The badge shows whether a visible row can be claimed.</summary>
    public void RaiseBadge() => RequestManager.Instance.OrNull()?.NotifyQuestBadge(IsCanClapmReward);

    /// <summary>Counts the visible rows and sizes the list from them.</summary>
    private void RecountRows()
    {
        if (!contentQuest.IsAlive()) return;
        questCount = VisibleRowCount(contentQuest);
        contentQuest.SizeDelta = new Vector2(0f, questCount * RowHeight);
    }

    private static int VisibleRowCount(UiRect content)
    {
        int count = 0;
        var t = content.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.ActiveSelf) count++;
        return count;
    }

    public override void ShowLayer()
    {
        base.ShowLayer();
        GameController.Instance.OrNull()?.ChangeModeGamePlay(GamePlayMode.openSLP);
    }

    public override void CloseLayer()
    {
        base.CloseLayer();
        GameController.Instance.OrNull()?.ChangeModeGamePlay(GamePlayMode.gameMain);
    }

    public void OnClickClose()
    {
        var data = GameManager.Instance.OrNull()?.gameData;
        if (data is not null && data.tutStep > 6) MyAdControllers.Instance.OrNull()?.ShowInterAd("close_task", null);
        GameController.Instance.OrNull()?.slp_Massager.OrNull()?.ShowTutStep7();
        CheckClaimAll();
        CloseLayer();
    }

    /// <summary>A few candies fly from the claimed row into the HUD's counter, which bounces as they land.</summary>
    public void FlyCandy(QuestTask from, int reward)
    {
        if (!candyTarget.IsAlive() || !from.IsAlive() || reward <= 0) return;
        var start = from.b_Claim.OrNull()?.Rect.OrNull() ?? from.GetComponent<UiRect>();
        if (!start.IsAlive()) return;
        CandyFlight.Launch(start, candyTarget, candySprite, Math.Clamp(reward / 20, 3, 8));
    }
}
