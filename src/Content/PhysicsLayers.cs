using Engine;

namespace Content;

/// <summary>
/// The project's physics layers and which of them touch. Guards, alive or fallen, never touch the assassin's body,
/// so a corpse is no wall and he can stand close enough to strike; his strike area, the guards' weapons and the
/// bullets still meet him. Rays pass only the ray-ignoring layer, where the bullets fly.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int Projectiles = PhysicsWorld.IgnoreRaycastLayer;
    public const int AssassinBody = 8;
    public const int Guards = 9;
    /// <summary>Where a stopped key lies: on the ground among the props, no longer meeting figures or shots.</summary>
    public const int LooseKeys = Game.Enemies.Keys.Key.LooseLayer;

    public static void Apply(PhysicsWorld world)
    {
        world.SetLayerCollision(AssassinBody, Guards, false);
        // Guards walking the same floor pass through one another instead of jamming.
        world.SetLayerCollision(Guards, Guards, false);
        foreach (var layer in new[] { AssassinBody, Guards, Projectiles, LooseKeys }) world.SetLayerCollision(LooseKeys, layer, false);
    }
}
