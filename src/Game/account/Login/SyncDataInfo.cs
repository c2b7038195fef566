namespace FiftyDoors.Game;

/// <summary>The backend's verdict on a cloud-save sync.</summary>
public enum SyncState
{
    /// <summary>The sync failed.</summary>
    同步失败 = -1,

    /// <summary>The account's cloud save is not active.</summary>
    存档未激活 = 0,

    /// <summary>The local save became the cloud save.</summary>
    上传成功 = 1,

    /// <summary>The reply carries the cloud save.</summary>
    下载成功 = 2,

    /// <summary>The cloud save has to be downloaded.</summary>
    需要下载 = 3,
}

/// <summary>The outcome of a cloud-save sync, with the cloud's copy when that wins.</summary>
public sealed class SyncDataInfo
{
    public const int NoConflict = 0;

    /// <summary>The local save belongs to another account, or is to be cleared.</summary>
    public const int ForeignSave = 1;

    /// <summary>The cloud save was inactive and empty.</summary>
    public const int InactiveCloudSave = 2;

    public SyncState syncState;

    /// <summary>The cloud save's version.</summary>
    public long version;

    /// <summary>The version that this device sent.</summary>
    public long localDataVersion;

    public byte[]? data;
    public string? dataString;

    /// <summary>The local save is to be cleared instead of replaced.</summary>
    public bool UseToClearData { get; set; }

    public int IsDataConflict { get; set; }

    public bool IsDataString => dataString is not null;

    internal bool IsEmpty => !IsDataString && data is null or [];
}
