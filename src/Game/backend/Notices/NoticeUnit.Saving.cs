namespace FiftyDoors.Game;

// A received notice is saved whole. Of one in realtime cloud mode, only the client's data is.
public sealed partial class NoticeUnit : IStoredHooks
{
    private const string UnitKey = "NMU-";
    private const string RealtimeKey = "NMUR-";

    private bool SavesClientDataOnly =>
        IsRealtimeCloudMode
        && NoticeManager.GetNoticeReceiver(cloudUnit.header.receiverId) is { IsRealtimeCloudModeSaveEnabled: true };

    public static NoticeUnit? LoadUnit(string noticeId) => DataCoder.LoadValue<NoticeUnit>(UnitKey + noticeId);

    public static void DeleteSave(string noticeId) => DataCoder.RemoveKey(UnitKey + noticeId);

    public static void RealtimeModeDeleteSave(string noticeId) => DataCoder.RemoveKey(RealtimeKey + noticeId);

    /// <summary>Writes a notice that was ever received. A deleted one is written only if it may come again.</summary>
    public void Save()
    {
        var isGone = IsStatus(NoticeStatusFlag.系统已删除) || (IsStatus(NoticeStatusFlag.玩家已删除) && !IsCycleNotice);
        if (!IsRealtimeCloudMode && !isGone && NoticeManager.WasEverNoticed(ID))
        {
            WriteGroup.Note(this, TakeSaved);
            DataCoder.SaveValue(UnitKey + ID, this);
        }
    }

    public void AutoSave()
    {
        if (IsRealtimeCloudMode)
            RealtimeModeSave();
        else
            Save();
    }

    public void RealtimeModeSave()
    {
        if (SavesClientDataOnly)
        {
            WriteGroup.Note(this, TakeSaved);
            DataCoder.SaveValue(RealtimeKey + ID, DynamicUnit);
        }
    }

    /// <summary>Takes over the saved client data, and tells whether there was any.</summary>
    public bool RealtimeModeLoad()
    {
        if (!SavesClientDataOnly || !DataCoder.LoadValue(RealtimeKey + ID, out NoticeDynamicUnit saved))
            return false;

        dynamicUnit = saved;
        return true;
    }

    public void DeleteSelfSave() => DeleteSave(ID);

    /// <summary>Takes the flags and the client's data from the save again, after writes that were dropped.</summary>
    private void TakeSaved()
    {
        if (SavesClientDataOnly)
        {
            if (!RealtimeModeLoad())
                dynamicUnit = null;
        }
        else if (LoadUnit(ID) is { } saved)
        {
            (status, dynamicUnit) = (saved.status, saved.dynamicUnit);
        }
    }

    public void RealtimeModeDeleteSelfSave() => RealtimeModeDeleteSave(ID);

    void IStoredHooks.OnBeforeWrite()
    {
    }

    void IStoredHooks.OnAfterRead() => cloudUnit.BuildBridgeArgs(cloudUnit.BridgeArgs);
}
