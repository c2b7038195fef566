/*
 * Measures whether the opened mode list hides anything the player needs to read, once for each
 * language. The test opens the list, then compares the area of each choice with the reward bar and
 * with each line of each text in its list. OnCanvas brings these areas into one shared space
 * first, since they belong to different parents.
 */
using static FiftyDoors.Tests.Chapters;

namespace FiftyDoors.Tests;

/// <summary>The mode list opens over the page, and leaves what the page says in sight.</summary>
public class ModeListTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    public void The_open_list_covers_neither_the_chapter_text_nor_the_reward_bar(string language) => Sandbox.Run(game =>
    {
        OpenMenu(game);
        StaticText.NowUseLanguage = language;
        Translations.Refresh();
        game.Click(Page.heroSchemaButton);
        game.Wait(0.5);
        Area[] choices = [.. Page.btns.Select(choice => OnCanvas(choice.Transform, choice.Object.Rect.Area))];
        Transform milestone = Page.passLevelTitle.Transform.Parent!;
        Area bar = OnCanvas(milestone, milestone.Object.Rect.Area);
        Assert.All(choices, choice => Assert.True(choice.Overlap(bar).IsEmpty, $"{choice} covers the bar {bar}"));

        // Every text that the page may give its chapter, the longest lines of either language among them.
        string[] texts =
        [
            .. StaticText.Texts.Keys.Where(id => id.StartsWith("UI_章节描述_", StringComparison.Ordinal)),
            "UI_挑战_规则说明", "UI_章节_解锁章节描述", "UI_英雄模式_未解锁说明_2", "UI_无尽界面_说明",
        ];
        foreach (string id in texts)
        {
            Page.chapterDesc.Text = id.ToText();
            // Lines are compared one by one, so a choice may reach into the empty part of the
            // text's frame but not over a line.
            foreach (TextLine line in Page.chapterDesc.Layout.Lines)
            {
                Area letters = OnCanvas(Page.chapterDesc.Transform, line.Box);
                Assert.All(choices, choice =>
                    Assert.True(choice.Overlap(letters).IsEmpty, $"{id}: {choice} covers {letters}"));
            }
        }
    });

    /// <summary>
    /// Converts two opposite corners and sorts them again with Min and Max, so a space with a
    /// flipped axis still gives a proper area. Two corners are enough only while the space isn't
    /// rotated.
    /// </summary>
    private static Area OnCanvas(Transform space, Area area)
    {
        Vector2 a = space.ToWorldPoint(area.Min.WithZ()).XY, b = space.ToWorldPoint(area.Max.WithZ()).XY;
        return Area.Between(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
