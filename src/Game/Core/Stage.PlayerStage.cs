namespace Game.Core;

/// <summary>
/// A player's own stage: the same win test, but its result goes to its own best time and medal, and the
/// eighteen stages' circles, frontier, trophies and speedrun never hear of it. Winning goes back to the home screen.
/// </summary>
public sealed partial class Stage
{
    /// <summary>The key of a player's stage (its file's name), or null for the eighteen.</summary>
    public string? PlayerStageKey;

    /// <summary>A player's stage won within this many seconds earns its medal; 0 means it has none.</summary>
    public float MedalSeconds;

    private double _startedAt = double.NaN;

    public bool IsPlayerStage => PlayerStageKey != null;

    private void StartPlayerStageClock() => _startedAt = Clock.TimePrecise;

    /// <summary>Seconds since this copy was placed.</summary>
    public float PlayerStageSeconds => (float)(Clock.TimePrecise - _startedAt);

    private void PlayerStageWinTest()
    {
        if (EnemyDeath == Death && Villager <= 0 && !AttemptFailed) OpenExit();
    }

    /// <summary>Walked out through the exit: the time and the medal are kept if they are better, then back to the home screen.</summary>
    private void PlayerStageDone()
    {
        string key = PlayerStageKey!;
        float seconds = PlayerStageSeconds;
        float best = Progress.PlayerStageBest(key);
        if (best <= 0 || seconds < best) Progress.SetPlayerStageBest(key, seconds);
        if (MedalSeconds > 0 && seconds <= MedalSeconds) Progress.SetPlayerStageMedal(key);
        gk.ok.Menu();
    }
}
