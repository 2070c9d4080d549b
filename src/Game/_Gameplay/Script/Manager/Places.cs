namespace Hospital.Game;

/// <summary>A field of <typeparamref name="TOwner"/> handed out by reference, so one table row can read and write it.</summary>
public delegate ref TField FieldOf<in TOwner, TField>(TOwner owner);

/// <summary>
/// One of the thirteen halls and rooms: its name, floor, room slot (-1 for the hall, 0 for room A, 1 for room B),
/// its position in <see cref="Places.All"/>, the event and checkpoint its entry reports, the label of its play-time
/// event, and the fields that hold its request counter, its play-time total and its record.
/// </summary>
public sealed class PlaceInfo
{
    internal PlaceInfo(int index, string name, int floor, int room, string entryEvent, int checkPoint, string timeLabel,
        FieldOf<MapManager, int> counter, FieldOf<GameData, int> playTime, FieldOf<MapManager, RoomPro?> record)
    {
        Index = index;
        Name = name;
        Floor = floor;
        Room = room;
        EntryEvent = entryEvent;
        CheckPoint = checkPoint;
        TimeLabel = timeLabel;
        Counter = counter;
        PlayTime = playTime;
        Record = record;
    }

    public int Index { get; }
    public string Name { get; }
    public int Floor { get; }
    /// <summary>-1 for the floor's hall, 0 for room A, 1 for room B.</summary>
    public int Room { get; }
    public bool IsHall => Room < 0;
    /// <summary>Logged on every entry.</summary>
    public string EntryEvent { get; }
    /// <summary>Path-2 checkpoint of the first entry ever.</summary>
    public int CheckPoint { get; }
    /// <summary>Ends the name of the play-time event ("time_play_" + label) logged every 20 s spent here.</summary>
    public string TimeLabel { get; }
    /// <summary>The map manager's open-request counter of this place.</summary>
    public FieldOf<MapManager, int> Counter { get; }
    /// <summary>The record's seconds played here.</summary>
    public FieldOf<GameData, int> PlayTime { get; }
    /// <summary>The map manager's record of this place (who belongs here).</summary>
    public FieldOf<MapManager, RoomPro?> Record { get; }

    public override string ToString() => Name;
}

/// <summary>
/// The one table of the hospital's halls and rooms, in the order of their checkpoints. Everything that lists,
/// names or numbers places reads it: the map manager (records, counters, entry reports), the play-time tick, the
/// builders of the scene and the development start. A name that is not in the table counts as the lobby.
/// </summary>
public static class Places
{
    public const int FloorCount = 5;
    public const int RoomsPerFloor = 2;
    private const string HallPrefix = "Tang_";

    public static readonly IReadOnlyList<PlaceInfo> All =
    [
        new(0, HallPrefix + 0, 0, -1, "enter_floor_0", 1, "F0", m => ref m.requestCount_Tang_0, d => ref d.timePlayF0, m => ref m.roomPro_0),
        new(1, HallPrefix + 1, 1, -1, "enter_floor_1", 2, "F1", m => ref m.requestCount_Tang_1, d => ref d.timePlayF1, m => ref m.roomPro_1),
        new(2, StringConst.F01_R1A, 1, 0, "enter_floor_1_A", 3, "F1A", m => ref m.requestCount_F01_R1A_Grp, d => ref d.timePlayF1A, m => ref m.roomPro_1A),
        new(3, StringConst.F01_R1B, 1, 1, "enter_floor_1_B", 4, "F1B", m => ref m.requestCount_F01_R1B_Grp, d => ref d.timePlayF1B, m => ref m.roomPro_1B),
        // Checkpoint 5 of the path is the dress shop's.
        new(4, HallPrefix + 2, 2, -1, "enter_floor_2", 6, "F2", m => ref m.requestCount_Tang_2, d => ref d.timePlayF2, m => ref m.roomPro_2),
        new(5, StringConst.F02_R2A, 2, 0, "enter_floor_2_A", 7, "F2A", m => ref m.requestCount_F02_R2A, d => ref d.timePlayF2A, m => ref m.roomPro_2A),
        new(6, StringConst.F02_R2B, 2, 1, "enter_floor_2_B", 8, "F2B", m => ref m.requestCount_F02_R2B, d => ref d.timePlayF2B, m => ref m.roomPro_2B),
        new(7, HallPrefix + 3, 3, -1, "enter_floor_3", 9, "F3", m => ref m.requestCount_Tang_3, d => ref d.timePlayF3, m => ref m.roomPro_3),
        new(8, StringConst.F03_R3A, 3, 0, "enter_floor_3_A", 10, "F3A", m => ref m.requestCount_F03_R3A, d => ref d.timePlayF3A, m => ref m.roomPro_3A),
        new(9, StringConst.F03_R3B, 3, 1, "enter_floor_3_B", 11, "F3B", m => ref m.requestCount_F03_R3B, d => ref d.timePlayF3B, m => ref m.roomPro_3B),
        new(10, HallPrefix + 4, 4, -1, "enter_floor_4", 12, "F4", m => ref m.requestCount_Tang_4, d => ref d.timePlayF4, m => ref m.roomPro_4),
        new(11, StringConst.F04_R4A, 4, 0, "enter_floor_4_A", 13, "F4A", m => ref m.requestCount_F04_R4A, d => ref d.timePlayF4A, m => ref m.roomPro_4A),
        new(12, StringConst.F04_R4B, 4, 1, "enter_floor_4_B", 14, "F4B", m => ref m.requestCount_F04_R4B, d => ref d.timePlayF4B, m => ref m.roomPro_4B),
    ];

    /// <summary>The thirteen names, in table order.</summary>
    public static readonly IReadOnlyList<string> Names = All.Select(p => p.Name).ToArray();

    private static readonly Dictionary<string, PlaceInfo> byName = All.ToDictionary(p => p.Name, StringComparer.Ordinal);
    private static readonly PlaceInfo[] halls = All.Where(p => p.IsHall).OrderBy(p => p.Floor).ToArray();

    public static PlaceInfo Lobby => All[0];

    /// <summary>The row of <paramref name="name"/>; a name not in the table (or none) is the lobby.</summary>
    public static PlaceInfo Of(string? name) => name is not null && byName.TryGetValue(name, out var place) ? place : Lobby;

    public static bool IsPlaceName(string? name) => name is not null && byName.ContainsKey(name);

    /// <summary>The hall of floor <paramref name="floor"/> (0 to 4).</summary>
    public static PlaceInfo Hall(int floor) => halls[floor];

    /// <summary>Room <paramref name="room"/> (0 = A, 1 = B) of floor <paramref name="floor"/> (1 to 4); the rooms follow their hall in the table.</summary>
    public static PlaceInfo Room(int floor, int room)
    {
        if (floor < 1 || floor >= FloorCount) throw new ArgumentOutOfRangeException(nameof(floor), floor, "only floors 1 to 4 have rooms");
        if (room < 0 || room >= RoomsPerFloor) throw new ArgumentOutOfRangeException(nameof(room), room, "a floor has rooms 0 and 1");
        return All[Hall(floor).Index + 1 + room];
    }

    public static string HallName(int floor) => Hall(floor).Name;

    public static string RoomName(int floor, int room) => Room(floor, room).Name;
}
