using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Translates the text label on its object into the stored "Language": the label carries its English
/// wording, the key, and this swaps it for that key's translation, with the font and layout of the language.
/// </summary>
public sealed class LanguageR : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    private const string PlayKey = "Play";

    // Stateless: one shaper serves every label.
    private static readonly ArabicShaper Shaper = new();

    public TextLabel tx = null!;

    /// <summary>Set in the scene: at creation the label's current text becomes the key.</summary>
    public bool Tes;

    /// <summary>Set on labels whose key the code writes itself; <see cref="ReText"/> leaves them alone.</summary>
    public bool OnOff;

    public string txt = "";
    public string ar = "";
    public bool bfit;
    public bool setter;

    /// <summary>Horizontal overflow to restore: true overflow, false wrap.</summary>
    public bool setter1;

    /// <summary>Vertical overflow to restore: true overflow, false truncate.</summary>
    public bool setter2;

    public bool arabicdurum;

    /// <summary>The table, for labels of a scene without the general controller (the entry scene); otherwise the controller's.</summary>
    public ITranslations? Translations;

    // The label's settings are read when it is created; its first translation waits until it is enabled,
    // so a page that writes its keys first and then enables its translators gets those keys translated.
    protected override void OnCreate()
    {
        arabicdurum = true;
        tx = GetComponent<TextLabel>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has a translator but no text label");
        if (tx.BestFit) bfit = true;
        if (Tes) txt = tx.Text;
        if (tx.HorizontalOverflow == HorizontalOverflow.Overflow) setter1 = true;
        if (tx.VerticalOverflow == VerticalOverflow.Overflow) setter2 = true;
    }

    protected override void OnStart() => ReLanguage();

    /// <summary>Translates the label's current text, if it is a key, and restores the language's font and layout.</summary>
    public void ReLanguage()
    {
        var label = Label;
        string language = Progress.Language;
        var gk = Gk;
        if (Languages.IsKnown(language))
        {
            var table = Translations ?? gk?.Translations;
            if (table != null && table.TryTranslate(label.Text, language, out var translation))
                label.Text = Languages.IsShaped(language) ? Shaper.Shape(translation) : translation;
        }
        if (language == Languages.Japanese)
        {
            label.Font = gk?.normalfon ?? FontFamily.Japanese;
            if (txt == PlayKey) label.BestFit = true;
            return;
        }
        label.Font = gk?.acbold ?? FontFamily.Bold;
        label.BestFit = bfit;
        RestoreOverflow(label);
    }

    /// <summary>Puts the label back to its key with the chosen language's font, ready for a new <see cref="ReLanguage"/>.</summary>
    public void ReText()
    {
        if (OnOff) return;
        var label = Label;
        var gk = Gk;
        if (Progress.Language == Languages.Japanese)
        {
            label.Font = gk?.normalfon ?? FontFamily.Japanese;
            label.Text = txt;
            label.BestFit = txt == PlayKey;
        }
        else
        {
            label.Font = gk?.acbold ?? FontFamily.Bold;
            label.Text = txt;
            label.BestFit = bfit;
        }
        RestoreOverflow(label);
    }

    private void RestoreOverflow(TextLabel label)
    {
        label.HorizontalOverflow = setter1 ? HorizontalOverflow.Overflow : HorizontalOverflow.Wrap;
        label.VerticalOverflow = setter2 ? VerticalOverflow.Overflow : VerticalOverflow.Truncate;
    }

    // A translator asked to work before its object was first shown still finds its label.
    private TextLabel Label => tx ??= GetComponent<TextLabel>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has a translator but no text label");

    private GK? Gk => SceneObjects.FindGeneralControl(this);
}
