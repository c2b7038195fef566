/*
 * Decides which one-time flags a player may still see, and remembers which table versions the
 * player has seen. Init loads the table and the saved flags once, then ReloadNeededSave tells new
 * players from old by whether the first-launch key is in the save. DealFlags settles the undecided
 * flags for that kind of player, after which CanImpressPlayerFlag asks for a flag and
 * ImpressPlayerFlag uses it up. Without the table the flags are skipped, but the versions are
 * still kept.
 */
namespace FiftyDoors.Game;

/// <summary>One-time flags for new or for old players, such as a pop-up that explains a changed feature.</summary>
public static class PlayerImpression
{
    private const string TablePath = "table/table_player_impression";

    private static readonly AutoSaveValue<bool> isFirstLaunch = new("_NI_IFL");
    private static readonly AutoSaveValue<int> firstLaunchTableVersion = new("_NI_FLTV");
    private static readonly AutoSaveValue<int> currentImpressionTableVersion = new("_NI_CITV");
    private static readonly AutoSaveValue<int> lastImpressionTableVersion = new("_NI_LITV");

    private static bool isSetUp;
    private static bool hasTable;

    private static SingleDynamicGroup<PlayerImpressionInfo> Flags => SingleDynamicGroup<PlayerImpressionInfo>.Instance;

    private static int InstalledTableVersion => HotFix.LocalVersion.LeftVersionNumber;

    public static void Init()
    {
        if (isSetUp)
            return;

        // Set early, because ReloadNeededSave below calls Init again.
        isSetUp = true;
        // Must come before ReloadFlags, which does nothing while hasTable is false.
        hasTable = StaticGroup<PlayerImpressionStaticInfo>.ReloadFromJsonFile(TablePath, asStrId: true);
        ReloadFlags();
        ReloadNeededSave(false);
    }

    /// <summary>
    /// With no table FindFlag gives null, and the comparison with true turns that into false.
    /// </summary>
    public static bool CanImpressPlayerFlag(string impressionName) => FindFlag(impressionName)?.CanImpression == true;

    public static void ImpressPlayerFlag(string impressionName) => FindFlag(impressionName)?.Impress();

    public static int GetFirstImpressionTableVersion() => Read(firstLaunchTableVersion);

    public static int GetCurrentImpressionTableVersion() => Read(currentImpressionTableVersion);

    public static int GetLastImpressionTableVersion() => Read(lastImpressionTableVersion);

    /// <summary>Marks the installed table version as seen.</summary>
    public static void ImpressCurrentTableVersion()
    {
        if (GetCurrentImpressionTableVersion() >= InstalledTableVersion)
            return;

        // The old value must be moved before it is overwritten: with 7 current and 9 installed,
        // last becomes 7 and current 9. An installed version that is equal or lower changes
        // nothing.
        lastImpressionTableVersion.Value = currentImpressionTableVersion.Value;
        currentImpressionTableVersion.Value = InstalledTableVersion;
    }

    /// <summary>Decides for every flag that is still undecided whether it is meant for this player.</summary>
    public static void ReloadNeededSave(bool resetSaveFirst)
    {
        Init();
        if (resetSaveFirst)
            ResetNeededSave();

        // The presence of the key counts, not its value. The first launch writes true and so
        // creates the key, and the next load then comes this way and turns it to false.
        if (DataCoder.HasKey(isFirstLaunch.Key))
        {
            if (isFirstLaunch.Value)
                isFirstLaunch.Value = false;
            DealFlags(PlayerImpressionType.OldPlayerImpression);
        }
        else
        {
            isFirstLaunch.Value = true;
            // A new player starts with the installed version as seen, so
            // ImpressCurrentTableVersion has nothing to do until a higher one is installed.
            firstLaunchTableVersion.Value = InstalledTableVersion;
            currentImpressionTableVersion.Value = InstalledTableVersion;
            DealFlags(PlayerImpressionType.NewPlayerImpression);
        }
    }

    public static void ResetNeededSave()
    {
        Init();
        isFirstLaunch.Reload();
        firstLaunchTableVersion.Reload();
        currentImpressionTableVersion.Reload();
        lastImpressionTableVersion.Reload();
        // The flags must be read again as well, or DealFlags would judge by the decisions of the
        // previous save.
        ReloadFlags();
    }

    private static void ReloadFlags()
    {
        if (hasTable)
            Flags.Reload<PlayerImpressionStaticInfo>();
    }

    private static void DealFlags(PlayerImpressionType playerKind)
    {
        if (!hasTable)
            return;

        foreach (var flag in Flags.StrIdInfos.Values)
        {
            var type = flag.StaticInfo.impressionType;
            // A settled flag is not judged again, so a new player keeps the flags for new players
            // after the first launch. A row added to the table later is still undecided and is
            // then settled as for an old player. Disabled rows stay undecided, so they can be
            // settled once enabled.
            if (!flag.HasDealPlayerFlag && type != PlayerImpressionType.Disable)
                flag.DealPlayerFlag(type == playerKind);
        }
    }

    private static PlayerImpressionInfo? FindFlag(string name)
    {
        Init();
        return hasTable ? Flags.GetInfoById(name) : null;
    }

    private static int Read(AutoSaveValue<int> version)
    {
        // On a first launch Init is what fills in the versions, so it must run before the read.
        Init();
        return version.Value;
    }
}
