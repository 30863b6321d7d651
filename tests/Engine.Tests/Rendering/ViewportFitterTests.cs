/*
 * Checks that a camera's size is fitted so a design area stays wholly visible in windows of
 * different shapes, and that world points map to window pixels and back. The fitter sits on the
 * same object as the camera and writes the camera's size, both on frames and when it is enabled.
 * The mapping test leaves the fitter out, so its camera keeps a fixed size.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class ViewportFitterTests
{
    private static readonly Vector2 Stage = new(17.78f, 10f);

    // Window pixels, expected orthographic size for a 17.78 × 10 stage.
    [Theory]
    [InlineData(1024f, 768f, 6.6675f)]   // 4:3 is narrower: the size grows so the whole width shows
    [InlineData(1920f, 1080f, 5.0006f)]  // 16:9 matches the stage (17.78 is a hair wider than 16/9 × 10)
    [InlineData(2560f, 1080f, 5f)]       // 21:9 is wider: the whole height shows, the sides show more
    [InlineData(1080f, 1920f, 15.8044f)] // a phone held upright
    public void The_design_area_stays_fully_in_view(float width, float height, float expectedSize)
    {
        var obj = new GameObject("Main Camera");
        // The starting size of 3 matches no expected result, so a pass shows that the fitter wrote
        // the value.
        var camera = obj.Add(new Camera { Size = 3f, ViewportSize = new Vector2(width, height) });
        obj.Add(new ViewportFitter { DesignSize = Stage });
        var host = TestGame.Start(obj);
        host.Frame();

        Assert.Equal(expectedSize, camera.Size, 3);
        var view = camera.VisibleArea;
        Assert.True(view.Width >= Stage.X - 1e-3f && view.Height >= Stage.Y - 1e-3f, $"view {view.Size} hides part of {Stage}");
        // The smaller spare margin must be about zero, or the view is larger than needed. At 1024
        // × 768 the view is 17.78 × 13.335, so the width has no slack and the height has 3.335.
        float slack = MathF.Min(view.Width - Stage.X, view.Height - Stage.Y);
        Assert.True(MathF.Abs(slack) < 1e-3f, $"view {view.Size} should match {Stage} on one side");
    }

    [Fact]
    public void A_disabled_fitter_leaves_the_size_to_the_game_and_refits_when_enabled_again()
    {
        var obj = new GameObject("Main Camera");
        var camera = obj.Add(new Camera { ViewportSize = new Vector2(1024f, 768f) });
        var fitter = obj.Add(new ViewportFitter { DesignSize = Stage });
        var host = TestGame.Start(obj);
        host.Frame();

        fitter.Enabled = false;
        camera.Size = 5f;
        host.Frames(3);
        // The comparison is exact because nothing may write the size while the fitter is off.
        Assert.Equal(5f, camera.Size);

        fitter.Enabled = true;
        // No frame has run since enabling, so the refit must happen at once: 17.78 × 768 / 1024 /
        // 2 = 6.6675.
        Assert.Equal(6.6675f, camera.Size, 3);
        camera.ViewportSize = new Vector2(2560f, 1080f);
        // A changed window size, unlike enabling, is given a frame to be picked up.
        host.Frame();
        Assert.Equal(5f, camera.Size, 3);
    }

    /// <summary>
    /// A size of 5 shows 10 units over 1080 pixels, so one unit is 108 pixels. World x = -8.8889
    /// lies 960 pixels left of the centre, at pixel 0. Pixel y grows downwards, so world y = 5 is
    /// the top row.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 960f, 540f)]
    [InlineData(-8.8889f, 5f, 0f, 0f)]
    [InlineData(8.8889f, -5f, 1920f, 1080f)]
    public void The_camera_maps_world_points_to_window_pixels(float worldX, float worldY, float pixelX, float pixelY)
    {
        var obj = new GameObject("Main Camera");
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = obj.Add(new Camera { Size = 5f, ViewportSize = new Vector2(1920f, 1080f) });
        TestGame.Start(obj);

        var pixel = camera.WorldToScreen(new Vector2(worldX, worldY));
        Assert.Equal(pixelX, pixel.X, 1);
        Assert.Equal(pixelY, pixel.Y, 1);
        // Mapping the unrounded pixel back must return the starting point, which ties the two
        // directions together.
        var back = camera.ScreenToWorld(pixel);
        Assert.Equal(worldX, back.X, 3);
        Assert.Equal(worldY, back.Y, 3);
    }
}
