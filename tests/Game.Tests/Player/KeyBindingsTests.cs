/*
 * Checks the rules by which keys and pad buttons are bound to the player's actions: one input
 * serves one action at most, fixed inputs cannot be chosen, and reserved ones are refused. The
 * first tests change one binding through Remap and read back the chosen and the complete inputs.
 * The later ones go through text, written by Format and read by Parse, and compare whole sets of
 * bindings by their formatted form.
 */
using Engine;
using Game.Player;

namespace Game.Tests.Player;

public class KeyBindingsTests
{
    /// <summary>
    /// In the order in which Format writes them. None means only that no button is chosen: Left,
    /// Right, Up and Down are still served by the D-pad and the stick. The first entry with its
    /// space is 14 characters long, which a row of Files relies on.
    /// </summary>
    private const string DefaultPads = "Left.Pad=None Right.Pad=None Up.Pad=A Down.Pad=None Strike.Pad=X";

    /// <summary>
    /// The columns are a label, the action, the key tried, the answer and the key chosen
    /// afterwards. A refusal leaves the old key: Left asking for D is Taken, since Right has it,
    /// and stays on A. Asking again for the chosen key is Done, but asking for the action's own
    /// fixed key is Taken.
    /// </summary>
    public static TheoryData<string, PlayerAction, Key, RemapResult, Key> Remaps => new()
    {
        { "a free key", PlayerAction.Strike, Key.K, RemapResult.Done, Key.K },
        { "the key it has", PlayerAction.Left, Key.A, RemapResult.Done, Key.A },
        { "another action's key", PlayerAction.Left, Key.D, RemapResult.Taken, Key.A },
        { "another action's fixed key", PlayerAction.Strike, Key.Up, RemapResult.Taken, Key.Q },
        { "its own fixed key", PlayerAction.Left, Key.Left, RemapResult.Taken, Key.A },
        { "the pause key", PlayerAction.Up, Key.Escape, RemapResult.Reserved, Key.W },
        { "the full-screen key", PlayerAction.Up, Key.F11, RemapResult.Reserved, Key.W },
        { "Alt", PlayerAction.Down, Key.LeftAlt, RemapResult.Reserved, Key.S },
    };

    [Theory]
    [MemberData(nameof(Remaps))]
    public void A_key_serves_one_action_and_the_pause_and_window_keys_none(string what, PlayerAction action, Key key, RemapResult result, Key after)
    {
        var bindings = new KeyBindings();
        // Compared inside Assert.True so that a failure shows the row's label.
        Assert.True(result == bindings.Keys.Remap(action, key), what);
        Assert.Equal(after, bindings.Keys.ChosenOf(action));
        // The chosen key comes first, then the fixed ones in their own order.
        Assert.Equal([after, .. bindings.Keys.FixedOf(action)], bindings.Keys.AllOf(action));
    }

    /// <summary>
    /// The last column is the full list after the attempt: chosen button, D-pad, stick. An action
    /// with no chosen button has no None in its list, so Right keeps just two entries. Strike has
    /// neither D-pad nor stick. None itself is Reserved, so a button cannot be taken away through
    /// Remap.
    /// </summary>
    public static TheoryData<string, PlayerAction, PadButton, RemapResult, PadButton[]> PadRemaps => new()
    {
        { "a free button to an action with none", PlayerAction.Left, PadButton.LeftBumper, RemapResult.Done, [PadButton.LeftBumper, PadButton.DPadLeft, PadButton.StickLeft] },
        { "a free button in place of one", PlayerAction.Strike, PadButton.B, RemapResult.Done, [PadButton.B] },
        { "another action's button", PlayerAction.Strike, PadButton.A, RemapResult.Taken, [PadButton.X] },
        { "another action's D-pad", PlayerAction.Up, PadButton.DPadDown, RemapResult.Taken, [PadButton.A, PadButton.DPadUp, PadButton.StickUp] },
        { "its own D-pad", PlayerAction.Right, PadButton.DPadRight, RemapResult.Taken, [PadButton.DPadRight, PadButton.StickRight] },
        { "the stick", PlayerAction.Strike, PadButton.StickDown, RemapResult.Taken, [PadButton.X] },
        { "the pause button", PlayerAction.Strike, PadButton.Start, RemapResult.Reserved, [PadButton.X] },
        { "none", PlayerAction.Up, PadButton.None, RemapResult.Reserved, [PadButton.A, PadButton.DPadUp, PadButton.StickUp] },
    };

    [Theory]
    [MemberData(nameof(PadRemaps))]
    public void A_button_serves_one_action_and_the_D_pad_and_stick_stay(string what, PlayerAction action, PadButton button, RemapResult result, PadButton[] after)
    {
        var bindings = new KeyBindings();
        Assert.True(result == bindings.Pads.Remap(action, button), what);
        Assert.Equal(after, bindings.Pads.AllOf(action));
    }

    [Fact]
    public void Changes_go_to_the_file_and_back_and_reset_brings_the_defaults()
    {
        var bindings = new KeyBindings();
        // The order matters: Strike must leave Q before Left can take it, or the next call would
        // answer Taken. In the same way Strike gives up X on the pad before Down asks for it.
        Assert.Equal(RemapResult.Done, bindings.Keys.Remap(PlayerAction.Strike, Key.K));
        Assert.Equal(RemapResult.Done, bindings.Keys.Remap(PlayerAction.Left, Key.Q));
        Assert.Equal(RemapResult.Done, bindings.Pads.Remap(PlayerAction.Strike, PadButton.RightTrigger));
        Assert.Equal(RemapResult.Done, bindings.Pads.Remap(PlayerAction.Down, PadButton.X));
        var text = bindings.Format();
        Assert.Contains("Strike=K", text);
        Assert.Contains("Strike.Pad=RightTrigger", text);
        var read = KeyBindings.Parse(text);
        Assert.Equal(Key.Q, read.Keys.ChosenOf(PlayerAction.Left));
        Assert.Equal(Key.K, read.Keys.ChosenOf(PlayerAction.Strike));
        Assert.Equal(PlayerAction.Left, read.Keys.ActionOf(Key.Q));
        // Left moved from A to Q and nothing else took A, so the key now belongs to no action.
        Assert.Null(read.Keys.ActionOf(Key.A));
        Assert.Equal(PlayerAction.Down, read.Pads.ActionOf(PadButton.X));
        Assert.Equal(PlayerAction.Strike, read.Pads.ActionOf(PadButton.RightTrigger));
        read.Reset();
        Assert.Equal(new KeyBindings().Format(), read.Format());
    }

    /// <summary>
    /// The expected text is the full result, with defaults wherever a line was refused. A file is
    /// judged as a whole: D for Up alone is refused because Right holds it, yet Left and Right may
    /// swap. When two lines want one input the first wins, so Up gets J and Down stays on S. Where
    /// Up.Pad=Start is refused, Up falls back to its default A, and Down, which had asked for A,
    /// ends with None.
    /// </summary>
    public static TheoryData<string, string?, string> Files => new()
    {
        { "no file", null, "Left=A Right=D Up=W Down=S Strike=Q " + DefaultPads },
        { "keys swapped", "Left=D\nRight=A\n", "Left=D Right=A Up=W Down=S Strike=Q " + DefaultPads },
        { "one line", "Up=I", "Left=A Right=D Up=I Down=S Strike=Q " + DefaultPads },
        { "Windows line ends", "Up=I\r\nDown=K\r\n", "Left=A Right=D Up=I Down=K Strike=Q " + DefaultPads },
        { "an unknown action", "Jump=J\nUp=I", "Left=A Right=D Up=I Down=S Strike=Q " + DefaultPads },
        { "an unknown key", "Up=Banana", "Left=A Right=D Up=W Down=S Strike=Q " + DefaultPads },
        { "a key number", "Up=9999", "Left=A Right=D Up=W Down=S Strike=Q " + DefaultPads },
        { "a reserved key", "Up=Escape", "Left=A Right=D Up=W Down=S Strike=Q " + DefaultPads },
        { "a taken key", "Up=D", "Left=A Right=D Up=W Down=S Strike=Q " + DefaultPads },
        { "one key twice", "Up=J\nDown=J", "Left=A Right=D Up=J Down=S Strike=Q " + DefaultPads },
        { "buttons swapped", "Up.Pad=X\nStrike.Pad=A", "Left=A Right=D Up=W Down=S Strike=Q Left.Pad=None Right.Pad=None Up.Pad=X Down.Pad=None Strike.Pad=A" },
        { "a key as a button", "Up.Pad=W", "Left=A Right=D Up=W Down=S Strike=Q " + DefaultPads },
        { "a button as a key", "Up=LeftBumper", "Left=A Right=D Up=W Down=S Strike=Q " + DefaultPads },
        { "the D-pad of another action", "Strike.Pad=DPadUp", "Left=A Right=D Up=W Down=S Strike=Q " + DefaultPads },
        { "a strike with no button", "Strike.Pad=None", "Left=A Right=D Up=W Down=S Strike=Q " + DefaultPads },
        { "one button twice", "Left.Pad=B\nRight.Pad=B", "Left=A Right=D Up=W Down=S Strike=Q Left.Pad=B " + DefaultPads[14..] },
        { "a default given back that another took", "Down.Pad=A\nUp.Pad=Start", "Left=A Right=D Up=W Down=S Strike=Q " + DefaultPads },
        { "not ours at all", "\u0000\u00ff garbage == =", "Left=A Right=D Up=W Down=S Strike=Q " + DefaultPads },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_controls_file_keeps_what_it_can_and_never_gives_one_input_two_actions(string what, string? file, string expected)
    {
        var read = KeyBindings.Parse(file);
        // Format writes one binding to a line; they are joined by spaces here to match the
        // one-line form of the table.
        Assert.True(expected == read.Format().Replace('\n', ' ').Trim(), $"{what}: {read.Format()}");
        // Gathers the chosen and the fixed keys of all actions. If one key served two actions, the
        // distinct count would be smaller than the full one.
        var keys = KeyBindings.Actions.SelectMany(read.Keys.AllOf).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // The same for the pad. Several actions may have no chosen button, but AllOf leaves None
        // out, so they do not count as duplicates.
        var pads = KeyBindings.Actions.SelectMany(read.Pads.AllOf).ToList();
        Assert.Equal(pads.Count, pads.Distinct().Count());
    }
}
