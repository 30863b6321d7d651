using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Engine;

/// <summary>How a body moves: pushed by forces and contacts, moved only by its velocity, or not at all.</summary>
public enum BodyType { Dynamic, Kinematic, Static }

/// <summary>
/// A physics body for its object and every collider at or below it that has no nearer body (a compound body).
/// The object follows the body after each step; code that moves the object moves the body before the next one,
/// keeping its velocity.
/// </summary>
public sealed class Rigidbody : Component
{
    private readonly HierarchyWatch _watch;
    private BodyType _type = BodyType.Dynamic;
    private bool _simulated = true;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private bool _freezeRotation;
    private bool _isFast;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private Vector2 _velocity;
    private float _angularVelocity;
    private PhysicsWorld? _world;
    private float _writtenAngle = float.NaN;
    private Vector3 _writtenPosition = new(float.NaN);
    private Quaternion _writtenRotation = new(float.NaN, float.NaN, float.NaN, float.NaN);

    public Rigidbody() => _watch = new HierarchyWatch(Moved, Reparented);

    public BodyType BodyType
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            _world?.BodyTypeChanged(this);
            if (Native == null) return;
            Native.BodyType = ToAether(value);
            ApplyMass();
            Native.Awake = true;
        }
    }

    /// <summary>Off: the body takes no part in the world at all; its contacts end and its object is left where it is.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            _world?.SimulationChanged(this);
        }
    }

    /// <summary>Multiplies the world's gravity for this body (1 by default, 0 floats).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Native != null) Native.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>The whole mass of the body, shared by its solid colliders in proportion to their areas.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            _mass = value;
            ApplyMass();
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Native != null) Native.FixedRotation = value;
        }
    }

    /// <summary>Continuous collision against every body (projectiles), and trigger areas met along the way of a step.</summary>
    public bool IsFast
    {
        get => _isFast;
        set
        {
            _isFast = value;
            if (Native != null) Native.IsBullet = value;
        }
    }

    /// <summary>A kinematic body that also reports solid contacts with static and kinematic colliders; it pushes nothing there.</summary>
    public bool FullKinematicContacts { get; set; }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = value;
            if (Native != null) Native.LinearDamping = value;
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (Native != null) Native.AngularDamping = value;
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Native?.LinearVelocity.ToEngine() ?? _velocity;
        set
        {
            _velocity = value;
            if (Native == null || _type == BodyType.Static) return;
            Native.LinearVelocity = value.ToAether();
            if (value != Vector2.Zero) Native.Awake = true;
        }
    }

    /// <summary>Angular velocity in degrees per second of the object's turn about the view axis (its Euler z).</summary>
    public float AngularVelocity
    {
        get => Native == null ? _angularVelocity : Native.AngularVelocity * EngineMath.Rad2Deg * MirrorSign;
        set
        {
            _angularVelocity = value;
            if (Native == null || _type == BodyType.Static) return;
            Native.AngularVelocity = value * EngineMath.Deg2Rad * MirrorSign;
            Native.Awake = true;
        }
    }

    /// <summary>The body's position in the plane of play, as of the latest step or move.</summary>
    public Vector2 Position => Native?.Position.ToEngine() ?? new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>True while the body rests and the world skips it.</summary>
    public bool IsSleeping => Native is { Awake: false };

    /// <summary>Changes the velocity at once by impulse / mass (a dynamic body only).</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (_type != BodyType.Dynamic) return;
        Velocity += impulse / _mass;
    }

    internal Body? Native { get; private set; }
    internal PhysicsWorld? World => _world;
    internal int Id { get; set; }
    internal int Depth { get; set; }
    internal Rigidbody? ParentBody { get; set; }
    internal List<Collider> Colliders { get; } = new();
    internal bool PoseDirty { get; set; }
    internal bool Mirrored { get; private set; }
    internal long WrittenStep { get; set; } = -1;
    internal Pose2D LastPose { get; set; }
    internal bool IsActiveInWorld => Native is { Enabled: true };

    private float MirrorSign => Mirrored ? -1f : 1f;

    protected override void OnEnable()
    {
        _world = Host.Physics;
        var pose = Pose2D.Of(Transform);
        Mirrored = pose.Mirrored;
        LastPose = pose;
        var body = _world.CreateNativeBody(pose, ToAether(_type));
        body.Tag = this;
        body.FixedRotation = _freezeRotation;
        body.IsBullet = _isFast;
        body.IgnoreGravity = _gravityScale != 1f;
        body.LinearDamping = _linearDrag;
        body.AngularDamping = _angularDrag;
        if (_type != BodyType.Static)
        {
            body.LinearVelocity = _velocity.ToAether();
            body.AngularVelocity = _angularVelocity * EngineMath.Deg2Rad * MirrorSign;
        }
        body.Enabled = _simulated;
        Native = body;
        ApplyMass();
        _watch.Watch(GameObject, null);
        _world.AddBody(this);
    }

    protected override void OnDisable()
    {
        if (_world == null || Native == null) return;
        _velocity = Native.LinearVelocity.ToEngine();
        _angularVelocity = Native.AngularVelocity * EngineMath.Rad2Deg * MirrorSign;
        _watch.Unwatch();
        _world.RemoveBody(this);
        Native = null;
    }

    /// <summary>Sets the mass the world sees from the colliders' areas, so a body weighs what the scene says.</summary>
    internal void ApplyMass()
    {
        if (Native == null || _type != BodyType.Dynamic) return;
        float area = 0f;
        foreach (var collider in Colliders)
            if (collider.Fixture != null && !collider.IsTrigger) area += collider.Area;
        foreach (var collider in Colliders)
        {
            if (collider.Fixture == null) continue;
            float density = collider.IsTrigger || area <= 0f ? 0f : _mass / area;
            if (collider.Fixture.Shape.Density != density) collider.Fixture.Shape.Density = density;
        }
        Native.ResetMassData();
        if (area <= 0f) Native.Mass = _mass;
    }

    /// <summary>Puts the body where its object now is, keeping its velocity.</summary>
    internal void SyncFromTransform()
    {
        PoseDirty = false;
        if (Native == null) return;
        var pose = Pose2D.Of(Transform);
        // What code left as the step wrote it is taken from the body itself, so a move in x alone keeps y and the angle exact.
        var position = Transform.Position;
        var native = Native.Position;
        if (position.X == _writtenPosition.X) pose = pose with { Position = pose.Position with { X = native.X } };
        if (position.Y == _writtenPosition.Y) pose = pose with { Position = pose.Position with { Y = native.Y } };
        if (Transform.Rotation == _writtenRotation) pose = pose with { Angle = Native.Rotation, Mirrored = Mirrored };
        if (pose.Mirrored != Mirrored)
        {
            // A turn keeps the screen-space spin: the body's angles count the other way in a mirror image.
            Native.AngularVelocity = -Native.AngularVelocity;
            Mirrored = pose.Mirrored;
            foreach (var collider in Colliders) _world!.RequestBuild(collider);
        }
        LastPose = pose;
        _writtenAngle = pose.Angle;
        Native.SetTransform(pose.Position.ToAether(), pose.Angle);
        if (_type != BodyType.Static) Native.Awake = true;
        else foreach (var collider in Colliders) _world!.WakeAround(collider);
    }

    /// <summary>Writes the body's pose to its object after a step.</summary>
    internal void WriteToTransform(long step)
    {
        var native = Native!;
        var pose = new Pose2D(native.Position.ToEngine(), native.Rotation, Mirrored);
        LastPose = pose;
        WrittenStep = step;
        var old = Transform.Position;
        Transform.Position = new Vector3(pose.Position, old.Z);
        if (pose.Angle != _writtenAngle || ParentBody?.WrittenStep == step)
        {
            Transform.Rotation = pose.Rotation;
            _writtenAngle = pose.Angle;
        }
        _writtenPosition = Transform.Position;
        _writtenRotation = Transform.Rotation;
        PoseDirty = false;
    }

    private void Moved()
    {
        if (_world == null || _world.WritingBack == this || PoseDirty) return;
        PoseDirty = true;
        _world.RequestPoseSync(this);
    }

    private void Reparented()
    {
        Moved();
        _world?.HierarchyChanged();
    }

    internal static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
