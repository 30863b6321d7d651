/*
 * Checks that objects stand in reading order on the screen, left to right or right to left by
 * language. Each test launches the game in a language, brings a page or panel into view and hands
 * a list of object paths to AssertReadingOrder, which finds their boxes through Box and compares
 * neighbours. The expected direction comes from Languages.IsShaped where the language is a
 * parameter, and is written out in the two tests that change the language during the run. Those
 * two also fix when a direction may change: on coming into view, not while the page is open.
 */
using Engine;

namespace Game.Tests.Pages;

/// <summary>
/// The pages read from the side their language is read from: in Arabic, Persian and Urdu what a left-to-right
/// reader meets first stands at the right, as on the controls page; a language changed on the settings page turns
/// a page round the next time it comes into view.
/// </summary>
public class RightToLeftPagesTests
{
    /// <summary>How a page is opened, and its objects in the order a reader meets them ("Rank1/Rank": a child of a row).</summary>
    public static TheoryData<string, string[], string[]> Pages => new()
    {
        { "settings toggles", ["SettingsButton"], ["SoundButton", "MusicButton"] },
        { "settings controls and language", ["SettingsButton"], ["ControlsButton", "LanguageButton"] },
        { "best-of row", ["BestOfButton"], ["Rank1/Rank", "Rank1/Player", "Rank1/Time"] },
        { "best-of columns", ["BestOfButton"], ["ListeA", "ListeB"] },
        { "best-of own line", ["BestOfButton"], ["YouText", "RekorNone"] },
        { "best-of corners", ["BestOfButton"], ["InfoButton", "SplitsButton", "BestOf/Close"] },
        { "medal page", ["MedalsButton"], ["Medal0", "Medal1", "Medal9"] },
        { "missions trophies", ["MissionsButton"], ["SlotC", "SlotB", "SlotG"] },
        { "medal missions list", ["MissionsButton", "MedalMissionsButton"], ["Mission0/Stage", "Mission0/Text"] },
        { "follow links", ["FollowButton"], ["RateUsButton", "SupportButton", "WebsiteButton"] },
        { "follow makers", ["FollowButton"], ["Developers", "Maker"] },
        { "knife page", ["KnivesButton"], ["Slot0", "Slot1", "Slot3"] },
    };

    /// <summary>
    /// Two languages read from the left and three from the right, so each page is checked in both
    /// directions.
    /// </summary>
    private static readonly string[] Languages = ["English", "Hindi", "Arabic", "Persian", "Urdu"];

    /// <summary>
    /// Pairs each row of Pages with each language: 12 rows and 5 languages give 60 cases. A new row
    /// in Pages is therefore tested in all five without further work.
    /// </summary>
    public static TheoryData<string, string[], string[], string> PagesInLanguages()
    {
        var data = new TheoryData<string, string[], string[], string>();
        foreach (var row in Pages)
            foreach (var language in Languages)
                data.Add((string)row[0], (string[])row[1], (string[])row[2], language);
        return data;
    }

    [Theory]
    [MemberData(nameof(PagesInLanguages))]
    public void A_page_reads_from_the_side_its_language_is_read_from(string page, string[] opening, string[] inReadingOrder, string language)
    {
        var run = Localisation.LocalisedGame.Launch(language);
        // The clicks run in order with a second after each, because a later button can stand on
        // the page that an earlier one opened: MedalMissionsButton is on the missions page.
        foreach (var button in opening)
        {
            run.Click(button);
            run.Seconds(1);
        }
        // The full name is needed here, since plain Languages means this class's own array.
        AssertReadingOrder(run, inReadingOrder, Game.UI.Languages.IsShaped(language), page);
    }

    [Theory]
    [InlineData("Arabic")]
    [InlineData("Urdu")]
    [InlineData("English")]
    public void The_pause_panel_reads_from_the_side_its_language_is_read_from(string language)
    {
        var run = Localisation.LocalisedGame.Launch(language);
        var panel = run.GK.ok;
        panel.GameObject.SetActive(true);
        run.Frames(1);
        // Settings is called after a frame with the panel active, and the boxes are read after one
        // more.
        panel.Settings();
        run.Frames(1);
        AssertReadingOrder(run, ["ResumeButton", "MenuButton", "ReplayButton"], Game.UI.Languages.IsShaped(language), "pause panel");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    [InlineData("Urdu")]
    public void A_player_stage_s_row_reads_from_the_side_its_language_is_read_from(string language)
    {
        // A new Guid in the path gives each run a folder of its own, holding just the example
        // stage. That stage is then the one in Row0.
        var folder = Path.Combine(Path.GetTempPath(), $"rtl-{Guid.NewGuid():N}", Content.Stages.PlayerStages.FolderName);
        Directory.CreateDirectory(folder);
        File.Copy(Stages.ExampleStage.Path, Path.Combine(folder, "example-stage.tmj"));
        var run = GameRun.Launch(Localisation.LocalisedGame.Store(language), content: GameRun.Content.With(folder));
        run.Click(Content.Scenes.PlayerStagesScreen.ButtonName);
        run.Seconds(1);
        // The play button's name goes on after "Play ", so it is found by its beginning. Single
        // fails the test if the row has no such button or more than one.
        var play = run.Find("Row0")!.Children.Single(child => child.Name.StartsWith("Play ", StringComparison.Ordinal)).Name;
        AssertReadingOrder(run, ["Row0/Name", "Row0/BestTitle", "Row0/BestTime", "Row0/" + play], Game.UI.Languages.IsShaped(language), "player stage row");
    }

    // A rating fills from where the reader starts: the first star at the right in Arabic.
    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    [InlineData("Persian")]
    public void The_rate_page_s_stars_run_from_the_side_its_language_is_read_from(string language)
    {
        var run = Localisation.LocalisedGame.Launch(language);
        // No button is clicked for this page: its template is placed straight on the canvas.
        run.Scene.Place(run.GK.RateGate!, run.Find("Canvas")!);
        run.Seconds(1);
        AssertReadingOrder(run, ["Star1", "Star2", "Star5"], Game.UI.Languages.IsShaped(language), "rate page");
    }

    /// <summary>
    /// The language is changed while the panel is inactive, so the panel has to take its direction
    /// afresh each time it is activated. Going to Persian and back to German checks both turns; a
    /// panel that could only be mirrored once would pass the first and fail the second.
    /// </summary>
    [Fact]
    public void The_pause_panel_follows_a_language_changed_while_it_was_away()
    {
        var run = Localisation.LocalisedGame.Launch("English");
        var controls = run.GK.ok.GameObject;
        string[] order = ["ResumeButton", "MenuButton", "ReplayButton"];
        controls.SetActive(true);
        run.Frames(1);
        AssertReadingOrder(run, order, rightToLeft: false, "English");
        controls.SetActive(false);
        run.Store.SetString("Language", "Persian");
        controls.SetActive(true);
        run.Frames(1);
        AssertReadingOrder(run, order, rightToLeft: true, "back in Persian");
        controls.SetActive(false);
        run.Store.SetString("Language", "German");
        controls.SetActive(true);
        run.Frames(1);
        AssertReadingOrder(run, order, rightToLeft: false, "back in German");
    }

    /// <summary>
    /// The language button steps from TraditionalChinese to Arabic, Persian, Urdu and then Dutch.
    /// The open page keeps the direction it opened with all the way, and takes the new one after it
    /// is closed and opened again.
    /// </summary>
    [Fact]
    public void The_settings_page_stays_put_while_the_languages_go_by_and_opens_again_in_its_language_s_direction()
    {
        var run = Localisation.LocalisedGame.Launch("TraditionalChinese");
        run.Click("SettingsButton");
        run.Seconds(1);
        string[] order = ["SoundButton", "MusicButton"];
        // Measured before the click, to be compared with the button's place once the language has
        // changed.
        var language = Box(run, "LanguageButton");
        run.Click("LanguageButton");
        run.Frames(1);
        Assert.Equal("Arabic", run.Store.GetString("Language"));
        // The next press of the same spot goes on to the next language.
        Assert.Equal(language, Box(run, "LanguageButton"));
        AssertReadingOrder(run, order, rightToLeft: false, "switched to Arabic on the open page");

        CloseSettings(run);
        run.Click("SettingsButton");
        run.Seconds(1);
        AssertReadingOrder(run, order, rightToLeft: true, "opened again in Arabic");
        // Dutch reads from the left, yet right to left is still expected for it here, because the
        // page was opened in Arabic.
        foreach (var next in new[] { "Persian", "Urdu", "Dutch" })
        {
            run.Click("LanguageButton");
            run.Frames(1);
            Assert.Equal(next, run.Store.GetString("Language"));
            AssertReadingOrder(run, order, rightToLeft: true, $"switched to {next} on the open page");
        }
        CloseSettings(run);
        run.Click("SettingsButton");
        run.Seconds(1);
        AssertReadingOrder(run, order, rightToLeft: false, "opened again in Dutch");
    }

    /// <summary>
    /// Looks for Close inside the settings page, as other pages have a button of that name. Press,
    /// release and click are queued for that very button, and the closing assertion makes sure that
    /// the next click on SettingsButton opens the page anew.
    /// </summary>
    private static void CloseSettings(GameRun run)
    {
        var close = Descendant(PageOrObject(run, "Settings")!, "Close")!.GetComponent<Button>()!;
        run.Host.Input.QueueButton(close, ButtonEvent.Press);
        run.Host.Input.QueueButton(close, ButtonEvent.Release);
        run.Host.Input.QueueButton(close, ButtonEvent.Click);
        run.Seconds(1);
        Assert.Null(PageOrObject(run, "Settings"));
    }

    /// <summary>
    /// Compares each box with the one before it, in canvas coordinates, so objects with different
    /// parents can be set side by side. The half unit allows for rounding: left to right, a box
    /// ending at 100 may be followed by one starting at 99.5, but not at 99. A failure prints the
    /// left and right edge of each box.
    /// </summary>
    private static void AssertReadingOrder(GameRun run, string[] inReadingOrder, bool rightToLeft, string what)
    {
        var boxes = inReadingOrder.Select(path => (path, box: Box(run, path))).ToArray();
        var shown = string.Join(", ", boxes.Select(b => $"{b.path} {b.box.Min.X:0}..{b.box.Max.X:0}"));
        for (int i = 1; i < boxes.Length; i++)
        {
            var (before, after) = (boxes[i - 1].box, boxes[i].box);
            bool inOrder = rightToLeft ? after.Max.X <= before.Min.X + 0.5f : before.Max.X <= after.Min.X + 0.5f;
            Assert.True(inOrder, $"{what}, {(rightToLeft ? "right to left" : "left to right")}: {shown}");
        }
    }

    /// <summary>
    /// The first name is an object or a page's copy, and each later name is looked for at any depth
    /// under the one before. "BestOf/Close" thus finds BestOf(Clone) and then the Close inside it.
    /// A name that isn't found fails the test with a message that tells which one.
    /// </summary>
    private static Rect Box(GameRun run, string path)
    {
        var names = path.Split('/');
        var obj = PageOrObject(run, names[0]) ?? throw new Xunit.Sdk.XunitException($"no active '{names[0]}'");
        foreach (var name in names.Skip(1))
            obj = Descendant(obj, name) ?? throw new Xunit.Sdk.XunitException($"'{names[0]}' has no '{name}'");
        return obj.GetComponent<RectTransform>()!.CanvasRect;
    }

    // A page is placed as a copy of its template.
    private static GameObject? PageOrObject(GameRun run, string name) => run.Find(name) ?? run.Find(name + "(Clone)");

    /// <summary>
    /// Searches depth first in the order of the children and returns the first match, or null. The
    /// starting object itself is not considered.
    /// </summary>
    private static GameObject? Descendant(GameObject obj, string name)
    {
        foreach (var child in obj.Children)
        {
            if (child.Name == name) return child;
            if (Descendant(child, name) is { } found) return found;
        }
        return null;
    }
}
