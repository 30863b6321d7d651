/*
 * Checks how the SceneObjects lookups behave when their target is absent and when it is present.
 * ProbeIn builds a tiny scene for the first case, and a full game launch serves the second. Each
 * lookup starts from a component in the scene; the plain form throws an error naming the object,
 * while the Find form returns null.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Spine;

public class SceneObjectsTests
{
    /// <summary>
    /// Has no behaviour; it only gives the lookups a component to start from.
    /// </summary>
    private sealed class Probe : Component { }

    /// <summary>A scene with nothing but the probe, or the probe beside a "GenelKontrol" without its controller.</summary>
    private static Probe ProbeIn(bool withBareGeneralControl)
    {
        var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
        var probe = new Probe();
        host.Scenes.Register("Bare", _ =>
        {
            var roots = new List<GameObject> { new GameObject("Probe") };
            roots[0].Add(probe);
            // The object has the right name but no controller on it, which must count as missing
            // too.
            if (withBareGeneralControl) roots.Add(new GameObject(SceneNames.GeneralControl));
            return roots;
        });
        host.Scenes.Load("Bare");
        // One frame runs after the load, before the probe is used.
        host.Frame();
        return probe;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_well_known_object_fails_naming_it_and_a_find_returns_nothing(bool bareObject)
    {
        var probe = ProbeIn(bareObject);
        var error = Assert.Throws<InvalidOperationException>(() => SceneObjects.GeneralControl(probe));
        Assert.Contains("\"GenelKontrol\"", error.Message);
        Assert.Null(SceneObjects.FindGeneralControl(probe));
        Assert.Contains("\"stage\"", Assert.Throws<InvalidOperationException>(() => SceneObjects.StageRecord(probe)).Message);
        Assert.Null(SceneObjects.FindStageRecord(probe));
    }

    [Fact]
    public void In_the_real_game_the_lookups_find_the_general_controller_and_the_stage_map()
    {
        var run = GameRun.Launch();
        var map = run.GK.sg;
        Assert.Same(run.GK, SceneObjects.GeneralControl(map));
        Assert.Same(map, SceneObjects.FindStageMap(map));
    }
}
