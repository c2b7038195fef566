namespace FiftyDoors.Game;

/// <summary>The furthest room reached in a mode.</summary>
public sealed class Score
{
    public int maxChapter;
    public int maxLv;

    public bool IsBeatenBy(int chapter, int room) => chapter > maxChapter || (chapter == maxChapter && room > maxLv);
}
