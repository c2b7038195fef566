namespace FiftyDoors.Game;

/// <summary>How far a chapter's expedition has got.</summary>
public enum ChapterMopUpState
{
    Lock = 0,
    CanMopUp = 1,
    MopUpDoing = 2,
    MopUpEnd = 3,
}

/// <summary>The saved state of a chapter's expedition.</summary>
public class DynamicMopUpChapter : DynamicInfo<ChapterTableInfo>
{
    public ChapterMopUpState chapterMopUpState;

    /// <summary>The number of the hero who is away, or 0.</summary>
    public int playerRole;

    /// <summary>False from the hero's leaving until the reward is collected.</summary>
    public bool getReward = true;

    /// <summary>Saves the expedition with nobody away and nothing to collect.</summary>
    public void ResetTo(ChapterMopUpState state)
    {
        chapterMopUpState = state;
        playerRole = 0;
        getReward = true;
        Save();
    }
}
