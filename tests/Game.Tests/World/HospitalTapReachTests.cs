using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Xunit;

namespace Hospital.Game.Tests.World;

/// <summary>
/// Every prop a child can tap, in every hall and room, pressed once with the finger in the middle of where it is drawn:
/// the press reaches it and its tap runs. Doors and lift buttons take the player elsewhere and have their own tests;
/// the dress-shop arch opens the shop.
/// </summary>
public class HospitalTapReachTests : GameTestBase
{
    public static TheoryData<string> Places => HospitalPlace.AllPlaces();

    /// <summary>
    /// Props whose tap takes the player elsewhere, each proved by its own tests: the room doors
    /// (HospitalDoorAndLiftTapTests), and the kinds of the catalogue that lead away (a lift button rides, in
    /// HospitalDoorAndLiftTapTests; the arch opens the dress shop, in DressShopVisitTests).
    /// </summary>
    private static readonly HashSet<Type> TappedElsewhere =
        [typeof(CuaPhong), .. PropCatalogue.All.Where(k => k.Tap == PropTap.Leads).Select(k => k.Behaviour)];

    private static bool Tappable(BaseObject b)
        => b is not CharacterObject && b is not AnimalBase && !TappedElsewhere.Contains(b.GetType())
           && b.SceneObject.ActiveInHierarchy && b._collider.IsAlive() && b._collider.Enabled
           && (b.OnTapObject.ListenerCount > 0 || b.GetType().GetMethod(nameof(BaseObject.OnTap))!.DeclaringType != typeof(BaseObject));

    [Theory]
    [MemberData(nameof(Places))]
    public void Every_tappable_prop_of_the_place_runs_its_tap_under_the_finger(string place)
    {
        var h = HospitalPlace.Start(place);
        WorldFixture.Seconds(1.5f);
        var props = h.Room.SceneObject.GetComponentsInChildren<BaseObject>().Where(Tappable).ToList();
        Assert.NotEmpty(props);
        var missed = new List<string>();
        foreach (var prop in props)
        {
            int taps = 0;
            void Count() => taps++;
            prop.OnTapObject.AddListener(Count);
            var eye = h.Camera.Transform;
            eye.Position = eye.Position with { X = prop._collider!.Bounds.Center.X };
            WorldFixture.Frames(2);
            var at = h.ScreenAt(prop._collider.Bounds.Center);
            h.Pointer.Tap(at);
            WorldFixture.Seconds(0.1f);
            prop.OnTapObject.RemoveListener(Count);
            if (taps == 0)
            {
                var ray = h.Camera.ScreenPointToRay(at);
                var first = Physics.Raycast(ray, out var hit, float.PositiveInfinity, h.Controller.objectLayer) ? hit.Collider?.SceneObject.Name : "nothing";
                missed.Add($"{prop.Name} ({prop.GetType().Name}) at {at}, the press met {first}");
            }
            // Back to the place's own camera and mode for the next one.
            Assert.Equal(GamePlayMode.gameMain, h.Controller.gamePlayMode);
            Assert.Equal(place, h.Map.RoomCurrentName);
        }
        Assert.True(missed.Count == 0, $"{place}: taps that did not run: " + string.Join("; ", missed));
    }
}
