using Content.Audio.Effects;
using Content.Audio.Synth;
using Engine;

namespace Content.Audio;

/// <summary>
/// Every effect of the game, built from its recipe. The four shared lists are in the order the general
/// controller indexes them; the others are the clip lists of the assassin, the props and the loops
/// that run on their own sources.
/// </summary>
public sealed class SoundLibrary
{
    private const double LoopSeconds = 4.0;
    private const double LoopCrossfade = 0.5;

    private readonly Lazy<Task> _building;

    private SoundLibrary(IReadOnlyDictionary<string, IReadOnlyList<AudioClip>> lists, Lazy<Task> building)
    {
        Lists = lists;
        _building = building;
    }

    /// <summary>Starts building every clip in the background, once; the task is done when all are built (or read from the cache).</summary>
    public Task StartBuilding() => _building.Value;

    /// <summary>Every list by the name the game knows it by.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<AudioClip>> Lists { get; }

    /// <summary>The general controller's `clip`: transition, buttons, blood, combo, strike hits, spark, pyre, saw.</summary>
    public IReadOnlyList<AudioClip> Clip => Lists["clip"];

    /// <summary>The general controller's `sound`: guards' deaths in rotation, falls into a death zone.</summary>
    public IReadOnlyList<AudioClip> Sound => Lists["sound"];

    /// <summary>The general controller's `effect`: the alarms on first sight, in rotation.</summary>
    public IReadOnlyList<AudioClip> Effect => Lists["effect"];

    /// <summary>The general controller's `bodys`: falling-body thuds in rotation and the thrown key's hits.</summary>
    public IReadOnlyList<AudioClip> Bodys => Lists["bodys"];

    /// <summary>The assassin's own clip player: swishes, step, death, landing, jump, climb-off.</summary>
    public IReadOnlyList<AudioClip> Assassin => Lists["assassin"];

    /// <summary>Started by the objects that make them: the rocket leaving, the rocket's and the mine's explosions.</summary>
    public IReadOnlyList<AudioClip> Blasts => Lists["blasts"];

    /// <summary>The fireworks sound loop's three bangs.</summary>
    public IReadOnlyList<AudioClip> Firecracker => Lists["firecracker"];

    /// <summary>The home-screen show: poke, snore, the surprise box, laugh.</summary>
    public IReadOnlyList<AudioClip> IdleShow => Lists["idleshow"];

    /// <summary>The home-screen start button.</summary>
    public IReadOnlyList<AudioClip> StartButton => Lists["startbutton"];

    /// <summary>Sounds that loop on their own sources: the saw section, the robot, a stage's alarm.</summary>
    public IReadOnlyList<AudioClip> Loops => Lists["loops"];

    public IEnumerable<AudioClip> All => Lists.Values.SelectMany(l => l);

    /// <summary>
    /// Names every effect and returns at once: nothing is built until <see cref="StartBuilding"/> (a window's game calls
    /// it once its main scene stands) or until a clip is asked for its samples, which builds that clip alone
    /// then, or waits for it if the building has it in hand. Clips are built, or read from the cache, spread over
    /// the machine's cores; the result is the same however they are spread.
    /// </summary>
    public static SoundLibrary Build(ClipCache? cache = null)
    {
        var recipes = Recipes();
        var built = recipes.SelectMany(list => list.List)
            .Select(recipe => new AudioClip(recipe.Name, () => cache == null ? recipe.Build() : cache.GetOrBuild(recipe.Name, recipe.Build)))
            .ToArray();
        var lists = new Dictionary<string, IReadOnlyList<AudioClip>>();
        int at = 0;
        foreach (var (name, list) in recipes)
        {
            lists[name] = built[at..(at + list.Length)];
            at += list.Length;
        }
        return new SoundLibrary(lists, new Lazy<Task>(() => Task.Run(() => Parallel.ForEach(built, clip => _ = clip.Samples))));
    }

    private static (string Name, ClipRecipe[] List)[] Recipes() => new (string, ClipRecipe[])[]
    {
        ("clip", new[]
        {
            Fx("transition-whoosh", UiSounds.TransitionWhoosh, 0.9),
            Fx("button-press", UiSounds.Press, 0.7),
            Fx("button-close", UiSounds.Close, 0.7),
            Fx("button-page-click", UiSounds.PageClick, 0.7),
            Fx("button-direction", UiSounds.Direction, 0.5),
            Fx("blood-splash-1", () => StrikeSounds.BloodSplash(0)),
            Fx("blood-splash-2", () => StrikeSounds.BloodSplash(1)),
            Fx("blood-splash-3", () => StrikeSounds.BloodSplash(2)),
            Fx("combo-sting", () => StrikeSounds.ComboSting(0)),
            Fx("strike-hit-1", () => StrikeSounds.StrikeHit(0)),
            Fx("knife-spark", StrikeSounds.Spark, 0.9),
            Fx("pyre-ignite", HazardSounds.Ignite),
            Fx("pyre-fire", HazardSounds.FireCrackle, 0.9),
            Fx("collapse", HazardSounds.Collapse),
            Fx("combo-sting-high", () => StrikeSounds.ComboSting(1)),
            Fx("saw-whine", HazardSounds.SawWhine, 0.9),
            Fx("strike-hit-2", () => StrikeSounds.StrikeHit(1)),
        }),
        ("sound", Enumerable.Range(0, VoiceSounds.GroanCount)
            .Select(i => Fx($"enemy-death-{i + 1}", () => VoiceSounds.Groan(i), 0.95))
            .Append(Fx("enemy-fall-scream", () => VoiceSounds.FallingScream(420, Vowel.Ah, 125), 0.9))
            .Append(Fx("assassin-fall-scream", () => VoiceSounds.FallingScream(300, Vowel.Oh, 127), 0.9))
            .ToArray()),
        ("effect", Enumerable.Range(0, AlarmSounds.AlertCount).Select(i => Fx($"alert-{i + 1}", () => AlarmSounds.Alert(i), 0.9)).ToArray()),
        ("bodys", Enumerable.Range(0, BodySounds.ThudCount)
            .Select(i => Fx($"body-thud-{i + 1}", () => BodySounds.Thud(i)))
            .Append(Fx("key-clank", BodySounds.KeyClank, 0.85))
            .Append(Fx("key-flesh-hit", BodySounds.FleshHit))
            .Append(Fx("key-knocked-away", BodySounds.KeyTink, 0.85))
            .ToArray()),
        ("assassin", new[]
        {
            Fx("knife-swish-1", () => StrikeSounds.KnifeSwish(0), 0.85),
            Fx("knife-swish-2", () => StrikeSounds.KnifeSwish(1), 0.85),
            Fx("footstep", BodySounds.Footstep, 0.5),
            Fx("assassin-death-impact", BodySounds.DeathImpact),
            Fx("assassin-death-cry", VoiceSounds.AssassinCry, 0.95),
            Fx("landing", BodySounds.Landing, 0.75),
            Fx("jump", BodySounds.Jump, 0.75),
            Fx("climb-off", BodySounds.ClimbOff, 0.8),
        }),
        ("blasts", new[]
        {
            Fx("rocket-launch", HazardSounds.RocketLaunch, 0.9),
            Fx("rocket-explosion", () => HazardSounds.Explosion(1, 221)),
            Fx("mine-explosion", () => HazardSounds.Explosion(0.6, 231)),
        }),
        ("firecracker", Enumerable.Range(0, 3).Select(i => Fx($"firecracker-{i + 1}", () => HazardSounds.Firecracker(i), 0.95)).ToArray()),
        ("idleshow", new[]
        {
            Fx("show-poke", HazardSounds.Poke, 0.8),
            Fx("show-snore", VoiceSounds.Snore, 0.6),
            Fx("show-box-burst", HazardSounds.BoxBurst, 0.9),
            Fx("show-laugh", VoiceSounds.Laugh, 0.85),
        }),
        ("startbutton", new[] { Fx("start-sting", UiSounds.StartSting, 0.85) }),
        ("loops", new[]
        {
            Loop("saw-running-loop", HazardSounds.SawRunning, 0.16),
            Loop("robot-running-loop", HazardSounds.RobotRunning, 0.14),
            Loop("alarm-siren-loop", AlarmSounds.SirenLoop, 0.16),
        }),
    };

    private static ClipRecipe Fx(string name, Func<Signal> recipe, double peak = 1.0) => new(name, () => Master.Effect(name, recipe(), peak));

    private static ClipRecipe Loop(string name, Func<double, double, Signal> recipe, double rms) =>
        new(name, () => Master.Loop(name, Master.Seamless(recipe(LoopSeconds, LoopCrossfade), LoopSeconds, LoopCrossfade), rms));

    private sealed record ClipRecipe(string Name, Func<AudioClip> Build);
}
