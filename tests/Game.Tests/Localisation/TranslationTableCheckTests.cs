/*
 * Feeds small tab-separated tables to TranslationTable and checks what it accepts and how it
 * refuses the rest. Damaged text must raise a TranslationTableException whose problems name the
 * place of each fault; sound text must load with its languages, keys and cells intact. Most tests
 * pass the text straight to Parse, and only the missing-file test goes through Load and the disk.
 */
using Content.Localisation;

namespace Game.Tests.Localisation;

/// <summary>The start-up check: a damaged table is refused with a message that names the file, the row and the column.</summary>
public class TranslationTableCheckTests
{
    /// <summary>
    /// Parse receives the text itself, so this path is only quoted in the messages and no such file
    /// has to exist.
    /// </summary>
    private const string File = "lang/test.tsv";

    private static string Table(params string[] lines) => string.Join("\n", lines) + "\n";

    private const string Header = "English\tGerman\tFrench";

    public static TheoryData<string, string, string[]> DamagedTables => new()
    {
        {
            "an empty cell",
            Table(Header, "Play\tSpielen\tJouer", "Settings\t\tRéglages"),
            ["lang/test.tsv", "line 3", "key \"Settings\"", "column German", "missing cell"]
        },
        {
            "a short row",
            Table(Header, "Play\tSpielen\tJouer", "Settings\tEinstellungen"),
            ["lang/test.tsv", "line 3", "key \"Settings\"", "column French", "missing cell"]
        },
        {
            "a long row",
            Table(Header, "Play\tSpielen\tJouer\tJugar"),
            ["lang/test.tsv", "line 2", "key \"Play\"", "column 4", "4 cells, the header has 3"]
        },
        {
            "a repeated key",
            Table(Header, "Play\tSpielen\tJouer", "Menu\tMenü\tMenu", "Play\tSpiel\tJeu"),
            ["lang/test.tsv", "line 4", "key \"Play\"", "column English", "duplicate key, first on line 2"]
        },
        {
            "a cell with a stray space",
            Table(Header, "Play\tSpielen \tJouer"),
            ["lang/test.tsv", "line 2", "key \"Play\"", "column German", "stray space"]
        },
        {
            "a translation that is another key",
            Table(Header, "Play\tSpielen\tJouer", "Replay\tNochmal\tPlay"),
            ["lang/test.tsv", "line 3", "key \"Replay\"", "column French", "\"Play\" is the key of line 2"]
        },
        {
            "a blank line inside the table",
            Table(Header, "Play\tSpielen\tJouer", "", "Menu\tMenü\tMenu"),
            ["lang/test.tsv", "line 3", "column English", "empty row"]
        },
        {
            "a header without the key column first",
            Table("German\tEnglish\tFrench", "Spielen\tPlay\tJouer"),
            ["lang/test.tsv", "line 1", "column 1", "\"English\""]
        },
        {
            "a language named twice",
            Table("English\tGerman\tGerman\tFrench", "Play\tSpielen\tSpiel\tJouer"),
            ["lang/test.tsv", "line 1", "column German", "duplicate language"]
        },
        {
            "no header at all",
            "",
            ["lang/test.tsv", "line 1", "header"]
        },
        {
            "a header and no rows",
            Table(Header),
            ["lang/test.tsv", "line 2", "no rows"]
        },
        {
            "no column for a language the settings page offers",
            Table("English\tGerman", "Play\tSpielen"),
            ["lang/test.tsv", "line 1", "no column for French"]
        },
    };

    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void A_damaged_table_is_refused_naming_file_row_and_column(string damage, string text, string[] named)
    {
        // The list holds the languages that the table must have a column for. It is what makes the
        // last case fail, whose rows are sound but whose header lacks French.
        var refused = Assert.Throws<TranslationTableException>(() => TranslationTable.Parse(File, text, ["English", "German", "French"]));
        // One fault must not set off follow-on reports. The damage is put in the failure text so
        // that the broken case can be told from the others.
        Assert.True(refused.Problems.Count == 1, $"{damage}: {refused.Message}");
        Assert.All(named, part => Assert.Contains(part, refused.Problems[0]));
        Assert.Equal(File, refused.TablePath);
    }

    [Fact]
    public void Every_fault_of_a_table_is_named_in_the_one_message()
    {
        var text = Table(Header, "Play\t\tJouer", "Menu\tMenü", "Play\tSpiel\tJeu");
        var refused = Assert.Throws<TranslationTableException>(() => TranslationTable.Parse(File, text));
        Assert.Contains("line 2, key \"Play\", column German: missing cell", refused.Message);
        Assert.Contains("line 3, key \"Menu\", column French: missing cell", refused.Message);
        Assert.Contains("line 4, key \"Play\", column English: duplicate key, first on line 2", refused.Message);
    }

    [Theory]
    // Line endings and a byte-order mark from an editor do not change the table.
    [InlineData("English\tGerman\nPlay\tSpielen\n")]
    [InlineData("English\tGerman\r\nPlay\tSpielen\r\n")]
    [InlineData("\uFEFFEnglish\tGerman\nPlay\tSpielen")]
    public void A_sound_table_loads_whatever_its_line_endings(string text)
    {
        var table = TranslationTable.Parse(File, text);
        // A byte-order mark left in would stick to English, and a carriage return to German or
        // Spielen, so these exact comparisons show that both were removed. The third text also
        // lacks a final newline.
        Assert.Equal(["English", "German"], table.Languages);
        Assert.Equal(["Play"], table.Keys);
        Assert.Equal("Spielen", table.Translate("Play", "German"));
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_path()
    {
        var path = Path.Combine(Path.GetTempPath(), $"no-table-{Guid.NewGuid():N}.tsv");
        // Assert.Throws accepts only this exact type, so a plain file-not-found exception from the
        // disk would fail the test.
        var refused = Assert.Throws<TranslationTableException>(() => TranslationTable.Load(path));
        Assert.Contains(path, refused.Message);
    }

    [Fact]
    public void A_key_may_translate_to_itself()
    {
        // In both rows the French cell equals the row's own key, which is allowed. Only a cell
        // equal to another row's key is refused, as with Replay translated as Play in the damaged
        // tables.
        var table = TranslationTable.Parse(File, Table(Header, "Menu\tMenü\tMenu", "Missions\tMissionen\tMissions"));
        Assert.Equal("Menu", table.Translate("Menu", "French"));
        Assert.Equal("Missions", table.Translate("Missions", "French"));
    }
}
