/*
 * Compares, for each visible renderer of a thing, the RigBatch that draws it (DrawnWith) with the
 * body expected to. OwnParts picks the renderers that belong to a thing itself, BodyOf finds a
 * character's batch, and AssertDrawnBy compares the two by reference. The tests start a place,
 * change who holds or wears what through the game's own actions, wait some frames for that to take
 * effect and then compare again.
 */
using Hospital.Engine;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.World;

/// <summary>
/// People, pets and props are each drawn as one body in the built hospital, and stay so through what a child does
/// with them: a thing handed over keeps its own body in the hand, an outfit joins the body that wears it.
/// </summary>
public class DrawnWholeTests : GameTestBase
{
    /// <summary>The renderers of <paramref name="owner"/> that no other thing below it (a held phone) owns.</summary>
    private static List<MeshRenderer> OwnParts(Component owner)
    {
        var parts = new List<MeshRenderer>();
        foreach (var r in owner.GetComponentsInChildren<MeshRenderer>())
        {
            // A renderer counts for the BaseObject found from it upwards, so a phone in a hand is
            // left out of the person's parts even though it hangs below the person. Static
            // renderers are left out too.
            var thing = r.GetComponentInParent<BaseObject>();
            if (ReferenceEquals(thing, owner) && !r.IsStatic) parts.Add(r);
        }
        return parts;
    }

    /// <summary>
    /// An empty list passes, so the phone, pet and hat tests check that there are parts before
    /// calling this.
    /// </summary>
    private static void AssertDrawnBy(RigBatch body, IEnumerable<MeshRenderer> parts, string what)
    {
        foreach (var r in parts) Assert.True(ReferenceEquals(body, r.DrawnWith), $"{what}: {r.Name} is drawn by {r.DrawnWith?.Name ?? "nobody"}");
    }

    private static RigBatch BodyOf(CharacterObject c) => c.GetComponent<RigBatch>()!;

    [Fact]
    public void A_phone_handed_to_someone_is_drawn_by_itself_in_the_hand_and_the_person_by_its_own_body()
    {
        var h = HospitalPlace.Start("F01_R1B_Grp");
        var phone = h.Room.SceneObject.GetComponentInChildren<DienThoaiBan>()!;
        var person = h.Room.SceneObject.GetComponentsInChildren<CharacterObject>().First(c => c._collider!.Enabled);
        var phoneBody = phone.GetComponent<RigBatch>()!;
        var people = h.Room.SceneObject.GetComponentsInChildren<CharacterObject>();
        Assert.NotEmpty(people);
        foreach (var c in people) AssertDrawnBy(BodyOf(c), OwnParts(c).Where(r => r.IsActiveAndEnabled), c.Name);

        var eye = h.Camera.Transform;
        // Moves the camera sideways to midway between phone and person, so that one carry can
        // reach from the one to the other; its height and depth stay.
        eye.Position = eye.Position with { X = (person.Transform.Position.X + phone.Transform.Position.X) / 2f };
        WorldFixture.Frames(2);
        CarryAndRelease(h.Pointer, h.Camera, phone, Drawn(person));
        WorldFixture.Seconds(0.5f);
        Assert.Same(phone, person.objectActionCur);

        Assert.True(phone.Transform.IsChildOf(person.Transform), "the phone is in the person's hand");
        var phoneParts = OwnParts(phone).Where(r => r.IsActiveAndEnabled).ToList();
        Assert.NotEmpty(phoneParts);
        // phoneBody was fetched before the phone was handed over, so this proves the phone kept
        // the same body.
        AssertDrawnBy(phoneBody, phoneParts, "the phone in the hand");
        AssertDrawnBy(BodyOf(person), OwnParts(person).Where(r => r.IsActiveAndEnabled), "the person answering");
    }

    [Fact]
    public void The_pets_are_each_drawn_by_their_own_body()
    {
        var h = HospitalPlace.Start("F04_R4A");
        var pets = h.Room.SceneObject.GetComponentsInChildren<AnimalBase>();
        Assert.NotEmpty(pets);
        foreach (var pet in pets)
        {
            var parts = OwnParts(pet).Where(r => r.IsActiveAndEnabled).ToList();
            Assert.True(parts.Count > 5, pet.Name);
            // The body is taken from the first part, since it may sit anywhere below the pet; the
            // other parts must then share it.
            var body = parts[0].DrawnWith;
            Assert.True(body.IsAlive() && body.Transform.IsChildOf(pet.Transform), $"{pet.Name} is drawn by {body?.Name}");
            AssertDrawnBy(body!, parts, pet.Name);
        }
    }

    [Fact]
    public void A_hat_tried_on_in_the_dress_shop_is_drawn_with_the_body_that_wears_it()
    {
        var h = HospitalPlace.Start(Places.Lobby.Name);
        GameManager.Instance!.gameData!.tutStep = 6;
        var manager = CharacterManager.Instance!;
        var kid = manager.GetCharacterDressById(DressCatalogue.DefaultCharacter)!;
        SceneQuery.FindFirst<ObjectShopDress>()!.OnTap();
        WorldFixture.Frames(4);
        // Counted after the shop has opened and before the hat goes on, so the hat alone accounts
        // for the difference. The exact sum at the end also shows that no part of the body dropped
        // out.
        int before = BodyOf(kid.characterObject!).Members.Count;

        manager.CharacterChangeDressItem(ItemType.Hat, manager.GetDressTablesByType(ItemType.Hat)!.dressTable[0]);
        WorldFixture.Frames(3);
        var hat = kid.SceneObject.GetComponentsInChildren<ItemDress>().Single();
        var hatParts = hat.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled).ToList();
        Assert.NotEmpty(hatParts);
        AssertDrawnBy(BodyOf(kid.characterObject!), hatParts, "the hat");
        Assert.Equal(before + hatParts.Count, BodyOf(kid.characterObject!).Members.Count);
    }
}
