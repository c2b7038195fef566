/*
 * Gives adverts of the absent networks a type but no load step: StartLoad stays the empty base
 * method, so a unit made here never becomes ready. Each sealed type passes itself as TSelf, which
 * lets the one inherited Create return that type, already through Init.
 */
namespace FiftyDoors.Game;

/// <summary>An advert of a network that is not part of this edition. Its controller never makes one.</summary>
public abstract class AbsentNetworkUnit<TSelf> : AdsBaseUnit where TSelf : AdsBaseUnit, new()
{
    public bool hasAddPauseListener;

    public static TSelf Create(string placementID) => Create<TSelf>(placementID);
}

public sealed class AdsAdmobPageUnit : AbsentNetworkUnit<AdsAdmobPageUnit>;

public sealed class AdsAdmobVideoUnit : AbsentNetworkUnit<AdsAdmobVideoUnit>;

public sealed class AdsFacebookPageUnit : AbsentNetworkUnit<AdsFacebookPageUnit>;

public sealed class AdsFacebookVideoUnit : AbsentNetworkUnit<AdsFacebookVideoUnit>;

public sealed class AdsMaxPageUnit : AbsentNetworkUnit<AdsMaxPageUnit>;

public sealed class AdsMaxVideoUnit : AbsentNetworkUnit<AdsMaxVideoUnit>;

public sealed class AdsMopubPageUnit : AbsentNetworkUnit<AdsMopubPageUnit>
{
    private const string TestPlacement = "00000000000000000000000000000001";

    /// <summary>
    /// Chosen anew at each read, so it follows the test mode; m_placementID keeps the id given to
    /// Create.
    /// </summary>
    public string SdkPlacementId => ZelInitArgs.IsAdsTestMode ? TestPlacement : m_placementID;
}

public sealed class AdsMopubVideoUnit : AbsentNetworkUnit<AdsMopubVideoUnit>
{
    private const string TestPlacement = "00000000000000000000000000000002";

    public string SdkPlacementId => ZelInitArgs.IsAdsTestMode ? TestPlacement : m_placementID;
}
