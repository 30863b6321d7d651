namespace Content.Stages;

/// <summary>A level file that cannot be used, naming the file and, where it applies, the object.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string message) : base($"{file}: {message}")
    {
        File = file;
    }

    public string File { get; }

    public static LevelFileException ForObject(string file, LevelObject obj, string message) =>
        new(file, $"object {obj.Id} '{obj.Name}' ({obj.Class}): {message}");
}
