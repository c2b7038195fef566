namespace FiftyDoors.Game;

/// <summary>The values of <see cref="ChapterRecord.state"/>.</summary>
public static class ChapterState
{
    public const int Locked = 0;
    public const int Open = 1;

    /// <summary>The chapter is not released yet.</summary>
    public const int Closed = 2;

    public const int Passed = 3;

    /// <summary>The chapter before is passed, and the card has yet to show its lock opening.</summary>
    public const int Unlockable = 4;
}

/// <summary>The player's progress on one chapter in one mode.</summary>
public abstract class ChapterRecord : DynamicInfo<ChapterTableInfo>
{
    public int state;

    /// <summary>At most one for each hero.</summary>
    public List<MedalData> medalItems = [];

    /// <summary>Whether the same chapter is passed in the next easier mode. The easiest mode has no such bar.</summary>
    public virtual bool IsEasierModePassed
    {
        get => true;
        set { }
    }
}

/// <summary>A chapter in normal mode.</summary>
public class DynamicChapter : ChapterRecord;

/// <summary>A chapter in hero mode.</summary>
public class DynamicHeroChapter : ChapterRecord
{
    public bool isNorPass;

    public override bool IsEasierModePassed
    {
        get => isNorPass;
        set => isNorPass = value;
    }
}

/// <summary>A chapter in hell mode.</summary>
public class DynamicHellChapter : ChapterRecord
{
    public bool isHeroPass;

    public override bool IsEasierModePassed
    {
        get => isHeroPass;
        set => isHeroPass = value;
    }
}
