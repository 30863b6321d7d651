using Engine;

namespace Content.Stages;

/// <summary>What the stage pieces are built with besides the level file: the assassin's own sounds.</summary>
public sealed record StageKit(IReadOnlyList<AudioClip> AssassinSounds)
{
    /// <summary>For stages built where no sounds are needed (file checks, tools).</summary>
    public static readonly StageKit Silent = new(Array.Empty<AudioClip>());
}
