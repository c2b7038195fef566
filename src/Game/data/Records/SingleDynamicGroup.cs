/*
 * Holds the records of one table in memory and hands them out by row id. Reload must run first: it
 * takes the id kind from the static table and fills either Infos or StrIdInfos, leaving the other
 * empty. Until then every lookup gives null and SaveInfo does nothing.
 */
namespace FiftyDoors.Game;

/// <summary>Exactly one saved record for each row of a table.</summary>
public sealed class SingleDynamicGroup<D> : DynamicGroup where D : DynamicInfo, new()
{
    private static readonly Lazy<SingleDynamicGroup<D>> instance = new(() => new SingleDynamicGroup<D>());

    private SingleDynamicGroup() : base(isSingleGroup: true)
    {
    }

    public static SingleDynamicGroup<D> Instance => instance.Value;

    public Dictionary<int, D> Infos { get; set; } = [];

    public Dictionary<string, D> StrIdInfos { get; set; } = [];

    /// <summary>Makes a new record for each row of the loaded table, and reads its saved state.</summary>
    public void Reload<TStatic>(string? manualSaveKeyWord = null) where TStatic : StaticInfo
    {
        // With no argument the key word of the previous call is kept, so a plain Reload reads the
        // same save again.
        saveKeyWord = manualSaveKeyWord ?? saveKeyWord;
        Infos.Clear();
        StrIdInfos.Clear();
        IsStrId = StaticGroup<TStatic>.IsStrId;
        if (IsStrId)
            Fill(StrIdInfos, StaticGroup<TStatic>.StrIdInfos);
        else
            Fill(Infos, StaticGroup<TStatic>.Infos);
    }

    public D? GetInfoById(int id) => Infos.GetValueOrDefault(id);

    /// <summary>
    /// Dictionary lookups throw on a null key, so null is answered here.
    /// </summary>
    public D? GetInfoById(string? strId) => strId is null ? null : StrIdInfos.GetValueOrDefault(strId);

    public void SaveInfo(int id) => GetInfoById(id)?.Save();

    public void SaveInfo(string id) => GetInfoById(id)?.Save();

    private void Fill<TId, TStatic>(Dictionary<TId, D> records, Dictionary<TId, TStatic> rows) where TId : notnull
    {
        // The table's rows drive the loop, so saved state of a row that has left the table is not
        // read. Add cannot meet a duplicate, since the ids are keys of another dictionary and
        // Reload has just emptied this one.
        foreach (var (id, row) in rows)
        {
            var record = new D();
            record.Init(row);
            record.DynamicInfoGroup = this;
            record.Load();
            record.ClearUnusedId(IsStrId);
            records.Add(id, record);
        }
    }
}
