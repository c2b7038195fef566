using System.Text.RegularExpressions;

namespace FiftyDoors.Game;

/// <summary>Any number of saved records for each row of a table, each with a number of its own.</summary>
public sealed class MultiDynamicGroup<D> : DynamicGroup where D : DynamicInfo, new()
{
    private static readonly Lazy<MultiDynamicGroup<D>> instance = new(() => new MultiDynamicGroup<D>());

    private MultiDynamicGroup() : base(isSingleGroup: false)
    {
    }

    public static MultiDynamicGroup<D> Instance => instance.Value;

    /// <summary>The records by uuid, in the order in which they were added.</summary>
    public OrderedDictionary<int, D> Infos { get; set; } = [];

    private string IndexKey => "-MD" + saveKeyWord;

    /// <summary>Reads the saved records anew. Those whose row has left the table are dropped.</summary>
    public void Reload<TStatic>(string? manualSaveKeyWord = null) where TStatic : StaticInfo
    {
        saveKeyWord = manualSaveKeyWord ?? saveKeyWord;
        Infos.Clear();
        foreach (var uuid in LoadIndexes())
        {
            IsStrId = StaticGroup<TStatic>.IsStrId;
            if (LoadRecord(uuid) is { } record)
                Infos[uuid] = record;
        }
    }

    /// <summary>Adds and saves a record, and returns its uuid; 0 when it already belongs to a group.</summary>
    public int AddInfo(D info, bool saveIndexes = true)
    {
        if (info.DynamicInfoGroup is not null)
            return 0;

        // Should the saved counter lag behind the saved records, a new record must still not overwrite one of them.
        do
            info.uuid = NextUuid();
        while (!Infos.TryAdd(info.uuid, info));

        info.DynamicInfoGroup = this;
        info.Save();
        if (saveIndexes)
            SaveIndexes();
        return info.uuid;
    }

    public int[] AddDefaultInfo(object staticInfoId, int count = 1, bool saveIndexes = true)
    {
        var uuids = new int[count];
        for (var i = 0; i < count; i++)
        {
            var record = new D();
            record.Init(staticInfoId);
            uuids[i] = AddInfo(record, false);
        }

        if (saveIndexes)
            SaveIndexes();
        return uuids;
    }

    public bool RemoveInfo(int uuid, bool saveIndexes = true)
    {
        if (!Infos.Remove(uuid, out var record))
            return false;

        record.RemoveSaveFile();
        record.DynamicInfoGroup = null;
        record.uuid = 0;
        if (saveIndexes)
            SaveIndexes();
        return true;
    }

    public bool RemoveInfo(D info, bool saveIndexes = true) =>
        info.DynamicInfoGroup is not null && RemoveInfo(info.uuid, saveIndexes);

    public void ClearInfos()
    {
        foreach (var record in Infos.Values)
            record.RemoveSaveFile();
        Infos.Clear();
        SaveIndexes();
    }

    public D? GetInfoByUuid(int uuid) => Infos.GetValueOrDefault(uuid);

    /// <summary>The records of a row. The number 3 does not match the string "3".</summary>
    public IEnumerable<D> GetInfosById(object id)
    {
        foreach (var record in Infos.Values)
        {
            if (record.id?.Equals(id) == true)
                yield return record;
        }
    }

    public D? GetInfoById(object id) => GetInfosById(id).FirstOrDefault();

    public void SaveInfo(int uuid) => GetInfoByUuid(uuid)?.Save();

    /// <summary>Saves the counter and the list of uuids. Until then, added records would not be found again.</summary>
    public void SaveIndexes()
    {
        if (WriteGroup.IsOpen)
            WriteGroup.Note(this, KeepSaved);
        SaveGlobalUuid();
        DataCoder.SaveValue(IndexKey, Infos.Keys.ToArray());
    }

    /// <summary>
    /// Keeps the records that the saved list names, in its order, after writes that were dropped: those that they
    /// added are dropped, and those that they removed are read again from their saved state, which is still there.
    /// </summary>
    private void KeepSaved()
    {
        int[] saved = LoadIndexes();
        HashSet<int> named = [.. saved];
        foreach (var (uuid, record) in Infos.Where(entry => !named.Contains(entry.Key)).ToList())
        {
            Infos.Remove(uuid);
            record.DynamicInfoGroup = null;
        }

        List<KeyValuePair<int, D>> kept = [];
        foreach (int uuid in saved)
        {
            if ((Infos.GetValueOrDefault(uuid) ?? LoadRecord(uuid)) is { } record)
                kept.Add(new(uuid, record));
        }
        Infos.Clear();
        foreach (var (uuid, record) in kept)
            Infos[uuid] = record;
    }

    public int[] LoadIndexes() => DataCoder.LoadValue<int[]>(IndexKey) ?? [];

    private D? LoadRecord(int uuid)
    {
        if (!DataCoder.LoadValue(GetSaveFullKeyMultiGroupUUID(saveKeyWord, uuid), out string text)
            || FindRowId(text) is not { } rowId)
            return null;

        var record = new D();
        if (!record.Init(rowId))
            return null;

        record.DynamicInfoGroup = this;
        record.uuid = uuid;
        record.MethodForLoad(text);
        record.ClearUnusedId(IsStrId);
        return record;
    }

    /// <summary>
    /// Looks for the id without parsing the text, so that a record whose later fields are damaged keeps its row.
    /// The first id is the record's own; those of nested records follow it.
    /// </summary>
    private object? FindRowId(string text)
    {
        if (!IsStrId)
            return int.TryParse(Regex.Match(text, "\"__intId\":([^,}]*)").Groups[1].Value, out var id) ? id : null;

        var quoted = Regex.Match(text, """
            "__stringId":(null|"(?:[^"\\]|\\.)*")
            """).Groups[1].Value;
        return JsonText.TryParse(quoted)?.GetValue<string>();
    }
}
