using Engine;
using Game.Player;
using Game.UI;

namespace Game.Core;

/// <summary>Deaths and restarts: the assassin's and a villager's death close the cover over the stage and place it again.</summary>
public sealed partial class GK
{
    private bool Vib;

    /// <summary>
    /// When the failed-stage notice offers "Show me", how much longer than a death's 2 s the restart waits for a press
    /// on it: the button comes with the notice near the end of those 2 s, too late for a hand without it.
    /// </summary>
    public const float ShowMeOfferSeconds = 3f;

    /// <summary>
    /// The assassin's death: run on the assassin, so that a flow which takes his stage away during the fall ends it.
    /// The restart waits for the pause panel to close and for "Show me" to end, and gives way to the flow a press on
    /// the panel started. While "Show me" is offered and not yet pressed it waits up to <see cref="ShowMeOfferSeconds"/>
    /// more, in game time, so the pause panel holds that wait still too.
    /// </summary>
    public IEnumerable<Wait> AssassinDeath(int stage)
    {
        Clock.TimeScale = 1f;
        if (Progress.VibrationOn && !Vib && Device.IsPhone)
        {
            Vib = true;
            Device.Vibration.Vibrate();
            // Cleared on GK: the stage, and this sequence with it, may be taken away before the fall is over.
            StartSequence(VibBitir());
        }
        if (speedrun) ResetSpeedrunProgress();
        int playsBefore = sightingReplay?.Plays ?? 0;
        yield return Wait.Seconds(2);
        if (sightingReplay is { } replay && replay.Plays == playsBefore && ShowMeOffered)
        {
            float until = Clock.Time + ShowMeOfferSeconds;
            yield return Wait.Until(() => replay.Plays != playsBefore || Clock.Time >= until);
        }
        yield return Wait.Until(() => !PausePanelOpen && sightingReplay is not { Playing: true });
        if (!BeginStageFlow()) yield break;
        // From here on GK runs the restart: it holds the stage flow, and GK lives as long as the scene.
        StartSequence(AssassinDeathKapat(stage));
    }

    /// <summary>The failed-stage notice's "Show me" button is up.</summary>
    private bool ShowMeOffered => sightingReplay is { Available: true } && Find(SceneNames.ShowMeButton) != null;

    private IEnumerable<Wait> AssassinDeathKapat(int stage)
    {
        GecisKapat();
        yield return Wait.Seconds(0.8);
        RemoveStage();
        RemoveNamed(AssassinNames.Knife);
        LeaveOpeningShow();
        StartSequence(AssassinDeathDevam(stage));
    }

    private IEnumerable<Wait> VibBitir()
    {
        yield return Wait.Seconds(2);
        Vib = false;
    }

    private IEnumerable<Wait> AssassinDeathDevam(int stage)
    {
        yield return Wait.Seconds(0.1);
        PlaceRestart(stage);
        yield return Wait.Seconds(0.3);
        if (!speedrun)
        {
            GecisGizle();
            EndStageFlow();
            yield break;
        }
        if (stage >= Chapters.SecondChapterStart)
        {
            RemoveTagged(SceneNames.GameMusicTag);
            yield return Wait.Seconds(0.005);
            GameMusicControl();
        }
        RestartSpeedrunClock();
    }

    /// <summary>A villager's death: run on the villager; like the assassin's, the restart gives way to the pause panel.</summary>
    public IEnumerable<Wait> VillagerDeath(int stage)
    {
        Clock.TimeScale = 1f;
        yield return Wait.Seconds(2);
        yield return Wait.Until(() => !PausePanelOpen);
        if (!BeginStageFlow()) yield break;
        StartSequence(VillagerDeathKapat(stage));
    }

    private IEnumerable<Wait> VillagerDeathKapat(int stage)
    {
        ShowCover();
        PlayClip(clip, 0);
        if (speedrun) ResetSpeedrunProgress();
        GecisEkraniAnim.SetBool(UiNames.TransitionOpen, false);
        yield return Wait.Seconds(0.8);
        RemoveStage();
        LeaveOpeningShow();
        StartSequence(VillagerDeathDevam(stage));
    }

    private IEnumerable<Wait> VillagerDeathDevam(int stage)
    {
        yield return Wait.Seconds(0.1);
        PlaceRestart(stage);
        yield return Wait.Seconds(0.3);
        if (speedrun)
        {
            StartShowArkaplan();
            RemoveTagged(SceneNames.GameMusicTag);
            GameMusicControl();
            RestartSpeedrunClock();
        }
        GecisGizle();
        EndStageFlow();
    }

    /// <summary>
    /// A death in a speedrun goes back to the first stage; otherwise the same stage again. A death after the
    /// last stage was won ("stageno" 18, the completion page up) has no stage to come back to.
    /// </summary>
    private void PlaceRestart(int stage)
    {
        if (speedrun)
        {
            StartShowArkaplan();
            ToprakKontrolGiris();
            StagePlacing(0);
            Place(Stages[0]);
        }
        else if (PlayerStage != null || stage < Stages.Count)
        {
            StagePlacing(stage);
            Place(StageTemplate(stage));
        }
        GecisAc();
    }

    /// <summary>Stage 0 is played inside the opening show: leaving it closes the pause panel and removes the show.</summary>
    private void LeaveOpeningShow()
    {
        if (Progress.StageInPlay != 0) return;
        ClosePausePanel();
        RemoveTagged(SceneNames.OpeningShowTag);
    }
}
