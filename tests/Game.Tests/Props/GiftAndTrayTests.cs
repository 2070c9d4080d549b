using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.Characters;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Props;

/// <summary>The gift table's three boxes, and the canteen's pile of cake trays.</summary>
public class GiftAndTrayTests : GameTestBase
{
    private static readonly Vector3 Top = new(-30, 2.125f, 7.5f);

    private static (WorldFixture W, HopQuaHolder Table, HopQua[] Boxes) GiftTable()
    {
        var w = WorldFixture.Build();
        var table = GiftTableBuilder.Build(w.Rooms[Places.Lobby.Name].Transform, Top, 3.4f);
        return (w, table, [table.hopQua1!, table.hopQua2!, table.hopQua3!]);
    }

    private static BaseObject Present(WorldFixture w, float x)
        => PropBuilder.MovableBox(w.Rooms[Places.Lobby.Name].Transform, new Vector3(x, 0, 3), Color.Blue, 0.5f);

    /// <summary>What the pointer's release over the table does: the link and the entry, or the entry alone when it has no room.</summary>
    private static void Release(HopQuaHolder table, BaseObject present)
    {
        if (table.HasRoomFor(present))
        {
            present.holderContainThisItem = table;
            present.OnInteractItem();
        }
        table.OnItemEnter(present);
    }

    [Fact]
    public void Presents_fill_boxes_one_two_three_a_full_table_refuses_and_an_opened_box_is_used_again()
    {
        var (w, table, boxes) = GiftTable();
        var presents = Enumerable.Range(0, 5).Select(i => Present(w, -40 + 2 * i)).ToArray();
        Assert.All(boxes, b => Assert.False(b.SceneObject.ActiveSelf));

        for (int i = 0; i < 3; i++)
        {
            Release(table, presents[i]);
            Assert.Same(presents[i], boxes[i].objectContent);
            Assert.True(boxes[i].SceneObject.ActiveSelf);
            Assert.False(presents[i].SceneObject.ActiveSelf);
        }
        Assert.False(table.IsHolderEmpty);
        Assert.False(table.panelGift!.ActiveSelf);

        // Released over the full table anyway, the fourth drops where it is, linked to nothing.
        Release(table, presents[3]);
        Assert.True(presents[3].SceneObject.ActiveSelf);
        Assert.Null(presents[3].holderContainThisItem);
        Assert.Equal(3, table.index);

        // The second box is tapped open: its present stands where the box stood, in the room, free of the table.
        var spot = boxes[1].Transform.Position;
        boxes[1].OnTap();
        Assert.False(boxes[1].SceneObject.ActiveSelf);
        Assert.True(presents[1].SceneObject.ActiveSelf);
        Assert.Same(w.Map.TransformFloorCurrent, presents[1].Transform.Parent);
        Assert.Equal(spot, presents[1].Transform.Position);
        Assert.Null(presents[1].holderContainThisItem);
        Assert.True(table.panelGift.ActiveSelf);

        Release(table, presents[4]);
        Assert.Same(presents[4], boxes[1].objectContent);
        Assert.False(table.IsHolderEmpty);

        // Picking the freed present up again must not reopen the full table.
        WorldFixture.Frames(70);
        presents[1].OnHold();
        Assert.False(table.IsHolderEmpty);
        Assert.False(table.HasRoomFor(presents[3]));
    }

    [Fact]
    public void A_wrapped_box_given_to_a_hand_vanishes_and_its_present_lands_in_the_hand()
    {
        var (w, table, boxes) = GiftTable();
        var present = Present(w, -40);
        Release(table, present);
        var f = CharacterFixture.Build();

        f.Left.OnItemEnter(boxes[0]);

        Assert.False(boxes[0].SceneObject.ActiveSelf);
        Assert.Null(boxes[0].objectContent);
        Assert.Same(present, f.Left.baseObject);
        Assert.Same(f.Left, present.holderContainThisItem);
        Assert.True(present.SceneObject.ActiveSelf);
        Assert.Equal(0, table.index);
        Assert.True(table.IsHolderEmpty);
    }

    [Fact]
    public void Picking_the_top_tray_unlocks_the_one_beneath_and_shows_its_own_slots()
    {
        var w = WorldFixture.Build();
        var pile = CakeTrayBuilder.Build(w.Rooms[Places.Lobby.Name].Transform, new Vector3(-6, 2.2f, 4));
        WorldFixture.Frames(2);
        var trays = pile.listItems.Cast<KhayBanh>().ToArray();
        bool Pickable(KhayBanh t) => t._collider!.Enabled;
        Assert.Equal(new[] { false, false, true }, trays.Select(Pickable));
        Assert.False(trays[2].itemHolder1!.SceneObject.ActiveSelf);

        trays[2].OnSellected();
        trays[2].OnHold();
        Assert.Equal(new[] { false, true }, trays.Take(2).Select(Pickable));
        Assert.True(trays[2].itemHolder1!.SceneObject.ActiveSelf);
        Assert.Same(trays[1], pile.ObjCurrent);

        // With a cake on it the tray is refused by the pile; empty it goes back on top.
        var cake = ActionObjectsCake(w);
        var slot = trays[2].itemHolder1!;
        slot.OnItemEnter(cake);
        Assert.False(trays[2].HolderEmpty);
        pile.OnItemEnter(trays[2]);
        Assert.Same(trays[1], pile.ObjCurrent);
        slot.OnItemExit();
        Assert.True(trays[2].HolderEmpty);
        pile.OnItemEnter(trays[2]);
        Assert.Same(trays[2], pile.ObjCurrent);
        Assert.False(slot.SceneObject.ActiveSelf);
    }

    private static BaseObject ActionObjectsCake(WorldFixture w) => ActionObjects.Cake(w.Rooms[Places.Lobby.Name].Transform, new Vector3(0, 0, 0));
}
