using Engine;

namespace Game.Core;

/// <summary>Kept replays of won stages: the recorder hears of each stage placed, and a replay places its stage as a stage flow would.</summary>
public sealed partial class GK
{
    /// <summary>Keeps the run of the stage in play, for its replay.</summary>
    public StageReplayRecorder? stageReplayRecorder;

    /// <summary>Plays a kept replay on this host.</summary>
    public StageReplayPlayer? stageReplayPlayer;

    /// <summary>Called right before one of the eighteen stages is placed, wherever that happens.</summary>
    public void StagePlacing(int stage)
    {
        if (PlayerStage == null) stageReplayRecorder?.Placing(stage);
    }

    /// <summary>
    /// A replay's stage, placed from the home screen with the store and the random state the run began with;
    /// the setting around it is made first, as the play button makes it, so nothing draws from the random
    /// source between the kept state and the stage.
    /// </summary>
    public IEnumerable<Wait> PlaceReplayedStage(StageReplay replay)
    {
        yield return Wait.Seconds(0);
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
        SpeedRunClosed();
        GameMusicControl();
        RemoveNamed(SceneNames.MenuMusicPageCopy);
        VievportBaslat();
        ClosePausePanel();
        Host.Random.State = replay.Random;
        Place(Stages[replay.StageNo]);
    }
}
