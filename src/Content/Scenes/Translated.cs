using Engine;
using Game.Player;
using Game.UI;

namespace Content.Scenes;

/// <summary>Puts translators on labels: the text a label is built with is its English key.</summary>
public static class Translated
{
    /// <summary>A translator whose key is the label's text at creation; <paramref name="codeWritesKey"/> marks labels whose key the code writes.</summary>
    public static LanguageR Translate(this TextLabel label, bool codeWritesKey = false, bool enabled = true) =>
        label.GameObject.Add(new LanguageR { Tes = true, OnOff = codeWritesKey, Enabled = enabled });

    /// <summary>The caption label a button was built with.</summary>
    public static TextLabel Caption(this Button button) =>
        button.GameObject.GetComponentInChildren<TextLabel>(includeInactive: true)
        ?? throw new InvalidOperationException($"button '{button.GameObject.Name}' has no caption");

    /// <summary>The pause panel's seven labels: its title, the three toggles (whose captions the panel writes) and the three buttons.</summary>
    public static void PausePanel(OyunKontrol ok)
    {
        var panel = ok.GameObject;
        LanguageR Label(string name, bool toggle = false) =>
            (panel.FindDescendant(name)?.GetComponent<TextLabel>() ?? throw new InvalidOperationException($"the pause panel has no label '{name}'"))
            .Translate(codeWritesKey: toggle);
        ok.lr = new List<LanguageR>
        {
            Label("PausedText"),
            Label("SoundText", toggle: true),
            Label("MusicText", toggle: true),
            Label("VibrationText", toggle: true),
            Label("ResumeText"),
            Label("MenuText"),
            Label("ReplayText"),
        };
    }
}
