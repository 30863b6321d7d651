namespace Content.Rigs;

/// <summary>The characters built on the stick-figure rig.</summary>
public enum FigureKind
{
    /// <summary>The player: crimson scarf, a knife in the hand, a hanging pose body and death marks.</summary>
    Assassin,
    PistolGuard,
    RifleGuard,
    SpearGuard,
    AxeGuard,
    Villager,
    RocketMan,
    Boss,

    /// <summary>The assassin on the home screen: no physics, three faces and the props of his idle show.</summary>
    ShowAssassin,
}

public static class FigureKinds
{
    public static bool IsGuard(this FigureKind kind) => kind is FigureKind.PistolGuard or FigureKind.RifleGuard or FigureKind.SpearGuard or FigureKind.AxeGuard;

    /// <summary>Whether the figure falls as a ragdoll: every kind but the boss, who falls by his own animation, and the show.</summary>
    public static bool HasRagdoll(this FigureKind kind) => kind is not (FigureKind.Boss or FigureKind.ShowAssassin);
}
