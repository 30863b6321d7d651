/*
 * Builds the assists page as a template whose delegate assembles the backdrop, the panel, a close
 * button and four toggle buttons. The AssistsCs component is added before the buttons because
 * their clicks are bound to its methods. It then receives the toggles' captions, and the list of
 * translators is made last because it reads those captions back.
 */
using System.Numerics;
using Engine;
using Game.UI;

namespace Content.Scenes;

/// <summary>The assists page the settings page places: the game speed, the screen's shake, the flashes and the ghosts.</summary>
public static class AssistsPage
{
    public const string Name = "Assists";

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 ToggleSize = new(760f, 110f);

    public static Template Build() => new(Name, () =>
    {
        var page = Ui.Fill(Name, null);
        page.Add(new Image { Color = Palette.Backdrop });
        var panel = Ui.Panel("Panel", page, Center, Vector2.Zero, new Vector2(1400f, 820f), Palette.Panel);
        var assists = page.Add(new AssistsCs { Page = page });
        assists.anim = page.Add(new Animator(MenuAnimations.PanelSlide("AssistsPage")) { UpdateMode = AnimatorUpdateMode.Unscaled });

        var title = Ui.Label("Title", panel, "Assists", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(900f, 110f), 72f);
        var close = Ui.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(100f, 100f), Palette.Crimson);
        Ui.Icon("CloseIcon", close.GameObject, Center, Vector2.Zero, 56f, "icon/close", Palette.Ink);
        close.GameObject.Add(new ButtonCloseEffect());
        close.Clicked += assists.Kapat;

        // Buttons are 110 tall and stand 135 apart, from 140 down to -265, which leaves 25 between
        // neighbours. The texts passed here are the captions shown before the page writes its own.
        assists.SpeedText = Toggle(panel, "GameSpeedButton", "Game Speed:100%", 140f, assists.GameSpeed);
        assists.ShakeText = Toggle(panel, "ShakeButton", "Shake:On", 5f, assists.Shake);
        assists.FlashesText = Toggle(panel, "FlashesButton", "Flashes:On", -130f, assists.Flashes);
        assists.GhostsText = Toggle(panel, "GhostsButton", "Ghosts:Speedrun", -265f, assists.Ghosts);

        // Disabled until the page has written its captions; the page enables them at its creation.
        assists.lr = new List<LanguageR> { title.Translate(enabled: false) }
            .Concat(new[] { assists.SpeedText, assists.ShakeText, assists.FlashesText, assists.GhostsText }.Select(label => label.Translate(codeWritesKey: true, enabled: false)))
            .ToList();
        return page;
    });

    private static TextLabel Toggle(GameObject panel, string name, string key, float y, Action press)
    {
        // The caption's object is named after the button, so GameSpeedButton holds GameSpeedText.
        // The caption is returned so that the page component can rewrite it when the setting
        // changes.
        var button = Ui.Button(name, panel, Center, new Vector2(0f, y), ToggleSize, Palette.PanelLight, key, 46f, name.Replace("Button", "Text", StringComparison.Ordinal));
        button.GameObject.Add(new ButtonPressEffect());
        button.Clicked += press;
        return button.Caption();
    }
}
