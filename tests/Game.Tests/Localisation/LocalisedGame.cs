using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Tests.Localisation;

/// <summary>The real game launched in a chosen language, and what its labels should show in it.</summary>
internal static class LocalisedGame
{
    private static readonly ArabicShaper Shaper = new();

    /// <summary>A store past its first launch, with the interface language already chosen.</summary>
    public static MemoryStore Store(string language)
    {
        var store = new MemoryStore();
        store.SetInt("GameStart", 1);
        store.SetInt("startlanguage", 1);
        store.SetString("Language", language);
        store.SetInt("Noob Star", 1);
        store.SetFloat("SpeedRunRecord", 3600f);
        return store;
    }

    public static GameRun Launch(string language) => GameRun.Launch(Store(language));

    /// <summary>What a label with this key shows in the language: the table's cell, shaped for the right-to-left columns.</summary>
    public static string Shown(string key, string language)
    {
        Assert.True(GameRun.Content.Translations.TryTranslate(key, language, out var cell), $"\"{key}\" has no {language} cell");
        return Languages.IsShaped(language) ? Shaper.Shape(cell) : cell;
    }

    /// <summary>Places a label with a translator on the game's canvas and lets the frame start it.</summary>
    public static (TextLabel Label, LanguageR Translator) PlaceLabel(GameRun run, string text,
        Action<TextLabel>? label = null, Action<LanguageR>? translator = null)
    {
        var template = new Template("TestLabel", () =>
        {
            var obj = global::Content.Scenes.Ui.Box("TestLabel", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 100f));
            var made = obj.Add(new TextLabel { Text = text });
            label?.Invoke(made);
            var lr = obj.Add(new LanguageR { Tes = true });
            translator?.Invoke(lr);
            return obj;
        });
        var placed = run.Scene.Place(template, run.Find("Canvas")!);
        run.Frames(1);
        return (placed.GetComponent<TextLabel>()!, placed.GetComponent<LanguageR>()!);
    }

    public static string TextOf(GameRun run, string objectName) => run.Get<TextLabel>(objectName).Text;
}
