/*
 * Checks which skills SkillManager puts on offer. SkillPool filters candidates by hero, game mode,
 * owned skills and props, and RandomSkill draws from what is left. The first argument of
 * RandomSkill is the number wanted, the third forbids repeats, and the last names a job, or -1 for
 * none in particular. The saved value FirstRandomSkill records that the fixed starter offer has
 * been given. The last test checks the skill table that these rules read.
 */
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Tests;

public class SkillRollTests
{
    private static SkillManager Skills => SkillManager.instance;

    [Fact]
    public void The_starter_offer_comes_once_and_the_advert_fairy_does_not_use_it_up() => Sandbox.Run(game =>
    {
        game.StartRun(PlayerRole.ALICE);

        var boosts = Skills.RandomSkill(6, 1, true, SkillTableInfo.BoostJob);
        // Six were asked for, but only four boosts qualify, so the offer comes back short. Order
        // is applied because the draw is random.
        Assert.Equal([TempATK_Normal, TempDogo_Normal, TempHP_Normal, TempDEF_Normal], boosts.Order());
        Assert.False(DataCoder.LoadValue<bool>("FirstRandomSkill"));

        // The first ordinary roll gives these four in this order and sets the flag; later rolls
        // are random.
        Assert.Equal([JUMP_ATK_SWORDKEE, FIRE_SWORD, ATK_360, POISON_SWORD], Skills.RandomSkill(4, 1, false, -1));
        Assert.True(DataCoder.LoadValue<bool>("FirstRandomSkill"));

        var offers = Enumerable.Range(0, 300).Select(_ => Skills.RandomSkill(3, 1, false, -1)).ToList();
        // The first two places hold one skill of job 0 and one of job 1, in either order. The
        // third is free, so with repeats allowed some of the 300 offers contain a skill twice.
        Assert.All(offers, offer => Assert.Equal([0, 1], offer.Take(2).Select(JobOf).Order()));
        Assert.Contains(offers, offer => offer.Distinct().Count() < 3);
        for (var roll = 0; roll < 300; roll++)
            Assert.Equal(4, Skills.RandomSkill(4, 1, true, -1).Distinct().Count());
    });

    [Fact]
    public void The_pool_follows_jobs_modes_caps_prerequisites_and_props() => Sandbox.Run(game =>
    {
        game.StartRun(PlayerRole.Elsa);
        List<Skill_Type> Pool(bool isEvent, params Skill_Type[] candidates) =>
            Skills.SkillPool([.. candidates], (int)PlayerRole.Elsa, isEvent, -1);

        Skill_Type[] mixed = [HP_UP, FIRE_SWORD, THROUGH_WALL, ENDLESS_HPUP, TempHP_Normal, Elsa_FIRE_ARROW];
        Assert.Equal([HP_UP, Elsa_FIRE_ARROW], Pool(false, mixed));
        // An event adds only THROUGH_WALL; endless skills, boosts and another hero's skills stay
        // out.
        Assert.Equal([HP_UP, THROUGH_WALL, Elsa_FIRE_ARROW], Pool(true, mixed));
        SingleDynamicGroup<DynamicHaveSkill>.Instance.GetInfoById((int)HP_UP)!.isOpen = 0;
        Assert.Empty(Pool(false, HP_UP));

        Assert.Equal(100, Skills.GetSkillWeight(Elsa_FinalSkill_Fire_II));
        Skill_Type[] fire = [.. Enumerable.Range(0, 5).Select(level => Elsa_FinalSkill_Fire_I + level)];
        // Owning one level puts only the next on offer. The loop stops at the fourth, because the
        // fifth needs the prop added further down.
        foreach (var next in fire[..4])
        {
            Assert.Equal([next], Pool(false, fire));
            Skills.AddSkill(next);
        }

        Assert.Empty(Pool(false, fire));
        // The shown list keeps only the highest level, though four were gained.
        Assert.Equal([Elsa_FinalSkill_Fire_IV], Skills.showSkill_List);
        // Owning levels of the fire card doubles the weight of its kind, from 100 to 200.
        Assert.Equal(200, Skills.GetSkillWeight(Elsa_FinalSkill_Fire_II));

        Skills.AddSkill(AgileShape);
        // Owning AgileShape shuts out DefendShape as well as itself.
        Assert.Equal([CRIT], Pool(false, DefendShape, CRIT, AgileShape));

        PropManager.instance.propList[Prop_Item.艾莎专属] = 1;
        // The prop opens the fifth fire level and makes the ice card start at its second.
        Assert.Equal(
            [Elsa_FinalSkill_Fire_V, Elsa_FinalSkill_Ice_II],
            Pool(false, [.. fire, Elsa_FinalSkill_Ice_I, Elsa_FinalSkill_Ice_II]));
    });

    [Fact]
    public void The_roll_ends_when_the_pool_runs_short() => Sandbox.Run(game =>
    {
        game.StartRun(PlayerRole.ALIBABA);
        var records = SingleDynamicGroup<DynamicHaveSkill>.Instance.Infos;
        foreach (var record in records.Values)
            record.isOpen = 0;
        Assert.Empty(Skills.RandomSkill(3, 2, false, -1));

        records[(int)CRIT].isOpen = 1;
        // One open skill fills all three places when repeats are allowed. Without repeats, two
        // open skills give an offer of two.
        Assert.Equal([CRIT, CRIT, CRIT], Skills.RandomSkill(3, 2, false, -1));

        records[(int)SMART].isOpen = 1;
        Assert.Equal([CRIT, SMART], Skills.RandomSkill(3, 2, true, -1).Order());
        // None of these short rolls may use up the starter offer.
        Assert.False(DataCoder.LoadValue<bool>("FirstRandomSkill"));
    });

    [Fact]
    public void Every_skill_has_a_sound_row_its_texts_and_an_icon_of_its_own() => Sandbox.Run(game =>
    {
        game.LogIn();
        var skills = Enum.GetValues<Skill_Type>();
        // Compares order as well as content, so table rows must follow the enum's values.
        Assert.Equal(skills, StaticGroup<SkillTableInfo>.Infos.Values.Select(row => row.type));
        Assert.Equal(skills.Length, skills.Select(skill => SkillManager.IconOf(skill)!.Svg).Distinct().Count());
        Assert.All(skills.Select(SkillTableInfo.Of), row =>
        {
            Assert.Equal(((int)row.type, 4, 4), (row.Id, row.level.Count, row.isOpen.Count));
            // A 0 stands for no skill; any other prerequisite or exclusion must belong to the same
            // job as the row.
            Assert.All(row.front.Concat(row.mutex), other => Assert.True(other == 0 || JobOf(other) == row.job));
            Assert.NotEmpty(SkillManager.NameOf(row.type));
            Assert.NotEmpty(SkillManager.DescriptionOf(row.type));
        });
    });

    private static int JobOf(Skill_Type skill) => SkillTableInfo.Of(skill).job;
}
