using Engine;
using Game.Core;

namespace Game.Show;

/// <summary>
/// The opening show on the copy tagged "startshow": the starter scene, then the helicopter scene, then the first
/// stage inside the show. Objects inside the scenes' animations carry a StartShow of their own whose <see cref="sc"/>
/// is the show's, so that their animation events run the changes on the show root, which outlives the scenes.
/// </summary>
public sealed class StartShow : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    public GameObject? StarterScene;
    public GameObject? HelicopterSene;
    public GameObject? StageOne;
    public GameObject? MusicPage;
    public StartShow? sc;
    public GK? GK;
    public CineamticControlSc? cnmtc;

    private const double CoverClosing = 0.5;
    private const double SkipButtonBlink = 0.001;
    private const double CoverOpening = 0.5;
    private const double ControlsHidden = 0.2;
    private const double StageBuilt = 0.3;

    protected override void OnCreate()
    {
        GK = SceneObjects.FindGeneralControl(this);
        cnmtc = SceneObjects.FindNamed<CineamticControlSc>(this, SceneNames.CinematicControl);
        MusicPage?.SetActive(Progress.MusicOn);
    }

    /// <summary>The change to the helicopter scene; the state moves on at once, so a skip during the change goes to the stage.</summary>
    public void HelicopterSceneStart()
    {
        StartSequence(GecisHelicopter());
        if (cnmtc != null) cnmtc.CineamticDurumu = 1;
    }

    public void StageOneSceneStart() => StartSequence(GecisStageOneStart());

    /// <summary>For the starter scene's last animation event.</summary>
    public void HelicopterSceneStartCinematic() => sc?.HelicopterSceneStart();

    /// <summary>For the helicopter scene's last animation event; runs on the show root, since the scene that calls it is hidden on the way.</summary>
    public void StageOneSceneStartCineamtic() => sc?.StartSequence(sc.GecisStageOneStart());

    public IEnumerable<Wait> GecisHelicopter()
    {
        GK?.GecisBaslat();
        yield return Wait.Seconds(CoverClosing);
        cnmtc?.SkipButton.SetActive(false);
        yield return Wait.Seconds(SkipButtonBlink);
        cnmtc?.SkipButton.SetActive(true);
        StarterScene?.SetActive(false);
        HelicopterSene?.SetActive(true);
        yield return Wait.Seconds(CoverOpening);
        GK?.GecisBitir();
    }

    public IEnumerable<Wait> GecisStageOneStart()
    {
        GK?.GecisBaslat();
        yield return Wait.Seconds(CoverClosing);
        // The skip button goes with its page, so a skip can no longer start a scene.
        cnmtc?.GameObject.SetActive(false);
        yield return Wait.Seconds(ControlsHidden);
        GK?.StartShowArkaplan();
        GK?.OyunKontrol.SetActive(true);
        HelicopterSene?.SetActive(false);
        if (Progress.MusicOn) MusicPage?.SetActive(false);
        GK?.GameMusicControl();
        yield return Wait.Seconds(StageBuilt);
        // The stage inside the show begins here, as a placed one does: its run is kept for a replay like any other.
        GK?.StagePlacing(0);
        StageOne?.SetActive(true);
        if (cnmtc != null) cnmtc.CineamticDurumu = 0;
        yield return Wait.Seconds(CoverOpening);
        GK?.GecisBitir();
    }
}
