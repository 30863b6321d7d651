using Engine;
using Game.UI;

namespace Game.Core;

/// <summary>The stage flow: a new stage, the way back to the menu, the completion page's two ways out and the loading page's hand-over.</summary>
public sealed partial class GK
{
    public void NewStage(int stage)
    {
        // Refused here, not a second later when the stage is placed: the caller is told what it asked for.
        if (PlayerStage == null && (stage < 0 || stage > Chapters.LastStage))
            throw new ArgumentOutOfRangeException(nameof(stage), $"there are stages 0 to {Chapters.LastStage}");
        if (!BeginStageFlow()) return;
        Clock.TimeScale = 1f;
        StartSequence(NewStageBaslatma(stage));
    }

    private IEnumerable<Wait> NewStageBaslatma(int stage)
    {
        GecisKapat();
        yield return Wait.Seconds(0.8);
        RemoveStage();
        if (Progress.StageInPlay == 0) RemoveTagged(SceneNames.OpeningShowTag);
        ClosePausePanel();
        yield return Wait.Seconds(0.2);
        ArkaplanKontrol();
        // On through an exit the ground changes with the chapter as the background does.
        ToprakKontrolGiris();
        StageGameMusic();
        StagePlacing(stage);
        Place(StageTemplate(stage));
        yield return Wait.Seconds(0.1);
        GecisAc(show: false);
        yield return Wait.Seconds(0.3);
        if (speedrun && (stage == Chapters.LastStage || replay))
        {
            ok.SpeedRunTimerButton();
            replay = false;
        }
        GecisGizle();
        EndStageFlow();
        RatePrompt();
    }

    private void RatePrompt()
    {
        if (RateGate == null || Progress.Rated || PlayerStage != null) return;
        int stageNo = Progress.StageInPlay;
        bool iphone = Device.Platform == DevicePlatform.IPhone && stageNo is 2 or 6 or 13;
        bool android = Device.Platform == DevicePlatform.Android && stageNo == 13;
        if (iphone || android) Place(RateGate, OyunKontrol);
    }

    /// <summary>Back to the home screen; run on GK, since its last step hides the in-game controls that asked for it.</summary>
    public IEnumerable<Wait> Menu()
    {
        if (!BeginStageFlow()) yield break;
        GecisKapat();
        EagleAnim.SetBool(UiNames.TransitionOpen, false);
        yield return Wait.Seconds(0.8);
        RemoveStage();
        yield return Wait.Seconds(0.1);
        ShowHomeScreen();
        if (Progress.StageInPlay == 0) RemoveTagged(SceneNames.OpeningShowTag);
        GecisAc();
        StartSequence(MenuDevam());
    }

    private IEnumerable<Wait> MenuDevam()
    {
        viewport.Enabled = false;
        cam.Size = MenuCameraSize;
        RemoveTagged(SceneNames.GameMusicTag);
        MusicControl();
        Place(Ac, AcZone);
        yield return Wait.Seconds(0.3);
        GecisGizle();
        EndStageFlow();
    }

    /// <summary>From the completion page: 1 plays the closing cinematic, 2 goes back to the menu.</summary>
    public IEnumerable<Wait> FinalMastered(int no)
    {
        if (!BeginStageFlow()) yield break;
        GecisKapat();
        yield return Wait.Seconds(0.8);
        if (no == 2)
        {
            RemoveStage();
            RemoveNamed(SceneNames.MasteredCopy);
            // The next button lives under the in-game notices, outside the page: it goes with the page.
            RemoveNamed(SceneNames.FinalNextCopy);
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
            RemoveNamed(SceneNames.FinalNextCopy);
            RemoveStage();
            Find(SceneNames.MasteredCopy)?.FindDescendant(SceneNames.MasteredPage)?.SetActive(false);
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
            RemoveTagged(SceneNames.GameMusicTag);
            MusicControl();
            viewport.Enabled = false;
            cam.Size = MenuCameraSize;
        }
        else if (no == 1)
        {
            Find(SceneNames.MasteredCopy)?.FindDescendant(SceneNames.FinisherShow)?.SetActive(true);
            CinematicPage?.SetActive(true);
            CinematicButton?.SetActive(false);
        }
        GecisAc();
        yield return Wait.Seconds(0.3);
        GecisGizle();
        EndStageFlow();
    }

    /// <summary>
    /// The last stage was won but the completion page cannot be shown: said in the log, and the player goes back to
    /// the home screen rather than being left on a stage without controls.
    /// </summary>
    public void CompletionPageMissing(string what)
    {
        Log.Error($"the completion page cannot be shown: {what}; back to the home screen");
        StartSequence(FinalMastered(2));
    }

    /// <summary>The loading page's hand-over: run on the loading page.</summary>
    public IEnumerable<Wait> LoadingBaslat()
    {
        GecisKapat();
        EagleAnim.SetBool(UiNames.TransitionOpen, false);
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
            Scenes.Load(SceneNames.EntryScene);
        }
    }

    /// <summary>
    /// The way back from play: the menu's scenery, the in-game controls and a speedrun's clock hidden, the home screen
    /// and a rebuilt map.
    /// </summary>
    private void ShowHomeScreen()
    {
        PlayerStage = null;
        // The clock's page lies over the home screen; left up, a run's last time stays on its buttons.
        SpeedRunClosed();
        MenuArkaplanKontrol();
        ToprakKontrol();
        OyunKontrol.SetActive(false);
        StageKontrol.SetActive(true);
        GameHome.SetActive(true);
        sg.ReState();
    }
}
