/*
 * Pins both ends of each chapter, stages 0 to 6, 7 to 12 and 13 to the last, and None for the
 * numbers just outside, -1 and StageCount.
 */
using Game.Core;

namespace Game.Tests.Spine;

public class ChapterTests
{
    [Theory]
    [InlineData(-1, Chapter.None)]
    [InlineData(0, Chapter.First)]
    [InlineData(6, Chapter.First)]
    [InlineData(7, Chapter.Second)]
    [InlineData(12, Chapter.Second)]
    [InlineData(13, Chapter.Third)]
    [InlineData(Chapters.SawStage, Chapter.Third)]
    [InlineData(Chapters.LastStage, Chapter.Third)]
    [InlineData(Chapters.StageCount, Chapter.None)]
    public void A_stage_number_falls_in_its_chapter(int stage, Chapter chapter) => Assert.Equal(chapter, Chapters.Of(stage));
}
