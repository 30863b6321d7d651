namespace Game.UI;

/// <summary>The twenty-one interface languages in the order the settings page steps through them.</summary>
public static class Languages
{
    public const string Japanese = "Japanese";

    public static readonly IReadOnlyList<string> Order = new[]
    {
        "English", "Turkish", "German", "Chinese", "TraditionalChinese", "Arabic", "Persian", "Urdu", "Dutch",
        "Spanish", "French", "Korean", "Japanese", "Portuguese", "Italian", "Russian", "Indonesian", "Thai",
        "Vietnamese", "Hindi", "Greek",
    };

    /// <summary>Any other stored value is the fallback language: labels keep their English text.</summary>
    public static bool IsKnown(string language) => Order.Contains(language);

    /// <summary>These columns are written right to left and go through the shaper before a label shows them.</summary>
    public static bool IsShaped(string language) => language is "Arabic" or "Persian" or "Urdu";

    /// <summary>The language after this one, "English" after "Greek"; null for a value outside the order.</summary>
    public static string? Next(string language)
    {
        for (int i = 0; i < Order.Count; i++)
            if (Order[i] == language) return Order[(i + 1) % Order.Count];
        return null;
    }
}
