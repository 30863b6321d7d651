/*
 * Checks that the parts of each figure fit together: tracks find their parts, renderers are
 * listed, parameters exist with the right kind, and hands, feet and muzzle land where the pose
 * should put them. Most tests build a RigStage, set parameters, let some frames pass and then read
 * world positions. The renderer and parameter tests need no running host and look at the built rig
 * or the controller directly. The event tests put an EventLog on the root before the scene loads
 * and compare what the clips called on it.
 */
using System.Numerics;
using Content.Animations;
using Content.Rigs;
using Content;
using Engine;

namespace Game.Tests.Rigs;

public class RigContentTests
{
    /// <summary>
    /// Taken from the enum, so a new kind of figure enters these tests without a change here.
    /// </summary>
    public static TheoryData<FigureKind> Kinds => new(Enum.GetValues<FigureKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_track_of_a_figures_controllers_finds_its_part(FigureKind kind)
    {
        using var stage = new RigStage(kind);
        stage.Host.Frame();

        Assert.Empty(stage.Rig.Animator.UnboundTracks);
        // Only some figures have a second animator for the legs; for the others Legs is null.
        if (stage.Rig.Legs != null) Assert.Empty(stage.Rig.Legs.UnboundTracks);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_renderer_of_a_figure_is_listed_and_drawn_on_the_figures_sorting_layer(FigureKind kind)
    {
        var rig = StickFigure.Build(kind, SortingLayers.Numbered(12));

        var all = rig.Root.GetComponentsInChildren<Renderer>(includeInactive: true);
        // Sorting both sides by hash code puts the same objects in the same order, so the lists
        // compare regardless of how the rig was assembled, and a renderer listed twice or left out
        // fails. Particle bursts belong in their own list and must not appear among the renderers.
        Assert.Equal(all.Where(r => r is not ParticleBurst).OrderBy(r => r.GetHashCode()), rig.Renderers.OrderBy(r => r.GetHashCode()));
        Assert.Equal(all.OfType<ParticleBurst>().OrderBy(r => r.GetHashCode()), rig.Particles.OrderBy(r => r.GetHashCode()));
        Assert.All(all, r => Assert.Equal("Layer12", r.SortingLayer));
    }

    /// <summary>
    /// Names are compared with their case: the rocket man has Ates where the assassin and the
    /// guards have ates. The same name can also differ in kind, as dusme is a bool on the assassin
    /// and a float on the guards.
    /// </summary>
    public static TheoryData<string, string, ParameterKind> GameParameters => new()
    {
        // The assassin's movement, knife and deaths.
        { "Assassin", "speed", ParameterKind.Float }, { "Assassin", "zipla", ParameterKind.Trigger },
        { "Assassin", "dusme", ParameterKind.Bool }, { "Assassin", "tirman", ParameterKind.Bool },
        { "Assassin", "tutunma", ParameterKind.Bool }, { "Assassin", "yukariz", ParameterKind.Bool },
        { "Assassin", "asagi", ParameterKind.Trigger }, { "Assassin", "ates", ParameterKind.Trigger },
        { "Assassin", "death", ParameterKind.Bool }, { "Assassin", "electric", ParameterKind.Bool },
        // A guard's body and legs, the spear and axe kill, the pyre.
        { "PistolGuard", "speed", ParameterKind.Float }, { "RifleGuard", "enemy", ParameterKind.Int },
        { "SpearGuard", "durma", ParameterKind.Bool }, { "AxeGuard", "kosma", ParameterKind.Bool },
        { "PistolGuard", "ates", ParameterKind.Trigger }, { "RifleGuard", "death", ParameterKind.Bool },
        { "SpearGuard", "dusme", ParameterKind.Float }, { "SpearGuard", "OLDURME", ParameterKind.Bool },
        { "AxeGuard", "OLDURME", ParameterKind.Bool }, { "RifleGuard", "yanma", ParameterKind.Bool },
        { "GuardLegs", "speed", ParameterKind.Float }, { "GuardLegs", "death", ParameterKind.Bool },
        { "GuardLegs", "dusme", ParameterKind.Float }, { "GuardLegs", "yanma", ParameterKind.Bool },
        // The rocket man, the boss, the villager.
        { "RocketMan", "Ates", ParameterKind.Trigger }, { "RocketMan", "death", ParameterKind.Bool },
        { "Boss", "at", ParameterKind.Trigger }, { "Boss", "death", ParameterKind.Bool },
        { "Boss", "deathnoblood", ParameterKind.Bool }, { "Boss", "kalk", ParameterKind.Trigger },
        { "Villager", "durum", ParameterKind.Bool },
        // The home screen's show.
        { "ShowAssassin", "sinav", ParameterKind.Bool }, { "ShowAssassin", "dans1", ParameterKind.Bool },
        { "ShowAssassin", "dans5", ParameterKind.Bool }, { "ShowAssassin", "yatma", ParameterKind.Bool },
        { "ShowAssassin", "kutu", ParameterKind.Bool }, { "ShowAssassin", "vurma1", ParameterKind.Trigger },
        { "ShowAssassin", "vurma2", ParameterKind.Trigger }, { "ShowAssassin", "final", ParameterKind.Bool },
        { "ShowAssassin", "final1", ParameterKind.Bool },
    };

    [Theory]
    [MemberData(nameof(GameParameters))]
    public void A_controller_carries_each_parameter_the_game_sets_on_it(string controller, string parameter, ParameterKind kind)
    {
        // A name declared twice makes SingleOrDefault throw; a missing one gives the default
        // value, which cannot pass the name check.
        var declared = RigControllers.Named(controller).Parameters.SingleOrDefault(p => p.Name == parameter);
        Assert.Equal(parameter, declared.Name);
        Assert.Equal(kind, declared.Kind);
    }

    [Theory]
    [InlineData(FigureKind.PistolGuard)]
    [InlineData(FigureKind.RifleGuard)]
    public void A_guards_muzzle_is_where_its_aim_puts_the_barrels_end_and_faces_the_way_the_guard_does(FigureKind kind)
    {
        // Facing left turns the root by 180 degrees, so a muzzle that failed to turn along with
        // its guard would show.
        using var stage = new RigStage(kind, facesLeft: true);
        stage.Rig.Animator.SetBool("kosma", true);
        stage.Rig.Animator.Play("Aim");
        stage.Host.Frames(3);

        var muzzle = stage.Rig[Parts.Muzzle].Transform;
        var weapon = stage.Rig.Weapon!;
        // The barrel's end in the weapon's own space: the pistol's barrel runs down its Y axis,
        // the rifle's along its X axis. These points have to follow any change to how the weapons
        // are drawn.
        var barrel = kind == FigureKind.PistolGuard ? new Vector3(0.005f, -0.24f, 0f) : new Vector3(0.8f, 0.01f, 0f);
        var tip = weapon.Transform.TransformPoint(barrel);
        Assert.True(Vector3.Distance(tip, muzzle.Position) < 0.06f, $"the barrel ends at {tip}, the muzzle is at {muzzle.Position}");
        // Right.X is -1 on the turned root and must be the same on the muzzle; a Y of 0 keeps the
        // shot level.
        Assert.Equal(stage.Rig.Root.Transform.Right.X, muzzle.Right.X, 4);
        Assert.Equal(0f, muzzle.Right.Y, 4);
    }

    [Fact]
    public void Hanging_puts_both_hands_on_the_grips_of_the_hanging_body()
    {
        using var stage = new RigStage(FigureKind.Assassin);
        stage.Rig.Animator.SetBool("tutunma", true);
        stage.Rig.Animator.Play("Hang");
        stage.Host.Frames(30);

        // The grips are looked up by name through the same indexer as the hands, so a renamed grip
        // breaks this test.
        foreach (var (hand, grip) in new[] { (Parts.HandFront, "GripFront"), (Parts.HandBack, "GripBack") })
        {
            var gap = Vector3.Distance(stage.World(hand), stage.World(grip));
            Assert.True(gap < 0.03f, $"{hand} is {gap} from {grip}");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_figure_at_rest_in_its_first_state_stands_with_both_feet_on_the_ground(FigureKind kind)
    {
        using var stage = new RigStage(kind);
        stage.Host.Frames(20);

        // A foot's position is the middle of its stroke, so it rests half a stroke above the
        // floor, scaled with the figure. A stroke of 0.1 at scale 0.9 would give 0.045, with 0.033
        // to 0.057 accepted.
        float ground = Proportions.Stroke / 2f * stage.Rig.Root.Transform.LocalScale.Y;
        foreach (var foot in new[] { Parts.FootBack, Parts.FootFront })
            Assert.InRange(stage.World(foot).Y, ground - 0.012f, ground + 0.012f);
    }

    [Fact]
    public void The_rocket_man_launches_once_per_firing_at_the_launch_moment()
    {
        var log = new EventLog();
        using var stage = new RigStage(FigureKind.RocketMan, onRoot: log);
        stage.Host.Frames(10);

        stage.Rig.Animator.SetTrigger("Ates");
        // Read before any frame runs, so the expected launch time counts from the moment the
        // trigger was set.
        float fired = stage.Host.Clock.Time;
        // Two seconds, longer than the firing takes, so that a second launch from the same trigger
        // would be caught.
        stage.Host.Frames(120);

        var launch = Assert.Single(log.Calls, c => c.Method == nameof(EventLog.RoketAtesle));
        // One frame to take the transition, then the launch moment of the clip.
        Assert.Equal(fired + 1f / 60f + CharacterClips.LaunchTime, launch.Time, 0.02f);
    }

    public static TheoryData<string, string[]> ShowReactions => new()
    {
        // what the show sets, the events its clips call, in order
        { "vurma1", ["kizgin", "TusAcilma", "normal"] },
        { "vurma2", ["kizgin", "TusAcilma", "normal"] },
        { "kutu", ["bombapatlama", "kizgin", "guler", "normal"] },
    };

    [Theory]
    [MemberData(nameof(ShowReactions))]
    public void The_shows_flinches_and_the_box_call_the_shows_events_in_order(string parameter, string[] expected)
    {
        var log = new EventLog();
        using var stage = new RigStage(FigureKind.ShowAssassin, onRoot: log);
        var animator = stage.Rig.Animator;
        // The box's events come from opening it, which happens when kutu goes back to false, so
        // the figure first has to be inside. The flinches are triggers and start from rest.
        if (parameter == "kutu")
        {
            animator.SetBool("kutu", true);
            stage.Host.Frames(60);
        }
        stage.Host.Frames(5);
        // Drops whatever was called while getting into position, so the comparison starts with the
        // reaction itself.
        log.Calls.Clear();

        if (parameter == "kutu") animator.SetBool("kutu", false);
        else animator.SetTrigger(parameter);
        stage.Host.Frames(100);

        // Compares only the first calls, in order; later ones are ignored here. The count after it
        // covers the whole log, so the second event, TusAcilma for a flinch or kizgin for the box,
        // must not come again.
        Assert.Equal(expected, log.Calls.Select(c => c.Method).Take(expected.Length));
        Assert.Equal(1, log.Count(expected[1]));
    }
}
