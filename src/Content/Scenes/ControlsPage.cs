/*
 * Builds the template for the page where keys and gamepad buttons are changed. The build creates
 * the page object and its ControlsCs component first, because the buttons' handlers are bound to
 * that component. It then adds one row per action and hands the component the row captions, the
 * message label and the translators. A row's index is the shared key: the same number picks the
 * row's text, its entry in KeyBindings.Actions, its captions in KeyTexts and PadTexts, and the
 * argument passed to Choose or ChoosePad.
 */
using System.Numerics;
using Engine;
using Game.Player;
using Game.UI;

namespace Content.Scenes;

/// <summary>
/// The controls page the settings page places: each action's keyboard keys and gamepad buttons, the first of each
/// changeable. Built for a left-to-right reading (actions, keys, pad); its panel mirrors it for the right-to-left languages.
/// </summary>
public static class ControlsPage
{
    public const string Name = "Controls";

    private const float ActionX = -360f, KeyX = 110f, PadX = 470f;
    /// <summary>
    /// Rows run downwards from the first: 160, 65, -30, -125 and -220 for the five actions. The
    /// column headings sit one step above the first row, at 255.
    /// </summary>
    private const float FirstRowY = 160f, RowStep = 95f;
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>What each action is called, in the order of the actions.</summary>
    private static readonly string[] Rows = ["Walk left", "Walk right", "Jump, climb", "Drop", "Strike"];

    public static Template Build() => new(Name, () =>
    {
        var page = Ui.Fill(Name, null);
        page.Add(new Image { Color = Palette.Backdrop });
        var panel = Ui.Panel("Panel", page, Center, Vector2.Zero, new Vector2(1400f, 960f), Palette.Panel);
        panel.Add(new RightToLeftLayout());
        var controls = page.Add(new ControlsCs { Page = page });
        controls.anim = page.Add(new Animator(MenuAnimations.PanelSlide("ControlsPage")) { UpdateMode = AnimatorUpdateMode.Unscaled });

        // Gathers the labels whose wording is set here and not by the component. They are kept
        // apart because their translators are made without codeWritesKey, unlike those of the key
        // captions and the message.
        var fixedLabels = new List<TextLabel>
        {
            Ui.Label("Title", panel, "Controls", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1000f, 110f), 72f),
            Ui.Label("KeyboardText", panel, "Keyboard", Center, new Vector2(KeyX, FirstRowY + RowStep), new Vector2(340f, 70f), 40f, Palette.InkDim),
            Ui.Label("GamepadText", panel, "Gamepad", Center, new Vector2(PadX, FirstRowY + RowStep), new Vector2(340f, 70f), 40f, Palette.InkDim),
        };
        var close = Ui.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(100f, 100f), Palette.Crimson);
        Ui.Icon("CloseIcon", close.GameObject, Center, Vector2.Zero, 56f, "icon/close", Palette.Ink);
        close.GameObject.Add(new ButtonCloseEffect());
        close.Clicked += controls.Kapat;

        for (int i = 0; i < Rows.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas, so without this copy each
            // button would pass 5, the value of i after the loop.
            int action = i;
            // The object names come from KeyBindings.Actions while the visible text comes from
            // Rows, so both must keep the same order, and Rows must not be longer than Actions.
            string name = KeyBindings.Actions[i].ToString();
            float y = FirstRowY - i * RowStep;
            fixedLabels.Add(Ui.Label(name + "ActionText", panel, Rows[i], Center, new Vector2(ActionX, y), new Vector2(520f, 84f), 44f,
                alignment: TextAlignment.MiddleLeft));
            var key = Ui.Button(name + "KeyButton", panel, Center, new Vector2(KeyX, y), new Vector2(340f, 84f), Palette.PanelLight, "", 40f, name + "KeyText");
            key.GameObject.Add(new ButtonPressEffect());
            key.Clicked += () => controls.Choose(action);
            // Captions are appended in row order, so the list index equals the action number given
            // to Choose. Skipping or reordering a row would break that match.
            controls.KeyTexts.Add(key.Caption());
            var pad = Ui.Button(name + "PadButton", panel, Center, new Vector2(PadX, y), new Vector2(340f, 84f), Palette.PanelLight, "", 40f, name + "PadText");
            pad.GameObject.Add(new ButtonPressEffect());
            pad.Clicked += () => controls.ChoosePad(action);
            controls.PadTexts.Add(pad.Caption());
        }

        // Lies one step below the last row: 160 - 5 * 95 = -315. Adding an action moves it to
        // -410, onto the reset button at -400.
        controls.Message = Ui.Label("MessageText", panel, "", Center, new Vector2(0f, FirstRowY - Rows.Length * RowStep), new Vector2(1100f, 70f), 40f, Palette.Gold);
        var reset = Ui.Button("ResetButton", panel, Center, new Vector2(0f, -400f), new Vector2(640f, 90f), Palette.Crimson, "Reset to defaults", 44f, "ResetText");
        reset.GameObject.Add(new ButtonPressEffect());
        reset.Clicked += controls.ResetKeys;
        // Has to join the list before the query below is run by ToList, which creates the
        // translators once and keeps them.
        fixedLabels.Add(reset.Caption());

        // Disabled until the page has written its keys; the page enables them at its creation.
        controls.lr = fixedLabels.Select(label => label.Translate(enabled: false))
            .Concat(controls.KeyTexts.Concat(controls.PadTexts).Select(label => label.Translate(codeWritesKey: true, enabled: false)))
            .Append(controls.Message.Translate(codeWritesKey: true, enabled: false))
            .ToList();
        return page;
    });
}
