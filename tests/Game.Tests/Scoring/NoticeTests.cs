/*
 * Checks the notices shown during a stage and a few small rules of the stage record. The timing
 * tests bring a notice up through the game's own calls, then look just before and just after the
 * moment it should go. The placement tests copy an entry of stage.Notifications onto the
 * GameNotifications page, let frames pass so it can settle, and compare its rectangle with the
 * assassin, the speedrun clock or the pause panel. WorldUnder and WorldToCanvas convert between
 * canvas and world points for the assassin's case.
 */
using Game.Core;
using static Game.Tests.Scoring.ScoringGame;

namespace Game.Tests.Scoring;

/// <summary>The in-stage notices, how long they stay, and the record's rotating sound indices.</summary>
public class NoticeTests
{
    [Fact]
    public void The_medal_notice_stays_eight_seconds()
    {
        var (run, stage) = Start(2);
        // These counters meet stage 2's medal mission, so MedalControl puts the notice up.
        SetCounters(stage, "combo=1 EnemyDeath=3");
        stage.MedalControl();
        // The looks at 7.9 s and 8.1 s bracket the eight seconds.
        run.Seconds(7.9);
        Assert.True(run.IsActive("MedalNotf(Clone)"));
        run.Seconds(0.2);
        Assert.False(run.IsActive("MedalNotf(Clone)"));
    }

    [Fact]
    public void The_exit_notice_goes_half_a_second_after_the_assassin_leaves_for_the_next_stage()
    {
        var (run, stage) = Start(2);
        // The kill count is set equal to Death before GameFinish, which then brings up the exit
        // notice without a fight.
        stage.EnemyDeath = stage.Death;
        stage.GameFinish();
        run.Seconds(3);
        Assert.True(run.IsActive("NextLevelNotf(Clone)"));
        stage.NextLevel();
        // The half second runs from NextLevel, not from when the notice appeared: it is still
        // there at 0.4 s and gone at 0.6 s.
        run.Seconds(0.4);
        Assert.True(run.IsActive("NextLevelNotf(Clone)"));
        run.Seconds(0.2);
        Assert.False(run.IsActive("NextLevelNotf(Clone)"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void Other_notice_numbers_remove_nothing(int notification)
    {
        var (run, stage) = Start(2);
        stage.EnemyDeath = stage.Death;
        stage.GameFinish();
        stage.StartSequence(stage.NotificationDelete(notification));
        // Nine seconds outlast even the medal notice's eight, so a late removal would be caught as
        // well.
        run.Seconds(9);
        Assert.True(run.IsActive("NextLevelNotf(Clone)"));
    }

    [Fact]
    public void Every_notice_is_tagged_so_that_clearing_the_stage_s_notices_removes_them_all()
    {
        var (run, stage) = Start(3);
        var page = run.Find("GameNotifications")!;
        // OfType passes over null entries, which could not be placed; nine templates remain.
        foreach (var notice in stage.Notifications.OfType<Engine.Template>()) run.Scene.Place(notice, page);
        Assert.Equal(9, page.Children.Count);
        stage.NotificationsDelete();
        Assert.Equal(9, stage.GameNotifications.Count);
        // NotificationsDelete collects the nine notices in its list; the page is looked at only
        // after a frame has passed.
        run.Frames(1);
        Assert.Empty(page.Children);
    }

    /// <summary>
    /// This call only wraps and does not advance: 0 stays 0, 4 is still valid, and anything tested
    /// above it goes back to 0.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 0)]
    [InlineData(7, 0)]
    [InlineData(0, 0)]
    public void The_death_sounds_wrap_after_entry_four(int before, int after)
    {
        var (_, stage) = Start(1);
        stage.olumsirasi = before;
        stage.OlumSirasiSifirla();
        Assert.Equal(after, stage.olumsirasi);
    }

    /// <summary>
    /// Unlike the death sounds, this call advances the index itself: 0 to 1, 2 to 3, and 3 back to
    /// 0. Values outside 0 to 3, such as 4 and -1, are left alone.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    [InlineData(4, 4)]
    [InlineData(-1, -1)]
    public void The_sighting_alarms_rotate_over_four_entries(int before, int after)
    {
        var (_, stage) = Start(1);
        stage.gormesirasi = before;
        stage.GormeSirasiSifirla();
        Assert.Equal(after, stage.gormesirasi);
    }

    [Fact]
    public void A_fresh_copy_of_the_stage_finds_its_controllers_and_starts_with_fresh_counters()
    {
        var (run, stage) = Start(1);
        Assert.Same(stage, run.GK.ok.stage);
        Assert.Same(run.GK, stage.gk);
        Assert.Same(run.Find("GameNotifications"), stage.GameNotificationsPage);
        Assert.Same(run.GK.sg, stage.StageBarControl);
        // Changes the old record, so the zero read from the new one shows that the count was not
        // carried over.
        stage.EnemyDeath = 4;
        run.GK.NewStage(1);
        // The old stage may still be found by its tag, so the wait ends only when a different
        // Stage object turns up.
        run.Until(() => run.Scene.FindWithTag("stage")?.GetComponent<Stage>() is { } fresh && fresh != stage);
        var again = run.Scene.FindWithTag("stage")!.GetComponent<Stage>()!;
        Assert.Equal(0, again.EnemyDeath);
        Assert.Same(again, run.GK.ok.stage);
    }

    /// <summary>Where a canvas point of the notices' page lies in the world the camera shows.</summary>
    private static System.Numerics.Vector2 WorldUnder(GameRun run, System.Numerics.Vector2 canvasPoint)
    {
        var page = run.Find("GameNotifications")!;
        Engine.Canvas? canvas = null;
        // Climbs from the page through its parents to the nearest canvas, whose transform turns
        // canvas points into screen pixels.
        for (var obj = page; obj != null && canvas == null; obj = obj.Parent) canvas = obj.GetComponent<Engine.Canvas>();
        var pixel = System.Numerics.Vector2.Transform(canvasPoint, canvas!.CanvasToScreen);
        return run.Scene.FindWithTag("MainCamera")!.GetComponent<Engine.Camera>()!.ScreenToWorld(pixel);
    }

    [Theory]
    [InlineData("ComboX2Notf(Clone)", 0)]
    [InlineData("MedalNotf(Clone)", 3)]
    public void A_notice_moves_off_a_figure_standing_where_it_would_show(string copy, int entry)
    {
        var (run, stage) = Start(2);
        var page = run.Find("GameNotifications")!;
        run.Scene.Place(stage.Notifications[entry]!, page);
        run.Frames(1);
        var notice = run.Find(copy)!.GetComponent<Engine.RectTransform>()!;
        // The spot taken with the assassin elsewhere, kept to compare with the one after he is
        // moved.
        var first = notice.CanvasRect;

        // The assassin stands right under it: it takes the next spot, clear of him.
        var assassin = run.Find("Assassin")!;
        var under = WorldUnder(run, first.Center);
        // His position is at his feet and his head is taken 1.8 higher, so standing 1 below the
        // notice's centre puts his body across it.
        assassin.Transform.Position = new System.Numerics.Vector3(under.X, under.Y - 1f, 0f);
        run.Frames(1);
        var moved = notice.CanvasRect;
        Assert.NotEqual(first.Center, moved.Center);
        // His position is read again because the frame may have moved him.
        var feet = assassin.Transform.Position;
        var head = WorldToCanvas(run, new System.Numerics.Vector2(feet.X, feet.Y + 1.8f));
        Assert.False(moved.Contains(head), "the notice still covers his head");
    }

    // In a speedrun the clock, and at a stage's end its split under it, stand at the top middle, where these notices show first.
    [Theory]
    [InlineData("MedalNotf(Clone)", 3)]
    [InlineData("FailedNotf(Clone)", 4)]
    [InlineData("FinMedalNotf(Clone)", 7)]
    public void A_notice_at_the_top_leaves_the_speedrun_clock_and_split_clear(string copy, int entry)
    {
        var (run, stage) = Start(2);
        // Clock and split are switched on by hand, so their places can be checked without running
        // a speedrun.
        run.GK.SpeedRunTimerPage.SetActive(true);
        run.GK.SplitText.Text = "-0:01.25";
        run.GK.SplitText.GameObject.SetActive(true);
        run.Scene.Place(stage.Notifications[entry]!, run.Find("GameNotifications")!);
        run.Seconds(1);
        var notice = run.Find(copy)!.GetComponent<Engine.RectTransform>()!.CanvasRect;
        foreach (var label in new[] { run.GK.Speeedruntext, run.GK.SplitText })
        {
            var shown = label.GameObject.GetComponent<Engine.RectTransform>()!.CanvasRect;
            Assert.False(notice.Overlaps(shown), $"the notice {notice} covers {label.GameObject.Name} {shown}");
        }
    }

    // The pause panel is drawn over the notices; a notice taller than its top stuck out above it like a tab.
    [Theory]
    [InlineData("MedalNotf(Clone)", 3)]
    [InlineData("FailedNotf(Clone)", 4)]
    public void The_open_pause_panel_hides_a_notice_whole_or_leaves_it_beside(string copy, int entry)
    {
        var (run, stage) = Start(2);
        run.Scene.Place(stage.Notifications[entry]!, run.Find("GameNotifications")!);
        run.Click("PauseButton");
        run.Seconds(1);
        var notice = run.Find(copy)!.GetComponent<Engine.RectTransform>()!.CanvasRect;
        var panel = run.Find("PausePanel")!.FindChild("Panel")!.GetComponent<Engine.RectTransform>()!.CanvasRect;
        // Both opposite corners inside the panel mean the whole notice is inside. Lying fully
        // outside passes too; only a partial overlap fails.
        bool hidden = panel.Contains(notice.Min) && panel.Contains(notice.Max);
        Assert.True(hidden || !panel.Overlaps(notice), $"the notice {notice} sticks out of the pause panel {panel}");
    }

    /// <summary>
    /// The reverse of WorldUnder: world to screen pixel through the camera, then pixel to canvas
    /// point.
    /// </summary>
    private static System.Numerics.Vector2 WorldToCanvas(GameRun run, System.Numerics.Vector2 world)
    {
        var page = run.Find("GameNotifications")!;
        Engine.Canvas? canvas = null;
        for (var obj = page; obj != null && canvas == null; obj = obj.Parent) canvas = obj.GetComponent<Engine.Canvas>();
        var pixel = run.Scene.FindWithTag("MainCamera")!.GetComponent<Engine.Camera>()!.WorldToScreen(world);
        return canvas!.ScreenToCanvas(pixel);
    }
}
