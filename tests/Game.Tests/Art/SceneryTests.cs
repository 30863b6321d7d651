/*
 * Checks the stage scenery, look by look: names and layer, drawing order, coverage of the view,
 * and sound polygons. Each test builds the background and terrain it needs through Scenery. The
 * coverage tests wrap a tree in ShapeCover and probe it with the points of Grid, while the polygon
 * test passes the shapes to PolygonFill.
 */
using System.Numerics;
using Content.Art;
using Content;
using Engine;

namespace Game.Tests.Art;

public class SceneryTests
{
    /// <summary>
    /// Cases follow LookCount, so an added look is tested without touching this class.
    /// </summary>
    public static TheoryData<int> Looks() => new(Enumerable.Range(0, Scenery.LookCount));

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_builds_named_as_the_controller_lists_it_on_the_background_layer(int look)
    {
        var background = Scenery.Background(look);
        var terrain = Scenery.Terrain(look);
        Assert.Equal($"Arkaplan{look}", background.Name);
        Assert.Equal($"Toprak{look}", terrain.Name);
        // Passing true includes inactive objects, so hidden shapes count towards the limit of 150
        // and must sit on the background layer too.
        var all = background.GetComponentsInChildren<ShapeRenderer>(true).Concat(terrain.GetComponentsInChildren<ShapeRenderer>(true)).ToList();
        Assert.InRange(all.Count, 1, 150);
        Assert.All(all, r => Assert.Equal(SortingLayers.Background, r.SortingLayer));
        Assert.All(all, r => Assert.NotNull(r.Shape));
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Sky_far_near_and_terrain_draw_in_that_order(int look)
    {
        var background = Scenery.Background(look);
        var layers = new[] { background.FindChild("Sky"), background.FindChild("Far"), background.FindChild("Near"), Scenery.Terrain(look).FindChild("Ground") };
        Assert.All(layers, Assert.NotNull);
        // Only renderers sitting directly on the four named objects are read here, not those on
        // their children.
        var orders = layers.Select(l => l!.GetComponents<ShapeRenderer>().Select(r => r.Order).ToList()).ToList();
        Assert.All(orders, Assert.NotEmpty);
        // The comparison is strict, since equal orders would leave the two layers without a
        // defined sequence. If Sky reaches order 3, Far must start at 4 or later.
        for (int i = 0; i + 1 < orders.Count; i++)
            Assert.True(orders[i].Max() < orders[i + 1].Min(), $"layer {i} reaches order {orders[i].Max()}, past the next layer's {orders[i + 1].Min()}");
    }

    [Theory]
    [InlineData(21f / 9f, 5f)]
    [InlineData(16f / 9f, 5f)]
    [InlineData(4f / 3f, 6.67f)]
    [InlineData(3f / 2f, 5.93f)]
    public void Every_look_fills_the_view_leaving_no_hole(float aspect, float size)
    {
        for (int look = 0; look < Scenery.LookCount; look++)
        {
            // Only the background is covered here, so it has to fill the view without help from
            // the terrain.
            var cover = new ShapeCover(Scenery.Background(look));
            // The size is half the view's height, and the aspect widens it: 5 at 16:9 gives half
            // extents of about 8.89 by 5. The grid of 48 by 24 steps probes 49 × 25 = 1225 points.
            foreach (var point in Grid(new Vector2(size * aspect, size), 48, 24))
                Assert.True(cover.Covers(point), $"look {look} leaves {point} bare in a view of aspect {aspect:0.00} and size {size}");
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_terrain_fills_the_bottom_of_the_view_up_to_the_floor(int look)
    {
        var cover = new ShapeCover(Scenery.Terrain(look));
        // The margin of 0.01 keeps points on the floor line itself out of the test, where rounding
        // could decide either way.
        foreach (var point in Grid(new Vector2(12f, 5f), 48, 24).Where(p => p.Y < Scenery.GroundTop - 0.01f))
            Assert.True(cover.Covers(point), $"terrain {look} leaves {point} bare");
        // The upper bound: without it, terrain that filled the whole view would pass.
        Assert.False(cover.Covers(new Vector2(0f, Scenery.GroundTop + 1f)), $"terrain {look} stands a unit above the floor");
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_polygon_of_a_look_fills_as_drawn(int look)
    {
        // A null shape cannot upset this, because PolygonFill.Faults picks out polygons by type
        // and so drops nulls.
        var shapes = Scenery.Background(look).GetComponentsInChildren<ShapeRenderer>(true).Concat(Scenery.Terrain(look).GetComponentsInChildren<ShapeRenderer>(true)).Select(r => r.Shape!);
        var faults = PolygonFill.Faults(shapes).ToList();
        Assert.True(faults.Count == 0, $"look {look}: {string.Join("; ", faults)}");
    }

    /// <summary>
    /// These are the values just outside the valid range of 0 to 5, one on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_look_outside_the_six_is_refused(int look)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Scenery.Background(look));
        Assert.Throws<ArgumentOutOfRangeException>(() => Scenery.Terrain(look));
    }

    /// <summary>Points spread over a view centred on the origin with the given half extents, edges included.</summary>
    private static IEnumerable<Vector2> Grid(Vector2 half, int columns, int rows)
    {
        for (int i = 0; i <= columns; i++)
            for (int j = 0; j <= rows; j++)
                yield return new Vector2(-half.X + 2f * half.X * i / columns, -half.Y + 2f * half.Y * j / rows);
    }
}
