/*
 * Plays a recorded winning route through the game in a 1280x720 window, opens the replay from the
 * finish notice and closes it again with a mouse click. The script drives the first half and takes
 * a picture while the replay runs; after that the test moves a pointer through the display, so the
 * click comes in as a player's would. While the replay plays it is a guest host inside the game's
 * host, and its end shows as Guest turning null. The two pictures are then compared at one pixel
 * to tell whose page was drawn.
 */
using Engine;
using Engine.Desktop;
using Game.Core;
using Raylib_cs;

namespace Game.Tests.Desktop;

/// <summary>In the real window a replay of a win is what is drawn, the pointer works its page, and a click on Skip hands back.</summary>
[Collection(WindowCollection.Name)]
public sealed class WinReplayWindowTests
{
    /// <summary>
    /// The size must stay 16:9, because WindowPixels.Box maps canvas to window without allowing for
    /// bars.
    /// </summary>
    private const int Width = 1280, Height = 720;

    [SkippableFact]
    public void The_window_draws_the_replay_and_a_click_on_its_Skip_hands_back_to_the_game()
    {
        WindowCollection.RequireDisplay();
        string route = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "routes", "stage03-win.txt"));
        // The route is cut at its own comment line, and the steps below take over from there. If
        // that comment is reworded, IndexOf gives -1 and the range throws.
        string toWin = route[..route.IndexOf("# Both sentries are down", StringComparison.Ordinal)];
        string during = Path.Combine(WindowCollection.OutputFolder(), "win-replay-playing.png");
        string after = Path.Combine(WindowCollection.OutputFolder(), "win-replay-handed-back.png");
        var script = ScriptParser.Parse(toWin + $"""
            until active {SceneNames.FinishNoticeCopy} 3
            wait 0.5
            click {SceneNames.WinReplayButton}
            wait 1
            screenshot "{during}"
            """, "stage03-win.txt");
        var folder = Directory.CreateTempSubdirectory("window-win-replay-");
        try
        {
            using var host = App.Composition.CreateHost(new App.AppOptions { Store = Path.Combine(folder.FullName, "progress.db"), Online = true, Language = "en-US" });
            App.Composition.StartGame(host, headless: false);
            using var window = new DesktopRunner(host, new DesktopOptions { WindowSize = (Width, Height), VSync = false, Text = App.Composition.TextMeasurer(headless: false) });
            var runner = new ScriptRunner(host, script, window);
            window.Run(runner.BeforeFrame);
            Assert.Null(runner.Failure);
            var guest = host.Guest?.Host ?? throw new Xunit.Sdk.XunitException("no replay plays");
            // Both boxes are measured before the click, since the guest's scene can no longer be
            // reached through the host once Skip has worked.
            var skip = WindowPixels.Box(guest.Scene.Find(SceneNames.WinReplaySkip)!, Width, Height);
            var notice = WindowPixels.Box(host.Scene.Find(SceneNames.WinReplayButton)!, Width, Height);

            var corner = Raylib.GetWindowPosition();
            using (var mouse = FakeKeyboard.Open((int)corner.X + skip.X + skip.W / 2, (int)corner.Y + skip.Y + skip.H / 2))
            {
                // Ten frames let the window notice the pointer before the button goes down.
                int frames = 0;
                window.RunWhile(() => ++frames < 10);
                mouse.Click(40);
                frames = 0;
                // Ends as soon as the guest is gone; the limit of 60 frames turns a dead Skip
                // button into a failed assertion instead of an endless loop.
                window.RunWhile(() => host.Guest != null && ++frames < 60);
            }
            Assert.Null(host.Guest);
            Assert.False(host.Scene.Find(SceneNames.GeneralControl)!.GetComponent<GK>()!.ok.Paused);
            // The game needs frames of its own after the handover, or the picture could still show
            // the replay.
            WindowPixels.Steps(window, 2);
            window.TakeScreenshot(after);

            // Where the player's game shows its crimson "Watch replay", the replay's page shows its dark heading.
            Raylib_cs.Color Middle(Picture picture) => picture.At(notice.X + notice.W / 2, notice.Y + 6);
            Assert.True(Middle(Picture.Load(during)).R < 80, $"the replay's heading is not drawn at {notice}: {Middle(Picture.Load(during))}");
            Assert.True(Middle(Picture.Load(after)).R > 150, $"the finish notice is not back: {Middle(Picture.Load(after))}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
