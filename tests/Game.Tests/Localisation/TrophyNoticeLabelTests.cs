using Engine;
using Game.Tests.Text;
using Game.UI;

namespace Game.Tests.Localisation;

/// <summary>
/// A trophy's notice names the trophy in the player's language, as the missions page does under its cup, and the
/// name fits the notice with the real fonts: it read "Trophy D" in every language.
/// </summary>
public class TrophyNoticeLabelTests : IClassFixture<TextFixture>
{
    private readonly TextFixture _text;

    public TrophyNoticeLabelTests(TextFixture text) => _text = text;

    public static TheoryData<string> AllLanguages => new(Languages.Order);

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Each_trophy_s_notice_shows_its_name_in_the_language_and_it_fits(string language)
    {
        var run = LocalisedGame.Launch(language);
        var canvas = run.Find("Canvas")!;
        var gk = run.GK;
        foreach (var (letter, template) in new[] { ('A', gk.A), ('B', gk.B), ('C', gk.C), ('D', gk.D), ('E', gk.E), ('F', gk.F), ('G', gk.G) })
        {
            var notice = run.Scene.Place(template!, canvas);
            run.Frames(1);
            var title = notice.GetComponentsInChildren<TextLabel>().Single(label => label.GameObject.Name == "Title");
            Assert.Equal(LocalisedGame.Shown(Content.Scenes.MissionsPages.TrophyName(letter), language), title.Text);
            var box = UiLayout.Resolve(title.GameObject).Rect;
            var layout = title.LayoutIn(new Rect(0f, 0f, box.Width, box.Height), _text.Measurer);
            Assert.True(layout.Lines.All(line => line.Width <= box.Width + 0.5f), $"'{title.Text}' (trophy {letter}) is wider than {box.Width} in {language}");
            Assert.True(layout.Lines.Count * layout.LineHeight <= box.Height + 0.5f, $"'{title.Text}' (trophy {letter}) is taller than {box.Height} in {language}");
            run.Scene.Remove(notice);
            run.Frames(1);
        }
    }
}
