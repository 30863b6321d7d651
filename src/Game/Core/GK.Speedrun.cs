using Engine;
using Game.UI;

namespace Game.Core;

/// <summary>The speedrun clock: its page, its time, and what a restart of the run clears.</summary>
public sealed partial class GK
{
    public GameObject SpeedRunTimerPage = null!;
    public TextLabel Speeedruntext = null!;
    public bool speedrun;
    public bool speedruntimer;
    public float SpTime;
    public int SpeedrunMedal;

    /// <summary>The label under the clock that shows a stage's split at its end, for <see cref="SplitShownSeconds"/> of game time.</summary>
    public TextLabel SplitText = null!;
    public Color SplitGold = Color.White, SplitGreen = Color.White, SplitRed = Color.White;
    // Long enough to be read once the transition to the next stage has opened again.
    public const float SplitShownSeconds = 4f;

    /// <summary>Keeps the assassin's poses of the stage in play, for its ghost.</summary>
    public GhostRecorder? ghostRecorder;

    /// <summary>Keeps the ghost of the best winning speedrun and gives each stage of a speedrun its part to race.</summary>
    public SpeedrunGhostKeeper? speedrunGhost;

    /// <summary>"Show me" on the failed-stage notice: the sighting that led to the death, played again.</summary>
    public SightingReplay? sightingReplay;

    /// <summary>The stage times of the run under way.</summary>
    public readonly SpeedrunSplits Splits = new();

    private float _splitHideAt = float.NegativeInfinity;

    /// <summary>The run begins again: the clock at 0 and no stage time kept.</summary>
    public void ZeroSpeedrunClock()
    {
        SpTime = 0;
        Splits.Clear();
        HideSplit();
    }

    private void ResetSpeedrunProgress()
    {
        Progress.StageInPlay = 0;
        speedruntimer = false;
        ZeroSpeedrunClock();
        SpeedrunMedal = 0;
    }

    private void RestartSpeedrunClock()
    {
        ok.speedruntimer.SetTrigger(UiNames.Opened);
        ZeroSpeedrunClock();
        speedruntimer = true;
        GecisGizle();
        EndStageFlow();
    }

    public void SpeedRunOpened()
    {
        SpeedrunMedal = 0;
        ZeroSpeedrunClock();
        SpeedRunTimerPage.SetActive(true);
    }

    /// <summary>
    /// A stage of the speedrun ended: its time is kept, shown under the clock against the stage's best, and a
    /// faster time becomes the stage's best in the store.
    /// </summary>
    public Split EndSplit(int stage)
    {
        var inBestRun = Progress.BestRunSplits;
        var split = Splits.End(stage, SpTime, Progress.StageBest(stage), Progress.StageBestAssisted(stage), stage < inBestRun.Count ? inBestRun[stage] : 0);
        if (split.Kind is SplitKind.First or SplitKind.NewBest) Progress.SetStageBest(stage, split.Seconds, split.Assisted);
        SplitText.Text = split.Kind == SplitKind.First ? SpeedrunSplits.Clock(split.Seconds) : SpeedrunSplits.Difference(split.Difference);
        SplitText.Color = split.Kind switch { SplitKind.Faster => SplitGreen, SplitKind.Slower => SplitRed, _ => SplitGold };
        SplitText.GameObject.SetActive(true);
        _splitHideAt = Clock.Time + SplitShownSeconds;
        return split;
    }

    private void HideSplit()
    {
        SplitText.GameObject.SetActive(false);
        _splitHideAt = float.NegativeInfinity;
    }

    /// <summary>The assists' game speed from the store onto the clock.</summary>
    public void ApplyGameSpeed() => Clock.GameSpeed = Progress.GameSpeed / 100f;

    public void SpeedRunClosed() => SpeedRunTimerPage.SetActive(false);

    protected override void OnFrame()
    {
        if (Clock.Time >= _splitHideAt) HideSplit();
        if (!speedruntimer) return;
        if (Clock.GameSpeed < 1f) Splits.MarkAssisted();
        SpTime += Clock.DeltaTime;
        Speeedruntext.Text = ClockText(SpTime);
    }

    /// <summary>Whole minutes and seconds as "{0:00}:{1:00}"; minutes are not capped.</summary>
    public static string ClockText(float seconds) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)(seconds / 60f), (int)(seconds % 60f));
}
