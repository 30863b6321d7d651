using System.Text;

namespace Engine;

/// <summary>Replaces each Arabic-script letter of a line, still in reading order, by its joined presentation form.</summary>
internal static class ArabicJoiner
{
    public static string Join(string line)
    {
        var joined = new StringBuilder(line.Length);
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == ArabicLetters.Lam && TryLamAlef(line, i, joined, out var alefIndex))
            {
                i = alefIndex;
                continue;
            }
            // The joiner controls have done their work once the forms are chosen; a font may draw them as boxes.
            if (c is ArabicLetters.ZeroWidthJoiner or ArabicLetters.ZeroWidthNonJoiner) continue;
            joined.Append(ArabicLetters.FormOf(c, JoinsBefore(line, i), JoinsAfter(line, i)));
        }
        return joined.ToString();
    }

    // Lam, any marks on it, then an alef: one ligature followed by the marks.
    private static bool TryLamAlef(string line, int lamIndex, StringBuilder joined, out int alefIndex)
    {
        alefIndex = NextLetter(line, lamIndex);
        if (alefIndex < 0 || !ArabicLetters.TryLamAlef(line[alefIndex], JoinsBefore(line, lamIndex), out var ligature)) return false;
        joined.Append(ligature);
        joined.Append(line, lamIndex + 1, alefIndex - lamIndex - 1);
        return true;
    }

    private static bool JoinsBefore(string line, int index)
    {
        if (ArabicLetters.JoiningOf(line[index]) is not (ArabicJoining.Dual or ArabicJoining.Right)) return false;
        var before = PreviousLetter(line, index);
        return before >= 0 && ArabicLetters.JoiningOf(line[before]) is ArabicJoining.Dual or ArabicJoining.Causing;
    }

    private static bool JoinsAfter(string line, int index)
    {
        if (ArabicLetters.JoiningOf(line[index]) != ArabicJoining.Dual) return false;
        var after = NextLetter(line, index);
        return after >= 0 && ArabicLetters.JoiningOf(line[after]) is ArabicJoining.Dual or ArabicJoining.Right or ArabicJoining.Causing;
    }

    private static int PreviousLetter(string line, int index)
    {
        for (var i = index - 1; i >= 0; i--)
            if (ArabicLetters.JoiningOf(line[i]) != ArabicJoining.Transparent) return i;
        return -1;
    }

    private static int NextLetter(string line, int index)
    {
        for (var i = index + 1; i < line.Length; i++)
            if (ArabicLetters.JoiningOf(line[i]) != ArabicJoining.Transparent) return i;
        return -1;
    }
}
