/*
 * Compares the shipped list with the one saved in the export folder, deletes what was dropped and
 * exports what is missing or newer. The list comes from the streaming folder or, when that gives
 * nothing, from the app bundle's packs, and the source found also serves the exports. The saved
 * list is the record of progress: it is rewritten as exports succeed, so an interrupted run
 * resumes where it stopped. Streaming answers come in later frames, so DecompressAssetPack can
 * return before the work is done.
 */
using System.Text;
using AssetList = System.Collections.Generic.OrderedDictionary<string, string>;

namespace FiftyDoors.Game;

// Bringing the export folder up to the shipped list. A list has a line "path-version" for each asset.
public sealed partial class AssetPackManager
{
    private const string ListName = "FilesList.txt";
    private const string CompanionExtension = ".version";

    /// <summary>Exports what is new or newer, and removes what is no longer shipped.</summary>
    /// <param name="onProgress">Gets how many assets remain, and how many there are.</param>
    /// <param name="onVersionCompare">Whether a shipped version is newer than a saved one.</param>
    public void DecompressAssetPack(Action<int, int>? onProgress, Func<string, string, bool>? onVersionCompare = null)
    {
        // Reading from the bundle puts a temporary file in this folder, so the folder must exist
        // first.
        Directory.CreateDirectory(AssetPacksSavePath);
        ReadFromStreamingAssetPack(ListName, list =>
        {
            if (list is [_, ..])
            {
                TakeList(list);
                return;
            }

            // Must be set before the read below, because AndroidClass creates its object only
            // while this is true. Later exports choose their source by it too.
            是否为AAB分包 = true;
            ReadFromAabAssetPack(ListName, TakeList);
        });

        void TakeList(byte[]? list)
        {
            // An empty or malformed shipped list ends the run here, before it could make
            // UpdateExports delete anything.
            if (list is [_, ..] && ParseList(list) is { } shipped)
                UpdateExports(list, shipped, onProgress, onVersionCompare ?? IsNewer);
        }
    }

    /// <summary>
    /// The dots are dropped and the rest compares as one number: 1.0.3 becomes 103 and beats 1.0.2,
    /// which becomes 102.
    /// </summary>
    private static bool IsNewer(string shippedVersion, string savedVersion) =>
        shippedVersion.Replace(".", "").TryParseTo<long>() > savedVersion.Replace(".", "").TryParseTo<long>();

    /// <summary>Null for a list with an unpaired piece or a repeated path.</summary>
    private static AssetList? ParseList(byte[]? bytes)
    {
        var text = Encoding.UTF8.GetString(bytes ?? []).TrimStart('\uFEFF');
        AssetList list = [];
        // Splitting at the dash as well leaves path and version in turn, so neither may contain a
        // dash. The text "a.txt-1.0\r\nb.txt-1.1" gives four pieces and thus two pairs.
        foreach (var pair in text.Split(['\n', '\r', '-'], StringSplitOptions.RemoveEmptyEntries).Chunk(2))
        {
            if (pair is [var path, var version] && list.TryAdd(path, version))
                continue;

            Log.Warning($"{ListName} is malformed at {pair[0]}.");
            return null;
        }

        return list;
    }

    /// <summary>A version joins the saved list only after its export, so a failed one is tried again.</summary>
    private void UpdateExports(
        byte[] shippedFile, AssetList shipped, Action<int, int>? onProgress, Func<string, string, bool> isNewer)
    {
        // A missing or malformed saved list counts as empty, so every shipped asset is exported
        // again.
        var saved = ParseList(PrivateFiles.TryRead(AssetPacksSavePath + ListName, File.ReadAllBytes)) ?? [];
        var isFirstExport = saved.Count == 0;
        var remaining = shipped.Count;
        // ToList takes a snapshot, because the loop removes entries from the list it is comparing.
        foreach (var dropped in saved.Keys.Except(shipped.Keys).ToList())
        {
            RemoveExport(dropped);
            saved.Remove(dropped);
        }

        WriteList(saved);
        foreach (var (asset, version) in shipped)
        {
            if (saved.TryGetValue(asset, out var savedVersion) && !isNewer(version, savedVersion))
                CountDone();
            else
                ExportWithCompanion(asset, () => Record(asset, version));
        }

        void Record(string asset, string version)
        {
            saved[asset] = version;
            // The last success of a complete first run stores the shipped bytes as they are. Until
            // then the file holds only what has been exported.
            if (isFirstExport && saved.Count == shipped.Count)
                TryWriteExport(ListName, shippedFile);
            else
                WriteList(saved);
            CountDone();
        }

        void CountDone()
        {
            remaining--;
            onProgress?.Invoke(remaining, shipped.Count);
        }
    }

    private void WriteList(AssetList list) => TryWriteExport(
        ListName, Encoding.UTF8.GetBytes(string.Concat(list.Select(entry => $"{entry.Key}-{entry.Value}\n"))));

    private void ExportWithCompanion(string asset, Action onExported) =>
        ExportFromStreamingOrAabAssetPack(asset, isExported =>
        {
            if (!isExported)
            {
                Log.Info($"{asset}导出失败...");
                return;
            }

            // The asset is recorded before its companion is tried, so a missing companion is only
            // logged and does not cause another export.
            onExported();
            ExportFromStreamingOrAabAssetPack(asset + CompanionExtension, hasCompanion =>
            {
                if (!hasCompanion)
                    Log.Info($"{asset}{CompanionExtension} 导出失败...");
            });
        });

    private void RemoveExport(string asset)
    {
        var file = AssetPacksSavePath + asset;
        PrivateFiles.DeleteFile(file);
        PrivateFiles.DeleteFile(file + CompanionExtension);
        if (new FileInfo(file).Directory is { Exists: true } folder && !folder.EnumerateFileSystemInfos().Any())
            folder.Delete();
    }
}
