/*
 * Turns scripted pointer input into clicks, raycast hits, drags and hover calls, and checks what
 * the UI makes of them. Each test builds its own canvas, then feeds one pointer position per frame
 * with the button held or released, and finally compares logs or asks UiRoot and UiEventSystem for
 * their answer. The nested probe behaviours append the calls they receive to lists, so both order
 * and count can be compared. Positions are in pixels, with a child image placed by its centre,
 * counted from its parent's lower left corner.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.UI;

public sealed class UiPointerTests : UiTestBase
{
    private static readonly Vector2 Inside = new(500, 500);
    private static readonly Vector2 Outside = new(1500, 900);

    /// <summary>
    /// Every point but the last is a frame with the button held, and the last point is the frame of
    /// the release. A path therefore needs at least two points, one to press on and one to release
    /// on.
    /// </summary>
    public static TheoryData<string, Vector2[], bool> ReleaseCases => new()
    {
        { "release over the button", new[] { Inside, Inside }, true },
        { "release elsewhere", new[] { Inside, Outside }, false },
        { "drag away and back", new[] { Inside, Outside, Outside, Inside }, true },
        { "press elsewhere, release over it", new[] { Outside, Inside }, false },
    };

    [Theory]
    [MemberData(nameof(ReleaseCases))]
    public void A_button_clicks_only_when_released_over_the_control_that_was_pressed(string _, Vector2[] path, bool clicks)
    {
        var canvas = MakeCanvas();
        var log = new List<string>();
        Button("ok", canvas.Transform, Inside, new Vector2(200, 100), log);
        // The second button gives the release elsewhere a real control to land on: pressing "ok"
        // and releasing over "other" must click neither.
        Button("other", canvas.Transform, Outside, new Vector2(200, 100), log);
        // For the path Inside, Outside, Outside, Inside this gives three held frames and then a
        // release back over the button, which still counts as a click.
        for (int i = 0; i < path.Length - 1; i++) Frame(path[i], true);
        Frame(path[^1], false);
        Assert.Equal(clicks ? new[] { "ok" } : Array.Empty<string>(), log.ToArray());
        // Two idle frames show that the click is neither repeated nor delivered late.
        Step(2);
        Assert.Equal(clicks ? 1 : 0, log.Count);
    }

    [Fact]
    public void Disabled_buttons_and_non_interactable_groups_do_not_click()
    {
        var canvas = MakeCanvas();
        var log = new List<string>();
        var b = Button("ok", canvas.Transform, Inside, new Vector2(200, 100), log);
        b.Interactable = false;
        Tap(Inside);
        // The button is switched on again before the group is switched off, so that each block is
        // tested by itself.
        b.Interactable = true;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Tap(Inside);
        Assert.Empty(log);
        // With both switches back on the same tap clicks, which shows that the empty log above
        // came from the switches and not from a missed position.
        group.Interactable = true;
        Tap(Inside);
        Assert.Single(log);
    }

    [Fact]
    public void Hits_go_to_the_topmost_raycast_target_across_siblings_and_canvases()
    {
        var back = MakeCanvas("back", sortOrder: 0);
        var front = MakeCanvas("front", sortOrder: 5);
        var lower = Image("lower", back.Transform, Inside, new Vector2(300, 300));
        var upper = Image("upper", back.Transform, Inside, new Vector2(100, 100));
        Assert.Same(upper, UiRoot.Raycast(Inside));               // later sibling on top

        var cover = Image("cover", front.Transform, Inside, new Vector2(50, 50));
        Assert.Same(cover, UiRoot.Raycast(Inside));               // higher sort order on top even though created later
        // Below the other canvas's order of 0, the cover loses to it at once, without a frame in
        // between.
        front.SortOrder = -1;
        Assert.Same(upper, UiRoot.Raycast(Inside));
        front.SortOrder = 5;

        // A graphic that is no raycast target lets the pointer through to the next one below it.
        cover.RaycastTarget = false;
        Assert.Same(upper, UiRoot.Raycast(Inside));
        upper.SceneObject.SetActive(false);
        Assert.Same(lower, UiRoot.Raycast(Inside));
        // The images are centred on Inside, so lower reaches 150 px to each side: 120 px is still
        // on it and 200 px is past its edge.
        Assert.Same(lower, UiRoot.Raycast(Inside + new Vector2(120, 0)));
        Assert.Null(UiRoot.Raycast(Inside + new Vector2(200, 0)));

        var group = back.SceneObject.AddComponent<CanvasGroup>();
        // The cover on the front canvas is still no raycast target, so the null comes from the
        // group on the back canvas alone.
        group.BlocksRaycasts = false;
        Assert.Null(UiRoot.Raycast(Inside));
        group.BlocksRaycasts = true;
        group.Alpha = 0f;                                         // a faded-out screen catches nothing
        Assert.Null(UiRoot.Raycast(Inside));
        group.Alpha = 0.05f;
        lower.Color = Color.Clear;                                // an invisible blocker still blocks
        Assert.Same(lower, UiRoot.Raycast(Inside));
    }

    [Fact]
    public void Over_ui_and_press_on_selectable_answer_for_the_world()
    {
        var canvas = MakeCanvas();
        Image("panel", canvas.Transform, new Vector2(1000, 500), new Vector2(200, 200));
        Button("button", canvas.Transform, Inside, new Vector2(100, 100));

        Frame(new Vector2(1800, 100), false);
        Assert.False(UiEventSystem.IsPointerOverUi);

        // A panel has no selectable on it, so the pointer is over the UI while the press belongs
        // to no control.
        Frame(new Vector2(1000, 500), true);                      // press on a plain panel
        Assert.True(UiEventSystem.IsPointerOverUi);
        Assert.False(UiEventSystem.IsPressOnSelectable);
        Frame(new Vector2(1000, 500), false);

        Frame(Inside, true);
        Assert.True(UiEventSystem.IsPressOnSelectable);
        Frame(new Vector2(1800, 100), true);                      // still the same press, pointer now off the UI
        Assert.False(UiEventSystem.IsPointerOverUi);
        Assert.True(UiEventSystem.IsPressOnSelectable);
        Frame(new Vector2(1800, 100), false);                     // the release frame still tells where the press began
        Assert.True(UiEventSystem.IsPressOnSelectable);
        // The answer lasts through the release frame and is gone one frame later.
        Step();
        Assert.False(UiEventSystem.IsPressOnSelectable);
    }

    private sealed class WorldProbe : Behaviour
    {
        public readonly List<bool> SeenOverUi = new();
        protected internal override void Update()
        {
            // GetButtonDown holds just for the frame of the press, so the two presses leave two
            // entries and the release frame leaves none.
            if (Input.GetButtonDown(0)) SeenOverUi.Add(UiEventSystem.IsPointerOverUi);
        }
    }

    [Fact]
    public void The_ui_handles_a_press_before_the_world_in_the_same_frame()
    {
        var canvas = MakeCanvas();
        var log = new List<string>();
        Button("button", canvas.Transform, Inside, new Vector2(100, 100), log);
        var world = new SceneObject("world").AddComponent<WorldProbe>();
        Frame(Inside, true);
        Frame(Inside, false);
        // The pointer jumps from the button to empty space in the very frame of the press. If the
        // world ran first it would still read the answer for the old position, and this entry
        // would be true.
        Frame(Outside, true);
        Assert.Equal(new[] { true, false }, world.SeenOverUi);
        Assert.Equal(new[] { "button" }, log);
    }

    private sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerDown(PointerEventData e) => Calls.Add("down");
        /// <summary>
        /// The distance from the press point goes into the log, so a test can see at which length
        /// the drag began.
        /// </summary>
        public void OnBeginDrag(PointerEventData e) => Calls.Add($"begin {(e.Position - e.PressPosition).Length():0}");
        public void OnDrag(PointerEventData e) => Calls.Add("drag");
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_drags_start_past_the_threshold()
    {
        var canvas = MakeCanvas();
        var icon = Image("icon", canvas.Transform, Inside, new Vector2(100, 100));
        var probe = icon.SceneObject.AddComponent<DragProbe>();
        // The face has no handler of its own and lies in the middle of the icon, so the press hits
        // the face and has to climb to the probe on its parent.
        var face = Image("face", icon.Transform, new Vector2(50, 50), new Vector2(40, 40)); // child graphic on top

        Frame(Inside, true);
        Frame(Inside + new Vector2(6, 0), true);                  // below 10 px: no drag yet
        Assert.Equal(new[] { "down" }, probe.Calls);
        // Reaching the threshold exactly is enough: this frame logs both "begin 10" and the first
        // "drag".
        Frame(Inside + new Vector2(10, 0), true);
        Frame(Inside + new Vector2(30, 0), true);
        Frame(Inside + new Vector2(30, 0), true);                 // no movement, no drag call
        Frame(Inside + new Vector2(40, 0), false);
        Assert.Equal(new[] { "down", "begin 10", "drag", "drag", "drag", "end" }, probe.Calls); // the release frame moves, then ends
        Assert.Same(face, UiRoot.Raycast(Inside));

        probe.Calls.Clear();
        UiEventSystem.Current.DragThreshold = 50;
        // A drag of 40 px stays below the threshold of 50, so neither a begin nor an end is sent.
        Drag(Inside, Inside + new Vector2(40, 0));
        Assert.Equal(new[] { "down" }, probe.Calls);
    }

    private sealed class HoverProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerEnter(PointerEventData e) => Calls.Add("enter " + Name);
        public void OnPointerExit(PointerEventData e) => Calls.Add("exit " + Name);
    }

    [Fact]
    public void Enter_and_exit_reach_every_object_the_pointer_enters_or_leaves_below_their_common_parent()
    {
        var canvas = MakeCanvas();
        var panel = Image("panel", canvas.Transform, new Vector2(500, 500), new Vector2(400, 400));
        // The panel's lower left corner is at (300, 300), which puts the centre of a at (400, 500)
        // and that of b at (600, 500).
        var a = Image("a", panel.Transform, new Vector2(100, 200), new Vector2(100, 100));
        var b = Image("b", panel.Transform, new Vector2(300, 200), new Vector2(100, 100));
        var probes = new[] { panel, a, b }.Select(g => g.SceneObject.AddComponent<HoverProbe>()).ToArray();
        Frame(new Vector2(400, 500), false);   // over a
        Frame(new Vector2(500, 500), false);   // over the panel only
        Frame(new Vector2(600, 500), false);   // over b
        Frame(new Vector2(1500, 100), false);  // off the UI
        // Moving between the panel and its children never leaves the panel, so it hears one enter
        // and one exit over the whole path, although the pointer is over a child for part of it.
        Assert.Equal(new[] { "enter panel", "exit panel" }, probes[0].Calls);
        Assert.Equal(new[] { "enter a", "exit a" }, probes[1].Calls);
        Assert.Equal(new[] { "enter b", "exit b" }, probes[2].Calls);
    }
}
