/*
 * Checks both ends of the link between a holder and its object: the holder's baseObject and the
 * object's holderContainThisItem have to change together. Many tests hand an object over by
 * calling OnItemEnter directly, while two build an InputFixture and carry boxes with the pointer,
 * so the drop path runs as well. The private builders at the end keep an object inactive while
 * components and fields are put in place, then switch it on. Steps before a hand-over let the new
 * components start, and steps after it let the object reach its place.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Scenes;
using Xunit;
using static Hospital.Game.Tests.World.VectorAssert;

namespace Hospital.Game.Tests.World;

/// <summary>Seats by size, hands that swap and announce, rows of slots, and the occupancy rule.</summary>
public class HolderTests : EngineTestBase
{
    /// <summary>
    /// The rows separate the two rules. People_1 changes anchor with scale alone, while the Animal
    /// rows keep one anchor at 1 and 0.85. Baby at 0.5 matches none of the People_1 scales and
    /// still gets the baby anchor, so there the kind decides.
    /// </summary>
    [Theory]
    // occupant kind, its scale class, the chair anchor, the people-and-pets anchor
    [InlineData(ObjectType.People_1, 1f, "Adult Seat", "Char")]
    [InlineData(ObjectType.People_1, 0.85f, "Kid Seat", "Kid")]
    [InlineData(ObjectType.People_1, 0.7f, "Baby Seat", "Baby")]
    [InlineData(ObjectType.Baby, 0.5f, "Baby Seat", "Baby")]
    [InlineData(ObjectType.Animal, 1f, "Pet Seat", "Enter")]
    [InlineData(ObjectType.Animal, 0.85f, "Pet Seat", "Enter")]
    public void Seats_pick_their_anchor_by_kind_then_by_exact_scale(ObjectType kind, float scale, string chairAnchor, string placeAnchor)
    {
        var chair = PropBuilder.Chair(null, Vector3.Zero, Color.Blue);
        var place = PeopleAndPetsPlace();
        // Two occupants are made from the same values because an object has one parent at a time,
        // and both holders are checked in one run.
        var forChair = Occupant(kind, scale);
        var forPlace = Occupant(kind, scale);
        Step();

        chair.OnItemEnter(forChair);
        place.OnItemEnter(forPlace);
        Step(20);

        Assert.Equal(chairAnchor, forChair.Transform.Parent!.Name);
        Assert.Equal(placeAnchor, forPlace.Transform.Parent!.Name);
        // The parent's name shows which anchor was chosen. Comparing positions also shows that the
        // occupant really moved there during the 20 steps.
        AssertNear(forChair.Transform.Parent.Position, forChair.Transform.Position);
        Assert.Same(chair, forChair.holderContainThisItem);
        Assert.False(chair.IsHolderEmpty);
        Assert.Equal(Layers.ObjectLayer, forChair.SceneObject.Layer);
    }

    [Fact]
    public void Four_occupants_of_four_sizes_sit_at_four_different_chair_anchors()
    {
        var anchors = new HashSet<Transform>();
        foreach (var (kind, scale) in new[] { (ObjectType.People_1, 1f), (ObjectType.People_1, 0.85f), (ObjectType.People_1, 0.7f), (ObjectType.Animal, 1f) })
        {
            var chair = PropBuilder.Chair(null, Vector3.Zero, Color.Blue);
            anchors.Add(chair.AnchorFor(Occupant(kind, scale)));
        }
        Assert.Equal(4, anchors.Count);
    }

    [Fact]
    public void A_second_plain_object_in_a_hand_drops_the_first_and_the_hand_stays_open()
    {
        var (hand, character) = Hand();
        var cup = Occupant(ObjectType.CocNuoc, 1f, "Cup");
        var book = Occupant(ObjectType.TapChi, 1f, "Book");
        int entries = 0;
        hand.a_OnEnter.AddListener(_ => entries++);
        Step();

        hand.OnItemEnter(cup);
        Assert.Same(cup, hand.baseObject);
        // A hand reports itself empty even while baseObject is set. That is what lets the next
        // object in, so IsHolderEmpty cannot be used to ask whether a hand carries something.
        Assert.True(hand.IsHolderEmpty);

        hand.OnItemEnter(book);
        Assert.Same(book, hand.baseObject);
        Assert.Same(hand, book.holderContainThisItem);
        // The swap has to release the cup completely: link cleared, dropping flag set and parent
        // changed. A cup still parented to the hand would go on moving with it.
        Assert.Null(cup.holderContainThisItem);
        Assert.True(cup.isDroping);
        Assert.NotSame(hand.Transform, cup.Transform.Parent);
        Assert.True(hand.IsHolderEmpty);
        Assert.Equal(2, entries);
    }

    [Fact]
    public void An_action_object_given_to_a_hand_is_only_announced()
    {
        var (hand, _) = Hand();
        var cup = Occupant(ObjectType.CocNuoc, 1f, "Cup");
        var phone = Occupant(ObjectType.Default, 1f, "Phone");
        // The name is what marks the phone as an action object. Its type, Default, is in the
        // hand's typeOfParent list, so the type filter is not what keeps it out of the hand.
        phone.objectName = StringConst.CallPhone;
        var announced = new List<BaseObject>();
        hand.a_OnEnter.AddListener(announced.Add);
        Step();
        hand.OnItemEnter(cup);
        // The cup was announced too, so the list is emptied here to leave the phone's announcement
        // alone in it.
        announced.Clear();

        hand.OnItemEnter(phone);

        Assert.Equal([phone], announced);
        Assert.Same(cup, hand.baseObject);
        Assert.True(hand.IsHolderEmpty);
        Assert.Null(phone.holderContainThisItem);
        Assert.Null(phone.Transform.Parent);
    }

    [Fact]
    public void A_gift_box_given_to_a_hand_opens_and_its_present_goes_into_the_hand()
    {
        var (hand, _) = Hand();
        var boxObject = new SceneObject("Gift");
        boxObject.SetActive(false);
        var box = boxObject.AddComponent<HopQua>();
        boxObject.SetActive(true);
        var present = Occupant(ObjectType.Default, 1f, "Teddy");
        // The present starts switched off, so finding it active afterwards proves that opening the
        // box switched it on.
        present.SceneObject.SetActive(false);
        box.objectContent = present;
        // The box begins linked to the hand, which makes the cleared link below a result of the
        // opening and not just the initial null.
        box.holderContainThisItem = hand;
        Step();

        hand.OnItemEnter(box);

        Assert.False(boxObject.ActiveSelf);
        Assert.Null(box.objectContent);
        Assert.Null(box.holderContainThisItem);
        Assert.True(present.SceneObject.ActiveSelf);
        Assert.Same(present, hand.baseObject);
        Assert.Same(hand, present.holderContainThisItem);
    }

    [Fact]
    public void A_row_of_three_slots_fills_in_order_and_a_fourth_object_drops_linked_to_nothing()
    {
        var f = InputFixture.Build();
        var row = Row(new Vector3(3f, 1f, 3f), out var slots);
        var boxes = new List<BaseObject>();
        var entries = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // The boxes start at x -6, -4.5, -3 and -1.5. With a size of 0.6 that leaves 0.9
            // between neighbours, so a press on one does not land on the next.
            var box = PropBuilder.MovableBox(null, new Vector3(-6f + 1.5f * i, 0.4f, 2f), Color.Red, size: 0.6f, name: "Box " + i);
            // The listener needs its own copy. A lambda captures the loop variable itself, which
            // is 4 by the time the boxes are dropped, so each entry would read 4.
            int index = i;
            box.OnEnterItem.AddListener(() => entries.Add(index));
            boxes.Add(box);
        }
        f.Step();

        foreach (var box in boxes)
        {
            f.DragTo(box, row.Transform.Position);
            // Each box gets time to settle before the next is carried, so the next drop meets a
            // row whose earlier slots are already taken.
            f.StepSeconds(0.7f);
        }

        for (int i = 0; i < 3; i++)
        {
            Assert.Same(slots[i], boxes[i].holderContainThisItem);
            Assert.Same(boxes[i], slots[i].baseObject);
        }
        // The entry event fires once for each seated box, in slot order, and not for the fourth,
        // which found no free slot.
        Assert.Equal([0, 1, 2], entries);
        var fourth = boxes[3];
        Assert.Null(fourth.holderContainThisItem);
        Assert.Equal(fourth.dropHeight, fourth.Transform.Position.Y, 1);
        // The boxes belong to the slots, not to the row. The row therefore still counts as empty
        // with its three slots full, and its own flag does not tell whether there is room.
        Assert.True(row.IsHolderEmpty);
    }

    [Fact]
    public void An_occupied_holder_cannot_be_dropped_into_and_picking_the_occupant_up_frees_it()
    {
        var f = InputFixture.Build();
        var holder = f.SmallHolder(new Vector3(3f, 1f, 3f));
        var first = PropBuilder.MovableBox(null, new Vector3(-3f, 0.4f, 3f), Color.Red);
        var second = PropBuilder.MovableBox(null, new Vector3(-5f, 0.4f, 3f), Color.Green);
        int exits = 0, selections = 0;
        holder.a_OnExit.AddListener(() => exits++);
        first.OnSelectObject.AddListener(() => selections++);
        f.Step();

        f.DragTo(first, holder.Transform.Position);
        f.StepSeconds(0.5f);
        f.DragTo(second, holder.Transform.Position);
        f.StepSeconds(0.7f);
        Assert.Same(first, holder.baseObject);
        Assert.Null(second.holderContainThisItem);

        // The first drag has already selected this box, so the count is taken here and only the
        // increase is judged.
        int selectedBefore = selections;
        f.DragTo(first, new Vector3(-1f, 0f, 2f));
        f.StepSeconds(0.7f);

        Assert.Equal(1, exits);
        Assert.True(selections >= selectedBefore + 2, "the pick-up and the holder's release both select the occupant");
        Assert.True(holder.IsHolderEmpty);
        Assert.Null(holder.baseObject);
        Assert.Null(first.holderContainThisItem);
        Assert.Equal(first.dropHeight, first.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_static_object_is_refused_by_holders()
    {
        var holder = new SceneObject("Holder").AddComponent<ItemHolder>();
        var statue = Occupant(ObjectType.Default, 1f, "Statue");
        statue.isStatic = true;
        // Default is accepted by type, which leaves isStatic as the reason for the refusal.
        holder.typeOfParent = [ObjectType.Default];

        holder.OnItemEnter(statue);

        Assert.Null(holder.baseObject);
        Assert.Null(statue.holderContainThisItem);
    }

    [Fact]
    public void Authored_occupants_and_links_take_their_seats_at_start()
    {
        var bed = PropBuilder.BedHolder(null, Vector3.Zero, Color.Blue);
        var chair = PropBuilder.Chair(null, new Vector3(5f, 0f, 0f), Color.Green);
        var sleeper = Occupant(ObjectType.People_1, 1f, "Sleeper");
        // The bed is linked from the holder's side only, and the sitter below from the object's
        // side only. Start has to complete the missing half in both cases and move the occupant to
        // its anchor.
        bed.baseObject = sleeper;

        var sitterObject = new SceneObject("Sitter");
        sitterObject.SetActive(false);
        var sitter = sitterObject.AddComponent<BaseObject>();
        sitter.objectType = ObjectType.People_1;
        sitter.scaleObject = 0.85f;
        sitter.holderContainThisItem = chair;
        sitterObject.SetActive(true);
        Step(20);

        Assert.Same(bed, sleeper.holderContainThisItem);
        Assert.Equal("LieAnchor", sleeper.Transform.Parent!.Name);
        Assert.Equal("Kid Seat", sitter.Transform.Parent!.Name);
        Assert.False(bed.IsHolderEmpty);
        Assert.False(chair.IsHolderEmpty);
        Assert.Equal(StringConst.Down, bed.animAnimal);
    }

    /// <summary>
    /// Kind and scale are set while the object is inactive, so they are already in place when its
    /// components wake up.
    /// </summary>
    private static BaseObject Occupant(ObjectType kind, float scale, string name = "Occupant")
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.AddComponent<BoxCollider>();
        var occupant = obj.AddComponent<BaseObject>();
        occupant.objectType = kind;
        occupant.scaleObject = scale;
        obj.SetActive(true);
        return occupant;
    }

    private static ItemCharacterAnimalHodel PeopleAndPetsPlace()
    {
        var obj = new SceneObject("Place");
        obj.SetActive(false);
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        var place = obj.AddComponent<ItemCharacterAnimalHodel>();
        place.parentEnter = new SceneObject("Enter", obj.Transform).Transform;
        place.posChar = new SceneObject("Char", obj.Transform).Transform;
        place.posKid = new SceneObject("Kid", obj.Transform).Transform;
        place.posBaby = new SceneObject("Baby", obj.Transform).Transform;
        obj.SetActive(true);
        return place;
    }

    /// <summary>
    /// The hand is a child of the inactive body, so switching the body on at the end wakes both
    /// with CharacterObject and the accepted types already assigned.
    /// </summary>
    private static (HandHolder, CharacterObject) Hand()
    {
        var body = new SceneObject("Patient");
        body.SetActive(false);
        var character = body.AddComponent<CharacterObject>();
        var handObject = new SceneObject("Right Hand", body.Transform);
        handObject.AddComponent<SphereCollider>().IsTrigger = true;
        var hand = handObject.AddComponent<HandHolder>();
        hand.CharacterObject = character;
        hand.typeOfParent = [ObjectType.CocNuoc, ObjectType.TapChi, ObjectType.Default, ObjectType.HopQua];
        body.SetActive(true);
        return (hand, character);
    }

    /// <summary>
    /// Returns the slots in the same order as row.itemHolders, which is the order the filling test
    /// compares against.
    /// </summary>
    private static ListItemHolder Row(Vector3 position, out List<ItemHolder> slots)
    {
        var obj = new SceneObject("Shelf");
        obj.SetActive(false);
        obj.Transform.Position = position;
        var volume = obj.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2.4f, 1.2f, 1.2f);
        volume.IsTrigger = true;
        var row = obj.AddComponent<ListItemHolder>();
        row.typeOfParent = [ObjectType.Default];
        slots = new List<ItemHolder>();
        for (int i = 0; i < 3; i++)
        {
            // Slots behind the shelf's own volume, out of the pointer's way: only the row is dropped onto.
            var slotObject = new SceneObject("Slot " + i, obj.Transform);
            // The slots stand at local x -0.8, 0 and 0.8. The volume is 1.2 deep and so ends at
            // local z 0.6, well short of the slots at 3.
            slotObject.Transform.LocalPosition = new Vector3(-0.8f + 0.8f * i, 0f, 3f);
            slotObject.AddComponent<BoxCollider>().IsTrigger = true;
            var slot = slotObject.AddComponent<ItemHolder>();
            slot.typeOfParent = [ObjectType.Default];
            slots.Add(slot);
            row.itemHolders.Add(slot);
        }
        obj.SetActive(true);
        return row;
    }
}
