using System.Numerics;
using Engine;

namespace Content.Enemies;

/// <summary>The short effects of shots and kills: the muzzle's smoke, the spark of a bullet on stone, the splash of a beheading.</summary>
public static class Effects
{
    private static readonly Color Smoke = Color.FromHex("#D8D2C8").WithAlpha(0.75f);
    private static readonly Color SparkHot = Color.FromHex("#FFE9A8");
    private static readonly Color SparkCore = Color.FromHex("#FFFFFF");
    private static readonly Color Blood = Color.FromHex("#A8101E");

    /// <summary>The puff at a gun's muzzle, and where a bullet strikes a villager.</summary>
    public static readonly Template Duman = new("Duman", () =>
    {
        var puff = new GameObject("Duman");
        puff.Add(new ParticleBurst
        {
            Color = Smoke, Count = 10, Direction = 0f, Spread = 70f, MinSpeed = 0.3f, MaxSpeed = 1.4f,
            MinLifetime = 0.35f, MaxLifetime = 0.7f, Gravity = -0.6f, Size = 0.12f, EndSizeFactor = 2.6f,
            SortingLayer = SortingLayers.Foreground,
        });
        puff.Add(new Expire { Seconds = 0.8f });
        return puff;
    });

    /// <summary>A bullet's end against anything solid: a flash and a spray of hot sparks.</summary>
    public static readonly Template Kivilcim = new("Kivilcim", () =>
    {
        var spark = new GameObject("Kivilcim");
        spark.Add(new ParticleBurst
        {
            Color = SparkHot, Count = 14, Direction = 180f, Spread = 150f, MinSpeed = 2f, MaxSpeed = 6f,
            MinLifetime = 0.12f, MaxLifetime = 0.35f, Gravity = 12f, Size = 0.05f, EndSizeFactor = 0.3f,
            SortingLayer = SortingLayers.Foreground,
        });
        var flash = new GameObject("Flash");
        flash.SetParent(spark);
        flash.Add(new Game.Core.FlashEffect());
        flash.Add(new ParticleBurst
        {
            Color = SparkCore, Count = 3, Spread = 360f, MinSpeed = 0f, MaxSpeed = 0.3f,
            MinLifetime = 0.06f, MaxLifetime = 0.1f, Gravity = 0f, Size = 0.22f, EndSizeFactor = 0.2f,
            SortingLayer = SortingLayers.Foreground, Order = 1,
        });
        spark.Add(new Expire { Seconds = 0.5f });
        return spark;
    });

    /// <summary>The splash of a beheading struck from the right: a fan of drops thrown towards the camera's left.</summary>
    public static readonly Template BloodSplash = new("Blood", () =>
    {
        var splash = new GameObject("Blood");
        splash.Add(new ParticleBurst
        {
            Color = Blood, Count = 26, Direction = 150f, Spread = 80f, MinSpeed = 2.5f, MaxSpeed = 7f,
            MinLifetime = 0.5f, MaxLifetime = 1.1f, Size = 0.09f, EndSizeFactor = 0.6f,
            SortingLayer = SortingLayers.Foreground,
        });
        splash.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        splash.Add(new Expire { Seconds = 1.5f });
        return splash;
    });
}
