namespace FiftyDoors.Game;

/// <summary>A player on one of the backend's leaderboards.</summary>
public sealed class ZelUserProfile : IUserProfile
{
    public string id { get; set; } = "";

    public string userName { get; set; } = "";

    public string? gameId { get; set; }

    public bool isFriend { get; set; }

    public UserState state { get; set; }

    public Picture? image { get; set; }
}
