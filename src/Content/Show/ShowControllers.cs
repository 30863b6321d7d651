/*
 * Each controller sits behind a Lazy: the first read of its public property builds it, and later
 * reads hand out the same instance. Timeline wraps one clip as one state, while Switched makes a
 * state for each listed name and joins them with the transitions that When describes. Those
 * transitions test a single bool parameter, so a figure is moved on by setting that parameter on
 * its animator.
 */
using Content.Rigs;
using Engine;
using Game.Show;

namespace Content.Show;

/// <summary>
/// The opening show's animator controllers: each scene's own timeline, the three characters switched by bool "a",
/// and the two rotors. Loaded once and shared by every copy of the show.
/// </summary>
internal static class ShowControllers
{
    public const string Next = ShowNames.Next;

    /// <summary>
    /// A Lazy made from a factory also keeps a failure: if loading throws, later reads throw the
    /// same exception again instead of retrying.
    /// </summary>
    private static readonly Lazy<AnimatorController> StarterLoaded = Timeline("StarterScene", SceneClips.Starter);
    private static readonly Lazy<AnimatorController> HelicopterLoaded = Timeline("HelicopterScene", SceneClips.Helicopter);
    /// <summary>
    /// Each listed name is both a state and the clip it plays, so the clips supplied must include
    /// Stand and Gloat. The bool works both ways here: true leads to Gloat, false back to Stand.
    /// </summary>
    private static readonly Lazy<AnimatorController> BossLoaded = Switched("ShowBoss", OpeningClips.Boss, FigureKind.Boss,
        ["Stand", "Gloat"], When("Stand", "Gloat", true, 0.25f), When("Gloat", "Stand", false, 0.4f));
    /// <summary>
    /// Nothing leads back to Watch. Setting the bool true, false, true from the start gives Vow,
    /// Ready, Vow.
    /// </summary>
    private static readonly Lazy<AnimatorController> AssassinLoaded = Switched("OpeningAssassin", OpeningClips.Assassin, FigureKind.ShowAssassin,
        ["Watch", "Vow", "Ready"], When("Watch", "Vow", true, 0.2f), When("Vow", "Ready", false, 0.45f), When("Ready", "Vow", true, 0.3f));
    /// <summary>
    /// No transition leaves Leap, so clearing the bool afterwards does not bring Ride back.
    /// </summary>
    private static readonly Lazy<AnimatorController> HeliAssassinLoaded = Switched("HeliAssassin", OpeningClips.HeliAssassin, FigureKind.ShowAssassin,
        ["Ride", "Leap"], When("Ride", "Leap", true, 0.15f));
    private static readonly Lazy<AnimatorController> MainRotorLoaded = Timeline("MainRotor", SceneClips.MainRotor);
    private static readonly Lazy<AnimatorController> TailRotorLoaded = Timeline("TailRotor", SceneClips.TailRotor);

    public static AnimatorController Starter => StarterLoaded.Value;
    public static AnimatorController HelicopterScene => HelicopterLoaded.Value;
    public static AnimatorController Boss => BossLoaded.Value;
    public static AnimatorController Assassin => AssassinLoaded.Value;
    public static AnimatorController HeliAssassin => HeliAssassinLoaded.Value;
    public static AnimatorController MainRotor => MainRotorLoaded.Value;
    public static AnimatorController TailRotor => TailRotorLoaded.Value;

    /// <summary>One state that plays one clip.</summary>
    private static Lazy<AnimatorController> Timeline(string name, Func<AnimationClip> clip) => new(() =>
    {
        // The state takes its name from the built clip, so renaming the clip cannot break the link
        // between them.
        var built = clip();
        return AnimatorController.Load(new ControllerDefinition(name) { States = [new StateDefinition(built.Name, built.Name)] }, [built]);
    });

    /// <summary>
    /// The next argument is the value the bool must have for the move to happen, not a value that
    /// gets set.
    /// </summary>
    private static TransitionDefinition When(string from, string to, bool next, float blend) =>
        new(from, to) { When = [next ? Condition.If(Next) : Condition.IfNot(Next)], Blend = blend };

    /// <summary>A character's states, the first one playing at the start, and the moves between them on "a".</summary>
    private static Lazy<AnimatorController> Switched(string name, Func<IEnumerable<PoseClip>> clips, FigureKind kind, string[] states,
        params TransitionDefinition[] transitions) => new(() =>
        AnimatorController.Load(new ControllerDefinition(name)
        {
            Parameters = [Parameter.Bool(Next)],
            States = states.Select(s => new StateDefinition(s, s)).ToArray(),
            Transitions = transitions,
        }, clips().Select(c => c.Build(kind)).ToArray()));
}
