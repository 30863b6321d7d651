using Engine;
using Game.Core;
using Game.Player;

namespace Game.UI;

/// <summary>
/// The controls page, reached from the settings page: every action with its keyboard keys and gamepad buttons. A
/// click on an action's key waits for the next key pressed and gives it that action; a click on its gamepad button
/// waits for the next button pressed on the pad. A key or button that serves another action, or the pause and the
/// window, is refused with a message. "Reset to defaults" brings back A, D, W, S and Q, and A and X on the pad.
/// Every change is saved to the player's controls file at once.
/// </summary>
public sealed class ControlsCs : Component
{
    public const string Waiting = "Press a key";
    public const string WaitingForPad = "Press a button";
    public const string Refused = "That key is taken";
    private const float CloseSeconds = 0.5f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly PadButton[] AllPads = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();

    public GameObject Page = null!;

    /// <summary>The page's animation: "durum" true plays its closing.</summary>
    public Animator anim = null!;

    /// <summary>The caption of each action's key button, in the order of <see cref="KeyBindings.Actions"/>.</summary>
    public List<TextLabel> KeyTexts = new();

    /// <summary>The caption of each action's gamepad button, in the same order.</summary>
    public List<TextLabel> PadTexts = new();

    public TextLabel Message = null!;

    /// <summary>The page's translated labels: the fixed ones, the captions and the message.</summary>
    public List<LanguageR> lr = new();

    private PlayerAction? _waiting;
    private bool _waitingForPad;

    private KeyBindings Bindings => SceneObjects.GeneralControl(this).ok.Bindings;

    protected override void OnCreate()
    {
        Message.Text = "";
        ShowKeys();
        foreach (var label in lr) label.Enabled = true;
    }

    /// <summary>The key button of action number <paramref name="action"/>: the next key pressed becomes its key.</summary>
    public void Choose(int action) => WaitFor(action, pad: false);

    /// <summary>The gamepad button of action number <paramref name="action"/>: the next button pressed on the pad becomes its button.</summary>
    public void ChoosePad(int action) => WaitFor(action, pad: true);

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
        var (pressed, result) = _waitingForPad
            ? Take(AllPads, Input.WentDown, PadButton.Start, button => Bindings.Pads.Remap(action, button))
            : Take(AllKeys, Input.WentDown, Key.Escape, key => Bindings.Keys.Remap(action, key));
        if (!pressed) return;
        _waiting = null;
        if (result == RemapResult.Done) Device.Controls.Save(Bindings.Format());
        ShowKeys();
        Say(result is null or RemapResult.Done ? "" : Refused);
    }

    // The first input pressed ends the wait. Escape and Start leave the page, as everywhere: here they change nothing.
    private static (bool Pressed, RemapResult? Result) Take<T>(T[] inputs, Func<T, bool> wentDown, T back, Func<T, RemapResult> remap)
        where T : struct, Enum
    {
        foreach (var input in inputs)
            if (wentDown(input)) return (true, EqualityComparer<T>.Default.Equals(input, back) ? null : remap(input));
        return (false, null);
    }

    private void WaitFor(int action, bool pad)
    {
        _waiting = KeyBindings.Actions[action];
        _waitingForPad = pad;
        ShowKeys();
        (pad ? PadTexts : KeyTexts)[action].Text = pad ? WaitingForPad : Waiting;
        Say("");
    }

    private void ShowKeys()
    {
        var bindings = Bindings;
        for (int i = 0; i < KeyTexts.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            KeyTexts[i].Text = string.Join(" / ", bindings.Keys.AllOf(action).Select(key => KeyCaptions.Of(this, key)));
            // The D-pad and the stick are one entry: the D-pad, as its arrows are on the pad.
            PadTexts[i].Text = string.Join(" / ", bindings.Pads.AllOf(action)
                .Where(b => b is not (PadButton.StickLeft or PadButton.StickRight or PadButton.StickUp or PadButton.StickDown))
                .Select(b => KeyCaptions.Of(this, b)));
        }
        foreach (var label in lr) if (label.Enabled) label.ReLanguage();
    }

    private void Say(string message)
    {
        Message.Text = message;
        foreach (var label in lr) if (label.Enabled) label.ReLanguage();
    }
}
