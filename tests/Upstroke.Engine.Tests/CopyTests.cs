/*
 * Checks what Node.Instantiate carries from a template subtree into its copy: references, values,
 * events, names, active flags and the order of hooks. Most tests take their subtree from
 * Template(), which hangs it under an inactive node, so the template's own Awake has not run and
 * the copy, placed elsewhere, wakes for the first time. Given a component instead of a node,
 * Instantiate copies the node around it and returns the matching component of the copy.
 */
namespace Upstroke.Engine.Tests;

public class CopyTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so no test inherits another's stepper, and it
    /// exists before the test's first node does.
    /// </summary>
    readonly SceneStepper _h = new();

    [Serializable]
    public sealed class Entry : ISceneRecord
    {
        public string Tag = "";
        public List<int> Values = new();
    }

    [Serializable]
    public sealed class Unmarked
    {
        public int Count;
    }

    /// <summary>
    /// The component itself may be copied; it is the type of its field that gets the copy refused.
    /// </summary>
    public sealed class HoldsUnmarked : Component
    {
        public Unmarked Inner = new();
    }

    public sealed class Holder : Component
    {
        public int Number;
        public string Text = "";
        public Node? Inside;
        public Node? Outside;
        public Holder? Sibling;
        public List<Node> Nodes = new();
        public Entry[] Entries = Array.Empty<Entry>();
        public Sprite? Picture;
        public SceneEvent Clicked = new();
        /// <summary>
        /// Private but marked, so a copy takes it over; _state below has no mark, so a copy starts
        /// it at 0 even though the template holds 9.
        /// </summary>
        [SerializeField] float _secret;
        float _state;

        public float Secret { get => _secret; set => _secret = value; }
        public float State { get => _state; set => _state = value; }
        /// <summary>
        /// Stays -1 until Awake runs, so a test can tell a component that woke (7) from one that
        /// did not.
        /// </summary>
        public int AwakeNumber = -1;
        public bool AwakeSawChild;

        public override void Awake()
        {
            AwakeNumber = Number;
            // True only if Inside already points to the copy's own child when Awake runs; the
            // template's child would have the template as its parent.
            AwakeSawChild = Inside != null && Inside.Parent == Node;
        }

        public void Hit() => Number += 100;
    }

    (Node Template, Holder Holder, Node Outside) Template()
    {
        var outside = new Node("outside");
        var holderNode = new Node("templates");
        // Must come before the components are added: under an inactive node they do not wake,
        // which keeps AwakeNumber at -1 on the template.
        holderNode.SetActive(false);
        var template = holderNode.AddChild("thing", "Enemy");
        template.LocalPosition = new Vec3(1f, 2f);
        var child = template.AddChild("child");
        var holder = template.Add(new Holder
        {
            Number = 7,
            Text = "seven",
            Inside = child,
            Outside = outside,
            Nodes = { child, outside },
            Entries = new[] { new Entry { Tag = "a", Values = { 1, 2 } } },
            Picture = new Sprite("p", null, 4, 4),
            Secret = 3f,
            State = 9f,
        });
        // A second Holder on the child gives a component reference, not just node references, that
        // has to be redirected inside the copy.
        holder.Sibling = child.Add(new Holder());
        holder.Clicked.AddPersistentListener(holder, nameof(Holder.Hit));
        // Were this runtime listener carried along, invoking the copy's event would set the
        // template's Number to -1.
        holder.Clicked.AddListener(() => holder.Number = -1);
        return (template, holder, outside);
    }

    [Fact]
    public void References_inside_the_copy_point_to_the_copies_and_outside_ones_stay()
    {
        var (template, holder, outside) = Template();

        var copy = Node.Instantiate(holder);

        Assert.Same(copy.Node.GetChild(0), copy.Inside);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy.Node.GetChild(0).GetComponent<Holder>(), copy.Sibling);
        // One list mixes both cases: its first element moves to the copied child, its second still
        // names the node outside.
        Assert.Equal(new[] { copy.Inside, outside }, copy.Nodes);
        Assert.NotSame(holder.Nodes, copy.Nodes);
    }

    [Fact]
    public void Values_are_copied_records_and_collections_deeply_and_assets_shared_private_state_fresh()
    {
        var (_, holder, _) = Template();

        var copy = Node.Instantiate(holder);
        // Changes the template after copying: a list shared with the copy would read 1, 2, 3
        // below.
        holder.Entries[0].Values.Add(3);

        Assert.Equal((7, "seven", 3f, 0f), (copy.Number, copy.Text, copy.Secret, copy.State));
        Assert.NotSame(holder.Entries[0], copy.Entries[0]);
        Assert.Equal(new[] { 1, 2 }, copy.Entries[0].Values);
        Assert.Same(holder.Picture, copy.Picture);
    }

    // A [Serializable] record that is not an ISceneRecord would lose its fields in a native
    // build: every build refuses to copy it rather than copy it in one and not the other.
    [Fact]
    public void A_record_that_is_not_a_scene_record_is_refused_by_the_copy()
    {
        var template = new Node("template");
        template.SetActive(false);
        var holder = template.Add(new HoldsUnmarked());

        var e = Assert.Throws<InvalidOperationException>(() => Node.Instantiate(holder));
        Assert.Contains("ISceneRecord", e.Message);
    }

    [Fact]
    public void Scene_events_are_retargeted_to_the_copy_and_runtime_listeners_stay_behind()
    {
        var (_, holder, _) = Template();

        var copy = Node.Instantiate(holder);
        copy.Clicked.Invoke();

        // The persistent listener named the template's holder; aimed at the copy it makes 7 + 100
        // = 107 there. The template's 7 rules out both a listener left on the old target (107) and
        // a copied runtime listener (-1).
        Assert.Equal(107, copy.Number);
        Assert.Equal(7, holder.Number);
    }

    [Fact]
    public void The_copy_is_named_with_clone_keeps_tag_and_transform_and_sees_its_data_in_awake()
    {
        var (template, holder, _) = Template();
        var parent = new Node("parent");
        // Takes sibling index 0, so the copy has to be appended at index 1.
        parent.AddChild("first");

        var copy = Node.Instantiate(template, parent);

        var copied = copy.GetComponent<Holder>()!;
        Assert.Equal(("thing(Clone)", "Enemy", 1), (copy.Name, copy.Tag, copy.SiblingIndex));
        Assert.Equal(new Vec3(1f, 2f), copy.LocalPosition);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(7, copied.AwakeNumber);
        Assert.True(copied.AwakeSawChild);
        Assert.Equal(-1, holder.AwakeNumber);
    }

    /// Keeps the hooks that copies hear: it lies outside the copied subtree, so copies share it.
    public sealed class Diary : Component
    {
        public readonly List<string> Lines = new();
    }

    public sealed class Waker : Component
    {
        public Diary? Diary;
        public string Label = "";

        public override void Awake() => Diary!.Lines.Add($"{Label}.Awake");
        public override void OnEnable() => Diary!.Lines.Add($"{Label}.OnEnable");
        public override void Start() => Diary!.Lines.Add($"{Label}.Start");
    }

    [Fact]
    public void An_active_copy_wakes_parent_before_child_and_a_disabled_component_stays_disabled()
    {
        var diary = new Node("diary").Add(new Diary());
        var holder = new Node("templates");
        holder.SetActive(false);
        var template = holder.AddChild("thing");
        template.Add(new Waker { Diary = diary, Label = "parent" });
        // Disabled on an active node: it still hears Awake, but neither OnEnable nor Start.
        template.AddChild("child").Add(new Waker { Diary = diary, Label = "child", Enabled = false });

        var copy = Node.Instantiate(template);
        _h.Step();

        // A node's Awake and OnEnable both run before its child's Awake, while Start comes after
        // the whole subtree has woken.
        Assert.Equal(new[] { "parent.Awake", "parent.OnEnable", "child.Awake", "parent.Start" }, diary.Lines);
        Assert.False(copy.GetChild(0).GetComponent<Waker>()!.Enabled);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_copy_is_active_only_if_the_template_itself_is_flagged_active(bool templateActiveSelf, bool copyActive)
    {
        var (template, _, _) = Template();
        // The template sits under an inactive node in both cases, so it is inactive in the
        // hierarchy either way; only its own flag can make the difference.
        template.SetActive(templateActiveSelf);

        var copy = Node.Instantiate(template);

        Assert.Equal(copyActive, copy.ActiveInHierarchy);
        // 7 is the copied Number as Awake saw it; -1 shows that an inactive copy has not woken.
        Assert.Equal(copyActive ? 7 : -1, copy.GetComponent<Holder>()!.AwakeNumber);
    }
}
