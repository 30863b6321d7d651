using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Engine;

/// <summary>
/// Keeps the set of touching collider pairs from step to step and turns its changes into begin, stay and end reports.
/// The physics library's world is locked while it steps, so nothing is called there: the pairs are read after the
/// step and reported in <see cref="Deliver"/>, where a handler may move, switch or remove anything.
/// A pair is keyed by its two colliders and its kind (solid or trigger), so switching a collider to a trigger
/// ends the solid contact and begins a trigger one, and a shape rebuilt between steps keeps its contacts.
/// </summary>
internal sealed class ContactTracker
{
    private enum Kind { Begin, Stay, End }

    private readonly record struct PairKey(int A, int B, bool Trigger);

    private sealed class Pair
    {
        public required Collider A { get; init; }
        public required Collider B { get; init; }
        public required GameObject BodyObjectA { get; init; }
        public required GameObject BodyObjectB { get; init; }
        public required bool Trigger { get; init; }
        public long SeenStep { get; set; }
        public Vector2 Point { get; set; }

        /// <summary>From A towards B.</summary>
        public Vector2 Normal { get; set; }

        /// <summary>B's velocity minus A's.</summary>
        public Vector2 RelativeVelocity { get; set; }
    }

    private readonly Dictionary<PairKey, Pair> _pairs = new();
    private readonly List<(Pair Pair, Kind Kind)> _reports = new();
    private readonly List<(Pair Pair, Kind Kind)> _delivering = new();
    private readonly List<Component> _targets = new();
    private readonly List<PairKey> _ended = new();
    private long _step;

    public int TouchingCount => _pairs.Count;

    public void BeginStep(long step) => _step = step;

    /// <summary>Notes a touching pair in this step; the native contact, when there is one, gives the point and normal.</summary>
    public void Touch(Collider x, Collider y, bool trigger, AetherContact? native)
    {
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        var key = new PairKey(a.Id, b.Id, trigger);
        if (_pairs.TryGetValue(key, out var pair))
        {
            if (pair.SeenStep == _step) return;
            pair.SeenStep = _step;
            if (!HasListeners(pair)) return;
            Measure(pair, native);
            _reports.Add((pair, Kind.Stay));
            return;
        }
        pair = new Pair
        {
            A = a,
            B = b,
            BodyObjectA = a.Owner?.GameObject ?? a.GameObject,
            BodyObjectB = b.Owner?.GameObject ?? b.GameObject,
            Trigger = trigger,
            SeenStep = _step,
        };
        _pairs.Add(key, pair);
        if (!HasListeners(pair)) return;
        Measure(pair, native);
        _reports.Add((pair, Kind.Begin));
    }

    /// <summary>Ends every pair not seen in this step.</summary>
    public void EndUnseen()
    {
        foreach (var (key, pair) in _pairs)
            if (pair.SeenStep != _step) _ended.Add(key);
        EndKeys();
    }

    /// <summary>Ends every pair of a collider at once (disabled, removed, switched off); reported at the next delivery.</summary>
    public void EndAllOf(Collider collider)
    {
        foreach (var (key, pair) in _pairs)
            if (pair.A == collider || pair.B == collider) _ended.Add(key);
        EndKeys();
    }

    public void Clear()
    {
        _pairs.Clear();
        _reports.Clear();
        _ended.Clear();
    }

    /// <summary>Calls the contact hooks of every component of both objects (and of the bodies they belong to).</summary>
    public void Deliver()
    {
        if (_reports.Count == 0) return;
        // Ends go first: a contact that changed kind in a step ends before its new kind begins.
        _delivering.Clear();
        foreach (var report in _reports)
            if (report.Kind == Kind.End) _delivering.Add(report);
        foreach (var report in _reports)
            if (report.Kind != Kind.End) _delivering.Add(report);
        _reports.Clear();
        try
        {
            foreach (var (pair, kind) in _delivering)
            {
                var normal = pair.Normal;
                var relative = pair.RelativeVelocity;
                Send(pair.A.GameObject, pair.BodyObjectA, kind, pair.Trigger, new Contact(pair.A, pair.B, pair.Point, normal, relative));
                Send(pair.B.GameObject, pair.BodyObjectB, kind, pair.Trigger, new Contact(pair.B, pair.A, pair.Point, -normal, -relative));
            }
        }
        finally
        {
            _delivering.Clear();
            _targets.Clear();
        }
    }

    private void EndKeys()
    {
        foreach (var key in _ended)
        {
            var pair = _pairs[key];
            _pairs.Remove(key);
            if (HasListeners(pair)) _reports.Add((pair, Kind.End));
        }
        _ended.Clear();
    }

    private void Send(GameObject own, GameObject body, Kind kind, bool trigger, Contact contact)
    {
        _targets.Clear();
        Collect(own);
        if (body != own) Collect(body);
        foreach (var component in _targets)
        {
            if (component.IsRemoved || !component.GameObject.ActiveInHierarchy) continue;
            switch (kind, trigger)
            {
                case (Kind.Begin, false): component.OnCollisionBegin(contact); break;
                case (Kind.Stay, false): component.OnCollisionStay(contact); break;
                case (Kind.End, false): component.OnCollisionEnd(contact); break;
                case (Kind.Begin, true): component.OnTriggerBegin(contact); break;
                case (Kind.Stay, true): component.OnTriggerStay(contact); break;
                case (Kind.End, true): component.OnTriggerEnd(contact); break;
            }
        }
    }

    /// <summary>Components that hear contacts: created, not removed, on an active object; disabled ones hear them too, as the game's rules expect.</summary>
    private void Collect(GameObject obj)
    {
        if (obj.IsRemoved || !obj.ActiveInHierarchy) return;
        foreach (var component in obj.Components)
            if (component.Created && !component.IsRemoved && ContactListeners.Hears(component)) _targets.Add(component);
    }

    private static bool HasListeners(Pair pair) =>
        ContactListeners.Any(pair.A.GameObject) || ContactListeners.Any(pair.B.GameObject) ||
        (pair.BodyObjectA != pair.A.GameObject && ContactListeners.Any(pair.BodyObjectA)) ||
        (pair.BodyObjectB != pair.B.GameObject && ContactListeners.Any(pair.BodyObjectB));

    private static void Measure(Pair pair, AetherContact? native)
    {
        var fixtureA = pair.A.Fixture;
        var fixtureB = pair.B.Fixture;
        if (fixtureA == null || fixtureB == null) return;
        var velocityA = fixtureA.Body.LinearVelocity.ToEngine();
        var velocityB = fixtureB.Body.LinearVelocity.ToEngine();
        pair.RelativeVelocity = velocityB - velocityA;
        if (native != null && native.Manifold.PointCount > 0)
        {
            native.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
            var point = points[0].ToEngine();
            if (native.Manifold.PointCount > 1) point = (point + points[1].ToEngine()) * 0.5f;
            var n = normal.ToEngine();
            pair.Point = point;
            pair.Normal = native.FixtureA == fixtureA ? n : -n;
            return;
        }
        var boundsA = PhysicsWorld.BoundsOf(fixtureA);
        var boundsB = PhysicsWorld.BoundsOf(fixtureB);
        var low = Vector2.Max(boundsA.LowerBound.ToEngine(), boundsB.LowerBound.ToEngine());
        var high = Vector2.Min(boundsA.UpperBound.ToEngine(), boundsB.UpperBound.ToEngine());
        pair.Point = (low + high) * 0.5f;
        var towards = boundsB.Center.ToEngine() - boundsA.Center.ToEngine();
        pair.Normal = towards.LengthSquared() > 0f ? Vector2.Normalize(towards) : Vector2.Zero;
    }
}

/// <summary>Which component types override a contact hook, so pairs nobody listens to cost no reports.</summary>
internal static class ContactListeners
{
    private static readonly string[] Hooks =
    {
        "OnCollisionBegin", "OnCollisionStay", "OnCollisionEnd", "OnTriggerBegin", "OnTriggerStay", "OnTriggerEnd",
    };

    private static readonly ConcurrentDictionary<Type, bool> Cache = new();

    public static bool Hears(Component component) => Cache.GetOrAdd(component.GetType(), static t => Hooks.Any(h => Overrides(t, h)));

    public static bool Any(GameObject obj)
    {
        foreach (var component in obj.Components)
            if (Hears(component)) return true;
        return false;
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, new[] { typeof(Contact) });
        return info != null && info.DeclaringType != typeof(Component);
    }
}
