using System.Text.RegularExpressions;
using Engine;

namespace Game.Tests.Player;

/// <summary>The controls page changes the keys through the real keys and pointer, and the stages play on the new ones.</summary>
public class ControlsPageTests
{
    private static readonly Dictionary<string, string> NewKeys = new()
    {
        ["A"] = "J", ["D"] = "L", ["W"] = "I", ["S"] = "K", ["Q"] = "U",
    };

    private const string Remap = """
        click SettingsButton
        until active "Settings(Clone)" 5
        wait 0.6
        click ControlsButton
        until active "Controls(Clone)" 5
        wait 0.6
        expect text LeftKeyText "A / Left"
        click LeftKeyButton
        frames 1
        expect text LeftKeyText "Press a key"
        tap J
        frames 1
        expect text LeftKeyText "J / Left"
        click RightKeyButton
        frames 1
        tap L
        frames 1
        click UpKeyButton
        frames 1
        tap I
        frames 1
        click DownKeyButton
        frames 1
        tap K
        frames 1
        click StrikeKeyButton
        frames 1
        tap U
        frames 1
        expect text StrikeKeyText "U / Space"
        # A key that serves another action is refused, and so is the pause key.
        click StrikeKeyButton
        frames 1
        tap L
        frames 1
        expect text MessageText "That key is taken"
        expect text StrikeKeyText "U / Space"
        click DownKeyButton
        frames 1
        tap F11
        frames 1
        expect text MessageText "That key is taken"
        expect text DownKeyText "K / Down"
        # Escape closes the controls page, then the settings page under it.
        tap Escape
        wait 1
        expect inactive "Controls(Clone)"
        expect active "Settings(Clone)"
        tap Escape
        wait 1
        expect inactive "Settings(Clone)"
        """;

    /// <summary>The first stage's winning route, its keys swapped for the new ones, after the page has changed them.</summary>
    private static string RemapThenRoute()
    {
        var route = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "routes", "stage00-win.txt"));
        var lines = new List<string>();
        int arrivals = 0;
        foreach (var line in route)
        {
            var swapped = Regex.Replace(line, @"^(key (?:down|up)|tap) (\w+)$", m => $"{m.Groups[1].Value} {NewKeys.GetValueOrDefault(m.Groups[2].Value, m.Groups[2].Value)}");
            lines.Add(swapped);
            // The home screen is up after the route's first three lines: the page comes in there.
            if (line.StartsWith("until ", StringComparison.Ordinal) && ++arrivals == 3) lines.Add(Remap);
        }
        return string.Join('\n', lines);
    }

    private const string PadRemap = """
        click SettingsButton
        until active "Settings(Clone)" 5
        wait 0.6
        click ControlsButton
        until active "Controls(Clone)" 5
        wait 0.6
        expect text LeftPadText "D-pad"
        expect text UpPadText "A / D-pad"
        expect text StrikePadText "X"
        # Reset brings back the pad's buttons too.
        click StrikePadButton
        frames 1
        expect text StrikePadText "Press a button"
        pad down RightTrigger
        frames 1
        pad up RightTrigger
        frames 1
        expect text StrikePadText "RT"
        click ResetButton
        frames 1
        expect text StrikePadText "X"
        click LeftPadButton
        frames 1
        pad down LeftBumper
        frames 1
        pad up LeftBumper
        frames 1
        expect text LeftPadText "LB / D-pad"
        click RightPadButton
        frames 1
        pad down RightBumper
        frames 1
        pad up RightBumper
        frames 1
        click UpPadButton
        frames 1
        pad down Y
        frames 1
        pad up Y
        frames 1
        click StrikePadButton
        frames 1
        pad down B
        frames 1
        pad up B
        frames 1
        expect text UpPadText "Y / D-pad"
        expect text StrikePadText "B"
        # A button that serves another action is refused, and so is the D-pad of another and a key while a button is awaited.
        click StrikePadButton
        frames 1
        pad down Y
        frames 1
        pad up Y
        frames 1
        expect text MessageText "That key is taken"
        expect text StrikePadText "B"
        click DownPadButton
        frames 1
        pad down DPadUp
        frames 1
        pad up DPadUp
        frames 1
        expect text MessageText "That key is taken"
        expect text DownPadText "D-pad"
        click DownPadButton
        frames 1
        tap K
        frames 1
        expect text DownPadText "Press a button"
        expect text DownKeyText "S / Down"
        # Start ends the wait and closes the controls page, then the settings page, as Escape does.
        pad down Start
        frames 1
        pad up Start
        wait 1
        expect inactive "Controls(Clone)"
        expect active "Settings(Clone)"
        pad down Start
        frames 1
        pad up Start
        wait 1
        expect inactive "Settings(Clone)"
        """;

    private static readonly Dictionary<string, string> NewPads = new()
    {
        ["A"] = "LeftBumper", ["D"] = "RightBumper", ["W"] = "Y", ["S"] = "DPadDown", ["Q"] = "B",
    };

    /// <summary>The first stage's winning route played on the gamepad's new buttons, after the page has changed them.</summary>
    private static string PadRemapThenRoute()
    {
        var route = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "routes", "stage00-win.txt"));
        var lines = new List<string>();
        int arrivals = 0;
        foreach (var line in route)
        {
            var held = Regex.Match(line, @"^key (down|up) (\w+)$");
            var tapped = Regex.Match(line, @"^tap (\w+)$");
            if (held.Success) lines.Add($"pad {held.Groups[1].Value} {NewPads[held.Groups[2].Value]}");
            else if (tapped.Success && NewPads.TryGetValue(tapped.Groups[1].Value, out var button)) lines.AddRange([$"pad down {button}", "frames 1", $"pad up {button}"]);
            else lines.Add(line);
            if (line.StartsWith("until ", StringComparison.Ordinal) && ++arrivals == 3) lines.Add(PadRemap);
        }
        return string.Join('\n', lines);
    }

    [Fact]
    public void Buttons_changed_on_the_controls_page_by_pressing_them_on_the_pad_win_the_first_stage_and_are_saved()
    {
        var run = GameRun.Launch(toHome: false);
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(PadRemapThenRoute(), "pad remap and stage00-win"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        Assert.EndsWith("Left.Pad=LeftBumper\nRight.Pad=RightBumper\nUp.Pad=Y\nDown.Pad=None\nStrike.Pad=B\n", run.Host.Device.Controls.Load());
    }

    [Fact]
    public void Keys_changed_on_the_controls_page_win_the_first_stage_and_are_saved()
    {
        var run = GameRun.Launch(toHome: false);
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(RemapThenRoute(), "remap and stage00-win"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        Assert.StartsWith("Left=J\nRight=L\nUp=I\nDown=K\nStrike=U\n", run.Host.Device.Controls.Load());
    }

    [Fact]
    public void The_old_keys_no_longer_move_him_and_reset_brings_them_back()
    {
        var game = PlayerGame.OnLevel("course");
        var bindings = game.Assassin.gk.ok.Bindings;
        Assert.Equal(Game.Player.RemapResult.Done, bindings.Keys.Remap(Game.Player.PlayerAction.Right, Key.L));
        float x = game.Feet.X;
        game.Hold(Key.D);
        game.Seconds(0.5);
        game.Let(Key.D);
        Assert.Equal(x, game.Feet.X, 2);
        game.Hold(Key.L);
        game.Seconds(0.5);
        game.Let(Key.L);
        Assert.True(game.Feet.X > x + 1f, $"L did not walk him right: {x} to {game.Feet.X}");
        bindings.Reset();
        x = game.Feet.X;
        game.Hold(Key.D);
        game.Seconds(0.5);
        game.Let(Key.D);
        Assert.True(game.Feet.X > x + 1f, "D walks again after the reset");
    }
}
