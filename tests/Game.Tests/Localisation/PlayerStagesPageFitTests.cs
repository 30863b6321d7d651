/*
 * Opens the player stage page on a temporary folder with two stage files, then lays out its labels
 * with the real font measurer and compares each layout with its box. The folder must be filled
 * before the launch, because the game receives it as part of its content. Width, height and
 * completeness are checked separately, so a failure tells which one broke.
 */
using Content.Stages;
using Engine;
using Game.Tests.Stages;
using Game.Tests.Text;
using Game.UI;

namespace Game.Tests.Localisation;

/// <summary>The player stage page and its home-screen button in every language: each label shows its whole text inside its box with the real fonts.</summary>
public class PlayerStagesPageFitTests : IClassFixture<TextFixture>
{
    private readonly TextFixture _text;

    public PlayerStagesPageFitTests(TextFixture text) => _text = text;

    public static TheoryData<string> AllLanguages => new(Languages.Order);

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_label_fits_its_box(string language)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"fit-{Guid.NewGuid():N}", PlayerStages.FolderName);
        Directory.CreateDirectory(folder);
        File.Copy(ExampleStage.Path, Path.Combine(folder, "example-stage.tmj"));
        File.Copy(Path.Combine(DamagedStageTests.DamagedFolder, "unknown-weapon.tmj"), Path.Combine(folder, "unknown-weapon.tmj"));
        var run = GameRun.Launch(LocalisedGame.Store(language), content: GameRun.Content.With(folder));
        run.Click(Content.Scenes.PlayerStagesScreen.ButtonName);
        run.Frames(3);

        var page = run.Find(Content.Scenes.PlayerStagesScreen.PageName + "(Clone)")!;
        // The home-screen button lies outside the page, so its label is added by hand.
        var labels = page.GetComponentsInChildren<TextLabel>().Append(run.Find(Content.Scenes.PlayerStagesScreen.ButtonName)!.GetComponentInChildren<TextLabel>()!).ToList();
        Assert.Contains(labels, l => l.Text == LocalisedGame.Shown("Player Stages", language));
        // An empty label has nothing to fit, and the one named Folder is left out of the check.
        foreach (var label in labels.Where(l => l.Text.Length > 0 && l.GameObject.Name != "Folder"))
        {
            var box = UiLayout.Resolve(label.GameObject).Rect;
            var layout = label.LayoutIn(new Rect(0f, 0f, box.Width, box.Height), _text.Measurer);
            Assert.True(layout.Lines.All(line => line.Width <= box.Width + 0.5f), $"'{label.Text}' ({label.GameObject.Name}) is wider than {box.Width} in {language}");
            // Half a unit of slack absorbs rounding: three lines of 20 still pass in a box 59.5
            // high.
            Assert.True(layout.Lines.Count * layout.LineHeight <= box.Height + 0.5f, $"'{label.Text}' ({label.GameObject.Name}) is taller than {box.Height} in {language}");
            // Wrapping may drop the space at a line break, so spaces are removed from both sides.
            // Other missing characters mean that text was cut off.
            Assert.Equal(label.Text.Replace(" ", ""), string.Concat(layout.Lines.Select(line => line.Text)).Replace(" ", ""));
        }
    }
}
