/*
 * Lets the run's code call these members through extension blocks: the methods have empty bodies,
 * and the properties return an empty collection, zero or the row's own id. C# prefers a type's own
 * applicable member to an extension, so once a type declares a matching one, its callers bind to
 * that when recompiled, without being edited.
 */
namespace FiftyDoors.Game;

// TODO: members that the run calls and their types do not have yet. Each gives way to the real one; then remove it here.
internal static class Pending
{
    extension(PropManager props)
    {
        // Builds a new dictionary at each read, so an entry added to one result is absent from the
        // next.
        public Dictionary<Prop_Item, int> propList => [];

        public void AddProp(Prop_Item prop, bool isSave, bool isAdd, int mustNum) { }

        public void ConsumeBuffProp() { }
    }

    extension(PropInfo row)
    {
        public Prop_Type property => 0;
    }

    extension(EnemyData row)
    {
        public int model => row.Id;
    }

    extension(EnemyManager enemies)
    {
        public void CreateEnemyList(List<Vector3> monsterPos, List<int> iDs) { }

        public long GetAllEnemyHp(int type) => 0;

        public List<AdditionType> RandomBuff(int num) => [];
    }

    extension(PurchaseManager)
    {
        public static void ReloadPurchaseInfos() { }
    }

    extension(ActivityManager)
    {
        public static void Init() { }
    }

    extension(AdsManager)
    {
        public static void SmartStartLoadAdsScene(string adsSceneId, float globalLoadInterval, float globalFirstLoadDelay) { }
    }

    extension(ZelGameService)
    {
        public static void ReportScore(string leaderboardScene, long score, Action<bool>? onFinishedCallback, int season) { }
    }

    extension(TaskAndAchiveManager)
    {
        public static void AddPassLevelCount(int count) { }
    }
}
