using System.Numerics;
using Engine;
using Game.Player;
using Game.UI;

namespace Game.Core;

/// <summary>
/// The record of one stage attempt, on the root of every stage copy (tag "stage"): the counters the
/// stage's characters bump, the win test, the medal test, what the store keeps, and the next stage.
/// </summary>
public sealed partial class Stage : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    private const string SpeedrunCircleName = Progress.SpeedrunCircleKey;
    private const int MedalsInASpeedrun = Chapters.StageCount;

    /// <summary>Notice entries: 3 the medal, 5 the exit open, 7 the last stage's medal.</summary>
    public const int MedalNotice = 3, FailedNotice = 4, ExitNotice = 5, LastMedalNotice = 7, FinishNotice = 8;
    private const float MedalNoticeSeconds = 8f;
    private const float ExitNoticeSeconds = 0.5f;

    public string StageName = "";
    public int StageNo;

    /// <summary>Guards to neutralise before the exit opens.</summary>
    public int Death;

    /// <summary>The stage's width and height in world units, which the camera keeps in view during play.</summary>
    public Vector2 DesignArea;

    public int EnemyDeath;
    public int Dusmangozukme;
    public int DeathZoneDeath;
    public int Kivilcim;
    public int CheetahDeath;
    public int AnahtarSayisi;
    public int Villager;
    public int combo;
    public int combox2;
    public int combox3;
    public int combox4;
    public int combox;
    public bool medal;
    public int medalfull;

    /// <summary>Rotating sound indices: the death sounds 0 to 4 and the sighting alarms 0 to 3.</summary>
    public int olumsirasi;
    public int gormesirasi;

    /// <summary>The next blood-splash sound (0 to 2), which of the two strike-hit sounds is next, and whether a combo check is pending.</summary>
    public int bloodsplash;
    public bool comborandom;
    public bool combovurus;

    /// <summary>The notice templates by entry, placed under <see cref="GameNotificationsPage"/>.</summary>
    public List<Template?> Notifications = new();
    public GameObject? GameNotificationsPage;

    /// <summary>The notice copies found by the last <see cref="NotificationsDelete"/>.</summary>
    public List<GameObject> GameNotifications = new();

    public GK gk = null!;
    public StageBarControl StageBarControl = null!;

    /// <summary>The stage's assassin; it writes itself here when it is created.</summary>
    public AssassinControl? ac;

    // The medal mission of each stage by number; "exactly" rows can only hold in a stage whose Death is that number.
    private static readonly IReadOnlyList<Func<Stage, bool>> MedalRows = new Func<Stage, bool>[]
    {
        s => s.Dusmangozukme == 2 && s.EnemyDeath == 2,
        s => s.combo >= 2 && s.EnemyDeath == 5,
        s => s.combo >= 1 && s.EnemyDeath == 3,
        s => s.DeathZoneDeath >= 2 && s.EnemyDeath == 2,
        s => s.combox3 >= 1 && s.EnemyDeath == 6,
        s => s.DeathZoneDeath >= 2 && s.EnemyDeath == 6,
        s => s.DeathZoneDeath >= 1 && s.combo >= 1 && s.EnemyDeath == 5,
        s => s.Dusmangozukme == 0 && s.EnemyDeath == 6,
        s => s.Dusmangozukme == 0 && s.combox3 >= 1 && s.EnemyDeath == 6,
        s => s.Kivilcim >= 1 && s.combox3 >= 1 && s.EnemyDeath == 8,
        s => s.DeathZoneDeath >= 2 && s.EnemyDeath >= 6,
        s => s.combox3 >= 1 && s.EnemyDeath >= 9,
        s => s.CheetahDeath >= 3 && s.EnemyDeath >= 5,
        s => s.combox3 >= 2 && s.EnemyDeath >= 10,
        // The mission text names only the four neutralised guards, but the two triple combos are needed too.
        s => s.DeathZoneDeath >= 4 && s.combox3 >= 2 && s.EnemyDeath >= 12,
        s => s.combox2 >= 2 && s.EnemyDeath >= 9,
        s => s.DeathZoneDeath >= 2 && s.EnemyDeath >= 3,
        s => s.AnahtarSayisi >= 9 && s.EnemyDeath >= 7,
    };

    /// <summary>The stages whose medal asks that no guard ever sees the assassin: their first sighting loses it.</summary>
    private static readonly int[] UnseenMissionStages = { 7, 8 };

    /// <summary>This stage's medal is lost by the first sighting.</summary>
    public bool UnseenMission => !IsPlayerStage && UnseenMissionStages.Contains(StageNo);

    /// <summary>The medal test found the medal lost because a guard saw the assassin (or a villager): "Show me" offers that sighting.</summary>
    public bool MedalLostToSighting { get; private set; }

    protected override void OnCreate()
    {
        gk = SceneObjects.GeneralControl(this);
        // The camera keeps this stage's whole area in view at any window shape.
        if (DesignArea != Vector2.Zero) gk.viewport.DesignSize = DesignArea;
        GameNotificationsPage = Find(SceneNames.GameNotifications);
        gk.ok.stage = this;
        StageBarControl = SceneObjects.FindStageMap(this) ?? gk.sg;
        StartPlayerStageClock();
    }

    /// <summary>The in-game controls no longer point at a stage that is gone.</summary>
    protected override void OnRemove()
    {
        if (gk != null && gk.ok.stage == this) gk.ok.stage = null;
    }

    private bool IsLastStage => !IsPlayerStage && StageName == Progress.CircleKeys[Chapters.LastStage];

    /// <summary>The stage is being taken away (a stage flow runs) or its attempt failed and it restarts: the last stage is not ended now.</summary>
    private bool Leaving => gk.StageFlowUnderWay || AttemptFailed;

    /// <summary>
    /// The assassin died in this attempt: shot, blown up, burnt, or fallen into a pit, where he falls on alive until
    /// the restart. A guard falling after him wins nothing.
    /// </summary>
    public bool AttemptFailed => _attemptFailed || ac is { Death: true };
    private bool _attemptFailed;

    /// <summary>His death ends the attempt: what a win had shown (the way out, the medal, "Watch replay") goes, so only the failed-stage notice tells of it.</summary>
    public void FailAttempt()
    {
        _attemptFailed = true;
        foreach (var name in new[] { SceneNames.ExitNoticeCopy, SceneNames.MedalNoticeCopy, SceneNames.FinishNoticeCopy })
            if (Find(name) is { } notice) Remove(notice);
    }

    /// <summary>This stage's circle state on the map: 0 locked, 1 open, 2 finished, 3 finished with the medal.</summary>
    private int CircleState => Progress.CircleState(StageName);

    /// <summary>The win test, after every kill and when the dungeon bars open: every guard down and no villager waiting.</summary>
    public void GameFinish()
    {
        if (IsPlayerStage)
        {
            PlayerStageWinTest();
            return;
        }
        if (EnemyDeath == Death && Villager <= 0 && !AttemptFailed)
        {
            if (!IsLastStage)
            {
                OpenExit();
                ShowFinishNotice();
                if (gk.speedrun || CircleState <= 2) MedalControl();
            }
            else if (!Leaving) EndLastStage();
        }
        if (Progress.HazardDeaths >= 100) gk.AwardTrophy('E');
    }

    /// <summary>The last stage ends from its win test: the controls go, and the medal test or the result brings the completion page.</summary>
    private void EndLastStage()
    {
        if (gk.speedrun)
        {
            gk.AwardTrophy('C');
            HideControls();
            gk.speedruntimer = false;
            MedalControl();
            return;
        }
        HideControls();
        if (CircleState <= 2) MedalControl();
        else NextLevel();
    }

    /// <summary>The medal test; the last stage moves on from here whether or not the medal was earned.</summary>
    public void MedalControl()
    {
        if (StageNo < 0 || StageNo > Chapters.LastStage) return;
        bool met = MedalRows[StageNo](this);
        int notice = StageNo == Chapters.LastStage ? LastMedalNotice : MedalNotice;
        if (met)
        {
            PlaceNotice(notice);
            StartSequence(NotificationDelete(notice));
            medal = true;
        }
        else if (UnseenMission && Dusmangozukme > 0) ShowMedalLostNotice();
        if (StageNo == Chapters.LastStage) NextLevel();
    }

    /// <summary>Writes the result into the store and moves on: the next stage, or after the last one the completion page.</summary>
    public void NextLevel()
    {
        // A stage flow that began first (a replay, the way home) takes this stage away; the result is not kept.
        if (gk.StageFlowUnderWay) return;
        if (IsPlayerStage)
        {
            PlayerStageDone();
            return;
        }
        bool best = gk.ghostRecorder?.StageWon(this) ?? false;
        if (!gk.speedrun) gk.stageReplayRecorder?.StageWon(this, best);
        if (gk.speedrun)
        {
            gk.EndSplit(StageNo);
            CountSpeedrunMedal();
        }
        else RecordProgress();
        int next = Progress.StageInPlay + 1;
        Progress.StageInPlay = next;
        if (IsLastStage)
        {
            gk.AwardTrophy('D');
            TrophyACheck();
            var zone = Find(SceneNames.FinalMasteredZone);
            if (gk.FinalMasteredPage == null) gk.CompletionPageMissing("GK has no FinalMasteredPage");
            else if (zone == null) gk.CompletionPageMissing($"no active \"{SceneNames.FinalMasteredZone}\" to place it under");
            else Place(gk.FinalMasteredPage, zone);
            return;
        }
        TrophyACheck();
        gk.NewStage(next);
        StartSequence(NotificationDelete(ExitNotice));
    }

    /// <summary>A speedrun leaves the circles alone: only the speedrun circle can change, by the medals of the whole run.</summary>
    private void CountSpeedrunMedal()
    {
        int circle = Progress.CircleState(SpeedrunCircleName);
        if (medal)
        {
            gk.SpeedrunMedal++;
            if (circle <= 2 && gk.SpeedrunMedal == MedalsInASpeedrun) Progress.SetCircleState(SpeedrunCircleName, 3);
        }
        else if (IsLastStage && circle == 1) Progress.SetCircleState(SpeedrunCircleName, 2);
    }

    /// <summary>Finishing the frontier stage moves the frontier on and opens its circle; a medal marks a finished circle.</summary>
    private void RecordProgress()
    {
        int frontier = Progress.Frontier;
        if (frontier == Progress.StageInPlay)
        {
            frontier++;
            Progress.Frontier = frontier;
            Progress.SetCircleState(StageName, 2);
        }
        var circles = StageBarControl.circlesname;
        if (frontier >= 0 && frontier < circles.Count && Progress.CircleState(circles[frontier].Name) <= 0)
            Progress.SetCircleState(circles[frontier].Name, 1);
        if (CircleState == 2 && medal) Progress.SetCircleState(StageName, 3);
    }

    /// <summary>Trophy A: every circle of the map, the speedrun circle included, finished with its medal.</summary>
    private void TrophyACheck()
    {
        medalfull = 0;
        foreach (var circle in gk.sg.circlesname)
            if (Progress.CircleState(circle.Name) == 3) medalfull++;
        if (medalfull == gk.sg.circlesname.Count) gk.AwardTrophy('A');
    }

    /// <summary>The way out: the exit notice, and the solid "FinishZone" becomes the trigger area "GameFinishZone".</summary>
    private void OpenExit()
    {
        PlaceNotice(ExitNotice);
        var finish = Find(StageNames.FinishZone);
        if (finish != null) finish.Tag = StageNames.OpenExit;
        var zone = FindWithTag(StageNames.OpenExit)?.GetComponent<BoxCollider>();
        if (zone != null) zone.IsTrigger = true;
    }

    /// <summary>A win in normal play offers the run again, once: a speedrun's clock runs on, and a replay offers none of its own.</summary>
    private void ShowFinishNotice()
    {
        if (!gk.speedrun && gk.stageReplayRecorder is { CanReplay: true } && Find(SceneNames.FinishNoticeCopy) == null) PlaceNotice(FinishNotice);
    }

    private void HideControls()
    {
        var controls = Find(SceneNames.InGameControls);
        if (controls == null) return;
        controls.GetComponent<Animator>()?.SetBool(UiNames.State, false);
        controls.SetActive(false);
    }

    /// <summary>A death shows the failed-stage notice, once per attempt; the death then marks it as failed.</summary>
    public void ShowFailedNotice()
    {
        if (Find(SceneNames.NoticeBackground) == null) PlaceNotice(FailedNotice);
    }

    /// <summary>
    /// The medal of a stage that asks him never to be seen, lost to a sighting: the failed-stage notice with the medal
    /// in its round crossed out, and "Show me" under it, while he walks on to the exit.
    /// </summary>
    private void ShowMedalLostNotice()
    {
        MedalLostToSighting = true;
        ShowFailedNotice();
        if (Find(SceneNames.NoticeBackground)?.Parent is not { } notice) return;
        notice.FindDescendant(SceneNames.NoticeLostMedal)?.SetActive(true);
        notice.FindDescendant(SceneNames.NoticeTick)?.SetActive(false);
        // The cross in the colour a death gives it.
        if (gk.knifecolor.Count > 0 && notice.FindDescendant(SceneNames.NoticeNoTick)?.GetComponent<Image>() is { } cross) cross.Color = gk.knifecolor[0];
    }

    private void PlaceNotice(int entry)
    {
        if (entry < Notifications.Count && Notifications[entry] is { } notice && GameNotificationsPage != null)
            Place(notice, GameNotificationsPage);
    }

    /// <summary>Removes one notice after its time: the medal after 8 s, the exit and the last medal after 0.5 s.</summary>
    public IEnumerable<Wait> NotificationDelete(int notification)
    {
        var (name, seconds) = notification switch
        {
            MedalNotice => (SceneNames.MedalNoticeCopy, MedalNoticeSeconds),
            ExitNotice => (SceneNames.ExitNoticeCopy, ExitNoticeSeconds),
            LastMedalNotice => (SceneNames.LastMedalNoticeCopy, ExitNoticeSeconds),
            _ => ("", 0f),
        };
        if (name.Length == 0) yield break;
        yield return Wait.Seconds(seconds);
        var notice = Find(name);
        if (notice != null) Remove(notice);
    }

    /// <summary>Removes every in-stage notice (tag "GameNotifications"); they live outside the stage copy.</summary>
    public void NotificationsDelete()
    {
        GameNotifications = FindAllWithTag(SceneNames.GameNotifications);
        foreach (var notice in GameNotifications) Remove(notice);
    }

    /// <summary>The enemy-death sounds rotate over entries 0 to 4: the caller has just played one and moved on.</summary>
    public void OlumSirasiSifirla()
    {
        if (olumsirasi >= 5) olumsirasi = 0;
    }

    /// <summary>The sighting alarms rotate over entries 0 to 3.</summary>
    public void GormeSirasiSifirla()
    {
        if (gormesirasi is >= 0 and <= 2) gormesirasi++;
        else if (gormesirasi == 3) gormesirasi = 0;
    }
}
