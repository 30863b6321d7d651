using Engine;
using Game.Core;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The controls page, reached from the settings page: every action with its keyboard keys and gamepad
/// buttons. A click on an action's key waits for the next key pressed and gives it that action; a key
/// that serves another action, or the pause and the window, is refused with a message. "Reset to
/// defaults" brings back A, D, W, S and Q. Every change is saved to the player's controls file at once.
/// </summary>
public sealed class ControlsCs : Component
{
    public const string Waiting = "Press a key";
    public const string Refused = "That key is taken";
    private const float CloseSeconds = 0.5f;

    public GameObject Page = null!;

    /// <summary>The page's animation: "durum" true plays its closing.</summary>
    public Animator anim = null!;

    /// <summary>The caption of each action's key button, in the order of <see cref="KeyBindings.Actions"/>.</summary>
    public List<TextLabel> KeyTexts = new();

    public TextLabel Message = null!;

    /// <summary>The page's translated labels: the fixed ones, the key captions and the message.</summary>
    public List<LanguageR> lr = new();

    private PlayerAction? _waiting;

    private KeyBindings Bindings => SceneObjects.GeneralControl(this).ok.Bindings;

    protected override void OnCreate()
    {
        Message.Text = "";
        ShowKeys();
        foreach (var label in lr) label.Enabled = true;
    }

    /// <summary>The key button of action number <paramref name="action"/>: the next key pressed becomes its key.</summary>
    public void Choose(int action)
    {
        _waiting = KeyBindings.Actions[action];
        ShowKeys();
        KeyTexts[action].Text = Waiting;
        Say("");
    }

    public void ResetKeys()
    {
        _waiting = null;
        Bindings.Reset();
        Device.Controls.Save(Bindings.Format());
        ShowKeys();
        Say("");
    }

    public void Kapat()
    {
        _waiting = null;
        anim.SetBool(UiNames.State, true);
        StartSequence(KapatX());
    }

    public IEnumerable<Wait> KapatX()
    {
        yield return Wait.Seconds(CloseSeconds);
        Remove(Page);
    }

    protected override void OnFrame()
    {
        if (_waiting is not { } action) return;
        var pressed = FirstKeyDown();
        if (pressed == Key.None) return;
        _waiting = null;
        // Escape leaves the page, as everywhere: it only ends the wait here.
        if (pressed == Key.Escape)
        {
            ShowKeys();
            return;
        }
        var result = Bindings.Keys.Remap(action, pressed);
        if (result == RemapResult.Done) Device.Controls.Save(Bindings.Format());
        ShowKeys();
        Say(result == RemapResult.Done ? "" : Refused);
    }

    private Key FirstKeyDown()
    {
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None && Input.WentDown(key)) return key;
        return Key.None;
    }

    private void ShowKeys()
    {
        var bindings = Bindings;
        for (int i = 0; i < KeyTexts.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            KeyTexts[i].Text = string.Join(" / ", bindings.Keys.AllOf(action).Select(key => KeyCaptions.Of(this, key)));
        }
        foreach (var label in lr) if (label.Enabled) label.ReLanguage();
    }

    private void Say(string message)
    {
        Message.Text = message;
        foreach (var label in lr) if (label.Enabled) label.ReLanguage();
    }
}
