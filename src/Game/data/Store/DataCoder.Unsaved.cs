namespace FiftyDoors.Game;

// Writes that failed, on a full disk or in a folder that cannot be written. Each value is kept, read back in its
// file's place and written again, until it is on disk; the player is told once, when saving starts to fail.
public static partial class DataCoder
{
    private const float RetrySeconds = 1f;
    private const string UnsavedTipText = "UI_存档_无法保存";
    private const string LockLostTipText = "UI_存档_锁已丢失";

    private static readonly Dictionary<string, byte[]> unsavedValues = [];
    private static bool isIndexUnsaved;
    private static float lastRetry;

    /// <summary>Whether a value or the index is waiting for a write that failed.</summary>
    private static bool IsSaveFailing => unsavedValues.Count > 0 || isIndexUnsaved;

    private static void KeepUnsaved(string key, byte[] bytes, Exception? failure)
    {
        var wasFailing = IsSaveFailing;
        unsavedValues[key] = [.. bytes];
        AddInternalKey(key);
        if (!wasFailing)
            StartFailing($"\"{key}\" could not be saved ({failure?.Message})");
    }

    private static void MarkSaved(string key)
    {
        if (unsavedValues.Remove(key))
            EndFailingIfDone();
    }

    private static void MarkIndexUnsaved()
    {
        if (!IsSaveFailing)
            StartFailing("The key index could not be saved");
        isIndexUnsaved = true;
    }

    private static void MarkIndexSaved()
    {
        if (!isIndexUnsaved)
            return;

        isIndexUnsaved = false;
        EndFailingIfDone();
    }

    private static void StartFailing(string what)
    {
        lastRetry = Time.UnscaledNow;
        Log.Error($"{what}; the game keeps trying.");
        ShowUnsavedTipSoon();
    }

    /// <summary>Tells the player that the game cannot save, once the scene has a screen to show it on.</summary>
    internal static void ShowUnsavedTipSoon() => PerFrameCallbacker.DelayCall(null, 0f, ShowUnsavedTip, false);

    private static void EndFailingIfDone()
    {
        if (!IsSaveFailing)
            Log.Info("Saving works again: every kept value is on disk.");
    }

    private static bool IsRetryDue()
    {
        if (Time.UnscaledNow - lastRetry < RetrySeconds)
            return false;

        lastRetry = Time.UnscaledNow;
        return true;
    }

    private static void RetryUnsaved()
    {
        if (unsavedValues.Count == 0 || !enableSave)
            return;

        using var writeLock = ZelSave.HoldWriteLock();
        foreach (var (key, bytes) in unsavedValues.ToArray())
            TryWriteValueFile(key, bytes, out _);
    }

    /// <summary>The values of a save that is being deleted or replaced must not reach the next one.</summary>
    private static void ForgetUnsaved()
    {
        unsavedValues.Clear();
        isIndexUnsaved = false;
    }

    /// <summary>Shows the tip once the scene has a screen to show it on, unless saving works again first.</summary>
    private static void ShowUnsavedTip()
    {
        if (!IsSaveFailing && !WriteGroup.IsHoldingEveryWrite)
            return;

        if (Scenes.Find("Canvas") is null || LoadingScene.IsHidingTips)
        {
            PerFrameCallbacker.DelayCall(null, 0f, ShowUnsavedTip, false);
            return;
        }

        string tip = (DataFolderLock.IsLost ? LockLostTipText : UnsavedTipText).ToText();
        if (LoadingScene.instance.IsAlive)
            UIManager.Instance.ShowTip(tip, TipTxt.Large, LoadingScene.StartScreenTipHeight);
        else
            UIManager.Instance.ShowTip(tip);
    }
}
