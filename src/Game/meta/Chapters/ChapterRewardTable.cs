namespace FiftyDoors.Game;

/// <summary>A row of "table/table_chapterRewards": what reaching a room gives. Rows ascend by progress.</summary>
public class ChapterRewardTable : StaticInfo
{
    public int chapter;
    public int stageNumber;
    public ChapterRewardUnit[] rewards = [];
    public ChapterRewardUnit[] heroRewards = [];
    public ChapterRewardUnit[] hellRewards = [];

    public ChapterRewardUnit[] RewardsOf(SchemaType mode) => mode switch
    {
        SchemaType.HeroSchema => heroRewards,
        SchemaType.HellSchema => hellRewards,
        _ => rewards,
    };

    public bool IsReachedBy(Score best) =>
        chapter < best.maxChapter || (chapter == best.maxChapter && best.maxLv >= stageNumber);
}
