/*
 * Matches each furnishing to the table row it names and stores it at that row's index, so a lookup
 * is a plain array read. Bind runs once, from the static initializer; a mismatch it finds surfaces
 * as a TypeInitializationException, and the class stays unusable.
 */
namespace Hospital.Game.Scenes;

/// <summary>The furnishing of every row of the table of places, one each.</summary>
internal static class PlaceFurnishings
{
    /// <summary>
    /// The order here is free, since Bind places each entry by its PlaceName.
    /// </summary>
    private static readonly PlaceFurnishing[] byIndex = Bind(
    [
        new Lobby(), new Playground(), new ExamRoom(), new Office(), new MaternityHall(), new Imaging(), new MaternityRoom(),
        new Lounge(), new Ward(), new Canteen(), new PetHall(), new PetPlayRoom(), new PetClinic(),
    ]);

    public static IReadOnlyList<PlaceFurnishing> All => byIndex;

    public static PlaceFurnishing Of(PlaceInfo place) => byIndex[place.Index];

    /// <summary>The furnishing of the place named <paramref name="name"/>; a name not in the table is the lobby's.</summary>
    public static PlaceFurnishing Of(string? name) => Of(Places.Of(name));

    /// <summary>
    /// The cast holds for any hall row, because Bind let only a HallFurnishing into one.
    /// </summary>
    public static HallFurnishing HallOf(int floor) => (HallFurnishing)Of(Places.Hall(floor));

    private static PlaceFurnishing[] Bind(PlaceFurnishing[] furnishings)
    {
        var rows = new PlaceFurnishing[Places.All.Count];
        foreach (var furnishing in furnishings)
        {
            // Tested before Places.Of, which answers an unknown name with the lobby, so a misspelt
            // name would otherwise claim the lobby's slot.
            if (!Places.IsPlaceName(furnishing.PlaceName))
                throw new InvalidOperationException($"{furnishing.GetType().Name} furnishes \"{furnishing.PlaceName}\", which is no place.");
            var place = Places.Of(furnishing.PlaceName);
            // "is" binds tighter than "!=", so this compares two booleans; the message names the
            // kind the furnishing is, the opposite of the row's.
            if (place.IsHall != furnishing is HallFurnishing)
                throw new InvalidOperationException($"{furnishing.GetType().Name} furnishes \"{place.Name}\" as a {(place.IsHall ? "room" : "hall")}.");
            // By reference, so the assignment below writes into the array and not a local copy.
            ref var slot = ref rows[place.Index];
            if (slot is not null) throw new InvalidOperationException($"\"{furnishing.PlaceName}\" is furnished twice.");
            slot = furnishing;
        }
        var missing = Places.All.FirstOrDefault(p => rows[p.Index] is null);
        if (missing is not null) throw new InvalidOperationException($"\"{missing.Name}\" has no furnishing.");
        return rows;
    }
}
