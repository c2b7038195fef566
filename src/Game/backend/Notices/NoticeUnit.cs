namespace FiftyDoors.Game;

/// <summary>A notice as the client holds it: the server's data, the status flags and the client's own data.</summary>
public sealed partial class NoticeUnit
{
    public NoticeCloudUnit cloudUnit = new();
    public IntBitSwitch status = new();
    [Stored] private NoticeDynamicUnit? dynamicUnit;

    public NoticeDynamicUnit DynamicUnit => dynamicUnit ??= new NoticeDynamicUnit();

    public NoticeTempUnit UserTempUnit { get; } = new();

    public string ID => cloudUnit.header.id;

    public int StatusValue => status.nowFlagStatus;

    public bool IsDeleted => IsStatus(NoticeStatusFlag.玩家已删除) || IsStatus(NoticeStatusFlag.系统已删除);

    public bool IsCycleNotice => cloudUnit.header.IsCycleNotice;

    public bool IsRealtimeCloudMode => cloudUnit.header.isRealtimeCloudMode;

    public bool IsStatus(NoticeStatusFlag flag) => status.IsSwitchEnabled((int)flag);

    /// <summary>Whether some flag after this one is set.</summary>
    public bool IsStatusGreaterThan(NoticeStatusFlag flag) => status.IsSwitchGreaterThan((int)flag);

    /// <summary>Whether the notice may be shown, whatever its flags. The first yes is its first impression.</summary>
    public bool RefreshConditionToShow(bool ignoreExpireTime)
    {
        if (NoticeManager.IsNoticeIdInBlackList(ID) || cloudUnit.GiftPackInfo?.GetLeftBuyCount() == 0)
            return false;

        if (DynamicUnit.firstImpressionTime != 0)
        {
            return (ignoreExpireTime || !IsExpired)
                && (cloudUnit.isTimeConditionCoverRefreshConditionWhenFirstRefresh || MeetsRefreshCondition());
        }

        if (!MeetsRefreshCondition())
            return false;

        DynamicUnit.firstImpressionTime = WebTime.NowUnixSeconds;
        AutoSave();
        return ignoreExpireTime || !IsExpired;
    }

    /// <summary>Sets or clears a flag, and tells whether anything changed. A deleted notice refuses.</summary>
    public bool ChangeStatus(NoticeStatusFlag flag, bool active, bool sendEvent = true, bool saveNotice = true) =>
        ChangeSatusInternal(flag, active, sendEvent, saveNotice, isInternalCall: false);

    public void DeleteNoticeByUser() => ChangeStatusAsStore(NoticeStatusFlag.玩家已删除, true);

    public void DeleteNoticeBySystem() => ChangeStatusAsStore(NoticeStatusFlag.系统已删除, true);

    /// <summary>Starts the notice's next cycle, with every flag cleared. The caller saves.</summary>
    public void RenewNotice()
    {
        status.nowFlagStatus = 0;
        DynamicUnit.receiveCount++;
        DynamicUnit.receiveTime = WebTime.NowUnixSeconds;
        DynamicUnit.firstImpressionTime = 0;
    }

    public void SendChangeEvent(NoticeChangeEventType type) => NoticeManager.SendNoticeEvent(type, this);

    internal void ChangeStatusAsStore(NoticeStatusFlag flag, bool active) =>
        ChangeSatusInternal(flag, active, sendEvent: true, saveNotice: true, isInternalCall: true);

    internal bool ChangeSatusInternal(
        NoticeStatusFlag flag, bool active, bool sendEvent, bool saveNotice, bool isInternalCall)
    {
        if (IsDeleted)
            return false;

        var before = StatusValue;
        var isDeletion = active && flag is (NoticeStatusFlag.玩家已删除 or NoticeStatusFlag.系统已删除);
        if (active && !isDeletion)
            SetFlagsImpliedBy(flag);
        status.SetSwitch((int)flag, active);
        if (StatusValue == before)
            return false;

        var isKept = !isDeletion || (flag == NoticeStatusFlag.玩家已删除 && IsCycleNotice);
        if (!isKept)
            LeaveStore(isInternalCall);
        else if (isDeletion)
            NoticeManager.DeleteExpireTimeNoticeCheck(this);

        if (saveNotice && isKept)
            Save();
        if (sendEvent)
            SendChangeEvent(NoticeChangeEventType.ChangeStatus);
        return true;
    }

    private bool MeetsRefreshCondition() => ZelCondition.EvaluateWithNoError(cloudUnit.refreshCondition, ID);

    /// <summary>A notice that is read has been received; one that expired or was claimed also counts as read.</summary>
    private void SetFlagsImpliedBy(NoticeStatusFlag flag)
    {
        if (flag is not (NoticeStatusFlag.已接收 or NoticeStatusFlag.已阅读))
            status.SetSwitch((int)NoticeStatusFlag.已阅读, true);
        if (IsStatus(NoticeStatusFlag.已接收))
            return;

        status.SetSwitch((int)NoticeStatusFlag.已接收, true);
        NoticeManager.AddAndSaveNotice(this);
    }

    private void LeaveStore(bool keepClientData)
    {
        if (!keepClientData && IsRealtimeCloudMode)
            RealtimeModeDeleteSelfSave();
        NoticeManager.InternalDeleteNotice(this);
    }
}
