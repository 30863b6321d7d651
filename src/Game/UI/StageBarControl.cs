using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>The stage map on "StageKontrol": one of nineteen circles selected, its texts and icons, and the stage start.</summary>
public sealed class StageBarControl : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);


    public List<GameObject> circlesname = new();
    public List<Animator> circles = new();
    public int stageno;
    public GameObject ChaptersPage = null!;
    public List<Template> chapters = new();
    public TextLabel Stagetext = null!;
    public TextLabel Chaptertext = null!;
    public GameObject kilit = null!;
    public GameObject oyun = null!;
    public GameObject basari = null!;
    public GameObject madalya = null!;
    public Image MadalyaImage = null!;
    public Sprite? NormalMadalya;
    public Sprite? BestMadalya;
    public Animator OyunDurum = null!;
    public Template StartShow = null!;
    public GK GK = null!;
    public GameObject GameHome = null!;
    public GameObject CinematicControl = null!;
    public bool speedrundurum;
    public GameObject RecordPage = null!;
    public TextLabel RecordText = null!;
    public GameObject NewTrophies = null!;
    public Template? Missions;

    /// <summary>The map's translated labels: 1 the stage number, 2 the stage name, 0 one the scene chooses.</summary>
    public List<LanguageR> lr = new();
    public Template StageTickObject = null!;
    public bool butontiklama;
    public GameObject reklamnotification = null!;
    public int knifedurum;

    protected override void OnCreate()
    {
        stageno = Index(Progress.Frontier);
        ShowCircle(stageno, rebuilding: true);
        Place(StageTickObject, circlesname[stageno]);
        NewTrophies.SetActive(Progress.NewTrophies == 1);
        KnivesAdControl();
        Translate(lr[0], lr[1], lr[2]);
    }

    /// <summary>Rebuilds the map from the store, as the way back from a stage does.</summary>
    public void ReState()
    {
        stageno = Index(Progress.Frontier);
        RemoveTagged(SceneNames.ChapterPictureTag);
        // Only the new selection is highlighted: the one chosen before the stage started is cleared here.
        foreach (var circle in circles) circle.SetBool(UiNames.State, false);
        ShowCircle(stageno, rebuilding: true);
        var oldTick = Find(SceneNames.StageTickCopy);
        if (oldTick != null) Remove(oldTick);
        Place(StageTickObject, circlesname[stageno]);
        NewTrophies.SetActive(Progress.NewTrophies == 1);
        KnivesAdControl();
        foreach (var notice in FindAllWithTag(SceneNames.TrophyNoticeTag)) Remove(notice);
        Translate(lr[1], lr[2]);
    }

    /// <summary>The arrow to the next circle; it waits while a stage starts, so the stage started is the one chosen at the press.</summary>
    public void Next()
    {
        if (butontiklama || stageno > Chapters.LastStage) return;
        if (stageno == Chapters.LastStage) speedrundurum = true;
        RemoveTagged(SceneNames.ChapterPictureTag);
        circles[stageno].SetBool(UiNames.State, false);
        stageno++;
        ShowCircle(stageno, rebuilding: false);
        RetranslateSelection();
    }

    public void Exit()
    {
        if (butontiklama || stageno <= 0) return;
        speedrundurum = false;
        RemoveTagged(SceneNames.ChapterPictureTag);
        circles[stageno].SetBool(UiNames.State, false);
        stageno--;
        RecordPage.SetActive(false);
        ShowCircle(stageno, rebuilding: false);
        RetranslateSelection();
    }

    public void PlayGame()
    {
        if (Progress.CircleState(circlesname[stageno].Name) == Progress.Locked)
        {
            if (Progress.ShakeOn) OyunDurum.SetTrigger(UiNames.Warning);
            return;
        }
        if (butontiklama || !GK.BeginStageFlow()) return;
        // Run on GK, which holds the stage flow until the screen opens and lives as long as the scene.
        GK.StartSequence(Gecis(stageno));
        butontiklama = true;
    }

    public void MissionsPage() => StartSequence(LoadObjectAsync());

    public IEnumerable<Wait> LoadObjectAsync()
    {
        if (Missions != null) Place(Missions, GameHome);
        for (int i = 0; i < 10; i++) yield return Wait.Frame;
    }

    /// <summary>Counts the knife skins unlocked by ads and hides the ad badge once all five are.</summary>
    public void KnivesAdControl()
    {
        knifedurum = 0;
        for (int i = Progress.FirstAdKnife; i <= Progress.LastAdKnife; i++)
            if (Progress.KnifeUnlockedByAd(i)) knifedurum++;
        if (knifedurum > 4) reklamnotification.SetActive(false);
    }

    private IEnumerable<Wait> Gecis(int chosen)
    {
        yield return Wait.Seconds(0.1);
        GK.GecisBaslat();
        yield return Wait.Seconds(0.9);
        RemoveTagged(SceneNames.HomeAssassinTag);
        GameHome.SetActive(false);
        GK.Show = true;
        if (chosen > Chapters.LastStage)
        {
            GK.ZeroSpeedrunClock();
            GK.speedruntimer = true;
            GK.speedrun = true;
            GK.OyunKontrol.SetActive(true);
            GK.StagePlacing(0);
            Place(GK.Stages[0]);
            Progress.StageInPlay = 0;
            GK.SpeedRunOpened();
            GK.StartShowArkaplan();
            GK.GameMusicControl();
        }
        else if (chosen >= 1)
        {
            GK.OyunKontrol.SetActive(true);
            GK.StagePlacing(chosen);
            Place(GK.Stages[chosen]);
            Progress.StageInPlay = chosen;
            GK.ArkaplanKontrol();
            GK.SpeedRunClosed();
            GK.GameMusicControl();
        }
        else
        {
            CinematicControl.SetActive(true);
            Place(StartShow);
            Progress.StageInPlay = 0;
            foreach (var background in GK.Arkaplan) background.SetActive(false);
        }
        if (Progress.Completion == Progress.JustCompleted) Progress.Completion = Progress.CompletedBefore;
        lr[1].Enabled = false;
        lr[2].Enabled = false;
        yield return Wait.Seconds(0.1);
        var menuMusic = Find(SceneNames.MenuMusicPageCopy);
        if (menuMusic != null) Remove(menuMusic);
        GK.VievportBaslat();
        butontiklama = false;
        GK.Kontrol?.SetBool(UiNames.State, false);
        GK.GecisBitir();
        GK.EndStageFlow();
    }

    /// <summary>Shows circle i: its chapter picture, highlight, texts, record panel and state icons.</summary>
    private void ShowCircle(int i, bool rebuilding)
    {
        Place(chapters[i], ChaptersPage);
        circles[i].SetBool(UiNames.State, true);
        if (i > Chapters.LastStage)
        {
            Stagetext.Text = "Speedrun";
            Chaptertext.Text = circlesname[i].Name;
            bool hasRecord = Progress.HasSpeedrunRecord;
            RecordPage.SetActive(hasRecord);
            if (hasRecord) RecordText.Text = Progress.RecordText;
        }
        else
        {
            Stagetext.Text = $"Stage {i + 1}";
            Chaptertext.Text = circlesname[i].Name;
            if (rebuilding) RecordPage.SetActive(false);
        }
        ShowState(Progress.CircleState(circlesname[i].Name), circlesname[i].Name);
    }

    /// <summary>The number and the name were just written in English: show them in the chosen language.</summary>
    private void RetranslateSelection()
    {
        lr[1].ReLanguage();
        lr[2].ReLanguage();
    }

    private static void Translate(params LanguageR[] labels)
    {
        foreach (var label in labels)
        {
            label.Enabled = true;
            label.ReLanguage();
        }
    }

    private void ShowState(int state, string name)
    {
        if (state is < 0 or > 3) return;
        kilit.SetActive(state == 0);
        oyun.SetActive(state == 1);
        basari.SetActive(state >= 2);
        madalya.SetActive(state == 3);
        if (state == 3) MadalyaImage.Sprite = name == Progress.SpeedrunCircleKey ? BestMadalya : NormalMadalya;
    }

    /// <summary>"stage" can hold values the map has no circle for; the selection starts on the nearest circle.</summary>
    private int Index(int i) => Math.Clamp(i, 0, circlesname.Count - 1);

    private void RemoveTagged(string tag)
    {
        var found = FindWithTag(tag);
        if (found != null) Remove(found);
    }
}
