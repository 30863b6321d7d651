/*
 * Checks how bodies move: fast projectiles, characters walked by changing their position, gravity
 * and kinematic velocity, and colliders that mirror when their object turns round. Flight, Walk
 * and SpentOnContact are small components that steer the objects as a game would, by velocity in a
 * physics step, by position in a frame, or by removal on contact. Expected positions follow from
 * 60 frames a second, two physics steps a frame and gravity of about 9.8.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Sets a projectile's velocity along its right axis every physics step, as the game's projectiles fly.</summary>
internal sealed class Flight : Component
{
    public float Speed { get; init; } = 200f;

    protected override void OnPhysicsStep()
    {
        // Follows the object's rotation, so turning it 180 degrees about y makes it fly towards
        // -x. Setting the velocity anew every step also overrides what gravity or a collision did
        // to it.
        var right = Transform.Right;
        GetComponent<Rigidbody>()!.Velocity = new Vector2(right.X, right.Y) * Speed;
    }
}

/// <summary>Moves its object by position every frame, the way the game walks its characters.</summary>
internal sealed class Walk : Component
{
    public float Speed { get; init; } = 5f;

    /// <summary>
    /// Changes x alone and leaves the velocity untouched, so falling and landing are left to
    /// physics.
    /// </summary>
    protected override void OnFrame() => Transform.Position += new Vector3(Speed * Clock.DeltaTime, 0f, 0f);
}

/// <summary>Removes its object at its first contact, as the game's projectiles do.</summary>
internal sealed class SpentOnContact : Component
{
    /// <summary>
    /// Both kinds are handled because the tests fire the projectile once as a solid and once as a
    /// trigger.
    /// </summary>
    protected internal override void OnCollisionBegin(Contact contact) => Remove(GameObject);
    protected internal override void OnTriggerBegin(Contact contact) => Remove(GameObject);
}

public class ProjectileTests
{
    private static GameObject Projectile(bool trigger)
    {
        // At 200 units a second the shot covers about 1.67 units a step, far more than a wall 0.2
        // thick. IsFast asks for the collision handling that such a speed needs.
        var shot = new GameObject("Shot", new Rigidbody { Mass = 0.05f, GravityScale = 0f, IsFast = true }, new CircleCollider { Radius = 0.05f, IsTrigger = trigger }, new Flight());
        shot.Transform.Position = new Vector3(-20f, 1f, 0f);
        return shot;
    }

    [Fact]
    public void A_projectile_really_flies_at_200_units_a_second()
    {
        var shot = Projectile(false);
        var host = TestGame.Start(shot);
        // One frame is run first so that Flight has set the velocity before the measurement
        // begins. The next six frames last 0.1 s, which gives 20 units.
        host.Frames(1);
        float start = shot.Transform.Position.X;

        host.Frames(6);

        Assert.Equal(20f, shot.Transform.Position.X - start, 2);
    }

    [Theory]
    [InlineData("wall", false, "CollisionBegin")]
    [InlineData("wall", true, "TriggerBegin")]
    [InlineData("character", false, "CollisionBegin")]
    [InlineData("character", true, "TriggerBegin")]
    public void A_projectile_at_200_units_a_second_meets_a_thin_wall_and_a_character(string target, bool trigger, string kind)
    {
        // Starting at -20 with steps of 1.67, the shot stands at 0 after 12 steps and at 1.67
        // after 13. A target at 0.83 lies halfway, so checking positions at the ends of steps
        // alone would miss it.
        var lines = new List<string>();
        // Put the target where the projectile's steps would jump over it.
        var thing = target == "wall"
            ? Kit.Box("Target", 0.83f, 1f, 0.2f, 3f)
            : new GameObject("Target", new Rigidbody { Mass = 70f, FreezeRotation = true }, new CapsuleCollider { Size = new Vector2(0.5f, 1.8f) });
        if (target == "character") thing.Transform.Position = new Vector3(0.83f, 0.9f, 0f);
        var ground = Kit.Ground();
        var shot = Projectile(trigger).Listen(lines);
        shot.Add(new SpentOnContact());
        var host = TestGame.Start(ground, thing, shot);

        host.Frames(20);

        Assert.True(lines.Contains($"Shot:{kind} Target"), string.Join(", ", lines) + $" shot at {shot.Transform.Position}");
        // The near face is the centre less half the width: 0.83 - 0.1 for the wall and 0.83 - 0.25
        // for the capsule. The contact point is compared for solid shots alone, to one decimal.
        float nearFace = target == "wall" ? 0.73f : 0.58f;
        if (!trigger) Assert.Equal(nearFace, shot.GetComponent<ContactLog>()!.Contacts[0].Point.X, 1);
        if (target == "character") Assert.True(MathF.Abs(thing.Transform.Position.X - 0.83f) < 0.03f, $"the character was shoved to {thing.Transform.Position}");
    }

    [Fact]
    public void Projectiles_on_a_layer_that_ignores_itself_pass_through_each_other()
    {
        var lines = new List<string>();
        var left = Projectile(false).Listen(lines);
        left.Layer = 9;
        var right = Projectile(false);
        right.Layer = 9;
        right.Name = "Other";
        right.Transform.Position = new Vector3(20f, 1f, 0f);
        // Turned to fly left at the same height, so the two shots meet head-on near x = 0.
        right.Transform.LocalRotation = EngineMath.FromEuler(0f, 180f, 0f);
        var host = new Host();
        host.Physics.SetLayerCollision(9, 9, false);
        host.Scenes.Register("Test", _ => new[] { left, right });
        host.Scenes.Load("Test");

        host.Frames(30);

        Assert.Empty(lines);
        // Past the other shot's starting point, so an empty log cannot be due to the shot having
        // stopped short.
        Assert.True(left.Transform.Position.X > 20f);
    }
}

public class KinematicMoveTests
{
    /// <summary>
    /// Starts at x = -8 with its feet 0.9 below y, so y = 0.9 stands on a surface at 0. Frozen
    /// rotation keeps the capsule from tipping over.
    /// </summary>
    private static GameObject Walker(float y) =>
        new GameObject("Walker", new Rigidbody { Mass = 70f, FreezeRotation = true }, new CapsuleCollider { Size = new Vector2(0.5f, 1.8f) }, new Walk())
        {
            Transform = { Position = new Vector3(-8f, y, 0f) },
        };

    [Fact]
    public void A_character_walked_by_position_over_a_thin_platform_stays_on_it()
    {
        var lines = new List<string>();
        var platform = Kit.Box("Platform", 0f, -0.1f, 20f, 0.2f);
        var walker = Walker(0.9f).Listen(lines);
        var host = TestGame.Start(platform, walker);

        host.Frames(180);

        // Three seconds at 5 units a second from -8 end at 7, still on a platform that reaches to
        // 10.
        Assert.Equal(7f, walker.Transform.Position.X, 1);
        Assert.InRange(walker.Transform.Position.Y, 0.85f, 0.95f);
        // A single Begin and no End: moving by position every frame must not break the contact and
        // start it again.
        Assert.Equal(new[] { "Walker:CollisionBegin Platform" }, lines.Changes("Walker"));
        Assert.Equal(0f, walker.Body().Velocity.Y, 2);
    }

    [Fact]
    public void A_character_walked_by_position_keeps_falling_between_moves_and_lands()
    {
        var platform = Kit.Box("Platform", 0f, -0.1f, 20f, 0.2f);
        var walker = Walker(4f);
        var host = TestGame.Start(platform, walker);
        host.Frames(30);

        // After half a second of free fall the speed should be near -4.9 and the height near 2.8.
        // If writing the position reset the velocity, the walker would hardly have fallen.
        Assert.True(walker.Body().Velocity.Y < -3f, "gravity kept pulling while code moved the body sideways");
        Assert.True(walker.Transform.Position.Y < 3f);
        host.Frames(60);
        Assert.InRange(walker.Transform.Position.Y, 0.85f, 0.95f);
    }

    [Fact]
    public void A_character_walked_off_the_end_of_a_platform_falls()
    {
        // The platform ends at x = 0, which the walker reaches after 1.6 s. That leaves about 1.4
        // s to fall, far more than the check below needs.
        var platform = Kit.Box("Platform", -5f, -0.1f, 10f, 0.2f);
        var walker = Walker(0.9f);
        var host = TestGame.Start(platform, walker);

        host.Frames(180);

        Assert.True(walker.Transform.Position.Y < -2f);
    }

    /// <summary>
    /// One second of fall covers half of 9.8, or 4.9 units, times the scale. Despite its name,
    /// expectedDrop is the final y: negative is down, and a scale of -1 makes the crate rise.
    /// </summary>
    [Theory]
    [InlineData(1f, -4.9f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -2.45f)]
    [InlineData(-1f, 4.9f)]
    public void Gravity_scale_multiplies_the_fall(float scale, float expectedDrop)
    {
        var crate = Kit.Box("Crate", 0f, 0f, 1f, 1f, new Rigidbody { GravityScale = scale });
        var host = TestGame.Start(crate);

        host.Frames(60);

        Assert.Equal(expectedDrop, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_ignores_gravity()
    {
        var saw = Kit.Box("Saw", 0f, 0f, 1f, 1f, new Rigidbody { BodyType = BodyType.Kinematic, Velocity = new Vector2(1.5f, 0f) });
        var host = TestGame.Start(saw);

        // Two seconds at 1.5 units a second make 3 units, with y unchanged although the gravity
        // scale was left at its default.
        host.Frames(120);

        Assert.Equal(new Vector2(3f, 0f).X, saw.Transform.Position.X, 2);
        Assert.Equal(0f, saw.Transform.Position.Y, 3);
    }

    [Fact]
    public void Switching_a_kinematic_body_to_dynamic_lets_it_fall()
    {
        var crate = Kit.Box("Crate", 0f, 0f, 1f, 1f, new Rigidbody { BodyType = BodyType.Kinematic });
        var host = TestGame.Start(crate);
        host.Frames(30);
        Assert.Equal(0f, crate.Transform.Position.Y);

        crate.Body().BodyType = BodyType.Dynamic;
        // Half a second of fall covers about 1.2 units, just past the limit of 1 checked next.
        host.Frames(30);

        Assert.True(crate.Transform.Position.Y < -1f);
    }
}

public class MirrorTests
{
    public static TheoryData<string> Owners => new() { "static", "body", "compound" };

    /// <summary>
    /// The owner decides where the same collider sits: on an object without a body, on the body's
    /// object, or on a child of it. In all three it covers x from 0.8 to 1.2 and y from 0.3 to 0.7
    /// while facing right.
    /// </summary>
    private static GameObject Figure(string owner)
    {
        var figure = new GameObject("Figure");
        var shapeHolder = figure;
        if (owner != "static") figure.Add(new Rigidbody { GravityScale = 0f });
        if (owner == "compound")
        {
            shapeHolder = new GameObject("Arm");
            shapeHolder.SetParent(figure);
        }
        shapeHolder.Add(new BoxCollider { Size = new Vector2(0.4f, 0.4f), Offset = new Vector2(1f, 0.5f) });
        return figure;
    }

    /// <summary>
    /// Casts straight down from y = 5 to y = -5 at the given x, so it finds a collider by its
    /// column whatever its height. Null means the column is empty.
    /// </summary>
    private static string? Seen(Host host, float x) => host.Physics.Raycast(new Vector2(x, 5f), -Vector2.UnitY, 10f).GameObject?.Name;

    [Theory]
    [MemberData(nameof(Owners))]
    public void Turning_to_face_left_mirrors_collider_offsets_in_x(string owner)
    {
        var figure = Figure(owner);
        var host = TestGame.Start(figure);
        host.Frames(1);
        // A ray names the object that holds the collider, which for the compound is the child and
        // not the body's owner.
        string expected = owner == "compound" ? "Arm" : "Figure";
        Assert.Equal(expected, Seen(host, 1f));
        Assert.Null(Seen(host, -1f));

        figure.Transform.LocalRotation = EngineMath.FromEuler(0f, 180f, 0f);
        host.Frames(1);

        Assert.True(figure.Transform.FacesLeft);
        Assert.Null(Seen(host, 1f));
        Assert.Equal(expected, Seen(host, -1f));
        // The top face is still at 0.5 + 0.2 = 0.7, so the turn flips the offset in x and leaves y
        // as it was.
        Assert.Equal(0.7f, host.Physics.Raycast(new Vector2(-1f, 5f), -Vector2.UnitY, 10f).Point.Y, 3);

        figure.Transform.LocalRotation = Quaternion.Identity;
        host.Frames(1);
        Assert.Equal(expected, Seen(host, 1f));
    }

    [Fact]
    public void A_left_facing_body_keeps_facing_left_as_it_falls_and_spins()
    {
        // Without angular drag, 90 degrees a second for half a second gives the 45 degrees checked
        // below.
        var crate = Kit.Box("Crate", 0f, 0f, 1f, 1f, new Rigidbody { AngularVelocity = 90f, AngularDrag = 0f });
        crate.Transform.LocalRotation = EngineMath.FromEuler(0f, 180f, 0f);
        var host = TestGame.Start(crate);

        host.Frames(30);

        // The second test asks the rotation directly: the object's own z axis must point to -z.
        // Physics turns bodies in the plane, so writing its angle back must keep the half turn
        // about y.
        Assert.True(crate.Transform.FacesLeft || Vector3.Transform(Vector3.UnitZ, crate.Transform.Rotation).Z < 0f);
        Assert.Equal(45f, EngineMath.ToEuler(crate.Transform.Rotation).Z, 0);
        Assert.Equal(90f, crate.Body().AngularVelocity, 1);
    }
}
