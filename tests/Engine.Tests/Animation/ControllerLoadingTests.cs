/*
 * Checks what loading a controller accepts and refuses. A complete definition is the starting
 * point; the theory swaps one of its lists or its default state for a broken one and expects
 * loading to throw with an exact message. Two facts cover the remaining ground: the good
 * definition must load with its states and transition linked up, and clips that disagree on the
 * value type of one property must be refused.
 */
using Engine;
using static Engine.Tests.Animation.AnimationFixtures;

namespace Engine.Tests.Animation;

public class ControllerLoadingTests
{
    /// <summary>
    /// Builds a new definition on each read, and the rows below use `with` to replace a single
    /// property of it. It sets no DefaultState, which the test of the valid definition relies on.
    /// </summary>
    private static ControllerDefinition Valid => new("Guard")
    {
        Parameters = [Parameter.Float("speed"), Parameter.Bool("death"), Parameter.Int("enemy"), Parameter.Trigger("ates")],
        States = [new StateDefinition("Idle", "Idle"), new StateDefinition("Walk", "Walk")],
        Transitions = [new TransitionDefinition("Idle", "Walk") { When = [Condition.Greater("speed", 0.1f)] }],
    };

    /// <summary>
    /// The misspelt names 'Wlak' and 'sped' are the errors under test, so correcting them would
    /// make those rows load. Some rows break two rules at once and so fix the order of the checks.
    /// With two states named 'Idle' the transition to 'Walk' has no target either, yet the
    /// duplicate is reported; with no states at all, the empty list is reported before the
    /// transition's missing ends.
    /// </summary>
    public static TheoryData<ControllerDefinition, string> Broken => new()
    {
        {
            Valid with { States = [new StateDefinition("Idle", "Idle"), new StateDefinition("Walk", "Wlak")] },
            "controller 'Guard': the state 'Walk' plays the clip 'Wlak', which does not exist"
        },
        {
            Valid with { Transitions = [new TransitionDefinition("Idle", "Run") { When = [Condition.If("death")] }] },
            "controller 'Guard': a transition goes to 'Run', which is not a state"
        },
        {
            Valid with { Transitions = [new TransitionDefinition("Stand", "Walk") { When = [Condition.If("death")] }] },
            "controller 'Guard': a transition leaves 'Stand', which is not a state"
        },
        {
            Valid with { Transitions = [new TransitionDefinition("Idle", "Walk") { When = [Condition.Greater("sped", 0.1f)] }] },
            "controller 'Guard': the transition Idle -> Walk tests the parameter 'sped', which is not declared"
        },
        {
            Valid with { DefaultState = "Patrol" },
            "controller 'Guard': the default state 'Patrol' does not exist"
        },
        {
            Valid with { Transitions = [new TransitionDefinition(TransitionDefinition.AnyState, "Walk") { When = [Condition.Equal("speed", 1)] }] },
            "controller 'Guard': the transition any state -> Walk tests the Float parameter 'speed' with 'Equals'"
        },
        {
            Valid with { Transitions = [new TransitionDefinition("Idle", "Walk") { When = [Condition.IfNot("ates")] }] },
            "controller 'Guard': the transition Idle -> Walk tests the Trigger parameter 'ates' with 'False'"
        },
        {
            Valid with { Transitions = [new TransitionDefinition("Idle", "Walk")] },
            "controller 'Guard': the transition Idle -> Walk has neither a condition nor an exit time"
        },
        {
            Valid with { Parameters = [Parameter.Float("speed"), Parameter.Bool("speed")] },
            "controller 'Guard': the parameter 'speed' is declared twice"
        },
        {
            Valid with { States = [new StateDefinition("Idle", "Idle"), new StateDefinition("Idle", "Walk")] },
            "controller 'Guard': the state 'Idle' is declared twice"
        },
        {
            Valid with { States = [] },
            "controller 'Guard': it has no state"
        },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Loading_fails_with_one_message_naming_what_is_missing(ControllerDefinition definition, string message)
    {
        // The clips Idle and Walk are supplied for each row, so the missing-clip message comes
        // from the state's wrong clip name.
        var error = Assert.Throws<AnimationContentException>(() => Load(definition, Swing("Idle"), Swing("Walk")));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_valid_definition_loads_with_its_first_state_as_the_default()
    {
        var controller = Load(Valid, Swing("Idle"), Swing("Walk"));

        // No default was named, so the first state in the list is taken.
        Assert.Equal("Idle", controller.DefaultState.Name);
        Assert.Equal(new[] { "Idle", "Walk" }, controller.States.Select(s => s.Name));
        // The transition holds the state it leads to, not just a name, and is found through the
        // state it leaves.
        Assert.Equal("Walk", Assert.Single(controller.FindState("Idle")!.Transitions).To.Name);
    }

    [Fact]
    public void Two_clips_that_animate_one_property_with_different_value_kinds_are_refused()
    {
        // Both clips use the path 'Arm' and the name 'shape.tint', but this one writes a float and
        // the next a Color.
        var asFloat = new ClipBuilder("Idle", 1f).Float("Arm", FloatProperty.Of<ShapeRenderer>("shape.tint", r => r.Color.A, (r, v) => r.Color = r.Color.WithAlpha(v)), new CurveKey(0f, 1f)).Build();
        var asColor = new ClipBuilder("Walk", 1f).Value("Arm", ValueProperty.Of<ShapeRenderer, Color>("shape.tint", r => r.Color, (r, v) => r.Color = v), new ValueKey<Color>(0f, Color.White)).Build();

        var error = Assert.Throws<AnimationContentException>(() => Load(Valid, asFloat, asColor));
        // Walk comes second, so it is the clip named in the message. 'Single' is the .NET type
        // name of float.
        Assert.Equal("controller 'Guard': the clip 'Walk' animates 'Arm: shape.tint' as Color, another clip as Single", error.Message);
    }
}
