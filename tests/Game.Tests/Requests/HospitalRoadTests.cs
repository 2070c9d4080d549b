/*
 * Checks the patients' requests in the authored hospital, started in the lobby with
 * HospitalPlace.Start("Tang_0"). The first test reads the freshly loaded scene and compares its
 * people and props with CharacterRoster and RequestContent. The second lets time run: it waits for
 * a patient to ask, carries a matching thing onto it, reads the outcome from the user data, the
 * save file and the effects, and lets another patient run out of time. Both reach the game through
 * singletons such as RequestManager.Instance, so the place has to be started before anything is
 * read.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.Requests;

/// <summary>
/// The authored hospital's requests: every person carries one with its place's kinds and a hidden bubble, the things
/// that answer them are marked, and in the lobby a patient asks within the first minute, is fed by the finger, and
/// another one, left alone, cries when its time is up.
/// </summary>
public class HospitalRoadTests : GameTestBase
{
    [Fact]
    public void Every_person_asks_for_what_its_place_offers_and_every_answer_is_marked()
    {
        var h = HospitalPlace.Start("Tang_0");
        var requests = RequestManager.Instance!;
        foreach (var name in RequestArt.IconNames) Assert.NotNull(requests.SpriteByName(name));

        var people = SceneQuery.FindAll<CharacterObject>(true);
        // Equal counts, together with the lookup by name below, tie the scene to the roster: a
        // person missing from the scene makes Single throw, and an extra one breaks the count.
        Assert.Equal(CharacterRoster.All.Count, people.Count);
        foreach (var entry in CharacterRoster.All)
        {
            var request = people.Single(p => p.Name == entry.Id).characterRequest!;
            Assert.Same(request, request.GetComponent<CharacterRequest>());
            // Someone who starts in the bar belongs to no place yet, so its kinds are those for an
            // empty place name, whatever entry.Place says.
            var expected = RequestContent.KindsFor(entry.Spot == StartSpot.Bar ? "" : entry.Place);
            Assert.Equal(expected, request.requestypes);
            Assert.DoesNotContain(Requestype.Bath, request.requestypes);
            Assert.False(request.boderRequest!.ActiveSelf, entry.Id);
        }
        // The lobby test waits sixty seconds at most for a first request, so somebody with kinds
        // to ask for must have a first wait shorter than that.
        Assert.Contains(people, p => p.characterRequest!.timeFirst < 60f && p.characterRequest.requestypes.Count > 0);
        // The field's name and the character's do not match: char014 holds the request of
        // Character_002.
        Assert.Same(requests.char014, people.Single(p => p.Name == "Character_002").characterRequest);

        var marked = SceneQuery.FindAll<ItemRequest>(true);
        foreach (var kind in new[] { Requestype.Food, Requestype.Milk, Requestype.Pill, Requestype.Needle, Requestype.Bed })
            Assert.Contains(marked, m => m.requestype == kind);
        // Assert.All also passes on an empty selection, so this line and the next check the kind
        // of such props, not that they exist.
        Assert.All(marked.Where(m => m.Name.StartsWith("Cake") || m.Name.StartsWith("Apple")), m => Assert.Equal(Requestype.Food, m.requestype));
        Assert.All(marked.Where(m => m.Name == "Cup"), m => Assert.Equal(Requestype.Milk, m.requestype));
        Assert.Contains(marked, m => m.Name == "Medicine Box" && m.Transform.Parent == h.Room);
    }

    [Fact]
    public void In_the_lobby_a_patient_asks_within_a_minute_is_fed_by_the_finger_and_one_left_alone_cries()
    {
        using var log = Log.Capture();
        var h = HospitalPlace.Start("Tang_0");
        var user = GameManager.Instance!.userData!;
        var lobby = h.Room.SceneObject.GetComponentsInChildren<CharacterRequest>().Where(r => r.requestypes.Count > 0).ToList();

        CharacterRequest? asking = null;
        // Polls once a second and stops at the first patient found asking, so little of its time
        // is used up before it is fed.
        for (int second = 0; second < 60 && asking is null; second++)
        {
            WorldFixture.Seconds(1f);
            asking = lobby.FirstOrDefault(r => r.Requestting);
        }
        Assert.NotNull(asking);
        Assert.True(asking.boderRequest!.ActiveSelf);
        // Kept now because the prop, the counter and the effect are all chosen by it, the last two
        // after the request has ended.
        var kind = asking.requestypeCur;
        var patient = asking.GetComponent<CharacterObject>()!;

        // Bring the camera to the patient and a matching thing beside it, then carry it onto the patient.
        h.Controller.mainCamera!.Transform.LocalPosition = new Vector3(patient.Transform.Position.X, 0, 0);
        var item = h.Room.SceneObject.GetComponentsInChildren<ItemRequest>().First(i => i.requestype == kind).GetComponent<BaseObject>()!;
        item.Transform.Position = patient.Transform.Position + new Vector3(4f, 0.2f, -1f);
        WorldFixture.Frames(30);
        CarryAndRelease(h.Pointer, h.Camera, item, patient._collider!.Bounds.Center);
        WorldFixture.Frames(2);

        Assert.False(asking.Requestting);
        // Needle and Pill share the third counter. A patient that asked for a pill must leave
        // q_Progress3 at 1, one that asked for milk q_Progress2.
        Assert.Equal(1, kind switch
        {
            Requestype.Food => user.q_Progress1,
            Requestype.Milk => user.q_Progress2,
            _ => user.q_Progress3,
        });
        var saved = SaveFile.Load<UserData?>(GameManager.UserDataKey, GameManager.UserDataFile, null)!;
        Assert.Equal(user.q_Progress1 + user.q_Progress2 + user.q_Progress3, saved.q_Progress1 + saved.q_Progress2 + saved.q_Progress3);
        var effects = patient.charEmotions!.effectImpact!;
        Assert.True(effects.GetEffectByName(kind is Requestype.Food or Requestype.Milk ? "HeartBuff" : "BuffHeath")!.IsPlayingOrAlive);

        // A patient whose request nobody answers cries when its minute is up.
        var waiting = lobby.FirstOrDefault(r => r != asking && r.Requestting);
        // Somebody else may already be asking; only if not does the test wait, up to ninety
        // seconds more. The patient just fed is left out in case it asks again.
        for (int second = 0; second < 90 && waiting is null; second++)
        {
            WorldFixture.Seconds(1f);
            waiting = lobby.FirstOrDefault(r => r != asking && r.Requestting);
        }
        Assert.NotNull(waiting);
        var face = waiting.GetComponent<CharacterObject>()!.charEmotions!;
        // The request began before this line, so waiting its full length again, plus a tenth of a
        // second, is sure to pass its end.
        WorldFixture.Seconds(waiting.timeRequest + 0.1f);
        Assert.False(waiting.Requestting);
        Assert.Equal(4, face.eyeCur);
        WalkLog.AssertNothingMissing(log);
    }
}
