/*
 * Decides once per install whether attribution may be tracked, and stores the answer. Init reuses
 * a stored draw, or else draws against the percentage in the row for the player's country, then in
 * the row "ALL".
 */
namespace FiftyDoors.Game;

/// <summary>The share of a country's installs that may track attribution, and this install's one-time draw.</summary>
public sealed class AFControlInfo : StaticInfo
{
    private const string SaveKey = "_AFCanTrack";
    private const int Everyone = 100;

    /// <summary>Whole percentage of installs.</summary>
    public int Android;

    public int iOS;

    public static bool CanTrackAF { get; set; }

    public static void Init()
    {
        // A stored draw wins, so later table changes do not affect this install.
        if (DataCoder.HasKey(SaveKey))
        {
            CanTrackAF = DataCoder.LoadValue<bool>(SaveKey);
            return;
        }

        // No table or no row counts as 100 percent.
        var percentage = FindRow()?.Android ?? Everyone;
        // At 30, draws 0 to 29 pass; at 0, none does.
        CanTrackAF = Dice.Range(0, Everyone) < percentage;
        DataCoder.SaveValue(SaveKey, CanTrackAF);
    }

    private static AFControlInfo? FindRow()
    {
        if (!StaticGroup<AFControlInfo>.ReloadFromJsonFile("table/table_af_control", asStrId: true))
            return null;

        return StaticGroup<AFControlInfo>.GetStaticInfoById(SDKManager.countryShortName)
            ?? StaticGroup<AFControlInfo>.GetStaticInfoById("ALL");
    }
}
