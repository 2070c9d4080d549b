namespace Hospital.Game.Scenes;

/// <summary>Where a character starts: standing at a point of a place, in its chair or bed, or waiting in the character bar.</summary>
public enum StartSpot { Standing, Chair, Bed, Bar }

/// <summary>
/// One authored character: its id, voice and body type (1 and 2 kid, 3 male, 4 female), size class
/// (<see cref="CharacterRoster.Adult"/>, <see cref="CharacterRoster.Kid"/>, <see cref="CharacterRoster.Baby"/>),
/// its look, and where it starts (a place's name and a local x and z for a standing start).
/// </summary>
public sealed record CharacterEntry(string Id, int CharType, float Scale, CharacterLook Look, StartSpot Spot, string Place = "", float X = 0f, float Z = 0f);

/// <summary>
/// The hospital's 23 people. Locked ones (behind a rewarded video or candy) start in the character bar, where their
/// unlock buttons show; "Character_003" is the dress shop's free default and waits by the shop's entrance;
/// "Character_009", the mother-to-be, is in the maternity room. The first patient to get a pill stands near
/// x −52 of the lobby and the hungry one near −74, where the tutorial frames them.
/// </summary>
public static class CharacterRoster
{
    public const float Adult = 1f;
    public const float Kid = 0.85f;
    public const float Baby = 0.7f;

    private const string Lobby = "Tang_0", Playground = "Tang_1", MaternityHall = "Tang_2", Lounge = "Tang_3";

    public static readonly IReadOnlyList<CharacterEntry> All =
    [
        new("Character_001", 2, Kid, new("#FFD7B5", "#FF7FB0", HairStyle.Pigtails, "#FF6FA8", "#7FD6F5", "#FFFFFF", Skirt: true), StartSpot.Bar),
        new("Character_002", 3, Adult, new("#F2C29B", "#6B4226", HairStyle.Short, "#4FA3FF", "#2E3A78", "#3A3A3A"), StartSpot.Standing, Lobby, -52f, 5f),
        new("Character_003", 4, Adult, new("#FFE0C7", "#8A4B2A", HairStyle.Bun, "#FF8FC8", "#FF5C8A", "#FFFFFF", Skirt: true), StartSpot.Standing, Lobby, -43.5f, 6f),
        new("Character_004", 1, Kid, new("#C98B5E", "#2E2A3A", HairStyle.Spiky, "#5CD65C", "#4F6BD8", "#FF6F59"), StartSpot.Standing, Lobby, -77f, 5f),
        new("Character_005", 3, Adult, new("#F5CDA7", "#DADADA", HairStyle.Bald, "#B07A4F", "#5B6B7A", "#4A3A2A", Glasses: true), StartSpot.Chair, StringConst.F03_R3B),
        new("Character_006", 2, Kid, new("#8D5A3B", "#2E2A3A", HairStyle.Curly, "#FFD93B", "#FF8A4C", "#FFFFFF", Skirt: true), StartSpot.Standing, Playground, -10.5f, 6.5f),
        new("Character_007", 1, Baby, new("#FFE3CC", "#F5C45A", HairStyle.Short, "#9ED8FF", "#9ED8FF", "#FFFFFF"), StartSpot.Standing, Playground, -21.6f, 6f),
        new("Character_008", 1, Kid, new("#F2C29B", "#6B4226", HairStyle.Short, "#FF5C5C", "#2E3A78", "#FFFFFF", Cap: "#FF3B3B"), StartSpot.Chair, StringConst.F01_R1A),
        new("Character_009", 4, Adult, new("#F5CDA7", "#3A2A2A", HairStyle.Bun, "#C9A8FF", "#9F7BEA", "#FFFFFF", Skirt: true, Belly: true), StartSpot.Standing, StringConst.F02_R2B, -0.5f, -3.5f),
        new("Character_010", 4, Adult, new("#C98B5E", "#7B3FA0", HairStyle.Curly, "#47C2B1", "#FFFFFF", "#7B3FA0"), StartSpot.Bar),
        new("Character_011", 3, Adult, new("#FFE0C7", "#2E2A3A", HairStyle.Short, "#3A5BA0", "#2E3A58", "#2E2A3A", Glasses: true), StartSpot.Standing, StringConst.F01_R1B, -0.5f, -3.5f),
        new("Character_012", 4, Adult, new("#F2C29B", "#C0392B", HairStyle.Pigtails, "#7ED957", "#FFFFFF", "#FF8FA3", Skirt: true), StartSpot.Standing, MaternityHall, -19.5f, 6f),
        new("Character_013", 3, Adult, new("#8D5A3B", "#2E2A3A", HairStyle.Spiky, "#FF9F1C", "#4F6BD8", "#3A3A3A"), StartSpot.Bed, StringConst.F02_R2A),
        new("Character_014", 4, Adult, new("#FFE0C7", "#F5C45A", HairStyle.Short, "#FF8A4C", "#5B6B7A", "#FFFFFF", Glasses: true), StartSpot.Chair, Lounge),
        new("Character_015", 3, Adult, new("#F5CDA7", "#6B4226", HairStyle.Short, "#FF5C8A", "#2E3A78", "#FFFFFF", Cap: "#4FA3FF"), StartSpot.Bar),
        new("Character_016", 1, Kid, new("#FFE3CC", "#E8833A", HairStyle.Curly, "#4FC3FF", "#FFD93B", "#FF5C5C"), StartSpot.Bar),
        new("Character_017", 2, Baby, new("#C98B5E", "#2E2A3A", HairStyle.Bun, "#FFB7D5", "#FFB7D5", "#FFFFFF"), StartSpot.Bar),
        new("Character_018", 2, Kid, new("#F2C29B", "#8A4B2A", HairStyle.Pigtails, "#B38BFF", "#FF6FA8", "#FFFFFF"), StartSpot.Bed, StringConst.F03_R3A),
        new("Character_019", 4, Adult, new("#8D5A3B", "#2E2A3A", HairStyle.Bun, "#FFD93B", "#47C2B1", "#FFFFFF", Skirt: true), StartSpot.Bar),
        new("Character_020", 1, Baby, new("#FFE3CC", "#6B4226", HairStyle.Bald, "#FFF27A", "#FFF27A", "#FFFFFF"), StartSpot.Bed, StringConst.F02_R2B),
        new("Character_021", 1, Kid, new("#FFE0C7", "#2E2A3A", HairStyle.Spiky, "#FF6F59", "#3A5BA0", "#FFFFFF"), StartSpot.Bar),
        new("Character_022", 4, Adult, new("#C98B5E", "#3A2A2A", HairStyle.Curly, "#5CD6A0", "#FF8FC8", "#FFFFFF", Skirt: true), StartSpot.Standing, StringConst.F03_R3A, -0.5f, -3.5f),
        new("Character_023", 3, Adult, new("#F5CDA7", "#DADADA", HairStyle.Bald, "#5C7CFA", "#5B6B7A", "#3A3A3A", Glasses: true, Cap: "#FFD93B"), StartSpot.Bar),
    ];
}
