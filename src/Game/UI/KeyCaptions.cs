using Engine;
using Game.Core;
using Game.Player;

namespace Game.UI;

/// <summary>
/// Key and button names as the player reads them: a name that is a word ("Space", "Back") in the stored language,
/// shaped for the right-to-left ones; a mark on a cap ("D", "F5", "X") as it stands.
/// </summary>
public static class KeyCaptions
{
    // Stateless: one shaper serves every caption.
    private static readonly ArabicShaper Shaper = new();

    public static string Of(Component from, Key key) => Translated(from, KeyNames.Of(key));

    public static string Of(Component from, PadButton button) => Translated(from, KeyNames.Of(button));

    /// <summary>The font the stored language's captions take.</summary>
    public static FontFamily Font(Component from)
    {
        var gk = SceneObjects.FindGeneralControl(from);
        return Progress.Of(from).Language == Languages.Japanese ? gk?.normalfon ?? FontFamily.Japanese : gk?.acbold ?? FontFamily.Bold;
    }

    /// <summary>A name of <see cref="KeyNames"/> as the player reads it.</summary>
    public static string Translated(Component from, string name)
    {
        string language = Progress.Of(from).Language;
        if (!Languages.IsKnown(language) || SceneObjects.FindGeneralControl(from)?.Translations is not { } table
            || !table.TryTranslate(name, language, out var translation)) return name;
        return Languages.IsShaped(language) ? Shaper.Shape(translation) : translation;
    }
}
