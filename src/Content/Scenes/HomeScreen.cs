/*
 * Builds the home screen's object tree and wires it to its controllers. Build creates the map
 * controller first, fills in its fields while making the frame, buttons and labels, then lets
 * BuildCircles add the row of stages and BuildGameBar the page buttons. StageBarControl is the
 * shared state: all three steps write to it, so it is complete only when Build returns. Page
 * templates are kept by index in the bar's Objeler list, and each bar button opens its page by
 * that index. The Built record hands the caller the objects it needs to connect the rest of the
 * canvas.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.UI;

namespace Content.Scenes;

/// <summary>The home screen: the stage map with its nineteen circles, the play button, and the game bar of pages.</summary>
public static class HomeScreen
{
    /// <summary>The circles carry the stages' names, which are also the store keys of their states.</summary>
    public static IReadOnlyList<string> CircleNames => Progress.CircleKeys;

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The game bar's pages after the missions page, in button order.</summary>
    private static readonly (string Template, Func<Template> Build, string Icon)[] BarPages =
    {
        (MissionsPages.MedalsName, MissionsPages.Medals, "icon/medal"),
        (KnifePage.Name, KnifePage.Build, "icon/knife-0"),
        (BestOfPage.Name, BestOfPage.Build, "icon/bestof"),
        (LinkPages.FollowName, LinkPages.FollowPage, "icon/link"),
        (SettingsPage.Name, SettingsPage.Build, "icon/gear"),
    };

    /// <summary>The home screen's parts; <c>MapPage</c> holds what belongs to the map and is drawn under every page.</summary>
    public sealed record Built(GameObject GameHome, GameObject StageKontrol, StageBarControl Map, GameBarControl Bar, GameObject AcZone, GameObject MapPage);

    /// <summary>
    /// Children are drawn in the order they are added, so the map page goes into the home screen
    /// before the game bar and its pages, which then appear over it.
    /// </summary>
    public static Built Build(GameObject canvas, GK gk, Template startShow, GameObject cinematicControl)
    {
        var home = Ui.Fill("GameHome", canvas);
        var acZone = Ui.Box("AcZone", home, new Vector2(0.14f, 0.32f), Vector2.Zero, new Vector2(400f, 400f));

        // The map's controller sits beside the home screen, not in it: its stage start runs on while the home screen is hidden.
        var controller = Ui.Fill(SceneNames.StageMap, canvas);
        var map = controller.Add(new StageBarControl { GK = gk, GameHome = home, StartShow = startShow, CinematicControl = cinematicControl });
        var page = Ui.Fill("StageMap", home);

        // The warning shake moves this holder, so the frame keeps its own place.
        var shake = Ui.Fill("MapShake", page);
        // Nearly all of the map hangs under this frame and so moves with the shake. The play
        // button and the circles are added to the page itself and stay still.
        var frame = Ui.Panel("MapFrame", shake, Center, new Vector2(0f, 40f), new Vector2(1000f, 620f), Palette.Panel, 44f);
        map.ChaptersPage = Ui.Box("ChaptersPage", frame, Center, new Vector2(0f, 20f), new Vector2(720f, 405f));
        map.Stagetext = Ui.Label(SceneNames.StageText, frame, "Stage 1", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 64f), 48f, Palette.InkDim);
        map.Chaptertext = Ui.Label(SceneNames.ChapterNameText, frame, "Noob Star", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(860f, 76f), 56f);

        var icons = Ui.Box("StateIcons", frame, new Vector2(1f, 1f), new Vector2(-100f, -100f), new Vector2(120f, 120f));
        // This icon and the next two share one centre and size, so they cover each other when more
        // than one is active. The medal is set 110 units to the left, which lets it show beside
        // one of them.
        map.kilit = Ui.Icon("Kilit", icons, Center, Vector2.Zero, 96f, "icon/lock", Palette.Locked);
        map.oyun = Ui.Icon("Oyun", icons, Center, Vector2.Zero, 96f, "icon/play", Palette.Ink);
        map.basari = Ui.Icon("Basari", icons, Center, Vector2.Zero, 96f, "icon/won", Palette.Gold);
        map.madalya = Ui.Icon("Madalya", icons, Center, new Vector2(-110f, 0f), 96f, "icon/medal", Color.White); // the medals carry their own metal and ribbon
        // The medal's image is kept next to the two sprites so that the controller can swap the
        // normal and the best medal without searching for the component.
        map.MadalyaImage = map.madalya.GetComponent<Image>()!;
        map.NormalMadalya = Sprite.Procedural("icon/medal");
        map.BestMadalya = Sprite.Procedural("icon/medal-best");

        // Over the top of the speedrun's picture, where only its sun's rays are: below the card the row of circles runs.
        var record = Ui.Panel("RecordPage", frame, new Vector2(0.5f, 1f), new Vector2(0f, -148f), new Vector2(520f, 90f), Palette.PanelLight, 30f);
        Ui.Label("RecordTitle", record, "New Record", new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(260f, 60f), 34f, Palette.InkDim).Translate();
        map.RecordText = Ui.Label("RecordText", record, "", new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(200f, 70f), 48f, Palette.Gold);
        map.RecordPage = record;
        // Starts hidden. The controller holds both the panel and its text, so it can fill in a
        // time and show it.
        record.SetActive(false);

        var exit = Ui.Button("ExitButton", frame, new Vector2(0f, 0.5f), new Vector2(-40f, 40f), new Vector2(120f, 160f), Palette.PanelLight);
        Ui.Icon("Arrow", exit.GameObject, Center, Vector2.Zero, 72f, "icon/arrow-left", Palette.Ink);
        exit.GameObject.Add(new ButtonYonEffect());
        exit.Clicked += map.Exit;
        var next = Ui.Button("NextButton", frame, new Vector2(1f, 0.5f), new Vector2(40f, 40f), new Vector2(120f, 160f), Palette.PanelLight);
        Ui.Icon("Arrow", next.GameObject, Center, Vector2.Zero, 72f, "icon/arrow-right", Palette.Ink);
        next.GameObject.Add(new ButtonYonEffect());
        next.Clicked += map.Next;

        // The map's own way to the missions page, beside the game bar's.
        var missions = Ui.Button("MapMissionsButton", frame, new Vector2(0f, 1f), new Vector2(80f, -80f), new Vector2(110f, 110f), Palette.PanelLight);
        Ui.Icon("Icon", missions.GameObject, Center, Vector2.Zero, 80f, "icon/trophy", Palette.Gold);
        missions.GameObject.Add(new ButtonPageEffect());
        missions.Clicked += map.MissionsPage;

        var playHolder = Ui.Box("PlayHolder", page, new Vector2(0.5f, 0f), new Vector2(0f, 105f), new Vector2(480f, 130f));
        var play = Ui.Button("PlayButton", playHolder, Center, Vector2.Zero, new Vector2(480f, 130f), Palette.Crimson, "Play", 68f, SceneNames.PlayText);
        play.GameObject.Add(new ButtonPressEffect());
        play.Clicked += map.PlayGame;
        // The controller gets the translators of the three labels in the order play, stage,
        // chapter. Code that picks from this list by index depends on that order.
        map.lr.AddRange(new[] { play.Caption().Translate(), map.Stagetext.Translate(), map.Chaptertext.Translate() });
        // The animator sits on the page and is given the name of the child it moves, so this text
        // must stay equal to the name of the shake holder above.
        map.OyunDurum = page.Add(new Animator(MenuAnimations.Warning("MapShake")));
        // Added only now because it takes the three finished buttons, which lets the keys act on
        // the same buttons as the pointer.
        controller.Add(new MapKeys { gk = gk, map = map, Previous = exit, Next = next, Play = play });

        // Fills the controller's circle and chapter lists. The game bar below then sets its
        // Missions, NewTrophies and reklamnotification fields.
        BuildCircles(page, map);

        var bar = BuildGameBar(home, gk, map);
        return new Built(home, controller, map, bar, acZone, page);
    }

    private static void BuildCircles(GameObject page, StageBarControl map)
    {
        var row = Ui.Box("Circles", page, new Vector2(0.5f, 0f), new Vector2(0f, 232f), new Vector2(1500f, 60f));
        // One controller definition serves all the circles, while each circle gets an Animator of
        // its own.
        var circleController = MenuAnimations.Circle();
        for (int i = 0; i < CircleNames.Count; i++)
        {
            // Centres the row on x = 0 for any count. With nineteen circles the middle index is 9,
            // so circle 0 lies at -684, circle 9 at 0 and circle 18 at 684. Dividing by 2f keeps
            // the half step that an even count needs.
            float x = (i - (CircleNames.Count - 1) / 2f) * 76f;
            var circle = Ui.Box(CircleNames[i], row, Center, new Vector2(x, 0f), new Vector2(40f, 40f));
            // A radius of 20 on a 40 unit square gives a full circle. Index 18, the last of
            // nineteen, is the gold one, and this number must follow if the count changes.
            // Raycasts are off, so the circles take no presses.
            circle.Add(new Image { Color = i == 18 ? Palette.Gold : Palette.Ink, CornerRadius = 20f, RaycastTarget = false, ShadowColor = Palette.Shadow, ShadowOffset = new Vector2(0f, -4f), ShadowSoftness = 10f });
            // These three lists grow together, so one index gives a stage's circle, its animator
            // and its chapter template.
            map.circlesname.Add(circle);
            map.circles.Add(circle.Add(new Animator(circleController)));
            map.chapters.Add(Templates.Chapter(i));
        }
        map.StageTickObject = Templates.StageTick();
    }

    private static GameBarControl BuildGameBar(GameObject home, GK gk, StageBarControl map)
    {
        var barObject = Ui.Box("GameBar", home, new Vector2(1f, 1f), new Vector2(-500f, -90f), new Vector2(960f, 130f));
        // Opened pages get this full-size object as their parent. It follows the bar among the
        // home screen's children, so what is put in it is drawn over the bar too.
        var pages = Ui.Fill("Pages", home);
        var bar = barObject.Add(new GameBarControl { gk = gk, PageParent = pages });
        // Index 0 is deliberately empty, which puts the missions page at 1 and the BarPages
        // entries from 2 on. Removing it would shift each page and make the map's Missions field
        // below take the wrong one.
        bar.Objeler.Add(null);
        bar.Objeler.Add(MissionsPages.MissionsPage());
        map.Missions = bar.Objeler[1];

        var missions = BarButton(barObject, "MissionsButton", 0, "icon/missions");
        missions.Clicked += bar.CupsPage;
        map.NewTrophies = Ui.Icon("NewTrophies", missions.GameObject, new Vector2(1f, 1f), new Vector2(-8f, -8f), 40f, "icon/badge", Palette.Crimson);

        for (int i = 0; i < BarPages.Length; i++)
        {
            // Read before the page is added, so it is the index that page will get: medals 2,
            // knives 3, best-of 4, follow 5, settings 6. Being declared inside the loop, it gives
            // each lambda its own value.
            int entry = bar.Objeler.Count;
            bar.Objeler.Add(BarPages[i].Build());
            // Slot 0 is taken by the missions button, so these start at slot 1. Slot and list
            // index therefore differ by one.
            var button = BarButton(barObject, BarPages[i].Template + "Button", i + 1, BarPages[i].Icon);
            button.Clicked += () => bar.ObjeGetir(entry);
            // The badge belongs to the map controller but hangs on a bar button, so it is caught
            // here by template name while that button is at hand.
            if (BarPages[i].Template == KnifePage.Name)
                map.reklamnotification = Ui.Icon("KnifeAdBadge", button.GameObject, new Vector2(1f, 1f), new Vector2(-8f, -8f), 40f, "icon/ad", Palette.Gold);
        }
        return bar;
    }

    private static Button BarButton(GameObject bar, string name, int slot, string icon)
    {
        // Slots are 160 apart and buttons 130 wide, leaving 30 between them. The six buttons lie
        // at 70, 230, 390, 550, 710 and 870, which fits the bar's width of 960; a seventh at 1030
        // would not.
        var button = Ui.Button(name, bar, new Vector2(0f, 0.5f), new Vector2(70f + slot * 160f, 0f), new Vector2(130f, 130f), Palette.Panel);
        Ui.Icon("Icon", button.GameObject, Center, Vector2.Zero, 76f, icon, Palette.Ink);
        button.GameObject.Add(new ButtonPageEffect());
        return button;
    }
}
