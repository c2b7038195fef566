using System.Reflection;

namespace FiftyDoors.Workbench;

/// <summary>
/// Every enemy's row fits its template, and its actions can run. Lists the actions that no enemy uses.
/// </summary>
public sealed class EnemyCheck : ContentCheck
{
    /// <summary>Public methods that serve the code, or that content may use but need not.</summary>
    private static readonly string[] NotListed =
    [
        nameof(CharacterEnemy.FindPlayer), nameof(CharacterEnemy.EnemyInit), nameof(CharacterEnemy.Stop),
        nameof(CharacterEnemy.IdleEvent), nameof(CharacterEnemy.MoveEvent), nameof(CharacterEnemy.BeAtkEvent),
        nameof(CharacterEnemy.DoMove), nameof(CharacterEnemy.DoSkill), nameof(CharacterEnemy.ChangeStatusImmediately),
        nameof(CharacterEnemy.CanJump), nameof(CharacterEnemy.CanJumpAway), nameof(CharacterEnemy.StrikeEffect),
        nameof(CharacterEnemy.AddTodoSkillList), nameof(CharacterEnemy.ClearTodoSkillList),
        nameof(CharacterEnemy.Fission), nameof(CharacterEnemy.DeathSkill), nameof(CharacterEnemy.DeadRewardItem),
        nameof(CharacterEnemy.LaserFire), nameof(CharacterEnemy.WarpTo), nameof(CharacterEnemy.PlaySound),
        nameof(CharacterEnemy.ClearTempAddition), nameof(CharacterEnemy.ClearTempBulletFollowInfo),
        nameof(CharacterEnemy.ClearTempOnHitEvent), nameof(CharacterEnemy.ClearTempSplit),
        nameof(CharacterEnemy.ResetTempLifeTime),
    ];

    private const string TimeLineFile = "table/SkillConfig.txt";

    /// <summary>The copy of row n for the hero mode is n + 1000, and for the hell mode n + 2000.</summary>
    private const int ModeIds = 1000;

    public override void Run(Faults faults)
    {
        if (JsonTable.Find(EnemyData.Table) is not { } table)
            return;
        StaticGroup<EnemyData>.ReloadFromJsonFile(EnemyData.Table);
        StaticGroup<PrefabInfo>.ReloadFromJsonFile("table/table_prefab");
        if (!SkillSystem.instance.IsAlive)
            new SceneObject().Add<SkillSystem>();

        HashSet<MethodInfo> used = [];
        var written = WrittenRows();
        HashSet<(int Id, string Reason)> told = [];
        foreach (var line in JsonTable.Read(table, faults))
        {
            void Report(string reason) => ReportAtSource(faults, line, reason, written, told);

            try
            {
                var row = StaticGroup<EnemyData>.Infos[int.Parse(line.Key)];
                var enemy = Assets.Find<Template>(row.TemplatePath)?.Root.Get<CharacterEnemy>()
                    ?? throw new KeyNotFoundException($"there is no enemy at '{row.TemplatePath}'");
                var calls = EnemyCall.AllOf(row, enemy);
                used.UnionWith(calls.Select(call => call.Method));
                var rules = new EnemyRules(row, enemy, calls);
                foreach (var reason in rules.Broken())
                    Report(reason);
                foreach (var attack in rules.UnendedAttacks())
                    ReportUnended(faults, row, attack);
            }
            catch (Exception failure) when (failure is FormatException or KeyNotFoundException or ContentException)
            {
                Report(failure.Message);
            }
        }

        var unused = Repertoire().Where(action => !used.Contains(action)).ToLookup(IsPattern);
        foreach (var pattern in unused[true].Select(Describe).Order())
            faults.Add(EnemyData.Table + ".json", 1, $"no enemy uses the barrage pattern {pattern}");
        List<string> actions = [.. unused[false].Select(Describe).Order()];
        if (actions.Count > 0)
            faults.Notes.Add($"No enemy uses these {actions.Count} actions: {string.Join(", ", actions)}");
    }

    /// <summary>
    /// Names a fault of a table row at the row that it is made from, in its rows file. A copy for a harder mode is
    /// made from the same row, so its fault is named only where the row itself does not have it.
    /// </summary>
    private static void ReportAtSource(
        Faults faults, JsonRow line, string reason, Dictionary<int, (string File, int Line)> written,
        HashSet<(int Id, string Reason)> told)
    {
        int id = int.TryParse(line.Key, out var key) ? key : 0;
        int source = written.ContainsKey(id) ? id : id % ModeIds;
        if (!written.TryGetValue(source, out var place))
        {
            line.Report(faults, reason);
            return;
        }

        if (told.Add((source, reason)) || source == id)
            faults.Add(place.File, place.Line, $"row {line.Key}: {reason}");
    }

    /// <summary>
    /// The file and line of each row that the rows files write; none while the rows cannot make the table. The
    /// generator's fault is then the one to name in them, and it is named only if no other fault is.
    /// </summary>
    private static Dictionary<int, (string File, int Line)> WrittenRows()
    {
        Dictionary<int, (string File, int Line)> rows = [];
        try
        {
            new EnemyTable().Generate();
        }
        catch (ContentException)
        {
            return rows;
        }

        foreach (var source in Assets.All.Select(entry => entry.Source)
            .Where(source => source.File.StartsWith("Monster/") && source.File.EndsWith(".rows.yml")))
        {
            var lines = File.ReadAllLines(source.FullFile);
            foreach (var key in source.Yaml.Entries.Keys.Where(key => int.TryParse(key, out _)))
                rows[int.Parse(key)] = (source.File, AssetPlace.KeyLine(lines, key));
        }

        return rows;
    }

    /// <summary>Names the template, at its clip of that attack if it writes one, or at its time line.</summary>
    private static void ReportUnended(Faults faults, EnemyData row, int attack)
    {
        // The copies for the other modes share the template, so the model names them all.
        var reason = $"{row.TemplatePath}: nothing ends attack {attack}; its clips, actions or time line must call AtkEnd";
        if (row.skillID.ElementAtOrDefault(attack - 1) is > 0 and var id
            && Assets.Find<Template>(row.TemplatePath)?.Root.Get<CharacterEnemy>()?.skillSystemVersion
                == ScriptVersion.Beta)
        {
            faults.Add(TimeLineFile, TimeLineLine(id), reason);
            return;
        }

        var source = Assets.All.Last(entry => entry.Type == typeof(Template) && entry.Source.Path == row.TemplatePath)
            .Source;
        var clip = source.Yaml["/model"]?["Animator"]?["controller"]?[$"Atk{attack}"];
        faults.Add(source.File, clip?.Line ?? source.Yaml.Line, reason);
    }

    private static int TimeLineLine(int id)
    {
        var lines = Assets.Find<TextFile>(TimeLineFile[..^4])?.Text.Split('\n') ?? [];
        var found = Array.FindIndex(lines, line => line.StartsWith($"Skill_{id}_", StringComparison.Ordinal));
        return found + 1 is > 0 and var line ? line : 1;
    }

    private static IEnumerable<MethodInfo> Repertoire() =>
        from type in new[] { typeof(CharacterEnemy), typeof(BulletDrawer) }
        from method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
        where method.ReturnType == typeof(void) && method.GetBaseDefinition() == method
            && !NotListed.Contains(method.Name)
        select method;

    private static bool IsPattern(MethodInfo action) => action.DeclaringType == typeof(BulletDrawer);

    private static string Describe(MethodInfo action) => action.Name == nameof(BulletDrawer.AroundBullet)
        ? $"{action.Name}({action.GetParameters()[0].Name})"
        : action.Name;
}
