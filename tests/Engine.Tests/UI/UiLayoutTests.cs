/*
 * Checks where UiRect boxes end up: anchors, pivots and offsets first, then window resizes and
 * parent changes, then the layout components that arrange children. Tests set up rectangles on a
 * canvas and compare ScreenRect, in window pixels from the lower left, with values worked out by
 * hand. Layout groups are run through UiRoot.ForceLayout, which the tests call again after
 * changing which children are active.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.UI;

public sealed class UiLayoutTests : UiTestBase
{
    /// <summary>
    /// The second window has other proportions than the reference. Its height gives a scale of 0.5
    /// and its width would give about 0.67, so scaling by the wrong side cannot pass.
    /// </summary>
    public static TheoryData<string, float, float> Windows => new()
    {
        { "reference", 1920, 1080 },
        { "small wide", 1280, 540 },
    };

    /// <summary>
    /// Compares to two decimals because scaled positions carry float rounding.
    /// </summary>
    private static void Check(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchors_pivots_and_offsets_place_boxes_in_window_pixels(string _, float w, float h)
    {
        // Replaces the size set by the fixture's constructor, so the canvas scale follows the
        // window under test.
        Input.Feed.SetScreenSize(w, h);
        var canvas = MakeCanvas();
        float s = h / 1080f; // the scaler matches the height
        Assert.Equal(s, canvas.ScaleFactor, 4);

        var stretch = UiRect.Create("stretch", canvas.Transform);
        stretch.SetFullStretch(10);

        var corner = UiRect.Create("corner", canvas.Transform);
        // With no pivot given, the box hangs by its own upper right corner: its right edge is 20
        // units in from the window's, so its left edge is 220 units in.
        corner.SetAnchoredAt(new Vector2(1, 1), new Vector2(200, 100), new Vector2(-20, -30));

        var centre = UiRect.Create("centre", canvas.Transform);
        centre.SetAnchoredCenter(new Vector2(300, 150), new Vector2(50, 0));

        var band = UiRect.Create("bottom band", canvas.Transform);
        band.AnchorMin = new Vector2(0, 0);
        band.AnchorMax = new Vector2(1, 0);
        band.Pivot = new Vector2(0.5f, 0);
        // Offsets count from the anchored edges. Both vertical anchors are at the bottom, so 20
        // and 140 give a height of 120, while 100 and -100 inset the sides.
        band.OffsetMin = new Vector2(100, 20);
        band.OffsetMax = new Vector2(-100, 140);

        var child = UiRect.Create("child of centre", centre.Transform);
        child.SetAnchoredAt(Vector2.Zero, new Vector2(40, 40), Vector2.Zero, Vector2.Zero);

        Check(new RectF(10 * s, 10 * s, w - 20 * s, h - 20 * s), stretch.ScreenRect);
        Check(new RectF(w - 220 * s, h - 130 * s, 200 * s, 100 * s), corner.ScreenRect);
        Check(new RectF(w / 2 + 50 * s - 150 * s, h / 2 - 75 * s, 300 * s, 150 * s), centre.ScreenRect);
        Check(new RectF(100 * s, 20 * s, w - 200 * s, 120 * s), band.ScreenRect);
        Check(new RectF(centre.ScreenRect.X, centre.ScreenRect.Y, 40 * s, 40 * s), child.ScreenRect);
        // Size is in canvas units, so pixels are divided by the scale: in the small window 1280 /
        // 0.5 - 200 = 2360 wide.
        Assert.Equal(new Vector2(w - 200 * s, 120 * s) / s, band.Size);
    }

    [Fact]
    public void Boxes_follow_a_window_resize_and_a_parent_change()
    {
        var canvas = MakeCanvas();
        var panel = UiRect.Create("panel", canvas.Transform);
        panel.SetFullStretch();
        var item = UiRect.Create("item", panel.Transform);
        item.SetAnchoredAt(new Vector2(1, 0), new Vector2(100, 100));
        Check(new RectF(1820, 0, 100, 100), item.ScreenRect);
        // Read after the first check, when the box is already worked out, so reading ScreenRect
        // again must leave it unchanged.
        int version = item.Version;
        _ = item.ScreenRect;
        Assert.Equal(version, item.Version); // nothing changed, nothing recomputed

        // Half the reference size halves everything: 1820 becomes 910 and 100 becomes 50.
        Input.Feed.SetScreenSize(960, 540);
        Check(new RectF(910, 0, 50, 50), item.ScreenRect);

        // Pulls the panel's right edge in by 100 units, which is 50 pixels at this scale, and the
        // item anchored there follows.
        panel.OffsetMax = new Vector2(-100, 0);
        Check(new RectF(860, 0, 50, 50), item.ScreenRect);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Scaled about the panel's centre (480, 270): the right edge moves to 480 + (430 - 480)... of half size.
        var p = panel.ScreenRect;
        // The expected place is taken from the panel's own rectangle, and the panel's scale halves
        // the item from 50 to 25 pixels.
        Check(new RectF(p.XMax - 25, p.Y, 25, 25), item.ScreenRect);
    }

    [Fact]
    public void Vertical_and_grid_layouts_skip_inactive_children()
    {
        var canvas = MakeCanvas();
        var list = UiRect.Create("list", canvas.Transform);
        list.SetAnchoredAt(new Vector2(0, 1), new Vector2(400, 1000), Vector2.Zero);
        var v = list.SceneObject.AddComponent<UiVerticalLayout>();
        v.Spacing = 10;
        // The third value is the top padding, which starts the first row 20 below the list's upper
        // edge.
        v.Padding = new UiPadding(5, 5, 20, 0);
        var rows = new UiRect[4];
        for (int i = 0; i < 4; i++)
        {
            rows[i] = UiRect.Create("row" + i, list.Transform);
            rows[i].SetAnchoredCenter(new Vector2(300, 100));
        }
        rows[1].SceneObject.SetActive(false);
        UiRoot.ForceLayout();
        float top = 1080;
        Assert.Equal(top - 20 - 100, rows[0].ScreenRect.Y, 2);
        // The hidden row takes neither height nor spacing, so this row begins 110 below the first,
        // not 220.
        Assert.Equal(top - 20 - 110 - 100, rows[2].ScreenRect.Y, 2);
        Assert.Equal(top - 20 - 220 - 100, rows[3].ScreenRect.Y, 2);
        Assert.Equal(5, rows[0].ScreenRect.X, 2);
        // Top padding, three visible rows and the two gaps between them, 340 in all.
        Assert.Equal(20 + 3 * 100 + 2 * 10, v.GetPreferredSize().Y, 2);

        var grid = UiRect.Create("grid", canvas.Transform);
        grid.SetAnchoredAt(new Vector2(0, 1), new Vector2(1000, 1000), new Vector2(1000, 0));
        var g = grid.SceneObject.AddComponent<UiGridLayout>();
        g.CellSize = new Vector2(250, 250);
        g.Constraint = UiGridConstraint.FixedColumnCount;
        g.ConstraintCount = 4;
        var cells = new UiRect[6];
        for (int i = 0; i < 6; i++) cells[i] = UiRect.Create("cell" + i, grid.Transform);
        cells[2].SceneObject.SetActive(false);
        UiRoot.ForceLayout();
        var origin = grid.ScreenRect;
        Assert.Equal(origin.X + 500, cells[3].ScreenRect.X, 2); // takes the hidden cell's place
        Assert.Equal(origin.X + 750, cells[4].ScreenRect.X, 2);
        Assert.Equal(origin.X, cells[5].ScreenRect.X, 2);        // second row
        Assert.Equal(origin.YMax - 500, cells[5].ScreenRect.Y, 2);
        // Five visible cells in four columns need two rows, so 4 * 250 by 2 * 250.
        Assert.Equal(new Vector2(1000, 500), g.GetPreferredSize());

        var strip = UiRect.Create("strip", canvas.Transform);
        strip.SetAnchoredAt(Vector2.Zero, new Vector2(600, 100), Vector2.Zero);
        var h = strip.SceneObject.AddComponent<UiHorizontalLayout>();
        h.Spacing = 20;
        h.ChildAlignment = UiAlignment.MiddleCenter;
        // Stretches the icons across the strip, from their own height of 40 to its full 100.
        h.ChildForceExpandAcross = true;
        var icons = new UiRect[3];
        for (int i = 0; i < 3; i++) { icons[i] = UiRect.Create("icon" + i, strip.Transform); icons[i].SetAnchoredCenter(new Vector2(100, 40)); }
        icons[0].SceneObject.SetActive(false);
        UiRoot.ForceLayout();
        // Two icons and the gap take 220 of 600, leaving 190 on the left. The second icon starts
        // 120 further on, at 310.
        Assert.Equal(new RectF(190, 0, 100, 100), icons[1].ScreenRect);   // two icons and a gap, centred, full height
        Assert.Equal(new RectF(310, 0, 100, 100), icons[2].ScreenRect);
    }

    [Fact]
    public void Content_size_fitter_grows_scroll_content_with_its_rows()
    {
        var canvas = MakeCanvas();
        var content = UiRect.Create("content", canvas.Transform);
        // The top pivot makes the content grow downwards from a height of 0, so its upper edge
        // stays at 1080 whatever the number of rows.
        content.SetAnchoredAt(new Vector2(0.5f, 1), new Vector2(800, 0), Vector2.Zero, new Vector2(0.5f, 1));
        content.SceneObject.AddComponent<UiVerticalLayout>();
        content.SceneObject.AddComponent<UiContentSizeFitter>();
        for (int i = 0; i < 3; i++) UiRect.Create("row", content.Transform).SetAnchoredCenter(new Vector2(800, 157));
        UiRoot.ForceLayout();
        Assert.Equal(3 * 157, content.Size.Y, 2);
        Assert.Equal(1080, content.ScreenRect.YMax, 2);
        // The fitter must shrink as well: hiding one row takes the height from 471 to 314.
        content.Transform.GetChild(0).SceneObject.SetActive(false);
        UiRoot.ForceLayout();
        Assert.Equal(2 * 157, content.Size.Y, 2);
    }
}
