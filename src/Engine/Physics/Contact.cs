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
    }

    public GameObject Other { get; }
    public string OtherName => Other.Name;
    public string OtherTag => Other.Tag;

    /// <summary>A world point of the touch (the midpoint of the overlap for trigger contacts).</summary>
    public Vector2 Point { get; }

    /// <summary>Points from this object towards the other one.</summary>
    public Vector2 Normal { get; }

    public Vector2 RelativeVelocity { get; }
}
