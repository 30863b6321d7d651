using Engine;

namespace Content.Stages;

/// <summary>
/// What the stage pieces are built with besides the level file: the assassin's own sounds, the rocket's launch and
/// blast, the fireworks' bangs and the loops that run on their own sources (saws, robot, alarm).
/// </summary>
public sealed record StageKit(IReadOnlyList<AudioClip> AssassinSounds)
{
    public IReadOnlyList<AudioClip> Blasts { get; init; } = Array.Empty<AudioClip>();
    public IReadOnlyList<AudioClip> Firecracker { get; init; } = Array.Empty<AudioClip>();
    public IReadOnlyList<AudioClip> Loops { get; init; } = Array.Empty<AudioClip>();

    /// <summary>For stages built where no sounds are needed (file checks, tools).</summary>
    public static readonly StageKit Silent = new(Array.Empty<AudioClip>());
}
