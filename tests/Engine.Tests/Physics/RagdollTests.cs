/*
 * Runs whole scenes through a host to check hinged figures, bodies with broken state and the
 * lifetime of the physics world. The ragdoll tests build a figure from a table of limbs, load it
 * through a registered scene, advance frames and then measure positions, speeds and hinge anchors.
 * The remaining tests use the small box and ground builders. Tolerances are loose enough for a
 * settling simulation but tight enough to show a limb that came loose or a body that sank.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class RagdollTests
{
    /// <summary>
    /// X and Y are measured from the figure's root, even for a limb with a parent, while the anchor
    /// is measured from the limb's own centre. For the head, 1.65 - 0.15 puts the neck at 1.5,
    /// which is the top of the torso (1.2 + 0.6 / 2).
    /// </summary>
    private sealed record Limb(string Name, string? Parent, float X, float Y, float Width, float Height, float Mass, float AnchorX, float AnchorY);

    // A figure 1.8 units tall standing at its feet; anchors are the points where a limb hangs from its parent.
    private static readonly Limb[] Limbs =
    {
        new("Torso", null, 0f, 1.2f, 0.3f, 0.6f, 30f, 0f, 0f),
        new("Head", "Torso", 0f, 1.65f, 0.25f, 0.25f, 6f, 0f, -0.15f),
        new("UpperArmL", "Torso", -0.2f, 1.3f, 0.1f, 0.3f, 3f, 0f, 0.12f),
        new("LowerArmL", "UpperArmL", -0.2f, 1.0f, 0.08f, 0.3f, 2f, 0f, 0.13f),
        new("UpperArmR", "Torso", 0.2f, 1.3f, 0.1f, 0.3f, 3f, 0f, 0.12f),
        new("LowerArmR", "UpperArmR", 0.2f, 1.0f, 0.08f, 0.3f, 2f, 0f, 0.13f),
        new("UpperLegL", "Torso", -0.08f, 0.7f, 0.12f, 0.4f, 8f, 0f, 0.18f),
        new("LowerLegL", "UpperLegL", -0.08f, 0.25f, 0.1f, 0.45f, 5f, 0f, 0.2f),
        new("UpperLegR", "Torso", 0.08f, 0.7f, 0.12f, 0.4f, 8f, 0f, 0.18f),
        new("LowerLegR", "UpperLegR", 0.08f, 0.25f, 0.1f, 0.45f, 5f, 0f, 0.2f),
    };

    private static GameObject Figure(Host host, float height, bool facesLeft)
    {
        var root = new GameObject("Guard");
        root.Transform.Position = new Vector3(0f, height, 0f);
        // Half a turn about y swaps left and right for the limbs placed under the root below.
        if (facesLeft) root.Transform.LocalRotation = EngineMath.FromEuler(0f, 180f, 0f);
        // One group number is taken per figure and given to each of its limbs, whose colliders lie
        // close together or touch at the joints.
        int group = host.Physics.NewCollisionGroup();
        // Limbs are looked up here by parent name, so the table must list a parent before its
        // children; otherwise the lookup throws.
        var made = new Dictionary<string, GameObject>();
        foreach (var limb in Limbs)
        {
            var obj = new GameObject(limb.Name, new Rigidbody { Mass = limb.Mass, AngularDrag = 1f }, new CapsuleCollider { Size = new Vector2(limb.Width, limb.Height), CollisionGroup = group });
            // Limbs are direct children of the root, not of their parent limb, so only the hinges
            // hold them together and the root's children are the complete list of limbs.
            obj.SetParent(root);
            obj.Transform.LocalPosition = new Vector3(limb.X, limb.Y, 0f);
            // The torso has no parent and gets no hinge, which is why ten limbs give nine joints.
            // The hinge is added after the limb has been placed.
            if (limb.Parent != null)
                obj.Add(new HingeJoint { ConnectedBody = made[limb.Parent].Body(), Anchor = new Vector2(limb.AnchorX, limb.AnchorY), UseLimits = true, LowerAngle = -60f, UpperAngle = 90f });
            made[limb.Name] = obj;
        }
        return root;
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 40f, 60f)]
    [InlineData(true, -100f, 120f)]
    public void A_ragdoll_of_ten_limbs_falls_and_comes_to_rest_in_one_piece(bool facesLeft, float pushX, float pushY)
    {
        var host = new Host();
        var figure = Figure(host, 1f, facesLeft);
        host.Scenes.Register("Test", _ => new[] { Kit.Ground(), figure });
        host.Scenes.Load("Test");
        // The push comes after loading and hits the torso alone, so the rest of the figure is
        // dragged along through the hinges.
        figure.FindChild("Torso")!.Body().AddImpulse(new Vector2(pushX, pushY));

        // At 60 frames a second this is ten seconds, enough for the fall from one unit up and for
        // the limbs to settle.
        host.Frames(600);

        var limbs = figure.Children.ToList();
        var torso = figure.FindChild("Torso")!.Position2();
        Assert.Equal(10, limbs.Count);
        Assert.All(limbs, limb =>
        {
            var at = limb.Position2();
            Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y), $"{limb.Name} at {at}");
            // In the standing pose the lower legs are farthest from the torso: 0.08 across and
            // 0.95 down, about 0.95 in all. A leg stretched straight from the hip reaches about
            // 0.96, so 1.2 is passed only when a hinge has given way.
            Assert.True(Vector2.Distance(at, torso) < 1.2f, $"{limb.Name} came apart to {at}, the torso is at {torso}");
            // The ground's top is at 0 and this is the limb's centre, so even a thin limb lying
            // flat should stay above it; the margin only absorbs solver error.
            Assert.True(at.Y > -0.05f, $"{limb.Name} sank into the ground at {at}");
            Assert.True(limb.Body().Velocity.Length() < 0.05f, $"{limb.Name} still moves at {limb.Body().Velocity}");
        });
        var joints = limbs.Select(l => l.GetComponent<HingeJoint>()).OfType<HingeJoint>().ToList();
        Assert.Equal(9, joints.Count);
        // Each side of a hinge computes its anchor from its own body, so the distance between the
        // two points is how far the joint has been pulled open.
        Assert.All(joints, j => Assert.True(Vector2.Distance(j.Native!.WorldAnchorA.ToEngine(), j.Native.WorldAnchorB.ToEngine()) < 0.05f, $"{j.GameObject.Name} hinge stretched"));
        Assert.DoesNotContain(host.Log.Lines, l => l.Text.Contains("NaN"));
    }

    [Fact]
    public void A_hinge_is_made_where_the_rig_stands_when_its_limbs_start_simulating()
    {
        var host = new Host();
        var figure = Figure(host, 1f, false);
        // Simulation is switched off before the scene loads, so no limb gets a chance to be joined
        // in the starting pose.
        foreach (var limb in figure.Children) limb.Body().Simulated = false;
        host.Scenes.Register("Test", _ => new[] { Kit.Ground(), figure });
        host.Scenes.Load("Test");
        host.Frames(5);
        // The torso has no hinge; the null fallback lets it pass as not joined.
        Assert.All(figure.Children, limb => Assert.False(limb.GetComponent<HingeJoint>()?.IsJoined ?? false));

        // An animator carries the rig away while its limbs are not simulated.
        figure.Transform.Position = new Vector3(5f, 3f, 0f);
        // The root was moved from x = 0 to x = 5 beforehand, so the limbs must enter the
        // simulation at their new world positions.
        foreach (var limb in figure.Children) limb.Body().Simulated = true;
        host.Frames(1);

        var torso = figure.FindChild("Torso")!;
        // After a single frame the torso can have drifted only slightly from x = 5, whereas a body
        // kept at its old place would be near 0.
        Assert.True(torso.Transform.Position.X > 4.5f, $"the torso started where it stood, not at {torso.Transform.Position}");
        Assert.All(figure.Children.Select(l => l.GetComponent<HingeJoint>()).OfType<HingeJoint>(),
            j => Assert.True(Vector2.Distance(j.Native!.WorldAnchorA.ToEngine(), j.Native.WorldAnchorB.ToEngine()) < 0.02f));
    }

    [Fact]
    public void Disabling_a_hinge_frees_the_limb()
    {
        var upper = Kit.Box("Upper", 0f, 5f, 0.1f, 0.6f, new Rigidbody { Mass = 3f });
        // With no connected body given, this hinge holds the upper box in place; the checks on its
        // height, before and after, depend on that.
        upper.Add(new HingeJoint { Anchor = new Vector2(0f, 0.3f) });
        var lower = Kit.Box("Lower", 0f, 4.4f, 0.1f, 0.6f, new Rigidbody { Mass = 2f });
        // The lower box's top, 4.4 + 0.3, meets the upper box's bottom, 5 - 0.3, at 4.7, so the
        // hinge starts without any stretch.
        var hinge = lower.Add(new HingeJoint { ConnectedBody = upper.Body(), Anchor = new Vector2(0f, 0.3f) });
        var host = TestGame.Start(upper, lower);
        host.Frames(60);
        Assert.Equal(4.4f, lower.Transform.Position.Y, 1);
        Assert.Equal(5f, upper.Transform.Position.Y, 1);

        // Only the lower hinge is disabled. The scene has no ground, so the freed box can fall
        // below zero while the upper one must stay at 5.
        hinge.Enabled = false;
        host.Frames(60);

        Assert.False(hinge.IsJoined);
        Assert.True(lower.Transform.Position.Y < 0f);
        Assert.Equal(5f, upper.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_body_whose_state_turns_to_nan_is_frozen_with_one_log_line()
    {
        var crate = Kit.Box("Crate", 0f, 3f, 1f, 1f, new Rigidbody { Mass = 10f });
        var host = TestGame.Start(Kit.Ground(), crate);
        host.Frames(5);
        // The crate starts with its bottom at 2.5 and is still in the air after five frames, so
        // this height is where it must stop.
        var before = crate.Position2();

        crate.Body().Velocity = new Vector2(float.NaN, 0f);
        host.Frames(30);

        // The 30 frames after the bad value must add one warning in total, not one per step.
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Crate'") && l.Text.Contains("NaN"));
        Assert.False(crate.Body().Simulated);
        // Comparing with the height taken before the bad value shows that the crate neither kept
        // falling nor took on the NaN.
        Assert.Equal(before.Y, crate.Transform.Position.Y, 1);
        Assert.True(float.IsFinite(crate.Transform.Position.X));
    }
}

public class WorldLifetimeTests
{
    [Fact]
    public void Loading_another_scene_leaves_nothing_of_the_old_world()
    {
        var host = new Host();
        host.Scenes.Register("A", _ => new[] { Kit.Ground(), Kit.Box("Crate", 0f, 0.5f, 1f, 1f, new Rigidbody()) });
        // The new box covers x from 4.5 to 5.5, clear of the ray cast down x = 0 further on.
        var fresh = Kit.Box("Fresh", 5f, 3f, 1f, 1f, new Rigidbody());
        host.Scenes.Register("B", _ => new[] { fresh });
        host.Scenes.Load("A");
        host.Frames(10);
        // The crate rests on the ground from the start. Without a contact here, the zero count
        // after the second load would prove nothing.
        Assert.True(host.Physics.ContactCount > 0);

        host.Scenes.Load("B");
        host.Frames(10);

        Assert.Equal(0, host.Physics.ContactCount);
        // In the old scene this ray would meet the crate's top at y = 1 and then the ground at 0,
        // so a miss shows that both colliders are gone.
        Assert.False(host.Physics.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f).Hit);
        // The fall shows that the new world is being stepped, and is not merely empty.
        Assert.True(fresh.Transform.Position.Y < 3f);
    }

    [Fact]
    public void Warming_up_leaves_the_hosts_own_world_untouched()
    {
        var lines = new List<string>();
        var host = TestGame.Start(Kit.Ground().Listen(lines), Kit.Box("Crate", 0f, 0.5f, 1f, 1f, new Rigidbody()));

        PhysicsWorld.WarmUp();

        // The count is checked before any frame runs, so steps made by the warm-up would show up
        // here.
        Assert.Equal(0, host.Physics.StepCount);
        Assert.Empty(lines);
        host.Frames(2);
        // The contact must still begin once, as in a world that was never warmed up; stays are
        // filtered out.
        Assert.Equal(new[] { "Ground:CollisionBegin Crate" }, lines.Changes("Ground"));
    }
}
