using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.HospitalLayout;

namespace Hospital.Game.Scenes;

/// <summary>What a place's builders hand its furnishing: the place's row, its record (whose children are its loose
/// things and props), the kit of shared materials and the map manager.</summary>
internal sealed record PlaceSite(PlaceInfo Place, RoomPro Record, HospitalKit Kit, MapManager Map)
{
    public Transform Root => Record.Transform;
}

/// <summary>Where one of the hospital's people starts in a place: standing at a point (local x and z), in the
/// place's chair or in its bed.</summary>
internal readonly record struct PersonStart(string Id, StartSpot Spot, float X = 0f, float Z = 0f);

/// <summary>Where a place's grown-up chair, its table and its bin stand (local x and z).</summary>
internal readonly record struct Spots(Vector2 Chair, Vector2 Table, Vector2 Bin);

/// <summary>
/// Everything that stands in one hall or room, given once: its look, its scenery, its beds, its props and things to
/// pick up, what its people ask for, who starts there and its pets. Every place also gets the common furniture from
/// its <see cref="Arrival"/> and <see cref="Spots"/> (a resting bed, a chair, a table, a bin, a snack table and, where
/// its people ask for medicine, a medicine table). Positions are in the place's local space: halls run along x with
/// z 0 at the front and 10 at the back; rooms run x -22 to 22 around the door with z -5 at the front and 5 at the back.
/// <para>Build order, for every place in table order: <see cref="Scenery"/> with the shell; then the beds
/// (<see cref="Beds"/>), the common furniture and <see cref="Props"/>; then the people; then <see cref="Pets"/>.</para>
/// </summary>
internal abstract class PlaceFurnishing
{
    /// <summary>The name of the place's row in the table of places.</summary>
    public abstract string PlaceName { get; }

    public abstract PlaceLook Look { get; }

    /// <summary>Where the camera arrives; the common furniture stands around it.</summary>
    public abstract Vector3 Arrival { get; }

    public abstract Spots Spots { get; }

    /// <summary>Where the snack table stands: past the bin from where the camera arrives.</summary>
    public virtual Vector3 SnackTable => Arrival + new Vector3(12.5f, 0, 0);

    /// <summary>Where the medicine table of a place whose people ask for pills or needles stands: past the snack table.</summary>
    public virtual Vector3 MedicineTable => Arrival + new Vector3(17f, 0, 0);

    /// <summary>What the people of this place ask for: what its props can answer. Where nothing narrows it, whoever
    /// the bar brings out may ask for anything, and the medicine table answers pills and needles.</summary>
    public virtual Requestype[] Asks => RequestContent.Everything;

    /// <summary>The roster's people who start here.</summary>
    public virtual IReadOnlyList<PersonStart> People => [];

    /// <summary>The still blocks of the place, into its static shell <paramref name="s"/>; <paramref name="root"/> is
    /// the place's own object, for what must not be batched. <paramref name="face"/> is the back wall's face.</summary>
    public virtual void Scenery(HospitalKit k, Transform s, Transform root, float face) { }

    /// <summary>Every bed of the place; the answer is the one its people lie in, named "Bed " + place. A place
    /// without beds of its own has one resting bed left of where the camera arrives.</summary>
    public virtual ItemHolder Beds(Transform parent, Color accent)
        => RoomBeds.HospitalBed(parent, "Bed " + PlaceName, Arrival + new Vector3(-8.5f, 0, RestingSetBack), accent);

    /// <summary>The place's own props and things to pick up.</summary>
    public virtual void Props(PlaceSite site) { }

    /// <summary>The place's pets, with what they need.</summary>
    public virtual void Pets(PlaceSite site) { }

    /// <summary>A little behind its spot, so that a resting bed's foot is no nearer the camera than the finger can
    /// still show a carried box in front of it.</summary>
    private const float RestingSetBack = 0.15f;

    /// <summary>The face of a room's back wall in the room's local depth.</summary>
    protected const float RoomWallFace = RoomBackFace - RoomCenterZ;
}

/// <summary>A floor's hall: the camera arrives at the lift; a cleaning robot, a row of seats, a wall clock and a plant
/// with its watering can are every hall's own (<see cref="HallCommons"/>).</summary>
internal abstract class HallFurnishing : PlaceFurnishing
{
    public override Vector3 Arrival => new(LiftX, 0, 3f);

    /// <summary>The chair and the table either side of the lift's opening, clear of it, and so are the hands of
    /// whoever sits on the chair.</summary>
    public override Spots Spots => new(new(Arrival.X - 3.5f, 3.5f), new(Arrival.X + 3.6f, 3f), new(Arrival.X + 9f, 3.5f));

    /// <summary>How far the camera pans along the hall (x of its left and right stops).</summary>
    public virtual Vector2 CameraMargins => new(-70, 30);

    /// <summary>The lift's floor panel stands on its right, unless it would be covered there.</summary>
    public virtual bool LiftPanelOnLeft => false;

    /// <summary>Where the floor's cleaning robot starts: in front of the hall, right of the lift.</summary>
    public virtual Vector3 RobotStart => new(LiftX + 8f, 0, 1.5f);

    /// <summary>Where the hall's potted plant stands, with its watering can beside it: past the medicine table.</summary>
    public virtual Vector3 PlantAt => Arrival + new Vector3(21f, 0, 2.5f);
}

/// <summary>A room behind a hall: the camera arrives at its door.</summary>
internal abstract class RoomFurnishing : PlaceFurnishing
{
    public override Vector3 Arrival => new(0, 0, -2f);

    public override Spots Spots => new(new(-3f, -1.5f), new(3f, -2f), new(9f, -1.5f));
}
