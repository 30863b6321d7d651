using Engine;
using Game.Enemies;

namespace Game.Core;

/// <summary>
/// What is placed into a stage after it began and moves through it, for "Show me": the guards' bullets, the rockets,
/// the boss's keys and the released saws.
/// Each kind of shape they draw is a look, kept from the first one seen (its shape, colour and sorting layer); each
/// frame gives the shapes drawn, each with its look. Memory is taken only when a new projectile or a new look
/// appears, not frame by frame.
/// </summary>
public sealed class LooseShapes
{
    /// <summary>The shapes kept a frame at most: a burst of a few bullets, or a rocket and a key.</summary>
    public const int MaxPerFrame = 12;
    /// <summary>A look is kept as one byte.</summary>
    private const int MaxLooks = 256;

    /// <summary>A kind of shape: a renderer that drew it, its colour and its sorting layer's place when first seen.</summary>
    public readonly record struct Look(Renderer Source, Color Color, int LayerIndex, int Order);

    private readonly List<Look> _looks = new();
    private readonly Dictionary<(string Name, int Index), int> _lookOf = new();
    private readonly Dictionary<Component, (Renderer Renderer, int Look)[]> _flying = new();
    private readonly List<Component> _gone = new();
    private readonly List<(int Look, Renderer Renderer)> _thisFrame = new();

    public IReadOnlyList<Look> Looks => _looks;

    /// <summary>A new stage: nothing flies yet.</summary>
    public void Clear()
    {
        _looks.Clear();
        _lookOf.Clear();
        _flying.Clear();
    }

    /// <summary>The projectiles' shapes drawn in this frame, at most <see cref="MaxPerFrame"/>, each with its look.</summary>
    public IReadOnlyList<(int Look, Renderer Renderer)> ThisFrame(Scene scene)
    {
        _thisFrame.Clear();
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            var component = all[i];
            if (!IsProjectile(component) || !component.IsActiveAndEnabled) continue;
            if (!_flying.TryGetValue(component, out var shapes)) _flying[component] = shapes = ShapesOf(component.GameObject);
            foreach (var (renderer, look) in shapes)
                if (look >= 0 && renderer.IsDrawn && _thisFrame.Count < MaxPerFrame) _thisFrame.Add((look, renderer));
        }
        foreach (var component in _flying.Keys)
            if (component.GameObject.IsRemoved) _gone.Add(component);
        foreach (var component in _gone) _flying.Remove(component);
        _gone.Clear();
        return _thisFrame;
    }

    /// <summary>The shapes of every projectile in the scene now, drawn or not: also those fired after the ring stopped.</summary>
    public static List<Renderer> InScene(Scene scene) => scene.AllComponents.Where(IsProjectile)
        .SelectMany(c => c.GameObject.GetComponentsInChildren<Renderer>(true)).Where(r => r is not ParticleBurst).ToList();

    private static bool IsProjectile(Component component) => component is Bullet or Enemies.Keys.Key or Destere;

    private (Renderer Renderer, int Look)[] ShapesOf(GameObject projectile)
    {
        var renderers = projectile.GetComponentsInChildren<Renderer>(true).Where(r => r is not ParticleBurst).ToList();
        var shapes = new (Renderer, int)[renderers.Count];
        for (int i = 0; i < renderers.Count; i++) shapes[i] = (renderers[i], LookOf(projectile.Name, i, renderers[i]));
        return shapes;
    }

    // Copies of one template share their name, and their shapes come in the same order: one look each.
    private int LookOf(string name, int index, Renderer renderer)
    {
        if (_lookOf.TryGetValue((name, index), out int look)) return look;
        if (_looks.Count >= MaxLooks) return -1;
        _looks.Add(new Look(renderer, renderer.Color, renderer.SortingLayerIndex, renderer.Order));
        _lookOf[(name, index)] = _looks.Count - 1;
        return _looks.Count - 1;
    }
}
