namespace FiftyDoors.Game;

// TODO: the advert scenes and queues.
public static partial class AdsManager
{
    public static Action<AdsUnit>? OnAdsStartedEvent { get; set; }

    public static Action<AdsUnit, bool>? OnAdsClosedEvent { get; set; }

    public static bool IsAdsSceneReady(string adsSceneID, int subQueueIndexForInvisibleMode = 0) => false;

    public static void ReloadNeededSave()
    {
    }
}
