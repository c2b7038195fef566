namespace FiftyDoors.Device;

/// <summary>Another player. The server knows only their name.</summary>
internal sealed record UserProfile(string id, string userName) : IUserProfile
{
    public bool isFriend => false;

    public UserState state => UserState.Offline;

    public Picture? image => null;
}
