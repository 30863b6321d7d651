using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class TextLabelTests
{
    // The fixed-width measurer: each character 0.55 × size wide, lines 1.2 × size apart.
    private static readonly ITextMeasurer Measurer = new FixedWidthTextMeasurer();

    private static Rect Box(float width, float height) => new(-width / 2f, -height / 2f, width, height);

    [Theory]
    // At 31 the text needs three lines of 17 characters (111.6 high); at 30, 18 fit a line and two lines are 72 high.
    [InlineData("Finish every stage without being seen", 300f, 100f, 10f, 40f, 30f, 2)]
    [InlineData("Play", 300f, 100f, 10f, 40f, 40f, 1)]                            // short text keeps the largest size
    [InlineData("ステージをクリアしました", 200f, 60f, 10f, 40f, 30f, 1)]          // no spaces: one line of 12 at 30, two lines at 31 are too high
    [InlineData("Finish every stage without being seen", 100f, 20f, 14f, 40f, 14f, 1)] // nothing fits: the smallest size, cut to the lines that fit
    public void Best_fit_picks_the_largest_size_at_which_the_wrapped_text_fits(
        string text, float width, float height, float min, float max, float expectedSize, int expectedLines)
    {
        var label = new TextLabel { Text = text, BestFit = true, MinSize = min, MaxSize = max, FontSize = 90f };

        var layout = label.LayoutIn(Box(width, height), Measurer);

        Assert.Equal(expectedSize, layout.FontSize);
        Assert.Equal(expectedLines, layout.Lines.Count);
        if (expectedSize < max)
        {
            var larger = Measurer.Layout(text, new TextStyle(label.Font, expectedSize + 1f, HorizontalOverflow.Wrap, VerticalOverflow.Truncate), width);
            Assert.True(larger.Size.X > width || larger.Size.Y > height, "one size larger should not fit");
        }
    }

    public static TheoryData<TextAlignment, Vector2> AlignmentCases => new()
    {
        // "ab" at size 20 in a 200 × 100 box centred on the pivot: 22 wide, 24 high.
        { TextAlignment.UpperLeft, new Vector2(-100f, 50f) },
        { TextAlignment.UpperRight, new Vector2(78f, 50f) },
        { TextAlignment.MiddleCenter, new Vector2(-11f, 12f) },
        { TextAlignment.MiddleLeft, new Vector2(-100f, 12f) },
        { TextAlignment.LowerCenter, new Vector2(-11f, -26f) },
        { TextAlignment.LowerRight, new Vector2(78f, -26f) },
    };

    [Theory]
    [MemberData(nameof(AlignmentCases))]
    public void Alignment_places_the_lines_in_the_box(TextAlignment alignment, Vector2 topLeft)
    {
        var label = new TextLabel { Text = "ab", FontSize = 20f, Alignment = alignment };

        var line = Assert.Single(label.LayoutIn(Box(200f, 100f), Measurer).Lines);

        Assert.Equal(topLeft.X, line.TopLeft.X, 3);
        Assert.Equal(topLeft.Y, line.TopLeft.Y, 3);
        Assert.Equal(22f, line.Width, 3);
    }

    [Theory]
    [InlineData(HorizontalOverflow.Wrap, VerticalOverflow.Truncate, "Tap to|start the")]
    [InlineData(HorizontalOverflow.Wrap, VerticalOverflow.Overflow, "Tap to|start the|game")]
    [InlineData(HorizontalOverflow.Overflow, VerticalOverflow.Truncate, "Tap to start the game|second")]
    [InlineData(HorizontalOverflow.Overflow, VerticalOverflow.Overflow, "Tap to start the game|second|third")]
    public void Overflow_modes_wrap_or_run_on_and_cut_or_keep_lines_below_the_box(
        HorizontalOverflow horizontal, VerticalOverflow vertical, string expected)
    {
        // Size 20: 11 wide per character, 24 per line; the box holds 9 characters and 2 lines.
        var label = new TextLabel
        {
            Text = horizontal == HorizontalOverflow.Wrap ? "Tap to start the game" : "Tap to start the game\nsecond\nthird",
            FontSize = 20f, HorizontalOverflow = horizontal, VerticalOverflow = vertical,
        };
        var lines = label.LayoutIn(Box(100f, 50f), Measurer).Lines.Select(l => l.Text);

        Assert.Equal(expected, string.Join("|", lines));
    }

    [Fact]
    public void A_label_lays_out_in_its_box_with_its_canvas_measurer_and_follows_a_change_of_text()
    {
        var canvas = UiFixture.Canvas(new Vector2(1920, 1080));
        var measurer = new FixedWidthTextMeasurer { CharacterWidth = 0.5f, LineSpacing = 1f };
        canvas.GetComponent<Canvas>()!.TextMeasurer = measurer;
        var obj = UiFixture.Box("Title", canvas, 0, 0, 400, 100);
        var label = obj.Add(new TextLabel { Text = "Stage 1", BestFit = true, MinSize = 10f, MaxSize = 200f });
        TestGame.Start(canvas);

        // One line of 7 characters, 3.5 × size wide, fits 400 × 100 up to size 100 (the height).
        Assert.Equal(100f, label.Layout.FontSize);
        Assert.Same(label.Layout, label.Layout);

        label.Text = "Chasing Trophies";
        // 16 characters on one line: 8 × size ≤ 400 gives 50; on two lines ("Chasing", "Trophies") the height allows only 50 as well.
        Assert.Equal(50f, label.Layout.FontSize);
        Assert.Equal("Chasing Trophies", ((ITextSource)label).Text);
    }
}
