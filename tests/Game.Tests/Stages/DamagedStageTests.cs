/*
 * Reads deliberately damaged stage files and checks that StageLibrary.Load refuses each with a
 * LevelFileException whose single-line message names the file and, where one is at fault, the
 * object. The Fixtures table pairs a file name with the start of its message and feeds the theory.
 * Another test compares that table with the folder, so a file and its row have to be added or
 * removed together. The undamaged example stage is loaded too, as a control.
 */
using Content.Stages;

namespace Game.Tests.Stages;

/// <summary>Level files damaged in the ways a designer or a broken editor damages them: each is refused while it is read, with one line naming the file and object.</summary>
public class DamagedStageTests
{
    /// <summary>
    /// The folder sits under the test output directory; the player-stage tests copy files from it
    /// as well.
    /// </summary>
    public static string DamagedFolder => Path.Combine(AppContext.BaseDirectory, "Levels", "damaged");

    /// <summary>Each fixture beside the message it must give (the start of it: the file, the object and what is wrong).</summary>
    public static TheoryData<string, string> Fixtures => new()
    {
        { "x-is-text", "x-is-text.tmj: object 1 'Ground' (Ground): 'x' should be a number, not 'left'" },
        { "width-is-huge", "width-is-huge.tmj: object 1 'Ground' (Ground): 'width' is 1E+30, beyond the largest stage the game allows" },
        { "height-overflows", "height-overflows.tmj: object 2 'WallLeft' (Wall): 'height' is 1E+39, beyond the largest stage" },
        { "width-is-negative", "width-is-negative.tmj: object 1 'Ground' (Ground): its size is -20 × 1 units; a size cannot be negative" },
        { "ground-has-no-height", "ground-has-no-height.tmj: object 1 'Ground' (Ground): its size is 20 × 0 units; a Ground needs a width and a height above 0" },
        { "far-outside", "far-outside.tmj: object 6 'Crates' (Decor): it reaches (616, -4), more than 12 units outside the map" },
        { "map-too-large", "map-too-large.tmj: the map is 50000 × 10 units, larger than the game allows (96 × 54)" },
        { "map-overflows", "map-overflows.tmj: the map is 250000000 × 10 units, larger than the game allows" },
        { "unknown-weapon", "unknown-weapon.tmj: object 8 'Sentry' (Guard): property 'Weapon' is 'bazooka'; it should be pistol, rifle, spear or axe" },
        { "speed-nan", "speed-nan.tmj: object 8 'Sentry' (Guard): property 'Speed' is NaN; it should be from 0 to 20" },
        { "speed-huge", "speed-huge.tmj: object 8 'Sentry' (Guard): property 'Speed' is 1000000000; it should be from 0 to 20" },
        { "watch-infinite", "watch-infinite.tmj: object 8 'Sentry' (Guard): property 'WatchExtra' is Infinity; it should be from 0 to 600" },
        { "no-start", "no-start.tmj: the map has no Start (where the assassin enters); a stage needs one" },
        { "no-exit", "no-exit.tmj: the map has no Finish (the exit); a stage needs one" },
        { "empty", "empty.tmj: the map has no objects; a stage needs at least a Start and a Finish" },
        { "two-starts", "two-starts.tmj: object 9 'Start2' (Start): a second Start; a stage has one" },
        { "unknown-class", "unknown-class.tmj: object 9 'Ufo' (Spaceship): unknown class" },
        { "death-negative", "death-negative.tmj: map property 'Death' is -3; it counts guards, 0 to 1000" },
        { "medal-nan", "medal-nan.tmj: map property 'MedalSeconds' is NaN; it should be from 0 to 3600" },
    };

    /// <summary>
    /// A row holds the file name without its extension: "no-exit" loads no-exit.tmj and expects a
    /// message starting "no-exit.tmj: the map has no Finish". Only the start is compared, so
    /// wording after the listed part may change freely.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_damaged_file_is_refused_on_reading_with_one_line_naming_file_and_object(string fixture, string message)
    {
        // Assert.Throws accepts exactly this type, so an ordinary parse or overflow exception
        // escaping from the reader fails the test.
        var error = Assert.Throws<LevelFileException>(() => StageLibrary.Load(Path.Combine(DamagedFolder, fixture + ".tmj")));
        Assert.StartsWith(message, error.Message);
        // The player's stage page shows these messages in its rows, one line to a file.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void Every_damaged_fixture_is_in_the_table()
    {
        // Both lists are sorted because the order in which a directory returns its files is not
        // guaranteed.
        var listed = Fixtures.Select(row => (string)row[0]).Order().ToList();
        var present = Directory.GetFiles(DamagedFolder, "*.tmj").Select(f => Path.GetFileNameWithoutExtension(f)).Order().ToList();
        Assert.Equal(present, listed);
    }

    [Fact]
    public void The_example_stage_the_fixtures_are_made_from_is_sound()
    {
        // Reading a property back shows that the file was really parsed, beyond merely not
        // throwing.
        var map = StageLibrary.Load(ExampleStage.Path);
        Assert.Equal("Quiet Yard", map.Text("StageName"));
    }
}

/// <summary>The small stage docs/stages.md walks through, copied beside the tests.</summary>
public static class ExampleStage
{
    /// <summary>
    /// System.IO.Path is written in full because this property is itself called Path and hides the
    /// class of that name.
    /// </summary>
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "docs", "example-stage.tmj");
}
