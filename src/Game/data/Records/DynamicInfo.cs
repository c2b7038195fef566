namespace FiftyDoors.Game;

/// <summary>The player's progress on one table row. Its fields are saved by name, under a key of its group.</summary>
public class DynamicInfo : ICloneable
{
    public int __intId;
    public string? __stringId;

    /// <summary>The record's number in a multi group; otherwise 0.</summary>
    public int uuid;

    public StaticInfo? BaseStaticInfo { get; set; }

    public DynamicGroup? DynamicInfoGroup { get; set; }

    /// <summary>The bound row's id: an int or a string.</summary>
    public object? id { get; set; }

    public int Id
    {
        get => (int)id!;
        set => SetId(value);
    }

    public string IdStr
    {
        get => (string)id!;
        set => SetId(value);
    }

    private string? SaveKey => id is null ? null : DynamicInfoGroup?.GetSaveFullKey(this);

    /// <summary>Binds the record to a row, given as the row or as its id.</summary>
    public virtual bool Init(object? staticInfoOrId) => Init();

    /// <summary>Called once the record is bound.</summary>
    public virtual bool Init() => true;

    public virtual bool MethodForSave(out string? stringForSave)
    {
        stringForSave = StoredJson.TryWrite(this);
        return stringForSave is not null;
    }

    public virtual bool MethodForLoad(string jsonString) => StoredJson.TryOverwrite(jsonString, this);

    /// <summary>A shallow copy that belongs to no group.</summary>
    public virtual object Clone()
    {
        var copy = (DynamicInfo)MemberwiseClone();
        copy.uuid = 0;
        copy.DynamicInfoGroup = null;
        return copy;
    }

    public virtual void Refresh()
    {
    }

    /// <summary>False for a record without a group or a row.</summary>
    public bool Save()
    {
        if (SaveKey is not { } key || !MethodForSave(out var text))
            return false;

        if (WriteGroup.IsOpen)
            WriteGroup.Note(this);
        DataCoder.SaveValue(key, text);
        return true;
    }

    public bool Load() => SaveKey is { } key && DataCoder.LoadValue(key, out string text) && MethodForLoad(text);

    /// <summary>
    /// Takes the saved fields of a new record for the same row, for one that nothing is saved for; one whose file
    /// cannot be read now keeps what it holds, as no write of it lands until its file is read.
    /// </summary>
    internal void TakeDefault()
    {
        if (SaveKey is not { } key || DataCoder.IsUnread(key)
            || Activator.CreateInstance(GetType()) is not DynamicInfo fresh || !fresh.Init(BaseStaticInfo ?? id)
            || !fresh.MethodForSave(out var text) || text is null)
        {
            return;
        }

        int number = uuid;
        MethodForLoad(text);
        uuid = number;
    }

    public void RemoveSaveFile()
    {
        if (SaveKey is { } key)
            DataCoder.RemoveKey(key);
    }

    /// <summary>After a load, clears the saved id of the kind that the table does not use.</summary>
    internal void ClearUnusedId(bool isStrId)
    {
        if (isStrId)
            __intId = 0;
        else
            __stringId = null;
    }

    private protected void SetId(object? rowId)
    {
        id = rowId;
        __intId = rowId as int? ?? 0;
        __stringId = rowId as string;
    }
}

/// <summary>A record bound to a row of the class <typeparamref name="T"/>.</summary>
public class DynamicInfo<T> : DynamicInfo where T : StaticInfo
{
    public DynamicInfo()
    {
    }

    public DynamicInfo(object? staticInfoOrId) => Init(staticInfoOrId);

    public T StaticInfo { get; set; } = null!;

    public override bool Init(object? staticInfoOrId)
    {
        var row = staticInfoOrId switch
        {
            T given => given,
            int number => StaticGroup<T>.GetStaticInfoById(number),
            string name => StaticGroup<T>.GetStaticInfoById(name),
            _ => null,
        };
        if (row is null)
        {
            Log.Error($"Can not create DynamicInfo from {staticInfoOrId ?? "null"}");
            return false;
        }

        BaseStaticInfo = StaticInfo = row;
        SetId(row.id);
        return Init();
    }
}
