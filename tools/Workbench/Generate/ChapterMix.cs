namespace FiftyDoors.Workbench;

/// <summary>A chapter's enemies, as written in its "mix.yml". The format is in docs/rooms.md.</summary>
internal sealed class ChapterMix(int chapter, YamlValue yaml)
{
    /// <summary>Each stretch of four fights between an event or a boss and the next.</summary>
    public const int Stretches = 10;

    private const int LayoutsPerStretch = 6;

    /// <summary>The chapters that have a mix.</summary>
    public static IEnumerable<ChapterMix> All =>
        from entry in Assets.All
        where entry.Source.File.Split('/') is ["Chapter", _, "mix.yml"]
        let yaml = entry.Source.Yaml.AllowOnly("enemies", "bosses", "elites", "guide", "crowd", "hero", "hell", "traps")
        select new ChapterMix(int.Parse(entry.Source.File.Split('/')[1]), yaml);

    public int Chapter => chapter;

    /// <summary>Every enemy id that the mix writes, with the line that writes it.</summary>
    public IEnumerable<(int Id, int Line)> Named =>
        yaml.Require("enemies").Entries.Select(entry => (int.Parse(entry.Key), entry.Value.Line))
            .Concat(new[] { "bosses", "elites", "guide" }.SelectMany(key => yaml[key]?.Items ?? [])
                .Select(item => (item.Int, item.Line)));

    /// <summary>The file that it is written in.</summary>
    public string File => yaml.File;

    public int[] Bosses => Numbers(yaml.Require("bosses"));

    public int[] Elites => Numbers(yaml.Require("elites"));

    public int[] GuideEnemies => Numbers(yaml.Require("guide"));

    /// <summary>What a mode adds to every enemy id to reach that enemy's stronger row.</summary>
    public int IdOffset(SchemaType mode) => mode switch
    {
        SchemaType.HeroSchema => yaml["hero"]?.Int ?? 0,
        SchemaType.HellSchema => yaml["hell"]?.Int ?? 0,
        _ => 0,
    };

    /// <summary>The kinds that are about by this room.</summary>
    public int[] EnemiesAt(int room) =>
        [.. yaml.Require("enemies").Entries.Where(entry => entry.Value.Int <= room)
            .Select(entry => int.Parse(entry.Key))];

    /// <summary>How many enemies a fight holds at middle difficulty.</summary>
    public int CrowdIn(int stretch)
    {
        float[] ends = yaml.Require("crowd").Floats(2);
        return Maths.RoundToInt(float.Lerp(ends[0], ends[1], stretch / (Stretches - 1f)));
    }

    /// <summary>The chapter's own trap in the place of one of the legend's.</summary>
    public string Trap(string usual) => yaml["traps"]?[usual]?.Text ?? usual;

    /// <summary>Layouts are dealt out in the order of their numbers, so that a run meets none twice.</summary>
    public static IEnumerable<RoomLayout> LayoutsIn(int stretch)
    {
        List<RoomLayout> fights =
            [.. RoomLayout.All.Where(layout => layout is { Kind: RoomKind.Fight, IsGuide: false })];
        return fights.Count >= Stretches * LayoutsPerStretch
            ? fights.Where((_, index) => index * Stretches / fights.Count == stretch)
            : throw new InvalidOperationException($"A run needs {Stretches * LayoutsPerStretch} fight layouts.");
    }

    private static int[] Numbers(YamlValue list) => [.. list.Items.Select(item => item.Int)];
}
