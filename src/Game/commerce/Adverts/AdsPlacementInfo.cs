namespace FiftyDoors.Game;

/// <summary>One request to show an advert scene.</summary>
public sealed class AdsPlacementInfo
{
    public AdsScene? adsScene;
    public AdsQueue? adsQueue;

    public AdsPlacementInfo(string adsSceneID, string extraMessage = "", bool isInvisibleMode = false) =>
        Set(adsSceneID, extraMessage, isInvisibleMode);

    public string AdsSceneID { get; set; } = "";

    /// <summary>A tag that the trackers add to the scene's id.</summary>
    public string ExtraMessage { get; set; } = "";

    /// <summary>Invisible units serve only from the sub-queues that have had their turn.</summary>
    public bool IsInvisibleMode { get; set; }

    public void Set(string adsSceneID, string extraMessage, bool isInvisibleMode)
    {
        (AdsSceneID, ExtraMessage, IsInvisibleMode) = (adsSceneID, extraMessage, isInvisibleMode);
        adsScene = AdsManager.GetAdsScene(adsSceneID);
        adsQueue = AdsManager.GetAdsQueue(adsSceneID);
    }
}
