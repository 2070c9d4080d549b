using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Content;

/// <summary>The face atlases under the face's offsets, and the things a character holds and eats.</summary>
public class FaceAndThingsTests : GameTestBase
{
    private static CharEmotions Face() => new SceneObject("Face").AddComponent<CharEmotions>();

    /// <summary>Ink in a cell: how many pixels of it are not see-through, and a fingerprint of them.</summary>
    private static (int Ink, long Print) Cell(Texture t, int column, int row)
    {
        int ink = 0;
        long print = 17;
        for (int y = 0; y < FaceAtlas.CellHeight; y++)
            for (int x = 0; x < FaceAtlas.CellWidth; x++)
            {
                var p = t.GetPixel(column * FaceAtlas.CellWidth + x, row * FaceAtlas.CellHeight + y);
                if (p.A < 0.5f) continue;
                ink++;
                print = print * 31 + (y * FaceAtlas.CellWidth + x) + (long)(p.R * 7 + p.G * 5 + p.B * 3);
            }
        return (ink, print);
    }

    [Fact]
    public void Every_offset_of_the_face_shows_the_cell_drawn_for_it()
    {
        var face = Face();
        foreach (var (offsets, aliasesOfDefault) in new[] { (face.offsetEyes, new[] { 8, 11 }), (face.offsetMouths, new[] { 1 }) })
            for (int k = 0; k < 12; k++)
            {
                var expected = aliasesOfDefault.Contains(k) ? (0, 0) : (k % 3, k / 3);
                Assert.Equal(expected, FaceAtlas.CellAt(offsets[k]));
            }
    }

    [Fact]
    public void The_face_quads_sample_inside_the_atlas_for_every_entry()
    {
        // Corners of the quad through the material's scale and each offset: no entry may need the texture to wrap.
        var quad = FaceAtlas.Quad(0.8f, 0.4f);
        var face = Face();
        foreach (var offset in face.offsetEyes.Concat(face.offsetMouths))
            foreach (var uv in quad.Uvs)
            {
                var sampled = uv * FaceAtlas.CellScale + offset;
                Assert.InRange(sampled.X, -1e-4f, 1.0001f);
                Assert.InRange(sampled.Y, -1e-4f, 1.0001f);
            }
    }

    [Fact]
    public void Each_named_expression_is_drawn_and_differs_from_the_others()
    {
        int[] eyes = [0, 1, 2, 3, 4, 5, 6, 7, 9, 10];
        int[] mouths = [0, 2, 4, 5, 6, 7, 8, 9, 10];
        foreach (var (texture, entries) in new[] { (FaceAtlas.Eyes, eyes), (FaceAtlas.Mouths, mouths) })
        {
            var cells = entries.Select(k => Cell(texture, k % 3, k / 3)).ToList();
            Assert.All(cells, c => Assert.True(c.Ink > 40, "an empty cell"));
            Assert.Equal(cells.Count, cells.Select(c => c.Print).Distinct().Count());
        }
        // The blink closes the eyes: far less ink than the open default.
        Assert.True(Cell(FaceAtlas.Eyes, 0, 2).Ink < Cell(FaceAtlas.Eyes, 0, 0).Ink);
    }

    public static TheoryData<string, Func<BaseObject>, string> Things => new()
    {
        { "phone", () => ActionObjects.Phone(null, Vector3.Zero), StringConst.CallPhone },
        { "snack bag", () => ActionObjects.SnackBag(null, Vector3.Zero), StringConst.BimBim },
        { "cup", () => ActionObjects.Cup(null, Vector3.Zero), StringConst.DrinkWater },
        { "juice box", () => ActionObjects.JuiceBox(null, Vector3.Zero), StringConst.DrinkWater },
        { "book", () => ActionObjects.Book(null, Vector3.Zero), StringConst.ReadBook },
        { "magazine", () => ActionObjects.Magazine(null, Vector3.Zero), StringConst.ReadBook },
        { "cake", () => ActionObjects.Cake(null, Vector3.Zero), "" },
        { "cookie", () => ActionObjects.Cookie(null, Vector3.Zero), "" },
        { "apple", () => ActionObjects.Apple(null, Vector3.Zero), "" },
        { "banana", () => ActionObjects.Banana(null, Vector3.Zero), "" },
    };

    [Theory]
    [MemberData(nameof(Things))]
    public void Held_things_start_their_pose_and_food_is_eaten(string what, Func<BaseObject> make, string pose)
    {
        var thing = make();
        Assert.Equal(pose, thing.objectName);
        var food = new[] { ObjectType.Banh, ObjectType.HoaQua, ObjectType.HopThuoc };
        // A held thing must not be eaten when dropped on a character; food must carry no pose.
        Assert.Equal(pose.Length == 0, food.Contains(thing.objectType));
        Assert.Contains(thing.objectType, CharacterFactory.Accepts);
        Assert.Contains(thing.objectType, PropBuilder.SmallThings);
        // Drawn by its own object, so a layer change of the object alone (into a hand, back to rest) takes all of it.
        Assert.True(thing.SceneObject.GetComponent<MeshRenderer>() is not null, what);
        Assert.DoesNotContain(thing.Transform.Children, t => t.SceneObject.GetComponent<MeshRenderer>() is not null);
    }

    [Fact]
    public void Held_things_sit_at_their_anchor_at_their_own_size()
    {
        // The root is authored at a large scale for its collider; the anchors must cancel it.
        var c = CharacterFactory.Build(CharacterRoster.All[1], null, Vector3.Zero);
        WorldFixture.Frames(2);
        var phone = ActionObjects.Phone(null, new Vector3(5, 0, 0));
        c.holderLeft!.OnItemEnter(phone);
        WorldFixture.Frames(2);
        Assert.Same(c.PhoneHolder, phone.Transform.Parent);
        Assert.Equal(StringConst.CallPhone, c.currentState);
        Assert.Equal(1f, phone.Transform.LossyScale.X, 3);

        var head = c.Transform.Find(CharacterRig.Head)!;
        WorldFixture.Seconds(1f);
        float toHead = Vector3.Distance(phone.Transform.Position, head.Position + new Vector3(0, CharacterRig.HeadCentre, 0));
        Assert.True(toHead < CharacterRig.HeadRadius + 0.6f, $"the phone is {toHead} from the head");

        foreach (var hand in new[] { c.holderLeft, c.holderRight })
        {
            var reach = (SphereCollider)hand!.col!;
            // The reach sphere, in world units: about half a unit round, a touch target the size of a small hand and more.
            float radius = reach.Radius * reach.Transform.LossyScale.X;
            Assert.InRange(radius, 0.3f, 1f);
        }
    }
}
