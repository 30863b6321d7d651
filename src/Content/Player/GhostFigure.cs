using Content.Animations;
using Content.Rigs;
using Engine;

namespace Content.Player;

/// <summary>
/// The ghost of a best run: the assassin's look, faint and see-through, behind him. It is built without the
/// ragdoll, so it has no body and no collider: a guard's sight ray passes through it and nothing can touch it.
/// Its animator plays the assassin's states, posed by the ghost runner, never advanced by the host.
/// </summary>
public static class GhostFigure
{
    public const string Name = "Ghost";

    /// <summary>How much of each colour the ghost keeps, and the cool tint that tells it from the player.</summary>
    private const float Faint = 0.35f;
    private static readonly Color Tint = Color.FromHex("#BFD8FF");

    public static readonly Template Template = new(Name, () =>
    {
        // The home screen's assassin is the one built without physics; he takes the stage assassin's animations.
        var rig = StickFigure.Build(FigureKind.ShowAssassin, SortingLayers.Numbered(9));
        var root = rig.Root;
        root.Name = Name;
        rig.Animator.Controller = RigControllers.For(FigureKind.Assassin);
        rig.Animator.Enabled = false;
        foreach (var renderer in rig.Renderers)
            renderer.Color = (renderer.Color * Tint).WithAlpha(renderer.Color.A * Faint);
        foreach (var particles in rig.Particles) particles.GameObject.SetActive(false);
        return root;
    });
}
