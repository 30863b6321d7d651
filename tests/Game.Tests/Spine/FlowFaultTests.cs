using System.Globalization;
using Engine;
using Game.Core;
using Game.Enemies;
using Game.Player;
using Game.UI;

namespace Game.Tests.Spine;

/// <summary>
/// The stage flow under a player's presses at awkward moments, through the pointer and the keys: one stage copy at
/// most, never a removed stage used, never game time stopped with the panel closed, and always a way on.
/// </summary>
public class FlowFaultTests
{
    private static string N(double seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where a run ends: a stage in play with the screen open, or the home screen with no stage.</summary>
    public enum End { InStage, AtHome }

    /// <summary>A press reaches the game in the next frame, and a flow closes the screen a moment later: settle after both.</summary>
    private static string Settle(End end) => "frames 10\nuntil inactive GecisEkrani 10\n" + (end == End.InStage
        ? "until active Stage1(Clone) 10\nwait 1\n"
        : "until active GameHome 10\nwait 1\n");

    /// <summary>
    /// Seconds from the shot on stage one to the restart closing the screen: a death's 2 s, then the wait for a press on
    /// "Show me", which this death offers (the pistol pair saw the assassin before they shot him).
    /// </summary>
    private const double RestartCloses = 2 + GK.ShowMeOfferSeconds;

    private static void AssertEnd(FlowScript played, End end)
    {
        played.RanClean();
        if (end == End.InStage)
        {
            Assert.Equal(1, played.StageCopies);
            Assert.True(played.Run.IsActive("Stage1(Clone)"));
            played.PlayGoesOn();
        }
        else
        {
            Assert.Equal(0, played.StageCopies);
            Assert.True(played.Run.IsActive("GameHome"));
            Assert.Equal(1f, played.Run.Host.Clock.TimeScale);
        }
    }

    /// <summary>The pause button does nothing once the death's restart has begun to close the screen; the restart runs on.</summary>
    [Theory]
    [InlineData("ReplayButton")]
    [InlineData("MenuButton")]
    public void A_panel_button_pressed_after_the_death_took_the_stage_away_leaves_the_restart_alone(string button)
    {
        var played = FlowScript.Play(FlowScript.IntoStageOne + FlowScript.WalkIntoTheShot + $"""
            wait {N(RestartCloses + 0.3)}
            click PauseButton
            until removed Stage1(Clone) 5
            click {button}

            """ + Settle(End.InStage));
        AssertEnd(played, End.InStage);
    }

    /// <summary>The pause button at moments around the death's restart (it closes the screen <see cref="RestartCloses"/> after the shot, swaps the stage 0.8 s later), then a panel button soon or once the panel is open.</summary>
    [Theory]
    [InlineData(-1.0, 0.1, "ReplayButton", End.InStage)]
    [InlineData(-1.0, 0.7, "ReplayButton", End.InStage)]
    [InlineData(-1.0, 0.7, "MenuButton", End.AtHome)]
    [InlineData(-0.3, 0.1, "ReplayButton", End.InStage)]
    [InlineData(-0.3, 0.4, "MenuButton", End.AtHome)]
    [InlineData(-0.1, 0.2, "ReplayButton", End.InStage)]
    [InlineData(-0.1, 0.7, "MenuButton", End.AtHome)]
    [InlineData(0.2, 0.1, "MenuButton", End.InStage)]
    [InlineData(0.3, 0.6, "ReplayButton", End.InStage)]
    [InlineData(0.8, 0.05, "ReplayButton", End.InStage)]
    [InlineData(0.85, 0.1, "MenuButton", End.InStage)]
    [InlineData(-0.1, 0.7, "ResumeButton", End.InStage)]
    public void A_pause_around_a_death_leaves_one_stage_or_none(double pauseFromRestart, double pressAfterPause, string button, End end)
    {
        var played = FlowScript.Play(FlowScript.IntoStageOne + FlowScript.WalkIntoTheShot + $"""
            wait {N(RestartCloses + pauseFromRestart)}
            click PauseButton
            wait {N(pressAfterPause)}
            click {button}

            """ + Settle(end));
        AssertEnd(played, end);
    }

    /// <summary>The panel's opening ends by stopping game time: a press on its buttons before then must still win.</summary>
    [Theory]
    [InlineData("MenuButton", 0.0, End.AtHome)]
    [InlineData("MenuButton", 0.2, End.AtHome)]
    [InlineData("MenuButton", 0.45, End.AtHome)]
    [InlineData("ReplayButton", 0.0, End.InStage)]
    [InlineData("ReplayButton", 0.3, End.InStage)]
    [InlineData("ResumeButton", 0.1, End.InStage)]
    [InlineData("ResumeButton", 0.45, End.InStage)]
    public void A_panel_button_pressed_while_the_panel_opens_wins_over_its_opening(string button, double after, End end)
    {
        var played = FlowScript.Play(FlowScript.IntoStageOne + $"""
            click PauseButton
            wait {N(after)}
            click {button}

            """ + Settle(end));
        AssertEnd(played, end);
    }

    /// <summary>Two presses within one transition: the first one's flow runs, once.</summary>
    [Theory]
    [InlineData("ReplayButton", 2, "ReplayButton", End.InStage)]
    [InlineData("ReplayButton", 40, "ReplayButton", End.InStage)]
    [InlineData("MenuButton", 2, "MenuButton", End.AtHome)]
    [InlineData("MenuButton", 30, "ReplayButton", End.AtHome)]
    [InlineData("ReplayButton", 30, "MenuButton", End.InStage)]
    [InlineData("ReplayButton", 20, "PauseButton", End.InStage)]
    public void A_second_press_within_the_transition_does_not_start_a_second_flow(string first, int framesBetween, string second, End end)
    {
        var played = FlowScript.Play(FlowScript.IntoStageOne + $"""
            click PauseButton
            wait 1
            click {first}
            frames {framesBetween}
            click {second}

            """ + Settle(end));
        AssertEnd(played, end);
        Assert.Equal(end == End.InStage ? 2 : 1, played.Placed("Stage1(Clone)"));
        Assert.Equal(2, played.Placed("AssassinShow(Clone)") + (end == End.InStage ? 1 : 0));
    }

    /// <summary>Stage 2 is selected and open, stage 3 beyond it locked: the arrows pressed during the start change nothing.</summary>
    [Theory]
    [InlineData("NextButton", 0.0)]
    [InlineData("NextButton", 0.5)]
    [InlineData("ExitButton", 0.3)]
    [InlineData("ExitButton", 0.95)]
    public void The_map_arrows_wait_while_a_stage_starts(string arrow, double after)
    {
        var played = FlowScript.Play($"""
            store set int GameStart 1
            store set float SpeedRunRecord 3600
            store set int stage 2
            store set int "Noob Star" 2
            store set int "Valley Sly" 2
            store set int "Rookie Combo" 1
            until active StageKontrol 10
            until inactive LoadingPage 10
            until inactive GecisEkrani 10
            click PlayButton
            wait {N(after)}
            click {arrow}
            until placed Stage2(Clone) 5
            until inactive GecisEkrani 5
            wait 0.5
            expect store stageno 2
            expect active Stage2(Clone)

            """);
        played.RanClean();
        Assert.Equal(1, played.Placed("Stage2(Clone)"));
        Assert.Equal(1, played.StageCopies);
    }

    /// <summary>
    /// The tutorial stage starts inside the opening show behind a transition of the show's own; a second skip
    /// during the first one's transition starts it at once. The pause button, shown a moment before the screen
    /// opens, does nothing until it has: a panel then would stop the time the show's transition opens in.
    /// </summary>
    [Theory]
    [InlineData(49, 65)]
    [InlineData(49, 45)]
    [InlineData(20, 70)]
    [InlineData(90, 50)]
    public void The_pause_button_waits_for_the_opening_shows_transition_to_the_first_stage(int framesBetweenSkips, int framesToPause)
    {
        var played = FlowScript.Play($"""
            store set int GameStart 1
            store set float SpeedRunRecord 3600
            store set int "Noob Star" 1
            until active StageKontrol 10
            until inactive LoadingPage 10
            until inactive GecisEkrani 10
            click PlayButton
            until active SkipButton 5
            wait 0.5
            click SkipButton
            frames {framesBetweenSkips}
            click SkipButton
            frames {framesToPause}
            click PauseButton
            frames 10
            until inactive GecisEkrani 5
            wait 1
            expect active Stage0(Clone)

            """);
        // Paused or not, the screen has opened on the stage: a panel open now is one the player can see and close.
        played.RanClean();
    }

    /// <summary>
    /// A copy placed while the one it replaces is still in the scene: its assassin, guards, sight lines and knife
    /// count on their own record, not on the old one that goes at the end of the frame.
    /// </summary>
    [Fact]
    public void Every_piece_of_a_stage_copy_counts_on_its_own_record_while_the_old_copy_is_still_there()
    {
        var run = SpineGame.PlayStage(1);
        var old = run.Scene.FindWithTag("stage")!;
        var fresh = run.Scene.Place(run.GK.Stages[1]);
        var own = fresh.GetComponent<Stage>()!;
        run.Scene.Remove(old);
        Assert.Same(own, fresh.FindDescendant("Assassin")!.GetComponent<AssassinControl>()!.stage);
        var guards = fresh.GetComponentsInChildren<EnemyControl>();
        Assert.NotEmpty(guards);
        Assert.All(guards, g => Assert.Same(own, g.stage));
        Assert.All(fresh.GetComponentsInChildren<RaycastScript>(), r => Assert.Same(own, r.MyStage));
        run.Frames(1);
        Assert.Same(own, run.Get<OyunKontrol>("OyunKontrol").stage);
    }

    [Fact]
    public void The_in_game_controls_let_go_of_a_stage_and_an_assassin_that_are_gone()
    {
        var played = FlowScript.Play(FlowScript.IntoStageOne + "click PauseButton\nwait 1\nclick MenuButton\n" + Settle(End.AtHome));
        AssertEnd(played, End.AtHome);
        var controls = played.Run.GK.ok;
        Assert.Null(controls.stage);
        Assert.Null(controls.ac);
        Assert.Null(controls.Assassin);
    }

    /// <summary>The last stage ends from its win test with the controls hidden: the completion page follows, or, without one, a loud line and the home screen.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_last_stage_win_never_leaves_the_player_without_controls_or_a_page(bool pageThere)
    {
        var run = SpineGame.PlayStage(17);
        run.GK.FinalMasteredPage = pageThere ? new Template("Mastered", () => new GameObject("Mastered")) : null;
        var record = run.Scene.FindWithTag("stage")!.GetComponent<Stage>()!;
        record.EnemyDeath = record.Death;
        record.GameFinish();
        run.Seconds(4);
        var errors = run.Host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        if (pageThere)
        {
            Assert.True(run.IsActive("Mastered(Clone)"));
            Assert.Empty(errors);
        }
        else
        {
            Assert.True(run.IsActive("GameHome"));
            Assert.False(run.IsActive("GecisEkrani"));
            Assert.Empty(run.Scene.FindAllWithTag("stage"));
            Assert.Contains(errors, e => e.Contains("completion page", StringComparison.Ordinal));
        }
    }
}
