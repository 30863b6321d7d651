namespace App;

/// <summary>What the game calls itself: the window's title and its folder in the user's data folder.</summary>
public static class GameIdentity
{
    public const string Title = "Stick Assassin";
    public const string DataFolder = "StickAssassin";

    /// <summary>The player's progress file when the command line names none.</summary>
    public static string DefaultStorePath() => Engine.StoreFiles.DefaultPath(DataFolder);
}
