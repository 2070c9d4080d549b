/*
 * Drives a rich-text label with two links and checks which events its LinkEventHandler raises when
 * the pointer moves over them or clicks. Build must run first, as it makes the label, the handler
 * and the receiver the other helpers use. PointOver turns a link id into a window point, PointAt
 * moves the pointer there and steps a frame, and Receiver keeps a list of the selections it was
 * told about.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Scenes;
using Hospital.Game.Tavik.Utilities;
using Xunit;

namespace Hospital.Game.Tests.Shell;

public sealed class LinkTests : EngineTestBase
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Selected = new();
        /// <summary>
        /// Joins the arguments into one string, such as "terms:Terms:1", so a single comparison
        /// checks id, shown text, position and order.
        /// </summary>
        public void OnSelect(string id, string text, int index) => Selected.Add($"{id}:{text}:{index}");
    }

    private UiLabel label = null!;
    private LinkEventHandler links = null!;
    private Receiver receiver = null!;

    private void Build()
    {
        var canvas = UiBuild.Canvas("Canvas", null, 0);
        var box = UiBuild.At("Policy", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(1600, 120));
        label = UiBuild.Label(box, "Read our <link=\"policy\">Privacy Policy</link> and <link=\"terms\">Terms</link> today", 48, Color.Black);
        label.RichText = true;
        label.RaycastTarget = true;
        links = box.SceneObject.AddComponent<LinkEventHandler>();
        receiver = new SceneObject("receiver").AddComponent<Receiver>();
        // The method is bound by its name, so its parameters have to stay in line with what the
        // event passes.
        links.onLinkSelection.AddDynamicBinding(receiver, nameof(Receiver.OnSelect));
        Step();
    }

    /// <summary>A window point over the link with <paramref name="id"/>, found by sweeping the text's middle line.</summary>
    private Vector2 PointOver(string id)
    {
        var r = label.Rect.ScreenRect;
        // Steps of 2 units are far narrower than a link's text. Asking the label itself spares the
        // test from fixed positions that would shift with the font.
        for (float x = r.X; x < r.XMax; x += 2f)
        {
            var p = new Vector2(x, r.Center.Y);
            if (label.FindLinkAt(p) == id) return p;
        }
        throw new InvalidOperationException("no link " + id);
    }

    private void PointAt(Vector2 p)
    {
        Input.Feed.SetPointer(p);
        Step();
    }

    [Fact]
    public void Each_new_link_is_selected_once_and_leaving_the_text_forgets_the_selection()
    {
        Build();
        var policy = PointOver("policy");
        var terms = PointOver("terms");
        PointAt(policy);
        // Four units further is meant to be still the same link, so this move must add no second
        // entry.
        PointAt(policy + new Vector2(4, 0));
        PointAt(terms);
        Assert.Equal(new[] { "policy:Privacy Policy:0", "terms:Terms:1" }, receiver.Selected);

        PointAt(new Vector2(5, 5)); // off the text
        // -1 stands for no selection. Because leaving the text resets it, returning to "terms"
        // counts as new and gives the third entry.
        Assert.Equal(-1, links.SelectedLink);
        PointAt(terms);
        Assert.Equal(3, receiver.Selected.Count);
    }

    [Fact]
    public void A_click_on_a_link_raises_its_id_and_a_click_between_links_raises_nothing()
    {
        Build();
        var clicked = new List<string>();
        links.onLinkClick.AddListener((id, _, _) => clicked.Add(id));
        var pointer = new ScriptedPointer();
        pointer.Tap(PointOver("terms"));
        Step(2);
        var r = label.Rect.ScreenRect;
        // Ten units in from the left edge lies on plain text before the first link, yet still on
        // the label.
        pointer.Tap(new Vector2(r.X + 10, r.Center.Y)); // "Read"
        Step(2);
        Assert.Equal(new[] { "terms" }, clicked);
    }
}
