using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The request manager as the world and the characters reach it, standing in until the request manager and its
/// quests are built: it holds the quest popup and counts fulfilled requests and patients put to bed.
/// </summary>
public partial class RequestManager : SingletonDestroyMono<RequestManager>
{
    public SLP_QuestLine? slp_QuestLine;
    public int completedRequests;
    public int goToBedCount;

    /// <summary>A patient lay down for a bed request: the go-to-bed quest counter goes up.</summary>
    public void QuestGoToBed()
    {
        goToBedCount++;
        Log.Info($"RequestManager: go-to-bed quest counter {goToBedCount}");
    }

    /// <summary>A character fulfilled a request.</summary>
    public void OnCompleteRequest(Requestype fulfilled)
    {
        completedRequests++;
        Log.Info($"RequestManager: request {fulfilled} completed ({completedRequests})");
    }
}
