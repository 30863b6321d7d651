/*
 * Follows a stage from the map through play, pause, death and return, using a launched game and
 * simulated time. SpineGame prepares the stored progress and presses play; the tests then wait on
 * named objects being active and look at the host's journal of placed objects. Time matters
 * throughout: several checks look at a moment in the middle of a transition, so the order of
 * clicks, waits and assertions is part of what is tested. The last two tests cover the speedrun
 * clock, its text and its stop while paused.
 */
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Tests.Spine;

public class StageFlowTests
{
    private static MemoryStore Progress(int frontier) => SpineGame.Progress(frontier);

    private static GameRun StartStage(int stage) => SpineGame.PlayStage(stage);

    [Fact]
    public void A_stage_started_from_the_map_and_left_through_the_pause_menu_passes_behind_the_transition_screen()
    {
        var run = GameRun.Launch(Progress(3));
        run.Click("PlayButton");
        // Half a second after the press the transition screen already covers the map but the stage
        // has not been placed yet. The next wait catches the moment the stage appears, still
        // behind that screen.
        run.Seconds(0.5);
        Assert.True(run.IsActive("GecisEkrani"));
        Assert.False(run.IsActive("Stage3(Clone)"));
        run.Until(() => run.IsActive("Stage3(Clone)"));
        Assert.True(run.IsActive("GecisEkrani"));
        Assert.False(run.IsActive("GameHome"));
        Assert.True(run.IsActive("OyunKontrol"));
        Assert.Equal(3, run.Store.GetInt("stageno"));
        run.Until(() => !run.IsActive("GecisEkrani"));
        Assert.True(run.IsActive("GameMusic1(Clone)"));
        Assert.False(run.IsActive("MenuMusicPage(Clone)"));
        Assert.True(run.GK.viewport.Enabled);

        run.Click("PauseButton");
        run.Seconds(1);
        Assert.Equal(0f, run.Host.Clock.TimeScale);
        run.Click("MenuButton");
        // Time must run again as soon as the menu button is pressed, because the pause had set the
        // scale to 0 and the transition back is waited for in the lines below.
        Assert.Equal(1f, run.Host.Clock.TimeScale);
        run.Until(() => !run.IsActive("Stage3(Clone)"));
        run.Until(() => !run.IsActive("GecisEkrani"));
        Assert.True(run.IsActive("GameHome"));
        Assert.False(run.IsActive("OyunKontrol"));
        Assert.True(run.IsActive("MenuMusicPage(Clone)"));
        Assert.False(run.IsActive("GameMusic1(Clone)"));
        Assert.True(run.IsActive("AssassinShow(Clone)"));
        Assert.False(run.GK.viewport.Enabled);
        // Exactly one object tagged "chapter" shows that the map came back without a second copy
        // of its chapter.
        Assert.Single(run.Scene.FindAllWithTag("chapter"));
    }

    [Fact]
    public void Two_quick_play_presses_start_one_stage()
    {
        var run = GameRun.Launch(Progress(2));
        run.Click("PlayButton");
        run.Click("PlayButton");
        run.Seconds(3);
        // The journal keeps what was placed during the run, so a second stage would show up here
        // even if it had since been removed.
        Assert.Single(run.Host.Journal.Placed, e => e.Name == "Stage2(Clone)");
    }

    [Fact]
    public void A_locked_circle_warns_and_starts_nothing()
    {
        var run = GameRun.Launch(Progress(2));
        var map = run.Get<StageBarControl>("StageKontrol");
        // The frontier is 2, so one step forward selects stage 3, which is still locked.
        map.Next();
        Assert.Equal(3, map.stageno);
        run.Click("PlayButton");
        run.Seconds(2);
        // "StageTick(Clone)" is left out because it shares the "Stage" prefix without being a
        // stage.
        Assert.DoesNotContain(run.Host.Journal.Placed, e => e.Name.StartsWith("Stage", StringComparison.Ordinal) && e.Name != "StageTick(Clone)");
        Assert.True(run.IsActive("Kilit"));
    }

    /// <summary>
    /// Outside a speedrun stage 3 restarts as itself; in a speedrun the run goes back to stage 0.
    /// From stage 3 the music object survives, but from stage 9 it is replaced, and the speedrun
    /// cases must end on GameMusic1.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "Stage3(Clone)", false)]
    [InlineData(true, 3, "Stage0(Clone)", false)]
    [InlineData(true, 9, "Stage0(Clone)", true)]
    public void A_death_restarts_the_stage_or_in_a_speedrun_the_whole_run(bool speedrun, int stage, string restarted, bool musicRestarts)
    {
        var run = StartStage(stage);
        var gk = run.GK;
        if (speedrun)
        {
            gk.speedrun = gk.speedruntimer = true;
            gk.SpTime = 42f;
        }
        var music = run.Scene.FindWithTag("GameMusic")!;
        // The count taken before the death lets the wait below skip the first Stage3(Clone), which
        // is already in the journal and would otherwise satisfy it at once.
        int placedBefore = run.Host.Journal.Placed.Count;
        var stageRecord = run.Scene.FindWithTag("stage")!.GetComponent<Stage>()!;
        stageRecord.StartSequence(gk.AssassinDeath(stage));
        // The death has to stay in view for at least 1.9 seconds before the transition screen
        // covers it.
        run.Seconds(1.9);
        Assert.False(run.IsActive("GecisEkrani"));
        run.Until(() => run.Host.Journal.Placed.Skip(placedBefore).Any(e => e.Name == restarted));
        run.Until(() => !run.IsActive("GecisEkrani"));
        Assert.Single(run.Scene.FindAllWithTag("stage"));
        Assert.Equal(musicRestarts, music.IsRemoved);
        if (speedrun)
        {
            Assert.Equal(0, run.Store.GetInt("stageno"));
            Assert.True(gk.speedruntimer);
            // The clock was set to 42 and keeps running after the reset, so a small value is
            // accepted instead of exactly 0.
            Assert.InRange(gk.SpTime, 0f, 0.5f);
            Assert.Equal("GameMusic1(Clone)", run.Scene.FindWithTag("GameMusic")!.Name);
            // Back on the tutorial's ground with its background, from wherever the run had got to.
            Assert.Equal(1, gk.Arkaplan.FindIndex(b => b.ActiveSelf));
            Assert.Equal(0, gk.Toprak.FindIndex(t => t.ActiveSelf));
        }
    }

    /// <summary>
    /// Seconds are cut off, not rounded: 59.9 gives 00:59. Minutes are not carried into hours, so
    /// 3725 is 62 × 60 + 5 and shows 62:05, and 6000 needs three digits for its minutes.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(60.0f, "01:00")]
    [InlineData(3725f, "62:05")]
    [InlineData(6000f, "100:00")]
    public void The_speedrun_clock_shows_whole_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, GK.ClockText(seconds));

    [Fact]
    public void The_speedrun_clock_counts_game_time_and_stops_while_paused()
    {
        var run = GameRun.Launch(Progress(1));
        var gk = run.GK;
        gk.speedruntimer = true;
        // The extra tenth keeps the reading clear of the change from 00:01 to 00:02.
        run.Seconds(2.1);
        Assert.Equal("00:02", gk.Speeedruntext.Text);
        run.Host.Clock.TimeScale = 0;
        run.Seconds(5);
        Assert.Equal("00:02", gk.Speeedruntext.Text);
    }
}
