/*
 * Builds small physics scenes for tests and records the contact callbacks they cause. A listening
 * object carries a component that turns each callback into one line of a list the test owns, so
 * listeners given the same list share one order of events. The contact itself and the physics step
 * go into the component's own lists, and a test later filters the shared lines by owner.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Writes each contact report it hears as "owner:Kind Other", in order, into a shared list.</summary>
internal sealed class ContactLog : Component
{
    private readonly List<string> _lines;
    private readonly string _owner;

    public ContactLog(List<string> lines, string owner)
    {
        _lines = lines;
        _owner = owner;
    }

    public List<Contact> Contacts { get; } = new();

    /// <summary>The physics step each report came in.</summary>
    public List<long> Steps { get; } = new();

    protected internal override void OnCollisionBegin(Contact contact) => Add("CollisionBegin", contact);
    protected internal override void OnCollisionStay(Contact contact) => Add("CollisionStay", contact);
    protected internal override void OnCollisionEnd(Contact contact) => Add("CollisionEnd", contact);
    protected internal override void OnTriggerBegin(Contact contact) => Add("TriggerBegin", contact);
    protected internal override void OnTriggerStay(Contact contact) => Add("TriggerStay", contact);
    protected internal override void OnTriggerEnd(Contact contact) => Add("TriggerEnd", contact);

    /// <summary>
    /// Contacts and Steps grow together, so one index describes the same report in both. The shared
    /// lines may hold other owners' reports too, so their indexes need not match.
    /// </summary>
    private void Add(string kind, Contact contact)
    {
        _lines.Add($"{_owner}:{kind} {contact.OtherName}");
        Contacts.Add(contact);
        Steps.Add(Host.Physics.StepCount);
    }
}

/// <summary>Small builders for physics test scenes.</summary>
internal static class Kit
{
    public static GameObject Box(string name, float x, float y, float width, float height, Rigidbody? body = null, bool trigger = false)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(x, y, 0f);
        // Without a body the object gets only its collider, as the ground does.
        if (body != null) obj.Add(body);
        obj.Add(new BoxCollider { Size = new Vector2(width, height), IsTrigger = trigger });
        return obj;
    }

    /// <summary>
    /// The centre sits half the thickness below y, which puts the top surface exactly at y: the
    /// default spans -1 to 0.
    /// </summary>
    public static GameObject Ground(float y = 0f) => Box("Ground", 0f, y - 0.5f, 40f, 1f);

    public static GameObject Listen(this GameObject obj, List<string> lines)
    {
        obj.Add(new ContactLog(lines, obj.Name));
        return obj;
    }

    /// <summary>
    /// The null check is suppressed, so the object must carry a Rigidbody.
    /// </summary>
    public static Rigidbody Body(this GameObject obj) => obj.GetComponent<Rigidbody>()!;

    public static Vector2 Position2(this GameObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);

    /// <summary>The lines of one owner, without the stays, which come every step.</summary>
    public static List<string> Changes(this List<string> lines, string owner) =>
        lines.Where(l => l.StartsWith(owner + ":", StringComparison.Ordinal) && !l.Contains("Stay", StringComparison.Ordinal)).ToList();
}
