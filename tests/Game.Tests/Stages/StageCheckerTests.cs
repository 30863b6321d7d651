/*
 * Runs the command line inside the test process through Run and judges it by exit code, standard
 * output and standard error. The codes in these tests are 0 for success, 1 when the checker finds
 * damaged files and 2 when a command is refused before it starts. The "console" collection keeps
 * the tests from running in parallel with others of that collection.
 */
namespace Game.Tests.Stages;

/// <summary>"--check-stage" and "--stage" on the command line: the same one-line messages the stage page shows.</summary>
[Collection("console")]
public class StageCheckerTests
{
    private static string Damaged(string name) => Path.Combine(DamagedStageTests.DamagedFolder, name + ".tmj");

    private static (int Code, string Out, string Error) Run(params string[] args) => CommandLine.BadInputTests.RunInProcess(args);

    [Fact]
    public void The_checker_names_every_damaged_file_and_passes_the_sound_ones()
    {
        // One sound and two damaged files go in together, so a bad file must not stop the check of
        // the next one; sound results go to output and faults to error, in argument order.
        var (code, output, error) = Run("--check-stage", ExampleStage.Path, Damaged("unknown-weapon"), Damaged("no-exit"));
        Assert.Equal(1, code);
        Assert.Equal("example-stage.tmj: ok", output.Trim());
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("unknown-weapon.tmj: object 8 'Sentry' (Guard): property 'Weapon' is 'bazooka'", lines[0]);
        Assert.StartsWith("no-exit.tmj: the map has no Finish", lines[1]);
    }

    [Fact]
    public void Sound_files_pass_the_checker()
    {
        var stages = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "stages"), "*.tmj");
        var (code, output, error) = Run(new[] { "--check-stage", ExampleStage.Path }.Concat(stages).ToArray());
        Assert.True(code == 0, error);
        // One "ok" line is expected per file: the files found in the folder plus the example
        // stage.
        Assert.Equal(stages.Length + 1, output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Theory]
    [InlineData("--check-stage")]
    [InlineData("--stage")]
    public void A_missing_file_argument_is_a_usage_error(string option)
    {
        var (code, _, error) = Run(option);
        Assert.Equal(2, code);
        Assert.StartsWith($"{option} needs", error);
    }

    [Fact]
    public void A_stage_file_plays_headless_under_a_script_without_the_home_screen_buttons()
    {
        var script = Path.Combine(Path.GetTempPath(), $"stage-script-{Guid.NewGuid():N}.txt");
        // The two waits come first, so the expectations are read only after the stage is placed
        // and GecisEkrani has gone inactive.
        File.WriteAllText(script, "until placed PlayerStage(Clone) 20\nuntil inactive GecisEkrani 5\nexpect active Assassin\nexpect inactive PlayButton\n");
        var (code, _, error) = Run("--headless", "--online", "--stage", ExampleStage.Path, "--script", script);
        Assert.True(code == 0, error);
    }

    [Fact]
    public void A_damaged_stage_to_play_is_refused_before_anything_starts()
    {
        var (code, _, error) = Run("--headless", "--stage", Damaged("speed-nan"));
        // Playing a damaged stage gives 2, where checking one gives 1.
        Assert.Equal(2, code);
        Assert.Equal("speed-nan.tmj: object 8 'Sentry' (Guard): property 'Speed' is NaN; it should be from 0 to 20", error.Trim());
    }
}
