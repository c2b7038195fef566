namespace FiftyDoors.Game;

// TODO: the player's data.
public sealed partial class UserDataManager : Behaviour
{
    public static UserDataManager instance = null!;

    public UniPair<string, SettingInfo> PlaySettingInfo { get; } = new("PlaySettingInfo", new SettingInfo());

    public UniPair<string, PlayerRole> PlayerChooseRole { get; } = new("playerRole", PlayerRole.ALICE);

    public UniPair<string, int> GameNumber { get; } = new("GameNumber", 0);

    public UniPair<string, Score> BestHeroScore { get; } = new("BestHeroScore", new Score());

    public UniPair<string, Score> BestHellScore { get; } = new("BestHellScore", new Score());

    public static ItemInfoData GetItemInfo(int type) => new();

    public Score GetBestScore() => new();

    public bool BestScoreRecord(int chapter, int maxLv, SchemaType curSchemaType) => false;
}

public sealed class SettingInfo
{
    public Language language = Language.英文;
}

public sealed class ItemInfoData
{
    public Picture? icon;
}

public sealed class Score
{
    public int maxChapter;
    public int maxLv;
}

public class EquipLvUnit : WeightInfo
{
    [Ordinal(1)] public int equipLv;
}

public class EquipQualityUnit : WeightInfo
{
    [Ordinal(1)] public int quality;
}
