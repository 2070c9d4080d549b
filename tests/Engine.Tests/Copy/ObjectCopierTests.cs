/*
 * Checks how scene objects are copied through SceneObject.Copy and ObjectCopier.Copy: hierarchy
 * and poses, field values, references, event bindings and the order in which copies wake. A test
 * builds a small template, copies it and compares the two, with nested behaviours supplying the
 * kinds of data a copy has to deal with. Lifecycle calls are observed through the static Calls
 * list, which the behaviours append to. Adding a component to an active object already wakes it,
 * so tests that compare wake-up calls empty the list after building the template and before
 * copying. Start calls appear after Step, not during the copy.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Copy;

public sealed class ObjectCopierTests : EngineTestBase
{
    /// <summary>
    /// Static because the nested behaviours have no reference to the running test. xUnit runs the
    /// tests of one class one after another by default, so they don't mix their entries.
    /// </summary>
    private static readonly List<string> Calls = new();

    /// <summary>
    /// The attribute is what makes the copier clone this class rather than share it. Next lets one
    /// instance be reached by two paths.
    /// </summary>
    [Serializable]
    private sealed class Slot
    {
        public string Label = "";
        public SceneObject? Anchor;
        public Slot? Next;
    }

    /// <summary>
    /// Carries no Serializable attribute, unlike Slot, so template and copy end up holding the same
    /// instance.
    /// </summary>
    private sealed class Shared
    {
        public int Value;
    }

    /// <summary>
    /// Gathers the field kinds that the copier treats differently: scene references, collections,
    /// nested classes, structs, delegates, event lists, private state and excluded fields.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public SceneObject? Inside;
        public Holder? Sibling;
        public Transform? Outside;
        public List<SceneObject> Items = new();
        public SceneObject[] Array = [];
        public Dictionary<string, Transform> ByName = new();
        public Slot Slot = new();
        public List<Slot> Slots = new();
        public Shared SharedData = new();
        public Vector3 Offset;
        public event Action? Changed;
        public Action? Callback;
        public EventList OnUse = new();
        /// <summary>
        /// Private on purpose: it shows that non-public fields are copied too, with SecretValue as
        /// the way in for the test.
        /// </summary>
        private int secret;
        /// <summary>
        /// The initial -1 shows that the field was skipped: the template is set to 99, and the copy
        /// still reads -1 from its own initializer.
        /// </summary>
        [NotCopied] public int Cache = -1;
        public Routine? Running;
        public int SecretValue { get => secret; set => secret = value; }
        /// <summary>
        /// An event can be compared with null only inside its declaring class, so the test needs
        /// this property.
        /// </summary>
        public bool HasChangedListeners => Changed is not null;
        public void Use() => Calls.Add(Name + ".use");
    }

    /// <summary>
    /// Writes its field values into the log at the moment it wakes, which proves they were set
    /// before Awake. A null Partner prints as nothing, leaving a trailing space as in "T.Awake 3 ".
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public int Value;
        public SceneObject? Partner;
        protected internal override void Awake() => Calls.Add($"{Name}.Awake {Value} {Partner?.Name}");
        protected internal override void OnEnable() => Calls.Add($"{Name}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Name}.Start");
    }

    private sealed class Aware : Behaviour, ICopyAware
    {
        public int Generation;
        public string Seen = "";
        public void OnCopied(CopyContext ctx)
        {
            // Reads the source's value rather than its own, so the result is the same whether or
            // not the field was copied beforehand.
            Generation = ((Aware)ctx.Source).Generation + 1;
            Seen = ctx.CopyRoot.Name;
        }
        protected internal override void Awake() => Calls.Add($"Aware.Awake {Generation}");
    }

    /// <summary>
    /// xUnit creates a new instance for each test, so this empties the shared list before every
    /// one.
    /// </summary>
    public ObjectCopierTests() => Calls.Clear();

    [Fact]
    public void Names_tags_layers_flags_poses_and_children_are_copied()
    {
        var root = new SceneObject("Cart") { Tag = "Prop", Layer = Layers.ObjectLayer };
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        var wheel = new SceneObject("Wheel", root.Transform) { Layer = Layers.RaycastCatch2 };
        wheel.Transform.LocalPosition = new Vector3(0, -1, 0);
        var hidden = new SceneObject("Hidden", root.Transform);
        hidden.SetActive(false);
        var parent = new SceneObject("Room");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var copy = SceneObject.Copy(root, parent.Transform);

        Assert.Equal("Cart", copy.Name);
        Assert.Equal("Prop", copy.Tag);
        Assert.Equal(Layers.ObjectLayer, copy.Layer);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        // The local position is kept, so the parent's offset is added: 10 + 1 = 11 on X.
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);
        Assert.Equal(2, copy.Transform.ChildCount);
        Assert.Equal("Wheel", copy.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal(Layers.RaycastCatch2, copy.Transform.GetChild(0).SceneObject.Layer);
        Assert.Equal(new Vector3(0, -1, 0), copy.Transform.GetChild(0).LocalPosition);
        Assert.False(copy.Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.Equal(2, root.Transform.ChildCount);
    }

    /// <summary>
    /// With false the local X of 5 is kept under a parent at 10, giving 15. With true the world X
    /// stays 5, which means a local X of -5.
    /// </summary>
    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 5f)]
    public void World_position_stays_only_when_asked(bool worldPositionStays, float expectedWorldX)
    {
        var template = new SceneObject("t");
        template.Transform.LocalPosition = new Vector3(5, 0, 0);
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var copy = SceneObject.Copy(template, parent.Transform, worldPositionStays);

        Assert.Equal(expectedWorldX, copy.Transform.Position.X, 4);
    }

    [Fact]
    public void A_root_copy_takes_the_templates_world_pose()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var template = new SceneObject("t", parent.Transform);
        template.Transform.LocalPosition = new Vector3(1, 0, 0);

        // With no parent given, the copy takes the template's world X, 10 + 1 = 11, not its local
        // X of 1.
        var copy = SceneObject.Copy(template);

        Assert.Null(copy.Transform.Parent);
        Assert.Contains(copy, SceneManager.ActiveScene.Roots);
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
    }

    [Fact]
    public void References_inside_are_remapped_and_references_outside_kept()
    {
        var outside = new SceneObject("Outside");
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform);
        var holder = root.AddComponent<Holder>();
        var other = child.AddComponent<Holder>();
        holder.Inside = child;
        holder.Sibling = other;
        holder.Outside = outside.Transform;
        // Mixes objects inside and outside the copied hierarchy, so remapping has to be decided
        // per element and the order has to survive.
        holder.Items.AddRange([child, outside, root]);
        holder.Array = [child, outside];
        holder.ByName["child"] = child.Transform;
        holder.ByName["outside"] = outside.Transform;
        holder.Offset = new Vector3(1, 2, 3);
        holder.SecretValue = 42;

        var copy = SceneObject.Copy(root);
        var h = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.GetChild(0).SceneObject;

        Assert.Same(copiedChild, h.Inside);
        Assert.Same(copiedChild.GetComponent<Holder>(), h.Sibling);
        Assert.Same(outside.Transform, h.Outside);
        Assert.NotSame(holder.Items, h.Items);
        Assert.Equal(new[] { copiedChild, outside, copy }, h.Items);
        Assert.Equal(new[] { copiedChild, outside }, h.Array);
        Assert.Same(copiedChild.Transform, h.ByName["child"]);
        Assert.Same(outside.Transform, h.ByName["outside"]);
        Assert.Equal(new Vector3(1, 2, 3), h.Offset);
        Assert.Equal(42, h.SecretValue);
        // The template is untouched.
        Assert.Equal(new[] { child, outside, root }, holder.Items);
    }

    [Fact]
    public void Serializable_classes_are_deep_copied_and_other_classes_shared()
    {
        var root = new SceneObject("Root");
        var anchor = new SceneObject("Anchor", root.Transform);
        var holder = root.AddComponent<Holder>();
        // Reached through both Slot.Next and Slots[0], so the copier has to remember what it has
        // already cloned across different fields.
        var shared = new Slot { Label = "shared", Anchor = anchor };
        holder.Slot = new Slot { Label = "first", Anchor = anchor, Next = shared };
        holder.Slots.Add(shared);
        holder.SharedData.Value = 5;

        var copy = SceneObject.Copy(root);
        var h = copy.GetComponent<Holder>()!;
        var copiedAnchor = copy.Transform.GetChild(0).SceneObject;

        Assert.NotSame(holder.Slot, h.Slot);
        Assert.Equal("first", h.Slot.Label);
        Assert.Same(copiedAnchor, h.Slot.Anchor);
        Assert.NotSame(shared, h.Slot.Next);
        Assert.Same(copiedAnchor, h.Slot.Next!.Anchor);
        // One instance referenced twice stays one instance in the copy.
        Assert.Same(h.Slot.Next, h.Slots[0]);
        Assert.Same(holder.SharedData, h.SharedData);
        // Writing to the copy and reading the template back shows that they share no Slot.
        h.Slot.Label = "changed";
        Assert.Equal("first", holder.Slot.Label);
    }

    [Fact]
    public void Event_bindings_are_retargeted_and_code_listeners_delegates_and_handles_are_not_copied()
    {
        var outside = new SceneObject("Outside").AddComponent<Holder>();
        var root = new SceneObject("Root");
        var holder = root.AddComponent<Holder>();
        // The three targets cover a component of the template, a component outside it, and the
        // template's scene object with a stored argument.
        holder.OnUse.AddBinding(holder, nameof(Holder.Use));
        holder.OnUse.AddBinding(outside, nameof(Holder.Use));
        holder.OnUse.AddBinding(root, nameof(SceneObject.SetActive), true);
        holder.OnUse.AddListener(() => Calls.Add("code"));
        holder.Changed += () => Calls.Add("changed");
        holder.Callback = () => Calls.Add("callback");
        holder.Cache = 99;
        holder.Running = Runtime.StartRoutine(Forever());

        var h = SceneObject.Copy(root).GetComponent<Holder>()!;

        Assert.NotSame(holder.OnUse, h.OnUse);
        Assert.Equal(3, h.OnUse.Bindings.Count);
        Assert.Same(h, h.OnUse.Bindings[0].Target);
        Assert.Same(outside, h.OnUse.Bindings[1].Target);
        Assert.Same(h.SceneObject, h.OnUse.Bindings[2].Target);
        Assert.Equal(true, h.OnUse.Bindings[2].Argument);
        Assert.Equal(0, h.OnUse.ListenerCount);
        Assert.False(h.HasChangedListeners);
        Assert.Null(h.Callback);
        Assert.Equal(-1, h.Cache);
        Assert.Null(h.Running);

        Calls.Clear();
        h.OnUse.Invoke();
        // The copy keeps the name "Root", so its own handler logs "Root.use". The SetActive
        // binding logs nothing, and the missing "code" confirms that the listener added in code
        // stayed behind.
        Assert.Equal(new[] { "Root.use", "Outside.use" }, Calls);
        Assert.Equal(1, holder.OnUse.ListenerCount);

        // Never finishes by itself, so the template's routine does not end by running out of
        // steps.
        static System.Collections.IEnumerator Forever() { while (true) yield return null; }
    }

    [Fact]
    public void The_copy_wakes_with_its_fields_already_copied_and_starts_next_frame()
    {
        var root = new SceneObject("A");
        var partner = new SceneObject("B", root.Transform);
        var probe = root.AddComponent<Probe>();
        probe.Value = 7;
        probe.Partner = partner;
        // Lets the template's own Start run before the log is cleared. Template and copy share the
        // name "A", so a later "A.Start" can then come only from the copy.
        Step();
        Calls.Clear();

        var copy = SceneObject.Copy(root);

        Assert.Equal(new[] { "A.Awake 7 B", "A.OnEnable" }, Calls);
        // Both partners are called "B", so the log can't tell them apart and identity is checked
        // separately.
        Assert.NotSame(partner, copy.GetComponent<Probe>()!.Partner);
        Step();
        Assert.Equal("A.Start", Calls[^1]);
        Assert.Single(Calls, c => c == "A.Start");
    }

    [Fact]
    public void A_copy_of_an_inactive_template_is_inactive_and_not_woken_until_activated()
    {
        var template = new SceneObject("T");
        template.AddComponent<Probe>().Value = 3;
        template.SetActive(false);
        Calls.Clear();

        var copy = SceneObject.Copy(template);
        // Shows that a passing frame does not wake an inactive copy either.
        Step();

        Assert.False(copy.ActiveSelf);
        Assert.Empty(Calls);

        copy.SetActive(true);
        // Activation wakes the copy at once, without a Step, and Value is already 3.
        Assert.Equal(new[] { "T.Awake 3 ", "T.OnEnable" }, Calls);
    }

    [Fact]
    public void Copying_an_inactive_child_under_an_active_parent_wakes_only_the_active_parts()
    {
        var root = new SceneObject("R");
        root.AddComponent<Probe>();
        var off = new SceneObject("Off", root.Transform);
        off.AddComponent<Probe>();
        off.SetActive(false);
        Calls.Clear();

        // Both probes woke while the template was built, so an entry starting with "Off" here
        // would mean the inactive child had been woken.
        SceneObject.Copy(root);

        Assert.Equal(new[] { "R.Awake 0 ", "R.OnEnable" }, Calls);
    }

    [Fact]
    public void A_disabled_behaviour_is_copied_disabled_and_woken_without_enable()
    {
        var root = new SceneObject("R");
        var probe = root.AddComponent<Probe>();
        // Awake depends on the object being active, while OnEnable also needs the behaviour to be
        // enabled, so the copy logs the first without the second.
        probe.Enabled = false;
        Calls.Clear();

        var copy = SceneObject.Copy(root).GetComponent<Probe>()!;

        Assert.False(copy.Enabled);
        Assert.Equal(new[] { "R.Awake 0 " }, Calls);
    }

    [Fact]
    public void Copy_aware_components_adjust_their_copy_before_it_wakes()
    {
        var root = new SceneObject("Root");
        root.AddComponent<Aware>().Generation = 1;
        Calls.Clear();

        // Passing a component copies its whole scene object and returns the matching component on
        // the copy.
        var copy = ObjectCopier.Copy(root.GetComponent<Aware>()!);

        Assert.Equal(2, copy.Generation);
        Assert.Equal("Root", copy.Seen);
        // Awake already sees 1 + 1 = 2, so OnCopied ran before it.
        Assert.Equal(new[] { "Aware.Awake 2" }, Calls);
        Assert.NotSame(root, copy.SceneObject);
    }

    [Fact]
    public void A_copy_of_a_copy_is_independent_and_destroyed_templates_are_refused()
    {
        var root = new SceneObject("Sheet");
        var holder = root.AddComponent<Holder>();
        // A reference to its own root has to follow each generation: the second copy points to
        // itself, not to the first copy or the template.
        holder.Inside = root;
        var first = SceneObject.Copy(root);
        var second = SceneObject.Copy(first);

        Assert.Same(second, second.GetComponent<Holder>()!.Inside);
        Assert.Same(first, first.GetComponent<Holder>()!.Inside);

        EngineObject.DestroyImmediate(root);
        Assert.Throws<ArgumentException>(() => SceneObject.Copy(root));
    }

    [Fact]
    public void A_copy_placed_under_the_templates_own_child_copies_the_template_once()
    {
        var pad = new SceneObject("Pad");
        var sheet = new SceneObject("Sheet", pad.Transform);

        // The destination lies inside the template, so the new object becomes part of the
        // hierarchy being copied. The copy must hold one Sheet with no children, not another Pad
        // nested within it.
        var copy = SceneObject.Copy(pad, sheet.Transform);

        Assert.Same(sheet.Transform, copy.Transform.Parent);
        Assert.Equal(1, copy.Transform.ChildCount);
        Assert.Equal(0, copy.Transform.GetChild(0).ChildCount);
    }

    [Fact]
    public void Copied_colliders_keep_their_settings_and_join_physics_on_their_own()
    {
        var template = new SceneObject("Can");
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = true;
        Step();
        Assert.True(Hospital.Engine.Physics.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out _));

        var tray = new SceneObject("Tray");
        tray.Transform.LocalPosition = new Vector3(20, 0, 0);
        var copy = SceneObject.Copy(template, tray.Transform).GetComponent<BoxCollider>()!;
        // Removing the template means that a later hit can come only from the copy's own collider.
        EngineObject.Destroy(template);
        Step();

        Assert.Equal(new Vector3(2, 2, 2), copy.Size);
        Assert.True(copy.IsTrigger);
        Assert.False(Hospital.Engine.Physics.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out _));
        // A size of 2 reaches 1 to either side of the tray's X of 20, so 20.9 lies just inside the
        // edge at 21.
        Assert.True(Hospital.Engine.Physics.Raycast(new Ray(new Vector3(20.9f, 0, -10), Vector3.UnitZ), out var hit));
        Assert.Same(copy, hit.Collider);
    }

    [Fact]
    public void A_copy_made_while_a_scene_is_built_wakes_with_the_scene()
    {
        SceneManager.Register(3, "Ward", _ =>
        {
            var template = new SceneObject("Bed");
            template.AddComponent<Probe>().Value = 1;
            // Set after Copy returns, yet Awake later logs 2, because waking waits until the scene
            // has been built.
            SceneObject.Copy(template).GetComponent<Probe>()!.Value = 2;
            Assert.Empty(Calls);
        });

        SceneManager.LoadScene(3);

        // The template is woken and enabled completely before the copy, in the order they were
        // created.
        Assert.Equal(new[] { "Bed.Awake 1 ", "Bed.OnEnable", "Bed.Awake 2 ", "Bed.OnEnable" }, Calls);
    }
}
