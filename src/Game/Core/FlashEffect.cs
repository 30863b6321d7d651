using Engine;

namespace Game.Core;

/// <summary>A bright flash (a spark's core, a firework's burst): not shown while the "no flashes" assist is on.</summary>
public sealed class FlashEffect : Component
{
    protected override void OnCreate()
    {
        if (!Progress.Of(this).FlashesOn) GameObject.SetActive(false);
    }
}
