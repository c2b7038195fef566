namespace FiftyDoors.Game;

/// <summary>The talent steps bought so far, and what they add up to.</summary>
public sealed class Talent : IStoredHooks
{
    public int curLevel;

    /// <summary>The coins for the next step; -1 when there is none.</summary>
    public int cost;

    public Talent() => Init();

    /// <summary>The number of steps bought, for every type.</summary>
    public Dictionary<TalentType, int> m_curLevel { get; } = [];

    /// <summary>The sum of their bonuses, for every type.</summary>
    public Dictionary<TalentType, int> m_curLevelNum { get; } = [];

    public void Init()
    {
        cost = StaticGroup<TalentDataInfo>.GetStaticInfoById(curLevel + 1)?.cost ?? -1;
        foreach (TalentType type in Enum.GetValues<TalentType>())
            m_curLevel[type] = m_curLevelNum[type] = 0;
    }

    void IStoredHooks.OnBeforeWrite()
    {
    }

    /// <summary>What the steps add up to is not saved: it is counted again from the steps read.</summary>
    void IStoredHooks.OnAfterRead() => RefeshTalent();

    public void RefeshTalent()
    {
        Init();
        foreach (TalentDataInfo step in StaticGroup<TalentDataInfo>.Infos.Values.Where(row => row.Id <= curLevel))
        {
            m_curLevel[step.type]++;
            m_curLevelNum[step.type] += step.numbers;
        }
    }
}
