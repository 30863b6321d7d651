using System.Numerics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AetherPolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AetherCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// A shape that touches other colliders, solid or as a trigger area. It belongs to the nearest body at or above
/// its object; with none it is static and follows its object when code moves it. Its offset mirrors in x on a
/// left-facing object.
/// </summary>
public abstract class Collider : Component
{
    private readonly HierarchyWatch _watch;
    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;
    private int _group;
    private PhysicsWorld? _world;

    protected Collider()
    {
        _watch = new HierarchyWatch(Moved, Reparented);
        LayerChangedHandler = () => _world?.LayerChanged(this);
    }

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger area reports overlaps and pushes nothing; switching ends the contacts of the old kind.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            _world?.TriggerChanged(this);
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Fixture != null) Fixture.Friction = value;
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            if (Fixture != null) Fixture.Restitution = value;
        }
    }

    /// <summary>Colliders that share a group number other than 0 never touch one another (the limbs of one ragdoll).</summary>
    public int CollisionGroup
    {
        get => _group;
        set
        {
            if (value is < 0 or > short.MaxValue) throw new ArgumentOutOfRangeException(nameof(value), value, "groups are 0 to 32767");
            _group = value;
            if (Fixture == null) return;
            Fixture.CollisionGroup = NativeGroup;
            _world?.WakeAround(this);
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            _world?.Flush();
            return Owner;
        }
    }

    internal Fixture? Fixture { get; set; }
    internal Rigidbody? Owner { get; set; }

    /// <summary>The body of a static collider, placed at its object.</summary>
    internal Body? OwnBody { get; set; }
    internal int Id { get; set; }
    internal float Area { get; set; }
    internal bool BuildPending { get; set; }
    internal bool InWorld { get; set; }
    internal short NativeGroup => (short)-_group;
    internal Action LayerChangedHandler { get; }

    /// <summary>The shape in the frame of the body it is attached to, from the object's world pose.</summary>
    internal abstract AetherShape CreateShape(ShapeFrame frame);

    protected override void OnEnable()
    {
        _world = Host.Physics;
        _world.AddCollider(this);
    }

    protected override void OnDisable()
    {
        _watch.Unwatch();
        _world?.RemoveCollider(this);
    }

    /// <summary>Size or offset changed: the shape is rebuilt before the next step.</summary>
    protected void ShapeChanged() => _world?.RequestBuild(this);

    internal void WatchUpTo(GameObject? stopAt) => _watch.Watch(GameObject, stopAt);

    internal void ApplySettings(Fixture fixture, int layerCategory, int layerMask)
    {
        fixture.Tag = this;
        fixture.IsSensor = _isTrigger;
        fixture.Friction = _friction;
        fixture.Restitution = _bounciness;
        fixture.CollisionGroup = NativeGroup;
        fixture.CollisionCategories = (Category)layerCategory;
        fixture.CollidesWith = (Category)layerMask;
    }

    private void Moved() => _world?.RequestBuild(this);

    private void Reparented()
    {
        _world?.HierarchyChanged();
        _world?.RequestBuild(this);
    }
}

/// <summary>Where a collider's object stands relative to the body its shape is built on.</summary>
internal readonly struct ShapeFrame
{
    public ShapeFrame(Transform transform, Pose2D body)
    {
        var right = transform.Right;
        var scale = transform.LossyScale;
        Scale = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        Body = body;
        Transform = transform;
        Angle = MathF.Atan2(right.Y, right.X) - body.Angle;
    }

    public Transform Transform { get; }
    public Pose2D Body { get; }
    public Vector2 Scale { get; }

    /// <summary>The turn of the object's axes in the body frame.</summary>
    public float Angle { get; }

    /// <summary>A point of the object's own space in the body frame.</summary>
    public Vector2 Local(Vector2 objectPoint)
    {
        var world = Transform.TransformPoint(new Vector3(objectPoint, 0f));
        return Body.ToLocal(new Vector2(world.X, world.Y));
    }

    /// <summary>A point given relative to a centre along the object's axes, in the body frame.</summary>
    public Vector2 Along(Vector2 centre, Vector2 offset)
    {
        float c = MathF.Cos(Angle);
        float s = MathF.Sin(Angle);
        return centre + new Vector2(c * offset.X - s * offset.Y, s * offset.X + c * offset.Y);
    }
}
