namespace FiftyDoors.Workbench;

/// <summary>
/// The enemy table: the rows of every "rows.yml" under Monster/, and a stronger copy for each harder mode.
/// </summary>
internal sealed class EnemyTable : TableGenerator
{
    private const int IdsPerChapter = 100;
    private const int IdsPerMode = 1000;
    private const int AiFields = 5;

    // An ordinary enemy of the first chapter, and what each later chapter multiplies it by.
    private const double UsualAttack = 70;
    private const double UsualHp = 300;
    private const double ChapterGrowth = 1.6;

    /// <summary>
    /// What each chapter's written attack and health are multiplied by, from the guide's rows (0) to the last chapter.
    /// The endless columns are worked out from the written figures, since endless mode scales them by its own table.
    /// </summary>
    private static readonly double[] AttackScales = [1, 1.9, 1.29, 0.85, 0.56, 0.5, 0.25, 0.2];

    private static readonly double[] HealthScales = [1, 2.3, 1.69, 1.2, 0.77, 0.63, 0.34, 0.36];

    /// <summary>The attack and health of the normal, hero and hell modes.</summary>
    private static readonly int[] ModeStrengths = [1, 4, 16];

    /// <summary>Every column, with what a row that leaves it out gets.</summary>
    private static readonly (string Column, object Value)[] Columns =
    [
        ("id", 0), ("type", 0), ("model", 0), ("size", 1), ("bosshp", 0), ("hiteffect", 2), ("atk", 0), ("hp", 0),
        ("endlessAtk", 0), ("endlessHp", 0), ("moveType", "Ground"), ("speed", 4), ("atkInterval", 1500),
        ("behit", "Body"), ("death", ""), ("ai", ""), ("skillRate", "1"), ("combo", "1"), ("skillID", ""),
        ("actTime", "0|0|0|0|0|0"), ("skillCD", "0"), ("damagaScales", "1000"), ("deathSkillDamageScale", 1000),
        ("specialCall", "0|0"),
    ];

    public override string File => EnemyData.Table + ".json";

    public override string Generate()
    {
        var written = Assets.All.Where(entry => entry.Source.File.StartsWith("Monster/")
            && entry.Source.File.EndsWith(".rows.yml"))
            .SelectMany(entry => entry.Source.Yaml.Entries)
            .ToDictionary(entry => int.Parse(entry.Key), entry => entry.Value);
        return Table(
            from id in written.Keys
            from mode in Enumerable.Range(0, id is >= IdsPerChapter and < IdsPerMode ? ModeStrengths.Length : 1)
            orderby id + mode * IdsPerMode
            select Finish(Read(id, written), id, mode));
    }

    private static OrderedDictionary<string, object> Read(int id, Dictionary<int, YamlValue> written)
    {
        var yaml = written[id].AllowOnly(["like", .. Columns.Select(column => column.Column)]);
        var row = yaml["like"] is { } like
            ? Read(like.Int, written)
            : new(Columns.Select(column => KeyValuePair.Create(column.Column, column.Value)));
        row["model"] = id;
        foreach (var (column, cell) in yaml.Entries.Where(entry => entry.Key != "like"))
            row[column] = row[column] is string ? cell.Text : Math.Round(cell.Float, 3);

        // The enemy reads all five states when it wakes, so a short list would leave it standing in the room.
        if (yaml["ai"] is { } ai && ai.Text.Split('|').Length is var fields && fields != AiFields)
            throw ai.Error($"ai has {fields} fields, not {AiFields}: idle|move|attack|attackChance|moveChance");
        return row;
    }

    private static OrderedDictionary<string, object> Finish(OrderedDictionary<string, object> row, int id, int mode)
    {
        int chapter = id % IdsPerMode / IdsPerChapter;
        var chapterStrength = Math.Pow(ChapterGrowth, Math.Max(chapter - 1, 0));
        row["id"] = id + mode * IdsPerMode;
        foreach (var (column, endless, usual, scale) in new[]
            {
                ("atk", "endlessAtk", UsualAttack, AttackScales[chapter]),
                ("hp", "endlessHp", UsualHp, HealthScales[chapter]),
            })
        {
            var amount = Convert.ToDouble(row[column]);
            row[column] = (int)Math.Round((int)amount * scale) * ModeStrengths[mode];
            if (row[endless] is 0)
                row[endless] = Math.Round(amount / (usual * chapterStrength), 2);
        }
        if (mode == 0)
            return row;

        if (((string)row["death"]).Split('|') is [var kind, not "-1" and var offspring, var count])
            row["death"] = $"{kind}|{int.Parse(offspring) + mode * IdsPerMode}|{count}";

        // A special summons is drawn from the whole table, so the stronger copies must not offer themselves.
        row["specialCall"] = "0|" + ((string)row["specialCall"]).Split('|')[^1];
        return row;
    }
}
