/*
 * Changes the controls and checks that the game is played on the new ones. OpenControls opens the
 * page, and Remap and PadRemap go on from there with accepted and refused bindings and then close
 * both pages. RemapThenRoute puts one of these scripts into the first stage's winning route and
 * rewrites the route's lines through OnNewKeys or OnNewButtons, so a win shows that the changes
 * reach the play. NewKeys and NewPads must therefore name what the scripts press. The remaining
 * tests cover quick Escapes, the reset, and the order of the columns in each reading direction.
 */
using System.Text.RegularExpressions;
using Engine;

namespace Game.Tests.Player;

/// <summary>The controls page changes the keys and the gamepad's buttons through the real keys, pad and pointer, and the stages play on the new ones.</summary>
public class ControlsPageTests
{
    /// <summary>
    /// Maps the keys in the route to those that Remap taps: A becomes J because the script gives J
    /// to LeftKeyButton. A change on one side needs the same change on the other, or the route
    /// presses keys that do nothing.
    /// </summary>
    private static readonly Dictionary<string, string> NewKeys = new()
    {
        ["A"] = "J", ["D"] = "L", ["W"] = "I", ["S"] = "K", ["Q"] = "U",
    };

    /// <summary>From the home screen to the controls page, through the settings page, as a player clicks.</summary>
    private const string OpenControls = """
        click SettingsButton
        until active "Settings(Clone)" 5
        wait 0.6
        click ControlsButton
        until active "Controls(Clone)" 5
        wait 0.6
        """;

    /// <summary>
    /// The order matters: L goes to the right key first, so its later tap for the strike key meets
    /// a key in use. A refusal leaves the earlier binding, which is why "U / Space" is expected
    /// twice. The script has to end with both pages closed, as the route goes on from the home
    /// screen.
    /// </summary>
    private const string Remap = OpenControls + "\n" + """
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

    /// <summary>
    /// Reset is tried before the lasting changes, since it would undo them. Y is given to up before
    /// it is tried for strike, and DPadUp is refused for down because up keeps the D-pad beside its
    /// own button. Down thus ends with no button of its own, so the route presses DPadDown for it
    /// and the saved text has "Down.Pad=None".
    /// </summary>
    private const string PadRemap = OpenControls + "\n" + """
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

    /// <summary>
    /// Has to agree with the buttons that PadRemap assigns. S stays on DPadDown, as the script
    /// leaves down without a new button.
    /// </summary>
    private static readonly Dictionary<string, string> NewPads = new()
    {
        ["A"] = "LeftBumper", ["D"] = "RightBumper", ["W"] = "Y", ["S"] = "DPadDown", ["Q"] = "B",
    };

    /// <summary>A route line on the new keys.</summary>
    private static IEnumerable<string> OnNewKeys(string line) =>
        [Regex.Replace(line, @"^(key (?:down|up)|tap) (\w+)$", m => $"{m.Groups[1].Value} {NewKeys.GetValueOrDefault(m.Groups[2].Value, m.Groups[2].Value)}")];

    /// <summary>A route line on the gamepad's new buttons: a tap is a press over one frame.</summary>
    private static IEnumerable<string> OnNewButtons(string line)
    {
        // "key down A" becomes "pad down LeftBumper", and "tap Q" becomes "pad down B", "frames
        // 1", "pad up B". A tap of a key that isn't in NewPads passes through unchanged, but a
        // held one throws at the lookup, so each key that the route holds needs an entry. Both
        // patterns span the whole line, so other commands are left as they are.
        var held = Regex.Match(line, @"^key (down|up) (\w+)$");
        var tapped = Regex.Match(line, @"^tap (\w+)$");
        if (held.Success) return [$"pad {held.Groups[1].Value} {NewPads[held.Groups[2].Value]}"];
        if (tapped.Success && NewPads.TryGetValue(tapped.Groups[1].Value, out var button)) return [$"pad down {button}", "frames 1", $"pad up {button}"];
        return [line];
    }

    /// <summary>The first stage's winning route played on the new keys or buttons, after the page has changed them.</summary>
    private static string RemapThenRoute(string remap, Func<string, IEnumerable<string>> onNew)
    {
        var route = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "routes", "stage00-win.txt"));
        var lines = new List<string>();
        // Counts the route's "until" lines. The remap goes in right after the third, and as the
        // count keeps rising it goes in only once. A route with fewer than three such lines would
        // be played without it.
        int arrivals = 0;
        foreach (var line in route)
        {
            lines.AddRange(onNew(line));
            // The home screen is up after the route's first three lines: the page comes in there.
            if (line.StartsWith("until ", StringComparison.Ordinal) && ++arrivals == 3) lines.Add(remap);
        }
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Plays the whole script from the launch, then reads the saved controls. The win shows that
    /// the new bindings work in the stage, and the text shows that they were stored.
    /// </summary>
    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void Keys_and_buttons_changed_on_the_controls_page_by_pressing_them_win_the_first_stage_and_are_saved(string device)
    {
        bool pad = device == "gamepad";
        // The route finds its own way to the home screen, so the launch must not go there first.
        var run = GameRun.Launch(toHome: false);
        var script = pad ? RemapThenRoute(PadRemap, OnNewButtons) : RemapThenRoute(Remap, OnNewKeys);
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(script, $"{device} remap and stage00-win"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        // The five lines have to stand together in this order. None is expected for down on the
        // gamepad, where both attempts at a new button came to nothing.
        Assert.Contains(pad ? "Left.Pad=LeftBumper\nRight.Pad=RightBumper\nUp.Pad=Y\nDown.Pad=None\nStrike.Pad=B\n" : "Left=J\nRight=L\nUp=I\nDown=K\nStrike=U\n",
            run.Host.Device.Controls.Load());
    }

    /// <summary>Escape pressed twice in quick succession backs out of the controls page and the settings page under it, however short the gap.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(26)]
    [InlineData(45)]
    public void Two_quick_escapes_leave_the_controls_page_and_then_the_settings_page(int framesBetween)
    {
        // The gap is written into the script as its "frames" line. The wait comes after the second
        // Escape, so the test asks that both pages are gone in the end, not when each one closes.
        var run = GameRun.Launch();
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(OpenControls + "\n" + $"""
            tap Escape
            frames {framesBetween}
            tap Escape
            wait 1.5
            expect inactive "Controls(Clone)"
            expect inactive "Settings(Clone)"
            """, "two escapes"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
    }

    /// <summary>A second Escape kept for a page under the closing one goes to no page opened after it.</summary>
    [Fact]
    public void Two_quick_escapes_on_the_settings_page_leave_a_page_opened_next_alone()
    {
        // The second Escape comes 5 frames after the first, with the settings page as the only one
        // open, so no page under it can use the press. The page is then opened again and given 1.5
        // seconds, in which a press still waiting would close it.
        var run = GameRun.Launch();
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse("""
            click SettingsButton
            until active "Settings(Clone)" 5
            wait 0.6
            tap Escape
            frames 5
            tap Escape
            until inactive "Settings(Clone)" 2
            wait 0.2
            click SettingsButton
            wait 1.5
            expect active "Settings(Clone)"
            """, "two escapes, then the settings again"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
    }

    /// <summary>
    /// Binds the key directly, without the page, and measures how far he walks in half a second.
    /// Standing still means the same X to two decimals; walking means more than one unit to the
    /// right.
    /// </summary>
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
        // Read again because he has already walked on L; measured from the old X, the last check
        // would pass without D moving him.
        x = game.Feet.X;
        game.Hold(Key.D);
        game.Seconds(0.5);
        game.Let(Key.D);
        Assert.True(game.Feet.X > x + 1f, "D walks again after the reset");
    }

    /// <summary>
    /// The page as a reader of each direction meets it: left to right the action, its key, its pad button; right to
    /// left the action at the right, right-aligned, the key column to its left and the pad's further left, each
    /// column under its heading.
    /// </summary>
    [Theory]
    [InlineData("English", false)]
    [InlineData("Hindi", false)]
    [InlineData("Arabic", true)]
    [InlineData("Persian", true)]
    [InlineData("Urdu", true)]
    public void The_controls_page_reads_from_the_side_its_language_is_read_from(string language, bool rightToLeft)
    {
        var run = Localisation.LocalisedGame.Launch(language);
        run.Click("SettingsButton");
        run.Click("ControlsButton");
        Rect Box(string name) => run.Get<RectTransform>(name).CanvasRect;

        foreach (var action in Game.Player.KeyBindings.Actions)
        {
            var label = run.Get<TextLabel>(action + "ActionText");
            var (text, key, pad) = (Box(action + "ActionText"), Box(action + "KeyButton"), Box(action + "PadButton"));
            // Puts the three boxes in the order expected from left to right, so a single check
            // serves both directions. For Arabic that is pad, key, text.
            var (first, middle, last) = rightToLeft ? (pad, key, text) : (text, key, pad);
            Assert.True(first.Max.X <= middle.Min.X && middle.Max.X <= last.Min.X,
                $"{action}: action {text.Min.X}..{text.Max.X}, key {key.Min.X}..{key.Max.X}, pad {pad.Min.X}..{pad.Max.X}");
            Assert.Equal(rightToLeft ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft, label.Alignment);
            // The label has to fit on one line, as the edge check below looks at that line alone.
            var line = Assert.Single(label.Layout.Lines);
            var own = label.GameObject.GetComponent<RectTransform>()!.Rect;
            // Alignment is checked on the laid-out text as well as on the setting. Right to left,
            // the line's right edge, its left plus its width, must meet the label's: a line
            // starting at 30 with a width of 70 fits a label that ends at 100.
            Assert.Equal(rightToLeft ? own.Max.X : own.Min.X, rightToLeft ? line.TopLeft.X + line.Width : line.TopLeft.X, 1);
        }
        // The row for left stands for its column here: each heading must share its button's centre
        // to one decimal.
        Assert.Equal(Box("LeftKeyButton").Center.X, Box("KeyboardText").Center.X, 1);
        Assert.Equal(Box("LeftPadButton").Center.X, Box("GamepadText").Center.X, 1);
    }
}
