/*
 * Compares two sets of words taken from plain text: the identifiers in the sources under src/Game
 * and the backticked names in the glossary tables of docs/game.md. Root locates the repository
 * first, since both paths hang off it. A glossary name passes when it occurs as a whole word, in
 * the same case, somewhere in those sources.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.Spine;

/// <summary>The glossary in docs/game.md names the code as it is: a renamed or removed identifier is renamed there too.</summary>
public class GlossaryTests
{
    private static string Root()
    {
        // Climbs from the test binaries' folder until Assassin.sln is found; dir becomes null past
        // the drive's root.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Assassin.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the tests run outside the repository");
    }

    [Fact]
    public void Every_class_and_member_the_glossary_names_is_in_the_game_layer()
    {
        var root = Root();
        var code = string.Join("\n", Directory.GetFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(File.ReadAllText));
        var identifiers = Regex.Matches(code, @"\b[A-Za-z_][A-Za-z0-9_]*\b").Select(m => m.Value).ToHashSet(StringComparer.Ordinal);

        var doc = File.ReadAllText(Path.Combine(root, "docs", "game.md"));
        var tables = Regex.Match(doc, @"### Classes(.*?)### Animator parameters", RegexOptions.Singleline).Groups[1].Value;
        // A row starts with a bar, so index 1 of the split is its first cell. From `Foo.Bar` only
        // Foo is taken, as a name must directly follow a backtick.
        var named = tables.Split('\n')
            .Where(line => line.StartsWith("| `", StringComparison.Ordinal))
            .SelectMany(line => Regex.Matches(line.Split('|')[1], @"`([A-Za-z_][A-Za-z0-9_]*)").Select(m => m.Groups[1].Value))
            .ToList();

        // If the headings no longer match, the list is empty and the check below would pass
        // without comparing anything.
        Assert.True(named.Count > 100, $"the glossary's tables were not found ({named.Count} names)");
        var missing = named.Where(name => !identifiers.Contains(name)).ToList();
        Assert.True(missing.Count == 0, "the glossary names what the code no longer has: " + string.Join(", ", missing));
    }
}
