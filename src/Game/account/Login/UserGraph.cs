using System.Text.Json.Serialization;

namespace FiftyDoors.Game;

/// <summary>A user of the channel or of the backend.</summary>
public sealed class UserGraph
{
    public int platform;

    /// <summary>The backend's user id; for a channel user, the channel id and <see cref="oriUserID"/>.</summary>
    public string? userID;

    /// <summary>The channel's own id for the user.</summary>
    public string? oriUserID;

    public string? nickName;
    public string? contact;
    public string? imageUrl;

    [NonSerialized, JsonIgnore]
    public Picture? image;

    public bool isGuest;

    /// <summary>The channel's login token.</summary>
    public string? tempToken;

    public UserGraph Clone() => (UserGraph)MemberwiseClone();
}
