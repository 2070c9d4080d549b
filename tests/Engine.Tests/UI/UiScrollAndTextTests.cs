/*
 * Checks scrolling lists and rich-text labels against real layout, hit tests and draw lists. The
 * scrolling tests start from MakeList, drive it with taps, drags, wheel notches and idle frames,
 * and read the content's screen rectangle to see how far it moved. The label tests start from
 * MakeLabel and work out expected positions with the current TextMeasure, so they don't depend on
 * fixed glyph widths. Y grows upward here: the view spans 100 to 500, and a content top above 500
 * means the list has been scrolled down.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.UI;

public sealed class UiScrollAndTextTests : UiTestBase
{
    private sealed class Fixture
    {
        public UiScrollView Scroll = null!;
        public UiRect Content = null!;
        public readonly List<string> Clicks = new();
    }

    /// <summary>A 400 x 400 viewport at (100, 100) over ten 100-high buttons stacked in a 1000-high content.</summary>
    private static Fixture MakeList()
    {
        var f = new Fixture();
        var canvas = MakeCanvas();
        var view = UiRect.Create("scroll", canvas.Transform);
        view.SetAnchoredAt(Vector2.Zero, new Vector2(400, 400), new Vector2(100, 100));
        view.SceneObject.AddComponent<UiImage>();
        view.SceneObject.AddComponent<UiMask>();
        f.Scroll = view.SceneObject.AddComponent<UiScrollView>();
        // With sideways movement and gliding off, the position depends on the input alone, which
        // lets the tests compare exact pixels.
        f.Scroll.Horizontal = false;
        f.Scroll.Inertia = false;
        f.Content = UiRect.Create("content", view.Transform);
        // The content hangs from the top left of the view with no height of its own. The layout
        // and the fitter give it 10 x 100 = 1000, growing downward from 500.
        f.Content.SetAnchoredAt(new Vector2(0, 1), new Vector2(400, 0), Vector2.Zero, new Vector2(0, 1));
        f.Content.SceneObject.AddComponent<UiVerticalLayout>();
        f.Content.SceneObject.AddComponent<UiContentSizeFitter>();
        for (int i = 0; i < 10; i++)
        {
            var b = Image("row" + i, f.Content.Transform, Vector2.Zero, new Vector2(400, 100)).SceneObject.AddComponent<UiButton>();
            // The name is made inside the loop because a lambda that captured i would see its
            // final value, 10, for every row.
            string name = "row" + i;
            b.OnClick.AddListener(() => f.Clicks.Add(name));
        }
        f.Scroll.Content = f.Content;
        // Layout is forced here so that rows have their places before a test's first input.
        UiRoot.ForceLayout();
        return f;
    }

    [Fact]
    public void A_tap_on_a_row_clicks_but_a_drag_that_starts_on_it_scrolls_instead()
    {
        var f = MakeList();
        Tap(new Vector2(300, 450));
        Assert.Equal(new[] { "row0" }, f.Clicks);

        var row0 = f.Content.Transform.GetChild(0).SceneObject.GetComponent<UiButton>()!;
        Frame(new Vector2(300, 450), true);
        Assert.True(row0.IsPressed);
        Frame(new Vector2(300, 460), true);                        // the drag takes the press: the row lets go
        Assert.False(row0.IsPressed);
        Frame(new Vector2(300, 460), false);
        // Fifteen steps of 10 px make 150 px, of which the first 10 are spent on reaching the drag
        // threshold.
        Drag(new Vector2(300, 450), new Vector2(300, 600), steps: 15);
        Assert.Equal(new[] { "row0" }, f.Clicks);                 // no second click
        // The first 10 px only decided that this is a drag; the rest moved the list.
        Assert.Equal(500 + 150 - 10, f.Content.ScreenRect.YMax, 1); // the earlier 10 px drag moved nothing

        // The content top is now at 640, so row 0 covers 540 to 640 and row 1 covers 440 to 540,
        // which includes 450.
        Tap(new Vector2(300, 450));                                // row 1 is now under the finger
        Assert.Equal("row1", f.Clicks[^1]);
    }

    [Fact]
    public void Scrolling_stops_at_both_ends_of_the_content()
    {
        var f = MakeList();
        Assert.Equal(1000, f.Content.Size.Y, 1);
        Drag(new Vector2(300, 300), new Vector2(300, 100));       // pulling down at the top does nothing
        Assert.Equal(500, f.Content.ScreenRect.YMax, 1);
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition, 3);

        // The list can travel 1000 - 400 = 600 px. Each drag covers 960, and the second one begins
        // with the list already at its end, so the limit is tested both on arrival and at rest.
        Drag(new Vector2(300, 110), new Vector2(300, 1070), steps: 10);
        Drag(new Vector2(300, 110), new Vector2(300, 1070), steps: 10);
        Assert.Equal(100, f.Content.ScreenRect.Y, 1);             // bottom of the content on the bottom of the view
        Assert.Equal(0f, f.Scroll.VerticalNormalizedPosition, 3);

        Input.Feed.AddScroll(new Vector2(0, 1));                  // wheel away: one notch back toward the top
        Frame(new Vector2(300, 300), false);
        // One notch moves the content by 60 px, from 100 to 40.
        Assert.Equal(40, f.Content.ScreenRect.Y, 1);
        // The way left to the top is 540 px, or nine notches; the remaining ones must change
        // nothing.
        for (int i = 0; i < 20; i++) { Input.Feed.AddScroll(new Vector2(0, 1)); Frame(new Vector2(300, 300), false); }
        Assert.Equal(500, f.Content.ScreenRect.YMax, 1);

        // One row stays active, which shrinks the content to 100 px in a view of 400.
        for (int i = 0; i < 9; i++) f.Content.Transform.GetChild(i).SceneObject.SetActive(false);
        Step();
        Assert.Equal(500, f.Content.ScreenRect.YMax, 1);          // content shorter than the view rests at the top
    }

    [Fact]
    public void Inertia_glides_after_a_flick_and_stops_at_the_end()
    {
        var f = MakeList();
        f.Scroll.Inertia = true;
        Drag(new Vector2(300, 150), new Vector2(300, 300), steps: 3);
        float afterDrag = f.Content.ScreenRect.YMax;
        Assert.True(f.Scroll.Velocity.Y > 0, $"velocity {f.Scroll.Velocity}");
        Step(5);
        Assert.True(f.Content.ScreenRect.YMax > afterDrag + 1);
        // Enough frames for the glide to die out completely, so the velocity can be compared with
        // exactly zero.
        Step(600);
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
        // The content's lower edge may not rise above the view's lower edge at 100, or empty space
        // would show beneath the last row.
        Assert.True(f.Content.ScreenRect.Y <= 100.01f);

        // The flick covers 960 px in two steps, far more than the list can travel, and the
        // velocity has to drop to zero at the limit instead of pushing on.
        Drag(new Vector2(300, 110), new Vector2(300, 1070), steps: 2);   // a hard flick runs into the end and stops there
        Step(600);
        Assert.Equal(100, f.Content.ScreenRect.Y, 2);
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
    }

    [Fact]
    public void Dragging_a_list_of_labelled_rows_allocates_nothing_once_warm()
    {
        var f = MakeList();
        foreach (var row in f.Content.Transform.Children)
            UiRect.Create("label", row).SceneObject.AddComponent<UiLabel>().Text = "Quest <b>" + row.SceneObject.Name + "</b> 3/5";
        var list = new UiDrawList();
        var at = new Vector2(300, 150);
        Frame(at, true);
        // The warm-up takes the list through the start of the drag and fills the reused draw list,
        // so one-time allocations fall outside the measured loop.
        for (int i = 0; i < 30; i++) { at.Y += 3; Frame(at, true); UiRoot.BuildDrawList(list); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) { at.Y += 3; Frame(at, true); UiRoot.BuildDrawList(list); }
        // The counter is read before the release and the assertions, whose own allocations would
        // otherwise be counted.
        long after = GC.GetAllocatedBytesForCurrentThread();
        Frame(at, false);
        Assert.Equal(0, after - before);
        // Shows that the list did scroll, since a list at rest would keep its top at 500 and the
        // zero above would mean little.
        Assert.True(f.Content.ScreenRect.YMax > 560);
    }

    private static UiLabel MakeLabel(string text, float width)
    {
        var canvas = MakeCanvas();
        var label = UiRect.Create("title", canvas.Transform).SceneObject.AddComponent<UiLabel>();
        // The lower left corner sits at the screen's origin and the height is 300, so screen x
        // equals x within the label and the first line starts at y = 300 and runs downward.
        label.Rect.SetAnchoredAt(Vector2.Zero, new Vector2(width, 300), Vector2.Zero, Vector2.Zero);
        label.FontSize = 40;
        label.Text = text;
        return label;
    }

    [Fact]
    public void Link_hits_return_the_link_under_the_pointer_and_nothing_between_links()
    {
        var label = MakeLabel("Read our <link=\"Policy\"><b><u>Privacy Policy</u></b></link> and <link=terms>Terms</link>.", 2000);
        var m = TextMeasure.Current;
        float x0 = m.MeasureWidth("Read our ", 40, false);
        // Measured as bold because the link's text stands inside a b tag; a plain width would
        // shift the positions computed after it.
        float policy = m.MeasureWidth("Privacy Policy", 40, true);
        float and = m.MeasureWidth(" and ", 40, false);
        float y = 300 - 20;                                        // inside the first line (top edge at 300)

        Assert.Equal("Read our Privacy Policy and Terms.", label.PlainText);
        // A link carries its id, its visible text without tags, and its index. The id may be
        // written with or without quotes, as the two links show.
        Assert.Equal(new UiTextLink("Policy", "Privacy Policy", 0), label.Links[0]);
        Assert.Null(label.FindLinkAt(new Vector2(x0 / 2, y)));
        Assert.Equal("Policy", label.FindLinkAt(new Vector2(x0 + policy / 2, y)));
        Assert.Null(label.FindLinkAt(new Vector2(x0 + policy + and / 2, y)));
        Assert.Equal("terms", label.FindLinkAt(new Vector2(x0 + policy + and + 5, y)));
        Assert.True(label.TryGetLinkAt(new Vector2(x0 + policy + and + 5, y), out var t));
        Assert.Equal(1, t.Index);
        Assert.Null(label.FindLinkAt(new Vector2(x0 + policy / 2, y - 60)));   // below the line

        var list = new UiDrawList();
        UiRoot.BuildDrawList(list);
        // Text is drawn in runs split by style, so the link should come out as a single run of its
        // own.
        var runs = Enumerable.Range(0, list.Count).Where(i => list.KindAt(i) == UiDrawKind.Text).Select(list.TextAt).ToList();
        var link = runs.Single(r => r.Text == "Privacy Policy");
        Assert.True(link.Bold && link.Underline);
    }

    [Fact]
    public void A_link_wrapped_over_two_lines_hits_on_both()
    {
        var m = TextMeasure.Current;
        // Just wide enough for the opening words, with 1 px to spare for rounding, so the link has
        // to break across lines.
        float width = m.MeasureWidth("To use the game", 40, false) + 1;
        var label = MakeLabel("To use the game see our <link=\"Policy\">Privacy Policy</link>", width);
        Assert.True(label.LineCount >= 2);
        float line = m.LineHeight(40);
        var linesHit = new HashSet<int>();
        // Scans the label in 4 px steps along the middle of each line. The set holds a line once
        // however many points hit it, so its count is the number of lines the link covers.
        for (float x = 1; x < width; x += 4)
            for (int l = 0; l < label.LineCount; l++)
                if (label.FindLinkAt(new Vector2(x, 300 - line * l - line / 2)) == "Policy") linesHit.Add(l);
        Assert.Equal(2, linesHit.Count);
    }

    [Fact]
    public void Wrapping_best_fit_and_truncation_follow_the_box()
    {
        var m = TextMeasure.Current;
        var label = MakeLabel("one two three four five six seven", m.MeasureWidth("one two three", 40, false) + 1);
        Assert.Equal(3, label.LineCount);
        // At size 40 the three lines need 3 x 48 = 144 px, so a height of 100 forces either
        // cutting or shrinking.
        label.Rect.SizeDelta = new Vector2(label.Rect.SizeDelta.X, 100);
        label.Truncate = true;
        var list = new UiDrawList();
        UiRoot.BuildDrawList(list);
        Assert.Equal(2, list.Count);                               // only two 48-high lines fit in 100

        // Truncation goes off first so that best fit has to make the whole text fit by size alone.
        // The upper limit of 80 lies above the current 40, which leaves the box as the thing that
        // holds the size down.
        label.Truncate = false;
        label.BestFit = true;
        label.MinFontSize = 10;
        label.MaxFontSize = 80;
        float shown = label.ShownFontSize;
        Assert.True(shown < 40 && shown >= 10);
        Assert.True(label.LineCount * m.LineHeight(shown) <= 100.01f);
    }

    [Fact]
    public void Unknown_tags_show_as_text_and_a_bad_colour_is_not_a_tag()
    {
        var label = MakeLabel("a <i>b</i> <color=#zz>c</color> <b>d", 2000);
        // The bad opening tag stays as text while its closing tag is still taken out, and a b tag
        // that is never closed is accepted.
        Assert.Equal("a <i>b</i> <color=#zz>c d", label.PlainText);
    }
}
