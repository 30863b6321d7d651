using Engine;
using Game.Player;
using Game.UI;

namespace Game.Core;

/// <summary>
/// The general controller on "GenelKontrol": the stage flow behind the transition screen, the speedrun
/// clock, the shared sound, the scenery, the music and the trophy awards. Created before everything else.
/// </summary>
public sealed class GK : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    // ---- scene settings ----
    public bool Delete;
    public StageBarControl st = null!;
    public StageBarControl sg = null!;
    public StageBarControl StageBarControl = null!;
    public GameObject GecisEkrani = null!;
    public Animator GecisEkraniAnim = null!;
    public Animator EagleAnim = null!;
    public Animator? Kontrol;
    public List<GameObject> Arkaplan = new();
    public List<GameObject> Toprak = new();
    public GameObject StageKontrol = null!;
    public GameObject GameHome = null!;
    public GameObject OyunKontrol = null!;
    public OyunKontrol ok = null!;
    public List<Template> Stages = new();
    public GameObject SpeedRunTimerPage = null!;
    public TextLabel Speeedruntext = null!;
    public GameObject? CinematicPage;
    public GameObject? CinematicButton;
    public Template? FinalMasteredPage;
    public Template? A, B, C, D, E, F, G;
    public Template Ac = null!;
    public GameObject AcZone = null!;
    public GameObject? LoadingPage;
    public Template? RateGate;
    public ViewportFitter viewport = null!;
    public Camera cam = null!;
    public Template MenuMusic = null!;
    public Template GameMusic1 = null!, GameMusic2 = null!, GameMusic3 = null!, LastMusic1 = null!, LastMusic2 = null!;

    // ---- shared sound ----
    public AudioSource ses = null!;
    public List<AudioClip> clip = new();
    public List<AudioClip> sound = new();
    public List<AudioClip> effect = new();
    public List<AudioClip> bodys = new();
    public int bodydeyme;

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
    public bool speedrun;
    public bool speedruntimer;
    public float SpTime;
    public int SpeedrunMedal;
    public bool replay;
    private bool Vib;

    public const float MusicVolume = 0.3f;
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
        }
        MusicControl();
        MenuArkaplanKontrol();
        ToprakKontrol();
        cam.Size = MenuCameraSize;
    }

    /// <summary>Stores the device language as the interface language (first launch only).</summary>
    public void LanguageControl() => Progress.Language = DeviceLanguages.StoredLanguage(Device.Language);

    // ---- the transition screen's two halves ----

    private void GecisKapat()
    {
        GecisEkrani.SetActive(true);
        PlayClip(clip, 0);
        GecisEkraniAnim.SetBool("A", false);
    }

    private void GecisAc(bool show = true)
    {
        EagleAnim.SetBool("A", true);
        if (show) GecisEkrani.SetActive(true);
        PlayClip(clip, 0);
        GecisEkraniAnim.SetBool("A", true);
    }

    private void GecisGizle() => GecisEkrani.SetActive(false);

    public void GecisBaslat() => GecisKapat();

    public void GecisBitir()
    {
        if (Progress.StageInPlay != 0) ToprakKontrolGiris();
        StartSequence(EagleAnimPageKapatma());
        GecisAc();
    }

    private IEnumerable<Wait> EagleAnimPageKapatma()
    {
        yield return Wait.Seconds(0.3);
        GecisGizle();
    }

    public void GecisX() => StartSequence(GecisXBaslatma());

    public IEnumerable<Wait> GecisXBaslatma()
    {
        GecisKapat();
        yield return Wait.Seconds(0.9);
        GecisAc();
        yield return Wait.Seconds(0.3);
        if (Progress.NewTrophies == 0) sg.NewTrophies.SetActive(false);
        GecisGizle();
    }

    // ---- stage flow ----

    public void NewStage(int stage)
    {
        Clock.TimeScale = 1f;
        StartSequence(NewStageBaslatma(stage));
    }

    private IEnumerable<Wait> NewStageBaslatma(int stage)
    {
        GecisKapat();
        yield return Wait.Seconds(0.8);
        RemoveStage();
        if (Progress.StageInPlay == 0) RemoveTagged("startshow");
        ClosePausePanel();
        yield return Wait.Seconds(0.2);
        ArkaplanKontrol();
        StageGameMusic();
        Place(Stages[stage]);
        yield return Wait.Seconds(0.1);
        GecisAc(show: false);
        yield return Wait.Seconds(0.3);
        if (speedrun && (stage == 17 || replay))
        {
            ok.SpeedRunTimerButton();
            replay = false;
        }
        GecisGizle();
        RatePrompt();
    }

    private void RatePrompt()
    {
        if (RateGate == null || Progress.Rated) return;
        int stageNo = Progress.StageInPlay;
        bool iphone = Device.Platform == DevicePlatform.IPhone && stageNo is 2 or 6 or 13;
        bool android = Device.Platform == DevicePlatform.Android && stageNo == 13;
        if (iphone || android) Place(RateGate, OyunKontrol);
    }

    /// <summary>The assassin's death: run on the assassin, whose stage this removes.</summary>
    public IEnumerable<Wait> AssassinDeath(int stage)
    {
        Clock.TimeScale = 1f;
        if (Progress.VibrationOn && !Vib && Device.Platform is DevicePlatform.Android or DevicePlatform.IPhone)
        {
            Vib = true;
            Device.Vibration.Vibrate();
            // Cleared on GK: the stage, and this sequence with it, may be taken away before the fall is over.
            StartSequence(VibBitir());
        }
        if (speedrun) ResetSpeedrunProgress();
        yield return Wait.Seconds(2);
        GecisKapat();
        yield return Wait.Seconds(0.8);
        RemoveStage();
        RemoveNamed("Knife");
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
            yield break;
        }
        if (stage >= 7)
        {
            RemoveTagged("GameMusic");
            yield return Wait.Seconds(0.005);
            GameMusicControl();
        }
        RestartSpeedrunClock();
    }

    /// <summary>A villager's death: run on the villager.</summary>
    public IEnumerable<Wait> VillagerDeath(int stage)
    {
        Clock.TimeScale = 1f;
        yield return Wait.Seconds(2);
        GecisEkrani.SetActive(true);
        PlayClip(clip, 0);
        if (speedrun) ResetSpeedrunProgress();
        GecisEkraniAnim.SetBool("A", false);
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
            RemoveTagged("GameMusic");
            GameMusicControl();
            RestartSpeedrunClock();
        }
        GecisGizle();
    }

    private void ResetSpeedrunProgress()
    {
        Progress.StageInPlay = 0;
        speedruntimer = false;
        SpTime = 0;
        SpeedrunMedal = 0;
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
            Place(Stages[0]);
        }
        else if (stage < Stages.Count) Place(Stages[stage]);
        GecisAc();
    }

    private void RestartSpeedrunClock()
    {
        ok.speedruntimer.SetTrigger("opened");
        SpTime = 0;
        speedruntimer = true;
        GecisGizle();
    }

    /// <summary>Back to the home screen: run on the in-game controls.</summary>
    public IEnumerable<Wait> Menu()
    {
        GecisKapat();
        EagleAnim.SetBool("A", false);
        yield return Wait.Seconds(0.8);
        RemoveStage();
        yield return Wait.Seconds(0.1);
        ShowHomeScreen();
        if (Progress.StageInPlay == 0) RemoveTagged("startshow");
        GecisAc();
        StartSequence(MenuDevam());
    }

    private IEnumerable<Wait> MenuDevam()
    {
        viewport.Enabled = false;
        cam.Size = MenuCameraSize;
        RemoveTagged("GameMusic");
        MusicControl();
        Place(Ac, AcZone);
        yield return Wait.Seconds(0.3);
        GecisGizle();
    }

    /// <summary>From the completion page: 1 plays the closing cinematic, 2 goes back to the menu.</summary>
    public IEnumerable<Wait> FinalMastered(int no)
    {
        GecisKapat();
        yield return Wait.Seconds(0.8);
        if (no == 2)
        {
            RemoveStage();
            RemoveNamed("Mastered(Clone)");
            // The next button lives under the in-game notices, outside the page: it goes with the page.
            RemoveNamed("FinNext(Clone)");
            Place(Ac, AcZone);
            ShowHomeScreen();
            if (speedrun)
            {
                speedrun = false;
                speedruntimer = false;
                SpeedrunMedal = 0;
                Progress.StageInPlay = 0;
            }
        }
        else if (no == 1)
        {
            RemoveNamed("FinNext(Clone)");
            RemoveStage();
            Find("Mastered(Clone)")?.FindDescendant("MasteredPage")?.SetActive(false);
        }
        StartSequence(FinalMasteredDevam(no));
    }

    private IEnumerable<Wait> FinalMasteredDevam(int no)
    {
        yield return Wait.Seconds(0.1);
        if (no == 2)
        {
            CinematicPage?.SetActive(false);
            CinematicButton?.SetActive(true);
            RemoveTagged("GameMusic");
            MusicControl();
            viewport.Enabled = false;
            cam.Size = MenuCameraSize;
        }
        else if (no == 1)
        {
            Find("Mastered(Clone)")?.FindDescendant("FinisherShow")?.SetActive(true);
            CinematicPage?.SetActive(true);
            CinematicButton?.SetActive(false);
        }
        GecisAc();
        yield return Wait.Seconds(0.3);
        GecisGizle();
    }

    /// <summary>The loading page's hand-over: run on the loading page.</summary>
    public IEnumerable<Wait> LoadingBaslat()
    {
        GecisKapat();
        EagleAnim.SetBool("A", false);
        yield return Wait.Seconds(1);
        GecisAc();
        if (LoadingPage != null) Remove(LoadingPage);
        Place(Ac, AcZone);
        StartSequence(LoadingBitir());
    }

    private IEnumerable<Wait> LoadingBitir()
    {
        yield return Wait.Seconds(0.3);
        GecisGizle();
    }

    public void SpeedRunOpened()
    {
        SpeedrunMedal = 0;
        SpTime = 0;
        SpeedRunTimerPage.SetActive(true);
    }

    public void SpeedRunClosed() => SpeedRunTimerPage.SetActive(false);

    public void VievportBaslat() => viewport.Enabled = true;

    /// <summary>A repeating network check every 3 s; nothing in the game starts it.</summary>
    public IEnumerable<Wait> InternetKontrolEt()
    {
        yield return Wait.Seconds(3);
        if (Device.Network.IsReachable())
        {
            Log.Info("İnternet bağlantısı var.");
            StartSequence(InternetKontrolEt());
        }
        else
        {
            Log.Warning("İnternet bağlantısı YOK.");
            Scenes.Load("Start");
        }
    }

    protected override void OnFrame()
    {
        if (!speedruntimer) return;
        SpTime += Clock.DeltaTime;
        Speeedruntext.Text = ClockText(SpTime);
    }

    /// <summary>Whole minutes and seconds as "{0:00}:{1:00}"; minutes are not capped.</summary>
    public static string ClockText(float seconds) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)(seconds / 60f), (int)(seconds % 60f));

    // ---- trophies ----

    /// <summary>Awards a trophy once: its notice under "TrophiesNotifications", its key and "CupControl" set.</summary>
    public void AwardTrophy(char letter)
    {
        if (Progress.HasTrophy(letter)) return;
        var notice = letter switch
        {
            'A' => A, 'B' => B, 'C' => C, 'D' => D, 'E' => E, 'F' => F, 'G' => G,
            _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "the trophies are A to G"),
        };
        // A scene without the notice or its parent still keeps the trophy.
        var parent = Find("TrophiesNotifications");
        if (notice != null && parent != null) Place(notice, parent);
        Progress.SetTrophyWon(letter);
        Progress.NewTrophies = 1;
    }

    // ---- sound ----

    /// <summary>Plays one clip of a shared list on the shared source, only while "sound" is 0.</summary>
    public void PlayClip(List<AudioClip> list, int index)
    {
        if (!Progress.SoundOn || index < 0 || index >= list.Count) return;
        ses.PlayOneShot(list[index]);
    }

    public void BodySiralama() => bodydeyme = bodydeyme is >= 0 and < 4 ? bodydeyme + 1 : 0;

    // ---- music ----

    public void MusicControl()
    {
        Place(MenuMusic);
        MusicControlSettingsMenu();
    }

    public void MusicControlSettingsMenu()
    {
        SetVolume("MenuMusic", Progress.MusicOn ? MusicVolume : 0f);
        SetVolume("MenuMusicLow", 0f);
    }

    public void GameMusicControl()
    {
        var track = TrackFor(Progress.StageInPlay);
        if (track != null) Place(track);
        if (Progress.MusicOn) SetVolume("GameMusic", MusicVolume);
        else SilenceGameMusic();
    }

    public void StageGameMusic()
    {
        int stageNo = Progress.StageInPlay;
        var track = TrackFor(stageNo);
        if (track == null)
        {
            if (Progress.MusicOff) SilenceGameMusic();
            return;
        }
        if (Find(track.Name + "(Clone)") == null)
        {
            RemoveTagged("GameMusic");
            Place(track);
        }
        if (Progress.MusicOff) SilenceGameMusic();
        else if (stageNo == 17) SetVolume("GameMusic", MusicVolume);
    }

    private Template? TrackFor(int stageNo) => stageNo switch
    {
        >= 0 and <= 6 => GameMusic1,
        >= 7 and <= 12 => GameMusic2,
        >= 13 and <= 15 => GameMusic3,
        16 => LastMusic1,
        17 => LastMusic2,
        _ => null,
    };

    private void SilenceGameMusic()
    {
        SetVolume("GameMusic", 0f);
        StartSequence(MusicTimerControl());
    }

    /// <summary>A freshly placed track sets its own volume when it starts, so silence it again a moment later.</summary>
    public IEnumerable<Wait> MusicTimerControl()
    {
        yield return Wait.Seconds(0.1);
        SetVolume("GameMusic", 0f);
    }

    /// <summary>Sets the volume of the audio source on the object with that tag, if there is one.</summary>
    public void SetVolume(string tag, float volume)
    {
        var source = FindWithTag(tag)?.GetComponent<AudioSource>();
        if (source != null) source.Volume = volume;
    }

    // ---- scenery ----

    public void MenuArkaplanKontrol() => ShowOnly(Arkaplan, MenuLook(), 0, 5);

    public void ToprakKontrol() => ShowOnly(Toprak, MenuLook(), 0, 5);

    public void ArkaplanKontrol() => ShowOnly(Arkaplan, Progress.StageInPlay switch
    {
        >= 0 and <= 6 => 1,
        >= 7 and <= 12 => 2,
        _ => 3,
    }, 0, 5);

    public void ToprakKontrolGiris() => ShowOnly(Toprak, Progress.StageInPlay switch
    {
        0 => 0,
        >= 1 and <= 6 => 1,
        >= 7 and <= 12 => 2,
        _ => 3,
    }, 0, 3);

    public void StartShowArkaplan() => ShowOnly(Arkaplan, 1, 0, 5);

    private int MenuLook() => Progress.Frontier switch
    {
        0 => 0,
        >= 1 and <= 6 => 1,
        >= 7 and <= 12 => 2,
        >= 13 and <= 17 => 3,
        _ => Progress.Completion == Progress.JustCompleted ? 4 : 5,
    };

    /// <summary>Shows one entry of a scenery list and hides the others between first and last.</summary>
    private static void ShowOnly(List<GameObject> entries, int shown, int first, int last)
    {
        for (int i = first; i <= last && i < entries.Count; i++) entries[i].SetActive(i == shown);
    }

    // ---- small helpers ----

    private void RemoveStage()
    {
        var stage = FindWithTag("stage");
        if (stage == null) return;
        stage.GetComponent<Stage>()?.NotificationsDelete();
        Remove(stage);
    }

    /// <summary>The way back from play: the menu's scenery, the in-game controls hidden, the home screen and a rebuilt map.</summary>
    private void ShowHomeScreen()
    {
        MenuArkaplanKontrol();
        ToprakKontrol();
        OyunKontrol.SetActive(false);
        StageKontrol.SetActive(true);
        GameHome.SetActive(true);
        sg.ReState();
    }

    private void ClosePausePanel() => Kontrol?.SetBool("durum", false);

    /// <summary>Stage 0 is played inside the opening show: leaving it closes the pause panel and removes the show.</summary>
    private void LeaveOpeningShow()
    {
        if (Progress.StageInPlay != 0) return;
        ClosePausePanel();
        RemoveTagged("startshow");
    }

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
