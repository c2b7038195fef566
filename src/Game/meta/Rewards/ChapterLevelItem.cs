namespace FiftyDoors.Game;

/// <summary>One step on the strip of the chapter reward panel.</summary>
public sealed class ChapterLevelItem : Behaviour
{
    public Label chapterNum = null!;
    public Label levelNum = null!;
    public Label chapterTxt = null!;

    public void Init(int chapter, int level)
    {
        chapterNum.Text = chapter.ToString();
        levelNum.Text = level.ToString();
    }

    protected override void OnStart() => chapterTxt.Key = "UI_章节";
}
