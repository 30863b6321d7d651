using System.Numerics;
using Engine;
using Game.Core;
using Game.UI;

namespace Content.Scenes;

/// <summary>
/// The in-stage notices a stage record places under "GameNotifications": the combos, the medal, the open
/// exit and the last stage's medal. They show numbers and pictures only, so they read the same in every language.
/// </summary>
public static class Notices
{
    public const string Tag = SceneNames.GameNotificationsTag;

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f), TopLeft = new(0f, 1f), TopMiddle = new(0.5f, 1f), BottomMiddle = new(0.5f, 0f);

    /// <summary>Where a combo may show, in order; each notice takes the first clear of the assassin and the living guards.</summary>
    private static readonly (Vector2, Vector2)[] ComboSpots =
    {
        (TopRight, new(-100f, -185f)), (TopLeft, new(60f, -200f)), (TopMiddle, new(0f, -40f)), (BottomMiddle, new(0f, 40f)),
    };

    // The first spot lies under the pause panel's top edge (110 below the top), so the open panel hides it whole.
    private static readonly (Vector2, Vector2)[] MedalSpots =
    {
        (TopMiddle, new(0f, -120f)), (TopRight, new(-60f, -60f)), (TopLeft, new(220f, -60f)), (BottomMiddle, new(0f, 60f)),
    };

    /// <summary>By entry: 0 double combo, 1 triple, 2 four, 3 medal, 4 failed stage, 5 exit open, 6 five or more, 7 last-stage medal, 8 finish.</summary>
    public static IReadOnlyList<Template?> Build() => new List<Template?>
    {
        Combo("ComboX2Notf", "x2"),
        Combo("ComboX3Notf", "x3"),
        Combo("ComboX4Notf", "x4"),
        Medal("MedalNotf", "icon/medal"),
        Failed(),
        NextLevel(),
        Combo("ComboX5Notf", "x5+"),
        Medal("FinMedalNotf", "icon/medal-best"),
        Finish(),
    };

    /// <summary>A combo pops in at the top right (or the next spot clear of the figures) and shrinks away; its copy stays until the stage's notices are cleared.</summary>
    private static Template Combo(string name, string count) => new(name, () =>
    {
        var notice = Ui.Panel(name, null, new Vector2(1f, 1f), new Vector2(-280f, -260f), new Vector2(360f, 150f), Palette.Panel);
        notice.Tag = Tag;
        Ui.Icon("Knife", notice, new Vector2(0f, 0.5f), new Vector2(90f, 0f), 100f, "icon/knife-0", Palette.Ink);
        var label = Ui.Label("Count", notice, count, new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(190f, 120f), 96f, Palette.Gold);
        label.GameObject.Transform.LocalEuler = new Vector3(0f, 0f, 6f);
        notice.Add(new NoticeSpot { Spots = ComboSpots.ToList() });
        notice.Add(new Animator(PopAndAway()));
        return notice;
    });

    /// <summary>The medal pops in at the top of the screen (or the next spot clear of the figures) and stays until the stage record removes it.</summary>
    private static Template Medal(string name, string icon) => new(name, () =>
    {
        var notice = Ui.Panel(name, null, new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(260f, 260f), Palette.Panel, 130f, shadow: false);
        notice.Tag = Tag;
        Ui.Icon("Medal", notice, Center, Vector2.Zero, 190f, icon, Palette.Gold);
        notice.Add(new NoticeSpot { Spots = MedalSpots.ToList() });
        notice.Add(new Animator(MenuAnimations.Notice()));
        return notice;
    });

    /// <summary>The way out is open: an arrow flashes at the right edge, pointing at the exit.</summary>
    private static Template NextLevel() => new("NextLevelNotf", () =>
    {
        var notice = Ui.Panel("NextLevelNotf", null, new Vector2(1f, 0.5f), new Vector2(-160f, 0f), new Vector2(200f, 200f), Palette.Crimson, 100f, shadow: false);
        notice.Tag = Tag;
        Ui.Icon("Arrow", notice, Center, Vector2.Zero, 130f, "icon/arrow-right", Palette.Ink);
        notice.Add(new Animator(MenuAnimations.Notice()));
        return notice;
    });

    /// <summary>
    /// A death: the stage's round with its tick, and a bar with the replay sign under it. The death hides the tick
    /// and colours the round, the cross behind the tick and the bar, so the attempt reads as failed. A medal lost to a
    /// sighting hides the tick and shows the medal under the cross. Below it, "Show me" when a guard's sighting led
    /// to the death or lost the medal.
    /// </summary>
    private static Template Failed() => new("FailedNotf", () =>
    {
        var notice = Ui.Box("FailedNotf", null, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(300f, 300f));
        notice.Tag = Tag;
        var background = Ui.Panel(SceneNames.NoticeBackground, notice, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f), Palette.Panel, 40f);
        var round = Ui.Panel(SceneNames.NoticeRound, background, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(170f, 170f), Palette.PanelLight, 85f, shadow: false);
        Ui.Icon(SceneNames.NoticeLostMedal, round, Center, Vector2.Zero, 130f, "icon/medal", Palette.InkDim).SetActive(false);
        Ui.Icon(SceneNames.NoticeNoTick, round, Center, Vector2.Zero, 110f, "icon/close", Palette.InkDim);
        Ui.Icon(SceneNames.NoticeTick, round, Center, Vector2.Zero, 110f, "icon/tick", Palette.Ink);
        var bar = Ui.Panel(SceneNames.NoticeFailedStage, background, new Vector2(0.5f, 0f), new Vector2(0f, 55f), new Vector2(240f, 70f), Palette.PanelLight, 35f, shadow: false);
        Ui.Icon("Replay", bar, Center, Vector2.Zero, 56f, "icon/replay", Palette.Ink);
        notice.Add(new NoticeSpot { Spots = MedalSpots.ToList() });
        // Under the notice, offered only when a guard's sighting led to the death.
        var showMe = Ui.Button(SceneNames.ShowMeButton, notice, new Vector2(0.5f, 0f), new Vector2(0f, -70f), new Vector2(300f, 100f), Palette.Crimson, "Show me", 44f);
        showMe.GameObject.Add(new ButtonPressEffect());
        showMe.Caption().Translate();
        notice.Add(new ShowMeOffer { button = showMe });
        notice.Add(new Animator(MenuAnimations.Notice()));
        return notice;
    });

    /// <summary>
    /// The stage is won: beside the pause button, "Watch replay" plays the run again until the stage is left, with the
    /// sign of its key (Tab, or the gamepad's Back) at the right end while that key is free.
    /// </summary>
    private static Template Finish() => new("FinishNotf", () =>
    {
        var size = new Vector2(560f, 120f);
        var notice = Ui.Box("FinishNotf", null, new Vector2(0f, 1f), new Vector2(470f, -100f), size);
        notice.Tag = Tag;
        var button = Ui.Button(SceneNames.WinReplayButton, notice, Center, Vector2.Zero, size, Palette.Crimson);
        Ui.Icon("ReplayIcon", button.GameObject, new Vector2(0f, 0.5f), new Vector2(64f, 0f), 72f, "icon/replay", Palette.Ink);
        var caption = Ui.Label("WinReplayText", button.GameObject, "Watch replay", Center, new Vector2(-15f, 0f), new Vector2(320f, 96f), 44f);
        caption.RaycastTarget = false;
        caption.Translate();
        var hint = Ui.KeyHint(button.GameObject, caption, WinReplayOffer.ReplayKey, WinReplayOffer.ReplayPad);
        button.GameObject.Add(new ButtonPressEffect());
        notice.Add(new WinReplayOffer { button = button, keyHint = hint });
        notice.Add(new Animator(MenuAnimations.Notice()));
        return notice;
    });

    private static AnimatorController PopAndAway()
    {
        var clip = new ClipBuilder("PopAndAway", 1.6f)
            .Scale("", (0f, 0.3f, 0.3f), (0.2f, 1.15f, 1.15f), (0.35f, 1f, 1f), (1.3f, 1f, 1f), (1.6f, 0f, 0f))
            .Build();
        return AnimatorController.Load(new ControllerDefinition("ComboNotice")
        {
            States = new[] { new StateDefinition(clip.Name, clip.Name) },
            DefaultState = clip.Name,
        }, new[] { clip });
    }
}
