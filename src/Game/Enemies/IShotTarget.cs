namespace Game.Enemies;

/// <summary>A villager as a projectile sees it: told the projectile's x (its body is thrown away from it), then it dies.</summary>
public interface IShotTarget
{
    void Shot(float bulletx);
}
