/*
 * Launches the game on a seeded store and checks the stage map through its StageBarControl, the
 * component on "StageKontrol". The stored "stage" value is the frontier: it decides which circle
 * is selected at launch and where the progress tick hangs, while Next and Exit move only the
 * selection. Circles 0 to 17 are stages and 18 is the speedrun. Most stores come from
 * SpineGame.Progress, and tests overwrite single keys afterwards, before the launch if the opening
 * screen has to reflect them. The later tests start a stage from the map or measure the layout on
 * the canvas.
 */
using Engine;
using Game.UI;

namespace Game.Tests.Spine;

/// <summary>The stage map on the home screen: what a circle shows, the badges, the progress tick and the stage starts.</summary>
public class MapTests
{
    private static GameRun Home(MemoryStore store) => GameRun.Launch(store);

    private static StageBarControl Map(GameRun run) => run.Get<StageBarControl>("StageKontrol");

    [Fact]
    public void A_fresh_install_shows_the_first_stage_open_with_the_tick_under_its_circle()
    {
        var run = GameRun.Launch(new MemoryStore());
        var map = Map(run);
        Assert.Equal(0, map.stageno);
        Assert.Equal("Stage 1", map.Stagetext.Text);
        Assert.Equal("Noob Star", map.Chaptertext.Text);
        Assert.True(map.oyun.ActiveSelf);
        Assert.False(map.kilit.ActiveSelf);
        Assert.False(map.RecordPage.ActiveSelf);
        // The tick is a child of its circle, and circle objects carry the chapter name, so the
        // parent's name tells which circle holds it.
        Assert.Equal("Noob Star", run.Find("StageTick(Clone)")!.Parent!.Name);
        Assert.Equal("Chapter0(Clone)", Assert.Single(run.Scene.FindAllWithTag("chapter")).Name);
        Assert.Single(map.circles, c => c.GetBool("durum"));
        Assert.True(map.circles[0].GetBool("durum"));
    }

    /// <summary>
    /// The stored state picks the icons: 0 is locked, 1 open, 2 won, and 3 won with a medal. Circle
    /// 18 goes through the same states but has its own medal sprite.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true, false, false, false)]
    [InlineData(5, 1, false, true, false, false)]
    [InlineData(5, 2, false, false, true, false)]
    [InlineData(5, 3, false, false, true, true)]
    [InlineData(18, 0, true, false, false, false)]
    [InlineData(18, 3, false, false, true, true)]
    public void A_circle_shows_the_icons_of_its_state(int circle, int state, bool locked, bool open, bool won, bool medal)
    {
        var store = SpineGame.Progress(17);
        store.SetInt(Content.Scenes.HomeScreen.CircleNames[circle], state);
        var run = Home(store);
        // The map opens on circle 17, so circle 18 is one Next away and circle 5 takes twelve Exit
        // calls.
        var map = Map(run);
        while (map.stageno < circle) map.Next();
        while (map.stageno > circle) map.Exit();
        Assert.Equal((locked, open, won, medal), (map.kilit.ActiveSelf, map.oyun.ActiveSelf, map.basari.ActiveSelf, map.madalya.ActiveSelf));
        if (medal) Assert.Same(circle == 18 ? map.BestMadalya : map.NormalMadalya, map.MadalyaImage.Sprite);
    }

    [Fact]
    public void A_state_outside_zero_to_three_leaves_the_icons_as_they_were()
    {
        var store = SpineGame.Progress(5);
        store.SetInt("Enemy Port", 9);
        var map = Map(Home(store));
        // Visiting circle 4 first puts a known set of icons on the card. Since 9 matches none of
        // the four states, the won icon from circle 4 must still be the one showing after the
        // move.
        map.Exit(); // circle 4, won
        map.Next(); // circle 5 with the unknown state
        Assert.Equal((false, false, true, false), (map.kilit.ActiveSelf, map.oyun.ActiveSelf, map.basari.ActiveSelf, map.madalya.ActiveSelf));
    }

    /// <summary>
    /// The ad knives are Knife2 to Knife6, and a stored 3 counts as unlocked. With unlocked at 4
    /// the loop fills Knife2 to Knife5, so knifedurum is 4 and the badge stays; Knife1 is set too,
    /// to prove that it adds nothing.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_knife_ad_badge_hides_only_when_all_five_ad_knives_are_unlocked(int unlocked, bool badgeShown)
    {
        var store = SpineGame.Progress(2);
        for (int i = 2; i < 2 + unlocked; i++) store.SetInt($"Knife{i}", 3);
        store.SetInt("Knife1", 3); // not an ad knife
        var map = Map(Home(store));
        Assert.Equal(badgeShown, map.reklamnotification.ActiveSelf);
        Assert.Equal(unlocked, map.knifedurum);
    }

    [Fact]
    public void Moving_the_selection_leaves_the_tick_on_the_furthest_stage_reached()
    {
        // The selection goes 6, 5, 4, 5. The tick remains on circle 6, "Past to Future", while the
        // durum flag follows the selection to circle 5.
        var run = Home(SpineGame.Progress(6));
        var map = Map(run);
        map.Exit();
        map.Exit();
        map.Next();
        Assert.Equal(5, map.stageno);
        Assert.Equal("Past to Future", run.Find("StageTick(Clone)")!.Parent!.Name);
        Assert.Single(map.circles, c => c.GetBool("durum"));
        Assert.True(map.circles[5].GetBool("durum"));
    }

    [Fact]
    public void Play_on_a_locked_circle_plays_the_warning()
    {
        var run = Home(SpineGame.Progress(2));
        var map = Map(run);
        // Moves from the frontier, circle 2, to circle 3, which is still locked.
        map.Next();
        // Checked before the click as well, so a Shake seen afterwards can only have come from
        // pressing Play.
        Assert.False(map.OyunDurum.IsInState("Shake"));
        run.Click("PlayButton");
        Assert.True(map.OyunDurum.IsInState("Shake"));
        Assert.False(map.butontiklama);
    }

    /// <summary>
    /// A frontier of -1 is below the row and selects circle 0; 30 is above it and selects 18. The
    /// move afterwards goes inwards, Next from 0 and Exit from 18, to show that the selection
    /// continues from the circle shown and not from the stored number.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "Stage 1", 1, "Stage 2")]
    [InlineData(30, 18, "Speedrun", 17, "Stage 18")]
    public void A_frontier_without_a_circle_selects_the_nearest_circle_and_moves_on_from_it(
        int frontier, int selected, string shown, int afterMove, string shownAfter)
    {
        var store = SpineGame.Progress(0);
        store.SetInt("stage", frontier);
        var map = Map(Home(store));
        Assert.Equal(selected, map.stageno);
        Assert.Equal(shown, map.Stagetext.Text);
        if (afterMove > selected) map.Next();
        else map.Exit();
        Assert.Equal(afterMove, map.stageno);
        Assert.Equal(shownAfter, map.Stagetext.Text);
        Assert.Single(map.circles, c => c.GetBool("durum"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    public void Starting_a_stage_moves_SonBolum_from_1_to_2(int before, int after)
    {
        var store = SpineGame.Progress(4);
        var run = Home(store);
        // Written after the launch, so the change seen at the end belongs to the stage start. Only
        // a 1 is moved on; 0 and 2 come through unchanged.
        store.SetInt("SonBolum", before);
        SpineGame.PlayFromMap(run, 4);
        Assert.Equal(after, store.GetInt("SonBolum"));
    }

    [Fact]
    public void The_speedrun_circle_starts_a_timed_run_at_the_first_stage_in_the_opening_scenery()
    {
        var store = SpineGame.Progress(17);
        store.SetInt("stage", 18);
        store.SetInt("Chasing Trophies", 1);
        store.SetInt("The Lion's Den", 2);
        var run = Home(store);
        var gk = run.GK;
        // The map stands on circle 18 while the stage to be played is 0, and 0 is the number
        // handed to PlayFromMap.
        SpineGame.PlayFromMap(run, 0);
        Assert.True(gk.speedrun);
        Assert.True(gk.speedruntimer);
        Assert.Equal(0, store.GetInt("stageno"));
        Assert.True(gk.SpeedRunTimerPage.ActiveSelf);
        // Backgrounds and terrains are separate lists with their own numbering: the first stage
        // pairs background 1 with terrain 0. FindIndex gives only the first active entry, so
        // Assert.Single rules out a second one.
        Assert.Equal(1, gk.Arkaplan.FindIndex(b => b.ActiveSelf));
        Assert.Single(gk.Arkaplan, b => b.ActiveSelf);
        Assert.Equal(0, gk.Toprak.FindIndex(t => t.ActiveSelf));
        Assert.Single(gk.Toprak, t => t.ActiveSelf);
        Assert.True(run.IsActive("GameMusic1(Clone)"));
        Assert.Null(run.Find("MenuMusicPage(Clone)"));
        Assert.True(run.IsActive("OyunKontrol"));
        Assert.False(run.IsActive("GameHome"));
        Assert.True(gk.Show);
        // The clock started behind the closed screen, 0.4 s before it was hidden.
        Assert.InRange(gk.SpTime, 0.35f, 0.45f);
        Assert.Equal("00:00", gk.Speeedruntext.Text);
    }

    [Fact]
    public void Leaving_a_speedrun_for_the_menu_takes_its_clock_off_the_home_screen()
    {
        var store = SpineGame.Progress(17);
        store.SetInt("stage", 18);
        store.SetInt("Chasing Trophies", 1);
        store.SetInt("The Lion's Den", 2);
        var run = Home(store);
        SpineGame.PlayFromMap(run, 0);
        run.Seconds(2);
        // Shows that the clock is on screen during play, so its absence at the end is a result of
        // leaving.
        Assert.True(run.IsActive("Speeedruntext"));
        run.Click("PauseButton");
        run.Seconds(1);
        run.Click("MenuButton");
        run.Until(() => run.IsActive("GameHome") && !run.IsActive("GecisEkrani"));
        Assert.False(run.GK.speedrun);
        Assert.False(run.IsActive("Speeedruntext"), "the stopped clock stays over the home screen's buttons");
    }

    [Fact]
    public void The_first_circle_plays_the_opening_show_with_the_backgrounds_hidden()
    {
        var run = Home(SpineGame.Progress(0));
        var gk = run.GK;
        run.Click("PlayButton");
        // Waits for the show to exist and for the transition to go, since the scenery is judged
        // once the screen has opened.
        run.Until(() => run.Scene.FindWithTag("startshow") != null && !run.IsActive("GecisEkrani"));
        Assert.Equal(0, run.Store.GetInt("stageno"));
        Assert.DoesNotContain(gk.Arkaplan, b => b.ActiveSelf);
        Assert.False(run.IsActive("GameHome"));
        Assert.Null(run.Find("MenuMusicPage(Clone)"));
        Assert.False(gk.speedrun);
    }

    /// <summary>
    /// Both ends of the stage row and a run of circles around its middle.
    /// </summary>
    public static TheoryData<int> Frontiers => new() { 0, 7, 8, 9, 10, 11, 17 };

    /// <summary>The tick under the selected frontier circle, grown with it, stays clear of the Play button below the row.</summary>
    [Theory]
    [MemberData(nameof(Frontiers))]
    public void The_progress_tick_never_covers_the_play_button(int frontier)
    {
        var run = Home(SpineGame.Progress(frontier));
        // Gives the selected circle and its tick time to finish growing before they are measured.
        run.Seconds(1);
        var tick = run.Find("StageTick(Clone)")!.GetComponent<RectTransform>()!.CanvasRect;
        var play = run.Find("PlayButton")!.GetComponent<RectTransform>()!.CanvasRect;
        // The tick is clear if it lies wholly above the button, wholly to its left or wholly to
        // its right; one of the three is enough. Y grows upwards here, so above means the tick's
        // Min.Y exceeds the button's Max.Y.
        Assert.True(tick.Min.Y > play.Max.Y || tick.Max.X < play.Min.X || tick.Min.X > play.Max.X,
            $"the tick at {tick} covers the play button at {play}");
    }
    /// <summary>
    /// Once a speedrun has set a record, the speedrun circle's card shows it: clear of the row of circles under the
    /// card (they were drawn across "New Record" and its time), of the card's names, and inside the card, at 16:9 and 4:3.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_speedrun_record_on_the_map_stays_on_its_card_clear_of_the_circles(int width, int height)
    {
        var store = SpineGame.Progress(18);
        // The number and its text are stored separately and have to agree: 246.2 s is 4 minutes
        // and 6 seconds, hence "04:06".
        store.SetFloat("SpeedRunRecord", 246.2f);
        store.SetString("RecordString", "04:06");
        var run = Home(store);
        // The size is changed on the running game, so the second that follows is needed for the
        // layout to settle before any rectangle is read.
        run.Find("Canvas")!.GetComponent<Canvas>()!.ScreenSize = new System.Numerics.Vector2(width, height);
        run.Seconds(1);
        // Makes sure the speedrun circle is the selected one; another circle's card would not show
        // the record.
        Assert.Equal(Game.Core.Chapters.SpeedrunCircle, run.GK.sg.stageno);
        Assert.True(run.IsActive("RecordPage"));

        Rect RectOf(GameObject part) => part.GetComponent<RectTransform>()!.CanvasRect;
        var record = RectOf(run.Find("RecordPage")!);
        var card = RectOf(run.Find("MapFrame")!);
        Assert.True(record.Min.X >= card.Min.X && record.Max.X <= card.Max.X && record.Min.Y >= card.Min.Y && record.Max.Y <= card.Max.Y,
            $"the record at {record} leaves the card at {card}");
        // Checks the whole row, because a circle other than the selected one can also reach into
        // the record's area.
        foreach (var circle in run.GK.sg.circlesname)
            Assert.False(record.Overlaps(RectOf(circle)), $"the record at {record} lies under circle {circle.Name} at {RectOf(circle)}");
        foreach (var label in new[] { "StageText", "ChapterNameText" })
            Assert.False(record.Overlaps(RectOf(run.Find(label)!)), $"the record at {record} covers {label} at {RectOf(run.Find(label)!)}");
    }
}
