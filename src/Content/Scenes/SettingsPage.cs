/*
 * Builds the template of the settings page as a dimmed full-screen page with one panel, and wires
 * it to a SettingsCs component placed on the page. The component comes first, because the buttons
 * bind their clicks to its methods as they are made. In return it receives what it has to change
 * later: the toggles' captions, the page's animator, the controls and assists pages and the list
 * of translators. Nothing here reads or stores a setting, so the captions written here are only
 * starting text.
 */
using System.Numerics;
using Engine;
using Game.UI;

namespace Content.Scenes;

/// <summary>The settings page the game bar places: four toggles, the controls, assists and language buttons and the privacy-policy link.</summary>
public static class SettingsPage
{
    public const string Name = "Settings";
    public const string PrivacyPolicyAddress = Links.PrivacyPolicy;

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>
    /// Shared by the toggles and the larger buttons. Columns at x -320 and 320 lie 640 apart, so a
    /// width of 600 leaves a gap of 40; rows step down by 135 (190, 55, -80, -215), so a height of
    /// 110 leaves 25.
    /// </summary>
    private static readonly Vector2 ToggleSize = new(600f, 110f);

    public static Template Build() => new(Name, () =>
    {
        var page = Ui.Fill(Name, null);
        page.Add(new Image { Color = Palette.Backdrop });
        var panel = Ui.Panel("Panel", page, Center, Vector2.Zero, new Vector2(1400f, 820f), Palette.Panel);
        panel.Add(new RightToLeftLayout());
        var settings = page.Add(new SettingsCs { Settings = page, PrivacyPolicy = PrivacyPolicyAddress });
        // Unscaled time keeps the slide running at its normal speed even when the game's time
        // scale is slowed or zero.
        settings.anim = page.Add(new Animator(MenuAnimations.PanelSlide("SettingsPage")) { UpdateMode = AnimatorUpdateMode.Unscaled });

        var title = Ui.Label("Title", panel, "Settings", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1000f, 110f), 72f);
        var close = Ui.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(100f, 100f), Palette.Crimson);
        Ui.Icon("CloseIcon", close.GameObject, Center, Vector2.Zero, 56f, "icon/close", Palette.Ink);
        close.GameObject.Add(new ButtonCloseEffect());
        close.Clicked += settings.Kapat;

        // The sound toggle has no clicking feedback: turning sound on plays its own confirmation, turning it off stays silent.
        var sound = Toggle(panel, "SoundButton", "Sound:On", new Vector2(-320f, 190f), settings.Sound, feedback: false);
        var music = Toggle(panel, "MusicButton", "Music:On", new Vector2(320f, 190f), settings.Music);
        var vibration = Toggle(panel, "VibrationButton", "Vibrate:On", new Vector2(-320f, 55f), settings.Vibration);
        var blood = Toggle(panel, "BloodButton", "Blood:On", new Vector2(320f, 55f), settings.Blood);
        // The controller gets the captions themselves, not the buttons, since a press changes the
        // wording and not the button.
        settings.SoundText = sound;
        settings.MusicText = music;
        settings.VibrationText = vibration;
        settings.BloodText = blood;

        var language = Ui.Button("LanguageButton", panel, Center, new Vector2(320f, -80f), ToggleSize, Palette.Crimson, "English", 50f, "LanguageText");
        language.GameObject.Add(new ButtonPressEffect());
        language.Clicked += settings.LanguageButton;

        var controls = Ui.Button("ControlsButton", panel, Center, new Vector2(-320f, -80f), ToggleSize, Palette.PanelLight, "Controls", 46f, "ControlsText");
        controls.GameObject.Add(new ButtonPressEffect());
        controls.Clicked += settings.ControlsButton;
        // The page is only handed to the controller here and is not placed under this panel; the
        // assists page below is passed on the same way.
        settings.ControlsPage = ControlsPage.Build();

        var assists = Ui.Button("AssistsButton", panel, Center, new Vector2(0f, -215f), ToggleSize, Palette.PanelLight, "Assists", 46f, "AssistsText");
        assists.GameObject.Add(new ButtonPressEffect());
        assists.Clicked += settings.AssistsButton;
        settings.AssistsPage = AssistsPage.Build();

        // A dim link rather than a button: on the panel's own colour a shadow showed only its lower edge, as if cut.
        var privacy = Ui.Button("PrivacyPolicyButton", panel, Center, new Vector2(0f, -340f), new Vector2(640f, 70f), Palette.Panel, "Privacy Policy", 36f, "PrivacyPolicyText", shadow: false);
        privacy.Caption().Color = Palette.InkDim;
        privacy.GameObject.Add(new ButtonPressEffect());
        privacy.Clicked += settings.PrivacyPolicyButton;

        // Disabled until the page has written the toggles' keys (the page enables them at its creation).
        settings.lr = new[] { title, sound, language.Caption(), music, vibration, blood, privacy.Caption(), controls.Caption(), assists.Caption() }
            .Select(label => label.Translate(enabled: false))
            .ToList();
        return page;
    });

    /// <summary>
    /// Makes one toggle and returns its caption, which the caller must both give to the controller
    /// and include in the translated labels. The key is the caption's first text and names the "On"
    /// state, whatever the saved setting is.
    /// </summary>
    private static TextLabel Toggle(GameObject panel, string name, string key, Vector2 position, Action press, bool feedback = true)
    {
        // The caption's object name comes from the button's: "SoundButton" gives "SoundText". A
        // name without "Button" would leave both objects with the same name.
        var button = Ui.Button(name, panel, Center, position, ToggleSize, Palette.PanelLight, key, 46f, name.Replace("Button", "Text", StringComparison.Ordinal));
        if (feedback) button.GameObject.Add(new ButtonPressEffect());
        button.Clicked += press;
        return button.Caption();
    }
}
