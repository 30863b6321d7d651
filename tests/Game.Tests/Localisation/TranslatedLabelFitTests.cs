using Content.Ads;
using Content.Scenes;
using Engine;
using Engine.Desktop.Text;
using Game.Tests.Text;
using Game.UI;

namespace Game.Tests.Localisation;

/// <summary>
/// With the real fonts, every translated label of the home screen, its pages (the settings and controls pages, the
/// controls page's message and its wait for a key among them), the pause panel, the completion page, the reward
/// card and the offline page fits its box in every language, at no less than half its size.
/// </summary>
public class TranslatedLabelFitTests : IClassFixture<TextFixture>
{
    /// <summary>A label that only fits below this share of its size wants a shorter word or a wider box.</summary>
    private const float SmallestShare = 0.5f;

    private readonly TextFixture _text;

    public TranslatedLabelFitTests(TextFixture text) => _text = text;

    public static TheoryData<string> AllLanguages => new(Languages.Order);

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_translated_label_shows_its_whole_text_inside_its_box(string language)
    {
        var run = LocalisedGame.Launch(language);
        run.GK.ok.GameObject.SetActive(true);
        run.Frames(1);
        run.GK.ok.Settings();
        run.Click("SettingsButton");
        run.Click("ControlsButton");
        // A taken key brings the message; the next key button then waits for a key.
        run.Click("LeftKeyButton");
        run.Host.Input.Tap(Key.D);
        run.Frames(1);
        run.Click("RightKeyButton");

        var labels = ActiveLabels(run);
        Assert.Superset(new HashSet<string> { "PlayText", "StageText", "ChapterNameText", "LanguageText", "BloodText", "PausedText", "ReplayText",
                "ControlsText", "AssistsText", "StrikeActionText", "UpPadText", "RightKeyText", "MessageText", "ResetText", "GamepadText" },
            labels.Select(l => l.GameObject.Name).ToHashSet());
        Assert.Empty(Problems(labels));
        // The wait for a button on the pad, in place of the wait for a key.
        run.Click("UpPadButton");
        Assert.Equal(LocalisedGame.Shown(ControlsCs.WaitingForPad, language), run.Find("UpPadText")!.GetComponent<TextLabel>()!.Text);
        Assert.Empty(Problems(ActiveLabels(run)));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_label_of_the_other_pages_fits_its_box(string language)
    {
        var run = LocalisedGame.Launch(language);
        var bar = run.Get<GameBarControl>("GameBar");
        foreach (var page in bar.Objeler.OfType<Template>().Where(t => t.Name != SettingsPage.Name)) run.Scene.Place(page, bar.PageParent);
        var canvas = run.Find("Canvas")!;
        var mastered = run.Scene.Place(run.GK.FinalMasteredPage!, run.Find("FinalMasteredZone")!);
        run.Scene.Place(run.GK.RateGate!, canvas);
        run.Scene.Place(RewardCard.Template, canvas);
        run.Scene.Place(LinkPages.OfflinePage(GameRun.Content.Translations), canvas);
        run.Scene.Place(AssistsPage.Build(), canvas);
        // The finish notice's "Watch replay", and the page over a replay.
        run.Scene.Place(Notices.Build()[Game.Core.Stage.FinishNotice]!, run.Find("GameNotifications")!);
        run.GK.winReplayPage!.Show();
        run.Frames(1);
        // The hidden views: the medal missions list, the record form, the splits, the completion notices and the finisher show.
        run.Find("Missions(Clone)")!.GetComponent<Missions>()!.MissionsAc();
        var bestOf = run.Find("BestOf(Clone)")!.GetComponent<BestOf>()!;
        bestOf.Form.SetActive(true);
        bestOf.Splits.SetActive(true);
        bestOf.rekorvar.SetActive(true);
        bestOf.recordAssisted.SetActive(true);
        bestOf.sumAssisted.SetActive(true);
        foreach (var part in new[] { "Notf", "NotfRecord", SceneNamesFinisher }) mastered.FindDescendant(part)!.SetActive(true);

        var labels = ActiveLabels(run);
        Assert.Superset(new HashSet<string> { "Condition", "Text", "Explain", "ToRank", "Unlock", "RateText", "Hint", "OutOfPlay", "Developers", "NewRecord", "SumOfBestText", "SplitsButtonText",
                "RecordAssisted", "SumAssisted", "GameSpeedText", "ShakeText", "FlashesText", "GhostsText",
                "WinReplayText", "InstantReplayText", "WinReplaySkipText" },
            labels.Select(l => l.GameObject.Name).ToHashSet());
        Assert.Empty(Problems(labels));
    }

    private const string SceneNamesFinisher = Game.Core.SceneNames.FinisherShow;

    private static List<TextLabel> ActiveLabels(GameRun run) =>
        run.Scene.AllComponents.OfType<LanguageR>().Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.tx).ToList();

    /// <summary>
    /// What does not fit. A shaped right-to-left text comes in display order and wraps from its right end, so its
    /// lines, last first, make up the whole text.
    /// </summary>
    private List<string> Problems(IEnumerable<TextLabel> labels)
    {
        var problems = new List<string>();
        foreach (var label in labels)
        {
            var box = UiLayout.Resolve(label.GameObject).Rect;
            var layout = label.LayoutIn(box, _text.Measurer);
            string where = $"'{label.Text}' in {label.GameObject.Name} ({box.Width}x{box.Height}, size {layout.FontSize})";
            var lines = layout.Lines.Select(l => l.Text);
            if (Squeezed(string.Concat(SkiaTextMeasurer.RunsRightToLeft(label.Text) ? lines.Reverse() : lines)) != Squeezed(label.Text)) problems.Add($"{where}: lines cut off");
            problems.AddRange(layout.Lines.Where(line => line.Width > box.Width + 0.5f).Select(line => $"{where}: '{line.Text}' is {line.Width} wide"));
            if (layout.Lines.Count * layout.LineHeight > box.Height + 0.5f) problems.Add($"{where}: {layout.Lines.Count} lines of {layout.LineHeight} are too tall");
            if (layout.FontSize < label.MaxSize * SmallestShare) problems.Add($"{where}: shrunk below half of {label.MaxSize}");
        }
        return problems;
    }

    private static string Squeezed(string text) => new(text.Where(c => !char.IsWhiteSpace(c)).ToArray());
}
