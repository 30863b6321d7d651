/*
 * Checks the tutorial stage in two ways: its level file is read and searched for the objects the
 * lessons need, and the stage is then played. The played tests start from Unguarded, which removes
 * the guards so that nothing interrupts the moves. Rest and CoolDown space the key presses, On
 * checks which surface he stands on, and Hint and SignScale read the state of the two hints, Sag
 * and Ust.
 */
using Content.Stages;
using Engine;
using Game.Core;

namespace Game.Tests.Player;

/// <summary>Stage 0, "Noob Star": the tutorial's level data, its hints, and a path that needs every move it teaches.</summary>
public class TutorialStageTests
{
    /// <summary>
    /// Heights at which his feet rest on the three surfaces, from the floor up.
    /// </summary>
    private const float Ground = -4f;
    private const float LowerLedge = -0.5f;
    private const float UpperLedge = 2.5f;

    private static string StageFile => Path.Combine(AppContext.BaseDirectory, "assets", "stages", StageLibrary.FileName(0));

    [Fact]
    public void The_level_holds_its_two_guards_with_their_stop_zones_and_every_lesson()
    {
        var map = StageLibrary.Load(StageFile);
        var guards = map.Objects.Where(o => o.Class == "Guard").ToList();

        // The stage's Death count has to match the number of guards, both being two here.
        Assert.Equal("2", map.Properties["Death"].Value);
        Assert.Equal(2, guards.Count);
        foreach (var guard in guards)
        {
            Assert.False(string.IsNullOrEmpty(guard.Text("Weapon")));
            // A guard names its stop zones by reference, so each reference is followed to its
            // object and the class found there is checked.
            Assert.All(new[] { "Stop1", "Stop2" }, stop => Assert.Equal("StopZone", map.ById(guard.Reference(stop))!.Class));
        }
        string[] lessons = { "Start", "Finish", "DeathZone", "ClimbZone", "Platform", "HintZone", "Stone" };
        Assert.All(lessons, cls => Assert.Contains(map.Objects, o => o.Class == cls));
        Assert.Contains(map.Objects, o => o.Class == "HintZone" && o.Name == "Instructive");
        Assert.Contains(map.Objects, o => o.Class == "Hint" && o.Name == "Sag");
        Assert.Contains(map.Objects, o => o.Class == "Hint" && o.Name == "Ust");
        Assert.True(map.Width <= 18f && map.Height <= 10f, "the tutorial fits one screen");
    }

    /// <summary>Stage 0 without its guards, so the path alone is tried.</summary>
    private static PlayerGame Unguarded()
    {
        var game = PlayerGame.OnStage(0);
        foreach (var guard in game.Run.Scene.FindAllWithTag("Enemy")) game.Run.Scene.Remove(guard);
        game.Frames(1);
        return game;
    }

    private static Animator Hint(PlayerGame game, string name) => game.Run.Get<Animator>(name);

    /// <summary>
    /// The sign is hidden at scale 0 and close to 1 when fully shown, so this tells how far it has
    /// come up.
    /// </summary>
    private static float SignScale(PlayerGame game, string name) => game.Run.Find(name)!.FindChild(PieceLooks.HintSign)!.Transform.LocalScale.X;

    [Fact]
    public void The_hints_come_up_in_their_area_go_away_outside_it_and_the_pause_button_turns_them_off()
    {
        var game = Unguarded();
        Assert.All(new[] { "Sag", "Ust" }, name =>
        {
            Assert.False(Hint(game, name).Enabled);
            Assert.Equal(0f, SignScale(game, name));
        });

        // x = -0.3 lies inside the hint area and x = -1.8, used below, outside it. The waits give
        // the signs time to grow or shrink.
        game.PutAt(-0.3f, Ground);
        game.Seconds(0.6);
        Assert.All(new[] { "Sag", "Ust" }, name =>
        {
            Assert.True(Hint(game, name).Enabled);
            Assert.True(Hint(game, name).GetBool("On"));
            Assert.True(SignScale(game, name) > 0.9f, $"{name} shows at {SignScale(game, name)}");
        });

        game.PutAt(-1.8f, Ground);
        game.Seconds(0.5);
        Assert.All(new[] { "Sag", "Ust" }, name => Assert.Equal(0f, SignScale(game, name), 2));

        // The hints are brought up again first, since finding them off after the pause click would
        // otherwise prove nothing.
        game.PutAt(-0.3f, Ground);
        game.Seconds(0.3);
        game.Run.Click("PauseButton");
        Assert.All(new[] { "Sag", "Ust" }, name =>
        {
            Assert.False(Hint(game, name).Enabled);
            Assert.False(Hint(game, name).GetBool("On"));
        });
    }

    /// <summary>
    /// Zero velocity can also occur for an instant at the top of a jump, so the jump flag must be
    /// clear too. The clock must have passed assassinzaman as well, before the next move is asked
    /// for.
    /// </summary>
    private static void Rest(PlayerGame game) => game.Until(() => game.Assassin.rgb.Velocity == System.Numerics.Vector2.Zero && !game.Assassin.ziplama
        && game.Host.Clock.Time > game.Assassin.assassinzaman, 4);

    /// <summary>
    /// Waits for the time alone, for use while he hangs and the next key must not come too early.
    /// </summary>
    private static void CoolDown(PlayerGame game) => game.Until(() => game.Host.Clock.Time > game.Assassin.assassinzaman, 2);

    /// <summary>
    /// Allows less than 0.05 either way, so the lower ledge at -0.5 accepts -0.51 but not -0.56.
    /// Hanging at the right height does not count as standing.
    /// </summary>
    private static void On(PlayerGame game, float surface, string where) =>
        Assert.True(MathF.Abs(game.Feet.Y - surface) < 0.05f && !game.Assassin.tutunma, $"{where}: he is at {game.Feet}");

    /// <summary>
    /// Walks the whole stage in order, each step starting where the last one left him, so a failure
    /// early on makes the later positions meaningless.
    /// </summary>
    [Fact]
    public void The_path_to_the_exit_takes_the_walk_the_jump_the_climb_the_hang_the_pull_up_the_drop_and_the_knife()
    {
        var game = Unguarded();
        var a = game.Assassin;
        var stage = game.Run.Get<Stage>("Stage0(Clone)");
        On(game, Ground, "start");

        // The knife on the stone beside the start.
        game.HoldUntil(Key.D, () => game.Feet.X > -7f);
        Rest(game);
        game.Tap(Key.Q);
        game.Frames(2);
        Assert.Equal(1, stage.Kivilcim);

        // The jump over the pit, into the climbing lesson.
        game.Hold(Key.D);
        // D stays down from here until he is past x = 4.5, so the jump carries him forward over
        // the pit and the climb runs on into the walk along the ledge.
        game.Until(() => game.Feet.X > -3.1f, 5);
        game.Tap(Key.W);
        game.Until(() => a.ClimbWalkingDegmeDurumu, 3);
        Assert.True(Hint(game, "Sag").GetBool("On") && Hint(game, "Ust").GetBool("On"));

        // The climb, over the wall's top and along the lower ledge under the upper one.
        game.Tap(Key.W);
        Assert.True(a.TirmanmaDurumu);
        game.Until(() => game.Feet.X > 4.5f, 5);
        game.Let(Key.D);
        Rest(game);
        On(game, LowerLedge, "on the lower ledge");

        // The hang and the pull-up.
        game.Tap(Key.W);
        game.Until(() => a.tutunma, 2);
        // The second W pulls him up, and it is held back until the clock has passed assassinzaman.
        CoolDown(game);
        game.Tap(Key.W);
        game.Until(() => !a.tutunma, 2);
        Rest(game);
        On(game, UpperLedge, "pulled up");

        // Down through the upper ledge, down through the lower one, to the ground by the exit.
        game.HoldUntil(Key.D, () => game.Feet.X > 6f);
        Rest(game);
        // Each pass takes two presses of S: the first leaves him hanging from the ledge, the
        // second lets him drop. He goes from 2.5 to -0.5, then from -0.5 to -4.
        foreach (var (surface, where) in new[] { (LowerLedge, "below the upper ledge"), (Ground, "below the lower ledge") })
        {
            // True on the second pass alone, as the first text ends in "upper ledge". He walks on
            // past x = 6.3 before dropping to the ground.
            if (where.EndsWith("lower ledge")) game.HoldUntil(Key.D, () => game.Feet.X > 6.3f);
            Rest(game);
            game.Tap(Key.S);
            game.Until(() => a.tutunma, 2);
            CoolDown(game);
            game.Tap(Key.S);
            Rest(game);
            On(game, surface, where);
        }

        // With the guards down the exit opens, and he walks out of it.
        stage.EnemyDeath = stage.Death;
        // The guards were removed and not killed, so the count was set by hand above before the
        // stage is asked to finish.
        stage.GameFinish();
        game.Hold(Key.D);
        game.Until(() => a.nextlevel, 5);
        game.Let(Key.D);
        // The stage in play was stored as 0 at the start, so 1 means the exit moved the game on to
        // the next stage.
        Assert.Equal(1, game.Run.Store.GetInt("stageno"));
    }
}
