/*
 * Builds a small scene in its own host, steps it in short bursts and discards it when the host is
 * disposed. Between bursts it moves, turns, alters and switches off objects, since those changes
 * take other branches than a first build. They wait for the first frames because a collider
 * without a fixture ignores trigger and layer changes.
 */
using System.Numerics;

namespace Engine;

/// <summary>A throw-away scene that goes through every physics code path once, so that code is compiled before play.</summary>
internal static class PhysicsWarmUp
{
    /// <summary>
    /// Gives contact reports a component to land in, so their delivery runs too.
    /// </summary>
    private sealed class Listener : Component
    {
        public int Reports { get; private set; }

        protected internal override void OnCollisionBegin(Contact contact) => Reports++;
        protected internal override void OnCollisionStay(Contact contact) => Reports++;
        protected internal override void OnCollisionEnd(Contact contact) => Reports++;
        protected internal override void OnTriggerBegin(Contact contact) => Reports++;
        protected internal override void OnTriggerStay(Contact contact) => Reports++;
        protected internal override void OnTriggerEnd(Contact contact) => Reports++;
    }

    public static void Run()
    {
        using var host = new Host(new HostOptions { Seed = 1 });
        // With no Rigidbody above it, this collider gets a static body of its own.
        var ground = new GameObject("Ground", new BoxCollider { Size = new Vector2(20f, 1f) }, new Listener());
        var zone = new GameObject("Zone", new BoxCollider { Size = new Vector2(2f, 2f), IsTrigger = true }, new Listener());
        zone.Transform.Position = new Vector3(3f, 1.5f, 0f);

        var figure = new GameObject("Figure", new Rigidbody { Mass = 70f, FreezeRotation = true }, new CapsuleCollider(), new Listener());
        figure.Transform.Position = new Vector3(3f, 1.2f, 0f);
        var sensor = new GameObject("Sensor", new CircleCollider { Radius = 0.3f, IsTrigger = true }, new Listener());
        // The sensor has no body, so the owner search climbs to the figure's.
        sensor.SetParent(figure);

        var upper = new GameObject("Upper", new Rigidbody { Mass = 5f }, new BoxCollider { Size = new Vector2(0.2f, 0.6f) });
        upper.Transform.Position = new Vector3(-3f, 3f, 0f);
        var lower = new GameObject("Lower", new Rigidbody { Mass = 4f }, new BoxCollider { Size = new Vector2(0.2f, 0.6f) });
        lower.Transform.Position = new Vector3(-3f, 2.4f, 0f);
        // The hinge lands at y 2.4 + 0.3 = 2.7, midway between the two bodies.
        lower.Add(new HingeJoint { ConnectedBody = upper.GetComponent<Rigidbody>(), Anchor = new Vector2(0f, 0.3f), UseLimits = true, LowerAngle = -30f, UpperAngle = 90f });

        // The library makes no contact between a kinematic body and the static zone, so the
        // overlap query has to find this pair.
        var saw = new GameObject("Saw", new Rigidbody { BodyType = BodyType.Kinematic, Velocity = new Vector2(1f, 0f) }, new CircleCollider { IsTrigger = true });
        saw.Transform.Position = new Vector3(2f, 1.5f, 0f);
        // IsFast brings in the sweep through trigger areas; a gravity scale other than 0 or 1
        // brings in the added force.
        var shot = new GameObject("Shot", new Rigidbody { Mass = 0.05f, IsFast = true, GravityScale = 0.5f, Velocity = new Vector2(200f, 0f) }, new CircleCollider { Radius = 0.05f }, new Listener());
        shot.Transform.Position = new Vector3(-8f, 1.5f, 0f);

        host.Scenes.Register("WarmUp", _ => new[] { ground, zone, figure, upper, lower, saw, shot });
        host.Scenes.Load("WarmUp");
        host.Frames(3);
        figure.Transform.Position += new Vector3(0.1f, 0f, 0f);
        figure.Transform.LocalRotation = EngineMath.FromEuler(0f, 180f, 0f);
        zone.GetComponent<BoxCollider>()!.IsTrigger = false;
        upper.GetComponent<Rigidbody>()!.AddImpulse(new Vector2(2f, 1f));
        host.Frames(2);
        // Ends the contacts of the figure's colliders, the sensor's included, and disables the
        // body without removing it.
        figure.GetComponent<Rigidbody>()!.Simulated = false;
        zone.Layer = 7;
        // Both queries flush waiting changes before they look.
        host.Physics.Raycast(new Vector2(-9f, 1.5f), Vector2.UnitX, 20f);
        host.Physics.SolidsAt(new Vector2(-8f, 1.5f), new List<Collider>());
        host.Frames(2);
        host.Scene.Remove(shot);
        host.Frames(1);
    }
}
