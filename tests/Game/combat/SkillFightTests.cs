/*
 * Checks skills by their results in a fight: health lost, shots fired, elements left behind and
 * shields raised. Each test starts a run with a suitable hero, adds skills and lets game time pass
 * until the effect shows. Where an enemy is needed, Dummy places one with so much health that it
 * survives to be measured. Two tests disarm the hero first, so that his ordinary attack cannot
 * account for the damage.
 */
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Tests;

public class SkillFightTests
{
    private const int StandingEnemy = 12;

    private static SkillManager Skills => SkillManager.instance;

    [Fact]
    public void Orbiters_and_the_aura_hurt_an_enemy_while_the_hero_does_nothing() => Sandbox.Run(game =>
    {
        var hero = game.StartRun(PlayerRole.Bobby);
        // Lasts far longer than the waits below, so any health the enemies lose comes from the
        // skills.
        hero.AdditionTrigger(new AdditionInfo(AdditionType.Disarm, duration: 100));
        foreach (var skill in new[] { ICE_BALL, THUNDER_SWORD })
        {
            var enemy = Dummy(game, hero, distance: 3.8f);
            Skills.AddSkill(skill);
            game.WaitUntil(() => enemy.currentHp < enemy.maxHp, 3);
            Skills.AddSkill(skill, isAdd: false);
            // Moves the used enemy away, so the next skill meets its own fresh one.
            enemy.Transform.Position += Vector3.Forward * 12;
        }

        Dummy(game, hero, distance: 5);
        // Leaves room for the aura's healing to show as a rise above 100.
        hero.currentHp = 100;
        Skills.AddSkill(Absorb);
        game.WaitUntil(() => hero.currentHp > 100, 2);
    });

    [Fact]
    public void Front_and_fan_shots_make_a_volley_of_six() => Sandbox.Run(game =>
    {
        var hero = game.StartRun(PlayerRole.ALIBABA);
        foreach (var skill in new[] { FRONT_ATK_UP, SLOPE_ATK_UP, SLOPE_ATK_UP })
            Skills.AddSkill(skill);

        hero.FireAttack();
        var shots = Scenes.FindAll<BulletPlayer>().Select(shot => shot.Transform).ToList();
        var middle = hero.muzzle.Position.X;
        // Two front shots leave half a unit to either side of the muzzle, and each fan level adds
        // a pair from its middle: 2 + 2 + 2 = 6.
        Assert.Equal([-0.5f, 0.5f, 0, 0, 0, 0], shots.Select(shot => MathF.Round(shot.Position.X - middle, 2)));
        // Brings angles into 0 to 359, so a shot turned by -30 reads as 330.
        Assert.Equal([0f, 0, 330, 30, 300, 60], shots.Select(shot => MathF.Round(shot.Euler.Y + 360) % 360));
    });

    [Fact]
    public void Bombs_leave_their_elements_on_the_enemy() => Sandbox.Run(game =>
    {
        var hero = game.StartRun(PlayerRole.LittleRedRidingHood);
        foreach (var skill in new[] { ExplosionFire, ExplosionThunder, ExplosionPoison, AddExplosiveRange })
            Skills.AddSkill(skill);

        var enemy = Dummy(game, hero, distance: 10);
        game.WaitUntil(() => enemy.injureTime["FIRE"] > 0 && enemy.injureTime["THUNDER"] > 0, 4);
        Assert.True(enemy.ContainsBuff(AdditionType.Poison));
    });

    [Fact]
    public void Every_card_can_be_cast_at_every_level() => Sandbox.Run(game =>
    {
        var hero = game.StartRun(PlayerRole.Elsa);
        game.Wait(1.5);
        // Closes the panel on which this hero chooses her first card, which is open by now.
        UIManager.Instance.BackToLastPanel();
        hero.AdditionTrigger(new AdditionInfo(AdditionType.Disarm, duration: 100));
        var enemy = Dummy(game, hero, distance: 8);
        game.Wait(0.5);

        for (var skill = Elsa_FinalSkill_Fire_I; skill <= Elsa_FinalSkill_Poison_V; skill++)
        {
            Skills.AddSkill(skill);
            // Each card has five consecutive levels in the enum, so an offset of 7 gives 7 / 5 =
            // 1, the second card. Reordering either enum breaks this.
            var card = (FSMCardsStatus)((skill - Elsa_FinalSkill_Fire_I) / 5);

            // Shields add up to a cap, so each ice card starts from none.
            hero.AddShieldValue(-hero.Shield);
            var (enemyHp, shield) = (enemy.currentHp, hero.Shield);
            enemy.Transform.Position = hero.Transform.Position + (hero.Transform.Forward * 8);
            hero.ReleaseCards((int)card);
            game.Wait(1.2);
            // Ice is judged by the hero's shield and the other cards by the enemy's loss of
            // health. The skill's name is the failure message, since one loop covers them all.
            Assert.True(card == FSMCardsStatus.Ice ? hero.Shield > shield : enemy.currentHp < enemyHp, $"{skill}");
        }
    });

    private static CharacterEnemy Dummy(Driver game, CharacterPlayer hero, float distance)
    {
        var place = hero.Transform.Position + (Vector3.Forward * distance);
        var enemy = EnemyManager.instance.CreateEnemyAt(place, StandingEnemy);
        game.Frames(2);
        // Set after two frames, so that nothing the enemy does in them can overwrite it.
        enemy.currentHp = enemy.maxHp = 1_000_000;
        return enemy;
    }
}
