/*
 * Turns backend JSON into typed records, each with a Read that takes one JSON object. An ItemInfo
 * is used as it was read, whereas a UserDataInfo can be converted by ToUserScoreInfo into the row
 * type that leaderboards share; RankingInfo.SetUserData does so for whole groups.
 */
namespace FiftyDoors.Game;

/// <summary>Backend records whose names the game uses for types of its own.</summary>
public static partial class Zel
{
    /// <summary>An article of the backend's shop.</summary>
    public sealed class ItemInfo
    {
        public long itemId;
        public string itemName = "";
        public double price;

        internal static ItemInfo Read(ToleranceJsonData json) => new()
        {
            itemId = json["itemId"].AsLong,
            itemName = json["itemName"].AsString,
            price = json["price"].AsDouble,
        };
    }

    /// <summary>A leaderboard row as the backend sends it.</summary>
    public sealed class UserDataInfo
    {
        public long userId;
        public string userName = "";
        public string userImage = "";
        public int userRank;
        public long userScore;

        public UserScoreInfo ToUserScoreInfo()
        {
            // The numeric id becomes text because the profile, the score and the local-user test
            // all use string ids: 42 gives "42". Without a local user the test compares with null
            // and yields false.
            var id = userId.ToString();
            return new UserScoreInfo
            {
                userID = id,
                imageUrl = userImage,
                user = new ZelUserProfile { id = id, userName = userName },
                score = new ZelUserScore { userID = id, rank = userRank, value = userScore },
                isLocalUser = id == VelmoraService.LocalUser?.userID,
            };
        }

        internal static UserDataInfo Read(ToleranceJsonData json) => new()
        {
            userId = json["userId"].AsLong,
            userName = json["userName"].AsString,
            userImage = json["userImage"].AsString,
            userRank = json["userRank"].AsInt,
            userScore = json["userScore"].AsLong,
        };
    }
}
