using Engine;
using Game.UI;

namespace Game.Core;

/// <summary>Kept replays of won stages: the recorder hears of each stage placed, and a replay places its stage as a stage flow would.</summary>
public sealed partial class GK
{
    /// <summary>Keeps the run of the stage in play, for its replay.</summary>
    public StageReplayRecorder? stageReplayRecorder;

    /// <summary>Plays a kept replay on this host.</summary>
    public StageReplayPlayer? stageReplayPlayer;

    /// <summary>The page over a run played again, shown only in the game that plays it.</summary>
    public WinReplayPage? winReplayPage;

    /// <summary>Called right before one of the eighteen stages is placed, wherever that happens.</summary>
    public void StagePlacing(int stage)
    {
        if (PlayerStage == null) stageReplayRecorder?.Placing(stage);
    }

    /// <summary>
    /// A replay's stage, placed from the home screen at the moment, with the store and the random state the run
    /// began with; the setting around it is made first, as the play button makes it, so nothing draws from the
    /// random source between the kept state and the stage. A clock already past that moment (a game that played
    /// longer before) cannot go back, and the replay is then only as close as game time allows.
    /// </summary>
    public IEnumerable<Wait> PlaceReplayedStage(StageReplay replay)
    {
        yield return Wait.Seconds(0);
        if (Clock.IsAhead(replay.PlacedInFrame, replay.PlacedAtTime, replay.PlacedAtUnscaledTime))
            Clock.MoveTo(replay.PlacedInFrame, replay.PlacedAtTime, replay.PlacedAtUnscaledTime, replay.PlacedPhysicsOwed);
        Progress.Restore(replay.StoreValues);
        PlayerStage = null;
        speedrun = false;
        speedruntimer = false;
        RemoveTagged(SceneNames.HomeAssassinTag);
        GameHome.SetActive(false);
        Show = true;
        OyunKontrol.SetActive(true);
        Progress.StageInPlay = replay.StageNo;
        ArkaplanKontrol();
        ToprakKontrolGiris();
        SpeedRunClosed();
        GameMusicControl();
        RemoveNamed(SceneNames.MenuMusicPageCopy);
        VievportBaslat();
        ClosePausePanel();
        Host.Random.State = replay.Random;
        Place(Stages[replay.StageNo]);
        // Keys the run's player held through a pause stay out of play until let go, in the replay as in the run.
        ok.Keys.SetAside(replay.SetAsideKeys, replay.SetAsidePads);
        // The run's stage came in under a stage flow and the transition screen, which let go of Escape and the pause
        // button: the replay holds both for the same frames, so a press there is let go again. Each is lifted in the
        // frame the run's was, in the same step of that frame.
        if (replay.FlowFrames > 0) BeginStageFlow();
        _replayHoldsTransition = replay.TransitionFrames > 0;
        for (int frame = 0; frame < Math.Max(replay.FlowFrames, replay.TransitionFrames); frame++)
        {
            yield return Wait.Frame;
            if (frame + 1 == replay.FlowFrames) EndStageFlow();
            if (frame + 1 == replay.TransitionFrames) _replayHoldsTransition = false;
        }
    }
}
