namespace FiftyDoors.Game;

// TODO: the advert scenes and queues.
public static partial class AdsManager
{
    public static bool IsAdsSceneReady(string adsSceneID, int subQueueIndexForInvisibleMode = 0) => false;

    public static void ReloadNeededSave()
    {
    }
}
