/*
 * Launches the game in one language, drives it through a desktop window and saves two pictures:
 * the home screen, then the settings page opened over it. Both are read back from disk, and the
 * pixels inside one label's box are measured in each, so a label that draws nothing fails. The run
 * gives the objects and takes the input, while the window steps the frames and takes the pictures.
 */
using Engine;
using Engine.Desktop;
using Game.Tests.Desktop;
using Game.UI;

namespace Game.Tests.Localisation;

/// <summary>
/// The home screen and the settings page drawn in the window in every language, written to
/// desktop-output/lang-*.png to be looked at: each should read right, fit its boxes and use its own script.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageScreenshotTests
{
    private const int Width = 1280, Height = 720;

    public static TheoryData<string> AllLanguages => new(Languages.Order);

    [SkippableTheory]
    [MemberData(nameof(AllLanguages))]
    public void The_home_screen_and_the_settings_page_show_the_language(string language)
    {
        WindowCollection.RequireDisplay();
        var folder = WindowCollection.OutputFolder();
        string home = Path.Combine(folder, $"lang-{language}-home.png");
        string settings = Path.Combine(folder, $"lang-{language}-settings.png");
        var run = LocalisedGame.Launch(language);
        using (var window = new DesktopRunner(run.Host, new DesktopOptions { WindowSize = (Width, Height), VSync = false }))
        {
            Steps(window, 30);
            window.TakeScreenshot(home);
            var button = run.Get<Button>("SettingsButton");
            run.Host.Input.QueueButton(button, ButtonEvent.Press);
            run.Host.Input.QueueButton(button, ButtonEvent.Release);
            run.Host.Input.QueueButton(button, ButtonEvent.Click);
            // The page slides in over 0.45 s.
            Steps(window, 45);
            window.TakeScreenshot(settings);
        }

        var homePicture = Picture.Load(home);
        var (x, y, w, h) = PixelBox(run.Find("PlayText")!);
        Assert.True(homePicture.Variance(x, y, w, h) > 100.0, $"the play button shows no text in {language}");
        var settingsPicture = Picture.Load(settings);
        (x, y, w, h) = PixelBox(run.Find("LanguageText")!);
        Assert.True(settingsPicture.Variance(x, y, w, h) > 100.0, $"the language button shows no text in {language}");
        // Variance alone could come from home screen pixels in the same place, so this box is also
        // compared between the two pictures.
        Assert.True(homePicture.Difference(settingsPicture, x, y, w, h) > 5.0, "the settings page did not come up");
    }

    private static void Steps(DesktopRunner window, int frames) => WindowPixels.Steps(window, frames);

    private static (int X, int Y, int W, int H) PixelBox(GameObject obj) => WindowPixels.Box(obj, Width, Height);
}
