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

    private void ResetSpeedrunProgress()
    {
        Progress.StageInPlay = 0;
        speedruntimer = false;
        SpTime = 0;
        SpeedrunMedal = 0;
    }

    private void RestartSpeedrunClock()
    {
        ok.speedruntimer.SetTrigger(UiNames.Opened);
        SpTime = 0;
        speedruntimer = true;
        GecisGizle();
        EndStageFlow();
    }

    public void SpeedRunOpened()
    {
        SpeedrunMedal = 0;
        SpTime = 0;
        SpeedRunTimerPage.SetActive(true);
    }

    public void SpeedRunClosed() => SpeedRunTimerPage.SetActive(false);

    protected override void OnFrame()
    {
        if (!speedruntimer) return;
        SpTime += Clock.DeltaTime;
        Speeedruntext.Text = ClockText(SpTime);
    }

    /// <summary>Whole minutes and seconds as "{0:00}:{1:00}"; minutes are not capped.</summary>
    public static string ClockText(float seconds) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)(seconds / 60f), (int)(seconds % 60f));
}
