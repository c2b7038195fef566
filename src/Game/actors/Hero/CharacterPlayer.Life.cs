namespace FiftyDoors.Game;

// Hits taken, heals, stuns, death and revival.
public sealed partial class CharacterPlayer
{
    private const string RevivalEffect = "fx_skill_501";
    private const float RevivalInvincibility = 2;
    private const float SlowMotion = 0.3f;
    private const float SlowMotionSeconds = 0.15f;
    private const float MourningSeconds = 0.3f;
    private const int BoardLoaded = 1;
    private const int BoardNotLoaded = 2;

    /// <summary>
    /// Far more kills than any one room can give: its spawn points (nine at most), its waves, and what its enemies
    /// summon or split into, with room to spare for a summoning boss fought for hours.
    /// </summary>
    public const int MostKillsInRoom = 100_000;

    public override int TakeDamage(DamageInfo damageInfo, bool isJumpAtk = false)
    {
        if (isDead)
            return 0;

        damageInfo.damage = AfterDefences(damageInfo);
        var dealt = 0;
        try
        {
            dealt = base.TakeDamage(damageInfo, false);
            if (dealt >= 1 && playerRole == PlayerRole.Bobby)
                AddRageValue(addRageMult * RageFromHit);
        }
        catch (Exception fault)
        {
            // Whatever went wrong in a hit's side effects, a hero without health must still fall.
            Log.Exception(fault);
        }
        if (dealt <= 0 && currentHp != 0)
            return 0;

        MusicManager.PlaySound("Sound/sound_hit_Body");
        mesh.Flash();

        // Thorns may have brought the hit back here, and the hero down, already.
        if (currentHp <= 0 && !isDead)
            Fall();
        AfterHealthChanged();
        return dealt;
    }

    public override void ReplyHp(int replyhp, bool isAttackHp = true)
    {
        if (replyhp == 0)
            return;

        if (isAttackHp)
        {
            MusicManager.PlaySound("Sound/sound_heal");
            Effects.PlayParticle_Skill(Skill_Type.REPLY_HP);
        }
        base.ReplyHp((int)((Props.replyHPRate + 1) * Round(goodHeartReplyHp * replyhp)), true);
        AfterHealthChanged();
        if (HealthShare > 0.5f)
            UpdateAgainstDeath(true);
    }

    public override bool IsDodge() => !Afflicts(AdditionType.无法闪避) && base.IsDodge();

    public void UpdateAgainstDeath(bool againstDeath)
    {
        this.againstDeath = againstDeath;
        RunSave.SaveValue("AgainstDeath", againstDeath ? 1 : 0);
    }

    public override void Vertigo(float duration) => Stun(AdditionType.Vertigo, NpcEffectType.MonsterDizz, duration);

    public override void Freeze(float duration) => Stun(AdditionType.Freeze, NpcEffectType.MonsterFreeze, duration);

    public override void Chaos(float duration)
    {
        if (isDead)
            return;

        FSM.joyInfo.symbol = -1;
        var chaos = new AdditionInfo(AdditionType.Chaos, duration: duration) { onEnd = () => FSM.joyInfo.symbol = 1 };
        PersistentBuff(chaos, NpcEffectType.MonsterChaos);
    }

    /// <summary>The bar stays, since the hero may be revived.</summary>
    public override void Dead()
    {
        PauseFootsteps();
        MusicManager.PlaySound("Sound/sound_dead_hero");
        AtkEnd();
        isDead = true;
        collider.Enabled = false;
        RunSave.SaveTogether(() =>
        {
            // A revive fights on in the room, and a game closed after it fights the room again: the room's kills and
            // drops wait for the settlement, and are saved with the one owed, which the next start pays if the game is
            // closed.
            HoldFallenKills(uncountedKills);
            RunSave.SaveDeath();
            LevelManager.instance.SaveDropTallies();
        });
    }

    /// <summary>
    /// Books what the room gave: its kills toward the day's tasks and the achievements, and its drops into the run's
    /// save. They wait for the room's clear or the run's end in the room, and land in one group of writes with what the
    /// run saves then: a game closed in the middle of a room comes back in the room before and fights this one afresh,
    /// and the kills and drops made before the close must not count a second time.
    /// </summary>
    public void BookRoom() => RunSave.SaveTogether(() =>
    {
        CountKills(uncountedKills, uncountedBossKills);
        uncountedKills = uncountedBossKills = 0;
        HoldFallenKills(0);
        LevelManager.instance.LandRoomDrops();
    });

    /// <summary>
    /// A kill waits with the room's others. One made while the hero lies dead (a burning enemy, a bullet in flight) is
    /// held with the fall's at once, as the game may be closed on the revive panel, and the settlement owed pays those.
    /// So is one made while the save owes the settlement all the same, after a revive whose writes were dropped: a game
    /// closed then is paid, not continued, and its room is never fought again.
    /// </summary>
    public void HoldKill()
    {
        uncountedKills++;
        if (isDead || RunSave.IsSettlementOwed)
            HoldFallenKills(uncountedKills);
    }

    /// <summary>Counts the kills that a fall held for a settlement that was never shown: the owed one pays them.</summary>
    /// <remarks>
    /// The kills are one room's, so a count beyond what a room can field is damaged (a flipped byte, a forged copy):
    /// it is set aside and counts nothing, where it once held the start for as many rounds as it said.
    /// </remarks>
    public static void CountFallenKills(BattleDataManager run)
    {
        int? kills = SavedBounds.Within(FallenKillsKey, run.LoadValue(FallenKillsKey), 0, MostKillsInRoom);
        CountKills(kills ?? 0, 0);
        HoldFallenKills(0);
    }

    private static void CountKills(int kills, int bossKills)
    {
        // Each count in one step, and none for nothing, which would write its counter for no change.
        if (kills > 0)
        {
            TaskAndAchiveManager.AddKillMonsterCount(kills);
            TaskAndAchiveManager.AddTotalKillMonster(kills);
        }
        if (bossKills > 0)
        {
            TaskAndAchiveManager.AddKillBossCount(bossKills);
            TaskAndAchiveManager.AddTotalKillBoss(bossKills);
        }
    }

    private static void HoldFallenKills(int kills)
    {
        if (BattleDataManager.instance.LoadValue(FallenKillsKey) != kills)
            BattleDataManager.instance.SaveValue(FallenKillsKey, kills);
    }

    public override void DeadAfter()
    {
        Object.GetTimer(MourningSeconds).OnComplete(() =>
        {
            if (GameManager.instance.remainingNum <= 0)
                GameManager.instance.StopGame();
            else
                UIManager.Instance.PushPanel(UIPanelType.RESURGENCE_PANEL);
        });
        if (GameManager.instance.selectSchemaType == SchemaType.EndlessSchema)
            LoadEndlessBoard(new WeakReference<CharacterPlayer>(this));
    }

    public override void Resurgence()
    {
        UpdateAgainstDeath(true);
        MusicManager.PlaySound("Sound/sound_revive");
        isDead = false;
        DoSetDead();
        collider.Enabled = true;
        canChangeStatus = true;
        currentHp = maxHp;
        base.ReplyHp(maxHp, true);
        AdditionTrigger(new AdditionInfo(AdditionType.Invincible, duration: RevivalInvincibility));

        RunSave.SaveTogether(() =>
        {
            RunSave.SaveRevival();
            HoldFallenKills(0);
            LevelManager.instance.SaveDropTallies();
        });
        RunSave.SaveValue("ResurgenceNum", --GameManager.instance.remainingNum);
        SaveHp();
        PlayOnSelf(Pool.GetPrefab(RevivalEffect));
        if (MainGamePanel.instance.isLevelUp)
            LevelUp();
    }

    /// <summary>Removes the hero for good and pays the run's experience.</summary>
    public void SureDead()
    {
        hpBarBind.SetRectEnable(false);
        Object.Destroy(2);
        var player = UserDataManager.instance;
        var experience = player.CalculateExp(LevelManager.instance.chapter, LevelManager.instance.Level);
        player.AddAcountExp(experience);
        player.AddRoleExp(playerRole, experience);
    }

    public void PlayerDeadResetData()
    {
        Init();
        MainGamePanel.instance.InitEpLevel(levelEp, currentLevel, currentCoin);
    }

    private static void LoadEndlessBoard(WeakReference<CharacterPlayer> hero)
    {
        if (LevelManager.instance.Level != RunSave.lastReportSuccessEndlessScore + 1 || !WebRequest.IsNetworkReachable)
        {
            Log.Info("无尽上传分数: 加载排行榜失败，原因是之前上传分数失败！");
            RunSave.lastLoadEndlessScoresStatus = BoardNotLoaded;
            return;
        }

        ZelGameService.LoadScores(GameManager.instance.GetEndlessLeaderboardScene(true), (loaded, _) =>
        {
            if (!hero.TryGetTarget(out var player) || !player.IsAlive)
                return;

            Log.Info(loaded ? "无尽上传分数: 加载排行榜成功！" : "无尽上传分数: 加载排行榜失败！");
            RunSave.lastLoadEndlessScoresStatus = loaded ? BoardLoaded : BoardNotLoaded;
        }, false);
    }

    private int AfterDefences(in DamageInfo hit)
    {
        var damage = hit.damage;
        if (hit.SourceType != DamageSource.OwnCost && hit.attribute == ElementAttribute.NULL)
            damage = Math.Max(damage - def, 1);
        if (hit.SourceType == DamageSource.EnemyContact)
            damage = Math.Max(damage - ContactDefence(), 1);
        if (hit.SourceType == DamageSource.EnemyShot)
            damage = Math.Max(damage - ShotDefence(), 1);
        if (hit.source.IsAlive && IsBossEnemy(hit.source))
            damage -= tenacity_boss;

        var guard = isWalk ? Skill_Type.MOVE_MARK : Skill_Type.LIFT_SHIELD;
        return Has(guard) ? Round(Basis(guard) * damage) : damage;
    }

    private int ShotDefence() => def_bullet + (Has(Skill_Type.BULLET_DAMAGE_LESS) ? Skills.bulletDamageLess : 0);

    private int ContactDefence() => def_collision
        + (Has(Skill_Type.COLLISION_DAMAGE_LESS) ? Skills.collisionDamageLess : 0)
        + (Owns(Prop_Item.守护) ? Row(Prop_Item.守护).effect * RoomTier : 0);

    /// <summary>Spends an extra life, or dies.</summary>
    private void Fall()
    {
        if (Skills.additionalNum < 1)
        {
            Dead();
            return;
        }

        Time.Scale = SlowMotion;
        Tweens.Timer(null, SlowMotionSeconds).OnComplete(() => Time.Scale = 1);
        base.ReplyHp(maxHp, true);
        Skills.AddSkill(Skill_Type.ADDITIONAL_LIFE, false, true, null);
        PlayOnSelf(Pool.GetPrefab(RevivalEffect));
    }

    private void AfterHealthChanged()
    {
        UpdateCharacterDamage();
        Skills.UpdateSuckBloodRate();
        SaveHp();
    }

    private void SaveHp() => RunSave.SaveValue("CurrentHp", currentHp);

    private void Stun(AdditionType kind, NpcEffectType effect, float duration)
    {
        if (isDead)
            return;

        AtkEnd();
        FSM.ChangeStatusImmediately(FSMStatus.Idle, -1);
        anim.PlayFrom(IdleState, 0);
        SetInControl(false);
        PersistentBuff(new AdditionInfo(kind, duration: duration), effect);
        var lockOut = new AdditionInfo(AdditionType.Breaking, duration: duration) { onEnd = () => SetInControl(true) };
        PersistentBuff(lockOut);
    }
}
