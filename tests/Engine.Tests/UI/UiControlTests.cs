/*
 * Exercises UI controls from input to visible result: button tints, copied templates, tweened UI
 * values and an icon moved between parents. The tests build a canvas with the UiTestBase helpers,
 * drive it with pointer frames or plain steps, and then check drawn colours, click counts or
 * screen positions. Colours mostly go through DrawnColor, which reads the draw list, so a tint
 * counts only once it is really drawn.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.UI;

public sealed class UiControlTests : UiTestBase
{
    /// <summary>
    /// Rebuilds the draw list and returns the colour of the first quad whose rectangle equals the
    /// graphic's screen rectangle. Graphics sharing one rectangle cannot be told apart, and an
    /// image split into several quads finds no match. A graphic that is not drawn throws, which
    /// fails the test.
    /// </summary>
    private static Color DrawnColor(UiGraphic g)
    {
        var list = new UiDrawList();
        UiRoot.BuildDrawList(list);
        for (int i = 0; i < list.Count; i++)
            if (list.KindAt(i) == UiDrawKind.Quad && list.QuadAt(i).Rect == g.Rect.ScreenRect) return list.QuadAt(i).Color;
        throw new InvalidOperationException("not drawn");
    }

    [Fact]
    public void A_button_tints_its_graphic_while_pressed_over_it_and_when_disabled()
    {
        var canvas = MakeCanvas();
        var b = Button("b", canvas.Transform, new Vector2(500, 500), new Vector2(100, 100));
        // With no fade time the tint reaches its target at once, so one frame is enough before
        // each check.
        b.FadeDuration = 0f;
        var img = (UiImage)b.TargetGraphic!;
        Assert.Equal(Color.White, DrawnColor(img));
        Frame(new Vector2(500, 500), true);
        Assert.Equal(b.PressedColor, DrawnColor(img));
        Frame(new Vector2(900, 900), true);                        // finger slid off: back to normal
        Assert.Equal(Color.White, DrawnColor(img));
        // Ends the press away from the button, so the disabled check starts with no finger down.
        Frame(new Vector2(900, 900), false);
        // The button is disabled through a group on the canvas, not directly. No frame runs before
        // the check, so the tint must follow when the draw list is built.
        canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        Assert.Equal(b.DisabledColor, DrawnColor(img));
    }

    private sealed class ShopItem : Behaviour
    {
        public int Clicked;
        public void OnPicked() => Clicked++;
    }

    [Fact]
    public void Copies_of_a_hidden_button_template_lay_out_and_click_on_their_own()
    {
        var canvas = MakeCanvas();
        var content = UiRect.Create("content", canvas.Transform);
        content.SetAnchoredAt(new Vector2(0, 1), new Vector2(1000, 1000), Vector2.Zero);
        var grid = content.SceneObject.AddComponent<UiGridLayout>();
        grid.CellSize = new Vector2(250, 250);
        grid.Constraint = UiGridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;

        var template = Image("template", canvas.Transform, new Vector2(1500, 500), new Vector2(250, 250));
        var item = template.SceneObject.AddComponent<ShopItem>();
        var button = template.SceneObject.AddComponent<UiButton>();
        // The binding names a target object and a method. Each copy has to point at its own
        // ShopItem, otherwise the taps would be counted on the template's item, which must stay at
        // 0.
        button.OnClick.AddBinding(item, nameof(ShopItem.OnPicked));
        var label = UiRect.Create("price", template.Transform).SceneObject.AddComponent<UiLabel>();
        label.Text = "<b>30</b>";
        template.SceneObject.SetActive(false);

        var copies = new List<ShopItem>();
        for (int i = 0; i < 5; i++)
        {
            var copy = ObjectCopier.Copy(template.SceneObject, content.Transform);
            copy.SetActive(true);
            copies.Add(copy.GetComponent<ShopItem>()!);
        }
        Step();
        Tap(new Vector2(125 + 250, 1080 - 125));                   // second cell of the first row
        Tap(new Vector2(125, 1080 - 375));                         // first cell of the second row
        // Five copies in four columns: index 1 is the second cell of the first row, and index 4
        // wraps to the start of the second row.
        Assert.Equal(new[] { 0, 1, 0, 0, 1 }, copies.Select(c => c.Clicked).ToArray());
        Assert.Equal(0, item.Clicked);
        Assert.Equal("30", copies[0].GetComponentInChildren<UiLabel>()!.PlainText);
    }

    [Fact]
    public void Tweens_fade_groups_and_images_and_fill_bars()
    {
        var canvas = MakeCanvas();
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var bar = Image("bar", canvas.Transform, new Vector2(500, 500), new Vector2(400, 40));
        bar.Type = UiImageType.Filled;
        bar.FillAmount = 0f;
        Tweens.Fade(group, 1f, 0.5f);
        Tweens.Fill(bar, 1f, 0.5f);
        Tweens.Color(bar, Color.Red, 0.5f);
        Step(40);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1f, bar.FillAmount, 3);
        Assert.Equal(Color.Red, bar.Color);
        // Holds only if the fill covers the whole box again, since DrawnColor matches the full
        // rectangle, and if the group's alpha, which multiplies into the drawn colour, has reached
        // 1.
        Assert.Equal(Color.Red, DrawnColor(bar));
    }

    [Fact]
    public void A_dragged_icon_follows_the_finger_and_goes_home_after()
    {
        var canvas = MakeCanvas();
        var bar = UiRect.Create("bar", canvas.Transform);
        bar.SetAnchoredAt(new Vector2(0.5f, 0), new Vector2(600, 120), new Vector2(0, 60));
        var panel = UiRect.Create("panel", canvas.Transform);
        panel.SetFullStretch();
        var icon = UiRect.Create("icon", bar.Transform);
        icon.SetAnchoredCenter(new Vector2(80, 80));
        var home = icon.PivotScreenPosition;

        // The anchored position has to be recalculated for the new parent so that the icon does
        // not jump when it is picked up.
        icon.SetParent(panel.Transform, keepScreenPosition: true);
        Assert.Equal(home, icon.PivotScreenPosition);
        icon.SetScreenPosition(new Vector2(1000, 700));
        // Writing the same position back with a depth of 0 must leave the icon where it is on
        // screen.
        icon.AnchoredPosition3D = new Vector3(icon.AnchoredPosition, 0);
        Assert.Equal(new Vector2(1000, 700), icon.PivotScreenPosition);

        icon.SetParent(bar.Transform, keepScreenPosition: false);
        // The icon is still anchored to its parent's centre, so a zero offset under the bar is the
        // home position.
        icon.AnchoredPosition = Vector2.Zero;
        Assert.Equal(home, icon.PivotScreenPosition);
    }
}
