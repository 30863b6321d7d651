/*
 * Checks that the camera fitter takes its design size from the stage's own map file and, after a
 * refit to a 1280 × 720 viewport, shows at least that whole area. The small tolerance absorbs
 * float rounding.
 */
using System.Numerics;
using Content.Stages;

namespace Game.Tests.Spine;

public class StageViewTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void A_stage_in_play_keeps_its_whole_area_in_view(int stage)
    {
        var map = StageLibrary.Load(Path.Combine(AppContext.BaseDirectory, "assets", "stages", StageLibrary.FileName(stage)));
        var run = SpineGame.PlayStage(stage);
        var fitter = run.GK.viewport;
        Assert.True(fitter.Enabled);
        Assert.Equal(new Vector2(map.Width, map.Height), fitter.DesignSize);
        fitter.Camera!.ViewportSize = new Vector2(1280, 720);
        fitter.Fit();
        var visible = fitter.Camera.VisibleArea;
        Assert.True(visible.Width >= map.Width - 1e-3f && visible.Height >= map.Height - 1e-3f);
    }
}
