using System.Numerics;
using Engine;

namespace Content.Scenes;

/// <summary>The strike effect of each knife skin: a quick spray in the blade's colour across the knife's reach, left after every strike while blood shows.</summary>
public static class StrikeEffects
{
    /// <summary>Where the spray starts, in front of the assassin's chest (his feet at the origin, facing along +x).</summary>
    private static readonly Vector3 Reach = new(0.7f, 1.05f, 0f);

    public static List<Template> Build() => Art.Knives.BladeColors.Select((colour, skin) => Spray($"KnifeEffect{skin}", colour)).ToList();

    private static Template Spray(string name, Color colour) => new(name, () =>
    {
        var effect = new GameObject(name);
        var spray = new GameObject("Spray");
        spray.SetParent(effect);
        spray.Transform.LocalPosition = Reach;
        spray.Add(new ParticleBurst
        {
            Color = colour, Count = 14, Direction = 15f, Spread = 70f, MinSpeed = 1.5f, MaxSpeed = 4.5f,
            MinLifetime = 0.15f, MaxLifetime = 0.4f, Gravity = 6f, Size = 0.09f, EndSizeFactor = 0.4f,
            SortingLayer = Player.AssassinFigure.SortingLayer, Order = 30,
        });
        return effect;
    });
}
