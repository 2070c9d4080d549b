using System.Numerics;

namespace Hospital.Game;

/// <summary>A field of <typeparamref name="TOwner"/> handed out by reference, so one table row can read and write it.</summary>
public delegate ref TField FieldOf<in TOwner, TField>(TOwner owner);

/// <summary>A stretch of a floor in world x and z.</summary>
public readonly record struct FloorRect(float XMin, float XMax, float ZMin, float ZMax)
{
    public bool Contains(Vector3 p) => p.X >= XMin && p.X <= XMax && p.Z >= ZMin && p.Z <= ZMax;
}

/// <summary>
/// Which of a list of request kinds a place lets be asked: each kind named takes one occurrence out of the list (so a
/// kind listed twice keeps one chance in the draw), and a place that asks nothing empties it.
/// </summary>
public sealed class AskRule
{
    private readonly Requestype[] removed;

    private AskRule(bool nothing, Requestype[] removed)
    {
        AsksNothing = nothing;
        this.removed = removed;
    }

    public static readonly AskRule Nothing = new(true, []);
    public static readonly AskRule Everything = new(false, []);

    public static AskRule Without(params Requestype[] kinds) => new(false, kinds);

    public bool AsksNothing { get; }

    public void Apply(List<Requestype> kinds)
    {
        if (AsksNothing)
        {
            kinds.Clear();
            return;
        }
        foreach (var kind in removed) kinds.Remove(kind);
    }
}

/// <summary>
/// One of the thirteen halls and rooms: its name, floor, room slot (-1 for the hall, 0 for room A, 1 for room B),
/// where a room stands along its floor, its position in <see cref="Places.All"/>, the event and checkpoint its entry
/// reports, the label of its play-time event, the fields that hold its request counter, its play-time total and its
/// record, and its rules: what people and pets may ask for while the camera shows it, where pets wander in it, and
/// the code of the ad shown on entering it.
/// </summary>
public sealed class PlaceInfo
{
    internal PlaceInfo(int index, string name, int floor, int room, float x, string entryEvent, int checkPoint, string timeLabel,
        FieldOf<MapManager, int> counter, FieldOf<GameData, int> playTime, FieldOf<MapManager, RoomPro?> record,
        AskRule asks, AskRule petAsks, FloorRect? wander = null, string adCode = "")
    {
        Index = index;
        Name = name;
        Floor = floor;
        Room = room;
        X = x;
        EntryEvent = entryEvent;
        CheckPoint = checkPoint;
        TimeLabel = timeLabel;
        Counter = counter;
        PlayTime = playTime;
        Record = record;
        Asks = asks;
        PetAsks = petAsks;
        Wander = wander ?? new FloorRect(x - Places.RoomHalfWidth + 2f, x + Places.RoomHalfWidth - 2f, 24f, 28f);
        AdCode = adCode;
    }

    public int Index { get; }
    public string Name { get; }
    public int Floor { get; }
    /// <summary>-1 for the floor's hall, 0 for room A, 1 for room B.</summary>
    public int Room { get; }
    public bool IsHall => Room < 0;
    /// <summary>A room's centre and door along its floor (world x); 0 for a hall, which runs the floor's length.</summary>
    public float X { get; }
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
    /// <summary>What a character may ask for while the camera shows this place: what its props can answer.</summary>
    public AskRule Asks { get; }
    /// <summary>What a pet may ask for here; only the two pet rooms let pets ask at all.</summary>
    public AskRule PetAsks { get; }
    /// <summary>Where a pet may wander here: a hall's front strip, or a room's floor behind its front row of furniture
    /// and two units inside its side walls.</summary>
    public FloorRect Wander { get; }
    /// <summary>The short code of the ad placement shown on entering; empty where none is.</summary>
    public string AdCode { get; }

    public override string ToString() => Name;
}

/// <summary>The rooms' names, which saved records and ad placements spell.</summary>
public partial class StringConst
{
    public const string F01_R1A = "F01_R1A_Grp";
    public const string F01_R1B = "F01_R1B_Grp";
    public const string F02_R2A = "F02_R2A";
    public const string F02_R2B = "F02_R2B";
    public const string F03_R3A = "F03_R3A";
    public const string F03_R3B = "F03_R3B";
    public const string F04_R4A = "F04_R4A";
    public const string F04_R4B = "F04_R4B";
}

/// <summary>
/// The one table of the hospital's halls and rooms, in the order of their checkpoints. Everything that lists,
/// names or numbers places reads it: the map manager (records, counters, entry reports), the play-time tick, the
/// request and pet rules, the builders of the scene and the development start. A name that is not in the table
/// counts as the lobby.
/// </summary>
public static class Places
{
    public const int FloorCount = 5;
    private const string HallPrefix = "Tang_";
    /// <summary>Half a room's width between its side walls.</summary>
    public const float RoomHalfWidth = 22f;
    private const float RoomAX = -46f, RoomBX = 14f;

    private static readonly FloorRect LobbyFront = new(-95f, 28f, 3.5f, 8f);
    private static readonly FloorRect HallFront = new(-48f, 28f, 3.5f, 8f);

    public static readonly IReadOnlyList<PlaceInfo> All =
    [
        new(0, HallPrefix + 0, 0, -1, 0f, "enter_floor_0", 1, "F0", m => ref m.requestCount_Tang_0, d => ref d.timePlayF0, m => ref m.roomPro_0,
            AskRule.Without(Requestype.Needle, Requestype.Bed), AskRule.Nothing, LobbyFront),
        new(1, HallPrefix + 1, 1, -1, 0f, "enter_floor_1", 2, "F1", m => ref m.requestCount_Tang_1, d => ref d.timePlayF1, m => ref m.roomPro_1,
            AskRule.Nothing, AskRule.Nothing, HallFront),
        new(2, StringConst.F01_R1A, 1, 0, RoomAX, "enter_floor_1_A", 3, "F1A", m => ref m.requestCount_F01_R1A_Grp, d => ref d.timePlayF1A, m => ref m.roomPro_1A,
            AskRule.Without(Requestype.Food, Requestype.Milk, Requestype.Bed), AskRule.Nothing, adCode: "1a"),
        new(3, StringConst.F01_R1B, 1, 1, RoomBX, "enter_floor_1_B", 4, "F1B", m => ref m.requestCount_F01_R1B_Grp, d => ref d.timePlayF1B, m => ref m.roomPro_1B,
            AskRule.Without(Requestype.Food, Requestype.Milk, Requestype.Bed, Requestype.Pill), AskRule.Nothing, adCode: "1b"),
        // Checkpoint 5 of the path is the dress shop's.
        new(4, HallPrefix + 2, 2, -1, 0f, "enter_floor_2", 6, "F2", m => ref m.requestCount_Tang_2, d => ref d.timePlayF2, m => ref m.roomPro_2,
            AskRule.Without(Requestype.Food, Requestype.Needle, Requestype.Pill, Requestype.Bed), AskRule.Nothing, HallFront),
        new(5, StringConst.F02_R2A, 2, 0, RoomAX, "enter_floor_2_A", 7, "F2A", m => ref m.requestCount_F02_R2A, d => ref d.timePlayF2A, m => ref m.roomPro_2A,
            AskRule.Without(Requestype.Food, Requestype.Needle, Requestype.Milk), AskRule.Nothing, adCode: "2a"),
        new(6, StringConst.F02_R2B, 2, 1, RoomBX, "enter_floor_2_B", 8, "F2B", m => ref m.requestCount_F02_R2B, d => ref d.timePlayF2B, m => ref m.roomPro_2B,
            AskRule.Without(Requestype.Food, Requestype.Needle, Requestype.Pill, Requestype.Bed), AskRule.Nothing, adCode: "2b"),
        new(7, HallPrefix + 3, 3, -1, 0f, "enter_floor_3", 9, "F3", m => ref m.requestCount_Tang_3, d => ref d.timePlayF3, m => ref m.roomPro_3,
            AskRule.Without(Requestype.Needle, Requestype.Food, Requestype.Pill, Requestype.Bed), AskRule.Nothing, HallFront),
        // Both rooms of floor 3 share one ad placement.
        new(8, StringConst.F03_R3A, 3, 0, RoomAX, "enter_floor_3_A", 10, "F3A", m => ref m.requestCount_F03_R3A, d => ref d.timePlayF3A, m => ref m.roomPro_3A,
            AskRule.Without(Requestype.Needle, Requestype.Milk, Requestype.Food), AskRule.Nothing, adCode: "3b"),
        new(9, StringConst.F03_R3B, 3, 1, RoomBX, "enter_floor_3_B", 11, "F3B", m => ref m.requestCount_F03_R3B, d => ref d.timePlayF3B, m => ref m.roomPro_3B,
            AskRule.Without(Requestype.Needle, Requestype.Milk, Requestype.Pill, Requestype.Bed), AskRule.Nothing, adCode: "3b"),
        new(10, HallPrefix + 4, 4, -1, 0f, "enter_floor_4", 12, "F4", m => ref m.requestCount_Tang_4, d => ref d.timePlayF4, m => ref m.roomPro_4,
            AskRule.Everything, AskRule.Nothing, HallFront),
        new(11, StringConst.F04_R4A, 4, 0, RoomAX, "enter_floor_4_A", 13, "F4A", m => ref m.requestCount_F04_R4A, d => ref d.timePlayF4A, m => ref m.roomPro_4A,
            AskRule.Everything, AskRule.Without(Requestype.Needle, Requestype.Pill), adCode: "4a"),
        new(12, StringConst.F04_R4B, 4, 1, RoomBX, "enter_floor_4_B", 14, "F4B", m => ref m.requestCount_F04_R4B, d => ref d.timePlayF4B, m => ref m.roomPro_4B,
            AskRule.Everything, AskRule.Without(Requestype.Bath, Requestype.Bed), adCode: "4b"),
    ];

    /// <summary>The thirteen names, in table order.</summary>
    public static readonly IReadOnlyList<string> Names = All.Select(p => p.Name).ToArray();

    private static readonly Dictionary<string, PlaceInfo> byName = All.ToDictionary(p => p.Name, StringComparer.Ordinal);
    private static readonly PlaceInfo[] halls = All.Where(p => p.IsHall).OrderBy(p => p.Floor).ToArray();
    private static readonly PlaceInfo[][] rooms = Enumerable.Range(0, FloorCount)
        .Select(f => All.Where(p => p.Floor == f && !p.IsHall).OrderBy(p => p.Room).ToArray()).ToArray();

    public static PlaceInfo Lobby => All[0];

    /// <summary>The row of <paramref name="name"/>; a name not in the table (or none) is the lobby.</summary>
    public static PlaceInfo Of(string? name) => name is not null && byName.TryGetValue(name, out var place) ? place : Lobby;

    public static bool IsPlaceName(string? name) => name is not null && byName.ContainsKey(name);

    /// <summary>The hall of floor <paramref name="floor"/> (0 to 4).</summary>
    public static PlaceInfo Hall(int floor) => halls[floor];

    /// <summary>The rooms behind the hall of floor <paramref name="floor"/>, A first; none on the ground floor.</summary>
    public static IReadOnlyList<PlaceInfo> RoomsOf(int floor) => rooms[floor];

    /// <summary>
    /// The place of floor <paramref name="floor"/> named <paramref name="name"/>; the floor's hall when the name is
    /// not one of that floor's places (the camera between places).
    /// </summary>
    public static PlaceInfo OnFloor(int floor, string? name)
    {
        var place = Of(name);
        return IsPlaceName(name) && place.Floor == floor ? place : Hall(floor);
    }

    public static string HallName(int floor) => Hall(floor).Name;

    /// <summary>The names of every place, for a command line's help.</summary>
    public static string NameList => string.Join(", ", Names);
}
