using Engine;

namespace Content.Player;

/// <summary>
/// Puts a figure's own colliders in one collision group when it is created: the assassin's body, his sensors
/// and his knife never touch one another, so the sensors riding on him push nothing and report only the world.
/// </summary>
public sealed class OwnColliders : Component
{
    private readonly IReadOnlyList<Collider> _colliders;

    public OwnColliders(IReadOnlyList<Collider> colliders) => _colliders = colliders;

    protected override void OnCreate()
    {
        int group = Host.Physics.NewCollisionGroup();
        foreach (var collider in _colliders) collider.CollisionGroup = group;
    }
}
