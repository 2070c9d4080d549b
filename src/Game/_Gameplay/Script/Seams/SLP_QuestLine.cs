using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The quest popup as the request manager reaches it until the real popup exists: the new-day reset is logged and
/// the rows are not built.
/// </summary>
public class SLP_QuestLine : Behaviour
{
    public int newDayResets;

    /// <summary>The rows of series 1 to 9 have been built.</summary>
    public bool InitSuccess { get; protected set; }

    /// <summary>Any visible row can be claimed.</summary>
    public virtual bool IsCanClapmReward => false;

    /// <summary>Builds rows 1 to 9 from the request manager's current quests.</summary>
    public virtual void InitQuestLineData() => InitSuccess = true;

    /// <summary>Refreshes the rows whose counters changed and raises the badge event.</summary>
    public virtual void UpdateQuestLineData() { }

    /// <summary>True (and the HUD's quest button hidden) when no row is left.</summary>
    public virtual bool CheckClaimAll() => false;

    public virtual void InitQuestOnNewDay()
    {
        newDayResets++;
        Log.Info("SLP_QuestLine: quest line reset for a new day");
    }
}
