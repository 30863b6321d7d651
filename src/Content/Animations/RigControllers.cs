/*
 * Builds the state graphs that decide which clip a figure plays, and hands out one finished
 * controller per name. Named finds a Lazy in ByName; its first use runs the definition method for
 * the graph and the clip factory for the poses, then passes both to AnimatorController.Load. The
 * definitions are written with States, Go, After and Every, and the game steers the result through
 * parameters. Several transitions out of one state can hold at once, so their order in a list
 * matters. States, clips and parameters are tied together by name alone.
 */
using Content.Rigs;
using Engine;
using Game.Enemies;
using Game.Player;
using Game.Show;

namespace Content.Animations;

/// <summary>
/// The figures' animator controllers, with the parameters the game sets on them: the assassin's movement
/// flags, a guard's body and legs, the rocket man, the boss, the villager and the home screen's show.
/// Each is loaded once and shared by every figure of its kind.
/// </summary>
public static class RigControllers
{
    private const string Any = TransitionDefinition.AnyState;

    /// <summary>
    /// Building has to be deferred: this field is initialised before Moving and Still further down,
    /// so a definition run right here would read them unset. A figure's key must equal its
    /// FigureKind member's name, because For looks it up through ToString. The boss takes the whole
    /// Boss(blood: true) set and just DeathNoBlood from the other; if that clip were renamed, the
    /// filter would drop it without an error.
    /// </summary>
    private static readonly Dictionary<string, Lazy<AnimatorController>> ByName = new()
    {
        ["Assassin"] = Load(AssassinDefinition, () => Build(AssassinClips.All(), FigureKind.Assassin)),
        ["GuardLegs"] = Load(GuardLegsDefinition, () => Build(GuardClips.Legs(), FigureKind.PistolGuard, PoseScope.Lower)),
        ["PistolGuard"] = Load(() => GuardBodyDefinition("PistolGuard"), () => Build(GuardClips.Upper(FigureKind.PistolGuard), FigureKind.PistolGuard, PoseScope.Upper)),
        ["RifleGuard"] = Load(() => GuardBodyDefinition("RifleGuard"), () => Build(GuardClips.Upper(FigureKind.RifleGuard), FigureKind.RifleGuard, PoseScope.Upper)),
        ["SpearGuard"] = Load(() => GuardBodyDefinition("SpearGuard"), () => Build(GuardClips.Upper(FigureKind.SpearGuard), FigureKind.SpearGuard, PoseScope.Upper)),
        ["AxeGuard"] = Load(() => GuardBodyDefinition("AxeGuard"), () => Build(GuardClips.Upper(FigureKind.AxeGuard), FigureKind.AxeGuard, PoseScope.Upper)),
        ["RocketMan"] = Load(RocketManDefinition, () => Build(CharacterClips.RocketMan(), FigureKind.RocketMan)),
        ["Boss"] = Load(BossDefinition, () => Build(CharacterClips.Boss(blood: true).Concat(CharacterClips.Boss(blood: false).Where(c => c.Name == "DeathNoBlood")), FigureKind.Boss)),
        ["Villager"] = Load(VillagerDefinition, () => Build(CharacterClips.Villager(), FigureKind.Villager)),
        ["ShowAssassin"] = Load(ShowDefinition, () => Build(ShowClips.All(), FigureKind.ShowAssassin)),
    };

    /// <summary>Every controller by name, for tools and checks.</summary>
    public static IReadOnlyCollection<string> Names => ByName.Keys;

    /// <summary>
    /// Reading Value builds the controller on the first request and returns the same instance
    /// later. If the build throws, Lazy keeps the exception and throws it again on later requests.
    /// Names are case-sensitive.
    /// </summary>
    public static AnimatorController Named(string name) =>
        ByName.TryGetValue(name, out var controller) ? controller.Value : throw new KeyNotFoundException($"no rig controller named '{name}' (known: {string.Join(", ", ByName.Keys)})");

    /// <summary>The controller of a figure's main animator (a guard's upper body).</summary>
    public static AnimatorController For(FigureKind kind) => Named(kind == FigureKind.ShowAssassin ? "ShowAssassin" : kind.ToString());

    /// <summary>
    /// A guard is driven by two controllers, this one for the lower body and For(kind) for the
    /// upper. Both declare Speed, Death, Falling and Burning, so these must be set on both to keep
    /// the halves in step.
    /// </summary>
    public static AnimatorController GuardLegs => Named("GuardLegs");

    private static Lazy<AnimatorController> Load(Func<ControllerDefinition> definition, Func<IEnumerable<AnimationClip>> clips) =>
        new(() => AnimatorController.Load(definition(), clips()));

    /// <summary>
    /// ToArray builds the clips once, at this point; a bare Select would build them again on each
    /// enumeration. Guards pass Lower or Upper because two controllers share the figure.
    /// </summary>
    private static IEnumerable<AnimationClip> Build(IEnumerable<PoseClip> clips, FigureKind kind, PoseScope scope = PoseScope.Whole) =>
        clips.Select(c => c.Build(kind, scope)).ToArray();

    /// <summary>States that each play the clip of their own name.</summary>
    private static StateDefinition[] States(params string[] names) => names.Select(n => new StateDefinition(n, n)).ToArray();

    private static TransitionDefinition Go(string from, string to, float blend, params Condition[] when) => new(from, to) { When = when, Blend = blend };

    /// <summary>
    /// Adds an exit time to the conditions. With no conditions the exit time alone ends the state,
    /// as in After("Jump", "Fall", 1f, 0.15f), which carries a long jump into the fall.
    /// </summary>
    private static TransitionDefinition After(string from, string to, float exit, float blend, params Condition[] when) =>
        new(from, to) { When = when, ExitTime = exit, Blend = blend };

    /// <summary>
    /// CanRestart lets a new trigger start the clip over while it is playing, such as a second Fire
    /// during Attack. Keep it to triggers: a Bool stays set and would keep sending the state back
    /// to its start, so flag-driven moves from Any use Go.
    /// </summary>
    private static TransitionDefinition Every(string to, float blend, params Condition[] when) => new(Any, to) { When = when, Blend = blend, CanRestart = true };

    // The assassin's and the guards' "speed" alike.
    private static readonly Condition Moving = Condition.Greater(AssassinNames.Parameters.Speed, 0.1f);
    /// <summary>
    /// Shares its 0.1 threshold with Moving; if the two overlapped, Idle and Walk could each lead
    /// to the other at the same speed. The guards declare GuardNames.Parameters.Speed but are
    /// tested through these, so both constants must hold the same text.
    /// </summary>
    private static readonly Condition Still = Condition.Less(AssassinNames.Parameters.Speed, 0.1f);

    // ---- the assassin ----

    private static ControllerDefinition AssassinDefinition() => new("Assassin")
    {
        Parameters =
        [
            Parameter.Float(AssassinNames.Parameters.Speed), Parameter.Trigger(AssassinNames.Parameters.Jump), Parameter.Bool(AssassinNames.Parameters.Falling), Parameter.Bool(AssassinNames.Parameters.Climbing),
            Parameter.Bool(AssassinNames.Parameters.Hanging), Parameter.Bool(AssassinNames.Parameters.PullUp), Parameter.Trigger(AssassinNames.Parameters.Drop), Parameter.Trigger(AssassinNames.Parameters.Strike),
            Parameter.Bool(AssassinNames.Parameters.Death), Parameter.Bool(AssassinNames.Parameters.Electric),
        ],
        States = States("Idle", "Walk", "Jump", "Fall", "Land", "Climb", "Hang", "Shuffle", "PullUp", "Drop", "Strike", "Electrocuted", "Dead"),
        Transitions =
        [
            Go(Any, "Dead", 0.05f, Condition.If(AssassinNames.Parameters.Death)),
            Go(Any, "Electrocuted", 0.04f, Condition.If(AssassinNames.Parameters.Electric), Condition.IfNot(AssassinNames.Parameters.Death)),
            Every("Strike", 0.03f, Condition.If(AssassinNames.Parameters.Strike)),
            Every("Drop", 0.05f, Condition.If(AssassinNames.Parameters.Drop)),
            Go(Any, "Climb", 0.12f, Condition.If(AssassinNames.Parameters.Climbing)),
            Go(Any, "PullUp", 0.06f, Condition.If(AssassinNames.Parameters.PullUp)),
            Every("Jump", 0.04f, Condition.If(AssassinNames.Parameters.Jump)),
            Go("Idle", "Walk", 0.15f, Moving),
            Go("Idle", "Fall", 0.15f, Condition.If(AssassinNames.Parameters.Falling)),
            Go("Walk", "Idle", 0.2f, Still),
            Go("Walk", "Fall", 0.15f, Condition.If(AssassinNames.Parameters.Falling)),
            Go("Jump", "Hang", 0.08f, Condition.If(AssassinNames.Parameters.Hanging)),
            Go("Jump", "Land", 0.05f, Condition.IfNot(AssassinNames.Parameters.Falling)),
            After("Jump", "Fall", 1f, 0.15f),
            Go("Fall", "Hang", 0.08f, Condition.If(AssassinNames.Parameters.Hanging)),
            Go("Fall", "Land", 0.05f, Condition.IfNot(AssassinNames.Parameters.Falling)),
            Go("Land", "Fall", 0.1f, Condition.If(AssassinNames.Parameters.Falling)),
            After("Land", "Walk", 0.35f, 0.12f, Moving),
            After("Land", "Idle", 1f, 0.15f),
            Go("Hang", "Shuffle", 0.12f, Moving),
            Go("Hang", "Fall", 0.1f, Condition.IfNot(AssassinNames.Parameters.Hanging)),
            Go("Shuffle", "Hang", 0.12f, Still),
            Go("Shuffle", "Fall", 0.1f, Condition.IfNot(AssassinNames.Parameters.Hanging)),
            Go("PullUp", "Walk", 0.15f, Condition.IfNot(AssassinNames.Parameters.PullUp), Moving),
            Go("PullUp", "Idle", 0.15f, Condition.IfNot(AssassinNames.Parameters.PullUp)),
            After("Drop", "Hang", 1f, 0.1f, Condition.If(AssassinNames.Parameters.Hanging)),
            Go("Drop", "Fall", 0.1f, Condition.IfNot(AssassinNames.Parameters.Hanging)),
            Go("Climb", "Fall", 0.1f, Condition.IfNot(AssassinNames.Parameters.Climbing)),
            After("Strike", "Fall", 0.8f, 0.1f, Condition.If(AssassinNames.Parameters.Falling)),
            After("Strike", "Walk", 0.9f, 0.12f, Moving),
            After("Strike", "Idle", 1f, 0.15f),
        ],
    };

    // ---- the guards ----

    private static ControllerDefinition GuardLegsDefinition() => new("GuardLegs")
    {
        Parameters = [Parameter.Float(GuardNames.Parameters.Speed), Parameter.Bool(GuardNames.Parameters.Death), Parameter.Float(GuardNames.Parameters.Falling), Parameter.Bool(GuardNames.Parameters.Burning)],
        States = [new("Stand", "LegsStand"), new("Walk", "LegsWalk"), new("Fall", "LegsFall"), new("Burn", "LegsBurn"), new("Dead", "LegsDead")],
        Transitions =
        [
            Go(Any, "Dead", 0.05f, Condition.If(GuardNames.Parameters.Death)),
            Go(Any, "Burn", 0.2f, Condition.If(GuardNames.Parameters.Burning)),
            Go(Any, "Fall", 0.15f, Condition.Greater(GuardNames.Parameters.Falling, 0.5f)),
            Go("Stand", "Walk", 0.12f, Moving),
            Go("Walk", "Stand", 0.15f, Still),
            Go("Fall", "Stand", 0.1f, Condition.Less(GuardNames.Parameters.Falling, 0.5f)),
            Go("Burn", "Stand", 0.2f, Condition.IfNot(GuardNames.Parameters.Burning)),
        ],
    };

    /// <summary>A guard's upper body: int GuardNames.Parameters.WatchKind 1 picks the other way of standing watch.</summary>
    private static ControllerDefinition GuardBodyDefinition(string name)
    {
        // True while Running is set, as calm is while it is clear. With Running set, speed 2 leads
        // to Run and speed 0 to Aim; with it clear, to Walk and Idle.
        var kosma = Condition.If(GuardNames.Parameters.Running);
        var calm = Condition.IfNot(GuardNames.Parameters.Running);
        // The states that need a way out as soon as Running is set. A new calm state belongs in
        // this list, or the guard would stay in it when the flag comes on.
        var watching = new[] { "Idle", "Watch", "WatchAlt", "Walk" };
        var transitions = new List<TransitionDefinition>
        {
            Go(Any, "Dead", 0.05f, Condition.If(GuardNames.Parameters.Death)),
            Go(Any, "Burning", 0.2f, Condition.If(GuardNames.Parameters.Burning)),
            Go(Any, "Triumph", 0.15f, Condition.If(GuardNames.Parameters.Triumph)),
            Every("Attack", 0.03f, Condition.If(GuardNames.Parameters.Fire)),
            Go(Any, "Fall", 0.15f, Condition.Greater(GuardNames.Parameters.Falling, 0.5f)),
        };
        // Added before the calm transitions below, because a moving guard with Running set meets
        // both Idle to Run and Idle to Walk, and the run has to be found first.
        foreach (var state in watching)
        {
            // The narrower test goes first: at speed 2 with Running set, this line and the next
            // both hold, and Aim would otherwise come before Run.
            transitions.Add(Go(state, "Run", 0.1f, kosma, Moving));
            transitions.Add(Go(state, "Aim", 0.1f, kosma));
        }
        // WatchKind is read on the way out of Idle: 1 gives WatchAlt, any other value, 0 included,
        // gives Watch. A change during a watch has no effect until the guard passes through Idle
        // again. The last Attack exit has no condition, so it must follow the two with kosma, or a
        // guard with Running set would drop to Idle.
        transitions.AddRange(
        [
            Go("Idle", "Walk", 0.15f, Moving),
            Go("Idle", "Watch", 0.3f, Condition.If(GuardNames.Parameters.Standing), Condition.NotEqual(GuardNames.Parameters.WatchKind, 1)),
            Go("Idle", "WatchAlt", 0.3f, Condition.If(GuardNames.Parameters.Standing), Condition.Equal(GuardNames.Parameters.WatchKind, 1)),
            Go("Watch", "Walk", 0.15f, Moving),
            Go("Watch", "Idle", 0.3f, Condition.IfNot(GuardNames.Parameters.Standing)),
            Go("WatchAlt", "Walk", 0.15f, Moving),
            Go("WatchAlt", "Idle", 0.3f, Condition.IfNot(GuardNames.Parameters.Standing)),
            Go("Walk", "Idle", 0.2f, Still),
            Go("Run", "Aim", 0.1f, kosma, Still),
            Go("Run", "Walk", 0.15f, calm, Moving),
            Go("Run", "Idle", 0.2f, calm),
            Go("Aim", "Run", 0.1f, kosma, Moving),
            Go("Aim", "Idle", 0.25f, calm),
            After("Attack", "Run", 1f, 0.1f, kosma, Moving),
            After("Attack", "Aim", 1f, 0.08f, kosma),
            After("Attack", "Idle", 1f, 0.15f),
            Go("Fall", "Idle", 0.1f, Condition.Less(GuardNames.Parameters.Falling, 0.5f)),
        ]);
        return new ControllerDefinition(name)
        {
            Parameters =
            [
                Parameter.Float(GuardNames.Parameters.Speed), Parameter.Int(GuardNames.Parameters.WatchKind), Parameter.Bool(GuardNames.Parameters.Standing), Parameter.Bool(GuardNames.Parameters.Running), Parameter.Trigger(GuardNames.Parameters.Fire),
                Parameter.Bool(GuardNames.Parameters.Death), Parameter.Float(GuardNames.Parameters.Falling), Parameter.Bool(GuardNames.Parameters.Triumph), Parameter.Bool(GuardNames.Parameters.Burning),
            ],
            States = States("Idle", "Watch", "WatchAlt", "Walk", "Run", "Aim", "Attack", "Fall", "Triumph", "Burning", "Dead"),
            Transitions = transitions,
        };
    }

    // ---- the others ----

    private static ControllerDefinition RocketManDefinition() => new("RocketMan")
    {
        Parameters = [Parameter.Trigger("Ates"), Parameter.Bool("death")],
        States = States("Idle", "Fire", "Dead"),
        Transitions =
        [
            Go(Any, "Dead", 0.05f, Condition.If("death")),
            Every("Fire", 0.05f, Condition.If("Ates")),
            After("Fire", "Idle", 1f, 0.2f),
        ],
    };

    /// <summary>
    /// The "kalk" trigger acts in Seated alone and leads through GetUp to Stand; no transition
    /// returns to Seated. A throw can begin in any state and ends in Stand, so one begun in Seated
    /// also leaves him standing.
    /// </summary>
    private static ControllerDefinition BossDefinition() => new("Boss")
    {
        Parameters = [Parameter.Trigger("at"), Parameter.Bool("death"), Parameter.Bool("deathnoblood"), Parameter.Trigger("kalk")],
        States = States("Seated", "GetUp", "Stand", "Throw", "Death", "DeathNoBlood"),
        Transitions =
        [
            Go(Any, "Death", 0.05f, Condition.If("death")),
            Go(Any, "DeathNoBlood", 0.05f, Condition.If("deathnoblood")),
            Every("Throw", 0.05f, Condition.If("at")),
            Go("Seated", "GetUp", 0.15f, Condition.If("kalk")),
            After("GetUp", "Stand", 1f, 0.15f),
            After("Throw", "Stand", 1f, 0.15f),
        ],
    };

    /// <summary>
    /// One flag drives both directions, so "durum" must stay set for as long as the joy should
    /// last; clearing it brings Captive back.
    /// </summary>
    private static ControllerDefinition VillagerDefinition() => new("Villager")
    {
        Parameters = [Parameter.Bool("durum")],
        States = States("Captive", "Joy"),
        Transitions = [Go("Captive", "Joy", 0.2f, Condition.If("durum")), Go("Joy", "Captive", 0.2f, Condition.IfNot("durum"))],
    };

    /// <summary>
    /// Breathe is the hub: exam, sleep, box and dances are entered from it, and a change of act
    /// passes through it. Their flags are held, so when a flinch has cut in and returned to
    /// Breathe, the flag still set starts its act again.
    /// </summary>
    private static ControllerDefinition ShowDefinition()
    {
        // The list's order assigns the clips: entry 0 drives Dance1 and entry 4 drives Dance5. The
        // states below are written out for five dances, so a sixth entry would add transitions to
        // a Dance6 that is not declared.
        var dances = ShowNames.Dances;
        // While FinaleHold is set, Finale picks Cheer when set and Proud when clear, and flipping
        // it swaps the two directly. Cheer's way out of Breathe precedes Proud's because Proud's
        // single condition holds in both cases. Clearing Box leads through BoxOpen, so the blast
        // plays before he breathes again.
        var transitions = new List<TransitionDefinition>
        {
            Every("Flinch1", 0.05f, Condition.If(ShowNames.Flinch)),
            Every("Flinch2", 0.05f, Condition.If(ShowNames.OtherFlinch)),
            Go("Breathe", "Cheer", 0.2f, Condition.If(ShowNames.FinaleHold), Condition.If(ShowNames.Finale)),
            Go("Breathe", "Proud", 0.3f, Condition.If(ShowNames.FinaleHold)),
            Go("Breathe", "Box", 0.3f, Condition.If(ShowNames.Box)),
            Go("Breathe", "Sleep", 0.6f, Condition.If(ShowNames.Sleep)),
            Go("Breathe", "Exam", 0.3f, Condition.If(ShowNames.Exam)),
            Go("Exam", "Breathe", 0.3f, Condition.IfNot(ShowNames.Exam)),
            Go("Sleep", "Breathe", 0.5f, Condition.IfNot(ShowNames.Sleep)),
            Go("Box", "BoxOpen", 0.1f, Condition.IfNot(ShowNames.Box)),
            After("BoxOpen", "Breathe", 1f, 0.3f),
            Go("Cheer", "Breathe", 0.3f, Condition.IfNot(ShowNames.FinaleHold)),
            Go("Cheer", "Proud", 0.2f, Condition.IfNot(ShowNames.Finale)),
            Go("Proud", "Breathe", 0.3f, Condition.IfNot(ShowNames.FinaleHold)),
            Go("Proud", "Cheer", 0.15f, Condition.If(ShowNames.Finale)),
            After("Flinch1", "Breathe", 1f, 0.2f),
            After("Flinch2", "Breathe", 1f, 0.2f),
        };
        for (int i = 0; i < dances.Count; i++)
        {
            transitions.Add(Go("Breathe", $"Dance{i + 1}", 0.2f, Condition.If(dances[i])));
            // Tests the dance's own flag, so setting another dance's flag does not interrupt this
            // one; the other starts once he is back in Breathe.
            transitions.Add(Go($"Dance{i + 1}", "Breathe", 0.25f, Condition.IfNot(dances[i])));
        }
        return new ControllerDefinition("ShowAssassin")
        {
            Parameters =
            [
                .. dances.Select(d => Parameter.Bool(d)),
                Parameter.Bool(ShowNames.Exam), Parameter.Bool(ShowNames.Sleep), Parameter.Bool(ShowNames.Box), Parameter.Bool(ShowNames.Finale), Parameter.Bool(ShowNames.FinaleHold),
                Parameter.Trigger(ShowNames.Flinch), Parameter.Trigger(ShowNames.OtherFlinch),
            ],
            States = States("Breathe", "Exam", "Dance1", "Dance2", "Dance3", "Dance4", "Dance5", "Sleep", "Box", "BoxOpen", "Flinch1", "Flinch2", "Cheer", "Proud"),
            Transitions = transitions,
        };
    }
}
