/*
 * Drives a running game with keys, window focus and a script, and checks when it is paused and
 * which input gets through. The stage tests start the course level through PlayerGame, toggle the
 * panel with TapEscape and read the result with Paused; the last test launches the home screen and
 * runs a script there. Every test builds its own game, so none depends on another's state.
 */
using Engine;

namespace Game.Tests.Player;

/// <summary>Escape and a lost window focus pause a stage; nothing pressed or held under the panel reaches the assassin.</summary>
public class PauseKeyTests
{
    private static bool Paused(PlayerGame game) => game.Assassin.gk.ok.Paused;

    /// <summary>
    /// Toggles the pause: one call opens the panel, the next closes it. The wait has to pass even
    /// though the game clock stands still under the panel.
    /// </summary>
    private static void TapEscape(PlayerGame game)
    {
        game.Tap(Key.Escape);
        // The panel plays in and out on real time.
        game.Seconds(1);
    }

    [Fact]
    public void Escape_opens_the_pause_panel_stops_time_and_closes_it_again()
    {
        var game = PlayerGame.OnLevel("course");
        TapEscape(game);
        Assert.True(Paused(game));
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        float frozen = game.Host.Clock.Time;
        game.Seconds(1);
        Assert.Equal(frozen, game.Host.Clock.Time);

        TapEscape(game);
        Assert.False(Paused(game));
        Assert.Equal(1f, game.Host.Clock.TimeScale);
    }

    public static TheoryData<string, Key> PressedUnderThePanel => new()
    {
        { "a strike", Key.Q },
        { "a jump", Key.W },
        { "a walk", Key.D },
    };

    [Theory]
    [MemberData(nameof(PressedUnderThePanel))]
    public void A_press_under_the_panel_does_nothing_then_or_on_resume(string what, Key key)
    {
        var game = PlayerGame.OnLevel("course");
        var start = game.Feet;
        // A strike changes this value, so finding exactly the same number at the end means none
        // began.
        float strikeEnd = game.Assassin.bicak;
        TapEscape(game);
        game.Tap(key);
        game.Hold(key);
        game.Frames(5);
        game.Let(key);
        game.Frames(5);
        // A plain tap, not TapEscape, so that the watch below starts right after the resume and
        // does not skip its first second.
        game.Tap(Key.Escape);
        float farthest = 0f;
        // The farthest distance is kept because a jump could be over by the last frame, where the
        // end position alone would hide it.
        for (int i = 0; i < 90; i++)
        {
            game.Frames(1);
            farthest = MathF.Max(farthest, (game.Feet - start).Length());
        }
        Assert.True(strikeEnd == game.Assassin.bicak, $"{what}: a strike started");
        Assert.True(farthest < 0.05f, $"{what}: he moved up to {farthest} from {start}");
    }

    [Fact]
    public void A_key_held_through_the_pause_counts_as_released_until_pressed_again()
    {
        var game = PlayerGame.OnLevel("course");
        game.Hold(Key.D);
        game.Seconds(0.3);
        Assert.Equal(1, game.Assassin.Horizonal);
        TapEscape(game);
        TapEscape(game);
        float x = game.Feet.X;
        game.Seconds(0.5);
        // D is still down here, so a zero shows that the held key is ignored and not that it was
        // let go.
        Assert.Equal(0, game.Assassin.Horizonal);
        Assert.Equal(x, game.Feet.X, 2);

        // Let go and press again: he walks.
        game.Let(Key.D);
        // The release gets a frame of its own, so the game can see the key up before it goes down
        // again.
        game.Frames(1);
        game.Hold(Key.D);
        game.Seconds(0.3);
        Assert.True(game.Feet.X > x + 0.5f, $"he did not walk on from {x}: {game.Feet.X}");
    }

    [Fact]
    public void The_window_going_to_the_background_pauses_until_the_player_resumes()
    {
        var game = PlayerGame.OnLevel("course");
        game.Host.Input.WindowFocused = false;
        game.Seconds(1);
        Assert.True(Paused(game));
        game.Host.Input.WindowFocused = true;
        game.Seconds(2);
        Assert.True(Paused(game), "the game resumed by itself when the window came back");
        TapEscape(game);
        Assert.False(Paused(game));
    }

    [Fact]
    public void Escape_on_the_home_screen_closes_the_settings_page()
    {
        var run = GameRun.Launch();
        var script = ScriptParser.Parse("""
            click SettingsButton
            until active "Settings(Clone)" 5
            wait 1
            tap Escape
            until inactive "Settings(Clone)" 3
            expect active StageKontrol
            """, "settings and Escape");
        var outcome = HeadlessRunner.Run(run.Host, script);
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
    }
}
