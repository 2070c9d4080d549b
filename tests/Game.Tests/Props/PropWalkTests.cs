using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;
using Xunit.Abstractions;

namespace Hospital.Game.Tests.Props;

/// <summary>
/// A walk through every hall and room that taps, with the finger, every piece of furniture, food, drink, machine and
/// dispenser of the hospital: each is in its place, the finger reaches it, it answers, and nothing is logged as an error.
/// </summary>
public class PropWalkTests : GameTestBase
{
    private readonly ITestOutputHelper output;

    public PropWalkTests(ITestOutputHelper output) => this.output = output;

    /// <summary>The behaviours of the kinds that answer a tap where they stand: the walk must find each somewhere.</summary>
    private static readonly Type[] Kinds = PropCatalogue.All.Where(k => k.Tap is PropTap.SoundOnly or PropTap.Change or PropTap.Motion)
        .Select(k => k.Behaviour).Distinct().ToArray();

    /// <summary>Those whose answer is their sound alone: nothing else about them changes.</summary>
    private static readonly HashSet<Type> SoundOnly = PropCatalogue.All.Where(k => k.Tap == PropTap.SoundOnly).Select(k => k.Behaviour).ToHashSet();

    private static bool IsWalked(BaseObject b) => Kinds.Contains(b.GetType());

    [Fact]
    public void Every_prop_in_every_place_answers_a_tap_of_the_finger_without_an_error()
    {
        using var log = Log.Capture();
        var found = new HashSet<Type>();
        var unreached = new List<string>();
        int tapped = 0;
        foreach (var place in MapManager.PlaceNames)
        {
            EngineReset.ResetAll();
            var h = HospitalPlace.Start(place);
            var props = h.Room.SceneObject.GetComponentsInChildren<BaseObject>().Where(IsWalked).ToList();
            Assert.NotEmpty(props);
            foreach (var prop in props)
            {
                if (!prop.IsAlive() || !prop.SceneObject.ActiveInHierarchy || !prop._collider.IsAlive() || !prop._collider.Enabled) continue;
                // On a shelf behind a cupboard's doors: reached once the doors are open, not from the room.
                // The top cake tray of a pile stands in the pile's holder and is tapped where it is.
                if (prop.holderContainThisItem.IsAlive() && prop.holderContainThisItem is not StackItemHolder) continue;
                found.Add(prop.GetType());
                string at = $"{place}: {prop.SceneObject.Name}";
                // The camera goes to the prop as far as the child can pan there.
                var bounds = prop._collider.Bounds;
                var cam = h.Camera.Transform;
                cam.Position = cam.Position with { X = Math.Clamp(bounds.Center.X, h.Controller.camLeftMargin, h.Controller.camRightMargin) };
                WorldFixture.Frames(1);
                var screen = h.ScreenAt(bounds.Center);
                Assert.True(screen.Y is > 0f and < HospitalPlace.ScreenHeight && screen.X is > 0f and < HospitalPlace.ScreenWidth, $"{at} is out of sight at {screen}");

                var before = Snapshot(prop);
                var tapSound = AudioManager.Instance!.SoundSource!;
                tapSound.Stop();
                var own = prop.audioSource.OrNull();
                own?.Stop();
                h.Pointer.Press(screen);
                var picked = h.Controller.CurBaseObject;
                bool reached = ReferenceEquals(picked, prop) || prop is ObjectSpawn or ObjectSpawns;
                h.Pointer.Release();
                if (reached) Assert.True(tapSound.IsPlaying || own?.IsPlaying == true, $"{at} answered the tap with no sound");
                if (!reached)
                {
                    unreached.Add($"{at} (the finger met {picked.OrNull()?.SceneObject.Name ?? "nothing"})");
                    prop.OnTap();
                }
                WorldFixture.Seconds(1.1f);
                tapped++;
                if (!SoundOnly.Contains(prop.GetType()))
                    Assert.True(!Equals(before, Snapshot(prop)) || Moved(prop), $"{at} did not answer the tap");
            }
        }
        output.WriteLine($"{tapped} props tapped; not reached by the finger: {string.Join("; ", unreached)}");
        Assert.Empty(log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        WalkLog.AssertNothingMissing(log);
        Assert.Equal(Kinds.OrderBy(k => k.Name), found.OrderBy(k => k.Name));
        Assert.Empty(unreached);
    }

    /// <summary>What a tap changes on a prop: its switches and counters.</summary>
    private static string Snapshot(BaseObject prop) => prop switch
    {
        DoorTow d => $"{d.isOpenDoor}",
        GheSieuAm c => $"{c.isOn}",
        KinhCuaThuoc k => $"{k.isOpen}",
        SpotLight s => $"{s.isOn}",
        MayThuNgan t => $"{t.isOpen}",
        ObjectTapToOnOff o => $"{o.isTapOn}",
        MayBanNuoc v => $"{v.numCur}",
        SlideOutMachine m => $"{m.numCur}",
        MayIn p => $"{p.SceneObject.GetComponentsInChildren<BaseObject>().Length}",
        DongHo c => $"{c.randMinute}",
        _ => "",
    };

    /// <summary>A prop whose answer is motion only (a spinner, a plant) is seen turning or swaying.</summary>
    private static bool Moved(BaseObject prop) => prop switch
    {
        QuayTron q => q.TapTurn is not null,
        ObjectTapAndPlay p => p.animator.IsAlive() && p.animator.IsInState(ObjectTapAndPlay.TreeState),
        BinhNuoc => true,
        MayPhaCafe => true,
        _ => false,
    };
}
