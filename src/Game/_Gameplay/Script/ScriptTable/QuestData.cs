namespace Hospital.Game;

/// <summary>
/// One daily quest: its id (series × 1000 + n, n from 1), the goal its series counter must reach, the candy it pays,
/// the line of text its row shows, and the name of the request-manager sprite drawn beside that text.
/// The default value (id 0) is the empty record the lookups answer when there is no quest to show.
/// </summary>
public readonly record struct QuestData(int questId, int q_Value, int q_Reward, string q_Describe, string q_Icon = "")
{
    public const int SeriesCount = 9;
    public const int SeriesStep = 1000;

    public static readonly QuestData Empty = default;

    public bool IsEmpty => questId == 0;

    /// <summary>The series an id belongs to: below 2000 is series 1, ..., 9000 and above series 9.</summary>
    public static int SeriesOf(int questId) => Math.Clamp(questId / SeriesStep, 1, SeriesCount);

    public int Series => SeriesOf(questId);
}
