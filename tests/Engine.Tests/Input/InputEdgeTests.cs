/*
 * Runs small scripts of presses and releases through Input.Feed and checks which edges each frame
 * shows. Play splits the script and the expectation at spaces, one token per frame, then for each
 * frame feeds the token, commits and compares. How to feed and how to read the edges are passed in
 * as delegates, so the same loop serves mouse-style buttons and keys. Frames are advanced by
 * CommitFrame alone, without stepping the engine.
 */
using Xunit;

namespace Hospital.Engine.Tests.InputEdges;

/// <summary>
/// What the host feeds between two frames (d = press, u = release, in order) and the edges the frame then shows:
/// D = down this frame, H = held, U = up this frame, '-' for each that is off.
/// </summary>
public sealed class InputEdgeTests : EngineTestBase
{
    /// <summary>
    /// A tap inside one frame shows DH- first and its release one frame later. If that later frame
    /// brings a new press, both edges meet: "du d ." gives DHU in its second frame. In "dud" the
    /// button ends up pressed, so the release in the middle is not shown.
    /// </summary>
    public static TheoryData<string, string, string> ButtonScripts => new()
    {
        { "press, hold, release", "d . u .", "DH- -H- --U ---" },
        { "press and release inside one frame", "du . .", "DH- --U ---" },
        { "release with no press", "u . u", "--- --- ---" },
        { "press fed again while held", "d d d u", "DH- -H- -H- --U" },
        { "release fed again while up", "d u u u", "DH- --U --- ---" },
        { "release and press again inside one frame", "d ud .", "DH- DHU -H-" },
        { "press, release, press inside one frame", "dud . u", "DH- -H- --U" },
        { "quick tap then a press the next frame", "du d .", "DH- DHU -H-" },
        { "two quick taps in a row", "du du .", "DH- DHU --U" },
    };

    [Theory]
    [MemberData(nameof(ButtonScripts))]
    public void Button_edges_follow_what_was_fed(string name, string fed, string expected)
    {
        // The name only labels the case in the test results; the discard marks it as used.
        _ = name;
        Play(fed, expected, down => Input.Feed.SetButton(0, down), () => Edges(0));
    }

    [Theory]
    [MemberData(nameof(ButtonScripts))]
    public void Each_button_keeps_its_own_edges(string name, string fed, string expected)
    {
        _ = name;
        // Button 1 runs the script while button 0 is pressed at the start and held throughout.
        Input.Feed.SetButton(0, true);
        // Button 0 was pressed before the first commit, so it shows its down edge in frame 0 and
        // only held afterwards, whatever button 1 does.
        Play(fed, expected, down => Input.Feed.SetButton(1, down), () => Edges(1),
            frame => AssertFrame(frame, frame == 0 ? "DH-" : "-H-", Edges(0)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Buttons_out_of_range_are_never_pressed(int button)
    {
        // Neither feeding nor reading an index outside the range may throw; both are simply
        // without effect.
        Input.Feed.SetButton(button, true);
        Input.Feed.CommitFrame();
        Assert.Equal("---", Edges(button));
    }

    public static TheoryData<string, string, string> KeyScripts => new()
    {
        { "press, hold, release", "d . u .", "DH- -H- --U ---" },
        { "press and release inside one frame", "du . .", "DH- --U ---" },
        { "release with no press", "u .", "--- ---" },
        { "press fed again while held", "d d u", "DH- -H- --U" },
    };

    [Theory]
    [MemberData(nameof(KeyScripts))]
    public void Key_edges_follow_what_was_fed(string name, string fed, string expected)
    {
        _ = name;
        // Enter is checked after each frame to show that feeding Space does not press another key.
        Play(fed, expected, down => Input.Feed.SetKey(Key.Space, down),
            () => $"{(Input.GetKeyDown(Key.Space) ? 'D' : '-')}{(Input.GetKey(Key.Space) ? 'H' : '-')}{(Input.GetKeyUp(Key.Space) ? 'U' : '-')}",
            _ => Assert.False(Input.GetKey(Key.Enter)));
    }

    /// <summary>Feeds each frame's presses and releases, commits the frame and compares the edges it shows.</summary>
    private static void Play(string fed, string expected, Action<bool> feed, Func<string> edges, Action<int>? alsoCheck = null)
    {
        var frames = fed.Split(' ');
        var wants = expected.Split(' ');
        // Without this check, a script shorter than its expectation would pass with the last
        // frames never compared.
        Assert.Equal(frames.Length, wants.Length);
        for (int f = 0; f < frames.Length; f++)
        {
            // All characters of a token go in before the commit, in order, so "ud" and "du" are
            // different frames. A dot feeds nothing and stands for an idle frame.
            foreach (char c in frames[f])
                if (c != '.') feed(c == 'd');
            Input.Feed.CommitFrame();
            AssertFrame(f, wants[f], edges());
            alsoCheck?.Invoke(f);
        }
    }

    private static string Edges(int button)
        => $"{(Input.GetButtonDown(button) ? 'D' : '-')}{(Input.GetButton(button) ? 'H' : '-')}{(Input.GetButtonUp(button) ? 'U' : '-')}";

    private static void AssertFrame(int frame, string expected, string seen)
        => Assert.True(expected == seen, $"frame {frame}: expected {expected}, saw {seen}");
}
