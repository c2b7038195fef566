/*
 * Carries an enemy from its last hit to its drops. Dead halts it, spawns offspring or sets off the
 * hero's death skills, runs the base death, then counts the kill and hands out loot. Offspring
 * join EnemyManager's list before DropLoot counts it, so a parent that splits is not the last
 * enemy of its room. DropLoot chooses ordinary or boss loot by the floor's type, and
 * DeadRewardItem applies the chance and the caps to each drop.
 */
namespace FiftyDoors.Game;

// Dying: offspring, the hero's death skills, and the drops through which a room learns that it is clear.
public partial class CharacterEnemy
{
    private const float CorpseSeconds = 0.3f;
    private const int BossRoom = 3;
    private const float SmallHeart = 0.2f;
    private const float BigHeart = 0.35f;
    private const float DeathLightOffset = 5;
    private const string FirstGemKey = "FirstPass1_30";

    private static ChapterTableInfo Chapter => StaticGroup<ChapterTableInfo>.Infos[LevelManager.instance.chapter];

    public override void Dead()
    {
        if (isDead)
            return;

        // Only a model that is shown plays the death clip, which removes the body.
        model.SetActive(true);
        HideAimLines();
        Stop();
        ParticleManager.instance.PlayParticle_EnemyPos(NpcEffectType.Death, Transform.Position);
        Get<NavAgent>()?.Enabled = false;
        // Offspring gives null unless the row's event is a fission, so a summoner goes on to the
        // death skills, while an enemy that splits does not set them off here.
        if (data.Offspring(EnemyData.FissionEvent) is var (id, count))
            Fission(id, count);
        else
            DeathSkill();
        RemoveAllPot();
        ComeToRest();

        // The kill callbacks run while the enemy still counts as alive, so a sprint's last shot is fired.
        Tweens.Kill(Object);
        base.Dead();
        RemoveAllPot();
        moveT?.Kill();

        CountKill();
        // The count in DropLoot leaves out enemies whose isDead is set, so this one must be marked
        // dead by now or it would not pass for the last.
        DropLoot();
        // The heal is a share of this enemy's maximum health, held between 10 and 50: with a basis
        // of 0.1, 60 health gives 6, raised to 10.
        if (HeldSkill(Skill_Type.BLOODTHIRSTY) is { } bloodthirst)
            Hero.ReplyHp(Maths.Clamp((int)(maxHp * bloodthirst.basis), 10, 50), false);
    }

    public override void DeadAfter() => Object.Destroy(CorpseSeconds);

    public void Fission(int enemyID, int num)
    {
        var id = enemyID == EnemyData.OwnId ? data.Id : enemyID;
        var cell = Room.GetFloorByPos(Transform.Position);
        for (var i = 0; i < num; i++)
        {
            // Off the grid there is no edge to measure from, so the offspring appear exactly where
            // the parent died.
            var offset = cell is null
                ? Vector3.Zero
                : new Vector3(Scatter(cell.col, Columns), 0, Scatter(cell.row, Room.rowCount));
            EnemyManager.instance.CreateEnemyAt(Transform.Position + offset, id);
        }
        // Offspring get their health in EnemyInit, which runs from OnStart and not from
        // CreateEnemyAt, so the boss bar is refreshed by a delayed call.
        this.DelayCall(0, () => MainGamePanel.instance.UpateBossHp());
    }

    public void DeathSkill()
    {
        // The skill is tested first, so no blast is shown without it. The three skills are
        // independent, and one death can set off all of them.
        if (HeldSkill(Skill_Type.DEATH_BOMB) is { } bomb && ShowBlast(NpcEffectType.DeathBoom) is { } blast)
        {
            blast.FinalDamageInfo =
                Hero.GetDamage().ChangeDamageByScale(bomb.basis) with { SourceType = DamageSource.DeathBomb };
            blast.soundType = 1;
        }
        if (SkillManager.instance.IsHaveSkill(Skill_Type.DEATH_ICE))
            ShowBlast(NpcEffectType.DeathIce)?.FinalDamageInfo = Hero.GetDamage().ChangeDamageByScale(0);
        if (HeldSkill(Skill_Type.DEATH_LIGHT) is { } light)
        {
            var hit = Hero.GetDamage().ChangeDamageByScale(light.basis) with { SourceType = DamageSource.HeroAttack };
            SkillManager.instance.ContinuousShot(
                "BulletDaeathLine", Transform.Position + Vector3.Up, SkillManager.instance.deathLightNum, hit,
                DeathLightOffset, 0);
        }
    }

    public void DeadRewardItem(RewardItemType rewardItemType, int num, float prob, int effectValue = 0)
    {
        // Compares enum order: on a guide floor this kind and those declared after it are refused.
        if (GameManager.instance.curLevelFloor.isGuide && rewardItemType >= RewardItemType.卷轴)
            return;

        // The draw includes 1, and a certain drop must not fail: the last one is what opens the door.
        if ((Dice.Value >= prob && prob < 1) || IsCapped(rewardItemType))
            return;
        // The amount becomes 0 but the call below still goes ahead, so a certain drop is still
        // reported in a challenge.
        if (UserDataManager.instance.CurSchemaIsChallenge.Value && rewardItemType != RewardItemType.红心)
            num = 0;
        LevelManager.instance.CreateCoinAndHeart(num, rewardItemType, Transform, effectValue, true, null);
    }

    /// <summary>How far offspring land from their parent along one axis: inwards at the edge of the room.</summary>
    private static float Scatter(int index, int count)
    {
        // The first index gives +1 and the last gives -1, so both point into the grid; between
        // them the sign is random. In a row of 5, index 4 lands 0.5 to 1 back towards index 3.
        var side = index == 0 ? 1 : index == count - 1 || Dice.Range(-1f, 1f) < 0 ? -1 : 1;
        return side * Dice.Range(0.5f, 1f);
    }

    private static bool IsCapped(RewardItemType kind)
    {
        var level = LevelManager.instance;
        // The mode's number indexes the chapter's lists. Stones and medals use them in endless
        // mode too, so those lists need an entry for it.
        var mode = (int)level.curSchemaType;
        var isEndless = level.curSchemaType == SchemaType.EndlessSchema;
        return kind switch
        {
            RewardItemType.卷轴 => level.scrollDropNum >= (isEndless ? level.scrollMaxNum : Chapter.scrollDrop[mode]),
            RewardItemType.宝石 => level.gemDropNum >= (isEndless ? level.gemMaxNum : Chapter.maxDrop[mode]),
            RewardItemType.洗练石 => Hero.stoneDropNum >= Chapter.stoneDrop[mode],
            RewardItemType.勋章 => Hero.medalDropNum >= Chapter.medalMax[mode],
            _ => false,
        };
    }

    private static void CountKill()
    {
        Hero.killNum++;
        Hero.curLevelKillNum++;
        Hero.HoldKill();
    }

    /// <summary>True only the first time that the boss of room 30 in the first chapter falls.</summary>
    private static bool ClaimFirstGem()
    {
        if (LevelManager.instance is not { chapter: 1, Level: 30 })
            return false;
        // Read before the flag is overwritten, otherwise the first win would look claimed already.
        var wasClaimed = DataCoder.LoadValue<bool>(FirstGemKey);
        DataCoder.SaveValue(FirstGemKey, true);
        return !wasClaimed;
    }

    /// <summary>
    /// Null when no particle was made; callers then attach no damage.
    /// </summary>
    private ExplosionBase? ShowBlast(NpcEffectType effect) =>
        ParticleManager.instance.PlayParticle_EnemyPos(effect, Transform.Position)?.Require<ExplosionBase>();

    private void ComeToRest()
    {
        // A failure here is only logged, so that Dead still reaches the base death and the drops
        // that open the door.
        try
        {
            rig.IsKinematic = true;
            SetAnimSpeedScale(1);
            StopAllRoutines();
        }
        catch (Exception failure)
        {
            Log.Error($"死亡函数出错{failure}");
        }
    }

    private void DropLoot()
    {
        var coins = Dice.Range(2, 6);
        // The count also removes the dead from enemyList, whatever the type of room.
        var isLast = EnemyManager.instance.GetEnemyCount() == 0;
        if (GameManager.instance.curLevelFloor.data.type != BossRoom)
            DropOrdinaryLoot(coins);
        else if (isLast)
            DropBossLoot(coins * 2);
    }

    private void DropOrdinaryLoot(int coins)
    {
        DeadRewardItem(RewardItemType.金币, coins, 1);
        DeadRewardItem(RewardItemType.卷轴, 1, Chapter.mosterDrop);
        DeadRewardItem(RewardItemType.宝石, 1, Chapter.mosterDrop);
        DeadRewardItem(RewardItemType.洗练石, 1, Chapter.mosterDrop);
        DeadRewardItem(RewardItemType.勋章, 1, Chapter.mosterDrop);

        var level = LevelManager.instance;
        if (level.curSchemaType == SchemaType.EndlessSchema)
            return;
        if (data.type == EnemyData.EliteType)
            DropBigHearts();
        else
            DeadRewardItem(
                RewardItemType.红心, 1, MathF.Max(0.1f - level.Level / 100f, 0.05f), (int)(SmallHeart * Hero.baseMaxHp));
    }

    private void DropBossLoot(int coins)
    {
        // Counted once when the room's last enemy falls, not once for each boss.
        Hero.killBossNum++;
        Hero.uncountedBossKills++;
        DeadRewardItem(RewardItemType.金币, coins, 1);
        DropBigHearts();
        DeadRewardItem(RewardItemType.钻石, 2, Hero.lookDiamondRote);
        DeadRewardItem(RewardItemType.卷轴, 1, Chapter.bossDrop);
        DeadRewardItem(RewardItemType.洗练石, 1, Chapter.bossDrop);
        DeadRewardItem(RewardItemType.勋章, 1, Chapter.bossDrop);
        // A first claim turns the chance into 1, so the draw cannot refuse this gem; later wins
        // use the chapter's chance.
        DeadRewardItem(RewardItemType.宝石, 1, ClaimFirstGem() ? 1 : Chapter.bossDrop);
    }

    private void DropBigHearts() => DeadRewardItem(RewardItemType.红心, 2, 1, (int)(BigHeart * Hero.baseMaxHp));
}
