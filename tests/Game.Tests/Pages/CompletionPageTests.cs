using Engine;
using Game.Core;
using Game.UI;
using static Game.Tests.Scoring.ScoringGame;

namespace Game.Tests.Pages;

/// <summary>
/// The completion page after the last stage's win, in normal play and at the end of a speedrun: the record,
/// trophy G, "SonBolum", the next button and the way back to the map. The last stage is won through its
/// real win test with every guard counted down.
/// </summary>
public class CompletionPageTests
{
    private const string Page = Mastered.CopyName;

    /// <summary>Plays "The Lion's Den" from the map, one stage short of the end, in normal play or as the end of a speedrun.</summary>
    private static (GameRun Run, Stage Stage) LastStage(MemoryStore? store = null, float? speedrunSeconds = null)
    {
        var (run, stage) = Start(17, store ?? Progress(17));
        if (speedrunSeconds is { } seconds)
        {
            var gk = run.GK;
            gk.speedrun = true;
            gk.SpTime = seconds;
            gk.Speeedruntext.Text = GK.ClockText(seconds);
        }
        return (run, stage);
    }

    private static void Win(Stage stage)
    {
        stage.EnemyDeath = stage.Death;
        stage.GameFinish();
    }

    private static GameObject PagePart(GameRun run, string name) => run.Find(Page)!.FindDescendant(name)!;

    [Fact]
    public void The_first_win_of_the_last_stage_shows_the_page_then_the_finisher_show_then_the_map()
    {
        var (run, stage) = LastStage();
        var assassin = stage.ac!;
        Win(stage);

        Assert.True(run.IsActive(Page));
        Assert.Equal("FinalMasteredZone", run.Find(Page)!.Parent!.Name);
        Assert.Equal(1, run.Store.GetInt("SonBolum"));
        Assert.Equal(18, run.Store.GetInt("stage"));
        Assert.True(PagePart(run, "Notf").ActiveSelf);
        Assert.False(PagePart(run, "NotfRecord").ActiveSelf);
        Assert.False(assassin.Enabled);
        Assert.False(run.IsActive("OyunKontrol"));

        run.Seconds(11.9);
        Assert.False(PagePart(run, "MasteredEagle").ActiveSelf);
        run.Seconds(0.2);
        Assert.True(PagePart(run, "MasteredEagle").ActiveSelf);
        run.Seconds(4.8);
        Assert.Null(run.Find(Mastered.NextButtonCopy));
        run.Seconds(0.2);
        Assert.Equal("GameNotifications", run.Find(Mastered.NextButtonCopy)!.Parent!.Name);

        run.Click("NextButton");
        run.Until(() => run.Scene.FindWithTag("stage") == null);
        Assert.False(PagePart(run, "MasteredPage").ActiveSelf);
        Assert.Null(run.Find(Mastered.NextButtonCopy));
        run.Until(() => PagePart(run, "FinisherShow").ActiveSelf);

        run.Until(() => run.IsActive("GameHome") && !run.IsActive("GecisEkrani"), 8);
        Assert.Null(run.Find(Page));
        Assert.Null(run.Find(Mastered.NextButtonCopy));
        Assert.Equal(Chapters.SpeedrunCircle, run.GK.sg.stageno);
        Assert.Equal(1, run.Store.GetInt("SonBolum"));
        Assert.True(run.IsActive("MenuMusicPage(Clone)"));
    }

    [Fact]
    public void Once_the_last_stage_was_finished_before_the_next_button_goes_straight_to_the_map()
    {
        var store = Progress(17);
        store.SetInt("SonBolum", 2);
        var (run, stage) = LastStage(store);
        Win(stage);
        Assert.False(PagePart(run, "Notf").ActiveSelf);
        Assert.Equal(2, store.GetInt("SonBolum"));

        run.Until(() => run.IsActive(Mastered.NextButtonCopy), 20);
        run.Click("NextButton");
        bool finisher = false;
        run.Until(() =>
        {
            finisher |= run.Find(Page)?.FindDescendant("FinisherShow")?.ActiveSelf == true;
            return run.IsActive("GameHome") && !run.IsActive("GecisEkrani");
        }, 3);
        Assert.False(finisher);
        Assert.Null(run.Find(Page));
    }

    /// <summary>A player without a mouse leaves the page as he leaves every page: Escape or the gamepad's start, once the next button is up.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_the_gamepads_start_presses_the_next_button_once_it_is_up(bool pad)
    {
        var store = Progress(17);
        store.SetInt("SonBolum", 2);
        var (run, stage) = LastStage(store);
        Win(stage);
        void Back()
        {
            if (pad)
            {
                run.Host.Input.SetPad(PadButton.Start, true);
                run.Host.Frame();
                run.Host.Input.SetPad(PadButton.Start, false);
            }
            else run.Host.Input.Tap(Key.Escape);
            run.Seconds(0.5);
        }

        Back();
        Assert.True(run.IsActive(Page), "before the next button is up the page stays");
        run.Until(() => run.IsActive(Mastered.NextButtonCopy), 20);
        Back();
        run.Until(() => run.IsActive("GameHome") && !run.IsActive("GecisEkrani"), 3);
        Assert.Null(run.Find(Page));
        Assert.Empty(run.Scene.FindAllWithTag("stage"));
        // The press was the key's or the pad's, not the pointer's: no thumb buttons come back with it.
        Assert.Equal(pad ? InputDevice.Gamepad : InputDevice.Keyboard, run.Host.Input.LastDevice);
    }

    [Fact]
    public void Pressing_next_twice_leaves_the_page_once()
    {
        var store = Progress(17);
        store.SetInt("SonBolum", 2);
        var (run, stage) = LastStage(store);
        Win(stage);
        run.Until(() => run.IsActive(Mastered.NextButtonCopy), 20);
        int placed = run.Host.Journal.Placed.Count;
        run.Click("NextButton");
        run.Click("NextButton");
        run.Until(() => run.IsActive("GameHome") && !run.IsActive("GecisEkrani"), 3);
        run.Seconds(2);
        Assert.Equal(1, run.Host.Journal.Placed.Skip(placed).Count(e => e.Name == global::Content.Show.IdleShow.TemplateName + "(Clone)"));
    }

    /// <summary>
    /// The last stage is usually won by a strike (the route strikes until the boss falls): the strike's hit area and
    /// its white slash go with the page, not stand frozen beside him for as long as the page is up.
    /// </summary>
    [Fact]
    public void A_strike_under_way_at_the_win_leaves_no_slash_standing_under_the_page()
    {
        var (run, stage) = LastStage();
        var assassin = stage.ac!;
        run.Host.Input.Tap(Key.Q);
        run.Frames(2);
        Assert.True(assassin.Bicak.ActiveSelf);
        Win(stage);
        run.Seconds(1);

        Assert.True(run.IsActive(Page));
        Assert.False(assassin.Bicak.ActiveSelf);
    }

    /// <summary>
    /// A first speedrun under twenty minutes wins trophies C, D and G at its end, in one frame: each notice shows in
    /// turn, not one over another (only the last placed could be read), and none over the run's time at the top.
    /// </summary>
    [Fact]
    public void The_trophies_won_at_a_speedrun_s_end_show_one_after_another_clear_of_the_clock()
    {
        var (run, stage) = LastStage(Progress(17), speedrunSeconds: 1000f);
        run.GK.SpeedRunTimerPage.SetActive(true);
        var clock = run.GK.Speeedruntext.GameObject.GetComponent<RectTransform>()!;
        var notices = run.Find("TrophiesNotifications")!;
        Win(stage);

        var seen = new List<string>();
        run.Until(() =>
        {
            var shown = notices.Children.Where(n => n.ActiveSelf).ToList();
            Assert.True(shown.Count <= 1, $"{string.Join(", ", shown.Select(n => n.Name))} show one over another");
            foreach (var notice in shown)
            {
                if (!seen.Contains(notice.Name)) seen.Add(notice.Name);
                var box = notice.GetComponent<RectTransform>()!.CanvasRect;
                Assert.False(box.Overlaps(clock.CanvasRect), $"{notice.Name} at {box} covers the clock at {clock.CanvasRect}");
            }
            return seen.Count == 3 && shown.Count == 0;
        }, 12);
        Assert.Equal(new[] { "C(Clone)", "D(Clone)", "G(Clone)" }, seen);
        Assert.All("CDG", letter => Assert.True(new Game.Core.Progress(run.Store).HasTrophy(letter)));
    }

    /// <summary>What can still reach him under the page: the boss's last key in flight, the robot rolling on, a wire, a pit.</summary>
    private static GameObject Hazard(GameRun run, Stage stage, string hazard)
    {
        var at = stage.ac!.Transform.Position;
        if (hazard == "key")
            return run.Scene.Place(global::Content.Enemies.BossPiece.KeyTemplate, at + new System.Numerics.Vector3(1.5f, 0.8f, 0f), System.Numerics.Quaternion.Identity);
        var zone = hazard == "RobotZone" ? new GameObject(hazard) : new GameObject(hazard) { Tag = hazard };
        zone.Transform.Position = at + new System.Numerics.Vector3(0f, 0.8f, 0f);
        zone.Add(new BoxCollider { Size = new System.Numerics.Vector2(1f, 2f), IsTrigger = true });
        zone.SetParent(stage.GameObject);
        return zone;
    }

    /// <summary>The game is won: nothing left in the stage kills him, no failed attempt shows, and the page's next button still leads home.</summary>
    [Theory]
    [InlineData("key")]
    [InlineData("RobotZone")]
    [InlineData("ElectricWire")]
    [InlineData("GameDeathZone")]
    [InlineData("Mine")]
    public void Once_the_last_stage_is_won_nothing_kills_the_assassin_under_the_page(string hazard)
    {
        var store = Progress(17);
        store.SetInt("SonBolum", 2);
        var (run, stage) = LastStage(store);
        Win(stage);
        int placed = run.Host.Journal.Placed.Count;
        Hazard(run, stage, hazard);
        run.Seconds(4);

        var since = run.Host.Journal.Placed.Skip(placed).Select(e => e.Name).ToList();
        Assert.DoesNotContain("FailedNotf(Clone)", since);
        Assert.DoesNotContain("OlumDurma(Clone)", since);
        Assert.False(stage.ac!.Death);
        Assert.Same(stage, run.Scene.FindWithTag("stage")?.GetComponent<Stage>());
        Assert.True(run.IsActive(Page));

        run.Until(() => run.IsActive(Mastered.NextButtonCopy), 20);
        run.Click("NextButton");
        run.Until(() => run.IsActive("GameHome") && !run.IsActive("GecisEkrani"), 3);
        Assert.Empty(run.Scene.FindAllWithTag("stage"));
    }

    // record before, run time, record after, record text after, trophy G, new-record notice.
    [Theory]
    [InlineData(3600f, 1500.25f, 1500.25f, "25:00", 0, true)]
    [InlineData(1300f, 1200f, 1200f, "20:00", 1, true)]
    [InlineData(1300f, 1200.5f, 1200.5f, "20:00", 0, true)]
    [InlineData(3600f, 6100f, 3600f, "", 0, false)]
    [InlineData(1000f, 1000f, 1000f, "", 0, false)]
    [InlineData(900f, 1000f, 900f, "", 0, false)]
    public void A_speedrun_replaces_the_record_only_when_strictly_better(
        float before, float runTime, float after, string text, int trophyG, bool newRecord)
    {
        var store = Progress(17);
        store.SetFloat("SpeedRunRecord", before);
        var (run, stage) = LastStage(store, runTime);
        Win(stage);

        Assert.Equal(after, store.GetFloat("SpeedRunRecord"));
        Assert.Equal(text, store.GetString("RecordString"));
        Assert.Equal(trophyG, store.GetInt("Gcup"));
        // Its notice follows those of C and D, won in the same frame.
        run.Seconds(2 * GK.TrophyNoticeSeconds + 0.1);
        Assert.Equal(trophyG, Placed(run, "G(Clone)"));
        Assert.Equal(newRecord, PagePart(run, "NotfRecord").ActiveSelf);
        Assert.Equal(!newRecord, PagePart(run, "Notf").ActiveSelf);
        Assert.Equal(1, store.GetInt("Ccup"));
        var title = PagePart(run, "MasteredText").GetComponent<TextLabel>()!;
        Assert.Equal(newRecord ? "Mastered" : "Completed", title.Text);

        run.Seconds(5);
        Assert.Equal(newRecord ? GK.ClockText(runTime) : "", PagePart(run, "CompletedText").GetComponent<TextLabel>()!.Text);
        // The speedrun's next button comes at 4.5 or 6 s; the page's own sequence reaches its button at 17 s and places no second one.
        run.Seconds(14);
        Assert.Equal(1, Placed(run, "FinNext(Clone)"));
    }

    [Fact]
    public void Trophy_g_already_won_is_not_awarded_again_by_a_faster_record()
    {
        var store = Progress(17);
        store.SetFloat("SpeedRunRecord", 1100f);
        store.SetInt("Gcup", 1);
        var (run, stage) = LastStage(store, 1000f);
        Win(stage);
        Assert.Equal(1000f, store.GetFloat("SpeedRunRecord"));
        Assert.Equal(0, Placed(run, "G(Clone)"));
    }

    [Fact]
    public void A_speedrun_s_way_back_to_the_map_leaves_speedrun_mode_with_the_record_on_the_speedrun_circle()
    {
        var store = Progress(17);
        var (run, stage) = LastStage(store, 1385.5f);
        Win(stage);
        run.Until(() => run.IsActive(Mastered.NextButtonCopy), 8);
        run.Click("NextButton");
        run.Until(() => run.IsActive("GameHome") && !run.IsActive("GecisEkrani"), 3);
        Assert.False(run.GK.speedrun);
        Assert.Equal(0, store.GetInt("stageno"));
        Assert.Equal(0, store.GetInt("SonBolum"));
        run.Get<StageBarControl>("StageKontrol").Next();
        Assert.Equal("23:05", run.GK.sg.RecordText.Text);
        Assert.True(run.GK.sg.RecordPage.ActiveSelf);
    }
}
