namespace FiftyDoors.Engine;

/// <summary>Whether a player is around.</summary>
public enum UserState
{
    Offline,
    Online,
}

/// <summary>A player as a leaderboard shows them.</summary>
public interface IUserProfile
{
    string id { get; }

    string userName { get; }

    bool isFriend { get; }

    UserState state { get; }

    Picture? image { get; }
}
