using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Xunit;
using static Hospital.Game.Scenes.HospitalLayout;

namespace Hospital.Game.Tests.World;

/// <summary>
/// Where things stand in each hall and room, read from its row of the places table on the built hospital: every
/// holder stands inside its place and on the prop that draws it; nothing a child can pick up or tap stands in the
/// strip of hall a finger crosses to tap a room's door or the lift; and nothing a child taps lies under a button of
/// the screen wherever the child pans the place.
/// </summary>
public class PlaceLayoutTests : GameTestBase
{
    public static TheoryData<string> AllPlaces() => HospitalPlace.AllPlaces();

    /// <summary>How much of a thing's drawn outline a button may cover before the thing counts as under it.</summary>
    private const float CoveredShare = 0.25f;

    /// <summary>How far above the top of its prop a take volume may start and still stand over it (a seat's volume
    /// starts at the cushion; a shelf slot's just above the board).</summary>
    private const float OverGap = 0.3f;

    /// <summary>How far before its prop a take volume's middle may stand: the place at the prop's foot.</summary>
    private const float FootMargin = 0.8f;

    /// <summary>The pan step in world units: small beside any thing's width, so no view between two steps differs much.</summary>
    private const float PanStep = 0.25f;

    /// <summary>
    /// Holders that stand alone under the place, drawn by pieces of its scenery (the room's batched shell or loose
    /// shapes beside them): the names of those pieces; the nearest piece of each name draws the holder.
    /// </summary>
    private static readonly Dictionary<string, string[]> DrawnByScenery = new()
    {
        ["Sandbox Holder"] = ["Sandbox"],
        ["HopQuaHolder"] = ["Table Top"],
        ["Pet Bed Holder"] = ["Pet Bed"],
        ["Bath Holder"] = ["Bath Tub"],
        ["Bowl Holder"] = ["Pet Bowl"],
        // The climbing wall's slots stand in front of its holds, on the board.
        ["Play Wall Slot 1"] = ["Play Wall", "Hold"],
        ["Play Wall Slot 2"] = ["Play Wall", "Hold"],
        ["Play Wall Slot 3"] = ["Play Wall", "Hold"],
        ["Play Wall Slot 4"] = ["Play Wall", "Hold"],
        ["Play Wall Slot 5"] = ["Play Wall", "Hold"],
    };

    [Theory]
    [MemberData(nameof(AllPlaces))]
    public void Holders_stand_in_the_place_on_their_props_and_nothing_tapped_blocks_a_door_or_lies_under_a_button(string place)
    {
        var h = HospitalPlace.Start(place);
        WorldFixture.Seconds(0.5f);
        var row = Places.Of(place);
        var record = row.Record(h.Map)!.Transform;
        Assert.Same(h.Room, record);

        var faults = new List<string>();
        HoldersStandInThePlaceOnTheirProps(row, record, faults);
        if (row.IsHall) TheCabinsHolderStandsInTheCabin(h, faults);
        NothingStandsInADoorsApproach(h, row, record, faults);
        NothingTappedLiesUnderAButtonAcrossThePan(h, record, faults);
        Assert.True(faults.Count == 0, $"{place}:\n" + string.Join("\n", faults.Distinct()));
    }

    // ---- Holders ------------------------------------------------------------------------------------------------

    private static void HoldersStandInThePlaceOnTheirProps(PlaceInfo row, Transform record, List<string> faults)
    {
        // A holder switched off while empty (a camp bed put away in its stand) takes nothing.
        var holders = record.SceneObject.GetComponentsInChildren<ItemHolder>()
            .Where(x => !x.col.IsAlive() || x.col!.Enabled || x.baseObject.IsAlive()).ToList();
        Assert.NotEmpty(holders);
        var (xMin, xMax, zMin, zMax) = Extent(row, record);
        foreach (var holder in holders)
        {
            string name = $"{Path(holder.Transform, record)} ({holder.GetType().Name}) of {row.Name} at {holder.Transform.Position}";
            if (!holder.col.IsAlive())
            {
                faults.Add($"{name} has no take volume");
                continue;
            }
            var v = holder.col!.Bounds;
            if (v.Min.X < xMin || v.Max.X > xMax || v.Min.Z < zMin || v.Max.Z > zMax)
                faults.Add($"{name}: its take volume {Show(v)} leaves the place (x {xMin} to {xMax}, depth {zMin} to {zMax})");

            var (prop, drawn) = DrawnProp(holder, record);
            if (drawn is not { } d)
            {
                faults.Add($"{name}: nothing draws its prop {prop}");
                continue;
            }
            if (!LiesOnOrOver(v, d))
                faults.Add($"{name}: its take volume {Show(v)} is not on or over its prop {prop}, drawn at {Show(d)}");
        }
    }

    /// <summary>The lift's cabin, which belongs to no place and rides the shaft behind the halls, takes riders inside it.</summary>
    private static void TheCabinsHolderStandsInTheCabin(HospitalPlace h, List<string> faults)
    {
        var cabin = h.Map.holderThangMay!;
        var seat = cabin.SceneObject.GetComponentInChildren<HolderThangMay>()!;
        var v = seat.col!.Bounds;
        if (DrawnBounds(cabin, null) is not { } d || !LiesOnOrOver(v, d))
            faults.Add($"the cabin's holder at {seat.Transform.Position}: its take volume {Show(v)} is not in the cabin");
    }

    /// <summary>The floor a place's things stand on, in world x and depth.</summary>
    private static (float XMin, float XMax, float ZMin, float ZMax) Extent(PlaceInfo row, Transform record)
    {
        if (row.IsHall)
        {
            var (min, max) = HallSpan(row.Floor);
            float z = record.Position.Z;
            return (min, max, z, z + BackWallZ);
        }
        return (row.X - Places.RoomHalfWidth, row.X + Places.RoomHalfWidth, RoomDepthClamp.X, RoomBackFace);
    }

    /// <summary>
    /// The prop a holder belongs to and where it is drawn: the thing it is part of (a person's hand, a folding bed's
    /// mattress), else the piece of furniture under the place that holds it, each by its own renderers and not by
    /// what sits or lies in it; a holder standing alone by the piece of scenery named for it.
    /// </summary>
    private static (string Prop, Bounds? Drawn) DrawnProp(ItemHolder holder, Transform record)
    {
        var owner = holder.GetComponentInParent<BaseObject>();
        if (owner is not null && !owner.Transform.IsChildOf(record)) owner = null;
        var root = owner?.Transform ?? TopUnder(holder.Transform, record);
        var drawn = DrawnBounds(root, owner);
        if (drawn is null && DrawnByScenery.TryGetValue(root.SceneObject.Name, out var pieces))
        {
            var centre = holder.col!.Bounds.Center;
            var scenery = record.SceneObject.GetComponentsInChildren<MeshRenderer>(true);
            Bounds? all = null;
            foreach (var piece in pieces)
            {
                var nearest = scenery.Where(r => r.SceneObject.Name == piece).Select(r => r.WorldBounds)
                    .OrderBy(b => Vector3.Distance(b.Center, centre)).Cast<Bounds?>().FirstOrDefault();
                if (nearest is { } b) all = all is { } a ? Bounds.Union(a, b) : b;
            }
            return ($"{string.Join(" and ", pieces)} (scenery)", all);
        }
        return (root.SceneObject.Name, drawn);
    }

    private static Transform TopUnder(Transform t, Transform record)
    {
        while (!ReferenceEquals(t.Parent, record)) t = t.Parent!;
        return t;
    }

    /// <summary>The box round the renderers drawn for <paramref name="root"/>: none of another thing below it.</summary>
    private static Bounds? DrawnBounds(Transform root, BaseObject? owner)
    {
        Bounds? all = null;
        foreach (var r in root.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled) continue;
            var thing = r.GetComponentInParent<BaseObject>();
            bool another = owner is null ? thing is not null && thing.Transform.IsChildOf(root) : !ReferenceEquals(thing, owner);
            if (another) continue;
            var b = r.WorldBounds;
            all = all is { } a ? Bounds.Union(a, b) : b;
        }
        return all;
    }

    /// <summary>
    /// The volume overlaps the prop and its middle stands over the prop's footprint, or just before it where a pet or
    /// a child takes its place at the prop's foot (the slide's, a bowl's, the climbing wall's); it starts neither under
    /// the prop nor above its top.
    /// </summary>
    private static bool LiesOnOrOver(in Bounds v, in Bounds d)
    {
        var c = v.Center;
        return v.Min.X < d.Max.X && v.Max.X > d.Min.X && v.Min.Z < d.Max.Z && v.Max.Z > d.Min.Z
               && c.X >= d.Min.X - FootMargin && c.X <= d.Max.X + FootMargin && c.Z >= d.Min.Z - FootMargin && c.Z <= d.Max.Z + FootMargin
               && v.Max.Y > d.Min.Y && v.Min.Y <= d.Max.Y + OverGap;
    }

    // ---- Doors --------------------------------------------------------------------------------------------------

    /// <summary>
    /// The strips of the place's floor that a finger crosses to tap a room's door or the lift: in front of the door
    /// or opening, from the front of the hall to it, from a little above the floor (mats and shadows lie flat) to the
    /// top of the opening.
    /// </summary>
    private static List<(string What, Bounds Strip)> Approaches(HospitalPlace h, PlaceInfo row)
    {
        var hall = h.Map.floors[row.Floor].floor!;
        float floorY = hall.Position.Y, front = hall.Position.Z - 1f;
        var strips = new List<(string, Bounds)>();
        foreach (var door in SceneQuery.FindAll<CuaPhong>(includeInactive: true).Where(d => ReferenceEquals(d.FloorCur!.Transform, hall)))
        {
            float half = DoorWidth / 2f;
            strips.Add(($"the door of {door.roomName}", new Bounds(
                new Vector3(door.posCloseX - half, floorY + 0.3f, front),
                new Vector3(door.posCloseX + half, floorY + DoorHeight, door.Transform.Position.Z - 0.3f))));
        }
        var lift = h.Map.floors[row.Floor].LiftFloor!;
        float liftHalf = LiftOpeningWidth / 2f;
        strips.Add(("the lift", new Bounds(
            new Vector3(lift.Transform.Position.X - liftHalf, floorY + 0.3f, front),
            new Vector3(lift.Transform.Position.X + liftHalf, floorY + LiftOpeningHeight, hall.Position.Z + BackWallFace - 0.3f))));
        return strips;
    }

    private static void NothingStandsInADoorsApproach(HospitalPlace h, PlaceInfo row, Transform record, List<string> faults)
    {
        var strips = Approaches(h, row);
        Assert.Equal(Places.RoomsOf(row.Floor).Count + 1, strips.Count);
        foreach (var c in record.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (!c.Enabled || !Tapped(c)) continue;
            var b = c.Bounds;
            foreach (var (what, strip) in strips)
                if (b.Min.X < strip.Max.X && b.Max.X > strip.Min.X && b.Min.Y < strip.Max.Y && b.Max.Y > strip.Min.Y
                    && b.Min.Z < strip.Max.Z && b.Max.Z > strip.Min.Z)
                    faults.Add($"{Path(c.Transform, record)} of {row.Name} at {c.Transform.Position} stands before {what} ({Show(b)})");
        }
    }

    /// <summary>
    /// Whether a finger meets <paramref name="c"/>: props, loose things, people, pets, holders and tap areas do; the
    /// floors, walls and drag surfaces, and the doors and lift themselves, do not.
    /// </summary>
    private static bool Tapped(Collider c)
    {
        int layer = c.SceneObject.Layer;
        if (layer is Layers.RaycastCatch1 or Layers.RaycastCatch2) return false;
        if (c.GetComponentInParent<CuaPhong>() is not null || c.GetComponentInParent<ThangMay>() is not null || c.GetComponentInParent<ButtonF>() is not null) return false;
        return true;
    }

    // ---- Buttons ------------------------------------------------------------------------------------------------

    /// <summary>What of the screens catches the finger during play, as drawn: every shown box that takes a press.</summary>
    private static List<(string Name, RectF Rect)> Covers()
    {
        var screen = new RectF(0, 0, HospitalPlace.ScreenWidth, HospitalPlace.ScreenHeight);
        var covers = new List<(string, RectF)>();
        foreach (var layer in ScreenManager.Instance!.screens.Where(s => s.SceneObject.ActiveInHierarchy))
            foreach (var g in layer.SceneObject.GetComponentsInChildren<UiGraphic>())
            {
                if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
                var rect = g.Rect.ScreenRect;
                var seen = rect.Intersect(screen);
                if (seen.Width <= 0f || seen.Height <= 0f || rect.Width >= screen.Width) continue;
                string name = g.GetComponentInParent<UiButton>()?.SceneObject.Name ?? g.SceneObject.Name;
                covers.Add((name, rect));
            }
        return covers;
    }

    /// <summary>
    /// Every thing a child taps that the pan brings into the picture can be seen clear of the buttons somewhere in the
    /// pan: the floor arrows and the house stand over the picture's edges, which a pan sweeps across everything at
    /// their height, so a thing counts as under a button where no view the child can pan to shows it clear of them.
    /// </summary>
    private static void NothingTappedLiesUnderAButtonAcrossThePan(HospitalPlace h, Transform record, List<string> faults)
    {
        var covers = Covers();
        Assert.Contains(covers, c => c.Name == "b_Home");
        var screen = new RectF(0, 0, HospitalPlace.ScreenWidth, HospitalPlace.ScreenHeight);
        var things = record.SceneObject.GetComponentsInChildren<Collider>().Where(c => c.Enabled && Tapped(c)).ToList();
        // Per thing: whether some view shows it clear, else the least covered view.
        var clear = new bool[things.Count];
        var least = new (float Share, string Button, float CameraX)?[things.Count];
        var cam = h.Camera.Transform;
        float left = h.Controller.camLeftMargin, right = h.Controller.camRightMargin;
        for (float x = left; x <= right + PanStep / 2f; x += PanStep)
        {
            cam.Position = cam.Position with { X = MathF.Min(x, right) };
            for (int i = 0; i < things.Count; i++)
            {
                if (clear[i]) continue;
                var (min, max) = h.ScreenOutline(things[i].Bounds);
                var outline = new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
                var seen = outline.Intersect(screen);
                // Half in the picture at least: a thing at the picture's edge is aimed at once the pan brings it in.
                if (seen.Width <= 0f || seen.Height <= 0f || Area(seen) < 0.5f * Area(outline)) continue;
                var (share, button) = MostCovered(seen, covers);
                if (share <= CoveredShare) clear[i] = true;
                else if (least[i] is not { } l || share < l.Share) least[i] = (share, button, cam.Position.X);
            }
        }
        for (int i = 0; i < things.Count; i++)
            if (!clear[i] && least[i] is { } l)
                faults.Add($"{Path(things[i].Transform, record)} at {things[i].Transform.Position} lies under {l.Button} wherever the pan shows it (least {l.Share:P0}, with the camera at x {l.CameraX:F2})");
    }

    /// <summary>The share of <paramref name="seen"/> the worst button covers; a button over its middle covers it all.</summary>
    private static (float Share, string Button) MostCovered(RectF seen, List<(string Name, RectF Rect)> covers)
    {
        (float, string) worst = (0f, "");
        foreach (var (name, rect) in covers)
        {
            var covered = seen.Intersect(rect);
            float share = rect.Contains(seen.Center) ? 1f : covered.Width > 0f && covered.Height > 0f ? Area(covered) / Area(seen) : 0f;
            if (share > worst.Item1) worst = (share, name);
        }
        return worst;
    }

    private static float Area(RectF r) => r.Width * r.Height;

    // ---- Names --------------------------------------------------------------------------------------------------

    private static string Path(Transform t, Transform record)
    {
        var parts = new List<string>();
        for (var x = t; x is not null && !ReferenceEquals(x, record); x = x.Parent) parts.Add(x.SceneObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static string Show(in Bounds b) => $"({b.Min.X:F1}, {b.Min.Y:F1}, {b.Min.Z:F1})..({b.Max.X:F1}, {b.Max.Y:F1}, {b.Max.Z:F1})";
}
