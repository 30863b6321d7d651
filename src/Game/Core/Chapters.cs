namespace Game.Core;

/// <summary>The three chapters of a stage's world.</summary>
public enum Chapter { None, First, Second, Third }

/// <summary>
/// The stages by number, 0 to <see cref="LastStage"/>, and the three chapters they fall in: 0 to 6, 7 to 12 and
/// 13 to 17. The scenery follows the chapters; the music splits the third into 13 to 15, <see cref="SawStage"/>
/// and the last stage, which have tracks of their own.
/// </summary>
public static class Chapters
{
    public const int LastStage = 17;

    /// <summary>The number of stages.</summary>
    public const int StageCount = LastStage + 1;

    /// <summary>The map's speedrun circle comes after the last stage's.</summary>
    public const int SpeedrunCircle = StageCount;

    /// <summary>"Land Ho", the saw puzzle: the first of the two stages with a track of their own.</summary>
    public const int SawStage = 16;

    public const int SecondChapterStart = 7;
    public const int ThirdChapterStart = 13;

    /// <summary>The chapter a stage number falls in; <see cref="Chapter.None"/> outside 0 to the last stage.</summary>
    public static Chapter Of(int stage) => stage switch
    {
        >= 0 and < SecondChapterStart => Chapter.First,
        >= SecondChapterStart and < ThirdChapterStart => Chapter.Second,
        >= ThirdChapterStart and <= LastStage => Chapter.Third,
        _ => Chapter.None,
    };
}
