/*
 * Builds the controls and the pause panel drawn over a running stage and connects them to one
 * OyunKontrol. Build makes that component first, since the button events are bound to its methods,
 * and then adds the pause button, the clock, the play buttons and the pause panel. The helper
 * methods return the pieces the component must keep, such as captions and the drop button. Two
 * small components work beside it: ThumbButtons holds the graphics of the play buttons, and
 * PausePanelFocus holds the panel's buttons with their focus marks.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;
using Game.UI;

namespace Content.Scenes;

/// <summary>
/// "OyunKontrol": the direction, knife and drop buttons laid out for a thumb on each side, the pause button and
/// panel with its toggles, and the speedrun clock display.
/// </summary>
public static class InGameControls
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static OyunKontrol Build(GameObject canvas, GK gk)
    {
        var root = Ui.Fill(SceneNames.InGameControls, canvas);
        var ok = root.Add(new OyunKontrol { gk = gk });

        var pause = Ui.Button("PauseButton", root, new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(120f, 120f), Palette.Panel);
        Ui.Icon("Icon", pause.GameObject, Center, Vector2.Zero, 64f, "icon/pause", Palette.Ink);
        pause.GameObject.Add(new ButtonPressEffect());
        pause.Clicked += ok.Settings;

        var clock = Ui.Box("SpeedrunTimer", root, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(300f, 100f));
        ok.speedruntimer = clock.Add(new Animator(MenuAnimations.ClockPop("")));

        // The play buttons come before the panel, so the opened panel is drawn over them. The
        // panel must also exist before the next two steps: it sets the toggle labels on ok, and
        // the animator addresses its objects by path.
        BuildPlayButtons(root, ok);
        BuildPausePanel(root, ok);
        Translated.PausePanel(ok);
        // The panel animates on real time: it must still close after the game has been paused.
        ok.Kontrol = root.Add(new Animator(MenuAnimations.Page("PausePanel", "PausePanel/Panel", openedEvent: nameof(OyunKontrol.TimeScaleDurdurma)))
        {
            UpdateMode = AnimatorUpdateMode.Unscaled,
        });
        return ok;
    }

    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 SideSize = new(160f, 160f);
    private static readonly Vector2 UpDownSize = new(140f, 140f);

    // See-through, so the level under the thumbs stays in view.
    // See-through enough that the stage reads behind them, where the assassin starts and guards stand.
    private static readonly Color PlayButtonColor = Palette.Panel.WithAlpha(0.32f);
    /// <summary>
    /// Nearly twice as opaque as the other play buttons, 0.6 against 0.32, so the knife stands out.
    /// </summary>
    private static readonly Color KnifeButtonColor = Palette.Crimson.WithAlpha(0.6f);

    /// <summary>
    /// Left and right under the left thumb; the knife, up and down under the right one, the drop button above them.
    /// On a desktop they show only while the mouse is in use.
    /// </summary>
    private static void BuildPlayButtons(GameObject root, OyunKontrol ok)
    {
        // Collects the six play buttons so that their graphics can be handed over together at the
        // end of the method.
        var thumbs = new List<GameObject>();
        thumbs.Add(PlayButton(root, "LeftButton", BottomLeft, new Vector2(130f, 130f), SideSize, "icon/arrow-left", PlayButtonColor, ok.SolBasma, ok.SolBirakma));
        thumbs.Add(PlayButton(root, "RightButton", BottomLeft, new Vector2(320f, 130f), SideSize, "icon/arrow-right", PlayButtonColor, ok.SagBasma, ok.SagBirakma));
        // Only the press matters for a strike, so no release handler is given. The direction
        // buttons need both, because they are held down.
        thumbs.Add(PlayButton(root, "KnifeButton", BottomRight, new Vector2(-140f, 150f), new Vector2(190f, 190f), "icon/strike", KnifeButtonColor, ok.BicakBasmak, null));
        thumbs.Add(PlayButton(root, "UpButton", BottomRight, new Vector2(-345f, 235f), UpDownSize, "icon/arrow-up", PlayButtonColor, ok.YukariBasma, ok.YukariBirakma));
        thumbs.Add(PlayButton(root, "DownButton", BottomRight, new Vector2(-345f, 85f), UpDownSize, "icon/arrow-down", PlayButtonColor, ok.AssagiBasma, ok.AssagiBirakma));

        // Made without handlers because its press goes to the Trip component, which can be added
        // only once the button object exists.
        var drop = PlayButton(root, "Trip", BottomRight, new Vector2(-140f, 350f), new Vector2(140f, 140f), "icon/drop", PlayButtonColor, null, null);
        var trip = drop.Add(new Trip { ok = ok });
        drop.GetComponent<Button>()!.Pressed += trip.TripAt;
        // Hidden until needed. OyunKontrol gets the object itself so that it can switch it on.
        drop.SetActive(false);
        ok.Trip = drop;
        thumbs.Add(drop);
        // Runs after the icons have been added, so each button gives both its background and its
        // icon. The drop button is inactive at this point, and without includeInactive its
        // graphics would be left out.
        root.Add(new ThumbButtons { gk = ok.gk, Graphics = thumbs.SelectMany(b => b.GetComponentsInChildren<Graphic>(includeInactive: true)).ToList() });
    }

    private static GameObject PlayButton(GameObject root, string name, Vector2 anchor, Vector2 position, Vector2 size, string icon, Color color,
        Action? pressed, Action? released)
    {
        var button = Ui.Button(name, root, anchor, position, size, color);
        // Clears the shadow, which would otherwise darken the stage seen through the button.
        button.GameObject.GetComponent<Image>()!.ShadowColor = Color.Clear;
        // The icon takes 55 percent of the button's width: 88 units on a side button of 160, 77 on
        // an up or down button of 140.
        Ui.Icon("Icon", button.GameObject, Center, Vector2.Zero, size.X * 0.55f, icon, Palette.Ink.WithAlpha(0.75f));
        button.GameObject.Add(new ButtonYonEffect());
        if (pressed != null) button.Pressed += pressed;
        if (released != null) button.Released += released;
        return button.GameObject;
    }

    private static void BuildPausePanel(GameObject root, OyunKontrol ok)
    {
        var holder = Ui.Fill("PausePanel", root);
        var cover = Ui.Fill("PauseCover", holder);
        // The cover starts fully transparent and lies before the panel among the holder's
        // children, so it is drawn behind the panel.
        holder.Add(new PausePanelCover { gk = ok.gk, cover = cover.Add(new Image { Color = Color.Clear }) });
        // Starts 1300 units below the centre and is brought in by the page animator. That animator
        // finds it as PausePanel/Panel, so neither name can change alone.
        var panel = Ui.Panel("Panel", holder, Center, new Vector2(0f, -1300f), new Vector2(900f, 860f), Palette.Panel, 44f);
        panel.Add(new RightToLeftLayout());
        Ui.Label("PausedText", panel, "Paused", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(700f, 130f), 80f);

        // Filled by Focusable in the order of the calls below: the toggles are 0 to 2, then Resume
        // 3, Menu 4 and Replay 5. Moving a call changes the focus order.
        var focus = holder.Add(new PausePanelFocus { ok = ok });
        ok.SoundText = Toggle(panel, focus, "SoundButton", "SoundText", "Sound:On", 0, ok.Sound);
        ok.MusicText = Toggle(panel, focus, "MusicButton", "MusicText", "Music:On", 1, ok.Music);
        ok.VibrationText = Toggle(panel, focus, "VibrationButton", "VibrationText", "Vibrate:On", 2, ok.Vibration);

        // Matched by index with the captions below, so both arrays must change together. The
        // captions also give the object names, such as ResumeButton and ResumeText.
        Action[] actions = { ok.KapatVeResume, ok.Menu, ok.Replay };
        string[] captions = { "Resume", "Menu", "Replay" };
        for (int i = 0; i < actions.Length; i++)
        {
            // The offset (i - 1) * 280 puts the three buttons at -280, 0 and 280, with Resume on
            // the left in crimson.
            var button = Focusable(panel, focus, captions[i] + "Button", new Vector2(0.5f, 0f), new Vector2((i - 1) * 280f, 110f), new Vector2(264f, 120f),
                i == 0 ? Palette.Crimson : Palette.PanelLight, captions[i], captions[i] + "Text");
            button.Clicked += actions[i];
            if (i == 0) focus.Resume = button;
        }
    }

    private static TextLabel Toggle(GameObject panel, PausePanelFocus focus, string name, string captionName, string caption, int row, Action toggle)
    {
        // Rows go down by 140 from 170, which gives 170, 30 and -110 for sound, music and
        // vibration.
        var button = Focusable(panel, focus, name, Center, new Vector2(0f, 170f - row * 140f), new Vector2(620f, 110f), Palette.PanelLight, caption, captionName);
        button.Clicked += toggle;
        // Finds the caption by the name just given to the button and returns it, so that
        // OyunKontrol can rewrite the text when the setting changes.
        return button.GameObject.FindChild(captionName)!.GetComponent<TextLabel>()!;
    }

    private const float FocusRim = 10f;

    /// <summary>A panel button with its focus mark, a gold rim laid just before it so that it is drawn behind it.</summary>
    private static Button Focusable(GameObject panel, PausePanelFocus focus, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, string caption, string captionName)
    {
        // Larger than the button by the rim on each side, so 10 units of gold show around it. The
        // corner radius grows by the same rim: a 620 by 110 toggle gets 33 + 10 = 43.
        var mark = Ui.Panel(name + "Focus", panel, anchor, position, size + new Vector2(2f * FocusRim), Palette.Gold,
            MathF.Min(size.X, size.Y) * 0.3f + FocusRim, shadow: false);
        // The mark reaches past its button, so it must not catch presses meant for what lies
        // around it.
        mark.GetComponent<Image>()!.RaycastTarget = false;
        mark.SetActive(false);
        var button = Ui.Button(name, panel, anchor, position, size, color, caption, 46f, captionName);
        button.GameObject.Add(new ButtonPressEffect());
        // Buttons and marks are added in pairs, so one index finds a button and its own mark.
        focus.Buttons.Add(button);
        focus.Marks.Add(mark);
        return button;
    }
}
