using Content.Stages;

namespace App;

/// <summary>"--check-stage": reads each stage file as the game would and prints one line for each: sound, or what is wrong.</summary>
public static class StageChecker
{
    /// <returns>0 when every file is sound, 1 when any is not.</returns>
    public static int Run(IReadOnlyList<string> files)
    {
        int code = 0;
        foreach (var file in files)
        {
            if (Problem(file) is { } problem)
            {
                Console.Error.WriteLine(problem);
                code = 1;
            }
            else Console.WriteLine($"{Path.GetFileName(file)}: ok");
        }
        return code;
    }

    /// <summary>The one line naming what is wrong with a stage file, or null when it plays.</summary>
    public static string? Problem(string file) => PlayerStages.Read(file).Error;
}
