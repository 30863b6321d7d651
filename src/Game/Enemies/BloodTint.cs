using Engine;
using Game.Core;

namespace Game.Enemies;

/// <summary>Blood that follows the selected knife skin: pools take the colour on their shapes, bursts on their particles.</summary>
public static class BloodTint
{
    /// <summary>The colour of the stored "Knife" skin, or null when the store names no skin the controller knows.</summary>
    public static Color? OfSkin(GK? gk, Progress progress)
    {
        if (gk == null) return null;
        int skin = progress.Knife;
        return skin >= 0 && skin < gk.knifecolor.Count ? gk.knifecolor[skin] : null;
    }

    public static void Apply(Color color, IEnumerable<GameObject> pools, IEnumerable<GameObject> bursts)
    {
        foreach (var pool in pools)
            foreach (var renderer in pool.GetComponents<ShapeRenderer>()) renderer.Color = color;
        foreach (var drops in bursts)
        {
            var burst = drops.GetComponent<ParticleBurst>();
            if (burst != null) burst.Color = color;
        }
    }
}
