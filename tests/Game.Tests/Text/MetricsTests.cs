/*
 * Checks that measuring and drawing agree, since a layout made from measured widths is only right
 * if the rasterizer draws lines of that size. The Measurer gives line widths and heights, the
 * Rasterizer gives bitmaps, and InkExtent turns a bitmap's inked pixels into the measurer's units
 * so that the two can be compared. Further tests cover scaling, the rasterizer's cache and text
 * without ink.
 */
using Engine.Desktop.Text;
using Engine;

namespace Game.Tests.Text;

public class MetricsTests : IClassFixture<TextFixture>
{
    private readonly TextFixture _text;

    public MetricsTests(TextFixture text) => _text = text;

    [Theory]
    [InlineData("Einstellungen", FontFamily.Bold, 40f)]
    [InlineData("Настройки", FontFamily.Bold, 64f)]
    [InlineData("Cài đặt", FontFamily.Regular, 40f)]
    [InlineData("追逐奖杯", FontFamily.Bold, 40f)]
    [InlineData("トロフィーを追いかけて", FontFamily.Japanese, 30f)]
    [InlineData("ตามหาถ้วยรางวัล", FontFamily.Bold, 40f)]
    [InlineData("ट्रॉफी का पीछा करना", FontFamily.Bold, 40f)]
    [InlineData("ﺰﺋﺍﻮﺠﻟﺍ ﺓﺩﺭﺎﻄﻣ", FontFamily.Arabic, 40f)]
    public void The_drawn_line_is_as_wide_and_high_as_measured(string text, FontFamily family, float size)
    {
        float measured = _text.Measurer.LineWidth(text, family, size);
        var bitmap = _text.Rasterizer.Render(text, family, size);
        var (left, right, top, bottom) = InkExtent(bitmap);
        float lineHeight = _text.Measurer.LineHeight(family, size);

        // Ink stops short of the advance only by the side bearings of the first and last glyph,
        // which are wide in the square boxes of Chinese and Japanese characters.
        Assert.InRange(right - left, measured - 0.5f * size, measured + 0.05f * size);
        // The bounds follow the font size: at size 40 the ink may begin from 4 before the line's
        // left edge to 16 after it.
        Assert.InRange(left, -0.1f * size, 0.4f * size);
        // The glyphs sit inside the line, with room for the marks that rise above it or hang below.
        Assert.InRange(top, -0.35f * size, lineHeight);
        // At size 40 a mark may hang up to 14 below the line.
        Assert.InRange(bottom, 0f, lineHeight + 0.35f * size);
        Assert.True(bottom - top > 0.4f * size, $"the ink is only {bottom - top} high");
    }

    [Theory]
    [InlineData("Stage 1", FontFamily.Bold)]
    [InlineData("阶段 1", FontFamily.Bold)]
    [InlineData("ステージ 1", FontFamily.Japanese)]
    public void Widths_and_line_heights_grow_with_the_size(string text, FontFamily family)
    {
        var small = _text.Measurer.Layout(text, new TextStyle(family, 20f, HorizontalOverflow.Overflow, VerticalOverflow.Overflow), 1000f);
        var large = _text.Measurer.Layout(text, new TextStyle(family, 60f, HorizontalOverflow.Overflow, VerticalOverflow.Overflow), 1000f);

        // From size 20 to 60 is a factor of 3, and both width and line height must follow it to
        // two decimals.
        Assert.Equal(3f * small.Size.X, large.Size.X, 2);
        Assert.Equal(3f * small.LineHeight, large.LineHeight, 2);
        Assert.InRange(small.LineHeight, 20f, 20f * 1.6f);
        // Allows 0.3 to 1.1 of the font size per character, which holds for narrow Latin and
        // square Japanese alike: "Stage 1" has 7 characters, so 42 to 154 at size 20.
        Assert.InRange(small.Size.X, 20f * text.Length * 0.3f, 20f * text.Length * 1.1f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_line_is_drawn_at_the_pixel_scale_asked_for(float scale)
    {
        var plain = _text.Rasterizer.Render("Trophäen jagen", FontFamily.Bold, 40f);
        var scaled = _text.Rasterizer.Render("Trophäen jagen", FontFamily.Bold, 40f, scale);

        Assert.Equal(scale, scaled.Scale);
        // Both have a pixel of margin round the ink, which does not scale.
        Assert.InRange(scaled.Width, plain.Width * scale - 5, plain.Width * scale + 5);
        // The origin is in bitmap pixels and so grows with the scale; the tolerance takes up the
        // margin and rounding.
        Assert.InRange(scaled.Origin.Y, plain.Origin.Y * scale - 4, plain.Origin.Y * scale + 4);
    }

    [Fact]
    public void A_line_drawn_again_comes_from_the_cache_until_it_is_pushed_out()
    {
        // A rasterizer of its own with room for two lines, so that lines cached by other tests
        // through the shared fixture cannot change what is evicted.
        var rasterizer = new TextRasterizer(_text.Measurer, capacity: 2);
        var evicted = new List<TextBitmap>();
        rasterizer.Evicted += evicted.Add;

        var play = rasterizer.Render("Play", FontFamily.Bold, 40f);
        Assert.Same(play, rasterizer.Render("Play", FontFamily.Bold, 40f));
        // The size is part of the cache key: the same text at 41 is a second entry and fills the
        // cache.
        var bigger = rasterizer.Render("Play", FontFamily.Bold, 41f);
        Assert.NotSame(play, bigger);
        // The third line exceeds the capacity and pushes out "Play" at 40, the entry used longest
        // ago.
        rasterizer.Render("Menu", FontFamily.Bold, 40f);

        Assert.Equal(new[] { play }, evicted);
        Assert.NotSame(play, rasterizer.Render("Play", FontFamily.Bold, 40f));
    }

    [Fact]
    public void Text_of_spaces_only_gives_an_empty_pixel()
    {
        var bitmap = _text.Rasterizer.Render("   ", FontFamily.Bold, 40f);
        Assert.Equal((1, 1), (bitmap.Width, bitmap.Height));
        Assert.Equal(0, bitmap.InkedPixels());
        // The spaces have no ink but still have width, so they keep their place in a layout.
        Assert.True(_text.Measurer.LineWidth("   ", FontFamily.Bold, 40f) > 0f);
    }

    /// <summary>The inked part of a line's bitmap relative to the line's top-left corner, in canvas pixels.</summary>
    private static (float Left, float Right, float Top, float Bottom) InkExtent(TextBitmap bitmap)
    {
        // Start values that any inked pixel replaces; maxX remains -1 if there is none, which the
        // assertion after the loops relies on.
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int y = 0; y < bitmap.Height; y++)
        for (int x = 0; x < bitmap.Width; x++)
        {
            // Pixels with alpha below 64 are skipped, so faint smoothed edges do not widen the
            // extent. The right and bottom edges are exclusive: a single inked pixel at x 5 gives
            // 5 to 6, a width of 1.
            if (bitmap.AlphaAt(x, y) < 64) continue;
            (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x + 1), Math.Min(minY, y), Math.Max(maxY, y + 1));
        }
        Assert.True(maxX >= 0, "nothing was drawn");
        // Subtracting the origin removes the bitmap's offset, and dividing by the scale undoes the
        // enlargement: with origin 3 and scale 2, pixel 7 becomes 2.
        return ((minX - bitmap.Origin.X) / bitmap.Scale, (maxX - bitmap.Origin.X) / bitmap.Scale,
            (minY - bitmap.Origin.Y) / bitmap.Scale, (maxY - bitmap.Origin.Y) / bitmap.Scale);
    }
}
