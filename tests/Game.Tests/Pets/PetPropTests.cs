/*
 * Drives the pet rooms' props and the pets' search for a bowl by calling their hover, tap and drop
 * methods directly, with no pointer involved. Each test starts from Room(), which builds the world
 * fixture and makes one pet room active and current, and then adds its own props through
 * PetRoomProps. Flags change during the call itself, while tilts, slides and doors need simulated
 * time. Flags are therefore asserted right after a call and poses after WorldFixture.Seconds.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Pets;

/// <summary>The pet rooms' props on their own: the food bag over the tray, the water bottle, the cage and the tray's seats.</summary>
public class PetPropTests : GameTestBase
{
    /// <summary>
    /// Floor 4, the room, and the map's floor number and room name are set by hand because no
    /// player walks there. The four must agree, or the map would point at a place other than the
    /// one shown.
    /// </summary>
    private static (WorldFixture World, Transform Room) Room()
    {
        var w = WorldFixture.Build();
        var room = w.Rooms[StringConst.F04_R4A];
        w.Floors[4].SceneObject.SetActive(true);
        room.SceneObject.SetActive(true);
        w.Map.floorCurrent = 4;
        w.Map.RoomCurrentName = StringConst.F04_R4A;
        return (w, room.Transform);
    }

    [Fact]
    public void The_food_bag_pours_over_the_tray_straightens_off_it_and_falls_when_let_go_over_it()
    {
        var (_, room) = Room();
        var kit = new HospitalKit();
        var tray = PetRoomProps.FoodTray(kit, room, new Vector3(0, 0, 2f));
        var bag = PetRoomProps.FoodBag(kit, room, new Vector3(4f, 0, 0));
        var box = PropBuilder.MovableBox(room, new Vector3(-4f, 0, 0), Color.White);

        bag.OnTriggerObject(tray);
        Assert.True(bag.isTriggerKhayThucAn);
        Assert.True(bag.foodDrop!.IsPlaying);
        WorldFixture.Seconds(0.55f);
        // The angle is wrapped into 0 to 360 before the comparison, so a negative reading of the
        // same tilt still matches rotate.Z.
        Assert.Equal(bag.rotate.Z, MathX.Wrap360(bag.render!.LocalEulerAngles.Z), 1);
        Assert.True(Vector3.Distance(bag.localPos, bag.render.LocalPosition) < 1e-3f);

        bag.IsExitTriggerObject(tray);
        WorldFixture.Seconds(0.55f);
        Assert.False(bag.isTriggerKhayThucAn);
        Assert.False(bag.foodDrop.IsPlaying);
        // The bag's model rests at its own local origin, so a length near zero means it has slid
        // all the way back.
        Assert.True(bag.render.LocalPosition.Length() < 1e-3f);

        // Hovering something that is no tray keeps it upright.
        bag.PlayRocThucAn(box);
        Assert.False(bag.isTriggerKhayThucAn);

        bag.OnTriggerObject(tray);
        bag.ObjectEnterOtherObject(tray);
        Assert.True(bag.isDroping);
        Assert.False(bag.foodDrop.IsPlaying);
    }

    [Fact]
    public void Tapping_the_water_bottle_twice_leaves_it_full_at_its_mark()
    {
        var (_, room) = Room();
        var bottle = PetRoomProps.WaterBottle(new HospitalKit(), room, new Vector3(0, 4f, 4f));
        bottle.OnTap();
        WorldFixture.Seconds(0.5f);
        // Forces the tap lock open, so the second tap counts although it comes only half a second
        // after the first.
        bottle.canTap = true;
        bottle.OnTap();
        WorldFixture.Seconds(1.1f);
        Assert.Equal(BinhNuocSV.FullLevel, bottle.mucNuoc!.LocalPosition.Y, 5);
    }

    [Fact]
    public void A_tap_opens_the_cage_and_the_next_one_closes_it()
    {
        var (_, room) = Room();
        var cage = PetRoomProps.Cage(new HospitalKit(), room, new Vector3(0, 0, 3f));
        cage.OnTap();
        WorldFixture.Seconds(0.5f);
        Assert.True(cage.isTapOn);
        Assert.Equal(100f, MathX.Wrap360(cage.cuaChuong!.LocalEulerAngles.Y), 1);
        WorldFixture.Seconds(1f);
        cage.OnTap();
        WorldFixture.Seconds(0.5f);
        Assert.False(cage.isTapOn);
        // Shifting by 180 before the wrap and back after it gives a range of -180 to 180. A door
        // at 359.98 degrees then reads as -0.02 and passes as closed, instead of failing by a full
        // turn.
        Assert.Equal(0f, MathX.Wrap360(cage.cuaChuong.LocalEulerAngles.Y + 180f) - 180f, 1);
    }

    [Fact]
    public void A_pet_sent_to_the_tray_takes_a_free_bowl_and_a_full_tray_leaves_it_where_it_is()
    {
        var (_, room) = Room();
        var kit = new HospitalKit();
        var tray = PetRoomProps.FoodTray(kit, room, new Vector3(0, 0, 2f));
        var pets = Enumerable.Range(0, 3).Select(i => PetFactory.Build(PetKind.Kitten, room, new Vector3(3f + i, 0, 0), [Requestype.Food], 1000f)).ToList();
        WorldFixture.Frames(1);
        // The pets look for a bowl in list order, so the first two take the tray's bowls and the
        // third finds none.
        foreach (var pet in pets) pet.GetComponent<FindKhayThucAn>()!.CheckKTA();
        Assert.Contains(pets[0].holderContainThisItem, tray.itemHolders);
        Assert.Contains(pets[1].holderContainThisItem, tray.itemHolders);
        Assert.NotSame(pets[0].holderContainThisItem, pets[1].holderContainThisItem);
        Assert.Null(pets[2].holderContainThisItem);
        Assert.Equal(AnimalBase.Food, pets[0].stateCurrent);
        Assert.False(pets[0].animalMove!.IsWandering);
    }
}
