namespace FiftyDoors.Workbench;

/// <summary>
/// Every member of <see cref="PlayerRole"/> is a whole hero: a row of the hero table, the texts and pictures whose ids
/// the code builds from the hero's number, lessons for the first run, and a place in each list that holds the heroes
/// by position. Each lack is named at the place where the hero goes, beside the heroes already there.
/// </summary>
public sealed class HeroListCheck : ContentCheck
{
    private const string RoleTable = "table/table_role";
    private const string PrefabTable = "table/table_prefab";
    private const string EnumFile = "src/Game/actors/Hero/PlayerRole.cs";

    /// <summary>The text ids that the code builds from a hero's number.</summary>
    private static readonly Func<PlayerRole, string>[] TextIds =
    [
        hero => $"UI_角色名_角色{(int)hero}",
        hero => $"UI_角色介绍_角色{(int)hero}",
    ];

    /// <summary>The pictures that the code builds from a hero's number.</summary>
    private static readonly Func<PlayerRole, string>[] PicturePaths =
    [
        hero => HeroDisplay.AvatarPath((int)hero),
        HeroDisplay.PortraitPath,
        hero => $"UIIcon/RoleInfo/hero_Portrait_{(int)hero}",
        hero => $"EndlessGift/endless_gift_bg_{(int)hero}",
        hero => $"EndlessGift/side_cut_{(int)hero}",
        MedalItem.BadgePath,
    ];

    /// <summary>The screens' lists that hold a hero at each place, and those that need a place for each.</summary>
    private static readonly (Type Screen, string Field, bool IsExact)[] ScreenLists =
    [
        (typeof(HeroView), nameof(HeroView.roleList), true),
        (typeof(RoleListingPanel), nameof(RoleListingPanel.roleInfoPanels), false),
    ];

    private static readonly PlayerRole[] Heroes = Enum.GetValues<PlayerRole>();

    public override void Run(Faults faults)
    {
        CheckNumbers(faults);
        CheckRows(faults);
        CheckBuiltIds(faults);
        CheckHeroTemplates(faults);
        CheckWrittenLists(faults);
        CheckScreenLists(faults);
        CheckLessons(faults);
    }

    /// <summary>The lists by position take hero n at place n - 1, so the numbers run from 1 without a gap.</summary>
    private static void CheckNumbers(Faults faults)
    {
        foreach (var (place, hero) in Heroes.Index().Where(hero => (int)hero.Item != hero.Index + 1))
            faults.Add(EnumFile, 1, $"{hero} is numbered {(int)hero}; it is hero {place + 1}, and the lists by "
                + "position take the heroes numbered 1, 2, 3 and on");
    }

    private static void CheckRows(Faults faults)
    {
        if (JsonTable.Find(RoleTable) is not { } table)
        {
            faults.Add("content", 1, $"there is no table {RoleTable}");
            return;
        }

        var rows = JsonTable.Read(table, faults);
        foreach (var hero in Heroes.Where(hero => !rows.Exists(row => row.Key == $"{(int)hero}")))
            faults.Add(table.Source.File, rows.LastOrDefault()?.Line ?? 1,
                $"there is no row {(int)hero} for {hero}");
        foreach (var row in rows.Where(row => !int.TryParse(row.Key, out int id) || !Enum.IsDefined((PlayerRole)id)))
            row.Report(faults, $"no member of PlayerRole in {EnumFile} has this number");
    }

    /// <summary>The ids that the code builds from a hero's number, named where the first hero's is.</summary>
    private static void CheckBuiltIds(Faults faults)
    {
        List<JsonRow> texts =
        [
            .. StaticText.GetTablePaths().Select(JsonTable.Find).OfType<AssetEntry>()
                .SelectMany(table => JsonTable.Read(table, new Faults())),
        ];
        foreach (var idOf in TextIds)
        {
            var first = texts.Find(row => row.Key == idOf(Heroes[0]));
            foreach (string id in Heroes.Select(idOf).Where(id => !texts.Exists(row => row.Key == id)))
                faults.Add(first?.File ?? "text/atx_files.txt", first?.Line ?? 1, $"there is no text {id}");
        }

        foreach (var pathOf in PicturePaths)
        {
            var first = Assets.All.FirstOrDefault(entry => entry.Source.Path == pathOf(Heroes[0]))?.Source;
            foreach (string path in Heroes.Select(pathOf).Where(path => Assets.Find<Picture>(path) is null))
                faults.Add(first?.File ?? "content", first is null ? 1 : AssetPlace.LineOf(first),
                    $"there is no picture {path}");
        }
    }

    /// <summary>The battle scene builds the hero from Heroes/ and its name; the menus show Models/Heroes/.</summary>
    private static void CheckHeroTemplates(Faults faults)
    {
        Dictionary<string, PlayerRole> styles = [];
        foreach (var hero in Heroes)
        {
            var path = $"Heroes/{hero}";
            if (Assets.All.LastOrDefault(entry => entry.Type == typeof(Template) && entry.Source.Path == path) is not
                { Asset: Template template } entry)
                continue;

            var player = template.Root.Get<CharacterPlayer>();
            if (player?.playerRole != hero)
                faults.Add(entry.Source, $"{path} is the hero {player?.playerRole.ToString() ?? "none"}, not {hero}");
            else
            {
                CheckShots(entry.Source, player, faults);
                if (!styles.TryAdd(StyleOf(player), hero))
                    faults.Add(entry.Source.File, AssetPlace.LineOf(entry.Source), $"{hero} fights as {styles[StyleOf(player)]} does, with the same "
                        + "attackSkill, moveSkill and bulletPrb: give it its own attacks, move or shot");
            }
        }

        var figures = Heroes.Select(hero => $"Models/Heroes/{hero}");
        var firstFigure = Assets.All.FirstOrDefault(entry => entry.Source.Path == figures.First())?.Source;
        foreach (var path in figures.Where(path => Assets.Find<Template>(path) is null))
            faults.Add(firstFigure?.File ?? "content", 1, $"there is no template {path}, the hero's figure");
    }

    /// <summary>What sets a hero's fighting apart: the methods that its attacks and move call, and its shot.</summary>
    private static string StyleOf(CharacterPlayer player)
    {
        static string Actions(IEnumerable<SignalBase?> signals) =>
            string.Join(" ", signals.SelectMany(signal => signal?.Bindings ?? []).Select(bound => bound.MethodName));
        return $"{Actions(player.attackSkill)} | {Actions([player.moveSkill])} | {player.bulletPrb?.Name}";
    }

    /// <summary>A hero's shots come from the pool, which makes only what a row of the prefab table names.</summary>
    private static void CheckShots(AssetSource source, CharacterPlayer player, Faults faults)
    {
        HashSet<string> pooled =
        [
            .. JsonTable.Find(PrefabTable) is { } table
                ? JsonTable.Read(table, new Faults()).Select(row => JsonText.OfValue(row.Cells["name"]))
                : [],
        ];
        var shots = StoredMember.Of(typeof(CharacterPlayer)).Where(member => member.Type == typeof(Template));
        foreach (var member in shots)
        {
            if (member.Get(player) is Template shot && !pooled.Contains(shot.Name))
                faults.Add(source.File, AssetPlace.LineNaming(source, member.Name),
                    $"{member.Name}: {shot.Path} is shot from the pool, which makes only what a row of "
                    + $"{PrefabTable}.json names: give it one, with \"name\": \"{shot.Name}\"");
        }
    }

    /// <summary>A list written with the heroes' names, as the hero stand's is, names them all in order.</summary>
    private static void CheckWrittenLists(Faults faults)
    {
        HashSet<string> names = [.. Heroes.Select(hero => hero.ToString())];
        foreach (var entry in Assets.All.Where(entry => entry.Type == typeof(Template)))
        {
            YamlValue yaml;
            try
            {
                yaml = entry.Source.Yaml;
            }
            catch (ContentException)
            {
                continue;
            }

            foreach (var list in Lists(yaml))
            {
                string[] written = [.. list.Items.Where(item => item.IsScalar).Select(item => item.Text)];
                if (written.Count(names.Contains) < 2 || written.SequenceEqual(names))
                    continue;

                var missing = names.Except(written).ToList();
                faults.Add(list.File, list.Line, missing.Count > 0
                    ? $"this list of heroes lacks {string.Join(", ", missing)}; it holds all in the order of PlayerRole"
                    : $"this list of heroes must hold them in the order of PlayerRole: {string.Join(", ", names)}");
            }
        }

        static IEnumerable<YamlValue> Lists(YamlValue node)
        {
            if (node.IsList)
            {
                yield return node;
                foreach (var inner in node.Items.SelectMany(Lists))
                    yield return inner;
            }
            else if (node.IsMap)
            {
                foreach (var inner in node.Entries.Values.SelectMany(Lists))
                    yield return inner;
            }
        }
    }

    /// <summary>The screens that show one hero of a list by its place.</summary>
    private static void CheckScreenLists(Faults faults)
    {
        foreach (var (source, root) in AssetCheck.FinishedTemplates(new Faults()))
        {
            foreach (var (screen, field, isExact) in ScreenLists)
            {
                foreach (var component in root.GetAllInChildren<Component>(includeInactive: true)
                    .Where(component => component.GetType().IsAssignableTo(screen)))
                {
                    // Named where the template fills the list, not in every template that uses that one.
                    var member = StoredMember.Find(component.GetType(), field)!;
                    int count = ((System.Collections.ICollection)member.Get(component)!).Count;
                    bool isShort = isExact ? count != Heroes.Length : count < Heroes.Length;
                    if (isShort && LineFilling(source, field) is { } line)
                        faults.Add(source.File, line,
                            $"{component.GetType().Name}.{field} holds {count}, and there are {Heroes.Length} heroes");
                }
            }
        }
    }

    private static int? LineFilling(AssetSource source, string field)
    {
        string[] lines = File.ReadAllLines(source.FullFile);
        bool isWholeFile = source.File.StartsWith(source.Path + ".", StringComparison.OrdinalIgnoreCase);
        int start = isWholeFile ? 0 : AssetPlace.LineOf(source);
        int end = isWholeFile ? -1 : Array.FindIndex(lines, start,
            line => line.Length > 0 && !char.IsWhiteSpace(line[0]) && line[0] is not ('#' or '/'));
        int from = Math.Max(0, start - 1);
        int found = Array.FindIndex(lines, from, (end < 0 ? lines.Length : end) - from,
            line => line.TrimStart().StartsWith(field + ":", StringComparison.Ordinal));
        return found < 0 ? null : found + 1;
    }

    /// <summary>A hero's first run is its lessons; a hero without them cannot start one.</summary>
    private static void CheckLessons(Faults faults)
    {
        var player = (UserDataManager)Activator.CreateInstance(typeof(UserDataManager), nonPublic: true)!;
        var lessons = player.GuideRoleMap;
        var (file, line, _) = CodeAssetCheck.GameSource()
            .FirstOrDefault(source => source.Text.Contains($"{nameof(UserDataManager.GuideRoleMap)} {{"));
        foreach (var hero in Heroes.Where(hero => lessons.GetValueOrDefault(hero) is not { Count: > 0 }))
            faults.Add(file ?? "src/Game", line, $"{nameof(UserDataManager.GuideRoleMap)} has no lessons for {hero}");
    }
}
