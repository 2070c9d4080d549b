namespace Hospital.Game;

/// <summary>
/// The hospital's quest content: the daily-login quest and the nine series. Goals rise within a series so each quest
/// asks for a little more than the one before; rewards are generous because candy is what a child spends on outfits.
/// Texts are short enough for a parent to read aloud.
/// </summary>
public static class QuestTables
{
    /// <summary>
    /// The daily-login quest. Its id is below every series' ids, and the id after it names no quest, so the login
    /// row hides after its claim.
    /// </summary>
    public static QuestData DailyLogin() => new(100, 1, 50, "Come and play today", "bed");

    /// <summary>A fresh copy of series <paramref name="series"/> (1 to 9).</summary>
    public static List<QuestData> Series(int series) => series switch
    {
        1 => Build(1, "food", "Feed {0} patients", 3, 6, 10, 15, 20),
        2 => Build(2, "milk", "Give milk {0} times", 2, 4, 7, 10, 15),
        3 => Build(3, "pill", "Give medicine {0} times", 3, 6, 10, 15, 20),
        4 => Build(4, "sleep", "Play for {0} minutes", 5, 10, 20, 30, 45),
        5 => Build(5, "feed", "Dress up {0} friends", 1, 3, 5, 8, 12),
        6 => Build(6, "bed", "Put {0} patients to bed", 2, 5, 10),
        7 => Build(7, "feed", "Feed a pet {0} times", 2, 5, 10),
        8 => Build(8, "bath", "Give a pet {0} baths", 2, 5, 10),
        9 => Build(9, "needle", "Make {0} pets feel better", 2, 5, 10),
        _ => new List<QuestData>(),
    };

    /// <summary>Candy per quest grows with the goal: a generous base plus ten for every step of the goal.</summary>
    public static int RewardFor(int goal) => 40 + goal * 10;

    private static List<QuestData> Build(int series, string icon, string text, params int[] goals)
    {
        var list = new List<QuestData>(goals.Length);
        for (int i = 0; i < goals.Length; i++)
        {
            string line = goals[i] == 1 ? SingularOf(text) : string.Format(text, goals[i]);
            list.Add(new QuestData(series * QuestData.SeriesStep + i + 1, goals[i], RewardFor(goals[i]), line, icon));
        }
        return list;
    }

    /// <summary>"Dress up 1 friends" reads badly aloud; a goal of one gets its own wording.</summary>
    private static string SingularOf(string text) => text switch
    {
        "Dress up {0} friends" => "Dress up a friend",
        "Play for {0} minutes" => "Play for 1 minute",
        _ => string.Format(text, 1),
    };
}
