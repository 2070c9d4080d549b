namespace Hospital.Game;

/// <summary>The request manager as the world reaches it until the characters' requests exist: it holds the quest popup.</summary>
public partial class RequestManager : SingletonDestroyMono<RequestManager>
{
    public SLP_QuestLine? slp_QuestLine;
}
