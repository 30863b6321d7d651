/*
 * Compares the cost of a physics step through the engine's PhysicsWorld with the same step on a
 * bare Aether world. Run builds the scene, flushes it, and has RawCopy duplicate the native bodies
 * and hinges before anything has been stepped. AdapterStep and StepRaw then drive the two worlds
 * in turns by the same rules: shots are held at a fixed speed, and go back to StartX when they hit
 * something or pass EndX. A rule changed on one side has to be changed on the other, or the
 * printed ratio compares different work.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using BodyType = Engine.BodyType;
using Vector2 = System.Numerics.Vector2;

namespace Bench;

/// <summary>
/// Ground, 20 ragdolls of 10 limbs and 9 hinges and 50 projectiles at 200 units/s, stepped through the engine's
/// physics adapter and through the physics library alone with a copy of the same bodies: step time of each.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    private const int Ragdolls = 20;
    private const int Projectiles = 50;
    private const int Steps = 2000;
    private const int UntimedSteps = 600;
    private const int ProjectileLayer = 9;
    /// <summary>
    /// At 200 units/s a shot covers about 1.67 units in one step, more than five times the width of
    /// a torso, and crosses from StartX to EndX in 48 steps.
    /// </summary>
    private const float Step = 1f / 120f;
    private const float ProjectileSpeed = 200f;
    private const float StartX = -40f;
    private const float EndX = 40f;

    public string Name => "physics";

    /// <summary>
    /// X and Y place the limb's centre relative to the ragdoll's root, while AnchorY is measured
    /// from the limb's own centre. The head at 1.65 with anchor -0.15 hinges at 1.5, the top edge
    /// of the torso (1.2 + 0.3).
    /// </summary>
    private sealed record Limb(string Name, string? Parent, float X, float Y, float Width, float Height, float Mass, float AnchorY);

    // A guard's limbs weigh in proportion to a 70-unit figure.
    private static readonly Limb[] Limbs =
    {
        new("Torso", null, 0f, 1.2f, 0.3f, 0.6f, 30f, 0f),
        new("Head", "Torso", 0f, 1.65f, 0.25f, 0.25f, 6f, -0.15f),
        new("UpperArmL", "Torso", -0.2f, 1.3f, 0.1f, 0.3f, 3f, 0.12f),
        new("LowerArmL", "UpperArmL", -0.2f, 1.0f, 0.08f, 0.3f, 2f, 0.13f),
        new("UpperArmR", "Torso", 0.2f, 1.3f, 0.1f, 0.3f, 3f, 0.12f),
        new("LowerArmR", "UpperArmR", 0.2f, 1.0f, 0.08f, 0.3f, 2f, 0.13f),
        new("UpperLegL", "Torso", -0.08f, 0.7f, 0.12f, 0.4f, 8f, 0.18f),
        new("LowerLegL", "UpperLegL", -0.08f, 0.25f, 0.1f, 0.45f, 5f, 0.2f),
        new("UpperLegR", "Torso", 0.08f, 0.7f, 0.12f, 0.4f, 8f, 0.18f),
        new("LowerLegR", "UpperLegR", 0.08f, 0.25f, 0.1f, 0.45f, 5f, 0.2f),
    };

    /// <summary>Sends its projectile back to the start when it hits something, so the shots keep coming.</summary>
    private sealed class Refire : Component
    {
        protected internal override void OnCollisionBegin(Contact contact) => Transform.Position = new Vector3(StartX, Transform.Position.Y, 0f);
        /// <summary>
        /// A contact that carries on from an earlier step is handled like a new one, so a shot does
        /// not stay pressed against what it hit.
        /// </summary>
        protected internal override void OnCollisionStay(Contact contact) => Transform.Position = new Vector3(StartX, Transform.Position.Y, 0f);
    }

    public void Run(string[] args)
    {
        var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
        PhysicsWorld.WarmUp();
        var shots = new List<GameObject>();
        // Shots sent back to StartX can land on others at the same height; with this pair of
        // layers switched off they pass through each other.
        host.Physics.SetLayerCollision(ProjectileLayer, ProjectileLayer, false);
        host.Scenes.Register("Bench", h => Build(h, shots));
        host.Scenes.Load("Bench");
        // RawCopy reads the native body and joint lists, so whatever has not reached them by now
        // would be missing from the copy.
        host.Physics.Flush();
        var raw = RawCopy(host.Physics);
        // Build fills shots, so this has to follow the scene load. Looking the components up once
        // keeps the search out of the timed step.
        var bodies = shots.Select(s => s.GetComponent<Rigidbody>()!).ToList();

        void AdapterStep()
        {
            foreach (var body in bodies)
            {
                // Set again on every step, which undoes whatever speed a collision took away.
                body.Velocity = new Vector2(ProjectileSpeed, 0f);
                // Catches the shots that hit nothing on the way; the height is kept so each shot
                // stays in its row.
                if (body.Position.X > EndX) body.Transform.Position = new Vector3(StartX, body.Position.Y, 0f);
            }
            // Stepping and contact delivery are timed together, as StepRaw's time includes its own
            // handling of shots that touched something.
            host.Physics.Step(Step);
            host.Physics.DeliverContacts();
        }

        // The two worlds step in turns, so both run equally warm code (tiered compilation) and equally warm caches.
        for (int i = 0; i < UntimedSteps; i++)
        {
            // 600 steps of 1/120 s are five simulated seconds, in which the ragdolls fall before
            // timing starts.
            AdapterStep();
            StepRaw(raw);
        }
        // Clears the garbage of set-up and warm-up now, so that its collection is less likely to
        // land in a measured step.
        GC.Collect();
        var adapter = new List<double>(Steps);
        var rawTimes = new List<double>(Steps);
        var watch = new Stopwatch();
        for (int i = 0; i < Steps; i++)
        {
            watch.Restart();
            AdapterStep();
            adapter.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            StepRaw(raw);
            rawTimes.Add(watch.Elapsed.TotalMilliseconds);
        }

        double adapterMean = adapter.Average();
        double rawMean = rawTimes.Average();
        Figures.Print("bodies", host.Physics.Native.BodyList.Count);
        Figures.Print("steps", Steps);
        Figures.Print("adapter_contacts_at_end", host.Physics.Native.ContactCount);
        Figures.Print("raw_contacts_at_end", raw.World.ContactCount);
        Figures.Print("adapter_mean_ms", adapterMean);
        Figures.Print("adapter_p99_ms", Figures.Percentile(adapter, 99));
        Figures.Print("raw_mean_ms", rawMean);
        Figures.Print("raw_p99_ms", Figures.Percentile(rawTimes, 99));
        // Above 1 the adapter is the slower: 0.6 ms against 0.5 ms prints 1.2.
        Figures.Print("ratio", adapterMean / rawMean);
    }

    private static List<GameObject> Build(Host host, List<GameObject> shots)
    {
        // The box is one unit high and centred at -0.5, which puts the ground's surface at y = 0.
        var roots = new List<GameObject> { new("Ground", new BoxCollider { Size = new Vector2(200f, 1f) }) { Transform = { Position = new Vector3(0f, -0.5f, 0f) } } };
        // Ragdolls stand three units apart from x = -28.5 to 28.5, all between StartX and EndX,
        // and every second one is turned round.
        for (int r = 0; r < Ragdolls; r++) roots.Add(Ragdoll(host, -28.5f + r * 3f, r % 2 == 1));
        for (int p = 0; p < Projectiles; p++)
        {
            var shot = new GameObject($"Shot{p}", new Rigidbody { Mass = 0.05f, GravityScale = 0f, IsFast = true }, new CircleCollider { Radius = 0.05f }, new Refire())
            {
                // Shots start in a queue 1.6 units apart, from -40 back to -118.4, so they arrive
                // spread over many steps. Their heights cycle through 18 rows from 0.1 to 1.8,
                // about the height of a ragdoll.
                Layer = ProjectileLayer,
                Transform = { Position = new Vector3(StartX - p * 1.6f, 0.1f + p % 18 * 0.1f, 0f) },
            };
            shots.Add(shot);
            roots.Add(shot);
        }
        return roots;
    }

    private static GameObject Ragdoll(Host host, float x, bool facesLeft)
    {
        var root = new GameObject("Guard") { Transform = { Position = new Vector3(x, 0.05f, 0f) } };
        if (facesLeft) root.Transform.LocalRotation = EngineMath.FromEuler(0f, 180f, 0f);
        int group = host.Physics.NewCollisionGroup();
        var made = new Dictionary<string, GameObject>();
        // Limbs must list a parent before its children, because made is looked up by the parent's
        // name as each hinge is built.
        foreach (var limb in Limbs)
        {
            var obj = new GameObject(limb.Name, new Rigidbody { Mass = limb.Mass, AngularDrag = 1f }, new CapsuleCollider { Size = new Vector2(limb.Width, limb.Height), CollisionGroup = group });
            obj.SetParent(root);
            // Every limb is a direct child of the root, so its position is relative to the root
            // whatever its Parent says; Parent only decides which body it hinges to.
            obj.Transform.LocalPosition = new Vector3(limb.X, limb.Y, 0f);
            // The torso has no parent and gets no hinge, which leaves nine hinges for ten limbs.
            if (limb.Parent != null)
                obj.Add(new HingeJoint { ConnectedBody = made[limb.Parent].GetComponent<Rigidbody>(), Anchor = new Vector2(0f, limb.AnchorY), UseLimits = true, LowerAngle = -60f, UpperAngle = 90f });
            made[limb.Name] = obj;
        }
        return root;
    }

    private sealed record RawWorld(World World, List<Body> Shots);

    /// <summary>The same bodies, shapes, filters and hinges in a world of the physics library alone.</summary>
    private static RawWorld RawCopy(PhysicsWorld physics)
    {
        var source = physics.Native;
        var world = new World(source.Gravity);
        // Maps each source body to its copy so the hinges can be joined to the right pair; all
        // bodies must be copied before the joints.
        var copies = new Dictionary<Body, Body>();
        var shots = new List<Body>();
        foreach (var body in source.BodyList)
        {
            // Velocities are not carried over. The copy is taken before the first step, and
            // StepRaw sets the speed of the shots itself.
            var copy = world.CreateBody(body.Position, body.Rotation, body.BodyType);
            copy.FixedRotation = body.FixedRotation;
            copy.IsBullet = body.IsBullet;
            copy.IgnoreGravity = body.IgnoreGravity;
            copy.LinearDamping = body.LinearDamping;
            copy.AngularDamping = body.AngularDamping;
            foreach (var fixture in body.FixtureList)
            {
                // The shape is cloned so that the two worlds share no shape object.
                var made = copy.CreateFixture(fixture.Shape.Clone());
                made.IsSensor = fixture.IsSensor;
                made.Friction = fixture.Friction;
                made.Restitution = fixture.Restitution;
                made.CollisionGroup = fixture.CollisionGroup;
                made.CollisionCategories = fixture.CollisionCategories;
                made.CollidesWith = fixture.CollidesWith;
            }
            // Must come after the fixtures: adding one recomputes the body's mass from the density
            // of its shapes and would overwrite this value.
            if (copy.BodyType == AetherBodyType.Dynamic) copy.Mass = body.Mass;
            copies[body] = copy;
            // The bullet flag alone marks a shot here, so any other body carrying it would be
            // driven at ProjectileSpeed by StepRaw.
            if (body.IsBullet) shots.Add(copy);
        }
        foreach (var joint in source.JointList)
        {
            if (joint is not RevoluteJoint hinge) continue;
            // The anchor is given in world coordinates and converted using the poses of the
            // copies, which match the source as long as neither world has moved.
            var made = new RevoluteJoint(copies[hinge.BodyA], copies[hinge.BodyB], hinge.WorldAnchorA, true) { CollideConnected = false };
            made.LimitEnabled = hinge.LimitEnabled;
            made.SetLimits(hinge.LowerLimit, hinge.UpperLimit);
            world.Add(made);
        }
        return new RawWorld(world, shots);
    }

    private static void StepRaw(RawWorld raw)
    {
        foreach (var shot in raw.Shots)
        {
            shot.LinearVelocity = new AVector2(ProjectileSpeed, 0f);
            if (shot.Position.X > EndX) shot.SetTransform(new AVector2(StartX, shot.Position.Y), shot.Rotation);
        }
        raw.World.Step(Step);
        // Does the work of Refire for the bare world. Shots are moved once Step has returned,
        // since the world is locked against such changes while it steps.
        foreach (var shot in raw.Shots)
            if (Touching(shot)) shot.SetTransform(new AVector2(StartX, shot.Position.Y), shot.Rotation);
    }

    private static bool Touching(Body body)
    {
        // A contact exists as soon as two bounding boxes overlap, so its presence in the list is
        // not enough and IsTouching decides. A body with no contacts has a null list and gives
        // false.
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
            if (edge.Contact.IsTouching) return true;
        return false;
    }
}
