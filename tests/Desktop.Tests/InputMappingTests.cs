using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Desktop.Tests;

public sealed class InputMappingTests : IDisposable
{
    public InputMappingTests() => EngineReset.ResetAll();
    public void Dispose() => EngineReset.ResetAll();

    [Theory]
    [InlineData(0f, 0f, 0f, 720f)]
    [InlineData(100f, 700f, 100f, 20f)]
    [InlineData(1279f, 719f, 1279f, 1f)]
    public void WindowPixelsBecomeBottomLeftPixels(float x, float y, float ex, float ey)
        => Assert.Equal(new Vector2(ex, ey), InputMapper.ToEngine(new Vector2(x, y), 720));

    /// <summary>
    /// Each case lists, per frame, the window polls read before it as (down, pressed, released) of the left button,
    /// and, separated by ';', what the engine shows in each frame.
    /// </summary>
    public static TheoryData<string, (bool Down, bool Pressed, bool Released)[][], string> ClickCases => new()
    {
        { "a press held over two frames", [[(true, true, false)], [(true, false, false)], [(false, false, true)], []], "down;held;up;" },
        { "press and release in two polls between two frames", [[(true, true, false), (false, false, true)], [], []], "down;up;" },
        { "a release whose press no poll showed", [[(false, false, true)], [], []], "down;up;" },
        { "two quick clicks in two frames", [[(true, true, false), (false, false, true)], [(true, true, false), (false, false, true)], [], []], "down;down up;up;" },
        { "a release after a seen press is only a release", [[(true, true, false)], [(false, false, true)], []], "down;up;" },
        { "nothing", [[(false, false, false)], []], ";" },
    };

    [Theory]
    [MemberData(nameof(ClickCases))]
    public void PressesAndReleasesBetweenFramesAreNotLost(string name, (bool Down, bool Pressed, bool Released)[][] frames, string expected)
    {
        var reader = new ButtonReader();
        var seen = new List<string>();
        foreach (var polls in frames)
        {
            foreach (var (down, pressed, released) in polls) reader.Read(0, down, pressed, released);
            FrameLoop.RunFrame();
            var edges = new List<string>();
            if (Input.GetButtonDown(0)) edges.Add("down");
            else if (Input.GetButton(0)) edges.Add("held");
            if (Input.GetButtonUp(0)) edges.Add("up");
            seen.Add(string.Join(" ", edges));
        }
        Assert.True(expected == string.Join(";", seen), $"{name}: expected {expected}, saw {string.Join(";", seen)}");
    }

    [Fact]
    public void AFingerThatTouchesAndLiftsWithinAFrameBeginsThenEnds()
    {
        var tracker = new TouchTracker();
        var at = new Vector2(10, 20);
        string Phases(IReadOnlyList<Touch> touches) => string.Join(" ", touches.Select(t => $"{t.FingerId}:{t.Phase}"));

        // A poll that sees a finger lift says so, so the frame cap's wait can end and the lift be answered at once.
        Assert.False(tracker.Sample([(7, at)]));
        Assert.True(tracker.Sample([]));
        Assert.Equal("7:Began", Phases(tracker.EndFrame()));
        Assert.Equal("7:Ended", Phases(tracker.EndFrame()));
        Assert.Equal("", Phases(tracker.EndFrame()));

        // A finger that stays: began, stationary, moved, ended; a second one taps while it is down.
        tracker.Sample([(1, at)]);
        Assert.Equal("1:Began", Phases(tracker.EndFrame()));
        Assert.False(tracker.Sample([(1, at), (2, at)]));
        Assert.True(tracker.Sample([(1, at)]));
        Assert.Equal("1:Stationary 2:Began", Phases(tracker.EndFrame()));
        tracker.Sample([(1, at + Vector2.One)]);
        Assert.Equal("2:Ended 1:Moved", Phases(tracker.EndFrame()));
        tracker.Sample([]);
        Assert.Equal("1:Ended", Phases(tracker.EndFrame()));
    }
}
