using System.Text;
using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>
/// The equipment tables hold every row that the game asks for, and the screens have a place for all an item shows.
/// </summary>
public sealed class EquipmentCheck : ContentCheck
{
    private const string EquipmentFile = "table/table_Equipment.json";
    private const string EntryFile = "table/table_Entry.json";
    private const string BoxFile = "table/table_box.json";

    /// <summary>The red points read the next breakthrough's row for up to six breakthroughs done.</summary>
    private const int Breakthroughs = 7;

    /// <summary>A gold item's highest level before breakthroughs.</summary>
    private const int GoldLevelCap = 30;

    private const int Classes = EquipInfo.TopClassLevel / EquipInfo.LevelsPerClass + 1;
    private const int DeveloperDrawId = 44;

    /// <summary>The main stat and an entry for each quality that gives one.</summary>
    private const int StatLines = 4;

    private static readonly int[] Qualities = [.. Enumerable.Range(1, EquipInfo.TopQuality)];
    private static readonly EquipType[] Types = [.. Enum.GetValues<EquipType>().Where(type => type != EquipType.通用)];
    private static readonly EquipPart[] Parts = Enum.GetValues<EquipPart>();

    /// <summary>
    /// The ten-box offer costs nine master boxes, and the shop strikes out its price over nine times ten as what ten
    /// would cost one by one.
    /// </summary>
    public const int TenBoxesPaidFor = 9;

    private const int MasterChest = (int)BoxType.大师宝箱 + 1;
    private const int TenBoxChest = (int)BoxType.连抽宝箱 + 1;

    private const string TypeFile = "EquipType.cs";

    /// <summary>Where the hero's stats are summed from what it wears.</summary>
    private const string StatReader = "CharacterPlayer.BaseStats.cs";

    /// <summary>Where the hero page sums its health, attack and defence again, outside a run.</summary>
    private const string PageStatReader = "HeroStats.cs";

    /// <summary>What the hero's own sums in <see cref="StatReader"/> assign that the hero page shows, and as what.</summary>
    private static readonly Dictionary<string, string> PageFigures = new()
    {
        ["health"] = "health",
        ["baseMaxHp"] = "health",
        ["attack"] = "attack",
        ["damageValueInfo.baseValue"] = "attack",
        ["def"] = "defence",
    };

    private static readonly Regex Assigned = new(@"^\s*(?:(?:var|int|float)\s+)?([A-Za-z_][\w.]*)\s*[-+]?=(?!=)");

    public override void Run(Faults faults)
    {
        EquipManager.LoadTables();
        StaticGroup<ChapterTableInfo>.ReloadFromJsonFile("table/table_Chapter");
        CheckItems(faults);
        CheckEntries(faults);
        CheckPrices(faults);
        CheckChests(faults);
        CheckDrops(faults);
        CheckLooks(faults);
        CheckScreens(faults);
        CheckStatsRead(CodeAssetCheck.GameSource(), faults);
    }

    private static void CheckItems(Faults faults)
    {
        var rows = StaticGroup<EquipInfo>.Infos.Values.ToList();
        if (rows.Count != Classes * Qualities.Length * Types.Length)
            faults.Add(EquipmentFile, 1, $"{rows.Count} rows; each type, quality and class needs one, and no more");

        // A new item takes the row at its class's place among the rows of its type and quality.
        foreach (var kind in rows.GroupBy(row => (row.type, row.quality)))
        {
            foreach (var (place, row) in kind.Index())
            {
                if (row.lv != place * EquipInfo.LevelsPerClass
                    || row.Id != EquipInfo.IdOf(place + 1, row.quality, row.type))
                    faults.Add(EquipmentFile, 1, $"row {row.Id}: its class level or id does not fit its place");
            }
        }

        foreach (var (type, quality) in from type in Types from quality in Qualities select (type, quality))
        {
            if (!rows.Exists(row => row.type == type && row.quality == quality))
                faults.Add(EquipmentFile, 1, $"there is no {type} item of quality {quality}");
        }

        // A part may take more than one kind of item, but each kind is worn on one part.
        var partOfType = rows.GroupBy(row => row.type).Select(kind => kind.Select(row => row.parts).Distinct());
        if (partOfType.Any(parts => parts.Count() != 1) || rows.DistinctBy(row => row.parts).Count() != Parts.Length)
            faults.Add(EquipmentFile, 1, "each type must be worn on one part, and each part must take some type");
        if (!StaticGroup<EquipInfo>.Infos.ContainsKey(DeveloperDrawId))
            faults.Add(EquipmentFile, 1, $"there is no row {DeveloperDrawId}, which developer draws give");
    }

    /// <summary>
    /// The hero reads a worn item's stat by its type when its stats are summed, which the run and the attributes
    /// panel show: a type that is not read there changes nothing. The hero page sums three of them again. Named at
    /// the type's member.
    /// </summary>
    public static void CheckStatsRead(IEnumerable<(string File, int Line, string Text)> code, Faults faults)
    {
        var source = code.ToList();
        CheckPageStatsRead(source, faults);
        foreach (var type in Types.Where(type =>
            !source.Exists(line => line.File.EndsWith(StatReader) && line.Text.Contains($"[EquipType.{type}]"))))
        {
            var member = source.Find(line => line.File.EndsWith(TypeFile) && line.Text.TrimStart().StartsWith($"{type} ="));
            faults.Add(member.File ?? TypeFile, member.Line, $"{type}: {StatReader} reads no worn item of this type "
                + $"(worn[EquipType.{type}]), so wearing one changes nothing");
        }
    }

    /// <summary>
    /// A type whose stat the hero adds to its health, attack or defence must be read where the hero page sums those
    /// again, or the page shows a figure that the run does not have. Named at the type's member.
    /// </summary>
    private static void CheckPageStatsRead(List<(string File, int Line, string Text)> source, Faults faults)
    {
        var figureOf = new Dictionary<EquipType, string>();
        foreach (string statement in Statements(source.Where(line => line.File.EndsWith(StatReader))))
        {
            if (Assigned.Match(statement) is not { Success: true } match
                || !PageFigures.TryGetValue(match.Groups[1].Value, out string? figure))
                continue;
            foreach (var type in Types.Where(type => statement.Contains($"[EquipType.{type}]")))
                figureOf.TryAdd(type, figure);
        }

        foreach (var (type, figure) in figureOf.Where(read => !source.Exists(line =>
            Path.GetFileName(line.File) == PageStatReader && line.Text.Contains($"[EquipType.{read.Key}]"))))
        {
            var member = source.Find(line => line.File.EndsWith(TypeFile) && line.Text.TrimStart().StartsWith($"{type} ="));
            faults.Add(member.File ?? TypeFile, member.Line, $"{type}: {StatReader} adds it to the hero's {figure}, "
                + $"which the hero page sums again in {PageStatReader}, and that reads no worn item of this type "
                + $"(worn[EquipType.{type}]), so the page leaves it out");
        }
    }

    /// <summary>The code's statements, each ended by a semicolon or a brace, whatever lines they span.</summary>
    private static IEnumerable<string> Statements(IEnumerable<(string File, int Line, string Text)> lines)
    {
        var statement = new StringBuilder();
        foreach (char letter in lines.SelectMany(line => line.Text + "\n"))
        {
            if (letter is ';' or '{' or '}')
            {
                yield return statement.ToString();
                statement.Clear();
            }
            else
            {
                statement.Append(letter);
            }
        }
    }

    private static void CheckEntries(Faults faults)
    {
        var rows = StaticGroup<EntryInfo>.Infos.Values.ToList();
        foreach (var row in rows.Where(row => !Enum.IsDefined(row.type) || !Enum.IsDefined(row.equipType)
            || row.addType is not (EntryInfo.Flat or EntryInfo.Fraction) || row.min > row.max))
            faults.Add(EntryFile, 1, $"row {row.Id}: an unknown kind, type or value, or a range from high to low");

        foreach (var (type, quality) in from type in Types from quality in Qualities.Skip(1) select (type, quality))
        {
            if (!rows.Exists(row => row.quality == quality && (row.equipType == type || row.equipType == EquipType.通用)))
                faults.Add(EntryFile, 1, $"a {type} item of quality {quality} has no entry to roll");
        }
    }

    private static void CheckPrices(Faults faults)
    {
        if (!Enumerable.Range(1, Breakthroughs).SequenceEqual(StaticGroup<EquipmentBreakInfo>.Infos.Keys.Order()))
            faults.Add("table/table_break.json", 1, $"the breakthroughs must be rows 1 to {Breakthroughs}");

        int highest = GoldLevelCap + EquipInfo.LevelsPerClass * StaticGroup<EquipmentBreakInfo>.Infos.Count;
        foreach (int level in Enumerable.Range(2, highest - 1)
            .Where(level => !StaticGroup<EquipUpgradeInfo>.Infos.ContainsKey(level)))
            faults.Add("table/table_Upgrade.json", 1, $"there is no price for reaching level {level}");

        const string recoveryFile = "table/table_Recovery.json";
        if (!Qualities.SequenceEqual(StaticGroup<RecoveryInfo>.Infos.Keys.Order()))
            faults.Add(recoveryFile, 1, "dismantling needs a row for each quality, 1 to 5");
        foreach (var row in StaticGroup<RecoveryInfo>.Infos.Values.Where(row => !IsRange(row.items) || !IsRange(row.golds)))
            faults.Add(recoveryFile, 1, $"row {row.Id}: items and golds must each be a least and a most");

        static bool IsRange(int[] bounds) => bounds is [var least, var most] && 0 <= least && least <= most;
    }

    private static void CheckChests(Faults faults)
    {
        // What the first opening of each chest gives: an item of that quality, and of that part if one is named.
        (int Chest, int Quality, EquipPart? Part)[] guarantees =
            [(1, 1, EquipPart.攻击部位1), (2, 2, null), (3, 4, null), (4, 4, null), (4, 5, null)];
        foreach (int chest in Enumerable.Range(1, 4))
        {
            if (StaticGroup<BoxInfo>.GetStaticInfoById(chest) is not { } row)
            {
                faults.Add(BoxFile, 1, $"there is no chest {chest}");
                continue;
            }

            foreach (var (list, units) in new[] { ("weightInfo", row.weightInfo), ("diamondInfo", row.diamondInfo) })
            {
                string where = $"chest {chest} {list}";
                var items = units.Where(unit => unit.type == BoxUnit.Equipment).ToList();
                foreach (var unit in items.Where(unit => !HasEveryClass(unit.id)))
                    faults.Add(BoxFile, 1, $"{where}: item {unit.id} must be of class 1, with a row in every class");
                foreach (var (_, quality, part) in guarantees.Where(guarantee => guarantee.Chest == chest))
                {
                    if (!items.Exists(unit => StaticGroup<EquipInfo>.GetStaticInfoById(unit.id) is { } item
                        && item.quality == quality && (part is null || item.parts == part)))
                        faults.Add(BoxFile, 1, $"{where}: there is no item of quality {quality} {part} to promise");
                }

                if (units.Sum(unit => unit.weight) <= 0)
                    faults.Add(BoxFile, 1, $"{where}: nothing can be drawn");
            }
        }

        if (StaticGroup<BoxInfo>.GetStaticInfoById(MasterChest) is { } master
            && StaticGroup<BoxInfo>.GetStaticInfoById(TenBoxChest) is { } tenBoxes)
            CheckTenBoxPrices(master.diamondNum, tenBoxes.diamondNum, RowPlace(TenBoxChest), faults);

        static bool HasEveryClass(int id) => id < EquipInfo.IdsPerClass && Enumerable.Range(0, Classes)
            .All(place => StaticGroup<EquipInfo>.Infos.ContainsKey(id + place * EquipInfo.IdsPerClass));
    }

    /// <summary>
    /// Each tier's ten-box price is nine master boxes' price, or the struck-out price of ten is not what ten cost.
    /// Named at the ten-box row's line.
    /// </summary>
    public static void CheckTenBoxPrices(
        int[] masterPrices, int[] tenBoxPrices, (string File, int Line) row, Faults faults)
    {
        int[] fair = [.. masterPrices.Select(price => price * TenBoxesPaidFor)];
        if (!fair.SequenceEqual(tenBoxPrices))
            faults.Add(row.File, row.Line, $"chest {TenBoxChest}: the ten-box prices {string.Join(',', tenBoxPrices)} must be "
                + $"{TenBoxesPaidFor} master boxes' ({string.Join(',', fair)}), as the shop strikes out the price over "
                + $"{TenBoxesPaidFor} times 10 as the price of ten; the prices are in BoxTable of EquipmentTables.cs");
    }

    private static (string File, int Line) RowPlace(int chest)
    {
        // The table's form is checked elsewhere; here its faults would be named twice.
        var unread = new Faults();
        JsonRow? row = JsonTable.Find(Path.ChangeExtension(BoxFile, null)) is { } entry
            ? JsonTable.Read(entry, unread).Find(each => each.Key == $"{chest}")
            : null;
        return row is null ? (BoxFile, 1) : (row.File, row.Line);
    }

    private static void CheckDrops(Faults faults)
    {
        foreach (var row in StaticGroup<ChapterTableInfo>.Infos.Values)
        {
            EquipQualityUnit[][] qualities = [row.quality, row.heroQuality, row.hellQuality];
            EquipLvUnit[][] classLevels = [row.lv, row.herolv, row.helllv];
            bool isWhole = qualities.All(list => list.Sum(unit => unit.weight) > 0
                    && list.All(unit => Qualities.Contains(unit.quality)))
                && classLevels.All(list => list.Sum(unit => unit.weight) > 0
                    && list.All(unit => unit.equipLv is >= 0 and <= EquipInfo.TopClassLevel
                        && unit.equipLv % EquipInfo.LevelsPerClass == 0));
            if (!isWhole)
                faults.Add("table/table_Chapter.json", 1, $"chapter {row.Id}: each mode needs qualities and classes to drop");
        }
    }

    private static void CheckLooks(Faults faults)
    {
        // Each item's own name, description, main stat, icon and frames are checked at its row (ItemAndChapterIdCheck).
        foreach (string path in Parts.Select(part => $"UIIcon/Item/Scroll/item_{UpgradeScrolls.RewardNumber(part)}")
            .Where(path => Assets.Find<Picture>(path) is null))
            faults.Add("UIIcon/Item/Scroll/items.pictures.yaml", 1, $"there is no picture {path}");

        IEnumerable<string> texts =
        [
            .. Qualities.Select(quality => $"equip_quality_{quality}"),
            .. Enum.GetValues<EquipEffect>().Select(effect => $"equip_entry_{(int)effect}"),
        ];
        foreach (string id in texts.Where(id => !StaticText.Texts.ContainsKey(id)))
            faults.Add("text/atx_equipment.json", 1, $"there is no text {id}");

        foreach (string sound in new[] { "宝石强化", "宝石合成中", "宝石合成成功", "合成_锤子敲打" }
            .Where(sound => Assets.Find<Sound>($"Sound/{sound}") is null))
            faults.Add("Sound/menus.sounds.yaml", 1, $"there is no sound {sound}");
    }

    private static void CheckScreens(Faults faults)
    {
        int slots = Math.Max(3, StaticGroup<EquipmentBreakInfo>.Infos.Values.Max(row => row.items));
        Look<EquipItemDetailPanel>("PanelPrefab/EquipItemDetailPanel",
            panel => panel.entryEffectList.Count == StatLines
                && panel.resetEntryBtnList.Count == StatLines - 1 && panel.breakMaterialNum.Count == StatLines - 1
                && panel.breakNumList.Count == Breakthroughs,
            $"{StatLines} stat lines, a reroll button with a price for each entry and {Breakthroughs} pips");
        Look<EquipPackage>("Prefab/EquipPackage",
            bag => bag.equipPackageDetailItems is [var worn, var picked]
                && worn.entryEffectList.Count == StatLines && picked.entryEffectList.Count == StatLines,
            $"two cards of {StatLines} stat lines");
        Look<LevelClassPanel>("PanelPrefab/LevelClassPanel",
            panel => HasNextValues(panel.entryEffectList) && Triggers(panel.ani, "LevelUp"),
            $"{StatLines} stat lines with a second value, and an animation on LevelUp");
        Look<EquipBreak>("PanelPrefab/EquipBreakPanel",
            panel => HasNextValues(panel.entryEffectList) && Triggers(panel.ani, "EquipBreakAni")
                && Math.Min(panel.auxiliaryEquipItems.Count, Math.Min(panel.lightList.Count, panel.lineGOList.Count))
                    >= slots,
            $"{StatLines} stat lines with a second value, {slots} slots, lights and links, and an animation on EquipBreakAni");
        Look<EquipCompound>("Prefab/EquipCompound",
            screen => screen.selectEquipItem.Length == EquipManager.ItemsPerMerge && Triggers(screen.animator, "Compound"),
            "three slots and an animation on Compound");
        Look<QuickCompoundItem>("Prefab/QuickCompoundItem",
            row => row.otherEquipItem.Length == EquipManager.ItemsPerMerge - 1, "a cell for each item used up");
        Look<EquipResolve>("Prefab/EquipResolve", screen => Triggers(screen.ani, "PlayerResolveAni"),
            "an animation on PlayerResolveAni");
        Look<EquipPackageItem>("Prefab/EquipPackageItem", _ => true, "");

        void Look<T>(string path, Func<T, bool> isWhole, string needs) where T : Behaviour
        {
            var entry = Assets.All.FirstOrDefault(entry => entry.Type == typeof(Template) && entry.Source.Path == path);
            if (entry is null || ((Template)entry.Asset).Root.Get<T>() is not { } screen)
                faults.Add("content", 1, $"there is no template {path} with a {typeof(T).Name}");
            else if (!isWhole(screen))
                faults.Add(entry.Source, $"{typeof(T).Name} needs {needs}");
        }

        static bool HasNextValues(List<EntryItem> lines) =>
            lines.Count == StatLines && lines.TrueForAll(line => line.breakTxt is not null);

        static bool Triggers(Animator animator, string trigger) =>
            animator.Controller?.States.Any(state => state.Triggers.Contains(trigger)) == true;
    }
}
