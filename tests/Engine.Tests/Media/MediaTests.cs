/*
 * Tests VideoPlayer on a small painted clip, and LogoAnimation on named animations queued on
 * numbered tracks. Time moves only through Step, at 1/60 s a frame, so each test picks a number of
 * steps to land at a known point of the clip or animation. Events are gathered in local counters
 * or lists and compared afterwards. MakePlayer and MakeLogo return objects that have not been
 * started.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Media;

public sealed class MediaTests : EngineTestBase
{
    /// <summary>Four frames at 10 fps: 0.4 s; each frame filled with a grey of its index.</summary>
    private static VideoClip Cartoon(bool linear = false)
        => VideoClip.Paint("cartoon", 4, 4, 4, 10f, (t, i) => t.Fill(new Color(i / 4f, i / 4f, i / 4f)), linear);

    private static VideoPlayer MakePlayer(VideoClip clip)
    {
        var p = new SceneObject("tv").AddComponent<VideoPlayer>();
        p.Clip = clip;
        return p;
    }

    [Fact]
    public void A_throwing_loop_listener_is_reported_and_neither_its_neighbours_nor_other_players_miss_a_beat()
    {
        var clip = Cartoon();
        var first = MakePlayer(clip);
        var second = MakePlayer(clip);
        // Both players share the clip and start together, so the second serves as the measure for
        // the first.
        first.IsLooping = second.IsLooping = true;
        int heard = 0, secondLoops = 0;
        // Subscribed before the counting listener, so "heard" reaches 1 only if the exception does
        // not end the round of listeners.
        first.LoopPointReached += _ => throw new InvalidOperationException("no tape");
        first.LoopPointReached += _ => heard++;
        second.LoopPointReached += _ => secondLoops++;
        first.Play();
        second.Play();
        using var log = Log.Capture();

        Step(30); // 0.5 s: one loop each

        Assert.Equal((1, 1), (heard, secondLoops));
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(log.ContainsPart("no tape"));
        Assert.Equal(second.Frame, first.Frame);
    }

    [Fact]
    public void Frames_advance_with_the_frame_rate_and_loop()
    {
        var clip = Cartoon();
        var player = MakePlayer(clip);
        player.IsLooping = true;
        int loops = 0;
        player.LoopPointReached += _ => loops++;
        Assert.Null(player.CurrentTexture);
        player.Play();
        // Play shows the first picture at once, before any step.
        Assert.Same(clip.Frames[0], player.CurrentTexture);

        var seen = new List<long>();
        for (int f = 0; f < 30; f++) // 0.5 s at 60 fps
        {
            Step();
            seen.Add(player.Frame);
        }
        // Entry n is taken after n + 1 steps, and a picture lasts 6 steps (0.1 s). The checks keep
        // clear of exact multiples of 6, where rounding could fall either way.
        Assert.Equal(0, seen[4]);   // 5/60 s
        Assert.Equal(1, seen[6]);   // 7/60 s
        Assert.Equal(3, seen[22]);  // 23/60 s
        Assert.Equal(0, seen[24]);  // 25/60 s: looped
        Assert.Equal(1, loops);
        Assert.Same(clip.Frames[(int)player.Frame], player.CurrentTexture);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void One_shot_holds_its_last_frame_pause_holds_and_stop_clears()
    {
        var clip = Cartoon();
        var player = MakePlayer(clip);
        int ends = 0;
        player.LoopPointReached += _ => ends++;
        player.Play();
        // 12 steps are 0.2 s, right on the border between pictures 1 and 2, so the held frame is
        // read back rather than written as a number.
        Step(12);
        player.Pause();
        long held = player.Frame;
        Step(30);
        Assert.Equal(held, player.Frame);
        Assert.False(player.IsPlaying);
        player.Play();
        // 0.5 s is longer than the whole 0.4 s clip, so the end is certain to be reached.
        // LoopPointReached is raised there even without looping.
        Step(30);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, ends);
        Assert.Same(clip.Frames[3], player.CurrentTexture);

        player.Play(); // replays from the start after the end
        Assert.Equal(0, player.Frame);
        // Unlike running to the end, which keeps the last picture, Stop takes the texture away.
        player.Stop();
        Assert.Null(player.CurrentTexture);
        Assert.Equal(0, player.Frame);
    }

    [Fact]
    public void Colour_space_flag_and_hiding_the_player_stops_it()
    {
        Assert.True(Cartoon().IsSrgb);
        Assert.False(Cartoon(linear: true).IsSrgb);
        var player = MakePlayer(Cartoon());
        player.Play();
        // Hiding the object has the same effect as Stop: no playback and no texture.
        player.SceneObject.SetActive(false);
        Assert.False(player.IsPlaying);
        Assert.Null(player.CurrentTexture);
    }

    /// <summary>
    /// The clips find their target by the child's name, "title", so that child must exist. Begin
    /// changes only scale and Idle only position, which lets a test tell what each one leaves
    /// behind.
    /// </summary>
    private static LogoAnimation MakeLogo()
    {
        var root = new SceneObject("logo");
        new SceneObject("title", root.Transform);
        var logo = root.AddComponent<LogoAnimation>();
        logo.Define("Begin", new AnimationClip("Begin").Scale("title", Interpolation.Linear, (0f, Vector3.Zero), (1f, Vector3.One)));
        logo.Define("Idle", new AnimationClip("Idle", loop: true).Position("title", Interpolation.Linear, (0f, Vector3.Zero), (0.5f, Vector3.UnitY), (1f, Vector3.Zero)));
        return logo;
    }

    [Fact]
    public void Queued_animation_follows_the_one_before_and_complete_is_raised()
    {
        var logo = MakeLogo();
        var title = logo.Transform.Find("title")!;
        var completed = new List<string>();
        logo.Complete += e => completed.Add(e.Name);
        var begin = logo.SetAnimation(1, "Begin", false)!;
        // The speed belongs to this entry alone. Idle runs for about 61 steps below and completes
        // once; at double speed it would complete twice.
        begin.TimeScale = 2f;
        logo.AddAnimation(1, "Idle", true, 0f);

        Step(15); // 0.25 s at double speed: half way
        Assert.Equal(0.5f, title.LocalScale.X, 2);
        Assert.Equal("Begin", logo.GetCurrent(1)!.Name);
        // 31 steps at double speed are 1.03 s of Begin, just past its 1 s end, so the queued Idle
        // has taken over.
        Step(16);
        Assert.Equal(new[] { "Begin" }, completed);
        Assert.Equal("Idle", logo.GetCurrent(1)!.Name);
        Assert.Equal(1f, title.LocalScale.X, 3); // the finished scale stays; idle does not animate it
        Step(60);
        Assert.Equal(new[] { "Begin", "Idle" }, completed); // looping entries complete once per loop
    }

    [Fact]
    public void Delay_time_scale_unknown_names_and_set_replaces_the_queue()
    {
        var logo = MakeLogo();
        logo.TimeScale = 0.5f;
        // The delay runs on scaled time: at half speed, 0.5 s takes 60 steps. After 59 the track
        // is still empty, after 61 Begin is current.
        logo.AddAnimation(0, "Begin", false, delay: 0.5f); // empty track: after the delay
        Step(59); // 0.98 s real, 0.49 s scaled
        Assert.Null(logo.GetCurrent(0));
        Step(2);
        Assert.Equal("Begin", logo.GetCurrent(0)!.Name);

        logo.AddAnimation(0, "Idle", true);
        // Replaces the current entry and also drops the looping Idle queued just before.
        logo.SetAnimation(0, "Idle", false);
        Step(240);
        Assert.Equal("Idle", logo.GetCurrent(0)!.Name);
        // After 2 s of scaled time the 1 s one-shot has ended. Had the queued entry survived, it
        // would be current now with Loop true. A finished entry stays current when nothing follows
        // it.
        Assert.False(logo.GetCurrent(0)!.Loop);

        using var log = Log.Capture();
        // An unknown name gives null and a log message, and leaves the track as it was.
        Assert.Null(logo.SetAnimation(0, "Dance", true));
        Assert.True(log.ContainsPart("'Dance'"));
        Assert.Equal("Idle", logo.GetCurrent(0)!.Name);
    }
}
