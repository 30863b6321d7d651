/*
 * Checks when contacts between colliders begin, stay and end, and who hears of them. Objects built
 * with Kit.Box are given a listener that appends lines such as "Crate:CollisionBegin Ground" to a
 * shared list; a test starts a host, runs frames, changes something and compares the list.
 * Changes(name) gives one listener's Begin and End lines without the Stay lines, so tests that
 * care about Stay read the raw list. Three classes cover the plain life of a contact,
 * interruptions to it, and which objects and pairs report.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class ContactReportTests
{
    [Theory]
    [InlineData(false, false, 1f, "Collision")]
    [InlineData(true, false, 0f, "Trigger")]
    [InlineData(false, true, 0f, "Trigger")]
    [InlineData(true, true, 0f, "Trigger")]
    public void A_pair_begins_then_stays_every_step_then_ends(bool groundIsTrigger, bool crateIsTrigger, float gravityScale, string kind)
    {
        // The crate's bottom is at 0.45 - 0.5 = -0.05 and the ground's top at 0, so they overlap
        // from the first step. In the trigger rows nothing would hold the crate up, hence their
        // gravity scale of 0.
        var lines = new List<string>();
        var ground = Kit.Box("Ground", 0f, -0.5f, 20f, 1f, trigger: groundIsTrigger).Listen(lines);
        var crate = Kit.Box("Crate", 0f, 0.45f, 1f, 1f, new Rigidbody { Mass = 10f, GravityScale = gravityScale }, crateIsTrigger).Listen(lines);
        var host = TestGame.Start(ground, crate);

        host.Frames(30);
        Assert.Equal(new[] { $"Crate:{kind}Begin Ground" }, lines.Changes("Crate"));
        Assert.Equal(new[] { $"Ground:{kind}Begin Crate" }, lines.Changes("Ground"));
        int begin = lines.IndexOf($"Crate:{kind}Begin Ground");
        int stays = lines.Skip(begin + 1).Count(l => l == $"Crate:{kind}Stay Ground");
        // Physics takes two steps a frame, so 30 frames make 60 steps: one reports Begin and the
        // other 59 report Stay. Changing the step rate changes this number.
        Assert.Equal(59, stays);

        // High enough above the ground that the crate cannot fall back onto it within the two
        // frames that follow.
        crate.Transform.Position = new Vector3(10f, 30f, 0f);
        host.Frames(2);
        Assert.Equal(new[] { $"Crate:{kind}Begin Ground", $"Crate:{kind}End Ground" }, lines.Changes("Crate"));
        Assert.Equal(new[] { $"Ground:{kind}Begin Crate", $"Ground:{kind}End Crate" }, lines.Changes("Ground"));
        // Changes leaves Stay lines out, so the raw list is searched to show that none follows the
        // first End.
        Assert.DoesNotContain(lines.SkipWhile(l => !l.Contains("End")), l => l.Contains("Stay"));
    }
}

public class ContactInterruptionTests
{
    /// <summary>
    /// Names are passed instead of delegates because the actions need the crate, which the test has
    /// yet to build.
    /// </summary>
    public static TheoryData<string> Interruptions => new() { "simulation", "collider", "object", "trigger" };

    /// <summary>
    /// Gives the switch-off and switch-on actions with the changes the ground should have heard
    /// after each. Both arrays leave out the opening CollisionBegin, and AfterOn repeats what
    /// AfterOff holds because the log is never emptied. Turning the collider into a trigger does
    /// not just end the contact: the overlap remains, so CollisionEnd is followed by TriggerBegin,
    /// and the reverse on the way back.
    /// </summary>
    private static (Action Off, Action On, string[] AfterOff, string[] AfterOn) Case(string name, GameObject crate) => name switch
    {
        "simulation" => (() => crate.Body().Simulated = false, () => crate.Body().Simulated = true,
            new[] { "CollisionEnd" }, new[] { "CollisionEnd", "CollisionBegin" }),
        "collider" => (() => crate.GetComponent<BoxCollider>()!.Enabled = false, () => crate.GetComponent<BoxCollider>()!.Enabled = true,
            new[] { "CollisionEnd" }, new[] { "CollisionEnd", "CollisionBegin" }),
        "object" => (() => crate.SetActive(false), () => crate.SetActive(true),
            new[] { "CollisionEnd" }, new[] { "CollisionEnd", "CollisionBegin" }),
        "trigger" => (() => crate.GetComponent<BoxCollider>()!.IsTrigger = true, () => crate.GetComponent<BoxCollider>()!.IsTrigger = false,
            new[] { "CollisionEnd", "TriggerBegin" }, new[] { "CollisionEnd", "TriggerBegin", "TriggerEnd", "CollisionBegin" }),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void Switching_a_resting_crate_off_ends_its_contact_and_on_again_begins_it(string interruption)
    {
        var lines = new List<string>();
        var ground = Kit.Ground().Listen(lines);
        var crate = Kit.Box("Crate", 0f, 0.5f, 1f, 1f, new Rigidbody { Mass = 10f });
        var host = TestGame.Start(ground, crate);
        var (off, on, afterOff, afterOn) = Case(interruption, crate);
        host.Frames(20);

        off();
        // One frame has to be enough for the end to be reported, even when the crate was
        // deactivated and can no longer take part in a step.
        host.Frames(1);
        Assert.Equal(afterOff.Prepend("CollisionBegin").Select(k => $"Ground:{k} Crate"), lines.Changes("Ground"));

        on();
        host.Frames(10);
        Assert.Equal(afterOn.Prepend("CollisionBegin").Select(k => $"Ground:{k} Crate"), lines.Changes("Ground"));
    }

    [Fact]
    public void Removing_an_object_ends_its_contacts_once()
    {
        var lines = new List<string>();
        var ground = Kit.Ground().Listen(lines);
        var crate = Kit.Box("Crate", 0f, 0.5f, 1f, 1f, new Rigidbody { Mass = 10f });
        var host = TestGame.Start(ground, crate);
        host.Frames(10);

        host.Scene.Remove(crate);
        host.Frames(10);

        Assert.Equal(new[] { "Ground:CollisionBegin Crate", "Ground:CollisionEnd Crate" }, lines.Changes("Ground"));
        // Ten frames have passed since the removal, so an End in last place shows that no Stay was
        // reported for the removed crate.
        Assert.Equal("Ground:CollisionEnd Crate", lines[^1]);
    }

    [Fact]
    public void A_handler_may_remove_and_switch_objects_while_contacts_are_delivered()
    {
        var lines = new List<string>();
        var ground = Kit.Ground().Listen(lines);
        var crate = Kit.Box("Crate", 0f, 0.5f, 1f, 1f, new Rigidbody { Mass = 10f }).Listen(lines);
        var second = Kit.Box("Second", 3f, 0.5f, 1f, 1f, new Rigidbody { Mass = 10f });
        // The handler changes the world in the middle of delivery: it turns off the second crate,
        // moves the ground to layer 5 and nudges its own crate by 0.001. Layer 5 still meets layer
        // 0 by default, so the first crate's contact must survive all this.
        crate.Add(new OnBegin(contact =>
        {
            second.GetComponent<BoxCollider>()!.Enabled = false;
            second.Body().Simulated = false;
            contact.Other.Layer = 5;
            crate.Transform.Position += new Vector3(0f, 0.001f, 0f);
        }));
        var host = TestGame.Start(ground, crate, second);

        host.Frames(10);

        var changes = lines.Changes("Ground");
        // Sorted, because the two crates may be reported in either order. The second crate's Begin
        // is expected even if the handler switched it off first, and its End must then follow.
        Assert.Equal(new[] { "Ground:CollisionBegin Crate", "Ground:CollisionBegin Second" }, changes.Take(2).Order());
        Assert.Equal(new[] { "Ground:CollisionEnd Second" }, changes.Skip(2));
        Assert.Equal(new[] { "Crate:CollisionBegin Ground" }, lines.Changes("Crate"));
    }

    private sealed class OnBegin : Component
    {
        private readonly Action<Contact> _action;
        private bool _done;

        public OnBegin(Action<Contact> action) => _action = action;

        protected internal override void OnCollisionBegin(Contact contact)
        {
            if (_done) return;
            // Set before the action runs, so a further Begin caused by the action's own changes
            // cannot run it again.
            _done = true;
            _action(contact);
        }
    }
}

public class ContactPartiesTests
{
    [Fact]
    public void Two_contacts_that_begin_in_the_same_step_are_both_reported_in_it()
    {
        var lines = new List<string>();
        var left = Kit.Box("Left", -1f, -0.5f, 1.5f, 1f);
        var right = Kit.Box("Right", 1f, -0.5f, 1.5f, 1f);
        // Frozen rotation keeps the plank level. Its bottom starts at 0.9 above two boxes whose
        // tops are both at 0, so it reaches them in the same step.
        var plank = Kit.Box("Plank", 0f, 1f, 4f, 0.2f, new Rigidbody { Mass = 5f, FreezeRotation = true }).Listen(lines);
        var host = TestGame.Start(left, right, plank);

        host.Frames(60);

        var log = plank.GetComponent<ContactLog>()!;
        Assert.Equal(new[] { "Plank:CollisionBegin Left", "Plank:CollisionBegin Right" }, lines.Changes("Plank").Order());
        // Steps[i] belongs to lines[i] because the plank is the sole listener writing to this
        // list. Adding a second listener would break the pairing.
        var beginSteps = log.Steps.Where((_, i) => lines[i].Contains("Begin")).Distinct().ToList();
        Assert.Single(beginSteps);
    }

    [Fact]
    public void A_compound_bodys_sensor_reports_on_its_own_object_and_on_the_bodys_object()
    {
        var lines = new List<string>();
        // The figure's own box ends at x = 0.25, well short of the wall's face at 0.7. The sensor
        // reaches from 0.4 to 0.8, so it is the one shape that touches the wall.
        var figure = new GameObject("Figure", new Rigidbody { Mass = 70f, GravityScale = 0f }, new BoxCollider { Size = new Vector2(0.5f, 1.8f) }).Listen(lines);
        var sensor = new GameObject("Sensor", new CircleCollider { Radius = 0.2f, IsTrigger = true }).Listen(lines);
        sensor.SetParent(figure);
        // Set after SetParent, so that the position is measured from the figure.
        sensor.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        var wall = Kit.Box("Wall", 0.9f, 0f, 0.4f, 3f).Listen(lines);
        var host = TestGame.Start(figure, wall);

        host.Frames(3);

        Assert.Equal(new[] { "Sensor:TriggerBegin Wall" }, lines.Changes("Sensor"));
        Assert.Equal(new[] { "Figure:TriggerBegin Wall" }, lines.Changes("Figure"));
        // The wall hears of one contact, under the name of the object that holds the collider and
        // not the one that holds the body.
        Assert.Equal(new[] { "Wall:TriggerBegin Sensor" }, lines.Changes("Wall"));
        var heardByBody = figure.GetComponent<ContactLog>()!.Contacts[0];
        Assert.Same(sensor.GetComponent<CircleCollider>(), heardByBody.Collider);
        Assert.Same(figure.Body(), sensor.GetComponent<CircleCollider>()!.AttachedRigidbody);
        Assert.Equal("Wall", heardByBody.OtherName);
        // In the report given to the figure, the normal points from its sensor towards the wall,
        // along +x.
        Assert.True(heardByBody.Normal.X > 0.9f);
    }

    /// <summary>
    /// The rows show the rule: two colliders without bodies do not report, and where neither side
    /// is dynamic, one of them has to be a trigger. A null expectation means silence.
    /// </summary>
    public static TheoryData<string, BodyType?, bool, BodyType?, bool, string?> Pairs => new()
    {
        // name, body of the mover (null: static), mover is a trigger, body of the other, other is a trigger, expected report
        { "static trigger on static solid", null, true, null, false, null },
        { "static solid on static solid", null, false, null, false, null },
        { "kinematic trigger on static solid", BodyType.Kinematic, true, null, false, "TriggerBegin" },
        { "kinematic solid in static trigger", BodyType.Kinematic, false, null, true, "TriggerBegin" },
        { "kinematic solid on static solid", BodyType.Kinematic, false, null, false, null },
        { "kinematic trigger on kinematic solid", BodyType.Kinematic, true, BodyType.Kinematic, false, "TriggerBegin" },
        { "dynamic trigger on static solid", BodyType.Dynamic, true, null, false, "TriggerBegin" },
        { "dynamic solid in kinematic trigger", BodyType.Dynamic, false, BodyType.Kinematic, true, "TriggerBegin" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Which_pairs_report(string name, BodyType? moverBody, bool moverTrigger, BodyType? otherBody, bool otherTrigger, string? expected)
    {
        var lines = new List<string>();
        Rigidbody? Body(BodyType? type) => type == null ? null : new Rigidbody { BodyType = type.Value, GravityScale = 0f };
        // The mover ends at x = 0.5 and the other box starts at 0.3, so the pair overlaps by 0.2
        // before the first step. With gravity off, dynamic bodies do not fall out of the overlap.
        var mover = Kit.Box("Mover", 0f, 0f, 1f, 1f, Body(moverBody), moverTrigger).Listen(lines);
        var other = Kit.Box("Other", 0.8f, 0f, 1f, 1f, Body(otherBody), otherTrigger).Listen(lines);
        var host = TestGame.Start(mover, other);

        host.Frames(3);

        var expectedLines = expected == null ? Array.Empty<string>() : new[] { $"Mover:{expected} Other" };
        // Assert.True is used so that the message can carry the row's name and the lines that were
        // heard.
        Assert.True(expectedLines.SequenceEqual(lines.Changes("Mover")), $"{name}: {string.Join(", ", lines.Changes("Mover"))}");
    }

    [Fact]
    public void A_static_collider_follows_its_object_when_code_moves_it()
    {
        var lines = new List<string>();
        var zone = Kit.Box("Zone", 10f, 0f, 1f, 1f, trigger: true);
        var walker = Kit.Box("Walker", 0f, 0f, 0.5f, 0.5f, new Rigidbody { GravityScale = 0f }).Listen(lines);
        var host = TestGame.Start(zone, walker);
        host.Frames(30);
        Assert.Empty(lines);

        // The zone has no Rigidbody, so physics has to pick up the move from the transform. It now
        // covers -0.3 to 0.7 around the walker, which has not moved.
        zone.Transform.Position = new Vector3(0.2f, 0f, 0f);
        host.Frames(2);

        Assert.Equal(new[] { "Walker:TriggerBegin Zone" }, lines.Changes("Walker"));
    }

    [Theory]
    [InlineData("shown")]
    [InlineData("enabled")]
    [InlineData("moved to a layer that meets it")]
    [InlineData("let meet it by the matrix")]
    public void A_trigger_area_that_appears_around_a_sleeping_body_begins_a_contact(string how)
    {
        var lines = new List<string>();
        var zone = Kit.Box("Zone", 0f, 0.5f, 3f, 3f, trigger: true);
        zone.Layer = 4;
        var crate = Kit.Box("Crate", 0f, 0.5f, 1f, 1f, new Rigidbody { Mass = 10f }).Listen(lines);
        var host = new Host();
        // Set before the scene loads. In the first two cases layers 4 and 0 meet and the zone
        // itself is switched off below; in the other two the zone is on, and the matrix keeps the
        // pair apart.
        host.Physics.SetLayerCollision(4, 0, how == "shown" || how == "enabled");
        host.Scenes.Register("Test", _ => new[] { Kit.Ground(), zone, crate });
        host.Scenes.Load("Test");
        if (how == "shown") zone.SetActive(false);
        if (how == "enabled") zone.GetComponent<BoxCollider>()!.Enabled = false;
        host.Frames(300);
        // The case rests on this: a sleeping body may be skipped by the step, so the new overlap
        // has to be noticed without the crate moving.
        Assert.True(crate.Body().IsSleeping);
        Assert.DoesNotContain("Crate:TriggerBegin Zone", lines);

        if (how == "shown") zone.SetActive(true);
        if (how == "enabled") zone.GetComponent<BoxCollider>()!.Enabled = true;
        // Layer 5 was not touched in the matrix, so it meets the crate's layer 0.
        if (how == "moved to a layer that meets it") zone.Layer = 5;
        if (how == "let meet it by the matrix") host.Physics.SetLayerCollision(4, 0, true);
        host.Frames(2);

        Assert.Contains("Crate:TriggerBegin Zone", lines);
    }
}
