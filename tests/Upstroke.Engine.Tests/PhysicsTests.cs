/*
 * Checks which overlapping colliders report contacts, who hears them, in what order and when they
 * end, and how bodies fall. Tests place nodes with shapes, step the scene and compare a shared
 * journal that the ContactLog listeners write to. Since the journal keeps the order of delivery,
 * comparing the whole list also catches repeated, missing or misplaced calls. Shapes start at the
 * origin, so they overlap unless a test moves them apart.
 */
namespace Upstroke.Engine.Tests;

public class PhysicsTests
{
    readonly SceneStepper _h = new();
    /// <summary>
    /// An entry is the listener's label, a sign and the other node's name: "a+b" means that a heard
    /// b enter, "a-b" that a heard it leave.
    /// </summary>
    readonly List<string> _journal = new();

    /// A node with a shape, placed at the origin, listening for contacts.
    Node Shape(string name, string kind, bool trigger = false, bool body = false)
    {
        var node = new Node(name);
        if (body) node.Add(new Rigidbody2D());
        node.Add(new ContactLog { Journal = _journal, Label = name });
        AddShape(node, kind, trigger);
        return node;
    }

    /// <summary>
    /// The sizes keep the sums simple: circle and box both reach 0.5 from their centre, so two of
    /// them side by side touch at a distance of 1. The trigger flag is set before the collider
    /// joins the node, so it never takes part in the wrong role.
    /// </summary>
    static Collider2D AddShape(Node node, string kind, bool trigger)
    {
        Collider2D collider = kind switch
        {
            "circle" => new CircleCollider2D { Radius = 0.5f },
            "box" => new BoxCollider2D { Size = Vec2.One },
            "wide-box" => new BoxCollider2D { Size = new Vec2(2f, 0.5f), Offset = new Vec2(1f, 0f) },
            "triangle" => new PolygonCollider2D { Points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f) } },
            // A U open at the top: arms from x -1.5..-0.5 and 0.5..1.5, floor from y -1.5 to -0.5.
            "cup" => new PolygonCollider2D
            {
                Points = { new(-1.5f, -1.5f), new(1.5f, -1.5f), new(1.5f, 1.5f), new(0.5f, 1.5f), new(0.5f, -0.5f), new(-0.5f, -0.5f), new(-0.5f, 1.5f), new(-1.5f, 1.5f) },
            },
            _ => throw new ArgumentException(kind),
        };
        collider.IsTrigger = trigger;
        return node.Add(collider);
    }

    /// <summary>
    /// Shape a stays at the origin; each row gives b's angle and scale, a position that touches and
    /// one that does not, mostly just across the edge. For the circle and the box's corner, 0.85
    /// leaves 0.35 on each axis, a distance of 0.495 and within the radius of 0.5; 0.87 leaves
    /// 0.37, a distance of 0.523 and outside it, although the bounds still overlap.
    /// </summary>
    [Theory]
    // circle-circle: radii 0.5 + 0.5, touching at 1 counts
    [InlineData("circle", "circle", 0f, 1f, 1f, 0f, 1.01f, 0f)]
    // the second circle's node is scaled (2, 0.5): its radius scales by 2
    [InlineData("circle", "circle", 0f, 2f, 1.5f, 0f, 1.52f, 0f)]
    // circle-box: face contact, and a corner the bounds reach but the circle does not
    [InlineData("circle", "box", 0f, 1f, 1f, 0f, 1.01f, 0f)]
    [InlineData("circle", "box", 0f, 1f, 0.85f, 0.85f, 0.87f, 0.87f)]
    // circle-box turned 45°: its corner reaches 0.707 towards the circle
    [InlineData("circle", "box", 45f, 1f, 1.2f, 0f, 1.22f, 0f)]
    // circle-box with an offset: the box spans 0..2 to the right of its node
    [InlineData("circle", "wide-box", 0f, 1f, 0.5f, 0f, 0.52f, 0f)]
    // circle-polygon: the triangle's base, and its slanted side (touching at x = 0.809)
    [InlineData("circle", "triangle", 0f, 1f, 0f, 1f, 0f, 1.01f)]
    [InlineData("circle", "triangle", 0f, 1f, 0.8f, 0f, 0.82f, 0f)]
    // box-box, one turned 45°: diamond |dx| + |dy| <= 0.707 against the square's corner
    [InlineData("box", "box", 45f, 1f, 0.8f, 0.8f, 1.1f, 1.1f)]
    [InlineData("box", "box", 45f, 1f, 1.2f, 0f, 1.22f, 0f)]
    // box-box sharing an edge
    [InlineData("box", "box", 0f, 1f, 1f, 0.3f, 1.01f, 0.3f)]
    // box-polygon: the triangle's apex under the box's bottom face
    [InlineData("box", "triangle", 0f, 1f, 0.1f, -1f, 0.1f, -1.01f)]
    // box inside the cup's notch touches nothing though the cup's bounds hold it
    [InlineData("cup", "box", 0f, 0.6f, 0.2f, 0f, 0f, 0.5f)]
    // polygon-polygon: a triangle dropped into the cup meets its floor; one standing in the notch is clear
    [InlineData("cup", "triangle", 0f, 0.6f, 0f, -0.2f, 0f, 0.3f)]
    // a small circle in the notch touches nothing; against an arm it does
    [InlineData("cup", "circle", 0f, 0.6f, 0.3f, 1f, 0f, 1f)]
    public void Shapes_report_enter_once_when_they_start_to_overlap_and_exit_when_apart(
        string kindA, string kindB, float angleB, float scaleB, float enterX, float enterY, float apartX, float apartY)
    {
        Shape("a", kindA, trigger: true, body: true);
        var b = Shape("b", kindB);
        b.LocalEulerAngles = new Vec3(0f, 0f, angleB);
        // Only the circle is scaled unevenly, which shows that its larger axis sets the radius:
        // 0.5 becomes 1, so the pair touches up to 1.5. Other shapes scale evenly; at 0.6 a box is
        // narrow enough to stand in the cup's notch, which is 1 wide.
        b.LocalScale = scaleB == 1f ? Vec3.One : kindB == "circle" ? new Vec3(scaleB, 0.5f, 1f) : new Vec3(scaleB, scaleB, 1f);
        b.Position = new Vec3(apartX, apartY);
        _h.Step();
        Assert.Empty(_journal);

        b.Position = new Vec3(enterX, enterY);
        // The second step would add entries if a lasting overlap were reported again.
        _h.Step(2);
        Assert.Equal(new[] { "a+b", "b+a" }, _journal);

        _journal.Clear();
        b.Position = new Vec3(apartX, apartY);
        _h.Step(2);
        Assert.Equal(new[] { "a-b", "b-a" }, _journal);
    }

    /// <summary>
    /// Both colliders sit at the origin and overlap in every row, so only the trigger flags and the
    /// bodies decide the result. One trigger and one body on either side are enough, but two
    /// colliders under the same body never meet each other.
    /// </summary>
    [Theory]
    [InlineData(true, false, "a", true)]
    [InlineData(false, true, "a", true)]
    [InlineData(true, true, "both", true)]
    [InlineData(true, true, "none", false)]
    [InlineData(false, false, "both", false)]
    [InlineData(true, true, "shared", false)]
    public void A_contact_needs_a_trigger_and_a_body_and_two_different_bodies(bool triggerA, bool triggerB, string bodies, bool reported)
    {
        var holder = new Node("holder");
        // A body on the parent takes in the colliders of both children.
        if (bodies == "shared") holder.Add(new Rigidbody2D());
        var a = holder.AddChild("a");
        var b = holder.AddChild("b");
        if (bodies is "a" or "both") a.Add(new Rigidbody2D());
        if (bodies == "both") b.Add(new Rigidbody2D());
        a.Add(new ContactLog { Journal = _journal, Label = "a" });
        b.Add(new ContactLog { Journal = _journal, Label = "b" });
        AddShape(a, "circle", triggerA);
        AddShape(b, "circle", triggerB);

        _h.Step();

        Assert.Equal(reported ? new[] { "a+b", "b+a" } : Array.Empty<string>(), _journal);
    }

    [Fact]
    public void The_body_node_hears_the_contacts_of_colliders_below_it_and_the_collider_names_its_body()
    {
        var hero = new Node("hero");
        var body = hero.Add(new Rigidbody2D());
        hero.Add(new ContactLog { Journal = _journal, Label = "hero" });
        var part = hero.AddChild("part");
        var collider = AddShape(part, "circle", trigger: true);
        part.Add(new ContactLog { Journal = _journal, Label = "part" });
        Shape("wall", "box");

        _h.Step();

        Assert.Same(body, collider.AttachedRigidbody);
        // The collider's own node hears the contact first, then the node of its body, then the
        // other side. The wall hears of the part, the node that holds the collider, and not of the
        // hero above it.
        Assert.Equal(new[] { "part+wall", "hero+wall", "wall+part" }, _journal);
    }

    [Fact]
    public void Contacts_are_delivered_in_the_order_the_colliders_joined_the_scene_not_by_place()
    {
        var c = Shape("c", "circle", trigger: true, body: true);
        var b = Shape("b", "circle", trigger: true, body: true);
        var a = Shape("a", "circle", trigger: true, body: true);
        // From left to right the nodes now stand a, b, c, the reverse of the order in which they
        // were made. The outer two are 0.8 apart, so all three pairs overlap.
        c.Position = new Vec3(0.4f, 0f);
        a.Position = new Vec3(-0.4f, 0f);

        _h.Step();

        // Pairs are ordered by their earlier collider, then by the later one, and within a pair
        // the earlier one hears first.
        Assert.Equal(new[] { "c+b", "b+c", "c+a", "a+c", "b+a", "a+b" }, _journal);
    }

    [Fact]
    public void A_contact_that_deactivates_a_collider_suppresses_its_later_contacts_in_the_same_frame()
    {
        var hero = Shape("hero", "circle", trigger: true, body: true);
        hero.GetComponent<ContactLog>()!.OnEnter = _ => hero.SetActive(false);
        Shape("first", "box");
        Shape("second", "box");

        _h.Step();
        // The first pair is still delivered to both sides although hero is switched off in the
        // middle of it; the pair with second is dropped whole.
        Assert.Equal(new[] { "hero+first", "first+hero" }, _journal);

        _journal.Clear();
        _h.Step();
        // Only first hears the end, because hero is inactive by then. The second box never entered
        // and so has nothing to leave.
        Assert.Equal(new[] { "first-hero" }, _journal);
    }

    [Fact]
    public void A_suppressed_contact_is_reported_when_the_collider_comes_back()
    {
        var hero = Shape("hero", "circle", trigger: true, body: true);
        var log = hero.GetComponent<ContactLog>()!;
        log.OnEnter = _ => hero.SetActive(false);
        Shape("first", "box");
        Shape("second", "box");
        _h.Step(2);
        // Without this, hero would switch itself off again at its first contact, and the one with
        // second would stay suppressed.
        log.OnEnter = null;
        _journal.Clear();

        hero.SetActive(true);
        _h.Step();

        // The contact with first had ended while hero was off, so it enters anew beside the one
        // that was held back.
        Assert.Equal(new[] { "hero+first", "first+hero", "hero+second", "second+hero" }, _journal);
    }

    [Fact]
    public void A_pair_that_separates_and_overlaps_again_enters_again()
    {
        Shape("a", "circle", trigger: true, body: true);
        var b = Shape("b", "circle");
        _h.Step();
        b.Position = new Vec3(5f, 0f);
        _h.Step();
        b.Position = Vec3.Zero;
        _h.Step();

        Assert.Equal(new[] { "a+b", "b+a", "a-b", "b-a", "a+b", "b+a" }, _journal);
    }

    /// <summary>
    /// Who hears the end depends on what is left of b: losing only the collider leaves its node
    /// listening, while a node that is inactive or destroyed hears nothing. The other side is told
    /// in each case.
    /// </summary>
    [Theory]
    [InlineData("disable", new[] { "a-b", "b-a" })]
    [InlineData("deactivate", new[] { "a-b" })]
    [InlineData("destroy", new[] { "a-b" })]
    [InlineData("leave-trigger", new[] { "a-b", "b-a" })]
    public void A_collider_that_goes_away_ends_its_contacts(string how, string[] expected)
    {
        Shape("a", "circle", trigger: true, body: true);
        var b = Shape("b", "circle", trigger: true);
        _h.Step();
        _journal.Clear();

        var collider = b.GetComponent<Collider2D>()!;
        switch (how)
        {
            case "disable": collider.Enabled = false; break;
            case "deactivate": b.SetActive(false); break;
            case "destroy": Node.Destroy(b); break;
            case "leave-trigger": Node.Destroy(collider); break;
        }
        // The second step shows that the end is reported once.
        _h.Step(2);

        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void A_collider_tag_is_its_node_tag_compared_exactly()
    {
        var seen = new List<string>();
        var hero = new Node("hero", "Hero");
        hero.Add(new Rigidbody2D());
        hero.Add(new CircleCollider2D { IsTrigger = true });
        // The log has no label and writes its entry before it calls OnEnter, so "+enemy" comes
        // ahead of the handler's own word. The tags differ only in case, which is enough to miss.
        hero.Add(new ContactLog { Journal = seen, OnEnter = other => seen.Add(other.Tag == "Enemy" ? "kill" : "ignore") });
        var enemy = new Node("enemy", "enemy");
        enemy.Add(new CircleCollider2D());

        _h.Step();

        Assert.Equal(new[] { "+enemy", "ignore" }, seen);
    }

    [Fact]
    public void A_template_collider_that_never_ran_reports_nothing_and_its_active_copy_does()
    {
        Shape("a", "circle", trigger: true, body: true);
        var holder = new Node("templates");
        // The inactive parent keeps the template from running, though its collider lies right on
        // top of a.
        holder.SetActive(false);
        var template = holder.AddChild("coin");
        template.Add(new ContactLog { Journal = _journal, Label = "coin" });
        AddShape(template, "circle", trigger: true);
        _h.Step();
        Assert.Empty(_journal);

        // The copy is made outside the inactive holder and so is active; its journal has to be set
        // before the step that delivers the contact.
        Node.Instantiate(template).GetComponent<ContactLog>()!.Journal = _journal;
        _h.Step();

        // The copy keeps the label "coin", while its node's name gains "(Clone)".
        Assert.Equal(new[] { "a+coin(Clone)", "coin+a" }, _journal);
    }

    /// <summary>
    /// Sixty steps make one second. Velocity changes before position, so at gravity scale 2 the
    /// fall is 19.62 * (1 + ... + 60) / 3600 = 19.62 * 1830 / 3600 = 9.9735. Half the time scale
    /// halves the speed reached and quarters the distance, and a time scale of 0 stops the fall
    /// altogether.
    /// </summary>
    [Theory]
    [InlineData(BodyType.Dynamic, 2f, 1f, -19.62f, -9.9735f)]
    [InlineData(BodyType.Dynamic, 1f, 0.5f, -4.905f, -1.2467f)]
    [InlineData(BodyType.Dynamic, 1f, 0f, 0f, 0f)]
    [InlineData(BodyType.Kinematic, 1f, 1f, 0f, 0f)]
    public void Dynamic_bodies_fall_by_gravity_on_scaled_time_and_kinematic_ones_stay(
        BodyType type, float gravityScale, float timeScale, float expectedVelocityY, float expectedY)
    {
        var node = new Node("ball");
        var body = node.Add(new Rigidbody2D { BodyType = type, GravityScale = gravityScale });
        Time.TimeScale = timeScale;

        _h.Step(60);

        Assert.Equal(expectedVelocityY, body.Velocity.y, 1e-3f);
        Assert.Equal(expectedY, node.Position.y, 1e-3f);
        Assert.Equal(0f, node.Position.x);
    }

    [Fact]
    public void A_falling_body_carries_its_trigger_into_a_static_collider_below()
    {
        var ball = Shape("ball", "circle", trigger: true, body: true);
        ball.GetComponent<Rigidbody2D>()!.BodyType = BodyType.Dynamic;
        var floor = Shape("floor", "box");
        // The floor's top is at -2.5, so the ball of radius 0.5 touches it once it has fallen 2.
        // At a gravity scale of 1 it falls about 1.27 in 30 steps and 2.82 in 45.
        floor.Position = new Vec3(0f, -3f);

        _h.Step(30);
        Assert.Empty(_journal);
        _h.Step(15);
        Assert.Equal(new[] { "ball+floor", "floor+ball" }, _journal);
    }

    [Fact]
    public void An_exception_in_one_contact_handler_is_logged_and_the_others_still_hear_it()
    {
        using var log = new LogCapture();
        var a = Shape("a", "circle", trigger: true, body: true);
        a.GetComponent<ContactLog>()!.OnEnter = _ => throw new InvalidOperationException("boom");
        Shape("b", "circle");

        _h.Step();

        // The journal entry is written before the handler throws, so both sides appear; the
        // exception must not keep b from hearing.
        Assert.Equal(new[] { "a+b", "b+a" }, _journal);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("OnTriggerEnter2D") && l.Text.Contains("boom"));
    }

    [Fact]
    public void A_hundred_colliders_in_steady_contact_allocate_nothing_per_step()
    {
        for (var i = 0; i < 100; i++)
        {
            // Neighbours are closer together than their size, so many pairs overlap, with shapes,
            // triggers and bodies mixed.
            var node = Shape($"n{i}", i % 3 == 0 ? "circle" : i % 3 == 1 ? "box" : "triangle", trigger: i % 2 == 0, body: i % 4 == 0);
            node.Position = new Vec3(i * 0.3f, (i % 5) * 0.4f);
        }
        // These steps deliver the first contacts, whose journal entries allocate. After that
        // nothing moves, so the measured steps see the same pairs each time.
        _h.Step(3);
        var physics = _h.Scene.Physics;
        physics.Step();

        Assert.Equal(0, Allocations.LeastOf(5, () =>
        {
            for (var i = 0; i < 20; i++) physics.Step();
        }));
    }
}
