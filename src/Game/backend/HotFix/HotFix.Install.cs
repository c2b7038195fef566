namespace FiftyDoors.Game;

// Installing unzipped fixes. The next live folder is put together aside, so a failure leaves the tables in use alone.
public static partial class HotFix
{
    private static string cloudUsePathBackup => CloudSavePath + "table_back/";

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
        PrivateFiles.DeleteFolder(CloudUsePath);
        Directory.Move(cloudUsePathBackup, CloudUsePath);
        LocalVersion.VersionName = CloudVersion.VersionName;
        LocalVersion.IsLocalVersionFromPersistentDataPath = true;
        CountryControl.ReloadCountrySets();
    }

    private static void DiscardStaging()
    {
        try
        {
            PrivateFiles.DeleteFolder(cloudUsePathBackup);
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
