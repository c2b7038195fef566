/*
 * Drives the prop manager through a sandboxed run and reads back what gained props do to the hero,
 * the skills and the physics layers. The tests add props through AddProp, then compare the counts
 * in propList with the totals that props feed, such as critRate, damage and maxHp. The order of
 * gains matters, since a prop may block or undo something gained before or after it.
 */
namespace FiftyDoors.Tests;

public class PropTests
{
    private static PropManager Props => PropManager.instance;

    [Fact]
    public void Every_prop_can_be_gained_shown_and_described_and_takes_effect_only_once() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun(PlayerRole.ALIBABA);
        int maxHp = hero.maxHp;
        // Two apples count as two, yet max HP rises by 15% of the base once: the second gain adds
        // to the count alone.
        Props.AddProp(Prop_Item.新鲜的苹果);
        Props.AddProp(Prop_Item.新鲜的苹果);
        Assert.Equal(2, Props.propList[Prop_Item.新鲜的苹果]);
        Assert.Equal(maxHp + Maths.RoundToInt(0.15f * hero.baseMaxHp), hero.maxHp);

        foreach (Prop_Item prop in Enum.GetValues<Prop_Item>().Reverse())
        {
            Props.AddProp(prop);
            Assert.True(Props.IsHaveEnoughProp(prop));
            Assert.NotNull(PropManager.IconOf(prop));
            Assert.NotEqual(PropManager.NameOf(prop), PropManager.DescriptionOf(prop));
        }
        // The poison bonuses add up, 1 + 0.5 + 0.8 = 2.3; multiplied, they would give 1.5 * 1.8 =
        // 2.7.
        Assert.Equal(1 + 0.5f + 0.8f, Props.elementAttributeDic[ElementAttribute.POISON], 3);
        Assert.Single(hero.GetInChildren<Animator>().GetEventByClipName("Atk")!, call => call.Method == "DoOtherEvent");
        game.Wait(1);
    });

    [Fact]
    public void The_feather_blocks_one_curse_and_the_glove_only_adds_to_the_crit_rate() => Sandbox.Run(game =>
    {
        game.StartRun();
        var announced = 0;
        Props.AddEventListener(PropManager.UsePropEvent, _ => announced++);
        Props.AddProp(Prop_Item.蓝天仙子的祝福);
        Props.AddProp(Prop_Item.诅咒手套);
        // The glove is turned away and the feather's count falls to 0 while its entry stays, so
        // spending another returns false.
        Assert.Equal((false, 0, 1), (Props.IsHaveProp(Prop_Item.诅咒手套), Props.propList[Prop_Item.蓝天仙子的祝福], announced));
        Assert.False(Props.ConsumeProp(Prop_Item.蓝天仙子的祝福, 1, remove: true));

        Props.AddProp(Prop_Item.诅咒手套);
        Props.AddProp(Prop_Item.勇气);
        Props.AddProp(Prop_Item.倒霉蛋);
        Props.AddProp(Prop_Item.磨损的斧头);
        Assert.Equal(0.1f + 0.2f - 0.05f, Props.critRate, 3);

        SkillManager.instance.AddSkill(Skill_Type.CRIT);
        // A gain with isSave false leaves the crit skill alone; the prop is then taken back, so
        // that the plain gain after it starts afresh and removes the skill.
        Props.AddProp(Prop_Item.霉运星, isSave: false);
        Assert.True(SkillManager.instance.IsHaveSkill(Skill_Type.CRIT));
        Props.AddProp(Prop_Item.霉运星, isAdd: false);
        Props.AddProp(Prop_Item.霉运星);
        Assert.False(SkillManager.instance.IsHaveSkill(Skill_Type.CRIT));
    });

    [Fact]
    public void Buffs_take_back_exactly_what_they_gave_also_after_being_restored() => Sandbox.Run(game =>
    {
        game.StartRun();
        GainIn(45, Prop_Item.强壮);
        GainIn(60, Prop_Item.祝福);
        GainIn(60, Prop_Item.强壮);
        Assert.Equal((2 * 40, 3 * 200, 40), (Props.damage, Props.maxHp, Props.propList[Prop_Item.强壮]));

        // The level moves on before the buffs run out, so a give-back worked out from the current
        // room, not from what was given, could miss zero.
        LevelManager.instance.Level = 100;
        CountDown(40);
        Assert.Equal((0, 0, 0), (Props.damage, Props.maxHp, Props.propList.Count));

        Props.AddProp(Prop_Item.强壮, isSave: false, mustNum: 1);
        Props.AddProp(Prop_Item.祝福, isSave: false, mustNum: 1);
        Assert.Equal((2 * 40, 3 * 200), (Props.damage, Props.maxHp));

        Props.AddProp(Prop_Item.穿墙小);
        Props.AddProp(Prop_Item.水上漂小);
        Assert.False(Physics.LayersCollide(PhysicsLayers.Player, PhysicsLayers.Water));
        // The skill keeps obstacles passable after the wall buff ends, while water blocks again.
        SkillManager.instance.AddSkill(Skill_Type.THROUGH_WALL);
        CountDown(20);
        Assert.True(Physics.LayersCollide(PhysicsLayers.Player, PhysicsLayers.Water));
        Assert.False(Physics.LayersCollide(PhysicsLayers.Player, PhysicsLayers.Obstacle));

        static void GainIn(int room, Prop_Item buff)
        {
            LevelManager.instance.Level = room;
            Props.AddProp(buff);
        }

        static void CountDown(int rooms)
        {
            for (var i = 0; i < rooms; i++)
                Props.ConsumeBuffProp();
        }
    });

    [Fact]
    public void The_endless_pool_drops_what_is_of_no_use_but_never_runs_dry() => Sandbox.Run(game =>
    {
        game.StartRun();
        LevelManager.instance.curSchemaType = SchemaType.EndlessSchema;
        SkillManager.instance.AddSkill(Skill_Type.WATER_FLOAT);
        Props.EndLessPropPool().ForEach(prop => Props.AddProp(prop));

        List<Prop_Item> pool = Props.EndLessPropPool();
        Assert.All(pool, prop => Assert.Equal(Prop_Type.BUFF, PropInfo.Of(prop).property));
        Assert.DoesNotContain(Prop_Item.水上漂小, pool);
        Assert.Equal(3, Props.RandomPorp(3, true).Distinct().Count());
        // Asking for 99 yields the whole pool instead of failing; the draw alone is sorted, so the
        // pool must already be in ascending order.
        Assert.Equal(pool, Props.RandomPorp(99, true).Order());
    });
}
