using Engine;
using Engine.Desktop;

namespace Game.Tests.Desktop;

/// <summary>Opens real windows (one at a time: raylib has one per process) under the display CI starts.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests
{
    [SkippableFact]
    public void The_game_opens_on_its_home_screen_in_the_window()
    {
        WindowCollection.RequireDisplay();
        var shot = Path.Combine(WindowCollection.OutputFolder(), "home-screen.png");
        var folder = Directory.CreateTempSubdirectory("window-game-");
        try
        {
            var script = ScriptParser.Parse($"""
                until active StageKontrol 10
                until inactive LoadingPage 10
                until inactive GecisEkrani 10
                screenshot "{shot}"
                """, "home screen");
            using var host = App.Composition.CreateHost(new App.AppOptions { Store = Path.Combine(folder.FullName, "progress.db"), Online = true, Language = "en-US" });
            App.Composition.StartGame(host, headless: false);
            ScriptFailure? failure;
            using (var window = new DesktopRunner(host, new DesktopOptions { WindowSize = (1024, 576) }))
            {
                var runner = new ScriptRunner(host, script, window);
                window.Run(runner.BeforeFrame);
                failure = runner.Failure;
            }
            Assert.Null(failure);
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        var picture = Picture.Load(shot);
        Assert.Equal((1024, 576), (picture.Width, picture.Height));
        Assert.True(picture.Variance(0, 0, 1024, 576) > 100.0, "the home screen is nearly one flat colour");
    }

    [SkippableTheory]
    // A 16:9 window shows the picture edge to edge.
    [InlineData(800, 450, false)]
    // A square window keeps the picture at 4:3 with black bars above and below.
    [InlineData(480, 480, true)]
    // A very wide window gets bars at the sides.
    [InlineData(900, 300, true)]
    public void The_window_shows_the_scene_at_its_own_size(int width, int height, bool bars)
    {
        WindowCollection.RequireDisplay();
        var shot = Path.Combine(WindowCollection.OutputFolder(), $"small-scene-{width}x{height}.png");
        using (var host = SmallScene.Start())
        using (var window = new DesktopRunner(host, new DesktopOptions { WindowSize = (width, height), ScreenshotFile = shot, VSync = false }))
        {
            int frames = 0;
            window.Run(() => ++frames <= 12);
            Assert.Equal(12, window.FramesRun);
        }

        var picture = Picture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.True(picture.Variance(0, 0, width, height) > 100.0, "the screenshot is nearly one flat colour");
        var box = Letterbox.For(width, height);
        Assert.Equal(bars, box.Offset.X >= 1f || box.Offset.Y >= 1f);
        if (bars)
        {
            // The bars are black and the picture between them is the scene, whose sky is not.
            var corner = picture.At(0, 0);
            Assert.Equal((0, 0, 0), (corner.R, corner.G, corner.B));
        }
        var middle = picture.At(width / 2, (int)(box.Offset.Y + box.Size.Y * 0.1f));
        Assert.NotEqual((0, 0, 0), (middle.R, middle.G, middle.B));
    }

    [SkippableFact]
    public void A_label_is_drawn_in_white_on_its_panel()
    {
        WindowCollection.RequireDisplay();
        var shot = Path.Combine(WindowCollection.OutputFolder(), "label.png");
        using (var host = SmallScene.Start())
        using (var window = new DesktopRunner(host, new DesktopOptions { WindowSize = (960, 540), VSync = false }))
        {
            int frames = 0;
            window.Run(() => ++frames <= 2);
            window.TakeScreenshot(shot);
        }

        var picture = Picture.Load(shot);
        // The panel is 360 by 140 canvas units, 40 in from the top-left corner; the canvas is at half scale here.
        int white = 0, crimson = 0;
        for (int y = 22; y < 88; y++)
        for (int x = 22; x < 198; x++)
        {
            var c = picture.At(x, y);
            if (c.R > 230 && c.G > 230 && c.B > 230) white++;
            else if (c.R > 150 && c.G < 60 && c.B < 70) crimson++;
        }
        // "Play" at 36 pixels covers a few hundred pixels; the panel keeps most of its own colour around it.
        Assert.InRange(white, 150, 3000);
        Assert.True(crimson > 5000, $"only {crimson} crimson pixels: the panel is not there");
    }

    [SkippableFact]
    public void A_vibration_shakes_the_world_but_not_the_interface()
    {
        WindowCollection.RequireDisplay();
        var folder = WindowCollection.OutputFolder();
        var still = Path.Combine(folder, "shake-still.png");
        var shaking = Path.Combine(folder, "shake-moving.png");
        var vibration = new DesktopVibration();
        using (var host = SmallScene.Start(vibration))
        using (var window = new DesktopRunner(host, new DesktopOptions { WindowSize = (640, 360), VSync = false }))
        {
            int frames = 0;
            window.Run(() => ++frames <= 4);
            window.TakeScreenshot(still);
            host.Device.Vibration.Vibrate();
            frames = 0;
            window.Run(() => ++frames <= 2);
            Assert.True(vibration.IsShaking);
            window.TakeScreenshot(shaking);
        }

        var before = Picture.Load(still);
        var after = Picture.Load(shaking);
        // The panel sits in the top-left corner of the interface; the figures stand in the middle of the world.
        Assert.Equal(0.0, before.Difference(after, 20, 20, 100, 40));
        Assert.True(before.Difference(after, 200, 200, 240, 100) > 0.0, "the world did not move");
    }
}
