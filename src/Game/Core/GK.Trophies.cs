using Engine;

namespace Game.Core;

/// <summary>The trophy awards A to G.</summary>
public sealed partial class GK
{
    public Template? A, B, C, D, E, F, G;

    /// <summary>Awards a trophy once: its notice under "TrophiesNotifications", its key and "CupControl" set.</summary>
    public void AwardTrophy(char letter)
    {
        if (Progress.HasTrophy(letter) || PlayerStage != null) return;
        var notice = letter switch
        {
            'A' => A, 'B' => B, 'C' => C, 'D' => D, 'E' => E, 'F' => F, 'G' => G,
            _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "the trophies are A to G"),
        };
        // A scene without the notice or its parent still keeps the trophy.
        var parent = Find(SceneNames.TrophiesNotifications);
        if (notice != null && parent != null) Place(notice, parent);
        Progress.SetTrophyWon(letter);
        Progress.NewTrophies = 1;
    }
}
