using System.Diagnostics.CodeAnalysis;

namespace Game.UI;

/// <summary>The translation table as the labels read it: one exact match of a whole text per call.</summary>
public interface ITranslations
{
    /// <summary>False when the text is no key or the language has no column.</summary>
    bool TryTranslate(string key, string language, [NotNullWhen(true)] out string? translation);
}
