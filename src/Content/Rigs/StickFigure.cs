using Engine;

namespace Content.Rigs;

/// <summary>
/// Builds the stick figures the assassin, the guards, the villagers, the rocket man and the boss share:
/// limbs drawn as round-capped strokes, a face the game switches, the kind's gear and weapon, blood, a ragdoll
/// that stays off until the game simulates its bodies, and the kind's animators on the root.
/// </summary>
public static class StickFigure
{
    /// <summary>A fresh figure standing on its root's origin, facing right, drawn on the given sorting layer.</summary>
    public static Rig Build(FigureKind kind, string sortingLayer = SortingLayers.Default) => new FigureBuilder(kind, sortingLayer).Build();
}
