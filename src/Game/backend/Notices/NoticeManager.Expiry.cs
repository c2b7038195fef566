/*
 * Changes to the watched list must be followed by CheckToStartStopUpdate, which hooks Update to
 * the frame event or unhooks it; Update then writes a flag only where it differs from the computed
 * expiry.
 */
namespace FiftyDoors.Game;

// The watch that keeps each notice's "expired" flag in step with the clock. It runs only while it has notices.
public static partial class NoticeManager
{
    private static readonly List<NoticeUnit> hasExpireNotice = [];

    private static bool hasStartUpdate;

    internal static void DeleteExpireTimeNoticeCheck(NoticeUnit unit)
    {
        hasExpireNotice.Remove(unit);
        CheckToStartStopUpdate();
    }

    internal static void CheckToStartStopUpdate() => SetUpdateStart(hasExpireNotice.Count > 0);

    internal static void SetUpdateStart(bool start)
    {
        if (hasStartUpdate == start)
            return;

        // Set before Update runs, so a nested call with the same value returns early and cannot
        // subscribe twice.
        hasStartUpdate = start;
        if (start)
        {
            PerFrameCallbacker.PerFrameEvent += Update;
            Update();
        }
        else
        {
            PerFrameCallbacker.PerFrameEvent -= Update;
        }
    }

    private static void SyncWithExpiryWatch(NoticeUnit unit)
    {
        // Removing first keeps a unit from being listed twice.
        hasExpireNotice.Remove(unit);
        if (unit.HasExpireTime)
            hasExpireNotice.Add(unit);
        CheckToStartStopUpdate();
    }

    private static void Update()
    {
        if (!WebTime.IsWebTimeAvailable)
            return;

        for (var i = 0; i < hasExpireNotice.Count; i++)
        {
            var unit = hasExpireNotice[i];
            var isExpired = unit.IsExpired;
            // The flag can also clear: with seasonDuration 100 and seasonUnit 50, a pack is
            // expired at second 120 and open again at 150.
            if (isExpired != unit.IsStatus(NoticeStatusFlag.已过期))
                unit.ChangeStatusAsStore(NoticeStatusFlag.已过期, isExpired);
        }
    }
}
