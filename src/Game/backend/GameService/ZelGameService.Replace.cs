using System.Globalization;

namespace FiftyDoors.Game;

// Putting the cloud's copy in place of the local save. Saving stays off afterwards, until a reload or a restart.
public static partial class ZelGameService
{
    public static readonly AutoSaveValue<bool> nextSyncWillActiveSave = new("ZGS_NSWAS", false);
    public static readonly AutoSaveValue<bool> nextSyncWillBindSave = new("ZGS_NSWBS", false);

    private const int CharactersPerByte = 3;

    /// <summary>The last sync record that calls for a download.</summary>
    public static SyncDataInfo? NeedSyncDataInfo { get; set; }

    /// <summary>Replaces or clears the local save, and reports whether it did, with a message.</summary>
    public static void ReplaceSaveWithSyncDataInfo(
        SyncDataInfo syncDataInfo, Action<UniPair<bool, string>>? finishAction)
    {
        if (syncDataInfo.UseToClearData)
        {
            ZelSave.RemoveAllSave(createEmptyDirAfterDelete: true);
            DataCoder.enableSave = false;
            ReportReplaced(finishAction, "Clear all save");
        }
        else if (syncDataInfo.IsDataString)
            ReplaceSaveWithString(syncDataInfo.dataString, finishAction);
        else
            ReplaceSaveWithBytes(syncDataInfo.data, finishAction);
    }

    /// <summary>Takes a save in text form: a time, a bar, and three characters for each byte.</summary>
    public static void ReplaceSaveWithString(string? cs, Action<UniPair<bool, string>>? finishAction)
    {
        var start = 0;
        GetTimeFromSaveStr(cs, ref start);
        if (cs is null || start == 0)
            ReportNotReplaced(finishAction, "Download save failed by cannot get time from save");
        else if (DecodeBytes(cs.AsSpan(start)) is { } data)
            ReplaceSaveWithBytes(data, finishAction);
        else
            ReportNotReplaced(finishAction, "Download save failed by convert to bytes failed");
    }

    /// <summary>Takes a save archive or a save blob.</summary>
    public static void ReplaceSaveWithBytes(byte[]? data, Action<UniPair<bool, string>>? finishAction)
    {
        if (data is null or [])
            ReportNotReplaced(finishAction, "Download save failed by empty save data");
        else if (ZelSave.IsZelSave(data))
            ReplaceWithArchive(data, finishAction);
        else
            ReplaceWithBlob(data, finishAction);
    }

    /// <summary>
    /// Marks the new save for activation by the next sync, and gives it the cloud's played time. A delivery that the
    /// new save's last game left unfinished is finished first, before anything reads that save: its journal is the
    /// newest word on its keys. A game killed before that finishes it as it starts.
    /// </summary>
    public static void SaveSyncFlag()
    {
        DataCoder.enableSave = true;
        DataCoder.ReloadInternalKeys();
        WriteGroup.FinishCutOff();
        nextSyncWillActiveSave.Value = true;
        if (NeedSyncDataInfo is { UseToClearData: false, version: > 0 } info)
        {
            PerFrameCallbacker.TotalPlayedTimeBoost(-PerFrameCallbacker.TotalPlayedTime);
            PerFrameCallbacker.TotalPlayedTimeBoost(info.version);
        }

        DataCoder.CheckDirtyToSaveKeys();
        DataCoder.enableSave = false;
    }

    /// <summary>The time before the first bar, or 0. Without a bar, the index of the content stays as it is.</summary>
    public static long GetTimeFromSaveStr(string? saveStr, ref int contentStartIndex)
    {
        var bar = saveStr?.IndexOf('|') ?? -1;
        if (bar < 0)
            return 0;

        contentStartIndex = bar + 1;
        return long.TryParse(saveStr.AsSpan(0, bar), out var time) ? time : 0;
    }

    private static void ReplaceWithArchive(byte[] archive, Action<UniPair<bool, string>>? finishAction)
    {
        var wasSaving = DataCoder.enableSave;
        DataCoder.enableSave = false;
        ZelSave.WriteFileByBytes(archive, isWritten =>
        {
            if (isWritten)
            {
                ReportReplaced(finishAction, "");
                return;
            }

            DataCoder.enableSave = wasSaving;
            ReportNotReplaced(finishAction, "Write file failed");
        });
    }

    private static void ReplaceWithBlob(byte[] blob, Action<UniPair<bool, string>>? finishAction)
    {
        try
        {
            DataCoder.ReplaceSavesFromSavedDataBytes(blob);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException)
        {
            ReportNotReplaced(finishAction, "Download save failed by convert to bytes failed");
            return;
        }

        ReportReplaced(finishAction, "");
    }

    private static byte[]? DecodeBytes(ReadOnlySpan<char> text)
    {
        if (text.Length % CharactersPerByte != 0)
            return null;

        var bytes = new byte[text.Length / CharactersPerByte];
        for (var i = 0; i < bytes.Length; i++)
        {
            var digits = text.Slice(i * CharactersPerByte, CharactersPerByte);
            if (!byte.TryParse(digits, NumberStyles.AllowLeadingWhite, null, out bytes[i]))
                return null;
        }

        return bytes;
    }

    private static void ReportReplaced(Action<UniPair<bool, string>>? finishAction, string message)
    {
        SaveSyncFlag();
        finishAction?.Invoke(new UniPair<bool, string>(true, message));
    }

    private static void ReportNotReplaced(Action<UniPair<bool, string>>? finishAction, string reason)
    {
        Note(reason);
        finishAction?.Invoke(new UniPair<bool, string>(false, reason));
    }
}
