using Engine;

namespace Content.Rigs;

/// <summary>
/// A built stick figure: its root object and the parts that templates and game components point at
/// (limbs, face parts, weapon, blood, the ragdoll's bodies, colliders and hinges, the animators).
/// </summary>
public sealed class Rig
{
    private readonly Dictionary<string, GameObject> _parts;

    internal Rig(FigureKind kind, GameObject root, Dictionary<string, GameObject> parts)
    {
        Kind = kind;
        Root = root;
        _parts = parts;
    }

    public FigureKind Kind { get; }
    public GameObject Root { get; }

    /// <summary>Every named part of the figure, by its object name.</summary>
    public IReadOnlyDictionary<string, GameObject> Parts => _parts;

    /// <summary>The figure's animator on the root: the whole body, or the upper body of a guard.</summary>
    public Animator Animator { get; internal set; } = null!;

    /// <summary>A guard's second animator, for its legs; null for the others.</summary>
    public Animator? Legs { get; internal set; }

    /// <summary>The ragdoll's limb bodies in a fixed order: hips, chest, head, back arm (upper, lower), front arm, back leg, front leg, then the scarf, or the spear or axe that falls from the hand.</summary>
    public IReadOnlyList<Rigidbody> Bodies { get; internal set; } = Array.Empty<Rigidbody>();

    /// <summary>The limb colliders (a foot's with its shin's, a spear's or an axe's last), disabled while alive.</summary>
    public IReadOnlyList<Collider> Colliders { get; internal set; } = Array.Empty<Collider>();

    /// <summary>The hinges, each on the limb it turns (every limb body but the hips).</summary>
    public IReadOnlyList<HingeJoint> Joints { get; internal set; } = Array.Empty<HingeJoint>();

    /// <summary>Every shape and sprite the figure draws, for putting them on the figure's sorting layer.</summary>
    public IReadOnlyList<Renderer> Renderers { get; internal set; } = Array.Empty<Renderer>();

    /// <summary>Every particle burst (blood, sparks).</summary>
    public IReadOnlyList<ParticleBurst> Particles { get; internal set; } = Array.Empty<ParticleBurst>();

    /// <summary>The held weapon's object (knife, pistol, rifle, spear, axe or launcher); null for the unarmed.</summary>
    public GameObject? Weapon { get; internal set; }

    /// <summary>The body of a weapon that drops at death (knife, pistol, rifle, launcher), kinematic while held; else null.</summary>
    public Rigidbody? WeaponBody { get; internal set; }

    /// <summary>That weapon's collider: a trigger while the knife is held, off on a held gun or launcher.</summary>
    public Collider? WeaponCollider { get; internal set; }

    /// <summary>The renderers that turn black when the figure is burnt by electricity (six on the assassin).</summary>
    public IReadOnlyList<Renderer> Charred { get; internal set; } = Array.Empty<Renderer>();

    /// <summary>
    /// The switch a death makes, for tools and tests: the animators stop where they are, the limbs' colliders come on,
    /// their bodies are simulated, and a held weapon drops as a solid body of its own.
    /// </summary>
    public void GoLimp()
    {
        Animator.Enabled = false;
        if (Legs != null) Legs.Enabled = false;
        foreach (var collider in Colliders) collider.Enabled = true;
        foreach (var body in Bodies) body.Simulated = true;
        if (WeaponBody != null) WeaponBody.BodyType = BodyType.Dynamic;
        if (WeaponCollider != null)
        {
            WeaponCollider.Enabled = true;
            WeaponCollider.IsTrigger = false;
        }
    }

    /// <summary>A part by name; fails naming it when this kind of figure has none.</summary>
    public GameObject this[string name] =>
        _parts.TryGetValue(name, out var part) ? part : throw new KeyNotFoundException($"a {Kind} figure has no part '{name}'");

    public Rigidbody Body(string limb) => this[limb].GetComponent<Rigidbody>()
        ?? throw new KeyNotFoundException($"the part '{limb}' of a {Kind} figure has no body");
}
