/*
 * Places hazards and shots beside a real hero and real enemies, lets the game run, and judges the
 * effect by lost health, position or state. Dummy supplies enemies that survive, Lost reads their
 * damage so far, and CountHits watches the hero frame by frame. Where a test measures the damage
 * to an enemy, the hero is switched off so that its own attacks do not add to it.
 */
namespace FiftyDoors.Tests;

/// <summary>Shots, areas, traps and orbiters against the real actors of a run.</summary>
public class HazardTests
{
    [Fact]
    public void Traps_and_burning_ground_hurt_at_intervals_and_a_saw_sweeps_the_room() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        game.Wait(2);
        GameManager.instance.trapDamage = 20;
        // A dodged hit would be missing from the counts below.
        hero.dodge = 0;

        SceneObject spikes =
            Assets.Load<Template>("Obstacle/Sunkens")!.Instantiate(hero.Transform.Position, Quaternion.Identity);
        Assert.Equal(3, CountHits(game, hero, seconds: 2.5));
        // The spikes go before the burning ground comes, so that the second count holds no hits
        // from them.
        spikes.Destroy();
        game.Wait(1);

        ObjectPool.instance.Take<ExplosionBase>("ExplosionBurning", hero.Transform.Position, Quaternion.Identity)
            .FinalDamageInfo = new DamageInfo(20);
        Assert.Equal(4, CountHits(game, hero, seconds: 6));

        var saw = Assets.Load<Template>("Obstacle/ElectricSaw")!.Instantiate(
            new Vector3(6, 0, 40), Quaternion.Identity).Require<ObstacleBase>();
        // The saw crosses from 6 to -6 in about three seconds and is back after three more, with
        // its spin reversed at each end.
        game.Wait(3.1);
        Assert.Equal((-6, 100f), (Maths.RoundToInt(saw.Transform.Position.X), saw.rotateSpeed));
        game.Wait(3);
        Assert.Equal((6, -100f), (Maths.RoundToInt(saw.Transform.Position.X), saw.rotateSpeed));
    });

    [Fact]
    public void A_hero_shot_pierces_with_less_damage_or_leaps_to_the_nearest_enemy() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        hero.FSM.Enabled = hero.Enabled = false;
        Vector3 start = hero.Transform.Position + new Vector3(-4, 0, 4);
        // Two enemies stand in the line of fire, at 3 and 9. The third stands aside, 4 from the
        // first one and so nearer to it than the second, which is 6 away.
        CharacterEnemy first = Dummy(start + Vector3.Forward * 3);
        CharacterEnemy behind = Dummy(start + Vector3.Forward * 9);
        CharacterEnemy beside = Dummy(start + new Vector3(4, 0, 3));
        game.Wait(2);

        void Shoot(float pierce)
        {
            var shot =
                ObjectPool.instance.Take<BulletBase>("BulletDaeathLine", start + Vector3.Up, Quaternion.Identity);
            (shot.finalDamageInfo, shot.penetratScale) = (new DamageInfo(50, hero), pierce);
            // Damage and pierce are set before Init, so that the shot starts with them.
            shot.Init();
            game.Wait(1.5);
        }

        Shoot(pierce: 0.8f);
        // The first enemy takes 50 and the one behind it 50 * 0.8 = 40.
        Assert.Equal((50, 40, 0), (Lost(first), Lost(behind), Lost(beside)));

        SkillManager.instance.maxCatapultEnemy = 1;
        Shoot(pierce: 0);
        // The first enemy has now lost 50 twice. Without pierce the one behind stays at 40, and
        // the leap reaches the enemy at the side.
        Assert.Equal((100, 40, true), (Lost(first), Lost(behind), Lost(beside) > 0));
    });

    [Fact]
    public void Orbiters_spread_evenly_and_queued_hammers_fall_one_by_one() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun(PlayerRole.Bobby);
        SkillManager skills = SkillManager.instance;
        foreach (Skill_Type skill in new[] { Skill_Type.Hammer_Thunder, Skill_Type.Hammer_Fire,
            Skill_Type.Bobby_ELEMENT_POWER })
            skills.AddSkill(skill);
        List<Transform> hammers = skills.GetActiveCount(hero.swords);
        Assert.Equal(90, Vector3.Angle(hammers[0].Forward, hammers[1].Forward), tolerance: 0.1);

        hero.FSM.Enabled = hero.Enabled = false;
        CharacterEnemy enemy = Dummy(hero.Transform.Position + new Vector3(0, 0, 14));
        game.Wait(2);
        skills.PushElenmentHammer();
        game.Frames();
        // One frame after the push, one element still waits in the queue and the orbiters are
        // hidden. After a second the hammers have hit and the orbiters are back.
        Assert.Equal([ElementAttribute.THUNDER], skills.skillElementList);
        Assert.Equal((false, 0), (hero.swords.Object.IsActive, Lost(enemy)));
        game.Wait(1);
        Assert.Equal((true, true), (hero.swords.Object.IsActive, Lost(enemy) > 0));
    });

    [Fact]
    public void A_hammer_is_drawn_over_the_enemy_that_it_falls_on() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun(PlayerRole.Bobby);
        hero.FSM.Enabled = hero.Enabled = false;
        CharacterEnemy enemy = Dummy(new Vector3(4, 0, 20));
        game.Frames();
        // With a single enemy in the list there is no doubt which one the hammer picks.
        Assert.Equal([enemy], EnemyManager.instance.enemyList);

        SkillManager.instance.ElementHammerHit(ElementAttribute.FIRE);
        // Looked up before any further frame, so the hammer must be in place as soon as the call
        // returns.
        SceneObject hammer = Scenes.All().Single(found => found.Name == "fx_bobby_skill01");
        Vector3 over = enemy.Transform.Position + enemy.modelInfo.center;
        Assert.True(Vector3.Distance(over, hammer.Transform.Position) < 0.01f, $"{hammer.Transform.Position}");
        game.Wait(0.5);
        Assert.True(Lost(enemy) > 0);
    });

    [Fact]
    public void A_trail_slows_the_hero_only_while_the_hero_is_on_it() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        Vector3 start = hero.Transform.Position + Vector3.Left * 4;
        SceneObject snail = Template.Parse("AutoSkills: {hasPathSkill: true, perPotDis: 0.5, liveTime: 2}").Instantiate(
            start, Quaternion.Identity);
        // The snail passes through the hero's place halfway along its 8 units, so the trail lies
        // under the hero when the path is done.
        snail.Transform.MoveTo(start + Vector3.Right * 8, 0.5f);
        game.Wait(0.6);
        Assert.True(hero._speedDownInfo.IsInForce);

        // The trail lives for 2 seconds, so after 3 it is gone and the slowing has to end with it.
        game.Wait(3);
        Assert.False(hero._speedDownInfo.IsInForce);
    });

    private static int Lost(CharacterBase actor) => actor.maxHp - actor.currentHp;

    /// <summary>An enemy that stands still and survives.</summary>
    private static CharacterEnemy Dummy(Vector3 position)
    {
        int id = (int)StaticGroup<EnemyData>.Infos.Keys.First();
        var enemy = EnemyManager.instance.CreateEnemy(position, id).Require<CharacterEnemy>();
        // Set once more after creation, so that the enemy stands exactly at the point that the
        // distances in the tests rely on.
        enemy.Transform.Position = position;
        enemy.Vertigo(100);
        (enemy.maxHp, enemy.currentHp, enemy.isUnMove) = (10_000, 10_000, true);
        return enemy;
    }

    private static int CountHits(Driver game, CharacterPlayer hero, double seconds)
    {
        int hits = 0;
        for (int frame = 0; frame < seconds / game.FrameLength; frame++)
        {
            int before = hero.currentHp;
            game.Frames();
            // Counts frames in which health fell, not damage, so two hits within one frame count
            // as one.
            hits += hero.currentHp < before ? 1 : 0;
        }
        return hits;
    }
}
