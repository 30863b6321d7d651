/*
 * Runs small games one frame at a time and compares the calls they record with an expected order,
 * to fix when components are created, enabled, started, stepped and removed. A test builds its
 * objects, passes the root ones to TestGame.Start, and from there advances time through the host
 * it gets back. Recorder components append "name.event" entries to a list shared with the test, so
 * calls from several objects and from sequences fall into one order. The remaining tests check
 * lookup, world poses, reparenting and messages by the state they leave behind.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_frame_runs_starts_then_physics_then_frame_steps_then_sequences_then_removal()
    {
        var calls = new List<string>();
        var obj = new GameObject("A");
        var recorder = obj.Add(new Recorder(calls, "a"));
        var host = TestGame.Start(obj);
        // Start already creates and enables the component; its start step waits for the first
        // frame.
        Assert.Equal(new[] { "a.create", "a.enable" }, calls);

        // The body runs up to its first wait inside this call, so "seq.begin" is logged before the
        // list is cleared and is missing from the expected frame below.
        recorder.StartSequence(Steps());
        IEnumerable<Wait> Steps()
        {
            calls.Add("seq.begin");
            yield return Wait.Frame;
            calls.Add("seq.resumed");
            // Asking for removal does not cut the sequence short: the next line still logs, and
            // disable and remove follow only after it.
            recorder.Remove(obj);
            calls.Add("seq.after-remove");
        }
        calls.Clear();

        host.Frame();
        // At normal speed a frame holds two physics steps, hence the doubled entry.
        Assert.Equal(new[] { "a.start", "a.physics", "a.physics", "a.frame", "seq.resumed", "seq.after-remove", "a.disable", "a.remove" }, calls);
        Assert.True(obj.IsRemoved);
    }

    [Fact]
    public void The_scene_creates_an_earlier_order_first_then_parents_before_children_even_when_disabled()
    {
        var calls = new List<string>();
        var parent = new GameObject("Parent");
        parent.Add(new Recorder(calls, "parent"));
        var child = new GameObject("Child");
        // Disabled before the scene sees it, so the child gets its create call but no enable call.
        child.Add(new Recorder(calls, "child")).Enabled = false;
        child.SetParent(parent);
        var controller = new GameObject("Controller");
        // The controller is passed to Start second, yet its order of -100 puts it ahead of the
        // parent, whose recorder keeps the default order.
        controller.Add(new Recorder(calls, "controller", creationOrder: -100));

        TestGame.Start(parent, controller);

        Assert.Equal(new[] { "controller.create", "controller.enable", "parent.create", "parent.enable", "child.create" }, calls);
    }

    [Fact]
    public void Placing_a_template_creates_its_copy_inside_the_call_and_starts_it_next_frame()
    {
        var calls = new List<string>();
        // The factory builds a new tree when the template is placed, and its recorder writes to
        // the same list, so the entries come from the copy.
        var template = new Template("Page", () =>
        {
            var root = new GameObject("Page");
            root.Add(new Recorder(calls, "page"));
            return root;
        });
        var placer = new GameObject("Placer");
        var host = TestGame.Start(placer);

        var copy = host.Scene.Place(template, new Vector3(1, 2, 0), Quaternion.Identity);

        Assert.Equal("Page(Clone)", copy.Name);
        // Checked before a frame has run: creation and enabling belong to the Place call itself,
        // while the start step only shows up after the frame below.
        Assert.Equal(new[] { "page.create", "page.enable" }, calls);
        Assert.Same(copy, host.Scene.Find("Page(Clone)"));
        Assert.Equal("Page(Clone)", Assert.Single(host.Journal.Placed).Name);
        host.Frame();
        Assert.Contains("page.start", calls);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
    }

    [Fact]
    public void A_copy_placed_under_a_parent_at_a_pose_stands_there_when_it_is_created()
    {
        var parent = new GameObject("Stage");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        // The parent is both moved and turned so that world and local poses differ: read as local,
        // (3, 2, 0) would land at x = 10 - 3 = 7 and the copy would face left.
        parent.Transform.LocalEuler = new Vector3(0, 180, 0);
        var host = TestGame.Start(parent);
        Vector3 seen = default;
        var template = new Template("Rocket", () => new GameObject("Rocket", new PoseProbe(p => seen = p)));
        var copy = host.Scene.Place(template, parent, new Vector3(3, 2, 0), Quaternion.Identity);
        // The probe reads the position during creation, so this holds only if parent and pose are
        // set before the create call. Setting them afterwards would show another position here.
        Assert.Equal(new Vector3(3, 2, 0), seen);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(3f, copy.Transform.Position.X, 4);
        Assert.False(copy.Transform.FacesLeft);
    }

    /// <summary>
    /// Hands out the world position its object has at the moment of creation.
    /// </summary>
    private sealed class PoseProbe : Component
    {
        private readonly Action<Vector3> _seen;
        public PoseProbe(Action<Vector3> seen) => _seen = seen;
        protected override void OnCreate() => _seen(Transform.Position);
    }

    [Fact]
    public void An_inactive_object_is_created_when_first_activated_and_started_only_while_enabled()
    {
        var calls = new List<string>();
        var obj = new GameObject("Late");
        var recorder = obj.Add(new Recorder(calls, "late"));
        obj.SetActive(false);
        var host = TestGame.Start(obj);
        host.Frame();
        // Inactive from the outset, the object gets no create call even after a frame has run, and
        // lookup by name passes it over.
        Assert.Empty(calls);
        Assert.Null(host.Scene.Find("Late"));

        // Disabled while still inactive, so that activation alone can be told from enabling: it
        // brings the create call, and nothing more.
        recorder.Enabled = false;
        obj.SetActive(true);
        Assert.Equal(new[] { "late.create" }, calls);
        host.Frame();
        Assert.DoesNotContain("late.start", calls);

        recorder.Enabled = true;
        host.Frame();
        // Enable comes before start, and start comes in the same frame as the first physics and
        // frame steps. Create is listed once, as enabling does not repeat it.
        Assert.Equal(new[] { "late.create", "late.enable", "late.start", "late.physics", "late.physics", "late.frame" }, calls);
    }

    [Fact]
    public void Find_sees_only_active_objects_and_tags_follow_renames()
    {
        var a = new GameObject("Guard") { Tag = "Enemy" };
        var b = new GameObject("Guard") { Tag = "Enemy" };
        var host = TestGame.Start(a, b);
        // Both objects share a name; the one given to Start first is found.
        Assert.Same(a, host.Scene.Find("Guard"));
        a.SetActive(false);
        Assert.Same(b, host.Scene.Find("Guard"));
        Assert.Single(host.Scene.FindAllWithTag("Enemy"));
        b.Tag = "Dead";
        // Nothing is left under the old tag: one guard is inactive and the other has just been
        // retagged, so lookup must follow the change at once.
        Assert.Null(host.Scene.FindWithTag("Enemy"));
        Assert.Same(b, host.Scene.FindWithTag("Dead"));
        b.Name = "Body";
        Assert.Null(host.Scene.Find("Guard"));
        Assert.Same(b, host.Scene.Find("Body"));
    }

    [Fact]
    public void Removal_is_deferred_to_the_end_of_the_frame_and_takes_the_children()
    {
        var calls = new List<string>();
        var parent = new GameObject("Stage");
        var child = new GameObject("Guard");
        child.Add(new Recorder(calls, "guard"));
        child.SetParent(parent);
        var remover = new GameObject("Remover");
        remover.Add(new Recorder(calls, "remover")
        {
            OnFrameAction = r =>
            {
                // Between this call and the end of the frame the child is in a middle state: still
                // active and not yet marked removed, but no longer found by name.
                r.Remove(parent);
                r.Mark(child.ActiveInHierarchy && !child.IsRemoved ? "still-live" : "gone");
                r.Mark(r.Find("Guard") == null ? "not-found" : "found");
            },
        });
        var host = TestGame.Start(parent, remover);
        host.Frame();
        Assert.Contains("remover.still-live", calls);
        Assert.Contains("remover.not-found", calls);
        Assert.Contains("guard.remove", calls);
        Assert.True(child.IsRemoved);
        Assert.Null(host.Scene.Find("Guard"));
        // The journal notes the removed root only; the child that went with it gets no entry of
        // its own.
        Assert.Equal("Stage", Assert.Single(host.Journal.Removed).Name);
    }

    [Fact]
    public void A_delayed_removal_happens_once_its_game_time_has_passed()
    {
        var obj = new GameObject("Notice");
        var host = TestGame.Start(obj);
        host.Scene.Remove(obj, 0.5f);
        // At 60 frames a second, 29 frames make about 0.483 seconds, short of the 0.5 asked for;
        // the 30th reaches it.
        host.Frames(29);
        Assert.False(obj.IsRemoved);
        host.Frames(1);
        Assert.True(obj.IsRemoved);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked_and_moves_the_activity()
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.SetActive(false);
        var loose = new GameObject("Loose");
        loose.Transform.LocalPosition = new Vector3(1, 1, 0);
        var host = TestGame.Start(parent, loose);

        loose.SetParent(parent, keepWorldPose: true);
        Assert.Equal(new Vector3(1, 1, 0), loose.Transform.Position);
        // The parent is only shifted, so the local position is the world one less the parent's: 1
        // - 5 = -4.
        Assert.Equal(new Vector3(-4, 1, 0), loose.Transform.LocalPosition);
        // Joining an inactive parent switches the object off in the hierarchy, which also hides it
        // from lookup, and having a parent it is no longer a root.
        Assert.False(loose.ActiveInHierarchy);
        Assert.Null(host.Scene.Find("Loose"));
        Assert.DoesNotContain(loose, host.Scene.Roots);
    }

    [Fact]
    public void Facing_left_is_half_a_turn_about_the_vertical_axis_and_mirrors_children()
    {
        var figure = new GameObject("Figure");
        var hand = new GameObject("Hand");
        hand.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        hand.SetParent(figure);
        figure.Transform.LocalEuler = new Vector3(0, 180, 0);
        Assert.True(figure.Transform.FacesLeft);
        // Half a turn about Y takes the hand's x from 0.5 to -0.5. No host is started, so
        // transforms have to work out world poses without a scene; the rounding of the turn is why
        // digits are limited.
        Assert.Equal(-0.5f, hand.Transform.Position.X, 5);
        Assert.Equal(180f, figure.Transform.Euler.Y, 3);
        Assert.Equal(-1f, figure.Transform.Right.X, 5);
    }

    [Fact]
    public void Send_calls_a_method_by_name_with_a_converted_argument()
    {
        var obj = new GameObject("Show");
        var target = obj.Add(new MessageTarget());
        TestGame.Start(obj);
        obj.SendMessage("Count", "3");
        obj.SendMessage("Bump");
        // The text "3" is turned into the int that Count takes, and Bump adds one: 3 + 1 = 4.
        Assert.Equal(4, target.Total);
        // A name that no component answers to throws instead of being ignored.
        Assert.Throws<MissingMethodException>(() => obj.SendMessage("Nothing"));
    }

    private sealed class MessageTarget : Component
    {
        public int Total { get; private set; }
        /// <summary>
        /// Reached by name from strings in the test, so a rename here compiles but fails at run
        /// time.
        /// </summary>
        public void Count(int by) => Total += by;
        public void Bump() => Total++;
    }
}
