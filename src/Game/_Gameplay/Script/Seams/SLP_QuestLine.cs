using Hospital.Engine;

namespace Hospital.Game;

/// <summary>The quest popup as the world reaches it until the real popup exists: the new-day reset is logged.</summary>
public class SLP_QuestLine : Behaviour
{
    public int newDayResets;

    public void InitQuestOnNewDay()
    {
        newDayResets++;
        Log.Info("SLP_QuestLine: quest line reset for a new day");
    }
}
