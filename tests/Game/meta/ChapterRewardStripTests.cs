/*
 * Opens the chapter reward strip and compares screen areas, to make sure the second step's number
 * is neither cut off nor covered.
 */
using static FiftyDoors.Tests.Chapters;

namespace FiftyDoors.Tests;

public class ChapterRewardStripTests
{
    [Fact]
    public void The_next_steps_number_shows_whole_and_clear_of_the_arrow() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        ChapterSelect.instance.ShowLevelReward();
        game.Wait(1);
        var strip = (ChapterLevel)UIManager.Instance.TopPanel!;
        // The parent of the page view is the window through which the strip is seen, so the number
        // must lie inside it.
        Area window = strip.pageView.Transform.Parent!.Object.Rect.WorldArea;
        Area number = strip.levelItemList[1].Require<ChapterLevelItem>().levelNum.Rect.WorldArea;

        Assert.True(window.Contains(number.Min) && window.Contains(number.Max), $"{number} outside {window}");
        Assert.True(number.Overlap(strip.rightBtn.Rect.WorldArea).Size.X <= 0, "the arrow covers the number");
    });
}
