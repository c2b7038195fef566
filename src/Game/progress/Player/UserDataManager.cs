namespace FiftyDoors.Game;

// TODO: the player's data.
public sealed partial class UserDataManager : Behaviour
{
    public static UserDataManager instance = null!;

    public UniPair<string, SettingInfo> PlaySettingInfo { get; } = new("PlaySettingInfo", new SettingInfo());

    public static ItemInfoData GetItemInfo(int type) => new();
}

public sealed class SettingInfo
{
    public Language language = Language.英文;
}

public sealed class ItemInfoData
{
    public Picture? icon;
}
