using Engine;

namespace Content.Enemies;

/// <summary>Removes its object a fixed time after it was placed: smoke, sparks and splashes that play once.</summary>
public sealed class Expire : Component
{
    public float Seconds = 1f;

    protected override void OnCreate() => Remove(GameObject, Seconds);
}
