/*
 * Supplies the hero's code with extension members that return fixed values or do nothing. A type's
 * own member wins over an extension of the same name, so an entry here loses its effect once the
 * type declares one.
 */
namespace FiftyDoors.Game;

// TODO: members that the hero calls and their types do not have yet. Each gives way to the real one; then remove it here.
internal static class Awaited
{
    extension(CharacterEnemy enemy)
    {
        public SceneObject? helo => null;
        public bool canSelect => true;

        public void DoSkill(int i) { }
        public void DoMove(int i) { }
        // False keeps CharacterPlayer.NormalAttack off its moveSkill branch.
        public bool CanJump() => false;
        public void CanJump(bool can) { }
        public void CanJumpAway() { }
    }

    extension(EnemyManager enemies)
    {
        // A new empty list at each read, so what a caller adds is gone at the next one.
        public List<float> enemyDisList => [];
        public List<int> canAtkEnemyIndexList => [];

        public void RefreshCanAtkEnemy() { }
    }

    extension(MainGamePanel screen)
    {
        // The setter drops the value, so a read after setting true still gives false.
        public bool isLevelUp { get => false; set { } }
        public Slider playerEp_slider => null!;

        public void UpateCoinNum(int addCoin) { }
        public void InitEpLevel(float maxEp, int initLevel, int coinNum) { }
    }

    extension(PropManager props)
    {
        public float replyHPRate => 0;
        public float missRate => 0;
        public float finaldamageRote => 0;
        public float atkCd => 0;
        public int maxHp => 0;
        public int damage => 0;
        public float critRate => 0;
        public float critMult => 0;
        public float dodge => 0;
        public float thorns => 0;
        public float tenacity => 0;
        public float playerMoveSpeed => 0;
        public Dictionary<ElementAttribute, float> elementAttributeDic => [];
    }

    extension(PropInfo row)
    {
        public int effect => 0;
        public float adds => 0;
    }

    extension(ZelGameService)
    {
        // Reports failure through the callback before returning, so callers must be ready for it
        // at once.
        public static void LoadScores(string leaderboardScene, Action<bool, object?> callback, bool loadUserDetails) =>
            callback(false, null);
    }
}
