using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.World;

/// <summary>
/// What a child sees in each hall and room, from where it starts and at both ends of its pan: no prop or person lies
/// under a button of the screen (aiming for it would press the button), and nobody stands inside a prop.
/// </summary>
public class PlaceOverlapTests : GameTestBase
{
    public static TheoryData<string> AllPlaces() => HospitalPlace.AllPlaces();

    /// <summary>How much of a thing's drawn outline a button may cover before the thing counts as under it.</summary>
    private const float CoveredShare = 0.25f;

    private static RectF Outline(HospitalPlace h, in Bounds b)
    {
        var (min, max) = h.ScreenOutline(b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static float Area(RectF r) => r.Width * r.Height;

    [Theory]
    [MemberData(nameof(AllPlaces))]
    public void No_prop_or_person_is_under_a_button_at_the_start_view_or_either_end_of_the_pan(string place)
    {
        var h = HospitalPlace.Start(place);
        WorldFixture.Seconds(0.5f);
        var hud = h.Controller.sl_GamePlay!;
        var buttons = new[] { hud.b_Home, hud.b_Quest, hud.b_Char, hud.b_Muiten, hud.b_Up, hud.b_Down, hud.b_Emotion }
            .Where(b => b.IsAlive() && b.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(buttons);
        var screen = new RectF(0, 0, HospitalPlace.ScreenWidth, HospitalPlace.ScreenHeight);
        var faults = new List<string>();
        var cam = h.Camera.Transform;
        float start = cam.Position.X;
        foreach (var (view, x) in new[] { ("start", start), ("left end", h.Controller.camLeftMargin), ("right end", h.Controller.camRightMargin) })
        {
            cam.Position = cam.Position with { X = x };
            WorldFixture.Frames(1);
            foreach (var thing in h.Room.SceneObject.GetComponentsInChildren<BaseObject>())
            {
                var collider = thing._collider.OrNull();
                if (!collider.IsAlive() || !collider.Enabled) continue;
                var seen = Outline(h, collider.Bounds).Intersect(screen);
                if (Area(seen) <= 0f) continue;
                foreach (var button in buttons)
                {
                    var covered = seen.Intersect(button!.Rect.ScreenRect);
                    if (button.Rect.ScreenRect.Contains(seen.Center) || Area(covered) > CoveredShare * Area(seen))
                        faults.Add($"{view}: {thing.SceneObject.Name} under {button.SceneObject.Name} ({Area(covered) / Area(seen):P0})");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [MemberData(nameof(AllPlaces))]
    public void Nobody_stands_inside_a_prop(string place)
    {
        var h = HospitalPlace.Start(place);
        WorldFixture.Seconds(0.5f);
        var solids = h.Controller.catchLayer2 | h.Controller.objectLayer;
        var faults = new List<string>();
        var found = new List<Collider>();
        foreach (var person in h.Room.SceneObject.GetComponentsInChildren<BaseObject>().Where(b => b is CharacterObject or AnimalBase))
        {
            if (person.holderContainThisItem.IsAlive() || !person._collider.IsAlive() || !person._collider.Enabled) continue;
            var b = person._collider.Bounds;
            // The body a little above the feet: standing on a floor or beside a wall touches neither.
            found.Clear();
            Physics.OverlapSphere(new Vector3(b.Center.X, b.Min.Y + 0.6f, b.Center.Z), 0.3f, found, solids);
            foreach (var c in found)
            {
                if (c.IsTrigger || c.Transform.IsChildOf(person.Transform) || c.GetComponent<GroundFloor>().IsAlive()) continue;
                if (c.GetComponentInParent<BaseObject>() is { } other && (other is CharacterObject or AnimalBase)) continue;
                faults.Add($"{person.SceneObject.Name} stands inside {c.SceneObject.Name} ({c.Transform.Parent?.SceneObject.Name})");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
