using Engine;
using Game.Tests.Text;
using Game.UI;

namespace Game.Tests.Localisation;

/// <summary>
/// With the real fonts, every translated label of the home screen, the settings and controls pages and the pause
/// panel fits its box in every language, the controls page's message and its wait for a key among them.
/// </summary>
public class TranslatedLabelFitTests : IClassFixture<TextFixture>
{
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

        var labels = run.Scene.AllComponents.OfType<LanguageR>().Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.tx).ToList();
        Assert.Superset(new HashSet<string> { "PlayText", "StageText", "ChapterNameText", "LanguageText", "BloodText", "PausedText", "ReplayText",
                "ControlsText", "StrikeActionText", "UpPadText", "RightKeyText", "MessageText", "ResetText", "GamepadText" },
            labels.Select(l => l.GameObject.Name).ToHashSet());
        var problems = new List<string>();
        foreach (var label in labels)
        {
            var box = UiLayout.Resolve(label.GameObject).Rect;
            var layout = label.LayoutIn(box, _text.Measurer);
            string where = $"'{label.Text}' in {label.GameObject.Name} ({box.Width}x{box.Height}, size {layout.FontSize})";
            if (Squeezed(string.Concat(layout.Lines.Select(l => l.Text))) != Squeezed(label.Text)) problems.Add($"{where}: lines cut off");
            problems.AddRange(layout.Lines.Where(line => line.Width > box.Width + 0.5f).Select(line => $"{where}: '{line.Text}' is {line.Width} wide"));
            if (layout.Lines.Count * layout.LineHeight > box.Height + 0.5f) problems.Add($"{where}: {layout.Lines.Count} lines of {layout.LineHeight} are too tall");
        }
        Assert.Empty(problems);
    }

    private static string Squeezed(string text) => new(text.Where(c => !char.IsWhiteSpace(c)).ToArray());
}
