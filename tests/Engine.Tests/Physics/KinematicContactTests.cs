/*
 * Checks that FullKinematicContacts lets a kinematic body report solid contacts with static and
 * kinematic colliders, which otherwise stay silent. Boxes are placed already overlapping, the host
 * runs a few frames, and the mover's Begin and End lines are compared with what is expected. The
 * flag alters reporting alone: nothing gets pushed.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class KinematicContactTests
{
    /// <summary>
    /// The first two rows differ in the flag alone, so they isolate its effect. The last shows that
    /// a trigger still reports TriggerBegin, not CollisionBegin, with the flag on.
    /// </summary>
    public static TheoryData<string, bool, BodyType?, bool, string?> Pairs => new()
    {
        // name, the mover asks for full contacts, body of the other (null: static), other is a trigger, expected report
        { "solid on static solid, full contacts", true, null, false, "CollisionBegin" },
        { "solid on static solid, plain", false, null, false, null },
        { "solid on kinematic solid, full contacts", true, BodyType.Kinematic, false, "CollisionBegin" },
        { "solid in static trigger, full contacts", true, null, true, "TriggerBegin" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_kinematic_body_with_full_contacts_reports_solid_touches(string name, bool full, BodyType? otherBody, bool otherTrigger, string? expected)
    {
        var lines = new List<string>();
        var mover = Kit.Box("Mover", 0f, 0f, 1f, 1f, new Rigidbody { BodyType = BodyType.Kinematic, FullKinematicContacts = full }).Listen(lines);
        // Starts at x = 0.3 while the mover ends at 0.5. Neither box is given a velocity, so the
        // overlap lasts for all three frames.
        var other = Kit.Box("Other", 0.8f, 0f, 1f, 1f, otherBody == null ? null : new Rigidbody { BodyType = otherBody.Value }, otherTrigger).Listen(lines);
        var host = TestGame.Start(mover, other);

        host.Frames(3);

        var expectedLines = expected == null ? Array.Empty<string>() : new[] { $"Mover:{expected} Other" };
        Assert.True(expectedLines.SequenceEqual(lines.Changes("Mover")), $"{name}: {string.Join(", ", lines.Changes("Mover"))}");
    }

    [Fact]
    public void A_full_contact_ends_when_the_kinematic_body_is_moved_away_and_pushes_nothing()
    {
        var lines = new List<string>();
        var mover = Kit.Box("Mover", 0f, 0f, 1f, 1f, new Rigidbody { BodyType = BodyType.Kinematic, FullKinematicContacts = true }).Listen(lines);
        var wall = Kit.Box("Wall", 0.8f, 0f, 1f, 1f);
        var host = TestGame.Start(mover, wall);
        host.Frames(3);

        mover.Transform.Position = new Vector3(-5f, 0f, 0f);
        host.Frames(2);

        Assert.Equal(new[] { "Mover:CollisionBegin Wall", "Mover:CollisionEnd Wall" }, lines.Changes("Mover"));
        // Compared exactly, without tolerance: three frames of overlap must not have shifted the
        // wall at all.
        Assert.Equal(new Vector3(0.8f, 0f, 0f), wall.Transform.Position);
    }
}
