/*
 * Follows the hero's life through a run: damage, the single reprieve, death, revival, levels,
 * healing and what worn gear adds. Most tests build a Duel and act on the hero directly, then
 * compare the hero's values with those saved in the run's data. The gear tests make an item with
 * entries from EntryOf and equip it before the hero's figures are worked out, because equipping
 * comes first in the path they check. Two tests start or continue whole runs, to see which mode
 * the hero is made with.
 */
namespace FiftyDoors.Tests;

public class HeroLifeTests
{
    [Fact]
    public void The_hero_is_spared_once_then_dies_and_can_be_revived() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.ALIBABA);
        var hero = duel.Hero;
        var run = BattleDataManager.instance;
        hero.SetHp(100);

        // The blow is ten times the health left, so only the reprieve can keep the hero alive.
        // That it is spent must also be saved with the run, which the stored value 0 shows.
        duel.Hurt(1000);
        Assert.InRange(hero.currentHp, 1, 100);
        Assert.Equal(0, run.LoadValue("AgainstDeath"));

        duel.Hurt(1000);
        Assert.True(hero.isDead);
        Assert.False(run.GetGameStatus());
        var waited = game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
        // The panel for reviving waits for the whole death animation and 0.3 seconds more.
        Assert.Equal(hero.anim.GetAnimLength("Dead") + 0.3, waited, 0.1);

        UIManager.Instance.BackToLastPanel();
        // Read before reviving, so that the check can ask for exactly one fewer, both in the
        // manager and in the saved run.
        var revives = GameManager.instance.remainingNum;
        hero.Resurgence();
        Assert.Equal((hero.maxHp, revives - 1, true), (hero.currentHp, GameManager.instance.remainingNum, run.GetGameStatus()));
        Assert.Equal(revives - 1, run.LoadValue("ResurgenceNum"));
        // A revived hero takes no damage for two seconds: a hit after 1.9 does nothing, and one
        // after 2.1 counts in full.
        game.Wait(1.9);
        Assert.Equal(0, hero.TakeDamage(new DamageInfo(50)));
        game.Wait(0.2);
        Assert.Equal(50, hero.TakeDamage(new DamageInfo(50)));

        // Death must not leave the hero unable to fight, so a new enemy has to be hurt soon after
        // the revival.
        var dummy = duel.Dummy(0, 10);
        game.WaitUntil(() => Duel.Lost(dummy) > 0, 2);
    });

    [Fact]
    public void An_extra_life_is_spent_and_a_good_heal_renews_the_reprieve() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.ALIBABA);
        var hero = duel.Hero;
        duel.Learn(Skill_Type.ADDITIONAL_LIFE);
        // The reprieve is taken away first. Otherwise it would absorb the blow, and the extra life
        // would not be used.
        hero.againstDeath = false;

        duel.Hurt(5000);
        // The extra life restores full health and slows time to 0.3. The speed must be back to
        // normal 0.6 seconds later.
        Assert.Equal((hero.maxHp, 0, 0.3f), (hero.currentHp, SkillManager.instance.additionalNum, Time.Scale));
        game.Wait(0.6);
        Assert.Equal(1, Time.Scale);

        hero.SetHp(1);
        // Ten points are too small a heal to renew the reprieve, while half of the full health is
        // enough.
        hero.ReplyHp(10);
        Assert.False(hero.againstDeath);
        hero.ReplyHp(hero.maxHp / 2);
        Assert.True(hero.againstDeath);
    });

    [Fact]
    public void Two_levels_at_once_give_two_choices_and_the_level_stops_at_eleven() => Sandbox.Run(game =>
    {
        var hero = new Duel(game, PlayerRole.ALIBABA).Hero;
        var levels = StaticGroup<UserDataInfo>.Infos;

        // The experience for levels 1 and 2 comes in one gain, so the hero goes from level 1 to 3
        // at once.
        hero.PlayerEpUp(levels[1].player + levels[2].player);
        Assert.Equal(0.9, game.WaitUntil(() => UIManager.Instance.TopPanel is ChooseSkillPanel), 0.05);
        // The level itself rises immediately, while lastLevel goes up by one with each choice
        // made. The difference between them, here 3 less 1, is the number of choices still owed.
        Assert.Equal((3, 1), (hero.currentLevel, hero.lastLevel));

        // The second level's choice follows the first at once, and no third one comes.
        var first = (ChooseSkillPanel)UIManager.Instance.TopPanel!;
        game.Click(first.chooseSKillItemsList[0].btnSkill);
        game.Frames(2);
        Assert.Equal(2, hero.lastLevel);
        var second = Assert.IsType<ChooseSkillPanel>(UIManager.Instance.TopPanel);
        game.Click(second.chooseSKillItemsList[0].btnSkill);
        game.Wait(1);
        Assert.Equal(3, hero.lastLevel);
        Assert.IsNotType<ChooseSkillPanel>(UIManager.Instance.TopPanel);

        // One gain is far more than a level needs, and it is repeated to show that the level stays
        // at eleven.
        for (var i = 0; i < 3; i++)
            hero.PlayerEpUp(1_000_000);
        Assert.Equal(11, hero.currentLevel);
        Assert.True(game.Shows("Lv.Max"));
    });

    [Fact]
    public void Healing_grows_with_the_health_entry_and_not_with_the_unread_healing_entry() => Sandbox.Run(game =>
    {
        var hero = new Duel(game, PlayerRole.ALIBABA).Hero;
        var health = hero.baseMaxHp;
        var item = EquipManager.instance.GetEquipData(EquipType.生命, quality: 1, unlessEntry: true)!;
        foreach (var (effect, share) in new[] { (EquipEffect.血量恢复百分比增加, 0.2f), (EquipEffect.生命百分比增加, 0.5f) })
            item.effect.Add(EntryOf(effect, share));
        EquipManager.instance.GetEquip(item);
        EquipManager.instance.Equip(item);

        hero.UpdatePlayerInfo();

        // One plus the 0.5 of the health entry. The 0.2 of the healing entry must leave no trace;
        // added in, it would give 1.7.
        Assert.Equal(1.5f, hero.goodHeartReplyHp);
        Assert.True(hero.baseMaxHp > health * 1.5f);
    });

    /// <summary>
    /// The hero is made with the battle scene, before the level director hears of the new run: it must take the mode
    /// of the run that is starting, not of the last one.
    /// </summary>
    [Fact]
    public void The_gears_experience_and_coin_entries_count_in_the_chapter_modes_only() => Sandbox.Run(game =>
    {
        game.LogIn();
        var item = EquipManager.instance.GetEquipData(EquipType.攻击, quality: 1, unlessEntry: true)!;
        item.effect.Add(EntryOf(EquipEffect.获得经验加成, 0.25f));
        item.effect.Add(EntryOf(EquipEffect.获得金币加成, 0.5f));
        EquipManager.instance.GetEquip(item);
        EquipManager.instance.Equip(item);

        // Endless and chapter runs alternate, so a hero that took the mode of the run before would
        // get the wrong figures in the runs that follow. In chapter modes the shares are added to
        // 1, giving 1.25 and 1.5.
        foreach (var (mode, gains) in new[]
        {
            (SchemaType.EndlessSchema, (1f, 1f)), (SchemaType.HellSchema, (1.25f, 1.5f)),
            (SchemaType.EndlessSchema, (1f, 1f)), (SchemaType.NormalSchema, (1.25f, 1.5f)),
        })
        {
            var hero = game.StartRun(mode: mode);
            // The mode stands on both sides only so that a failure shows which run it was.
            Assert.Equal((mode, gains), (mode, (hero.exp_addition, hero.coin_addition)));
        }
    });

    /// <summary>
    /// A run continued in a new game is made while the level director still holds the mode it starts with: the hero
    /// must take the continued run's own.
    /// </summary>
    [Theory]
    [InlineData(SchemaType.EndlessSchema, 1f, 1f)]
    [InlineData(SchemaType.HellSchema, 1.25f, 1.5f)]
    public void A_continued_run_counts_the_gears_experience_and_coins_by_its_own_mode(
        SchemaType mode, float experience, float coins)
    {
        // One sandbox is played twice: the second game starts anew but finds what the first one
        // saved.
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.StartRun(mode: mode);

            // The run's start sends the save to the cloud, stamped with the time played, which is stored every 15 s.
            game.Wait(16);
            game.GoToRoom(3);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            var dialog = Assert.IsType<AlertPanel>(UIManager.Instance.TopPanel);
            // Other pop-ups are closed and the offer to continue is kept open, so that the gear
            // can be put on before the hero is made.
            game.DismissPopUps(keep: dialog);
            var item = EquipManager.instance.GetEquipData(EquipType.攻击, quality: 1, unlessEntry: true)!;
            item.effect.Add(EntryOf(EquipEffect.获得经验加成, 0.25f));
            item.effect.Add(EntryOf(EquipEffect.获得金币加成, 0.5f));
            EquipManager.instance.GetEquip(item);
            EquipManager.instance.Equip(item);
            // Confirming continues the run and builds the hero, which therefore has to come after
            // Equip.
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            CharacterPlayer hero = GameManager.instance.player;

            // The room before the one left is rebuilt, cleared.
            Assert.Equal(
                (mode, 2, experience, coins),
                (LevelManager.instance.curSchemaType, LevelManager.instance.Level, hero.exp_addition,
                    hero.coin_addition));
        });
    }

    /// <summary>
    /// Makes an entry with any effect by borrowing a table row that counts as a fraction and giving
    /// it the wanted type. First throws if the table has no such row. The type must be set before
    /// Init, which receives the row.
    /// </summary>
    private static EntryData EntryOf(EquipEffect effect, float share)
    {
        var row = StaticGroup<EntryInfo>.Infos.Values
            .First(row => row is { addType: EntryInfo.Fraction, type: < EquipEffect.生命 });
        row.type = effect;
        var entry = new EntryData { effect_f = share };
        entry.Init(row);
        return entry;
    }
}
