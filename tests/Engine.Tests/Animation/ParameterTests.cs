/*
 * Covers the parameters of an animator: declared start values, reading and writing by name, errors
 * for a wrong name or kind, and the life of triggers. The value tests use an animator built
 * straight from a controller, with no figure or host, since setting and getting need no frames.
 * The trigger tests run a figure in a test host, because a trigger is used up when a transition is
 * taken during a frame.
 */
using Engine;
using static Engine.Tests.Animation.AnimationFixtures;

namespace Engine.Tests.Animation;

public class ParameterTests
{
    /// <summary>
    /// One parameter of each kind, and a state with no clip, as nothing here is played. Bool, int
    /// and float start at values other than their type's default, so ignoring the declared start
    /// would show.
    /// </summary>
    private static Animator WithAllKinds() => new(Load(new ControllerDefinition("Kinds")
    {
        Parameters = [Parameter.Bool("flag", start: true), Parameter.Int("count", 3), Parameter.Float("speed", 0.5f), Parameter.Trigger("go")],
        States = [new StateDefinition("Idle", null)],
    }));

    [Fact]
    public void Parameters_start_at_their_declared_values_and_triggers_start_clear()
    {
        var animator = WithAllKinds();

        Assert.True(animator.GetBool("flag"));
        Assert.Equal(3, animator.GetInteger("count"));
        Assert.Equal(0.5f, animator.GetFloat("speed"));
        Assert.False(animator.IsTriggerSet("go"));
    }

    /// <summary>
    /// The first four rows set a value that differs from the start, so a setter that did nothing
    /// would fail. The last sets and then clears the trigger, which brings it back to its start.
    /// </summary>
    public static TheoryData<Action<Animator>, Func<Animator, object>, object> RoundTrips => new()
    {
        { a => a.SetBool("flag", false), a => a.GetBool("flag"), false },
        { a => a.SetInteger("count", -7), a => a.GetInteger("count"), -7 },
        { a => a.SetFloat("speed", 2.25f), a => a.GetFloat("speed"), 2.25f },
        { a => a.SetTrigger("go"), a => a.IsTriggerSet("go"), true },
        { a => { a.SetTrigger("go"); a.ResetTrigger("go"); }, a => a.IsTriggerSet("go"), false },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void A_parameter_reads_back_what_was_set(Action<Animator> set, Func<Animator, object> get, object expected)
    {
        var animator = WithAllKinds();
        set(animator);
        Assert.Equal(expected, get(animator));
    }

    /// <summary>
    /// Getters check the kind as strictly as setters. Names are case-sensitive: 'Go' is unknown
    /// although 'go' is declared. The kind is put into the text as it is, which gives 'a Int'.
    /// </summary>
    public static TheoryData<Action<Animator>, string> Misuses => new()
    {
        { a => a.SetBool("speed", true), "'speed' of controller 'Kinds' is a Float parameter, not a Bool" },
        { a => a.SetFloat("count", 1f), "'count' of controller 'Kinds' is a Int parameter, not a Float" },
        { a => a.SetTrigger("flag"), "'flag' of controller 'Kinds' is a Bool parameter, not a Trigger" },
        { a => a.GetInteger("flag"), "'flag' of controller 'Kinds' is a Bool parameter, not a Int" },
        { a => a.SetBool("durum", true), "controller 'Kinds' has no parameter 'durum'" },
        { a => a.SetTrigger("Go"), "controller 'Kinds' has no parameter 'Go'" },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void A_wrong_name_or_kind_fails_naming_the_parameter(Action<Animator> misuse, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => misuse(WithAllKinds()));
        // Compares the start only, because ArgumentException can append the argument's name to its
        // message.
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void A_trigger_is_consumed_only_by_the_transition_that_is_taken()
    {
        // The transition needs the trigger set and the bool clear, so the bool can block it while
        // the trigger waits.
        var controller = Load(new ControllerDefinition("Strike")
        {
            Parameters = [Parameter.Trigger("ates"), Parameter.Bool("tutunma")],
            States = [new StateDefinition("Idle", "Idle"), new StateDefinition("Strike", "Strike")],
            Transitions = [new TransitionDefinition("Idle", "Strike") { When = [Condition.If("ates"), Condition.IfNot("tutunma")], Blend = 0f }],
        }, Swing("Idle"), Swing("Strike"));
        var (root, animator, _) = Figure(controller);
        var host = TestGame.Start(root);

        animator.SetBool("tutunma", true);
        animator.SetTrigger("ates");
        host.Frames(5);
        Assert.True(animator.IsInState("Idle"));
        Assert.True(animator.IsTriggerSet("ates")); // waiting, not lost

        animator.SetBool("tutunma", false);
        // With the block gone, one frame is enough to take the transition and clear the trigger.
        host.Frame();
        Assert.True(animator.IsInState("Strike"));
        Assert.False(animator.IsTriggerSet("ates"));
    }

    [Fact]
    public void A_trigger_that_no_transition_of_the_state_tests_stays_set()
    {
        // The one transition leaves B, while play starts in A and stays there, so nothing tests
        // the trigger.
        var controller = TwoStates(new TransitionDefinition("B", "A") { When = [Condition.If("back")] },
            [Parameter.Trigger("back")]);
        var (root, animator, _) = Figure(controller);
        var host = TestGame.Start(root);

        animator.SetTrigger("back");
        host.Frames(10);

        Assert.True(animator.IsInState("A"));
        Assert.True(animator.IsTriggerSet("back"));
    }

    [Fact]
    public void A_trigger_fires_its_transition_once()
    {
        // CanRestart lets the any-state transition enter Jump from Jump itself. A trigger that
        // stayed set would restart the clip again and again, and its exit time would not be
        // reached.
        var controller = Load(new ControllerDefinition("Jump")
        {
            Parameters = [Parameter.Trigger("zipla")],
            States = [new StateDefinition("Idle", "Idle"), new StateDefinition("Jump", "Jump")],
            Transitions =
            [
                new TransitionDefinition(TransitionDefinition.AnyState, "Jump") { When = [Condition.If("zipla")], Blend = 0f, CanRestart = true },
                new TransitionDefinition("Jump", "Idle") { ExitTime = 1f, Blend = 0f },
            ],
        }, Swing("Idle"), Swing("Jump", length: 0.5f));
        var (root, animator, _) = Figure(controller);
        var host = TestGame.Start(root);

        animator.SetTrigger("zipla");
        var states = new List<string>();
        // 90 frames are 1.5 s, enough for the 0.5 s jump and about a second of Idle after it, in
        // which a second jump would show.
        for (int i = 0; i < 90; i++)
        {
            host.Frame();
            // Notes a name only when it differs from the last one, which leaves the order of
            // states.
            if (states.Count == 0 || states[^1] != animator.CurrentStateName) states.Add(animator.CurrentStateName);
        }

        // Idle is the starting state but is not listed first, since the trigger was set beforehand
        // and the first frame already enters Jump.
        Assert.Equal(new[] { "Jump", "Idle" }, states);
    }
}
