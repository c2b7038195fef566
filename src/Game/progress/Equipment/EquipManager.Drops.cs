namespace FiftyDoors.Game;

// Random equipment for runs, shop offers and the server's rewards.
public sealed partial class EquipManager
{
    private const int RandomScrollsId = 117;
    private const float BetterQualityChance = 0.25f;

    /// <summary>An item as the chapter drops it in the mode being played.</summary>
    public EquipItemInfo RandomOneEquip(int chapter)
    {
        EquipType type = TypeOrRandom(EquipType.通用);
        ChapterTableInfo? row = StaticGroup<ChapterTableInfo>.GetStaticInfoById(chapter);
        return (LevelManager.instance.curSchemaType, row) switch
        {
            (SchemaType.NormalSchema, not null) => Draw(row.quality, row.lv),
            (SchemaType.HeroSchema, not null) => Draw(row.heroQuality, row.herolv),
            (SchemaType.HellSchema, not null) => Draw(row.hellQuality, row.helllv),
            _ => new EquipItemInfo(type, 1, 0),
        };

        EquipItemInfo Draw(IEnumerable<EquipQualityUnit> qualities, IEnumerable<EquipLvUnit> classLevels) =>
            new(type, qualities.GetRandomInfo()?.quality ?? 1, classLevels.GetRandomInfo()?.equipLv ?? 0);
    }

    /// <summary>The id of a random row of that quality; 0 when none fits.</summary>
    public int GetEquipID(int quality, bool boxRandom, bool limitByAccountLv, bool needWeight)
    {
        return StaticGroup<EquipInfo>.Infos.Values
            .Where(row => row.quality == quality && (!limitByAccountLv || HasWantedClass(row)))
            .ToList().GetRandom()?.Id ?? 0;

        bool HasWantedClass(EquipInfo row) => needWeight
            ? row.lv == (boxRandom ? RandomBoxEquipLv() : RandomEquipLv())
            : row.ClassNumber == GetLevelClass();
    }

    /// <summary>Items of quality 1 or 2. Here and below, class 0 is the account's.</summary>
    public List<BoxUnit> RandomEquipList(int num, int equipClass) => RandomEquipList(num, equipClass, 0, 0);

    /// <summary>
    /// A quality or kind of 0 is left to chance. The servers' packs call the kind a part, but it is the digit of the
    /// item's code, which is its type.
    /// </summary>
    public List<BoxUnit> RandomEquipList(int num, int equipClass, int equipQuality, int equipPart) => DrawCodes(
        num, equipClass, (EquipType)equipPart,
        () => equipQuality != 0 ? equipQuality : Dice.Value <= BetterQualityChance ? 2 : 1);

    public List<BoxUnit> RandomEquipList(int num, int minQuality, int maxQuality, int equipClass, int equipPart) =>
        DrawCodes(num, equipClass, (EquipType)equipPart, () => RollQuality(minQuality, maxQuality));

    public List<BoxUnit> GetCloudBox(List<ItemSimpleInfo> infos) =>
        [.. infos.SelectMany(info => GetSingleCloudBox(info.type, info.id, info.num))];

    /// <summary>The rewards that the server means by a triple, with its random scrolls and packs rolled.</summary>
    public List<BoxUnit> GetSingleCloudBox(int type, int id, int num) => (type, id) switch
    {
        (BoxUnit.Material, RandomScrollsId) => RandomScrolls(num),
        (BoxUnit.Special, _) when OpenPack(id, num) is { } pack => pack,
        _ => [new BoxUnit(type, id, num)],
    };

    /// <summary>The kinds of item that a draw of any kind picks from.</summary>
    private static readonly EquipType[] Kinds = [.. Enum.GetValues<EquipType>().Where(type => type != EquipType.通用)];

    private static EquipType TypeOrRandom(EquipType type) =>
        type != EquipType.通用 ? type : Kinds[Dice.Range(0, Kinds.Length)];

    private static List<BoxUnit> RandomScrolls(int count)
    {
        var scrolls = UpgradeScrolls.NoneOfEach();
        while (count > 0)
        {
            var part = (EquipPart)Dice.Range(1, PartCount + 1);
            int share = Dice.Range(1, count + 1);
            scrolls[part] += share;
            count -= share;
        }

        return UpgradeScrolls.AsRewards(scrolls);
    }

    /// <summary>
    /// The tens of a pack's id say what its last digit fixes: 2 the class, 3 the quality, 4 the type.
    /// </summary>
    private List<BoxUnit>? OpenPack(int id, int num)
    {
        int digit = id % 10;

        // The hundreds count the classes from the top one: 1 is class 5, then 2 to 5 are classes 1 to 4.
        int classOfQualityPack = id < 200 ? 5 : id / 100 - 1;
        return id switch
        {
            >= 121 and <= 125 => RandomEquipList(num, 1, 3, digit, 0),
            (>= 131 and <= 135) or 235 or 334 or 335 or 434 or 435 or 534 or 535 =>
                RandomEquipList(num, classOfQualityPack, digit, 0),
            >= 141 and <= 146 => RandomEquipList(num, 1, 3, 5, digit),
            (>= 241 and <= 246) or (>= 341 and <= 346) or (>= 441 and <= 446) =>
                RandomEquipList(num, 1, 3, id / 100, digit),
            _ => null,
        };
    }

    private List<BoxUnit> DrawCodes(int num, int equipClass, EquipType type, Func<int> rollQuality)
    {
        int classNumber = equipClass == 0 ? GetLevelClass() : equipClass;
        return
        [
            .. Enumerable.Range(0, Math.Max(0, num))
                .CountBy(_ => EquipInfo.IdOf(classNumber, rollQuality(), TypeOrRandom(type)))
                .Select(drawn => new BoxUnit(BoxUnit.EquipmentCode, drawn.Key, drawn.Value)),
        ];
    }
}
