using Engine;
using Game.Player;

namespace Game.Core;

/// <summary>A player's own stage: started from its page or the command line, restarted on a death like any stage, gone on the way home.</summary>
public sealed partial class GK
{
    /// <summary>The player's stage in play, or null while the eighteen are played.</summary>
    public Template? PlayerStage;

    /// <summary>What a restart or a new start of stage <paramref name="stage"/> places: the player's stage while one is in play.</summary>
    private Template StageTemplate(int stage) => PlayerStage ?? Stages[stage];

    /// <summary>Starts a player's stage from the home screen, as the play button starts one of the eighteen.</summary>
    public void PlayPlayerStage(Template stage)
    {
        if (!BeginStageFlow()) return;
        PlayerStage = stage;
        speedrun = false;
        speedruntimer = false;
        StartSequence(PlayerStageBaslat());
    }

    private IEnumerable<Wait> PlayerStageBaslat()
    {
        GecisBaslat();
        yield return Wait.Seconds(0.9);
        EnterPlayerStage();
        yield return Wait.Seconds(0.1);
        RemoveNamed(SceneNames.MenuMusicPageCopy);
        VievportBaslat();
        ClosePausePanel();
        GecisBitir();
        EndStageFlow();
    }

    /// <summary>A stage file from the command line: played at once, the home screen never shown.</summary>
    public void StartPlayerStageAtOnce(Template stage)
    {
        PlayerStage = stage;
        speedrun = false;
        speedruntimer = false;
        EnterPlayerStage();
        RemoveNamed(SceneNames.MenuMusicPageCopy);
        VievportBaslat();
        ClosePausePanel();
        // The cover opens over the stage as at the end of every stage start, while the pause panel slides away under it.
        GecisBitir();
    }

    private void EnterPlayerStage()
    {
        RemoveTagged(SceneNames.HomeAssassinTag);
        GameHome.SetActive(false);
        Show = true;
        OyunKontrol.SetActive(true);
        if (PlayerStage != null) Place(PlayerStage);
        ArkaplanKontrol();
        SpeedRunClosed();
        GameMusicControl();
    }

    /// <summary>
    /// The file of the player's stage in play changed: the stage is rebuilt from it at once, the assassin back at
    /// the start; the copy in play goes first, so there is never a second one. While another stage flow runs
    /// (a death's restart, the way home) nothing is done and false says to try again.
    /// </summary>
    public bool ReloadPlayerStage(Template stage)
    {
        if (PlayerStage == null) return true;
        if (StageFlowUnderWay) return false;
        PlayerStage = stage;
        var current = FindWithTag(SceneNames.StageTag);
        if (current != null)
        {
            current.GetComponent<Stage>()?.NotificationsDelete();
            current.SetActive(false);
            Remove(current);
        }
        RemoveNamed(AssassinNames.Knife);
        Clock.TimeScale = 1f;
        ClosePausePanel();
        Place(stage);
        return true;
    }
}
