using System.Numerics;
using Engine.Desktop;

namespace Game.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    // window, then the target drawn into, then where the picture sits in the window
    [InlineData(1280, 720, 1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 1920, 1080, 0, 0, 1920, 1080)]
    // A big window draws at most the canvas's size and scales it up.
    [InlineData(3840, 2160, 1920, 1080, 0, 0, 3840, 2160)]
    [InlineData(2880, 2160, 1920, 1440, 0, 0, 2880, 2160)]
    // Square: 4:3 at most, bars above and below.
    [InlineData(600, 600, 600, 450, 0, 75, 600, 450)]
    // Wider than 21:9: bars at the sides.
    [InlineData(1000, 300, 700, 300, 150, 0, 700, 300)]
    // Between 4:3 and 21:9 the picture fills the window.
    [InlineData(1000, 600, 1000, 600, 0, 0, 1000, 600)]
    public void The_picture_keeps_a_sane_shape_and_never_outgrows_the_canvas(
        int windowWidth, int windowHeight, int targetWidth, int targetHeight, float x, float y, float width, float height)
    {
        var box = Letterbox.For(windowWidth, windowHeight);
        Assert.Equal((targetWidth, targetHeight), (box.TargetWidth, box.TargetHeight));
        Assert.Equal(new Vector2(x, y), box.Offset);
        Assert.Equal(new Vector2(width, height), box.Size);
    }

    [Theory]
    [InlineData(600, 600, 0f, 75f, 0f, 0f, true)]
    [InlineData(600, 600, 300f, 300f, 300f, 225f, true)]
    [InlineData(600, 600, 300f, 20f, 300f, -55f, false)]
    [InlineData(3840, 2160, 3840f, 2160f, 1920f, 1080f, true)]
    [InlineData(1000, 300, 100f, 150f, -50f, 150f, false)]
    public void A_window_pixel_maps_back_to_the_picture(int windowWidth, int windowHeight, float px, float py, float tx, float ty, bool shown)
    {
        var box = Letterbox.For(windowWidth, windowHeight);
        var target = box.WindowToTarget(new Vector2(px, py));
        Assert.Equal(tx, target.X, 3);
        Assert.Equal(ty, target.Y, 3);
        Assert.Equal(shown, box.Shows(new Vector2(px, py)));
    }
}
