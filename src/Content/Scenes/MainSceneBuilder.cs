/*
 * Builds the main scene in code as four root objects: the camera, the controller, the scenery and
 * the canvas. The GK component is the hub: it is made early from the loaded content, then receives
 * references to the recorders, scenery and screens as each one is built. Order matters on the
 * canvas, because a child added later lies over the earlier ones, so the home screen goes in near
 * the start, and the transition screen and the replay page go in last. Two private helpers build
 * the pages for replays, and both pages start hidden.
 */
using System.Numerics;
using Content.Audio;
using Content.Show;
using Content.Stages;
using Engine;
using Game.Core;
using Game.UI;

namespace Content.Scenes;

/// <summary>The main scene "SampleScene": camera, general controller, scenery, home screen, in-game controls and the transition screen.</summary>
public static class MainSceneBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    private static readonly Color SplitGreen = Color.FromHex("#5BD46A");
    /// <summary>
    /// Colours the "Seen here" label on the show-me page as well as a stage's split, so a change
    /// here shows in both places.
    /// </summary>
    private static readonly Color SplitRed = Color.FromHex("#F0564B");

    /// <summary>
    /// Reads the content while it runs, so stages, sounds and music must be available before the
    /// call. The result is a finished array and not a lazy sequence, so enumerating it twice does
    /// not build the scene twice.
    /// </summary>
    public static IEnumerable<GameObject> Build(Host host, GameContent content)
    {

        var cameraObject = new GameObject(SceneNames.MainCamera) { Tag = "MainCamera" };
        var camera = cameraObject.Add(new Camera { Size = 5f, Background = Color.FromHex("#15121A") });
        // The fitter is added switched off, and gk keeps a reference to it beside the camera.
        var viewport = cameraObject.Add(new ViewportFitter { Camera = camera, Enabled = false });

        var controller = new GameObject(SceneNames.GeneralControl);
        // The initializer runs before the outer Add, so the AudioSource joins the controller ahead
        // of GK. Each ToList gives gk a list of its own: adding or removing entries there leaves
        // the content's collections alone, though the entries themselves are shared.
        var gk = controller.Add(new GK
        {
            cam = camera,
            viewport = viewport,
            Stages = content.Stages.ToList(),
            ses = controller.Add(new AudioSource()),
            clip = content.Sounds.Clip.ToList(),
            sound = content.Sounds.Sound.ToList(),
            effect = content.Sounds.Effect.ToList(),
            bodys = content.Sounds.Bodys.ToList(),
            MenuMusic = Templates.MenuMusic(content.Music(MusicTrack.Menu), content.Music(MusicTrack.MenuLow)),
            GameMusic1 = Templates.Music("GameMusic1", SceneNames.GameMusicTag, content.Music(MusicTrack.Game1)),
            GameMusic2 = Templates.Music("GameMusic2", SceneNames.GameMusicTag, content.Music(MusicTrack.Game2)),
            GameMusic3 = Templates.Music("GameMusic3", SceneNames.GameMusicTag, content.Music(MusicTrack.Game3)),
            LastMusic1 = Templates.Music("LastMusic1", SceneNames.GameMusicTag, content.Music(MusicTrack.Last1)),
            LastMusic2 = Templates.Music("LastMusic2", SceneNames.GameMusicTag, content.Music(MusicTrack.Last2)),
            A = Templates.Trophy('A'), B = Templates.Trophy('B'), C = Templates.Trophy('C'), D = Templates.Trophy('D'),
            E = Templates.Trophy('E'), F = Templates.Trophy('F'), G = Templates.Trophy('G'),
            Ac = IdleShow.Template(content.Sounds),
            // Blood takes the colour of the chosen knife's blade.
            knifecolor = Art.Knives.BladeColors.ToList(),
            KniveseEffect = StrikeEffects.Build(),
            Translations = content.Translations,
            rewardedId = Links.RewardedUnit,
            rewardedKeyword = Links.RewardedKeyword,
        });
        controller.Add(new BackKey { gk = gk });
        // The recorders and players sit on the controller, not on a screen, so hiding a screen
        // does not deactivate the object that holds them.
        gk.ghostRecorder = controller.Add(new GhostRecorder());
        gk.speedrunGhost = controller.Add(new SpeedrunGhostKeeper());
        gk.stageReplayRecorder = controller.Add(new StageReplayRecorder());
        gk.stageReplayPlayer = controller.Add(new StageReplayPlayer { gk = gk });
        controller.Add(new GhostRunner { GhostFigure = Player.GhostFigure.Template });
        // Kept in a local because the show-me page, built much later, needs this same recorder to
        // replay from.
        var sightingRecorder = controller.Add(new SightingRecorder());
        // A stage given directly gets a watcher on its file. The same null test further down
        // decides whether a loading page is built, so a run has either the watcher or the loading
        // page.
        if (content.DirectStage != null) controller.Add(new StageFileWatcher { File = content.DirectStage, Kit = content.Kit, gk = gk });

        var scenery = new GameObject("Scenery");
        // Each pass appends one background and one terrain, so the two lists stay in step: the
        // pair for look 3 is added in the fourth pass. Adding a look means raising the limit and
        // having both content calls accept the new number.
        for (int look = 0; look < 6; look++)
        {
            var background = content.Background(look);
            background.SetParent(scenery);
            gk.Arkaplan.Add(background);
            var terrain = content.Terrain(look);
            terrain.SetParent(scenery);
            gk.Toprak.Add(terrain);
        }

        var canvasObject = new GameObject("Canvas");
        canvasObject.Add(new RectTransform());
        canvasObject.Add(new Canvas { TextMeasurer = content.TextMeasurer });

        // Made before the home screen because HomeScreen.Build takes it as an argument.
        var cinematicControl = OpeningShow.CinematicControl(canvasObject);
        var home = HomeScreen.Build(canvasObject, gk, OpeningShow.Template(content), cinematicControl);
        // Three fields share one object, the map, so activating or hiding it through one of them
        // shows through the other two.
        gk.st = gk.sg = gk.StageBarControl = home.Map;
        gk.StageKontrol = home.StageKontrol;
        gk.GameHome = home.GameHome;
        gk.AcZone = home.AcZone;
        PlayerStagesScreen.Install(home, gk, content);

        var timerPage = Ui.Box("SpeedRunTimerPage", canvasObject, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(300f, 100f));
        gk.Speeedruntext = Ui.Label("Speeedruntext", timerPage, "00:00", Center, Vector2.Zero, new Vector2(300f, 100f), 64f, Palette.Gold);
        // A stage's split, under the clock for a moment at the stage's end.
        gk.SplitText = Ui.Label("SplitText", timerPage, "", new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(300f, 60f), 44f, Palette.Gold);
        // The split label has its own switch inside the timer page, which is switched off below.
        // Both must be active before a split can be seen.
        gk.SplitText.GameObject.SetActive(false);
        (gk.SplitGold, gk.SplitGreen, gk.SplitRed) = (Palette.Gold, SplitGreen, SplitRed);
        timerPage.SetActive(false);
        gk.SpeedRunTimerPage = timerPage;

        // The completion page lies under the notices, so its next button and trophy G's notice show on top of it;
        // all of them lie under the in-game controls, so the pause panel covers every notice.
        Ui.Fill(SceneNames.FinalMasteredZone, canvasObject);
        Ui.Fill(SceneNames.GameNotifications, canvasObject);
        Ui.Fill(SceneNames.TrophiesNotifications, canvasObject);
        var ok = InGameControls.Build(canvasObject, gk);
        gk.ok = ok;
        gk.OyunKontrol = ok.GameObject;
        gk.Kontrol = ok.Kontrol;
        ok.GameObject.SetActive(false);

        gk.FinalMasteredPage = CompletionPage.Build();
        gk.RateGate = LinkPages.RatePage();
        gk.CinematicPage = Ui.Fill("CinematicPage", canvasObject);
        gk.CinematicPage.SetActive(false);
        // A child of the home screen and not of the canvas, so it disappears with the home screen.
        // At 140 units square and centred 120 from the corner, it leaves 50 units free at the left
        // and bottom edges.
        gk.CinematicButton = Ui.Box("CinematicButton", home.GameHome, new Vector2(0f, 0f), new Vector2(120f, 120f), new Vector2(140f, 140f));
        gk.CinematicButton.SetActive(false);
        // ShowMePage returns a component that is not attached yet. It goes on the controller and
        // not on its own page, so hiding the page leaves the component's object active.
        gk.sightingReplay = controller.Add(ShowMePage(canvasObject, sightingRecorder, camera));

        // A stage file from the command line starts at once: no loading page hands over to the home screen.

        if (content.DirectStage == null) gk.LoadingPage = LoadingPage.Build(canvasObject, gk);
        // Added after the loading page, so its shutters can close over that page during the
        // hand-over.
        var transition = TransitionScreen.Build(canvasObject);
        gk.GecisEkrani = transition.Screen;
        gk.GecisEkraniAnim = transition.Cover;
        gk.EagleAnim = transition.Eagle;
        // Over everything, the transition screen too: a replay's game is seen only through it.
        gk.winReplayPage = WinReplayPage(canvasObject);

        return new[] { cameraObject, controller, scenery, canvasObject };
    }

    /// <summary>
    /// The page over a won run played again, clear of the stage below: "Instant replay" where the finish notice was,
    /// the speed and Skip buttons, with their keys, at the top right.
    /// </summary>
    private static WinReplayPage WinReplayPage(GameObject canvas)
    {
        // Unlike the show-me page, this one carries its own control component, so the component's
        // object is inactive while the page is hidden.
        var page = Ui.Fill(SceneNames.WinReplayPage, canvas);
        // Fully transparent, so the stage stays visible, yet it fills the page and gives the
        // catcher button an area to receive presses.
        page.Add(new Image { Color = Color.Clear });
        var catcher = page.Add(new Button());
        var heading = Ui.Panel("WinReplayHeading", page, new Vector2(0f, 1f), new Vector2(470f, -100f), new Vector2(560f, 110f), Palette.Panel, 30f);
        Ui.Icon("WinReplayMark", heading, new Vector2(0f, 0.5f), new Vector2(56f, 0f), 56f, "icon/play", Palette.Crimson);
        Ui.Label("InstantReplayText", heading, "Instant replay", Center, new Vector2(30f, 0f), new Vector2(420f, 90f), 46f).Translate();
        // Both buttons are placed from the right edge: this one covers 470 to 770 units in, and
        // Skip covers 40 to 420, which leaves a gap of 50. Widening either one uses up that gap.
        var speed = Ui.Button(SceneNames.WinReplaySpeed, page, new Vector2(1f, 1f), new Vector2(-620f, -100f), new Vector2(300f, 110f), Palette.PanelLight);
        var speedText = Ui.Label("WinReplaySpeedText", speed.GameObject, "×2", new Vector2(0.5f, 0.5f), new Vector2(-60f, 0f), new Vector2(140f, 96f), 56f, Palette.Gold);
        var speedHint = Ui.KeyHint(speed.GameObject, speedText, Key.Tab, PadButton.Back);
        speed.GameObject.Add(new ButtonPressEffect());
        var skip = Ui.Button(SceneNames.WinReplaySkip, page, new Vector2(1f, 1f), new Vector2(-230f, -100f), new Vector2(380f, 110f), Palette.Crimson);
        var skipText = Ui.Label("WinReplaySkipText", skip.GameObject, "Skip", new Vector2(0.5f, 0.5f), new Vector2(-65f, 0f), new Vector2(230f, 96f), 44f);
        skipText.Translate();
        var skipHint = Ui.KeyHint(skip.GameObject, skipText, Key.Escape, PadButton.Start);
        skip.GameObject.Add(new ButtonPressEffect());
        var control = page.Add(new WinReplayPage { catcher = catcher, speedButton = speed, skipButton = skip, speedText = speedText, speedHint = speedHint, skipHint = skipHint });
        page.SetActive(false);
        return control;
    }

    /// <summary>"Show me"'s page: it takes every press over the stage, with "Seen here" and Skip at the bottom.</summary>
    private static SightingReplay ShowMePage(GameObject canvas, SightingRecorder recorder, Camera camera)
    {
        var page = Ui.Fill("ShowMePage", canvas);
        // The clear image covers the view and takes presses meant for the stage below, while the
        // stage can still be seen through it.
        page.Add(new Image { Color = Color.Clear });
        var seenHere = Ui.Label("SeenHere", page, "Seen here", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(600f, 110f), 72f, SplitRed);
        seenHere.Translate();
        var skip = Ui.Button("Skip", page, new Vector2(1f, 0f), new Vector2(-200f, 110f), new Vector2(300f, 110f), Palette.Crimson, "Skip", 48f);
        skip.GameObject.Add(new ButtonPressEffect());
        skip.Caption().Translate();
        var replay = new SightingReplay { Recorder = recorder, Camera = camera, Page = page, SeenHere = seenHere.GameObject };
        skip.Clicked += replay.Skip;
        // Hidden separately from the page, so the page can be up during the replay before the
        // label appears.
        seenHere.GameObject.SetActive(false);
        page.SetActive(false);
        return replay;
    }
}
