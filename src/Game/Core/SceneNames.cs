namespace Game.Core;

/// <summary>
/// The names and tags of the objects the scenes build and the game finds: the main scene's well-known objects,
/// the tags it finds things by, and the names of the copies it removes. Content names its objects with these.
/// </summary>
public static class SceneNames
{
    /// <summary>The entry scene, which checks the network, and the main scene, which lives until the game closes.</summary>
    public const string EntryScene = "Start";
    public const string MainScene = "SampleScene";

    // ---- well-known objects of the main scene ----
    /// <summary>The general controller's object ("general control").</summary>
    public const string GeneralControl = "GenelKontrol";
    /// <summary>The stage map's object ("stage control").</summary>
    public const string StageMap = "StageKontrol";
    /// <summary>The in-game controls ("game control").</summary>
    public const string InGameControls = "OyunKontrol";
    public const string CinematicControl = "CinematicControl";
    public const string MainCamera = "Main Camera";
    /// <summary>The in-game notices' parent; the notices carry the same word as their tag.</summary>
    public const string GameNotifications = "GameNotifications";
    public const string TrophiesNotifications = "TrophiesNotifications";
    public const string FinalMasteredZone = "FinalMasteredZone";
    public const string LoadingPage = "LoadingPage";
    public const string TransitionScreen = "GecisEkrani";

    // ---- tags ----
    /// <summary>The root of a stage copy, which carries the stage record.</summary>
    public const string StageTag = "stage";
    public const string GameMusicTag = "GameMusic";
    public const string MenuMusicTag = "MenuMusic";
    public const string MenuMusicLowTag = "MenuMusicLow";
    /// <summary>The home-screen show's assassin ("AC" for the assassin character).</summary>
    public const string HomeAssassinTag = "AC";
    public const string OpeningShowTag = "startshow";
    public const string GameNotificationsTag = GameNotifications;
    public const string TrophyNoticeTag = "CupNotifications";
    public const string ChapterPictureTag = "chapter";

    // ---- the home screen's texts that pages re-translate ----
    public const string PlayText = "PlayText";
    public const string PlayerStagesText = "PlayerStagesButtonText";
    public const string StageText = "StageText";
    public const string ChapterNameText = "ChapterNameText";

    // ---- the completion page, its next button and its finisher show ----
    public const string MasteredCopy = "Mastered(Clone)";
    public const string MasteredPage = "MasteredPage";
    public const string FinisherShow = "FinisherShow";
    public const string FinalNextCopy = "FinNext(Clone)";

    // ---- other copies found by name ----
    public const string StageTickCopy = "StageTick(Clone)";
    public const string MenuMusicPageCopy = "MenuMusicPage(Clone)";
    public const string MedalNoticeCopy = "MedalNotf(Clone)";
    public const string ExitNoticeCopy = "NextLevelNotf(Clone)";
    public const string LastMedalNoticeCopy = "FinMedalNotf(Clone)";

    /// <summary>The parts of the in-game notice that a death marks as a failed stage.</summary>
    public const string NoticeBackground = "ArkaplanNXNotf";
    public const string NoticeRound = "YuvarlakNext";
    public const string NoticeFailedStage = "BasarisizStage";
    public const string NoticeTick = "TikNot";
    public const string NoticeNoTick = "TikNone";
    /// <summary>The medal in the failed-stage notice's round, shown under the cross when a sighting lost it.</summary>
    public const string NoticeLostMedal = "LostMedal";
    /// <summary>The failed-stage notice's button that plays the sighting that led to the death again.</summary>
    public const string ShowMeButton = "ShowMe";

    /// <summary>The finish notice, and its button that plays the run just won again.</summary>
    public const string FinishNoticeCopy = "FinishNotf(Clone)";
    public const string WinReplayButton = "WinReplay";

    /// <summary>The page over a run played again: it takes every press (a skip), with the speed and Skip buttons.</summary>
    public const string WinReplayPage = "WinReplayPage";
    public const string WinReplaySpeed = "WinReplaySpeed";
    public const string WinReplaySkip = "WinReplaySkip";

    /// <summary>"Show me" draws over the whole stage: a veil that dims it, then its copies of the figures.</summary>
    public const string ReplayVeilLayer = "ShowMeVeil";
    public const string ReplayLayer = "ShowMe";

    /// <summary>The name a copy of a template gets.</summary>
    public static string CopyOf(string template) => template + "(Clone)";
}
