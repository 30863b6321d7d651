/*
 * Puts a stage in play, mostly starts one of the general controller's sequences by hand (a death,
 * a new stage, the end of the game), and checks what stands once the transition screen has opened
 * again. Death sequences run on the stage's own record, so they go when that stage is removed. A
 * restarted copy has the same name as the one it replaces, so tests read the journal's count of
 * placements before the death and UntilRestarted looks only at later entries. Taking that count
 * after the restart would leave the wait without a match.
 */
using Engine;
using Game.Core;
using Game.Player;
using Game.UI;

namespace Game.Tests.Spine;

/// <summary>Deaths, restarts and the stage starts of the general controller: vibration, the villager's death, the rate prompt, the clock display.</summary>
public class DeathFlowTests
{
    /// <summary>
    /// Looked up anew on each call because a restart replaces the stage object; a record kept from
    /// before would belong to the removed copy.
    /// </summary>
    private static Stage StageRecord(GameRun run) => run.Scene.FindWithTag("stage")!.GetComponent<Stage>()!;

    /// <summary>
    /// The stage number comes from the store and not from the stage in play, so a test can change
    /// stageno first and see the death act on the new number.
    /// </summary>
    private static void Die(GameRun run) => StageRecord(run).StartSequence(run.GK.AssassinDeath(run.Store.GetInt("stageno")));

    /// <summary>
    /// The count runs from the start of the game, so tests compare totals and not single deaths.
    /// </summary>
    private static int Vibrations(GameRun run) => ((RecordingVibration)run.Host.Device.Vibration).Count;

    /// <summary>Runs until a fresh copy of the stage has been placed after the given count of placements and the screen is open on it.</summary>
    private static void UntilRestarted(GameRun run, string copy, int placedBefore)
    {
        run.Until(() => run.Host.Journal.Placed.Skip(placedBefore).Any(e => e.Name == copy));
        // The copy is placed while the screen is still closed, so the placement alone would let a
        // test go on too early.
        run.Until(() => !run.IsActive("GecisEkrani"));
    }

    /// <summary>
    /// A stored vibration value of 0 means on and 1 means off.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Android, 0, 1)]
    [InlineData(DevicePlatform.IPhone, 0, 1)]
    [InlineData(DevicePlatform.Mac, 0, 0)]
    [InlineData(DevicePlatform.Other, 0, 0)]
    [InlineData(DevicePlatform.Android, 1, 0)]
    [InlineData(DevicePlatform.IPhone, 1, 0)]
    public void A_death_vibrates_a_phone_once_while_vibration_is_on(DevicePlatform platform, int vibration, int expected)
    {
        var store = SpineGame.Progress(3);
        store.SetInt("vibration", vibration);
        var run = SpineGame.PlayStage(3, store, platform);
        Die(run);
        // Runs well past the 2 s fall, so a second vibration later in the sequence would be
        // counted too.
        run.Seconds(3.5);
        Assert.Equal(expected, Vibrations(run));
    }

    public enum Interruption { SecondDeathWithinTwoSeconds, SecondDeathLater, MenuDuringTheFall }

    /// <summary>
    /// However the first death's sequence ends (it is removed with its stage when a second death or the pause menu
    /// takes the stage away first), a death more than 2 s after the last vibration vibrates again.
    /// </summary>
    [Theory]
    [InlineData(Interruption.SecondDeathWithinTwoSeconds, 1)]
    [InlineData(Interruption.SecondDeathLater, 2)]
    [InlineData(Interruption.MenuDuringTheFall, 1)]
    public void A_later_death_vibrates_again_however_the_earlier_one_ended(Interruption interruption, int vibrationsBeforeTheLastDeath)
    {
        var run = SpineGame.PlayStage(3, platform: DevicePlatform.Android);
        int placed = run.Host.Journal.Placed.Count;
        Die(run);
        switch (interruption)
        {
            case Interruption.SecondDeathWithinTwoSeconds:
                // Inside the 2 s after the first vibration, so the second death stays silent and
                // the total is 1.
                run.Seconds(1.0);
                Die(run);
                UntilRestarted(run, "Stage3(Clone)", placed);
                break;
            case Interruption.SecondDeathLater:
                // More than 2 s after the first vibration, so the second death adds its own and
                // the total is 2.
                run.Seconds(2.5);
                Die(run);
                UntilRestarted(run, "Stage3(Clone)", placed);
                break;
            case Interruption.MenuDuringTheFall:
                // Leaves in mid-fall, so the stage goes with its death sequence unfinished.
                run.Seconds(0.5);
                run.Get<OyunKontrol>("OyunKontrol").Menu();
                run.Until(() => run.IsActive("GameHome") && !run.IsActive("GecisEkrani"));
                SpineGame.PlayFromMap(run, 3);
                break;
        }
        Assert.Equal(vibrationsBeforeTheLastDeath, Vibrations(run));

        // Clears the 2 s span however late the last vibration came. The death must then vibrate
        // within one frame; a block left behind by a sequence that was cut off would show here.
        run.Seconds(2.1);
        Die(run);
        run.Frames(1);
        Assert.Equal(vibrationsBeforeTheLastDeath + 1, Vibrations(run));
    }

    [Fact]
    public void A_death_after_the_last_stage_is_won_takes_the_stage_away_and_places_none()
    {
        var run = SpineGame.PlayStage(17);
        int placed = run.Host.Journal.Placed.Count;
        run.Store.SetInt("stageno", 18); // as the win of the last stage leaves it
        Die(run);
        run.Until(() => run.Scene.FindWithTag("stage") == null);
        run.Until(() => !run.IsActive("GecisEkrani"));
        // Gives a late placement time to show up before the checks that there is none.
        run.Seconds(1);
        Assert.Null(run.Scene.FindWithTag("stage"));
        Assert.DoesNotContain(run.Host.Journal.Placed.Skip(placed), e => e.Name.StartsWith("Stage", StringComparison.Ordinal));
    }

    /// <summary>
    /// Outside a speedrun stage 3 restarts itself; in a speedrun both stage 3 and stage 9 lead back
    /// to stage 0, with new music.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "Stage3(Clone)", false)]
    [InlineData(true, 3, "Stage0(Clone)", true)]
    [InlineData(true, 9, "Stage0(Clone)", true)]
    public void A_villagers_death_restarts_like_the_assassins_but_in_a_speedrun_always_restarts_the_music(
        bool speedrun, int stage, string restarted, bool musicRestarts)
    {
        var run = SpineGame.PlayStage(stage, platform: DevicePlatform.Android);
        var gk = run.GK;
        if (speedrun) gk.speedrun = gk.speedruntimer = true;
        // Kept as an object because after the restart another one may carry the tag; IsRemoved
        // then tells whether this one was replaced.
        var music = run.Scene.FindWithTag("GameMusic")!;
        int placed = run.Host.Journal.Placed.Count;
        StageRecord(run).StartSequence(gk.VillagerDeath(stage));

        // Stops just short of the 2 s fall, while the screen must still be open.
        run.Seconds(1.9);
        Assert.Equal(speedrun, gk.speedruntimer); // the run is reset only after the fall
        Assert.False(run.IsActive("GecisEkrani"));
        UntilRestarted(run, restarted, placed);
        // This is a phone on which the assassin's death would vibrate, so zero shows that a
        // villager's death does not.
        Assert.Equal(0, Vibrations(run));
        Assert.Single(run.Scene.FindAllWithTag("stage"));
        Assert.Equal(musicRestarts, music.IsRemoved);
        Assert.Equal(speedrun ? 0 : stage, run.Store.GetInt("stageno"));
        if (!speedrun) return;
        Assert.True(gk.speedruntimer);
        Assert.Equal("GameMusic1(Clone)", run.Scene.FindWithTag("GameMusic")!.Name);
        Assert.True(gk.Arkaplan[1].ActiveSelf);
    }

    /// <summary>
    /// The iPhone rows prompt on stages 2, 6 and 13, the Android rows only on 13; a stored rateleme
    /// of 1 silences both.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.IPhone, 2, 0, true)]
    [InlineData(DevicePlatform.IPhone, 6, 0, true)]
    [InlineData(DevicePlatform.IPhone, 13, 0, true)]
    [InlineData(DevicePlatform.IPhone, 5, 0, false)]
    [InlineData(DevicePlatform.IPhone, 13, 1, false)]
    [InlineData(DevicePlatform.Android, 13, 0, true)]
    [InlineData(DevicePlatform.Android, 2, 0, false)]
    [InlineData(DevicePlatform.Android, 6, 0, false)]
    [InlineData(DevicePlatform.Android, 13, 1, false)]
    [InlineData(DevicePlatform.Mac, 13, 0, false)]
    [InlineData(DevicePlatform.Other, 2, 0, false)]
    public void The_rate_prompt_comes_up_on_the_stages_of_its_platform_until_the_player_has_rated(
        DevicePlatform platform, int stage, int rated, bool prompted)
    {
        // An empty object stands in as the prompt, since only its presence and its parent are
        // checked.
        var run = SpineGame.PlayStage(1, platform: platform, adjustMainScene: roots =>
            roots.Single(r => r.Name == "GenelKontrol").GetComponent<GK>()!.RateGate = new Template("RateGate", () => new GameObject("RateGate")));
        run.Store.SetInt("rateleme", rated);
        run.Store.SetInt("stageno", stage);
        run.GK.NewStage(stage);
        run.Until(() => run.IsActive($"Stage{stage}(Clone)") && !run.IsActive("GecisEkrani"));
        var prompt = run.Find("RateGate(Clone)");
        Assert.Equal(prompted, prompt != null);
        if (prompted) Assert.Equal("OyunKontrol", prompt!.Parent!.Name);
    }

    /// <summary>
    /// Stage 17 pops the clock by its number, stage 0 because of the replay; 5 and 16 have neither
    /// reason.
    /// </summary>
    [Theory]
    [InlineData(5, false, false)]
    [InlineData(16, false, false)]
    [InlineData(17, false, true)]
    [InlineData(0, true, true)]
    public void In_a_speedrun_a_new_stage_pops_the_clock_only_for_the_last_stage_or_after_a_replay(int stage, bool replay, bool pops)
    {
        var run = SpineGame.PlayStage(1);
        var gk = run.GK;
        gk.speedrun = true;
        gk.replay = replay;
        run.Store.SetInt("stageno", stage);
        gk.NewStage(stage);
        bool popped = false;
        run.Until(() =>
        {
            // Sampled on each check of the wait, since the clock may have left the state by the
            // time the stage is up; one sighting is enough.
            popped |= gk.ok.speedruntimer.IsInState("Opened");
            return run.IsActive($"Stage{stage}(Clone)") && !run.IsActive("GecisEkrani");
        });
        run.Frames(2);
        popped |= gk.ok.speedruntimer.IsInState("Opened");
        Assert.Equal(pops, popped);
        // The new stage uses the flag up, so the stage after it does not count as following a
        // replay.
        Assert.False(gk.replay);
    }

    [Fact]
    public void Back_on_the_menu_after_a_finished_speedrun_a_stage_plays_outside_speedrun_mode()
    {
        var run = SpineGame.PlayStage(3);
        var gk = run.GK;
        gk.speedrun = true;
        // Set to something other than zero so that the zero checked below proves a reset.
        gk.SpeedrunMedal = 5;
        StageRecord(run).StartSequence(gk.FinalMastered(2));
        run.Until(() => run.IsActive("GameHome") && !run.IsActive("GecisEkrani"));
        Assert.False(gk.speedrun);
        Assert.False(gk.speedruntimer);
        Assert.Equal(0, gk.SpeedrunMedal);
        Assert.Equal(0, run.Store.GetInt("stageno"));
        Assert.True(gk.CinematicButton!.ActiveSelf);
        Assert.True(run.IsActive("MenuMusicPage(Clone)"));
        Assert.Null(run.Scene.FindWithTag("GameMusic"));
        Assert.False(run.IsActive("OyunKontrol"));
        Assert.False(gk.viewport.Enabled);

        // Playing on tests the mode by its effect: if it were still on, this death would lead back
        // to stage 0.
        SpineGame.PlayFromMap(run, 3);
        int placed = run.Host.Journal.Placed.Count;
        Die(run);
        UntilRestarted(run, "Stage3(Clone)", placed);
        Assert.DoesNotContain(run.Host.Journal.Placed.Skip(placed), e => e.Name == "Stage0(Clone)");
    }

    [Fact]
    public void The_closing_cinematic_takes_the_stage_away_and_shows_its_page_instead_of_its_button()
    {
        var run = SpineGame.PlayStage(3);
        var gk = run.GK;
        // Switched on first, so finding it off at the end shows that the sequence hid it.
        gk.CinematicButton!.SetActive(true);
        StageRecord(run).StartSequence(gk.FinalMastered(1));
        run.Until(() => run.Scene.FindWithTag("stage") == null);
        run.Until(() => !run.IsActive("GecisEkrani"));
        Assert.True(gk.CinematicPage!.ActiveSelf);
        Assert.False(gk.CinematicButton.ActiveSelf);
        Assert.False(run.IsActive("GameHome"));
    }

    /// <summary>
    /// Amateur Fox: the assassin walks into its first pit while its two sentries fall too, before him or after him.
    /// A dead assassin wins nothing: the attempt failed, and no way out, medal or "Watch replay" stands beside the cross.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stage_is_not_won_by_a_dead_assassin_whichever_fell_first(bool sentriesFirst)
    {
        var run = SpineGame.PlayStage(3);
        void FellSentries()
        {
            foreach (var name in new[] { "SpearSentry", "AxeSentry" })
            {
                var guard = run.Get<Game.Enemies.EnemyControl>(name);
                // The sentries' deaths are started by hand, so the test and not their own movement
                // decides who falls first.
                guard.StartSequence(guard.Olum(new GameObject("GameDeathZone")));
            }
            run.Seconds(0.3);
        }
        string[] win = { SceneNames.ExitNoticeCopy, SceneNames.FinishNoticeCopy };
        if (sentriesFirst)
        {
            FellSentries();
            // The win notices must be up at this point, so their absence at the end means they
            // were taken down and not that they never came.
            Assert.All(win, notice => Assert.True(run.IsActive(notice), notice));
        }
        // Walking on at the first pit he falls in: a pit's death leaves him falling, not dead, until the restart.
        run.Host.Input.SetKey(Key.D, true);
        run.Until(() => run.IsActive("FailedNotf(Clone)"), 5);
        run.Host.Input.SetKey(Key.D, false);
        if (!sentriesFirst) FellSentries();
        run.Seconds(0.3);
        // Both kills count in either order, so the win is withheld because the assassin is dead
        // and not for want of a kill.
        Assert.Equal(2, StageRecord(run).EnemyDeath);
        Assert.True(run.IsActive("FailedNotf(Clone)"));
        Assert.All(win.Append(SceneNames.MedalNoticeCopy), notice => Assert.False(run.IsActive(notice), notice));
        // With the sentries first the exit notice was already up before he fell, so an open exit
        // is ruled out only in the other order.
        if (!sentriesFirst) Assert.Null(run.Scene.FindWithTag(StageNames.OpenExit));
    }
}
