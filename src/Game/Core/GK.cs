using Engine;
using Game.Player;
using Game.UI;

namespace Game.Core;

/// <summary>
/// The general controller on "GenelKontrol": the stage flow behind the transition screen, the speedrun
/// clock, the shared sound, the scenery, the music and the trophy awards, one part each. Created before everything else.
/// </summary>
public sealed partial class GK : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    // ---- scene settings ----
    public bool Delete;
    public StageBarControl st = null!;
    public StageBarControl sg = null!;
    public StageBarControl StageBarControl = null!;
    public Animator? Kontrol;
    public GameObject StageKontrol = null!;
    public GameObject GameHome = null!;
    public GameObject OyunKontrol = null!;
    public OyunKontrol ok = null!;
    public List<Template> Stages = new();
    public GameObject? CinematicPage;
    public GameObject? CinematicButton;
    public Template? FinalMasteredPage;
    public Template Ac = null!;
    public GameObject AcZone = null!;
    public GameObject? LoadingPage;
    public Template? RateGate;
    public ViewportFitter viewport = null!;
    public Camera cam = null!;

    // ---- knives ----
    public List<Color> knifecolor = new();
    public List<Template> KniveseEffect = new();

    // ---- localisation: the fonts of the translated labels and the table they read ----
    public FontFamily acbold = FontFamily.Bold;
    public FontFamily normalfon = FontFamily.Japanese;
    public FontFamily arabicfon = FontFamily.Arabic;
    public ITranslations? Translations;

    // ---- state ----
    public bool Show;
    public bool replay;

    /// <summary>
    /// A stage flow (a start from the map, a restart, the next stage, the way home) has begun and not yet opened the
    /// screen again. Only one runs at a time: a second press or a death's restart in the meantime starts nothing, so
    /// there is never more than one stage copy and never one left behind the home screen.
    /// </summary>
    public bool StageFlowUnderWay { get; private set; }

    /// <summary>Claims the stage flow for a sequence that is about to close the screen; false while another one runs.</summary>
    public bool BeginStageFlow()
    {
        if (StageFlowUnderWay) return false;
        StageFlowUnderWay = true;
        return true;
    }

    /// <summary>The flow has opened the screen again: the next one may begin.</summary>
    public void EndStageFlow() => StageFlowUnderWay = false;

    /// <summary>The pause panel is open, or opening.</summary>
    public bool PausePanelOpen => Kontrol != null && Kontrol.GetBool(UiNames.State);

    private const float MenuCameraSize = 5f;

    public override int CreationOrder => -1000;

    protected override void OnCreate()
    {
        if (Delete) Progress.EraseAll();
        else
        {
            if (!Progress.FirstLaunchDone)
            {
                LanguageControl();
                Progress.Frontier = 0;
                Progress.SetCircleState(st.circlesname[0].Name, Progress.Open);
                Progress.FirstLaunchDone = true;
                Progress.SpeedrunRecord = Progress.NoSpeedrunRecord;
            }
            if (Progress.Completion == Progress.JustCompleted) Progress.Completion = Progress.CompletedBefore;
            LoadRewardedAd();
        }
        Device.Ads.PauseOnBackground = true;
        ApplyGameSpeed();
        MusicControl();
        MenuArkaplanKontrol();
        ToprakKontrol();
        cam.Size = MenuCameraSize;
    }

    /// <summary>Stores the device language as the interface language (first launch only).</summary>
    public void LanguageControl() => Progress.Language = DeviceLanguages.StoredLanguage(Device.Language);

    // ---- small helpers ----

    private void RemoveStage()
    {
        var stage = FindWithTag(SceneNames.StageTag);
        if (stage == null) return;
        stage.GetComponent<Stage>()?.NotificationsDelete();
        Remove(stage);
    }

    private void ClosePausePanel() => Kontrol?.SetBool(UiNames.State, false);

    private void RemoveTagged(string tag)
    {
        var found = FindWithTag(tag);
        if (found != null) Remove(found);
    }

    private void RemoveNamed(string name)
    {
        var found = Find(name);
        if (found != null) Remove(found);
    }
}
