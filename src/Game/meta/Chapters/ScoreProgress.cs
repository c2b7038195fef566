namespace FiftyDoors.Game;

/// <summary>The test by which modes and menu pages open.</summary>
public static class ScoreProgress
{
    public static bool HasFinished(this Score best, int chapter) =>
        best.maxChapter > chapter || (best.maxChapter == chapter && best.maxLv == ChapterManager.LastRoom);
}
