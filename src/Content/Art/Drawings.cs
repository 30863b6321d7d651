using Engine;

namespace Content.Art;

/// <summary>Every procedural picture of the game: interface icons, awards, knives, the emblem and the chapter pictures.</summary>
public static class Drawings
{
    /// <summary>Adds every drawing to the library under its name ("icon/lock", "chapter/3", ...).</summary>
    public static void Register(DrawingLibrary library)
    {
        foreach (var drawing in All()) library.Add(drawing);
    }

    private static IEnumerable<Drawing> All() =>
        Glyphs.All().Concat(SettingGlyphs.All()).Concat(LinkGlyphs.All()).Concat(Awards.All()).Concat(Knives.All()).Concat(Emblem.All()).Concat(ChapterPictures.All());
}
