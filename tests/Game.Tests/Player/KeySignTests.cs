/*
 * Plays stage 0 in a simulated game and reads back what its key signs draw. The tests that run a
 * game send input from one device through Use, step frames so that the signs catch up, then read a
 * sign's face with Shown or its text directly. Tests that rebind keys do so through the assassin's
 * own Bindings, and need a frame after a change before they read. The spacing test runs no game:
 * it loads the stage files and compares where their hints stand.
 */
using Engine;
using Game.Player;
using Game.Tests.Text;
using Game.UI;

namespace Game.Tests.Player;

/// <summary>
/// Stage 0's key signs show the control of the device in use: the key bound on the keyboard, the button on a gamepad
/// (the D-pad where only it serves), the thumb button's picture for the mouse and on a phone; in every language readable.
/// </summary>
public class KeySignTests : IClassFixture<TextFixture>
{
    /// <summary>
    /// The order matters: each expected string in Faces lists its faces in this order, so the third
    /// word belongs to "Sag".
    /// </summary>
    private static readonly string[] Signs = ["HintKnife", "HintJump", "Sag", "Ust", "HintGrab", "HintDrop"];

    private readonly TextFixture _text;

    public KeySignTests(TextFixture text) => _text = text;

    private static KeySign Sign(PlayerGame game, string name) => game.Run.Get<KeySign>(name);

    /// <summary>What a sign shows: its text, or "cross" for the D-pad, or "glyph" for the thumb button's picture.</summary>
    private static string Shown(PlayerGame game, string name)
    {
        var sign = Sign(game, name);
        // A sign may have no cross at all; a null Cross counts as not shown.
        bool glyph = sign.Glyph.ActiveSelf, cross = sign.Cross?.ActiveSelf == true, text = sign.Name.IsDrawn;
        // Adding the three faces as ones and zeros catches both a blank sign (0) and two faces
        // drawn over each other (2 or 3).
        Assert.True((glyph ? 1 : 0) + (cross ? 1 : 0) + (text ? 1 : 0) == 1, $"{name} shows one face, not glyph {glyph}, cross {cross}, text {text}");
        return glyph ? "glyph" : cross ? "cross" : sign.Name.Text;
    }

    /// <summary>
    /// Makes a device the one in use by sending some input from it, since the signs follow the
    /// latest input.
    /// </summary>
    private static void Use(PlayerGame game, InputDevice device)
    {
        switch (device)
        {
            case InputDevice.Keyboard: game.Tap(Key.Tab); break;
            // The button is held for one frame and released for another, so it isn't left down for
            // the steps that follow.
            case InputDevice.Gamepad: game.Host.Input.SetPad(PadButton.Y, true); game.Frames(1); game.Host.Input.SetPad(PadButton.Y, false); game.Frames(1); break;
            case InputDevice.Pointer: game.Host.Input.PointerMoved(); game.Frames(1); break;
        }
    }

    /// <summary>
    /// One word per sign, in the order of Signs. The gamepad row has "cross" third and sixth, for
    /// "Sag" and "HintDrop". In the last row the phone platform outweighs the keyboard, so the
    /// picture stays.
    /// </summary>
    public static TheoryData<string, DevicePlatform, InputDevice, string> Faces => new()
    {
        { "the keyboard's keys", DevicePlatform.Other, InputDevice.Keyboard, "Q W D W W S" },
        { "the gamepad's buttons", DevicePlatform.Other, InputDevice.Gamepad, "X A cross A A cross" },
        { "the mouse", DevicePlatform.Other, InputDevice.Pointer, "glyph glyph glyph glyph glyph glyph" },
        { "a phone with a keyboard", DevicePlatform.Android, InputDevice.Keyboard, "glyph glyph glyph glyph glyph glyph" },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_sign_shows_the_control_of_the_device_in_use(string what, DevicePlatform platform, InputDevice device, string expected)
    {
        var game = PlayerGame.OnStage(0, platform: platform);
        Use(game, device);
        Assert.True(expected == string.Join(" ", Signs.Select(s => Shown(game, s))), $"{what}: {string.Join(" ", Signs.Select(s => Shown(game, s)))}");
    }

    [Fact]
    public void A_sign_follows_the_bindings_and_the_device_as_they_change()
    {
        var game = PlayerGame.OnStage(0);
        var bindings = game.Assassin.gk.ok.Bindings;
        Use(game, InputDevice.Keyboard);
        Assert.Equal(RemapResult.Done, bindings.Keys.Remap(PlayerAction.Right, Key.L));
        // The pad is rebound while the keyboard is in use, so "RB" can only appear once the
        // gamepad takes over below.
        Assert.Equal(RemapResult.Done, bindings.Pads.Remap(PlayerAction.Right, PadButton.RightBumper));
        game.Frames(1);
        Assert.Equal("L", Shown(game, "Sag"));
        Use(game, InputDevice.Gamepad);
        Assert.Equal("RB", Shown(game, "Sag"));
        Use(game, InputDevice.Pointer);
        Assert.Equal("glyph", Shown(game, "Sag"));
        // Reset comes while the thumb picture shows; the default D must be back when the keyboard
        // is next used.
        bindings.Reset();
        Use(game, InputDevice.Keyboard);
        Assert.Equal("D", Shown(game, "Sag"));
    }

    [Fact]
    public void Signs_side_by_side_in_a_stage_leave_room_for_two_wide_caps()
    {
        var crowded = new List<string>();
        for (int stage = 0; stage <= Game.Core.Chapters.LastStage; stage++)
        {
            var file = Path.Combine(AppContext.BaseDirectory, "assets", "stages", Content.Stages.StageLibrary.FileName(stage));
            var signs = Content.Stages.StageLibrary.Load(file).Objects.Where(o => o.Class == "Hint").ToList();
            // The ordinal name comparison takes each pair once and keeps a sign from being
            // compared with itself. Two caps centred on their signs need half a width each, so one
            // whole wide cap plus a 0.1 gap must lie between the centres, unless they are at least
            // a cap's height apart vertically.
            foreach (var a in signs)
                foreach (var b in signs.Where(b => string.CompareOrdinal(a.Name, b.Name) < 0))
                    if (MathF.Abs(a.Center.Y - b.Center.Y) < KeySign.CapHeight && MathF.Abs(a.Center.X - b.Center.X) < KeySign.WideCapWidth + 0.1f)
                        crowded.Add($"stage {stage}: {a.Name} and {b.Name} are {MathF.Abs(a.Center.X - b.Center.X):0.00} apart");
        }
        Assert.Empty(crowded);
    }

    public static TheoryData<string> AllLanguages => new(Languages.Order);

    /// <summary>The names a sign can take: marks, a long mark and the words among them, on the keyboard and the gamepad.</summary>
    private static readonly (Key Key, PadButton Pad)[] Names =
        [(Key.D, PadButton.Back), (Key.F12, PadButton.LeftBumper), (Key.LeftShift, PadButton.Y), (Key.Backspace, PadButton.Back), (Key.D7, PadButton.RightTrigger)];

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_name_a_sign_can_show_is_in_the_language_and_fits_its_cap_at_no_less_than_half_its_size(string language)
    {
        var game = PlayerGame.OnStage(0, Localisation.LocalisedGame.Store(language));
        var bindings = game.Assassin.gk.ok.Bindings;
        var problems = new List<string>();
        foreach (var device in new[] { InputDevice.Keyboard, InputDevice.Gamepad })
        {
            Use(game, device);
            foreach (var (key, pad) in Names)
            {
                // Done is asserted because a refused binding would leave the previous name on the
                // sign. The first pair binds Right to D, its default, so binding a key again to
                // its own action must succeed too.
                Assert.Equal(RemapResult.Done, bindings.Keys.Remap(PlayerAction.Right, key));
                Assert.Equal(RemapResult.Done, bindings.Pads.Remap(PlayerAction.Right, pad));
                game.Frames(1);
                var text = Sign(game, "Sag").Name;
                string name = device == InputDevice.Keyboard ? KeyNames.Of(key) : KeyNames.Of(pad);
                // Only names listed in KeyNames.Words are expected in translation; others must
                // read the same in each language.
                string expected = KeyNames.Words.Contains(name) ? Localisation.LocalisedGame.Shown(name, language) : name;
                if (text.Text != expected) problems.Add($"'{name}' reads '{text.Text}', not '{expected}'");
                float fitted = text.FittedHeight(_text.Measurer);
                if (fitted < text.Height / 2f) problems.Add($"'{text.Text}' is drawn at {fitted:0.00} of {text.Height}");
                // The width is measured at the fitted height, not the full one; 0.001 allows for
                // float rounding.
                if (_text.Measurer.LineWidth(text.Text, text.Font, fitted) > text.MaxWidth + 1e-3f) problems.Add($"'{text.Text}' is wider than its cap");
            }
        }
        // Problems are gathered over both devices and all five pairs, so one failure lists them
        // together.
        Assert.Empty(problems);
    }
}
