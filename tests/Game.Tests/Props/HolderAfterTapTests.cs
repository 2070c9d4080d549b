using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.Props;

/// <summary>
/// A tap on a prop re-layers it and its parts; its seats, bowls and slots must stay where the pointer's holder ray
/// finds them, so that what took a pet, a tray or a cake before the tap takes it after the tap too.
/// </summary>
public class HolderAfterTapTests : GameTestBase
{
    /// <summary>Taps <paramref name="prop"/> with the finger and waits until it may be tapped again.</summary>
    internal static void TapWithFinger(HospitalPlace h, BaseObject prop)
    {
        var centre = prop._collider!.Bounds.Center;
        h.LookAt(centre);
        h.Pointer.Press(h.ScreenAt(centre));
        Assert.Same(prop, h.Controller.CurBaseObject);
        h.Pointer.Release();
        WorldFixture.Seconds(1.1f);
    }

    /// <summary>The holders that belong to <paramref name="prop"/>: under it, and not under another object of its.</summary>
    private static List<ItemHolder> HoldersOf(BaseObject prop) => prop.SceneObject.GetComponentsInChildren<ItemHolder>()
        .Where(holder => ReferenceEquals(holder.SceneObject.GetComponentInParent<BaseObject>(), prop) || holder.Transform.Parent == prop.Transform)
        .Where(holder => holder.SceneObject.ActiveInHierarchy && holder.col.IsAlive())
        .ToList();

    [Fact]
    public void Every_prop_with_seats_or_slots_keeps_them_on_the_holder_layer_through_a_tap_of_the_finger()
    {
        int tapped = 0;
        foreach (var place in MapManager.PlaceNames)
        {
            EngineReset.ResetAll();
            var h = HospitalPlace.Start(place, people: false);
            var props = h.Room.SceneObject.GetComponentsInChildren<BaseObject>()
                .Where(b => b is not CharacterObject and not AnimalBase && b.SceneObject.ActiveInHierarchy
                    && b._collider.IsAlive() && b._collider.Enabled && !b.holderContainThisItem.IsAlive() && HoldersOf(b).Count > 0)
                .ToList();
            foreach (var prop in props)
            {
                var centre = prop._collider!.Bounds.Center;
                h.LookAt(centre);
                h.Pointer.Press(h.ScreenAt(centre));
                // Hidden behind another prop: its own test reaches it.
                bool reached = ReferenceEquals(h.Controller.CurBaseObject, prop);
                h.Pointer.Release();
                if (!reached) continue;
                WorldFixture.Seconds(1.1f);
                tapped++;
                foreach (var holder in HoldersOf(prop))
                    Assert.True(holder.SceneObject.Layer == ItemHolder.HolderLayer,
                        $"{place}: {holder.SceneObject.Name} of {prop.SceneObject.Name} is on layer {holder.SceneObject.Layer} after a tap");
            }
        }
        Assert.True(tapped >= 3, $"{tapped} props with holders tapped");
    }

    public enum Case { CageBed, TrayBowls, CakeStandTopTray }

    [Theory]
    [InlineData(Case.CageBed)]
    [InlineData(Case.TrayBowls)]
    [InlineData(Case.CakeStandTopTray)]
    public void After_a_tap_the_prop_still_takes_what_it_took(Case which)
    {
        switch (which)
        {
            case Case.CageBed:
            {
                var h = HospitalPlace.Start(StringConst.F04_R4B, people: false);
                var cage = h.Room.SceneObject.GetComponentInChildren<ChuongSV>()!;
                TapWithFinger(h, cage);
                Assert.True(cage.isTapOn);
                var bed = cage.Transform.Find("Cage Bed")!.GetComponent<ItemHolder>()!;
                AssertPetIsTaken(h, bed);
                break;
            }
            case Case.TrayBowls:
            {
                var h = HospitalPlace.Start(StringConst.F04_R4A, people: false);
                var tray = h.Room.SceneObject.GetComponentInChildren<KhayThucAnSV>()!;
                TapWithFinger(h, tray);
                foreach (var bowl in tray.itemHolders) AssertPetIsTaken(h, bowl);
                break;
            }
            case Case.CakeStandTopTray:
            {
                var h = HospitalPlace.Start(StringConst.F03_R3B, people: false);
                var stand = h.Room.SceneObject.GetComponentInChildren<HolderKhayBanh>()!;
                TapWithFinger(h, stand);
                var pile = stand.stackItemHolder!;
                var top = (KhayBanh)pile.ObjCurrent!;
                int before = pile.listItems.Count;
                // Pressed where it is drawn, the top tray comes off the pile with the finger.
                h.Pointer.Press(h.ScreenAt(Drawn(top)));
                Assert.Same(top, h.Controller.CurBaseObject);
                var from = h.Pointer.Position;
                for (int i = 1; i <= 8; i++) h.Pointer.MoveTo(from + new Vector2(-25f * i, -10f * i));
                Assert.True(top.isDraging);
                Assert.Equal(before - 1, pile.listItems.Count);
                h.Pointer.Release();
                WorldFixture.Seconds(1f);
                Assert.False(top.isDraging);
                break;
            }
        }
    }

    /// <summary>Carries a pet of the room over <paramref name="holder"/> and lets go: the holder takes it.</summary>
    private static void AssertPetIsTaken(HospitalPlace h, ItemHolder holder)
    {
        var pet = h.Room.SceneObject.GetComponentsInChildren<AnimalBase>()
            .First(a => a.SceneObject.ActiveInHierarchy && !a.holderContainThisItem.IsAlive());
        var volume = holder.col!.Bounds;
        // It wandered in from beside the holder, where the child sees both.
        pet.Transform.Position = pet.Transform.Position with { X = volume.Center.X - 4f };
        h.LookAt(volume.Center);
        CarryOver(h.Pointer, h.Camera, pet, new Vector3(volume.Center.X, volume.Min.Y + 0.4f, volume.Center.Z));
        h.Pointer.Release();
        WorldFixture.Seconds(0.5f);
        Assert.True(ReferenceEquals(holder, pet.holderContainThisItem), $"{holder.SceneObject.Name} refused {pet.SceneObject.Name}: it is at {pet.Transform.Position}");
        // Taken off again for the next holder.
        pet.ResetObject();
        WorldFixture.Frames(2);
    }
}
