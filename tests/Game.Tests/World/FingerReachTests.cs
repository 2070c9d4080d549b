using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.World;

/// <summary>
/// Every thing a child can carry is picked within a fingertip of where it is drawn (48 pixels across in a 1280 × 720
/// window), however small it is drawn; where two reaches overlap the finger gets the one whose middle is drawn nearer it.
/// </summary>
public class FingerReachTests : GameTestBase
{
    public static TheoryData<string> AllPlaces() => HospitalPlace.AllPlaces();

    private const float Finger = 48f;

    /// <summary>The screen rectangle of a thing's collider.</summary>
    private static (Vector2 Min, Vector2 Max) Outline(HospitalPlace h, BaseObject thing) => h.ScreenOutline(thing._collider!.Bounds);

    private static bool SeenAtItsMiddle(HospitalPlace h, BaseObject thing)
        => Physics.Raycast(h.Camera.ScreenPointToRay(h.ScreenAt(thing._collider!.Bounds.Center)), out var hit, float.PositiveInfinity, h.Controller.objectLayer)
            && ReferenceEquals(hit.Transform!.GetComponent<BaseObject>(), thing);

    private static Vector2 Middle((Vector2 Min, Vector2 Max) outline) => (outline.Min + outline.Max) * 0.5f;

    private static float DistanceTo((Vector2 Min, Vector2 Max) outline, Vector2 p) => Vector2.Distance(p, Vector2.Clamp(p, outline.Min, outline.Max));

    [Theory]
    [MemberData(nameof(AllPlaces))]
    public void Each_thing_in_sight_is_picked_by_a_finger_pressed_just_beside_it(string place)
    {
        var h = HospitalPlace.Start(place);
        var faults = new List<string>();
        // The things at rest that the child sees from where the place starts.
        var things = h.Room.SceneObject.GetComponentsInChildren<BaseObject>()
            .Where(b => !b.isStatic && b.SceneObject.Layer == Layers.ObjectLayer && b._collider.IsAlive() && b._collider.Enabled)
            .Where(b => h.ScreenAt(b._collider!.Bounds.Center) is { X: > Finger and < HospitalPlace.ScreenWidth - Finger, Y: > Finger and < HospitalPlace.ScreenHeight - Finger })
            .Where(b => SeenAtItsMiddle(h, b))
            .ToList();
        Assert.NotEmpty(things);
        // The ones drawn narrower or lower than a fingertip: a bigger one is picked where it is drawn.
        var small = things.Where(t => Outline(h, t) is var (min, max) && (max.X - min.X < Finger || max.Y - min.Y < Finger)).ToList();
        foreach (var thing in small)
        {
            foreach (var side in new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) })
            {
                // Where everything is drawn now: a tap may have set something moving.
                var outlines = things.ToDictionary(t => t, t => Outline(h, t));
                // Out of sight for now behind somebody walking past.
                if (!SeenAtItsMiddle(h, thing)) continue;
                var (min, max) = outlines[thing];
                var half = Vector2.Max((max - min) * 0.5f, new Vector2(Finger / 2f)) - new Vector2(3f);
                var offset = side * half;
                var finger = (min + max) * 0.5f + offset;
                h.Pointer.Press(finger);
                var picked = h.Controller.CurBaseObject;
                // Where the picked one was drawn when the finger came down: a pet walks on, a dropped thing falls.
                var pickedOutline = picked is null ? default : Outline(h, picked);
                h.Pointer.Release();
                WorldFixture.Seconds(0.2f);
                string at = $"{place}: {thing.SceneObject.Name} ({max.X - min.X:F0} x {max.Y - min.Y:F0} px), finger at {offset}";
                // Another thing to carry drawn under the finger, or with its middle drawn nearer it, may win; nothing else may.
                bool fair = picked is { isStatic: false } && (DistanceTo(pickedOutline, finger) == 0f || Vector2.Distance(Middle(pickedOutline), finger) <= Vector2.Distance(Middle(outlines[thing]), finger) + 0.5f);
                if (!ReferenceEquals(picked, thing) && !fair) faults.Add($"{at} picked {picked?.SceneObject.Name ?? "nothing"}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
