using Engine;

namespace Game.Core;

/// <summary>The trophy awards A to G.</summary>
public sealed partial class GK
{
    public Template? A, B, C, D, E, F, G;

    /// <summary>How long a trophy's notice stays at the top of the screen: long enough to read, gone before it hides the stages after.</summary>
    public const float TrophyNoticeSeconds = 3f;

    /// <summary>
    /// Awards a trophy once: its notice under "TrophiesNotifications" for a few seconds (after the notices of trophies
    /// won just before), its key and "CupControl" set.
    /// </summary>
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
        if (notice != null && parent != null) ShowTrophyNotice(notice, parent);
        Progress.SetTrophyWon(letter);
        Progress.NewTrophies = 1;
    }

    // Trophies won together (the end of a first speedrun wins C, D and G in one frame) show one after another: placed
    // at once, each lay over the one before and only the last could be read.
    private double _trophyNoticesFreeAt;

    private void ShowTrophyNotice(Template notice, GameObject parent)
    {
        double now = Clock.TimePrecise;
        double start = Math.Max(now, _trophyNoticesFreeAt);
        _trophyNoticesFreeAt = start + TrophyNoticeSeconds;
        if (start <= now) Remove(Place(notice, parent), TrophyNoticeSeconds);
        else StartSequence(TrophyNoticeLater(notice, parent, start - now));
    }

    private IEnumerable<Wait> TrophyNoticeLater(Template notice, GameObject parent, double wait)
    {
        yield return Wait.Seconds(wait);
        Remove(Place(notice, parent), TrophyNoticeSeconds);
    }
}
