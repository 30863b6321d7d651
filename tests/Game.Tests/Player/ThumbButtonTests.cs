/*
 * Checks when the on-screen thumb buttons are drawn, by platform, by the device last used and by
 * whether the pause panel is open. Uses makes a device the latest one in use, and Drawn then reads
 * whether a button's image is active and enabled. The last test also sends a pointer press through
 * the hidden knife button's place and follows it to a strike.
 */
using Engine;
using Game.UI;

namespace Game.Tests.Player;

/// <summary>The thumb buttons show on a phone always, and on a desktop only while the mouse is in use; the pause button always.</summary>
public class ThumbButtonTests
{
    private static readonly string[] Thumbs = { "LeftButton", "RightButton", "UpButton", "DownButton", "KnifeButton" };

    /// <summary>
    /// An object without an Image counts as not drawn, while a name that is not found makes the
    /// test fail with an exception.
    /// </summary>
    private static bool Drawn(PlayerGame game, string name) =>
        game.Run.Find(name)!.GetComponent<Image>() is { IsActiveAndEnabled: true };

    /// <summary>
    /// Gives one input from the named device and runs the frames in which the game can react. A
    /// name outside the three cases does nothing, so a misspelt one would leave the previous device
    /// in use.
    /// </summary>
    private static void Uses(PlayerGame game, string device)
    {
        switch (device)
        {
            case "keyboard":
                game.Tap(Key.Tab);
                break;
            case "gamepad":
                game.Host.Input.SetPad(PadButton.Y, true);
                game.Frames(1);
                game.Host.Input.SetPad(PadButton.Y, false);
                game.Frames(1);
                break;
            case "mouse":
                game.Host.Input.PointerMoved();
                game.Frames(1);
                break;
        }
    }

    public static TheoryData<DevicePlatform, string, bool> Cases => new()
    {
        { DevicePlatform.Other, "keyboard", false },
        { DevicePlatform.Other, "gamepad", false },
        { DevicePlatform.Other, "mouse", true },
        { DevicePlatform.Mac, "keyboard", false },
        { DevicePlatform.Android, "keyboard", true },
        { DevicePlatform.IPhone, "gamepad", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_thumb_buttons_fit_the_device_in_use(DevicePlatform platform, string device, bool shown)
    {
        var game = PlayerGame.OnLevel("course", platform: platform);
        Uses(game, device);
        foreach (var name in Thumbs) Assert.True(Drawn(game, name) == shown, $"{name} on {platform} after the {device}");
        Assert.True(Drawn(game, "PauseButton"), "the pause button is always there");
    }

    // A desktop player reaching for Resume with the mouse saw them pop up round the panel, with nothing to press.
    [Theory]
    [InlineData(DevicePlatform.Other, false)]
    [InlineData(DevicePlatform.Android, true)]
    public void While_the_pause_panel_is_open_a_desktop_shows_no_thumb_buttons(DevicePlatform platform, bool shownWhilePaused)
    {
        var game = PlayerGame.OnLevel("course", platform: platform);
        // The mouse comes first so that a desktop has its buttons up before the pause; their
        // absence afterwards is then due to the panel.
        Uses(game, "mouse");
        game.Run.Click("PauseButton");
        // Moving the mouse again under the open panel must not bring them back.
        Uses(game, "mouse");
        foreach (var name in Thumbs) Assert.True(Drawn(game, name) == shownWhilePaused, $"{name} on {platform} while paused");

        game.Run.Click("ResumeButton");
        game.Frames(1);
        foreach (var name in Thumbs) Assert.True(Drawn(game, name), $"{name} on {platform} after Resume");
    }

    [Fact]
    public void On_a_desktop_a_click_brings_them_back_and_presses_and_a_key_hides_them_again()
    {
        var game = PlayerGame.OnLevel("course");
        // Starts from hidden buttons, so the click below has to show them as well as press one.
        Uses(game, "keyboard");
        Assert.False(Drawn(game, "KnifeButton"));

        // A click where the knife button sits shows the buttons, and the press strikes.
        var pointer = new UiPointer(game.Host);
        var knife = game.Run.Find("KnifeButton")!.GetComponent<RectTransform>()!.CanvasRect.Center;
        float strikeEnd = game.Assassin.bicak;
        // Down and up both arrive before the next frame runs, so even so short a click must
        // strike.
        pointer.PointerDown(knife);
        pointer.PointerUp(knife);
        game.Frames(2);
        Assert.True(Drawn(game, "KnifeButton"));
        Assert.NotEqual(strikeEnd, game.Assassin.bicak);

        Uses(game, "keyboard");
        Assert.False(Drawn(game, "KnifeButton"));
        // The component's own flag must agree with what is drawn.
        Assert.False(game.Run.Get<ThumbButtons>("OyunKontrol").Shown);
    }
}
