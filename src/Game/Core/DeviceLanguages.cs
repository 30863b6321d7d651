namespace Game.Core;

/// <summary>The device language, as a culture name, mapped to the stored interface language.</summary>
public static class DeviceLanguages
{
    // Tested in order; the first match wins. Plain "zh" says neither simplified nor traditional.
    private static readonly (Func<string, bool> Matches, string Stored)[] Table =
    {
        (c => Is(c, "en"), "English"),
        (c => Is(c, "tr"), "Turkish"),
        (c => Is(c, "de"), "German"),
        (c => IsChinese(c, simplified: true), "Chinese"),
        (c => Is(c, "ar"), "Arabic"),
        (c => Is(c, "nl"), "Dutch"),
        (c => Is(c, "es"), "Spanish"),
        (c => Is(c, "fr"), "French"),
        (c => Is(c, "ko"), "Korean"),
        (c => Is(c, "ja"), "Japanese"),
        (c => Is(c, "pt"), "Portuguese"),
        (c => Is(c, "it"), "Italian"),
        (c => Is(c, "ru"), "Russian"),
        (c => Is(c, "id"), "Indonesian"),
        (c => IsChinese(c, simplified: false), "TraditionalChinese"),
        (c => Is(c, "el"), "Greek"),
        (c => Is(c, "th"), "Thai"),
        (c => Is(c, "vi"), "Vietnamese"),
        (c => Is(c, "hi"), "Hindi"),
    };

    public static string StoredLanguage(string culture)
    {
        foreach (var (matches, stored) in Table)
            if (matches(culture)) return stored;
        return "English";
    }

    private static string LanguagePart(string culture) => culture.Split('-', '_')[0].ToLowerInvariant();

    private static bool Is(string culture, string language) => LanguagePart(culture) == language;

    /// <summary>
    /// The script says it when there is one (zh-Hans, zh-Hant, also zh-Hans-HK); otherwise the region does:
    /// simplified in CN and SG, traditional in TW, HK and MO.
    /// </summary>
    private static bool IsChinese(string culture, bool simplified)
    {
        if (LanguagePart(culture) != "zh") return false;
        var parts = culture.Split('-', '_').Skip(1).Select(p => p.ToLowerInvariant()).ToHashSet();
        bool? isSimplified =
            parts.Contains("hans") ? true :
            parts.Contains("hant") ? false :
            parts.Overlaps(new[] { "cn", "sg" }) ? true :
            parts.Overlaps(new[] { "tw", "hk", "mo" }) ? false :
            null;
        return isSimplified == simplified;
    }
}
