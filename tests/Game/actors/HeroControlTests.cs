/*
 * Drives the heroes through the virtual stick and checks how they attack, leap, sprint, cast and
 * react to stuns. A test builds a Duel for one PlayerRole, sets dummies at an x and z position,
 * walks or lets go of the stick, and reads the outcome from Duel.Lost, the hero's flags or the
 * distance covered. Letting go matters as much as walking, since attacks, leaps and sprints are
 * awaited after the stick is released. The last five tests share FightWithEverything, which
 * teaches one role its skills in turn.
 */
namespace FiftyDoors.Tests;

public class HeroControlTests
{
    [Fact]
    public void Standing_attacks_at_the_interval_and_the_stick_cancels_and_moves() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.ALIBABA);
        var hero = duel.Hero;
        var dummy = duel.Dummy(0, 16);
        var shots = new List<float>();
        hero.onFireAttack += () => shots.Add(Time.Now);

        game.WaitUntil(() => shots.Count == 6);
        // Six shots have five gaps between them, so the span is divided by five. The expected gap
        // is the cooldown plus two simulation steps.
        Assert.Equal(hero.atkCd + 2 * Time.StepLength, (shots[5] - shots[0]) / 5, 0.03);
        // Four hits are asked for and not six, which leaves room for the latest shots to be still
        // on their way.
        Assert.True(Duel.Lost(dummy) >= 4 * hero.damageValueInfo.finalValue);

        // Waiting for canBeAtk to rise and then fall catches the hero at a fixed point of her
        // attack cycle. The count is still six after the walk, so the stick has stopped a seventh
        // shot.
        game.WaitUntil(() => hero.canBeAtk);
        game.WaitUntil(() => !hero.canBeAtk);
        Assert.Equal(hero.speed * 0.5f, duel.Walk(Vector2.UnitX, 0.5f).X, 0.3);
        Assert.Equal(6, shots.Count);
    });

    [Fact]
    public void A_stun_locks_the_stick_and_chaos_turns_it_round() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.ALIBABA);

        game.Press(Key.Digit1);
        Assert.Empty(duel.Hero.buffs);

        duel.Hero.AdditionTrigger(new AdditionInfo(AdditionType.Vertigo, duration: 1));
        Assert.Equal(0, duel.Walk(Vector2.UnitX, 0.5f).X);
        // The walk used up half of the one-second stun. This wait uses the other half, so that
        // chaos is tested without the stun.
        game.Wait(0.5);
        duel.Hero.AdditionTrigger(new AdditionInfo(AdditionType.Chaos, duration: 1));
        Assert.True(duel.Walk(Vector2.UnitX, 0.3f).X < -1);
        // Chaos lasts one second, of which the walk took 0.3, so after this wait the stick must
        // work the right way round again.
        game.Wait(1);
        Assert.True(duel.Walk(Vector2.UnitX, 0.3f).X > 1);
    });

    [Fact]
    public void The_duellist_leaps_only_from_the_middle_distance() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.ALICE);
        var hero = duel.Hero;
        var far = duel.Dummy(0, 22);

        // The dummy is still beyond leaping distance after this short walk, so letting go must
        // neither mark it nor hurt it.
        duel.Walk(Vector2.UnitY, 0.2f);
        game.Wait(1);
        Assert.False(far.CanJump());
        Assert.Equal(0, Duel.Lost(far));

        game.HoldJoystick(Vector2.UnitY);
        // The mark must show while the stick is still held, before the leap is made.
        game.WaitUntil(() => hero.DistanceTo(far) < 12);
        Assert.True(far.hpController.jumpIcom!.Object.IsActive);
        game.ReleaseJoystick();
        game.WaitUntil(() => Duel.Lost(far) > 0, 1);
        // The leap ends 4.5 units from the near side of the enemy. Distances run between centres,
        // so half the enemy's width is added.
        Assert.Equal(4.5 + far.collider.Bounds.Extents.X, hero.DistanceTo(far), 0.3);
        Assert.True(hero.collider.Enabled);

        // The leap's own hit is already counted here. A further loss shows that she goes on
        // attacking from where she landed.
        var afterLeap = Duel.Lost(far);
        game.WaitUntil(() => Duel.Lost(far) > afterLeap, 2);
    });

    [Fact]
    public void The_duellist_leaps_when_let_go_between_eight_and_seventeen_units_but_not_in_the_first_guide_room() =>
        Sandbox.Run(game =>
        {
            var duel = new Duel(game, PlayerRole.ALICE);
            var hero = duel.Hero;
            var dummy = duel.Dummy(0, 40);

            // She walks sideways, and lets go with the enemy straight ahead at the given distance.
            (bool, float) LetGoAt(float distance)
            {
                // Lets the leap and the attacks of the previous call run out before the hero is
                // put back.
                game.Wait(1.5);
                hero.ResetPos(0);
                for (var step = 0; step < 5; step++)
                {
                    game.HoldJoystick(Vector2.UnitX);
                    game.Frames();
                    // The dummy is placed after the frame has moved her, so at the moment of
                    // release the distance is exactly the one asked for.
                    dummy.Transform.Position = hero.Transform.Position + new Vector3(0, 0, distance);
                }
                var before = hero.Transform.Position;
                game.ReleaseJoystick();
                var marked = game.TryWaitUntil(() => dummy.hpController.jumpIcom!.Object.IsActive, 0.1);
                game.Wait(1);
                return (marked, Vector3.Distance(before, hero.Transform.Position));
            }

            var (marked, leap) = LetGoAt(12);
            Assert.True(marked);
            // She covers the distance less the 4.5 units she keeps and half the enemy's width.
            // With a half width of 0.5, a start at 12 gives a leap of 7.
            Assert.Equal(12 - 4.5 - dummy.collider.Bounds.Extents.X, leap, 0.3);
            // Both limits lie outside the range: at exactly 8 and exactly 17 there is no mark, and
            // she does not move at all.
            foreach (var distance in new[] { 8f, 17f })
                Assert.Equal((false, 0f), LetGoAt(distance));

            game.GoToRoom(1, 10103);
            // With the room's own enemies gone, the new dummy is the only possible target. The
            // distance of 12, which gave a leap before, must give none in this room.
            EnemyManager.instance.RemoveAllEnemy();
            dummy = duel.Dummy(0, 40);
            Assert.Equal((false, 0f), LetGoAt(12));
        });

    [Fact]
    public void The_duellist_s_guide_line_follows_her_in_leap_range_and_keeps_its_last_ends_outside_it() =>
        Sandbox.Run(game =>
        {
            var duel = new Duel(game, PlayerRole.ALICE);
            var hero = duel.Hero;
            game.GoToRoom(1, 10104);
            EnemyManager.instance.RemoveAllEnemy();
            GameManager.instance.curLevelFloor.isGuide = true;
            var dummy = duel.Dummy(0, 40);
            LineRenderer line = hero.aliceLine!;

            // The spread copies the points into a new array, so the ends kept from one moment can
            // be compared with those of a later one.
            Vector3[] Ends() => [.. line.Points];
            Vector3[] At(float distance)
            {
                dummy.Transform.Position = hero.Transform.Position + new Vector3(0, 0, distance);
                game.Frames(3);
                // The line stays on at all the distances tried here, in range or not; only its
                // ends stop following.
                Assert.True(line.Enabled);
                return Ends();
            }

            Vector3[] inRange = At(12);
            Assert.Equal(hero.Transform.GetPos(1), inRange[0]);
            Assert.Equal(dummy.Transform.GetPos(1), inRange[^1]);

            // Nearer than the leap or beyond it, the line is not moved to the hero or the enemy.
            foreach (float distance in new[] { 5f, 20f })
            {
                game.TryWaitUntil(() => !dummy.CanJump(), 1);
                Assert.Equal(inRange, At(distance));
            }

            // Without an enemy the line must be switched off, and not merely left where it was.
            EnemyManager.instance.RemoveAllEnemy();
            game.Frames(3);
            Assert.False(line.Enabled);
        });

    [Fact]
    public void The_thrower_aims_only_within_her_reach_and_charges_a_shot_at_everyone() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.LittleRedRidingHood);
        // All three stand beyond her reach, so for two seconds she must find no target. The same
        // dummies must then all be hurt once the skill is learnt.
        CharacterEnemy[] far = [duel.Dummy(-8, 24), duel.Dummy(0, 24), duel.Dummy(8, 24)];

        game.Wait(2);
        Assert.Null(duel.Hero.enemyTarget);

        duel.Learn(Skill_Type.AllTargetAttack);
        game.WaitUntil(() => far.All(dummy => Duel.Lost(dummy) > 0), 10);
        // Her reach must be back at its base value after the shot at everyone.
        Assert.Equal(duel.Hero.atkDis.baseValue, duel.Hero.atkDis.finalValue);
    });

    [Fact]
    public void A_volley_has_the_shots_that_skills_add() => Sandbox.Run(game =>
    {
        var hero = new Duel(game, PlayerRole.ALIBABA).Hero;
        var skills = SkillManager.instance;
        (skills.frontAtk, skills.sideAtk, skills.behindAtk, skills.slopeAtk) = (2, 1, 1, 2);

        // The volley is fired by a direct call, so no enemy or attack timing decides which shots
        // exist when they are counted.
        hero.FireAttack();

        // Adding 360 before the remainder brings negative angles into 0 to 359: a shot at -30
        // counts as 330.
        var headings = Scenes.FindAll<BulletPlayer>()
            .Select(shot => Maths.RoundToInt(shot.Transform.Euler.Y + 360) % 360);
        // Two shots go ahead and one behind. One side shot means one on either side, 90 and 270,
        // and two slope shots mean two on either side, 30 and 60 with 300 and 330, which makes
        // nine.
        Assert.Equal([0, 0, 30, 60, 90, 180, 270, 300, 330], headings.Order());
        // Offsets run from the middle outwards, one apart. An odd number has a shot in the middle,
        // while an even number straddles it at half steps.
        Assert.Equal([0, 1, -1, 2, -2], hero.Offset(5));
        Assert.Equal([-0.5f, 0.5f, -1.5f, 1.5f], hero.Offset(4));
    });

    [Fact]
    public void Rage_fills_waits_for_an_action_and_then_drains() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.Bobby);
        var hero = duel.Hero;
        hero.curRageValue = 0;

        game.Wait(2);
        hero.TakeDamage(new DamageInfo(50));
        hero.UseRage(1);
        Assert.Equal(45, hero.curRageValue, 0.5);
        // The missing 55 fill up within these eight seconds, and the value must stand at exactly
        // 100, so filling stops at the top.
        game.Wait(8);
        Assert.Equal((100, true), (hero.curRageValue, hero.isInRage));

        var dummy = duel.Dummy(0, 18);
        duel.Walk(Vector2.UnitY, 0.1f);
        game.WaitUntil(() => hero.isSprint, 1);
        game.WaitUntil(() => Duel.Lost(dummy) > 0, 1);
        // Full rage is not spent by the sprint that hits the dummy; it begins to drain only with
        // the walk that follows.
        Assert.Equal((100, false), (hero.curRageValue, hero.isSprint));

        duel.Walk(Vector2.UnitY, 0.2f);
        // The clock starts when the drain does. One second later 40 is left, so the drain takes
        // about 60 a second.
        game.WaitUntil(() => hero.curRageValue < 100, 1);
        game.Wait(1);
        Assert.Equal(40, hero.curRageValue, 1.0);

        duel.Learn(Skill_Type.RotateAttack);
        hero.curRageValue = 100;
        duel.Walk(Vector2.UnitY, 0.3f);
        game.WaitUntil(() => hero.isRotate, 1);
        // WaitUntil returns the seconds it waited, which here is how long the spin lasted. The
        // immunity to stuns must end with it.
        Assert.Equal(1.5, game.WaitUntil(() => !hero.isRotate), 0.1);
        Assert.False(hero.ContainsBuff(AdditionType.免疫击晕));
    });

    /// <summary>
    /// The depth is the obstacle's thickness along the sprint, and the gap is the distance from the
    /// hero's centre to its near face. The second case is a thin obstacle close by, which a fast
    /// step could pass over.
    /// </summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(0.4, 2.2f)]
    public void A_sprint_stops_at_an_obstacle_without_entering_it(float depth, float gap) => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.Bobby);
        var hero = duel.Hero;
        var face = hero.Transform.Position.Z + gap;
        // The box is placed by its centre, so half the depth is added to keep its near face at the
        // gap. From z 0 with a gap of 5 and a depth of 2, the centre is at 6 and the box reaches
        // from 5 to 7.
        Template.Parse($"{{layer: Brrier, at: [0, 1, {face + depth / 2}], BoxCollider: {{size: [8, 4, {depth}]}}}}")
            .Instantiate();
        var dummy = duel.Dummy(0, face + 12);

        duel.Walk(Vector2.UnitY, 0.1f);
        game.WaitUntil(() => hero.isSprint, 1);
        // Keeps the furthest point the hero's collider reached on any frame. The final position
        // alone would not show that the hero had entered the obstacle and been pushed out again.
        var front = float.NegativeInfinity;
        while (hero.isSprint)
        {
            game.Frames();
            front = MathF.Max(front, hero.collider.Bounds.Max.Z);
        }
        game.Wait(0.5);
        Assert.InRange(front, face - 1, face + 0.1f);
        Assert.True(hero.Transform.Position.Z < face, "the hero is still in front of the obstacle");
        // The dummy stands behind the obstacle as the sprint's target, and an unhurt dummy shows
        // that the sprint did not get through.
        Assert.Equal(0, Duel.Lost(dummy));
    });

    [Fact]
    public void Each_card_is_cast_at_each_level() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.Elsa);
        var hero = duel.Hero;
        var dummy = duel.Dummy(0, 7);
        // Disarmed without end, so that ordinary attacks do not hurt the dummy and a loss of
        // health can be put down to the card.
        hero.AdditionTrigger(new AdditionInfo(AdditionType.Disarm, duration: float.PositiveInfinity));

        for (var skill = Skill_Type.Elsa_FinalSkill_Fire_I; skill <= Skill_Type.Elsa_FinalSkill_Poison_V; skill++)
        {
            // The skills stand in the enum card by card with five levels each, so dividing by five
            // gives the card. An offset of 7 belongs to card 1, at its third level.
            var card = (FSMCardsStatus)((skill - Skill_Type.Elsa_FinalSkill_Fire_I) / 5);
            duel.Learn(skill);
            // Poison left by an earlier card would go on hurting the dummy and make the next card
            // pass without doing anything.
            dummy.StopPersistentBuff(AdditionType.Poison);
            dummy.SetHp(dummy.maxHp);
            hero.ReleaseCards((int)card);
            // The shield from an ice card is taken away, so that it does not pile up over the
            // levels.
            if (card == FSMCardsStatus.Ice)
                hero.AddShieldValue(-hero.Shield);

            game.Wait(1);
            // The first level of ice is the one card allowed to hurt nobody.
            Assert.True(Duel.Lost(dummy) > 0 || skill == Skill_Type.Elsa_FinalSkill_Ice_I, $"{skill} hurt nobody");
        }

        hero.StopPersistentBuff(AdditionType.Disarm);
        // The hero has been disarmed through the whole loop, so the time of the last attack is set
        // afresh before the dawdling that must bring up the card controller.
        hero.lastAtkTime = Time.Now;
        duel.Dawdle(2.5f);
        Assert.True(hero.cardController!.Object.IsActive);
        game.ReleaseJoystick();
        game.WaitUntil(() => !hero.cardController.Object.IsActive, 1);
    });

    [Fact]
    public void The_duellist_fights_with_every_skill() =>
        Sandbox.Run(game => FightWithEverything(game, PlayerRole.ALICE));

    [Fact]
    public void The_dart_thrower_fights_with_every_skill() =>
        Sandbox.Run(game => FightWithEverything(game, PlayerRole.ALIBABA));

    [Fact]
    public void The_fruit_thrower_fights_with_every_skill() =>
        Sandbox.Run(game => FightWithEverything(game, PlayerRole.LittleRedRidingHood));

    [Fact]
    public void The_witch_fights_with_every_skill() =>
        Sandbox.Run(game => FightWithEverything(game, PlayerRole.Elsa));

    [Fact]
    public void The_smith_fights_with_every_skill() =>
        Sandbox.Run(game => FightWithEverything(game, PlayerRole.Bobby));

    /// <summary>After each new skill the hero walks, stops and must still be able to hurt somebody.</summary>
    private static void FightWithEverything(Driver game, PlayerRole role)
    {
        var duel = new Duel(game, role);
        // The prop's number is 1000 plus the role's value, so the numbers in PlayerRole must keep
        // matching the props.
        PropManager.instance.AddProp((Prop_Item)(1000 + (int)role), true, true, -1);
        duel.Hero.killRate = 0;
        CharacterEnemy[] dummies = [duel.Dummy(0, 16), duel.Dummy(5, 18), duel.Dummy(-5, 18)];

        // The rows are copied to a list before anything is learnt. No skill is taken away again,
        // so later rounds test the new skill together with all those before it.
        foreach (var skill in StaticGroup<SkillTableInfo>.Infos.Values.Where(row => row.job == (int)role).ToList())
        {
            duel.Learn(skill.type);
            duel.Hero.ResetPos(0);
            duel.Hero.AddRageValue(100);
            // Puts back dummies that were pushed about: at -5, 0 and 5 across, with the middle one
            // nearest at 16 and the outer two at 19.
            for (var i = 0; i < dummies.Length; i++)
                dummies[i].Transform.Position = new Vector3(5 * i - 5, 0, i == 1 ? 16 : 19);

            duel.Walk(Vector2.UnitY, 0.3f);
            // Health is restored after the walk, so that only damage done once she stands still
            // counts.
            Array.ForEach(dummies, dummy => dummy.SetHp(dummy.maxHp));
            var hasHurt = game.TryWaitUntil(() => dummies.Any(dummy => Duel.Lost(dummy) > 0), 3);
            Assert.True(hasHurt, $"Idle with {skill.type}");
            // Skills with an even number are followed by a long dawdle and the others by a short
            // one, so both kinds of stick use occur among the skills.
            duel.Dawdle(skill.Id % 2 == 0 ? 3.2f : 0.5f);
            game.ReleaseJoystick();
            game.Wait(1.5);
        }
    }
}
