using Engine;

namespace Game.Enemies;

/// <summary>Marks a guard's body: which guard it belongs to and its physics body. It has no behaviour of its own.</summary>
public sealed class EnemyBody : Component
{
    public EnemyControl ac = null!;
    public Rigidbody rg = null!;
}
