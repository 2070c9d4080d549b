using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;
using Xunit.Abstractions;

namespace Hospital.Game.Tests.Props;

/// <summary>
/// The prop catalogue against the built hospital, every hall and room started as a development start does it: every
/// kind of the catalogue is found with its behaviour, every prop a finger can tap belongs to a kind, every sound
/// of the catalogue is one the game has, and every prop stands as its kind's placement says.
/// </summary>
public class PropCatalogueTests : GameTestBase
{
    private readonly ITestOutputHelper output;

    public PropCatalogueTests(ITestOutputHelper output) => this.output = output;

    private const float Tolerance = 0.05f;
    private const float WallReach = 0.3f;
    private static readonly int GroundMask = 1 << Layers.RaycastCatch2;

    /// <summary>
    /// Props that stand wrong in the hospital now, by place and name, each with where it should stand; every one is a
    /// fault of the place's content, and leaves this list once the place puts it right.
    /// </summary>
    private static readonly Dictionary<string, string> StandingWrongYet = new();

    private static PropKindMark? OwnMark(Transform t)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at.SceneObject.GetComponent<PropKindMark>() is { } mark) return mark;
        return null;
    }

    [Fact]
    public void The_hospital_builds_every_kind_of_the_catalogue_and_every_prop_stands_as_its_kind_says()
    {
        var found = new HashSet<PropKind>();
        var untapped = new List<string>();
        var wrong = new List<string>();
        var stillWrong = new HashSet<string>();
        int checkedProps = 0;
        foreach (var place in MapManager.PlaceNames)
        {
            EngineReset.ResetAll();
            var h = HospitalPlace.Start(place);
            var room = h.Room.SceneObject;
            foreach (var mark in room.GetComponentsInChildren<PropKindMark>(includeInactive: true))
            {
                var kind = mark.Kind!;
                if (mark.SceneObject.GetComponentsInChildren<Behaviour>(includeInactive: true).Any(b => b.GetType() == kind.Behaviour))
                    found.Add(kind);
                // A part stands where its prop puts it; a prop inside another stands where its host puts it.
                if (mark.IsPart || mark.Transform.Parent is { } parent && OwnMark(parent) is not null) continue;
                if (!mark.SceneObject.ActiveInHierarchy) continue;
                checkedProps++;
                var why = Misplaced(h, mark);
                string who = $"{place}: {mark.SceneObject.Name}";
                if (why is not null)
                {
                    var at = mark.Transform.Position - h.Room.Position;
                    output.WriteLine($"{who} ({kind.Name}, {kind.Placement}) at ({at.X:0.##}, {at.Y:0.##}, {at.Z:0.##}): {why}");
                    if (!StandingWrongYet.ContainsKey(who)) wrong.Add($"{who} ({kind.Name}, {kind.Placement}) at ({at.X:0.##}, {at.Y:0.##}, {at.Z:0.##}): {why}");
                    else stillWrong.Add(who);
                }
            }
            foreach (var prop in room.GetComponentsInChildren<BaseObject>(includeInactive: true).Where(HospitalPlace.HasTap))
                if (OwnMark(prop.Transform) is null) untapped.Add($"{place}: {prop.SceneObject.Name} ({prop.GetType().Name})");
        }
        output.WriteLine($"{checkedProps} props checked");
        Assert.True(untapped.Count == 0, "tappable props of no kind: " + string.Join("; ", untapped));
        var missing = PropCatalogue.All.Where(k => !found.Contains(k)).Select(k => k.Name).ToList();
        Assert.True(missing.Count == 0, "kinds the hospital does not build: " + string.Join(", ", missing));
        Assert.True(wrong.Count == 0, "props standing wrong:\n" + string.Join("\n", wrong));
        // The list of what stands wrong holds only that, so a prop put right leaves it.
        var putRight = StandingWrongYet.Keys.Where(k => !stillWrong.Contains(k)).ToList();
        Assert.True(putRight.Count == 0, "standing right after all: " + string.Join(", ", putRight));
    }

    [Fact]
    public void Every_sound_of_the_catalogue_is_a_clip_the_game_has()
    {
        HospitalPlace.Start(Places.Lobby.Name);
        var audio = AudioManager.Instance!;
        var unknown = PropCatalogue.All.SelectMany(k => k.Sounds.Select(s => (k, s))).Where(p => audio.GetClip(p.s) is null)
            .Select(p => $"{p.k.Name}: {p.s}").ToList();
        Assert.Empty(unknown);
        Assert.Equal(PropCatalogue.All.Count, PropCatalogue.All.Select(k => k.Name).Distinct().Count());
    }

    /// <summary>Why the prop does not stand as its kind says, or null when it does.</summary>
    private static string? Misplaced(HospitalPlace h, PropKindMark mark)
    {
        var kind = mark.Kind!;
        var foot = mark.Transform.Position;
        float floor = h.Room.Position.Y;
        var own = new HashSet<Collider>(mark.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true));
        bool onFloor = MathF.Abs(foot.Y - floor) <= Tolerance;
        var (top, topName) = TopUnder(foot, own);
        bool onTop = top is { } y && MathF.Abs(foot.Y - y) <= Tolerance;
        switch (kind.Placement)
        {
            case PropPlacement.Floor:
                return onFloor ? null : $"its foot is {foot.Y - floor:0.##} above the floor";
            case PropPlacement.Top:
                return onTop ? null : top is { } t ? $"its foot is {foot.Y - t:0.##} above the top of {topName} under it" : "no top under it";
            case PropPlacement.Standing:
                return onFloor || onTop ? null : $"its foot is {foot.Y - (top ?? floor):0.##} above what is under it";
            case PropPlacement.Loose:
                if (onFloor || onTop || HeldByHolder(mark)) return null;
                return $"it floats {foot.Y - (top ?? floor):0.##} above what is under it, in no holder";
            case PropPlacement.Wall:
            {
                if (own.Count == 0) return "it has no collider to find its back by";
                var bounds = own.Select(c => c.Bounds).Aggregate((a, b) => Bounds.Union(a, b));
                var gap = WallBehind(new Vector3(bounds.Center.X, bounds.Center.Y, bounds.Min.Z), bounds.Max.Z, own);
                return gap is { } g && g <= WallReach ? null : gap is { } far ? $"its back is {far:0.##} from the wall" : "no wall behind it";
            }
            case PropPlacement.OnScenery:
                return foot.Y >= floor - Tolerance ? null : "it is under the floor";
        }
        return null;
    }

    private static bool HeldByHolder(PropKindMark mark)
    {
        if (mark.GetComponent<BaseObject>() is { } thing && thing.holderContainThisItem.IsAlive()) return true;
        for (var at = mark.Transform.Parent; at is not null; at = at.Parent)
            if (at.SceneObject.GetComponent<ItemHolder>() is not null || at.SceneObject.GetComponent<HandHolder>() is not null) return true;
        return false;
    }

    /// <summary>The height of the first solid ground-layer top under the foot that is not the prop's own, nor the floor.</summary>
    private static (float? Y, string? Name) TopUnder(Vector3 foot, HashSet<Collider> own)
    {
        var hits = Physics.RaycastAll(new Ray(foot + new Vector3(0, 0.3f, 0), -Vector3.UnitY), 20f, GroundMask);
        var under = hits.Where(x => x.Collider is { } c && !own.Contains(c) && !c.IsTrigger && c.GetComponent<GroundFloor>() is null)
            .OrderBy(x => x.Distance).ToList();
        return under.Count > 0 ? (under[0].Point.Y, under[0].Collider!.SceneObject.Name) : (null, null);
    }

    /// <summary>How far behind the prop's back the first wall is (a ground-layer collider that is no floor).</summary>
    private static float? WallBehind(Vector3 from, float back, HashSet<Collider> own)
    {
        var hits = Physics.RaycastAll(new Ray(from, Vector3.UnitZ), 30f, GroundMask);
        var walls = hits.Where(x => x.Collider is { } c && !own.Contains(c) && !c.IsTrigger && c.GetComponent<GroundFloor>() is null)
            .OrderBy(x => x.Distance).ToList();
        return walls.Count > 0 ? walls[0].Point.Z - back : null;
    }
}
