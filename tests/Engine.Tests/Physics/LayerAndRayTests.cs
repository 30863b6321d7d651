/*
 * Checks which colliders physics lets meet and which ones queries find. LayerTests sets the layer
 * matrix or collision groups and sees whether bodies land or report contacts. RaycastTests puts
 * obstacles between the origin and a fixed target and looks at what a ray or a point query
 * returns. The matrix, the groups and a query's layer mask are separate filters, so each is tested
 * by itself.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class LayerTests
{
    /// <summary>
    /// The rows include 0 and 31, the lowest and highest bits of a 32-bit layer mask, and layers
    /// paired with themselves.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(8, 9, true, true)]
    [InlineData(8, 9, false, false)]
    [InlineData(31, 0, false, false)]
    [InlineData(31, 31, true, true)]
    public void The_collision_matrix_decides_whether_a_crate_lands(int crateLayer, int groundLayer, bool collide, bool lands)
    {
        var ground = Kit.Ground();
        ground.Layer = groundLayer;
        var crate = Kit.Box("Crate", 0f, 1f, 1f, 1f, new Rigidbody { Mass = 10f });
        crate.Layer = crateLayer;
        var host = new Host(new HostOptions { Seed = 1 });
        host.Physics.SetLayerCollision(crateLayer, groundLayer, collide);
        host.Scenes.Register("Test", _ => new[] { ground, crate });
        host.Scenes.Load("Test");

        host.Frames(60);

        // Read with the layers swapped, so the matrix must be symmetric.
        Assert.Equal(collide, host.Physics.GetLayerCollision(groundLayer, crateLayer));
        // The crate starts with its bottom 0.5 above the ground. If it lands, its centre stays
        // near 0.5; if not, one second of falling takes it to about 1 - 4.9 = -3.9. Zero separates
        // the two clearly.
        Assert.Equal(lands, crate.Transform.Position.Y > 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moving_an_object_to_another_layer_takes_effect_at_the_next_step(bool trigger)
    {
        var lines = new List<string>();
        var ground = Kit.Box("Ground", 0f, -0.5f, 20f, 1f, trigger: trigger).Listen(lines);
        var crate = Kit.Box("Crate", 0f, 0.5f, 1f, 1f, new Rigidbody { Mass = 10f, GravityScale = trigger ? 0f : 1f });
        var host = TestGame.Start(ground, crate);
        // Has no effect yet, since both objects are still on layer 0. It matters once the crate
        // moves to layer 7.
        host.Physics.SetLayerCollision(7, 0, false);
        host.Frames(10);
        long stepBefore = host.Physics.StepCount;

        crate.Layer = 7;
        host.Frames(1);

        string kind = trigger ? "Trigger" : "Collision";
        Assert.Equal(new[] { $"Ground:{kind}Begin Crate", $"Ground:{kind}End Crate" }, lines.Changes("Ground"));
        // A frame holds two steps, so checking the frame would not be enough. The last report, the
        // End, must carry the number of the very first step after the change.
        Assert.Equal(stepBefore + 1, ground.GetComponent<ContactLog>()!.Steps[^1]);
        host.Frames(60);
        if (!trigger) Assert.True(crate.Transform.Position.Y < -1f, "the crate falls through the ground it no longer meets");
    }

    /// <summary>
    /// Group 0 means no group, so two colliders in it still touch. An equal number other than 0
    /// keeps them apart, and different numbers do not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(4, 4, false)]
    [InlineData(4, 5, true)]
    public void Colliders_sharing_a_group_never_touch(int groupA, int groupB, bool touch)
    {
        var lines = new List<string>();
        var a = Kit.Box("A", 0f, 0f, 1f, 1f, new Rigidbody { GravityScale = 0f }).Listen(lines);
        var b = Kit.Box("B", 0.5f, 0f, 1f, 1f, new Rigidbody { GravityScale = 0f });
        a.GetComponent<BoxCollider>()!.CollisionGroup = groupA;
        b.GetComponent<BoxCollider>()!.CollisionGroup = groupB;
        var host = TestGame.Start(a, b);

        host.Frames(2);

        Assert.Equal(touch, lines.Contains("A:CollisionBegin B"));
    }

    [Fact]
    public void New_collision_groups_differ()
    {
        var host = new Host();
        var groups = Enumerable.Range(0, 100).Select(_ => host.Physics.NewCollisionGroup()).ToList();
        Assert.Equal(groups.Count, groups.Distinct().Count());
        // 0 is outside the range because a collider given it would belong to no group.
        Assert.All(groups, g => Assert.InRange(g, 1, short.MaxValue));
    }
}

public class RaycastTests
{
    /// <summary>
    /// The target's near face is at 10 - 0.5 = 9.5, the distance a ray along +x reports when
    /// nothing else stops it.
    /// </summary>
    private static Host Range(params GameObject[] extra)
    {
        var target = Kit.Box("Target", 10f, 0f, 1f, 2f);
        return TestGame.Start(extra.Prepend(target).ToArray());
    }

    public static TheoryData<string, float, bool, int, string?, float> Cases => new()
    {
        // in front of the target at x = 5: what stands there, its layer, what the ray meets and where
        { "nothing", 5f, false, 0, "Target", 9.5f },
        { "a solid wall", 5f, false, 0, "Wall", 4.9f },
        { "a trigger area", 5f, true, 0, "Target", 9.5f },
        { "a wall on the ray-ignoring layer", 5f, false, PhysicsWorld.IgnoreRaycastLayer, "Target", 9.5f },
        { "a wall behind the origin", -5f, false, 0, "Target", 9.5f },
        { "a wall around the origin", 0f, false, 0, "Target", 9.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_ray_returns_the_first_solid_collider_it_meets(string between, float wallX, bool wallIsTrigger, int wallLayer, string? expected, float hitX)
    {
        var wall = Kit.Box(between == "nothing" ? "Far" : "Wall", wallX, 0f, 0.2f, 2f, trigger: wallIsTrigger);
        // Every row builds a wall, so here it is renamed and put far above the ray instead of
        // being left out.
        if (between == "nothing") wall.Transform.Position = new Vector3(0f, 50f, 0f);
        wall.Layer = wallLayer;
        var host = Range(wall);

        var hit = host.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 100f);

        Assert.Equal(expected, hit.GameObject?.Name);
        // Point and distance agree because the ray starts at zero with a direction of length 1.
        // The normal of -1 faces back towards the origin.
        Assert.Equal(hitX, hit.Point.X, 3);
        Assert.Equal(hitX, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
    }

    [Fact]
    public void A_ray_that_meets_nothing_within_its_length_is_empty()
    {
        var host = Range();
        var hit = host.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 9f);
        Assert.False(hit.Hit);
        Assert.Null(hit.GameObject);
    }

    [Fact]
    public void A_layer_mask_leaves_out_the_layers_it_does_not_name()
    {
        var wall = Kit.Box("Wall", 5f, 0f, 0.2f, 2f);
        wall.Layer = 6;
        var host = Range(wall);
        // Clears bit 6 from the default mask. With the bit set, the wall at 4.9 would hide the
        // target.
        var hit = host.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 100f, PhysicsWorld.DefaultRaycastLayers & ~(1 << 6));
        Assert.Equal("Target", hit.GameObject?.Name);
    }

    [Theory]
    [InlineData(0f, false, 0, true)]
    [InlineData(0.4f, false, 0, true)]
    [InlineData(0.6f, false, 0, false)]
    [InlineData(0f, true, 0, false)]
    [InlineData(0f, false, PhysicsWorld.IgnoreRaycastLayer, false)]
    public void The_solids_at_a_point_are_those_whose_shapes_hold_it(float boxX, bool trigger, int layer, bool found)
    {
        var box = Kit.Box("Box", boxX, 0f, 1f, 2f, trigger: trigger);
        box.Layer = layer;
        var host = Range(box);
        // Starts with a null entry to show that SolidsAt clears the list before filling it; a
        // leftover null would make the Select below throw.
        var into = new List<Collider> { null! };

        host.Physics.SolidsAt(Vector2.Zero, into);

        // At 0.4 the box covers -0.1 to 0.9 and holds the origin; at 0.6 it starts at 0.1 and does
        // not.
        Assert.Equal(found ? new[] { "Box" } : Array.Empty<string>(), into.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void A_ray_sees_a_body_where_code_just_moved_it()
    {
        var crate = Kit.Box("Crate", 0f, 20f, 1f, 1f, new Rigidbody { GravityScale = 0f });
        var host = Range(crate);
        host.Frames(1);

        // No frame runs between this and the ray, so the query itself has to take in the new
        // position. Found at its old height of 20, the crate would be missed and the target
        // returned.
        crate.Transform.Position = new Vector3(5f, 0f, 0f);

        Assert.Equal("Crate", host.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 100f).GameObject?.Name);
    }
}
