using Engine;
using Game.Tests.Spine;
using Game.UI;
using static Game.Tests.Localisation.LocalisedGame;

namespace Game.Tests.Pages;

/// <summary>The assists page over the settings page: the game speed on the clock, the map's shake and the flashes.</summary>
public class AssistsPageTests
{
    private static AssistsCs Open(GameRun run)
    {
        run.Click("SettingsButton");
        run.Click("AssistsButton");
        return run.Get<AssistsCs>("Assists(Clone)");
    }

    // A smaller page left the settings page's rim and its close button showing beside the assists page's own.
    [Fact]
    public void The_assists_page_hides_the_settings_page_under_it()
    {
        var run = GameRun.Launch(SpineGame.Progress(2));
        Open(run);
        run.Seconds(1);
        Rect PanelOf(string page) => run.Find(page)!.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == "Panel").CanvasRect;
        var assists = PanelOf("Assists(Clone)");
        var settings = PanelOf("Settings(Clone)");
        Assert.True(assists.Contains(settings.Min) && assists.Contains(settings.Max), $"the settings page {settings} shows around the assists page {assists}");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("Arabic")]
    public void The_speed_steps_100_80_60_and_back_and_the_clock_follows_it_at_once(string language)
    {
        var run = Launch(language);
        var page = Open(run);
        Assert.Equal(Shown("Game Speed:100%", language), page.SpeedText.Text);
        foreach (var (speed, stored) in new[] { (80, 80), (60, 60), (100, 100), (80, 80) })
        {
            run.Click("GameSpeedButton");
            Assert.Equal(stored, run.Store.GetInt("gamespeed"));
            Assert.Equal(speed / 100f, run.Host.Clock.GameSpeed);
            Assert.Equal(Shown($"Game Speed:{speed}%", language), page.SpeedText.Text);
        }
        // The speed holds through the pause panel's resets of the time scale, and a new launch reads it back.
        run.Host.Clock.TimeScale = 1f;
        float before = run.Host.Clock.Time;
        run.Frames(60);
        Assert.Equal(0.8f, run.Host.Clock.Time - before, 3);
        var again = GameRun.Launch(run.Store);
        Assert.Equal(0.8f, again.Host.Clock.GameSpeed);
    }

    // A value the page never writes is full speed; the toggles are on but at 1.
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(75, 1f)]
    [InlineData(60, 0.6f)]
    public void A_stored_speed_other_than_80_or_60_is_full_speed(int stored, float speed)
    {
        var store = SpineGame.Progress(2);
        store.SetInt("gamespeed", stored);
        Assert.Equal(speed, GameRun.Launch(store).Host.Clock.GameSpeed);
    }

    [Fact]
    public void The_ghosts_step_from_speedruns_only_to_always_to_never()
    {
        var run = GameRun.Launch(SpineGame.Progress(2));
        var page = Open(run);
        Assert.Equal("Ghosts:Speedrun", page.GhostsText.Text);
        foreach (var (stored, caption) in new[] { (1, "Ghosts:On"), (2, "Ghosts:Off"), (0, "Ghosts:Speedrun") })
        {
            run.Click("GhostsButton");
            Assert.Equal(stored, run.Store.GetInt("ghosts"));
            Assert.Equal(caption, page.GhostsText.Text);
        }
    }

    [Fact]
    public void Without_shake_a_locked_circle_stays_still_and_without_flashes_sparks_have_no_flash()
    {
        var run = GameRun.Launch(SpineGame.Progress(2));
        var page = Open(run);
        run.Click("ShakeButton");
        run.Click("FlashesButton");
        Assert.Equal((1, 1), (run.Store.GetInt("shake"), run.Store.GetInt("flashes")));
        Assert.Equal(("Shake:Off", "Flashes:Off"), (page.ShakeText.Text, page.FlashesText.Text));
        // Escape closes the topmost page, this one.
        run.Host.Input.Tap(Key.Escape);
        run.Seconds(0.6);
        Assert.NotNull(run.Find("Settings(Clone)"));
        Assert.Null(run.Find("Assists(Clone)"));

        var spark = run.Scene.Place(global::Content.Enemies.Effects.Kivilcim);
        run.Frames(1);
        Assert.False(spark.FindDescendant("Flash")!.ActiveSelf);

        var map = run.GK.sg;
        map.Next();
        map.PlayGame();
        run.Frames(2);
        Assert.False(map.OyunDurum.IsInState("Shake"));

        // Back on: the next spark flashes and the map shakes again.
        run.Store.SetInt("flashes", 0);
        run.Store.SetInt("shake", 0);
        Assert.True(run.Scene.Place(global::Content.Enemies.Effects.Kivilcim).FindDescendant("Flash")!.ActiveSelf);
        map.PlayGame();
        run.Frames(1);
        Assert.True(map.OyunDurum.IsInState("Shake"));
    }
}
