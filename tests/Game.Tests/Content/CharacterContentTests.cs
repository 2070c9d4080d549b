/*
 * Builds the hospital scene and checks the characters in it against values written out here: their
 * parts, their sizes, their face materials and their starting places. Each test calls
 * LoadCharacters, which puts a game manager with new records in place, loads the scene and lets
 * 1.5 seconds run so that authored poses are taken before anything is read. RecordOf then tells
 * people in a room or hall from those in the bar, who have no record above them. The size and face
 * tests use it, together with the holder a character is in, to pick somebody who is standing.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Content;

/// <summary>The 23 authored characters as the hospital scene builds them: components, rig, sizes, faces and where they start.</summary>
public class CharacterContentTests : GameTestBase
{
    /// <summary>The states the character's state machine and the holders ask the body for; written out here, not taken from the builder.</summary>
    private static readonly string[] RequiredStates =
    [
        "Idle", "Stun", "Down", "A_SitDown", "B_SitDown", "C_SitDown", "Sit_Down", "CallPhone", "BimBim", "DrinkWater",
        "ReadBook", "SitDownCallPhone", "SitDownBimBim", "SitDownDrinkWater", "SitDownReadBook", "Left_Up", "Right_Up",
        "Hand_Up", "Walk", "ATM",
    ];

    /// <summary>
    /// Order matters here: the manager gets its first frame, then new records, and only then is the
    /// scene loaded, so the scene starts from those records and not from whatever the manager held
    /// before.
    /// </summary>
    private static List<CharacterObject> LoadCharacters()
    {
        GameBoot.RegisterScenes();
        Input.Feed.SetScreenSize(1280, 720);
        // The game manager outlives scene loads, as after the start screen; the locks read its records.
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        FrameLoop.RunFrame(1f / 60f);
        manager.gameData = new GameData();
        manager.userData = new UserData();
        // Build index 1 is the hospital; index 0 is the start scene, which is skipped here.
        SceneManager.LoadScene(1);
        // Past the one-second pose of the characters authored in a seat or a bed.
        WorldFixture.Seconds(1.5f);
        // Sorting by name gives the numeric order too, because the numbers in the names are padded
        // to three digits. Characters on inactive floors are included, or the count would fall
        // short.
        return SceneQuery.FindAll<CharacterObject>(includeInactive: true).OrderBy(c => c.Name).ToList();
    }

    /// <summary>The hall or room record a character belongs to, through inactive floors too; none in the bar.</summary>
    private static RoomPro? RecordOf(CharacterObject c)
    {
        // The walk begins at the parent and climbs, so the nearest record wins. Running out of
        // parents gives null, which the tests read as "in the bar".
        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<RoomPro>() is { } record) return record;
        return null;
    }

    [Fact]
    public void Every_character_is_complete_with_hands_anchors_face_effects_and_every_state()
    {
        var characters = LoadCharacters();
        // Comparing whole sequences catches a missing, an extra and a doubled character alike; 1
        // becomes Character_001 and 23 becomes Character_023.
        Assert.Equal(Enumerable.Range(1, 23).Select(i => $"Character_{i:000}"), characters.Select(c => c.Name));
        foreach (var c in characters)
        {
            Assert.InRange(c.charType, 1, 4);
            Assert.Equal(ObjectType.People_1, c.objectType);
            var controller = c.AnimatorController;
            Assert.NotNull(controller);
            Assert.All(RequiredStates, s => Assert.True(controller!.HasState(s), $"{c.Name} lacks the state {s}"));

            Assert.IsType<CapsuleCollider>(c._collider);
            foreach (var hand in new[] { c.holderLeft, c.holderRight })
            {
                // IsType wants exactly this class, so a hand holder of a derived class would fail.
                var h = Assert.IsType<HandHolder>(hand);
                Assert.Same(c, h.CharacterObject);
                Assert.IsType<SphereCollider>(h.col);
                Assert.True(h.Transform.IsChildOf(c.Transform));
            }
            Assert.NotSame(c.holderLeft, c.holderRight);
            // Selected and put back at rest, the body changes layer; the hands stay where the holder ray finds them.
            c.OnSellected();
            // The eyes hang below the head, so their layer shows that selecting reaches nested
            // parts and not just the root.
            Assert.Equal(Layers.ObjectSellected, c.Transform.Find(CharacterRig.Head + "/Eyes")!.SceneObject.Layer);
            c.OnDeselectedObject();
            // Read after both layer changes: a change that ran through all children without
            // leaving out or restoring the hands would show up here.
            Assert.Equal(ItemHolder.HolderLayer, c.holderLeft!.SceneObject.Layer);
            Assert.Equal(ItemHolder.HolderLayer, c.holderRight!.SceneObject.Layer);
            Assert.Equal(Layers.Character, c.Transform.Find(CharacterRig.Head + "/Eyes")!.SceneObject.Layer);
            foreach (var anchor in new[] { c.PhoneHolder, c.BimBimHolder, c.DrinkWater, c.SitDrink, c.ReadBook })
            {
                Assert.NotNull(anchor);
                Assert.True(anchor!.IsChildOf(c.Transform), $"{c.Name}: {anchor.Name} is not on the body");
            }

            var face = c.charEmotions!;
            Assert.Same(c, face.characterObject);
            Assert.NotNull(face.eyes);
            Assert.NotNull(face.mouth);
            var effects = face.effectImpact!;
            // The order of the effects counts as well as their names, since the two sequences are
            // compared entry by entry.
            Assert.Equal(CharacterEffects.Names, effects.effectImpacts.Select(e => e.nameEffect));
            Assert.All(effects.effectImpacts, e => Assert.NotNull(e.particle));
            Assert.Same(effects.GetEffectByName("Stunned"), effects.Stunned);
        }
    }

    [Fact]
    public void Sizes_come_in_three_exact_classes_and_an_adult_is_about_three_units_tall()
    {
        var characters = LoadCharacters();
        // The comparison is exact, with no tolerance, so a size worked out by arithmetic may miss
        // its class by a rounding step. The next check runs the other way: each class must have at
        // least one character.
        Assert.All(characters, c => Assert.Contains(c.scaleObject, new[] { 1f, 0.85f, 0.7f }));
        Assert.All(new[] { 1f, 0.85f, 0.7f }, s => Assert.Contains(characters, c => c.scaleObject == s));

        // People in the bar and people held by a chair or bed are left out, because the height
        // below is meant for a standing body.
        foreach (var c in characters.Where(c => RecordOf(c) is not null && !c.holderContainThisItem.IsAlive()))
        {
            // A standing character: the top of its head over its feet, in world units.
            var head = c.Transform.Find(CharacterRig.Head)!;
            // The head joint's position is already in world units, so only the distance from joint
            // to crown is multiplied by the scale. For scale 0.7 the allowed height is 2.03 to
            // 2.17, for 0.85 it is 2.465 to 2.635.
            float top = head.Position.Y + (CharacterRig.HeadCentre + CharacterRig.HeadRadius) * c.scaleObject - c.Transform.Position.Y;
            Assert.InRange(top, 2.9f * c.scaleObject, 3.1f * c.scaleObject);
        }
    }

    [Fact]
    public void Each_face_has_its_own_materials_so_one_face_change_leaves_the_others()
    {
        var characters = LoadCharacters();
        var eyes = characters.Select(c => c.charEmotions!.eyes!).ToList();
        Assert.Equal(eyes.Count, eyes.Distinct().Count());
        Assert.Equal(characters.Count, characters.Select(c => c.charEmotions!.mouth!).Distinct().Count());

        var sleeper = characters.First(c => RecordOf(c) is not null && !c.holderContainThisItem.IsAlive());
        var other = characters.First(c => c != sleeper);
        var before = other.charEmotions!.eyes!.TextureOffset;
        sleeper.charEmotions!.ChangeNgu();
        // Entry 6 lies in column 0, row 2 of the eye atlas (6 % 3 and 6 / 3), the closed-eye cell.
        Assert.Equal(sleeper.charEmotions.offsetEyes[6], sleeper.charEmotions.eyes!.TextureOffset);
        Assert.Equal(before, other.charEmotions.eyes!.TextureOffset);
        // The renderers draw the materials the face changes.
        var eyesRenderer = sleeper.Transform.Find(CharacterRig.Head + "/Eyes")!.SceneObject.GetComponent<MeshRenderer>()!;
        // Must be the same instance: with a copy on the renderer, the offset would change and the
        // drawn face would not.
        Assert.Same(sleeper.charEmotions.eyes, eyesRenderer.Material);
    }

    [Fact]
    public void People_start_where_the_layout_puts_them()
    {
        var characters = LoadCharacters().ToDictionary(c => c.Name);
        // Single also checks that the scene has exactly one such group; none or two would throw.
        var bar = SceneQuery.FindAll<GroupCharacter>(includeInactive: true).Single();
        string[] locked = ["Character_001", "Character_010", "Character_015", "Character_016", "Character_017", "Character_019", "Character_021", "Character_023"];
        Assert.True(bar.characterGroups.Count >= 6);
        foreach (var id in locked)
        {
            Assert.Contains(characters[id].Transform, bar.characterGroups);
            Assert.Null(RecordOf(characters[id]));
        }
        // Members are direct children of the group, not merely somewhere below it.
        Assert.All(bar.characterGroups, m => Assert.Same(bar.Transform, m.Parent));
        Assert.True(characters["Character_010"].IsCharAds);
        Assert.True(characters["Character_001"].IsCharCandy);
        Assert.False(characters["Character_003"].IsCharAds || characters["Character_003"].IsCharCandy);

        RoomPro Place(string id) => RecordOf(characters[id])!;
        var map = MapManager.Instance!;
        Assert.Same(map.RecordOf(StringConst.F02_R2B), Place("Character_009"));
        Assert.Same(map.RecordOf("Tang_0"), Place("Character_003"));
        Assert.Same(map.RecordOf("Tang_0"), Place("Character_002"));
        Assert.Same(map.RecordOf("Tang_0"), Place("Character_004"));
        // Compared after rounding to one decimal, so a drift of a few hundredths passes.
        Assert.Equal(-52f, characters["Character_002"].Transform.Position.X, 1);
        Assert.Equal(-77f, characters["Character_004"].Transform.Position.X, 1);
        // The other half of the split: whoever is not listed in the bar must stand under a room or
        // hall record.
        Assert.All(characters.Values.Where(c => !bar.characterGroups.Contains(c.Transform)), c => Assert.NotNull(RecordOf(c)));
    }

    [Fact]
    public void Characters_authored_in_a_chair_or_a_bed_take_its_pose_at_the_right_anchor()
    {
        var characters = LoadCharacters();
        var seated = characters.Where(c => c.holderContainThisItem is HolderChair).ToList();
        var lying = characters.Where(c => c.holderContainThisItem.IsAlive() && c.holderContainThisItem!.animID == StringConst.Down).ToList();
        Assert.NotEmpty(seated);
        Assert.NotEmpty(lying);
        // Makes sure the smaller bodies are covered by the loops below, where the anchor depends
        // on the character asked about.
        Assert.Contains(seated, c => c.scaleObject == 0.85f);
        Assert.Contains(lying, c => c.scaleObject == 0.7f);
        foreach (var c in seated)
        {
            var chair = (HolderChair)c.holderContainThisItem!;
            Assert.Same(chair.AnchorFor(c), c.Transform.Parent);
            Assert.Equal(StringConst.A_SitDown, c.currentState);
            Assert.True(c.isSitDown);
        }
        foreach (var c in lying)
        {
            Assert.Equal(StringConst.Down, c.currentState);
            // The capsule has to lie along the body as well; an upright one would leave most of a
            // lying character out of reach of touch.
            Assert.Equal(CharacterObject.CapsuleForward, ((CapsuleCollider)c._collider!).Direction);
        }
    }
}
