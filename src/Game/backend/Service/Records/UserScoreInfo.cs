namespace FiftyDoors.Game;

/// <summary>A leaderboard row, from the backend or from the phone's social service.</summary>
public struct UserScoreInfo
{
    public string userID;
    public string? imageUrl;
    public IUserProfile? user;
    public IScore score;
    public bool isLocalUser;
}
