using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>
/// A hinge between this object's body and a connected body, turning about an anchor point of this object.
/// It is made from the anchor's world position the first time both bodies are simulated, so a rig posed by its
/// animator comes apart as it stands; disabling it frees the limb.
/// </summary>
public sealed class HingeJoint : Component
{
    private Rigidbody? _connected;
    private Vector2 _anchor;
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;
    private PhysicsWorld? _world;

    /// <summary>The other body; null hinges this body to a fixed point of the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connected;
        set
        {
            if (_connected == value) return;
            _connected = value;
            Rebuild();
        }
    }

    /// <summary>The hinge point in this object's own space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Rebuild();
        }
    }

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>Limits in degrees of the connected body's turn from where it stood when the hinge was made, as seen on a right-facing rig.</summary>
    public float LowerAngle
    {
        get => _lowerAngle;
        set
        {
            _lowerAngle = value;
            ApplyLimits();
        }
    }

    public float UpperAngle
    {
        get => _upperAngle;
        set
        {
            _upperAngle = value;
            ApplyLimits();
        }
    }

    /// <summary>The connected body's turn from where it stood when the hinge was made, in degrees; 0 before then.</summary>
    public float Angle => Native == null ? 0f : Native.JointAngle * EngineMath.Rad2Deg * _mirrorSign;

    /// <summary>True once the hinge holds its bodies together in the world.</summary>
    public bool IsJoined => Native != null;

    internal RevoluteJoint? Native { get; set; }
    internal Rigidbody? Body => GetComponent<Rigidbody>();
    private float _mirrorSign = 1f;

    protected override void OnEnable()
    {
        _world = Host.Physics;
        _world.AddJoint(this);
    }

    protected override void OnDisable() => _world?.RemoveJoint(this);

    /// <summary>Makes the native hinge from the anchor's world position, with both bodies where their objects stand.</summary>
    internal RevoluteJoint Create(nkast.Aether.Physics2D.Dynamics.Body bodyA, nkast.Aether.Physics2D.Dynamics.Body bodyB, bool mirrored)
    {
        var world = Transform.TransformPoint(new Vector3(_anchor, 0f));
        var joint = new RevoluteJoint(bodyA, bodyB, new Vector2(world.X, world.Y).ToAether(), true) { CollideConnected = false };
        _mirrorSign = mirrored ? -1f : 1f;
        Native = joint;
        ApplyLimits();
        return joint;
    }

    private void ApplyLimits()
    {
        if (Native == null) return;
        Native.LimitEnabled = _useLimits;
        if (!_useLimits) return;
        // A mirrored rig turns its limbs the other way in the body frame, so its limits swap and change sign.
        float lower = _mirrorSign > 0 ? _lowerAngle : -_upperAngle;
        float upper = _mirrorSign > 0 ? _upperAngle : -_lowerAngle;
        Native.SetLimits(lower * EngineMath.Deg2Rad, upper * EngineMath.Deg2Rad);
    }

    private void Rebuild()
    {
        if (_world == null || !IsActiveAndEnabled) return;
        _world.RemoveJoint(this);
        _world.AddJoint(this);
    }
}
