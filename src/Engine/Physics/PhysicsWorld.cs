namespace Engine;

/// <summary>The host's 2D physics world: bodies, colliders, joints, contact reports and ray casts.</summary>
public sealed class PhysicsWorld
{
    private readonly Host _host;

    internal PhysicsWorld(Host host) => _host = host;

    /// <summary>Number of fixed steps taken since the host started.</summary>
    public long StepCount { get; private set; }

    internal void Step(float delta) => StepCount++;

    internal void DeliverContacts()
    {
    }

    internal void Reset()
    {
        _ = _host;
    }
}
