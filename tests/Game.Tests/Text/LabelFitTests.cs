/*
 * Lays out labels with best fit switched on and checks the chosen font size from both sides: the
 * lines must fit the box at that size, and the same text one unit larger must not. Label and
 * measurer work together as in the game's UI, with the fonts of the shared TextFixture.
 */
using Engine;

namespace Game.Tests.Text;

/// <summary>The UI model's labels laid out with the game's real font metrics.</summary>
public class LabelFitTests : IClassFixture<TextFixture>
{
    private readonly TextFixture _text;

    public LabelFitTests(TextFixture text) => _text = text;

    [Theory]
    [InlineData("Abgeschlossen", FontFamily.Bold, 200f, 60f)]
    [InlineData("Einstellungen", FontFamily.Bold, 150f, 200f)]
    [InlineData("Op jacht naar trofeeën", FontFamily.Bold, 260f, 90f)]
    [InlineData("ตามหาถ้วยรางวัล", FontFamily.Bold, 160f, 120f)]
    [InlineData("トロフィーを追いかけて", FontFamily.Japanese, 180f, 50f)]
    [InlineData("ﺰﺋﺍﻮﺠﻟﺍ ﺓﺩﺭﺎﻄﻣ", FontFamily.Bold, 140f, 50f)]
    public void Best_fit_picks_the_largest_size_whose_lines_fit_the_box(string text, FontFamily family, float width, float height)
    {
        var label = new TextLabel { Text = text, Font = family, BestFit = true, MinSize = 10f, MaxSize = 60f };
        var box = new Rect(0f, 0f, width, height);

        var layout = label.LayoutIn(box, _text.Measurer);

        // The limits are 10 and 60, so a result from 11 to 59 shows that the box decided the size
        // and not a limit.
        Assert.InRange(layout.FontSize, 11f, 59f);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= width + 1e-3f, $"'{line.Text}' is {line.Width} wide in {width}"));
        Assert.True(layout.Lines.Count * layout.LineHeight <= height + 1e-3f, $"{layout.Lines.Count} lines do not fit {height}");
        // Wrapping may drop the space at a line break, so spaces are ignored when checking that no
        // text was lost.
        Assert.Equal(text.Replace(" ", ""), string.Concat(layout.Lines.Select(line => line.Text)).Replace(" ", ""));
        var bigger = _text.Measurer.Layout(text, new TextStyle(family, layout.FontSize + 1f, HorizontalOverflow.Wrap, VerticalOverflow.Truncate), width);
        Assert.True(bigger.Size.X > width || bigger.Size.Y > height, $"{layout.FontSize + 1} would have fitted too");
        _text.SavePicture($"bestfit-{family}-{width}x{height}-{text.Length}", layout.Lines.Select(line => line.Text).ToList(), family, layout.FontSize, width);
    }
}
