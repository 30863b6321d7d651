using Engine;

namespace Content.Stages;

/// <summary>One file of the player's stage folder: its name on the page, and either the stage to play or the one line saying what is wrong.</summary>
public sealed record PlayerStageFile(string Path, string Key, string Name, float MedalSeconds, Template? Stage, string? Error)
{
    public bool IsValid => Stage != null;
}

/// <summary>
/// The "stages" folder of the player's data folder: every .tmj file in it, read and checked on its own, so one
/// damaged file shows its message and the others still play.
/// </summary>
public static class PlayerStages
{
    public const string FolderName = "stages";

    /// <summary>A folder holds at most this many files that are listed; the rest are left unread.</summary>
    public const int MaxFiles = 200;

    public static IReadOnlyList<PlayerStageFile> Scan(string? folder, StageKit? kit = null)
    {
        if (folder == null || !Directory.Exists(folder)) return Array.Empty<PlayerStageFile>();
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.tmj");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<PlayerStageFile>();
        }
        return files.Order(StringComparer.Ordinal).Take(MaxFiles).Select(path => Read(path, kit)).ToList();
    }

    /// <summary>Reads one file; whatever is wrong with it ends up in <see cref="PlayerStageFile.Error"/>, never thrown.</summary>
    public static PlayerStageFile Read(string path, StageKit? kit = null)
    {
        string key = System.IO.Path.GetFileNameWithoutExtension(path);
        try
        {
            var map = StageLibrary.Load(path);
            var template = StageLibrary.ToTemplate(map, kit, playerStage: key);
            StageLibrary.BuildOnce(map, template);
            return new PlayerStageFile(path, key, map.Text("StageName"), map.Float("MedalSeconds"), template, null);
        }
        catch (LevelFileException e)
        {
            return new PlayerStageFile(path, key, key, 0, null, e.Message);
        }
    }
}
