using System.Numerics;

namespace Engine;

/// <summary>What a contact report tells a component about the other party.</summary>
public readonly struct Contact
{
    public Contact(GameObject other, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        Collider = null;
        OtherCollider = null;
    }

    internal Contact(Collider own, Collider other, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
        : this(other.GameObject, point, normal, relativeVelocity)
    {
        Collider = own;
        OtherCollider = other;
    }

    /// <summary>The object of the other collider (for a compound body, the collider's own object, not the body's).</summary>
    public GameObject Other { get; }
    public string OtherName => Other.Name;
    public string OtherTag => Other.Tag;

    /// <summary>The collider of this side that touched: on this object, or below it when this object is a compound body.</summary>
    public Collider? Collider { get; }
    public Collider? OtherCollider { get; }

    /// <summary>A world point of the touch (the middle of the overlap of their bounds for trigger contacts).</summary>
    public Vector2 Point { get; }

    /// <summary>Points from this object towards the other one.</summary>
    public Vector2 Normal { get; }

    /// <summary>The other body's velocity minus this one's.</summary>
    public Vector2 RelativeVelocity { get; }
}
