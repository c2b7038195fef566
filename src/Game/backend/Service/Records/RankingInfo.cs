namespace FiftyDoors.Game;

/// <summary>One season of a leaderboard. Times are Unix seconds.</summary>
public sealed class RankingInfo
{
    public int userCount;
    public int rank;
    public long score;

    /// <summary>The rows, in the groups that were asked for.</summary>
    public List<List<UserScoreInfo>>? userData;

    public int season;

    /// <summary>The seconds left of the season.</summary>
    public long seasonExpire;

    /// <summary>When the first season began.</summary>
    public long seasonBeginTime;

    /// <summary>The pause between two seasons.</summary>
    public long intervalSeconds;

    /// <summary>The length of a season.</summary>
    public long continueSeconds;

    public long GetSeasonBeginTime(int season) =>
        seasonBeginTime + Math.Max(0, season - 1L) * (intervalSeconds + continueSeconds);

    public long GetSeasonEndTime(int season) => GetSeasonBeginTime(season) + continueSeconds;

    public void SetUserData(List<List<Zel.UserDataInfo>>? groups) =>
        userData = groups?.ConvertAll(group => group.ConvertAll(row => row.ToUserScoreInfo()));

    internal static RankingInfo Read(ToleranceJsonData json)
    {
        var info = new RankingInfo
        {
            userCount = json["userCount"].AsInt,
            rank = json["rank"].AsInt,
            score = json["score"].AsLong,
            season = json["season"].AsInt,
            seasonBeginTime = json["seasonBeginTime"].AsLong,
            intervalSeconds = json["intervalDay"].AsLong * TimeSpan.SecondsPerDay,
            continueSeconds = json["continueDay"].AsLong * TimeSpan.SecondsPerDay,
        };
        info.SetUserData(json["userData"].MapList(group => group.Elements().ConvertAll(Zel.UserDataInfo.Read)));
        info.seasonExpire = Math.Max(0, info.GetSeasonEndTime(info.season) - WebTime.NowUnixSeconds);
        return info;
    }
}
