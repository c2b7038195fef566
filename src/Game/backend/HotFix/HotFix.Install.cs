namespace FiftyDoors.Game;

// Installing unzipped fixes. The next live folder is put together aside, so a failure leaves the tables in use alone,
// and two renames put it live, so a crash leaves the old tables or the new ones, whole.
public static partial class HotFix
{
    private static string cloudUsePathBackup => CloudSavePath + "table_back/";

    /// <summary>Where the live folder waits between the two renames of an install, and is deleted after them.</summary>
    private static string cloudUsePathRetired => CloudSavePath + "table_old/";

    /// <summary>Lays the unzipped fixes over a copy of the live folder. Gives their files, or else null.</summary>
    private static List<string>? Stage(int fixCount)
    {
        PrivateFiles.DeleteFolder(cloudUsePathBackup);
        var isCopied = ZelUtils.CopyDirectory(CloudUsePath, cloudUsePathBackup, overwriteExisting: true);
        List<string> files = [];
        foreach (var folder in Enumerable.Range(0, fixCount).Select(GetCloudUnzipPath))
        {
            List<string> copied = [];
            isCopied = isCopied && ZelUtils.CopyDirectory(folder, cloudUsePathBackup, overwriteExisting: true, copied);
            files.AddRange(copied.Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/')));
            PrivateFiles.DeleteFolder(folder);
        }

        return isCopied ? files : null;
    }

    private static void SwitchToStaged()
    {
        PrivateFiles.DeleteFolder(cloudUsePathRetired);
        if (Directory.Exists(CloudUsePath))
            Directory.Move(CloudUsePath, cloudUsePathRetired);
        Directory.Move(cloudUsePathBackup, CloudUsePath);
        LocalVersion.VersionName = CloudVersion.VersionName;
        LocalVersion.IsLocalVersionFromPersistentDataPath = true;
        CountryControl.ReloadCountrySets();
        try
        {
            PrivateFiles.DeleteFolder(cloudUsePathRetired);
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            Log.Warning($"The tables before the update stay behind until the next start: {error.Message}");
        }
    }

    /// <summary>
    /// Ends an install that a crash cut off, before the live folder is read. With the live folder retired and the
    /// staged one whole, the second rename is all that was missing; anything else staged or unzipped is dropped.
    /// </summary>
    private static void FinishCutOffInstall()
    {
        try
        {
            if (!Directory.Exists(CloudUsePath) && Directory.Exists(cloudUsePathRetired))
            {
                var whole = Directory.Exists(cloudUsePathBackup) ? cloudUsePathBackup : cloudUsePathRetired;
                Directory.Move(whole, CloudUsePath);
                Log.Warning("A table update was cut off between its two renames, and is finished now.");
            }

            PrivateFiles.DeleteFolder(cloudUsePathRetired);
            PrivateFiles.DeleteFolder(cloudUsePathBackup);
            DeleteUnzipFolders();
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            Log.Exception(error, "finishing a table update that was cut off");
        }
    }

    /// <summary>Every unzip folder, however many fixes the run that made them had.</summary>
    private static void DeleteUnzipFolders()
    {
        foreach (var folder in Directory.GetDirectories(CloudSavePath, "unzip*"))
            PrivateFiles.DeleteFolder(folder);
    }

    private static void DiscardStaging()
    {
        try
        {
            PrivateFiles.DeleteFolder(cloudUsePathBackup);
            DeleteUnzipFolders();
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            Log.Warning($"The staging folder stays behind: {error.Message}");
        }
    }

    /// <summary>The SDK's own tables follow at once. The game's change when it next loads them.</summary>
    private static void ReloadUpdatedTables()
    {
        if (WasUpdated("table_purchase") || WasUpdated("table_支付表"))
        {
            PurchaseManager.ReloadPurchaseInfos();
            PurchaseManager.SetDirtyToReInit();
        }

        if (WasUpdated("table_leaderboards"))
            ZelGameService.ReloadLeaderboardInfos();
        if (WasUpdated("table_achievements"))
            ZelGameService.ReloadAchievementInfos();
        if (WasUpdated("text_") || WasUpdated("atx_"))
            StaticText.Reload();

        static bool WasUpdated(string name) => LastUpdatedFiles.Any(file => file.Contains(name));
    }
}
