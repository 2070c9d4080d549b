/*
 * Checks what a UI tree becomes when UiRoot.BuildDrawList fills a UiDrawList: order, colours,
 * rectangles, texture areas, clips and text runs. The tests build a canvas, draw it, and sort the
 * mixed list with Quads or Texts, which keep drawing order, so index 0 lies furthest back. Screen
 * rectangles have y growing upwards, while texture areas count rows from the top. A list can be
 * filled again after a change, and each build replaces its content. Some tests also raycast, to
 * show that what is hit agrees with what is drawn.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.UI;

public sealed class UiDrawTests : UiTestBase
{
    private static List<UiQuad> Quads(UiDrawList list)
    {
        var q = new List<UiQuad>();
        // Quads and texts share one index range, so the kind is checked before an entry is read as
        // a quad.
        for (int i = 0; i < list.Count; i++) if (list.KindAt(i) == UiDrawKind.Quad) q.Add(list.QuadAt(i));
        return q;
    }

    /// <summary>
    /// Indices into the result count text runs alone, so they differ from positions in the draw
    /// list as soon as a quad comes first.
    /// </summary>
    private static List<UiText> Texts(UiDrawList list)
    {
        var t = new List<UiText>();
        for (int i = 0; i < list.Count; i++) if (list.KindAt(i) == UiDrawKind.Text) t.Add(list.TextAt(i));
        return t;
    }

    [Fact]
    public void Canvases_draw_in_sort_order_back_to_front_and_skip_faded_out_content()
    {
        // The front canvas is made first on purpose: creation order would put red before blue, so
        // only the sort order can give the expected result.
        var front = MakeCanvas("front", 10);
        var back = MakeCanvas("back", 0);
        var top = Image("top", front.Transform, Vector2.Zero, new Vector2(10, 10));
        top.Color = Color.Red;
        var bottom = Image("bottom", back.Transform, Vector2.Zero, new Vector2(10, 10));
        bottom.Color = Color.Blue;
        var list = new UiDrawList();
        UiRoot.BuildDrawList(list);
        Assert.Equal(new[] { Color.Blue, Color.Red }, Quads(list).Select(q => q.Color).ToArray());

        var group = back.SceneObject.AddComponent<CanvasGroup>();
        // At zero alpha the quad is left out of the list altogether, not emitted as an invisible
        // one.
        group.Alpha = 0f;
        UiRoot.BuildDrawList(list);
        Assert.Equal(new[] { Color.Red }, Quads(list).Select(q => q.Color).ToArray());
    }

    [Fact]
    public void A_nested_canvas_with_its_own_sorting_is_a_layer_that_still_fades_with_its_parent()
    {
        var hud = MakeCanvas("hud", 0);
        var hudGroup = hud.SceneObject.AddComponent<CanvasGroup>();
        var popup = UiRect.Create("popup", hud.Transform).SceneObject.AddComponent<Canvas>();
        // The popup lies under the hud, which has order 0, yet with its own order of 10 it must
        // draw after the unrelated middle canvas at 5: green, blue, red.
        popup.OverrideSorting = true;
        popup.SortOrder = 10;
        popup.Rect.SetAnchoredCenter(new Vector2(200, 200));
        var middle = MakeCanvas("middle", 5);
        var inPopup = Image("in popup", popup.Transform, new Vector2(100, 100), new Vector2(50, 50));
        inPopup.Color = Color.Red;
        Image("in middle", middle.Transform, new Vector2(960, 540), new Vector2(50, 50)).Color = Color.Blue;
        Image("in hud", hud.Transform, new Vector2(960, 540), new Vector2(50, 50)).Color = Color.Green;

        var list = new UiDrawList();
        UiRoot.BuildDrawList(list);
        Assert.Equal(new[] { Color.Green, Color.Blue, Color.Red }, Quads(list).Select(q => q.Color).ToArray());
        // The 200 x 200 popup is centred at (960, 540), so its lower left corner is (860, 440).
        // The image centre at (100, 100) inside it lands on (960, 540), and half its size is taken
        // off.
        Assert.Equal(new RectF(935, 515, 50, 50), Quads(list)[2].Rect);  // laid out inside its parent box
        // All three images cover this point, so the hit must be the one drawn last.
        Assert.Same(inPopup, UiRoot.Raycast(new Vector2(960, 540)));

        hudGroup.Alpha = 0.5f;
        UiRoot.BuildDrawList(list);
        Assert.Equal(0.5f, Quads(list)[2].Color.A, 4);
        // Hiding the hud takes the popup's layer with it, while the independent middle canvas
        // stays.
        hudGroup.Alpha = 0f;
        UiRoot.BuildDrawList(list);
        Assert.Equal(new[] { Color.Blue }, Quads(list).Select(q => q.Color).ToArray());
    }

    [Fact]
    public void A_plain_grouping_object_inside_a_canvas_still_shows_what_is_under_it()
    {
        var canvas = MakeCanvas();
        // The group has no UiRect of its own, so the image has to be laid out against the canvas
        // box through it: centre 100 less half of 50 is 75.
        var group = new SceneObject("group", canvas.Transform);
        var img = Image("img", group.Transform, new Vector2(100, 100), new Vector2(50, 50));
        var list = new UiDrawList();
        UiRoot.BuildDrawList(list);
        Assert.Equal(new RectF(75, 75, 50, 50), Assert.Single(Quads(list)).Rect);
        Assert.Same(img, UiRoot.Raycast(new Vector2(100, 100)));
    }

    [Fact]
    public void Group_alpha_multiplies_down_through_nested_groups()
    {
        var canvas = MakeCanvas();
        var screen = UiRect.Create("screen", canvas.Transform);
        screen.SetFullStretch();
        screen.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = UiRect.Create("panel", screen.Transform);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var img = Image("img", panel.Transform, Vector2.Zero, new Vector2(10, 10));
        img.Color = new Color(1, 1, 1, 0.8f);
        var label = UiRect.Create("label", panel.Transform).SceneObject.AddComponent<UiLabel>();
        label.Text = "Hi";
        var list = new UiDrawList();
        UiRoot.BuildDrawList(list);
        // Both groups and the image's own colour multiply: 0.5 * 0.5 * 0.8 = 0.2. The label has
        // full alpha of its own and ends at 0.25.
        Assert.Equal(0.2f, Quads(list)[0].Color.A, 4);
        Assert.Equal(0.25f, Texts(list)[0].Color.A, 4);
    }

    [Fact]
    public void Images_emit_sliced_and_filled_quads_and_masks_clip_children()
    {
        var canvas = MakeCanvas();
        var tex = new Texture(30, 30, "frame");
        // Borders of 10 on a 30 x 30 texture cut it into a 3 x 3 grid. The nine quads run row by
        // row from the lower left, so index 4 is the middle and index 8 the upper right corner.
        var sprite = new Sprite(tex) { Border = new Vector4(10, 10, 10, 10) };
        var panel = Image("panel", canvas.Transform, new Vector2(200, 200), new Vector2(200, 100));
        panel.Sprite = sprite;
        panel.Type = UiImageType.Sliced;
        var list = new UiDrawList();
        UiRoot.BuildDrawList(list);
        var quads = Quads(list);
        Assert.Equal(9, quads.Count);
        Assert.Equal(new RectF(100, 150, 10, 10), quads[0].Rect);        // bottom-left corner on screen
        Assert.Equal(new RectF(0, 20, 10, 10), quads[0].Source);         // bottom-left corner of the texture (rows from the top)
        // The panel spans 100 to 300 across and 150 to 250 up. Taking a 10 pixel border off each
        // side leaves 180 x 80.
        Assert.Equal(new RectF(110, 160, 180, 80), quads[4].Rect);       // stretched middle

        panel.Type = UiImageType.Filled;
        // A quarter of 200 is 50 pixels, so the bar ends at x = 150 and its 10 pixel right cap
        // begins at 140.
        panel.FillAmount = 0.25f;
        UiRoot.BuildDrawList(list);
        quads = Quads(list);
        Assert.Equal(9, quads.Count);                                    // a bordered bar keeps its rounded caps
        Assert.Equal(new RectF(100, 150, 10, 10), quads[0].Rect);
        Assert.Equal(new RectF(140, 240, 10, 10), quads[8].Rect);        // the right cap ends at a quarter of the width

        panel.Sprite = new Sprite(tex);                                  // no borders: the texture is cut, not squeezed
        UiRoot.BuildDrawList(list);
        quads = Quads(list);
        Assert.Single(quads);
        Assert.Equal(new RectF(100, 150, 50, 100), quads[0].Rect);
        // The source is cut by the same share as the box: a quarter of 30 texels is 7.5.
        Assert.Equal(new RectF(0, 0, 7.5f, 30), quads[0].Source);

        panel.SceneObject.AddComponent<UiMask>();
        // Centred on the panel's lower left corner (100, 150), this child covers 50 to 150 across
        // and 100 to 200 up, so part of it sticks out of the mask.
        var inner = Image("inner", panel.Transform, new Vector2(0, 0), new Vector2(100, 100));
        var outside = Image("far", panel.Transform, new Vector2(-500, 0), new Vector2(10, 10));
        UiRoot.BuildDrawList(list);
        quads = Quads(list);
        Assert.Equal(2, quads.Count);                                    // the far child is culled
        // The mask limits the panel's children but not the panel's own quad.
        Assert.False(quads[0].HasClip);
        Assert.True(quads[1].HasClip);
        // The clip is the panel's whole box, although its fill draws just a quarter of that width.
        Assert.Equal(new RectF(100, 150, 200, 100), quads[1].Clip);
        Assert.Null(UiRoot.Raycast(new Vector2(60, 120)));               // inside the child, outside the mask: not hit
        Assert.Same(inner, UiRoot.Raycast(new Vector2(120, 160)));
        _ = outside;
    }

    /// <summary>
    /// A pair of borders that does not fit is scaled to the sprite size less one texel, here 19.
    /// For 15 and 15 that is 15 * 19 / 30 = 9.5; for 30 and 10 it is 30 * 19 / 40 = 14.25. The
    /// border vector is ordered left, bottom, right, top.
    /// </summary>
    [Theory]
    [InlineData(15f, 15f, 15f, 15f, 9.5f, 9.5f)]   // wider and taller than the sprite: one texel is left between each pair
    [InlineData(30f, 5f, 10f, 5f, 14.25f, 5f)]     // an uneven pair keeps its proportions; a pair that fits is kept
    public void Sliced_borders_wider_than_their_sprite_shrink_to_fit_it(float left, float bottom, float right, float top, float fittedX, float fittedY)
    {
        var canvas = MakeCanvas();
        var sprite = new Sprite(new Texture(20, 20, "small frame")) { Border = new Vector4(left, bottom, right, top) };
        var panel = Image("panel", canvas.Transform, new Vector2(200, 200), new Vector2(200, 100));
        panel.Sprite = sprite;
        panel.Type = UiImageType.Sliced;
        var list = new UiDrawList();
        UiRoot.BuildDrawList(list);
        var quads = Quads(list);
        var texture = new RectF(0, 0, 20, 20);
        foreach (var q in quads)
        {
            // An empty source would be drawn as the whole texture.
            Assert.True(q.Source.Width > 0f && q.Source.Height > 0f, $"source {q.Source}");
            // The small tolerance on the far edges absorbs float rounding from the scaled borders.
            Assert.True(q.Source.X >= texture.X && q.Source.XMax <= texture.XMax + 1e-4f, $"source {q.Source}");
            Assert.True(q.Source.Y >= texture.Y && q.Source.YMax <= texture.YMax + 1e-4f, $"source {q.Source}");
        }
        Assert.Equal(new RectF(100, 150, fittedX, fittedY), quads[0].Rect);   // the corner drawn at its fitted size
        // The pieces still cover the whole box.
        Assert.Equal(200f * 100f, quads.Sum(q => q.Rect.Width * q.Rect.Height), 1);
    }

    [Fact]
    public void Raw_images_show_a_render_target_through_a_uv_window()
    {
        var canvas = MakeCanvas();
        var rt = new RenderTarget(400, 200, "bar");
        var raw = UiRect.Create("bar view", canvas.Transform).SceneObject.AddComponent<UiRawImage>();
        raw.Target = rt;
        raw.UvRect = new RectF(0.5f, 0f, 0.5f, 0.5f);
        // The native size counts only the part of the target inside the uv window: half of 400 by
        // half of 200.
        raw.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), raw.Rect.Size);
        var list = new UiDrawList();
        UiRoot.BuildDrawList(list);
        var q = Quads(list)[0];
        Assert.Same(rt, q.Target);
        Assert.Null(q.Texture);
        // The window covers the lower half in uv terms. Counted from the top, that half begins at
        // row 100.
        Assert.Equal(new RectF(200, 100, 200, 100), q.Source);
        // The box spans 860 to 1060 and 490 to 590, so the point lies three quarters along both
        // ways. Mapped into the window, that is 0.5 + 0.75 * 0.5 = 0.875 and 0.75 * 0.5 = 0.375.
        Assert.True(raw.TryScreenToUv(new Vector2(1010, 565), out var uv));   // the box is 200 x 100 round the centre
        Assert.Equal(0.875f, uv.X, 3);                                     // three quarters across the right half
        Assert.Equal(0.375f, uv.Y, 3);
        Assert.False(raw.TryScreenToUv(new Vector2(10, 10), out _));
    }

    [Fact]
    public void A_simple_image_can_keep_its_sprite_proportions()
    {
        var canvas = MakeCanvas();
        var img = Image("icon", canvas.Transform, new Vector2(500, 500), new Vector2(200, 100));
        img.Sprite = new Sprite(new Texture(64, 64));
        img.PreserveAspect = true;
        var list = new UiDrawList();
        UiRoot.BuildDrawList(list);
        // A square sprite in a 200 x 100 box is limited by the height, giving 100 x 100 centred on
        // (500, 500).
        Assert.Equal(new RectF(450, 450, 100, 100), Quads(list)[0].Rect);
        img.SetNativeSize();
        Assert.Equal(new Vector2(64, 64), img.Rect.Size);
    }

    [Fact]
    public void Labels_emit_one_run_per_style_and_line_positioned_by_alignment()
    {
        var canvas = MakeCanvas();
        var label = UiRect.Create("label", canvas.Transform).SceneObject.AddComponent<UiLabel>();
        // Anchor and pivot both sit at the lower left, so the box's right edge is x = 400 and its
        // top is y = 200, the values the alignment checks start from.
        label.Rect.SetAnchoredAt(Vector2.Zero, new Vector2(400, 200), Vector2.Zero, Vector2.Zero);
        label.FontSize = 20;
        label.Alignment = UiAlignment.UpperRight;
        label.Text = "plain <b>bold</b> <color=#ff0000>red</color>\nnext";
        var list = new UiDrawList();
        UiRoot.BuildDrawList(list);
        var texts = Texts(list);
        Assert.Equal(new[] { "plain ", "bold", "red", "next" }, texts.Select(t => t.Text).ToArray()); // the blank run between is not drawn
        Assert.True(texts[1].Bold);
        Assert.Equal(Color.Red, texts[2].Color);
        Assert.Equal(200, texts[0].TopLeft.Y, 2);
        Assert.Equal(200 - 24, texts[3].TopLeft.Y, 2);                   // second line, line height 1.2 x size
        var m = TextMeasure.Current;
        // Right alignment puts a line's start at the right edge less its width. Asking the current
        // measurer for that width keeps fixed font metrics out of the test.
        Assert.Equal(400 - m.MeasureWidth("next", 20, false), texts[3].TopLeft.X, 2);
    }

    [Fact]
    public void Drawing_an_unchanged_ui_again_allocates_nothing()
    {
        var canvas = MakeCanvas();
        for (int i = 0; i < 20; i++)
        {
            var img = Image("img" + i, canvas.Transform, new Vector2(50 * i, 100), new Vector2(40, 40));
            img.SceneObject.AddComponent<UiButton>();
            var label = UiRect.Create("label", img.Transform).SceneObject.AddComponent<UiLabel>();
            label.Text = "Item <b>" + i + "</b>";
        }
        var list = new UiDrawList();
        // Warm-up rounds let buffers grow and first-time work finish before counting begins.
        for (int i = 0; i < 3; i++) { UiRoot.BuildDrawList(list); Frame(new Vector2(100, 100), false); }
        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Each round also commits input and steps the engine, so an allocation there fails the
        // test too. The pointer stays put so that nothing changes between rounds.
        for (int i = 0; i < 10; i++) { UiRoot.BuildDrawList(list); Frame(new Vector2(100, 100), false); }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
