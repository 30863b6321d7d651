using System.Numerics;
using Engine;
using Game.Player;

namespace Content.Player;

/// <summary>What the assassin leaves in the world: the sparks of a struck stone, the mark where he died, a mine's blast.</summary>
public static class AssassinEffects
{
    private static readonly Color Spark = Color.FromHex("#BFE8FF");
    private static readonly Color SparkCore = Color.White;
    private static readonly Color Fire = Color.FromHex("#FF9A2E");
    private static readonly Color Smoke = Color.FromHex("#3A3238").WithAlpha(0.8f);

    /// <summary>Sparks flying off to the right, for a stone that lies left of the knife.</summary>
    public static readonly Template SparkRight = Sparks("KivilcimSag", 20f);

    /// <summary>Sparks flying off to the left, for a stone struck from its left.</summary>
    public static readonly Template SparkLeft = Sparks("KivilcimSol", 160f);

    private static Template Sparks(string name, float direction) => new(name, () =>
    {
        var sparks = new GameObject(name);
        sparks.Add(new ParticleBurst
        {
            Color = Spark, Count = 16, Direction = direction, Spread = 110f, MinSpeed = 2f, MaxSpeed = 6.5f,
            MinLifetime = 0.15f, MaxLifetime = 0.45f, Gravity = 10f, Size = 0.06f, EndSizeFactor = 0.3f,
            SortingLayer = SortingLayers.Foreground,
        });
        var flash = new GameObject("Flash");
        flash.SetParent(sparks);
        flash.Add(new Game.Core.FlashEffect());
        flash.Add(new ParticleBurst
        {
            Color = SparkCore, Count = 3, MinSpeed = 0f, MaxSpeed = 0.3f, MinLifetime = 0.06f, MaxLifetime = 0.12f,
            Gravity = 0f, Size = 0.28f, EndSizeFactor = 0.2f, SortingLayer = SortingLayers.Foreground, Order = 1,
        });
        return sparks;
    });

    /// <summary>"OlumDurma": an area where the assassin fell, which an alerted guard stops at.</summary>
    public static readonly Template DeathMarker = new(AssassinNames.DeathMarker, () =>
    {
        var marker = new GameObject(AssassinNames.DeathMarker);
        marker.Add(new BoxCollider { Size = new Vector2(0.8f, 1.8f), Offset = new Vector2(0f, 0.9f), IsTrigger = true });
        return marker;
    });

    /// <summary>A mine's blast under the body: fire, then smoke.</summary>
    public static readonly Template MineBlast = new("MinePatlama", () =>
    {
        var blast = new GameObject("MinePatlama");
        blast.Add(new ParticleBurst
        {
            Color = Fire, Count = 28, Direction = 90f, Spread = 150f, MinSpeed = 2f, MaxSpeed = 7f,
            MinLifetime = 0.2f, MaxLifetime = 0.55f, Gravity = 4f, Size = 0.2f, EndSizeFactor = 0.4f,
            SortingLayer = SortingLayers.Foreground,
        });
        var smoke = new GameObject("Smoke");
        smoke.SetParent(blast);
        smoke.Add(new ParticleBurst
        {
            Color = Smoke, Count = 14, Direction = 90f, Spread = 90f, MinSpeed = 0.4f, MaxSpeed = 1.6f,
            MinLifetime = 0.8f, MaxLifetime = 1.6f, Gravity = -0.8f, Size = 0.3f, EndSizeFactor = 2.4f,
            SortingLayer = SortingLayers.Foreground, Order = -1,
        });
        return blast;
    });
}
