namespace FiftyDoors.Workbench;

/// <summary>
/// The ids that the code builds from a row by a pattern exist for every row, each fault at the row's line: an item's
/// name, description, main stat, icon and frames, and a playable chapter's name, card, expedition card and music. The
/// ids come from the code that builds them, so a pattern changed there is checked as it now is.
/// </summary>
internal sealed class ItemAndChapterIdCheck : ContentCheck
{
    private const string EquipmentTable = "table/table_Equipment";
    private const string ChapterTable = "table/table_Chapter";

    public override void Run(Faults faults)
    {
        EquipManager.LoadTables();
        StaticGroup<ChapterTableInfo>.ReloadFromJsonFile(ChapterTable);
        StaticGroup<ChapterIdelInfo>.ReloadFromJsonFile("table/table_chapterIdel");
        CheckItems(faults);
        CheckChapters(faults);
    }

    private static void CheckItems(Faults faults)
    {
        Dictionary<string, EquipInfo> named = [];
        foreach (var (line, row) in RowsOf(EquipmentTable, StaticGroup<EquipInfo>.GetStaticInfoById, faults))
        {
            Need(line, "its name", Text(row.NameId));
            Need(line, "its description", Text(row.DescriptionId));
            Need(line, "its main stat", Text(row.StatId));
            Need(line, "its icon", Picture(row.IconPath));
            Need(line, "its frame", Picture(row.FramePath));
            Need(line, "its frame in a list without classes", Picture(EquipInfo.FrameOf(row.quality)));
            Need(line, "its frame where it lies in a room", Picture(EquipInfo.DropFrameOf(row.quality, row.lv)));
            if (named.TryGetValue(row.NameId, out var other) && other.type != row.type)
                line.Report(faults, $"its name {row.NameId} is also that of row {other.Id}, a {other.type}");
            named.TryAdd(row.NameId, row);
        }

        void Need(JsonRow line, string what, string? missing)
        {
            if (missing is not null)
                line.Report(faults, $"there is no {missing} for {what}");
        }
    }

    private static void CheckChapters(Faults faults)
    {
        var rows = RowsOf(ChapterTable, StaticGroup<ChapterTableInfo>.GetStaticInfoById, faults)
            .Where(chapter => chapter.Row.isOpen == 1);
        foreach (var (line, row) in rows)
        {
            int chapter = row.Id;
            IEnumerable<string?> missing =
            [
                Text(ChapterSelectItem.NameIdOf(chapter)),
                .. ChapterSelectItem.ArtOf(chapter).Select(Picture),
                Picture(MopUpItem.PictureOf(chapter)),
                Assets.Find<Sound>(LevelManager.MusicOf(chapter)) is null
                    ? $"music {LevelManager.MusicOf(chapter)}"
                    : null,
                StaticGroup<ChapterIdelInfo>.GetStaticInfoById(chapter) is null
                    ? $"row {chapter} in table/table_chapterIdel.json, which its expedition card reads"
                    : null,
            ];
            foreach (string id in missing.OfType<string>())
                line.Report(faults, $"chapter {chapter} is played, and there is no {id}");
        }

        // The chapter page and the expedition count the playable chapters from 1, so they must be 1 to n.
        int count = StaticGroup<ChapterTableInfo>.Infos.Values.Count(row => row.isOpen == 1);
        foreach (var (line, row) in rows.Where(chapter => chapter.Row.Id > count))
            line.Report(faults, $"chapter {row.Id} is played, but only chapters 1 to {count} are shown");
    }

    /// <summary>Each row of a table as the game reads it, with the line of the file that holds it.</summary>
    private static List<(JsonRow Line, T Row)> RowsOf<T>(string path, Func<int, T?> read, Faults faults)
        where T : StaticInfo
    {
        if (JsonTable.Find(path) is not { } table)
        {
            faults.Add($"{path}.json", 1, "there is no such table");
            return [];
        }

        return
        [
            .. from line in JsonTable.Read(table, faults)
               let row = int.TryParse(line.Key, out int id) ? read(id) : null
               where row is not null
               select (line, row),
        ];
    }

    private static string? Text(string id) => StaticText.Texts.ContainsKey(id) ? null : $"text {id}";

    private static string? Picture(string path) => Assets.Find<Picture>(path) is null ? $"picture {path}" : null;
}
