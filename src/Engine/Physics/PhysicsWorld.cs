using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>The host's 2D physics world: bodies, colliders, joints, contact reports and ray casts.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Objects on this layer are never met by rays.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but the ray-ignoring one.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly Host _host;
    private readonly int[] _layerMasks = new int[32];
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<HingeJoint> _joints = new();
    private readonly List<Rigidbody> _poseRequests = new();
    private readonly List<Collider> _buildRequests = new();
    private readonly List<Rigidbody> _kinematic = new();
    private readonly List<(Rigidbody Body, Vector2 From)> _fastBodies = new();
    private readonly ContactTracker _contacts = new();
    private readonly QueryReportFixtureDelegate _overlapQuery;
    private readonly QueryReportFixtureDelegate _sweepQuery;
    private readonly QueryReportFixtureDelegate _wakeQuery;
    private readonly RayCastReportFixtureDelegate _rayReport;
    private readonly QueryReportFixtureDelegate _pointQuery;
    private World _world = null!;
    private Body _anchor = null!;
    private int _nextId;
    private int _nextGroup;
    private bool _ownersDirty;
    private bool _orderDirty;
    private bool _jointsDirty;
    private Vector2 _gravity = DefaultGravity;

    // State of the query in flight; the physics library calls back into plain delegates.
    private Fixture? _queryFixture;
    private Vector2 _sweepFrom;
    private Vector2 _sweepTo;
    private int _rayMask;
    private RaycastHit _rayHit;
    private AVector2 _point;
    private List<Collider>? _pointFound;

    internal PhysicsWorld(Host host)
    {
        _host = host;
        Array.Fill(_layerMasks, -1);
        _overlapQuery = OverlapFound;
        _sweepQuery = SweepFound;
        _wakeQuery = WakeFound;
        _rayReport = RayFound;
        _pointQuery = PointFound;
        NewWorld();
    }

    /// <summary>Number of fixed steps taken since the host started.</summary>
    public long StepCount { get; private set; }

    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _world.Gravity = value.ToAether();
        }
    }

    /// <summary>Touching collider pairs as of the latest step.</summary>
    public int ContactCount => _contacts.TouchingCount;

    internal Rigidbody? WritingBack { get; private set; }

    /// <summary>The physics library's world, for the benchmark that copies its bodies.</summary>
    internal World Native => _world;

    // ---- layers and groups ----

    /// <summary>Whether colliders on two layers touch; takes effect at the next step. The matrix outlives scene changes.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        SetBit(a, b, collide);
        SetBit(b, a, collide);
        foreach (var collider in _colliders)
        {
            int layer = collider.GameObject.Layer;
            if (collider.Fixture == null || (layer != a && layer != b)) continue;
            collider.Fixture.CollidesWith = (Category)_layerMasks[layer];
            WakeAround(collider.Fixture);
        }
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_layerMasks[a] & (1 << b)) != 0;
    }

    /// <summary>A group number not yet handed out in this world, for the colliders of one ragdoll.</summary>
    public int NewCollisionGroup()
    {
        _nextGroup = _nextGroup % short.MaxValue + 1;
        return _nextGroup;
    }

    // ---- ray casts ----

    /// <summary>The first solid collider along a ray, on the given layers (all but the ray-ignoring one by default); trigger areas never stop it.</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = DefaultRaycastLayers)
    {
        if (!(distance > 0f) || direction.LengthSquared() == 0f || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return default;
        Flush();
        var end = origin + Vector2.Normalize(direction) * distance;
        _rayMask = layerMask;
        _rayHit = default;
        _sweepFrom = origin;
        _sweepTo = end;
        _world.RayCast(_rayReport, origin.ToAether(), end.ToAether());
        return _rayHit;
    }

    private float RayFound(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.IsSensor || fixture.Tag is not Collider collider) return -1f;
        if ((_rayMask & (1 << collider.GameObject.Layer)) == 0) return -1f;
        _rayHit = new RaycastHit(collider, point.ToEngine(), normal.ToEngine(), Vector2.Distance(_sweepFrom, _sweepTo) * fraction);
        return fraction;
    }

    /// <summary>
    /// The solid colliders on the given layers whose shapes hold a point, put into <paramref name="into"/> (emptied
    /// first); trigger areas never count. A ray that starts inside a shape never meets that shape: this is how to
    /// find what a ray's start lies in.
    /// </summary>
    public void SolidsAt(Vector2 point, List<Collider> into, int layerMask = DefaultRaycastLayers)
    {
        into.Clear();
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return;
        Flush();
        _rayMask = layerMask;
        _point = point.ToAether();
        _pointFound = into;
        var bounds = new AABB(_point, _point);
        _world.QueryAABB(_pointQuery, ref bounds);
        _pointFound = null;
    }

    private bool PointFound(Fixture fixture)
    {
        if (fixture.IsSensor || fixture.Tag is not Collider collider) return true;
        if ((_rayMask & (1 << collider.GameObject.Layer)) == 0) return true;
        if (fixture.TestPoint(ref _point)) _pointFound!.Add(collider);
        return true;
    }

    // ---- the step ----

    internal void Step(float delta)
    {
        StepCount++;
        Flush();
        ApplyGravityScales();
        NoteFastBodies();
        _world.Step(delta);
        Watchdog();
        WriteBack();
        CollectContacts();
    }

    internal void DeliverContacts() => _contacts.Deliver();

    internal void Reset()
    {
        foreach (var joint in _joints) joint.Native = null;
        foreach (var collider in _colliders) collider.InWorld = false;
        _bodies.Clear();
        _colliders.Clear();
        _joints.Clear();
        _poseRequests.Clear();
        _buildRequests.Clear();
        _kinematic.Clear();
        _fastBodies.Clear();
        _contacts.Clear();
        _ownersDirty = false;
        _orderDirty = false;
        _jointsDirty = false;
        NewWorld();
    }

    /// <summary>
    /// Runs a small scene of every kind of body, shape, joint and contact through a throw-away host, so the first
    /// step of a stage (and the first ragdoll) does not pay for compiling that code.
    /// </summary>
    public static void WarmUp() => PhysicsWarmUp.Run();

    /// <summary>
    /// A world that held bodies keeps traces of them (the broad phase's reused proxy ids and its tree's shape), and
    /// those order the contacts of whatever comes next, which moves a ragdoll's first step by a millionth of a unit.
    /// Emptied (between two stages), it starts afresh, so a stage placed into it steps exactly as in a world that
    /// never held anything: a stage's replay on a new game reaches the run's state to the bit.
    /// </summary>
    private void RenewIfEmpty()
    {
        if (_bodies.Count > 0 || _colliders.Count > 0 || _world.BodyList.Count > 1) return;
        _nextId = 0;
        _nextGroup = 0;
        NewWorld();
    }

    private void NewWorld()
    {
        _world = new World(_gravity.ToAether());
        _anchor = _world.CreateBody(AVector2.Zero, 0f, AetherBodyType.Static);
    }

    /// <summary>Applies every change that waits for the next step: owners, shapes, moved objects, hinges.</summary>
    internal void Flush()
    {
        if (_ownersDirty) ResolveOwners();
        if (_poseRequests.Count > 0) SyncPoses();
        if (_buildRequests.Count > 0) BuildShapes();
        if (_jointsDirty) BuildJoints();
    }

    private void ApplyGravityScales()
    {
        foreach (var body in _bodies)
        {
            float scale = body.GravityScale;
            if (scale is 1f or 0f || body.BodyType != BodyType.Dynamic || !body.IsActiveInWorld) continue;
            var native = body.Native!;
            native.ApplyForce((_gravity * scale * native.Mass).ToAether());
        }
    }

    private void NoteFastBodies()
    {
        _fastBodies.Clear();
        foreach (var body in _bodies)
            if (body.IsFast && body.IsActiveInWorld && body.BodyType == BodyType.Dynamic)
                _fastBodies.Add((body, body.Native!.Position.ToEngine()));
    }

    /// <summary>A body whose state went to NaN (a joint made in a wrong frame, say) is frozen where it last stood.</summary>
    private void Watchdog()
    {
        foreach (var body in _bodies)
        {
            var native = body.Native;
            if (native == null || !native.Enabled) continue;
            if (native.Position.IsFinite() && float.IsFinite(native.Rotation) && native.LinearVelocity.IsFinite() && float.IsFinite(native.AngularVelocity)) continue;
            _host.Log.Warning($"physics: the body of '{body.GameObject.Name}' went to NaN and is frozen");
            native.LinearVelocity = AVector2.Zero;
            native.AngularVelocity = 0f;
            native.SetTransform(body.LastPose.Position.ToAether(), body.LastPose.Angle);
            body.Simulated = false;
        }
    }

    private void WriteBack()
    {
        if (_orderDirty) OrderBodies();
        long step = StepCount;
        try
        {
            foreach (var body in _bodies)
            {
                var native = body.Native;
                if (native == null || !native.Enabled || native.BodyType == AetherBodyType.Static) continue;
                bool parentMoved = body.ParentBody?.WrittenStep == step;
                if (!parentMoved && (!native.Awake || SamePose(body, native))) continue;
                WritingBack = body;
                body.WriteToTransform(step);
            }
        }
        finally
        {
            WritingBack = null;
        }
    }

    private static bool SamePose(Rigidbody body, Body native)
    {
        var last = body.LastPose;
        var position = native.Position;
        return position.X == last.Position.X && position.Y == last.Position.Y && native.Rotation == last.Angle;
    }

    private void CollectContacts()
    {
        _contacts.BeginStep(StepCount);
        var head = _world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching) continue;
            var fixtureA = contact.FixtureA;
            var fixtureB = contact.FixtureB;
            if (fixtureA.Tag is not Collider a || fixtureB.Tag is not Collider b) continue;
            _contacts.Touch(a, b, fixtureA.IsSensor || fixtureB.IsSensor, contact);
        }
        foreach (var body in _kinematic) FindKinematicOverlaps(body);
        foreach (var (body, from) in _fastBodies) SweepFastBody(body, from);
        _contacts.EndUnseen();
    }

    // The physics library makes contacts only where a dynamic body takes part; trigger areas of kinematic bodies,
    // and solid colliders of those asking for full contacts, are tested here against static and kinematic colliders.
    private void FindKinematicOverlaps(Rigidbody body)
    {
        var native = body.Native;
        if (native == null || !native.Enabled) return;
        foreach (var collider in body.Colliders)
        {
            var fixture = collider.Fixture;
            if (fixture == null || fixture.ProxyCount == 0) continue;
            _queryFixture = fixture;
            var bounds = BoundsOf(fixture);
            _world.QueryAABB(_overlapQuery, ref bounds);
        }
        _queryFixture = null;
    }

    private bool OverlapFound(Fixture other)
    {
        var own = _queryFixture!;
        var otherBody = other.Body;
        bool trigger = own.IsSensor || other.IsSensor;
        if (otherBody == own.Body || otherBody.BodyType == AetherBodyType.Dynamic) return true;
        if (!trigger && !((Rigidbody)own.Body.Tag).FullKinematicContacts) return true;
        // A pair of kinematic bodies is tested once, by the older one when it would report the pair itself.
        if (otherBody.BodyType == AetherBodyType.Kinematic && otherBody.Tag is Rigidbody r && r.Id < ((Rigidbody)own.Body.Tag).Id
            && (trigger || r.FullKinematicContacts)) return true;
        if (other.Tag is not Collider otherCollider || !ShouldTouch(own, other)) return true;
        own.Body.GetTransform(out AetherTransform ownPose);
        otherBody.GetTransform(out AetherTransform otherPose);
        if (Collision.TestOverlap(own.Shape, 0, other.Shape, 0, ref ownPose, ref otherPose))
            _contacts.Touch((Collider)own.Tag, otherCollider, trigger, null);
        return true;
    }

    // A projectile moves almost two units a step; the trigger areas it passed through on the way count as met.
    private void SweepFastBody(Rigidbody body, Vector2 from)
    {
        var native = body.Native;
        if (native == null || !native.Enabled) return;
        var to = native.Position.ToEngine();
        var travel = to - from;
        if (travel.LengthSquared() < 1e-8f) return;
        foreach (var collider in body.Colliders)
        {
            var fixture = collider.Fixture;
            if (fixture == null || fixture.ProxyCount == 0) continue;
            var centre = BoundsOf(fixture).Center.ToEngine();
            var start = centre - travel;
            var bounds = new AABB(Vector2.Min(start, centre).ToAether(), Vector2.Max(start, centre).ToAether());
            _queryFixture = fixture;
            _sweepFrom = start;
            _sweepTo = centre;
            _world.QueryAABB(_sweepQuery, ref bounds);
        }
        _queryFixture = null;
    }

    private bool SweepFound(Fixture other)
    {
        var own = _queryFixture!;
        if (other.Body == own.Body || !(own.IsSensor || other.IsSensor) || other.Tag is not Collider otherCollider || !ShouldTouch(own, other)) return true;
        var input = new RayCastInput { Point1 = _sweepFrom.ToAether(), Point2 = _sweepTo.ToAether(), MaxFraction = 1f };
        if (other.RayCast(out _, ref input, 0)) _contacts.Touch((Collider)own.Tag, otherCollider, true, null);
        return true;
    }

    /// <summary>The fixture's bounds where its body stands now (the broad phase keeps wider, swept ones).</summary>
    internal static AABB BoundsOf(Fixture fixture)
    {
        fixture.Body.GetTransform(out AetherTransform pose);
        fixture.Shape.ComputeAABB(out AABB bounds, ref pose, 0);
        return bounds;
    }

    private static bool ShouldTouch(Fixture a, Fixture b)
    {
        if (a.CollisionGroup == b.CollisionGroup && a.CollisionGroup != 0) return a.CollisionGroup > 0;
        return ((int)a.CollidesWith & (int)b.CollisionCategories) != 0 && ((int)a.CollisionCategories & (int)b.CollidesWith) != 0;
    }

    // ---- bodies ----

    internal Body CreateNativeBody(Pose2D pose, AetherBodyType type) => _world.CreateBody(pose.Position.ToAether(), pose.Angle, type);

    internal void AddBody(Rigidbody body)
    {
        body.Id = ++_nextId;
        _bodies.Add(body);
        if (body.BodyType == BodyType.Kinematic) _kinematic.Add(body);
        _ownersDirty = true;
        _orderDirty = true;
        _jointsDirty = true;
    }

    internal void RemoveBody(Rigidbody body)
    {
        foreach (var collider in body.Colliders.ToArray()) DetachShape(collider, endContacts: true);
        body.Colliders.Clear();
        foreach (var joint in _joints)
            if (joint.Native != null && (joint.Body == body || joint.ConnectedBody == body)) DropJoint(joint);
        _world.Remove(body.Native!);
        _bodies.Remove(body);
        _kinematic.Remove(body);
        _ownersDirty = true;
        _orderDirty = true;
        _jointsDirty = true;
        RenewIfEmpty();
    }

    internal void BodyTypeChanged(Rigidbody body)
    {
        _kinematic.Remove(body);
        if (body.BodyType == BodyType.Kinematic && body.Native != null) _kinematic.Add(body);
    }

    internal void SimulationChanged(Rigidbody body)
    {
        var native = body.Native;
        if (native == null) return;
        if (!body.Simulated)
        {
            foreach (var collider in body.Colliders) _contacts.EndAllOf(collider);
            native.Enabled = false;
            return;
        }
        native.Enabled = true;
        body.SyncFromTransform();
        _jointsDirty = true;
    }

    internal void RequestPoseSync(Rigidbody body) => _poseRequests.Add(body);

    internal void HierarchyChanged()
    {
        _ownersDirty = true;
        _orderDirty = true;
    }

    private void SyncPoses()
    {
        foreach (var body in _poseRequests)
            if (body.PoseDirty && body.Native != null && body.Simulated) body.SyncFromTransform();
        _poseRequests.RemoveAll(static b => !b.PoseDirty || b.Native == null);
    }

    /// <summary>Parents before children, so a child body written after its parent keeps its own world pose.</summary>
    private void OrderBodies()
    {
        _orderDirty = false;
        foreach (var body in _bodies)
        {
            body.Depth = 0;
            body.ParentBody = null;
            for (var obj = body.GameObject.Parent; obj != null; obj = obj.Parent)
            {
                body.Depth++;
                if (body.ParentBody == null && obj.GetComponent<Rigidbody>() is { Native: not null } above) body.ParentBody = above;
            }
        }
        _bodies.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Id.CompareTo(b.Id));
    }

    // ---- colliders ----

    internal void AddCollider(Collider collider)
    {
        collider.Id = ++_nextId;
        collider.InWorld = true;
        _colliders.Add(collider);
        collider.Owner = FindOwner(collider);
        collider.Owner?.Colliders.Add(collider);
        RequestBuild(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        DetachShape(collider, endContacts: true);
        collider.Owner?.Colliders.Remove(collider);
        collider.Owner?.ApplyMass();
        collider.Owner = null;
        collider.BuildPending = false;
        collider.InWorld = false;
        _colliders.Remove(collider);
        RenewIfEmpty();
    }

    internal void RequestBuild(Collider collider)
    {
        if (collider.BuildPending || !collider.InWorld) return;
        collider.BuildPending = true;
        _buildRequests.Add(collider);
    }

    internal void TriggerChanged(Collider collider)
    {
        var fixture = collider.Fixture;
        if (fixture == null) return;
        fixture.IsSensor = collider.IsTrigger;
        collider.Owner?.ApplyMass();
        WakeAround(fixture);
    }

    private static Rigidbody? FindOwner(Collider collider)
    {
        for (var obj = collider.GameObject; obj != null; obj = obj.Parent)
            foreach (var component in obj.Components)
                if (component is Rigidbody { Native: not null } body) return body;
        return null;
    }

    private void ResolveOwners()
    {
        _ownersDirty = false;
        foreach (var collider in _colliders)
        {
            var owner = FindOwner(collider);
            if (owner == collider.Owner) continue;
            DetachShape(collider, endContacts: false);
            collider.Owner?.Colliders.Remove(collider);
            collider.Owner?.ApplyMass();
            collider.Owner = owner;
            owner?.Colliders.Add(collider);
            RequestBuild(collider);
        }
    }

    private void BuildShapes()
    {
        // A build may ask for more builds (a body moved by it); those wait for the next flush.
        var batch = _buildRequests.ToArray();
        _buildRequests.Clear();
        foreach (var collider in batch)
        {
            if (!collider.BuildPending) continue;
            collider.BuildPending = false;
            Build(collider);
        }
    }

    private void Build(Collider collider)
    {
        DetachShape(collider, endContacts: false);
        var owner = collider.Owner;
        Body body;
        Pose2D frame;
        if (owner?.Native != null)
        {
            body = owner.Native;
            // The owner's object, not its body: the body may not have caught up with a move yet.
            frame = Pose2D.Of(owner.Transform);
            collider.WatchUpTo(owner.GameObject);
        }
        else
        {
            frame = Pose2D.Of(collider.Transform);
            body = _world.CreateBody(frame.Position.ToAether(), frame.Angle, AetherBodyType.Static);
            body.Tag = collider;
            collider.OwnBody = body;
            collider.WatchUpTo(null);
        }
        var shape = collider.CreateShape(new ShapeFrame(collider.Transform, frame));
        collider.Area = shape.MassData.Area;
        var fixture = body.CreateFixture(shape);
        int layer = collider.GameObject.Layer;
        collider.ApplySettings(fixture, 1 << layer, _layerMasks[layer]);
        collider.Fixture = fixture;
        collider.GameObject.LayerChanged += collider.LayerChangedHandler;
        owner?.ApplyMass();
        if (body.BodyType != AetherBodyType.Static) body.Awake = true;
        WakeAround(fixture);
    }

    /// <summary>Takes a collider's shape out of the world; ending its contacts only when it really leaves.</summary>
    private void DetachShape(Collider collider, bool endContacts)
    {
        if (endContacts) _contacts.EndAllOf(collider);
        var fixture = collider.Fixture;
        if (fixture != null)
        {
            collider.GameObject.LayerChanged -= collider.LayerChangedHandler;
            WakeTouching(fixture.Body);
            fixture.Body.Remove(fixture);
            collider.Fixture = null;
        }
        if (collider.OwnBody != null)
        {
            _world.Remove(collider.OwnBody);
            collider.OwnBody = null;
        }
    }

    internal void LayerChanged(Collider collider)
    {
        var fixture = collider.Fixture;
        if (fixture == null) return;
        int layer = collider.GameObject.Layer;
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)_layerMasks[layer];
        WakeAround(fixture);
    }

    // A sleeping body keeps its contacts as they were, so one whose neighbourhood changed is woken to see it.
    private static void WakeTouching(Body body)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
            if (edge.Other.BodyType != AetherBodyType.Static) edge.Other.Awake = true;
    }

    internal void WakeAround(Collider collider)
    {
        if (collider.Fixture != null) WakeAround(collider.Fixture);
    }

    private void WakeAround(Fixture fixture)
    {
        if (fixture.ProxyCount == 0) return;
        WakeTouching(fixture.Body);
        var bounds = BoundsOf(fixture);
        _world.QueryAABB(_wakeQuery, ref bounds);
    }

    private static bool WakeFound(Fixture fixture)
    {
        if (fixture.Body.BodyType != AetherBodyType.Static) fixture.Body.Awake = true;
        return true;
    }

    // ---- joints ----

    internal void AddJoint(HingeJoint joint)
    {
        _joints.Add(joint);
        _jointsDirty = true;
    }

    internal void RemoveJoint(HingeJoint joint)
    {
        DropJoint(joint);
        _joints.Remove(joint);
    }

    private void DropJoint(HingeJoint joint)
    {
        if (joint.Native == null) return;
        if (joint.Native.BodyA.World != null) _world.Remove(joint.Native);
        joint.Native = null;
        _jointsDirty = true;
    }

    private void BuildJoints()
    {
        _jointsDirty = false;
        foreach (var joint in _joints)
        {
            if (joint.Native != null) continue;
            var own = joint.Body;
            var other = joint.ConnectedBody;
            if (own?.Native == null || !own.Simulated) continue;
            if (other != null && (other.Native == null || !other.Simulated)) continue;
            if (own.PoseDirty) own.SyncFromTransform();
            if (other is { PoseDirty: true }) other.SyncFromTransform();
            _world.Add(joint.Create(own.Native, other?.Native ?? _anchor, own.Mirrored));
        }
    }

    // ---- helpers ----

    private void SetBit(int row, int column, bool on)
    {
        if (on) _layerMasks[row] |= 1 << column;
        else _layerMasks[row] &= ~(1 << column);
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }
}
