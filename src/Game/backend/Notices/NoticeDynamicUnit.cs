namespace FiftyDoors.Game;

/// <summary>The client's own data about a notice. Times are Unix seconds.</summary>
public sealed class NoticeDynamicUnit
{
    public string userArgs = "";
    public long receiveTime;

    /// <summary>When the notice was first found showable; 0 until then.</summary>
    public long firstImpressionTime;

    public int receiveCount;
    public int curAdsCount;
    [Stored] private int lastBuySeason;
    public int lastBuySeasonBuyCount;

    /// <summary>Another season starts its count afresh.</summary>
    public int LastBuySeason
    {
        get => lastBuySeason;
        set
        {
            if (value != lastBuySeason)
                lastBuySeasonBuyCount = 0;
            lastBuySeason = value;
        }
    }

    public int GetSeasonBuyCount(int season) => season == lastBuySeason ? lastBuySeasonBuyCount : 0;
}
