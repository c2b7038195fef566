/*
 * Checks the enemy and hero data as a whole, by playing it and by reading it. The first test takes
 * each chosen enemy through its moves, its attack combos and a fight to the death, in that order,
 * against every hero role. The others read tables and templates: whether each action has a user,
 * and whether heroes, enemies and bosses differ enough. A failure message names the enemy, move or
 * combo, so new data can be corrected from it.
 */
namespace FiftyDoors.Tests;

public class EnemyCastTests
{
    [Theory]
    [MemberData(nameof(EveryHero.Roles), MemberType = typeof(EveryHero))]
    public void Every_enemy_moves_uses_each_attack_dies_and_lets_the_room_clear(PlayerRole hero) => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game, hero);
        foreach (var row in SparringRoom.ChosenRows)
        {
            room.Reset();
            TryMoves(game, room, row);
            foreach (var combo in SparringRoom.CombosOf(row))
                TryCombo(game, room, row, combo);
            FightToTheEnd(game, room, row);
            // Errors are checked after each enemy, so the message points to the first one that
            // caused any.
            Assert.True(game.Errors.Count == 0, $"Enemy {row.Id} logged an error.");
        }
    });

    [Fact]
    public void Every_action_is_used_by_some_enemy_and_the_check_names_those_that_are_not() => Sandbox.Run(game =>
    {
        var faults = new Faults();
        new EnemyCheck().Run(faults);
        // Faults are barrage patterns without a user; other unused actions only give a note. With
        // the full table both lists must be empty.
        Assert.Empty(faults.Lines);
        Assert.Empty(faults.Notes);
        var modes = StaticGroup<EnemyData>.Infos.Values
            .Select(row => Assets.Load<Template>(row.TemplatePath)!.Root.Require<CharacterEnemy>().skillSystemVersion);
        Assert.Equal([ScriptVersion.Official, ScriptVersion.Beta], modes.Distinct().Order());

        // With one plain enemy left in the table, the actions of all the others go unused.
        var table = Assets.All.Last(entry => entry.Source.Path.StartsWith(EnemyData.Table)).Source.ReadText();
        // Relies on the table having one row to a line. The trailing comma and carriage return are
        // cut off, so that the row can stand alone between braces as valid JSON.
        var chaser = table.Split('\n').Single(line => line.StartsWith("\"101\":")).TrimEnd(',', '\r');
        TableTests.Ship($"{EnemyData.Table}.json", $"{{{chaser}}}");
        faults = new Faults();
        new EnemyCheck().Run(faults);
        Assert.NotEmpty(faults.Lines);
        Assert.All(faults.Lines, line => Assert.Contains("no enemy uses the barrage pattern", line));
        Assert.Contains(faults.Lines, line => line.EndsWith(nameof(BulletDrawer.LetterBullets)));
        // The single note ends in a colon and a comma-separated list of names, which is taken
        // apart here.
        var unused = Assert.Single(faults.Notes).Split(": ")[1].Split(", ");
        Assert.All(
            [nameof(CharacterEnemy.SelfDestruct), nameof(CharacterEnemy.LaserShootter)],
            action => Assert.Contains(action, unused));
        Assert.DoesNotContain(nameof(CharacterEnemy.FollowMove), unused);
        Assert.DoesNotContain(nameof(CharacterEnemy.RangeAttack), unused);
    });

    [Fact]
    public void The_cast_has_heroes_of_their_own_and_enough_enemies_and_bosses_of_their_own() => Sandbox.Run(game =>
    {
        game.LogIn();
        // A missing signal gives no names instead of failing.
        static string Actions(IEnumerable<SignalBase?> signals) =>
            string.Join(" ", signals.SelectMany(signal => signal?.Bindings ?? []).Select(bound => bound.MethodName));
        var styles = Enum.GetValues<PlayerRole>().ToDictionary(role => role, role =>
        {
            var hero = Assets.Load<Template>($"Heroes/{role}")!.Root.Require<CharacterPlayer>();
            // Two heroes fight alike only if attacks, move and bullet all match; one difference is
            // enough.
            return $"{Actions(hero.attackSkill)} | {Actions([hero.moveSkill])} | {hero.bulletPrb?.Name}";
        });
        var alike = styles.GroupBy(style => style.Value).Where(same => same.Count() > 1)
            .Select(same => string.Join(" and ", same.Select(style => style.Key)));
        Assert.True(!alike.Any(), $"{string.Join("; ", alike)} fight alike: give each its own attacks, move or shot");
        // A hero without attack actions has an empty first part, so its style starts with the
        // space before the bar.
        Assert.DoesNotContain(styles.Values, style => style.StartsWith(' '));

        // The whole cast, also when ENEMIES narrows the other tests to a new enemy.
        var rows = SparringRoom.NormalRows.Where(row => row.Id >= 100 && row.type != EnemyData.EliteType).ToList();
        string Body(EnemyData row) =>
            Assets.Load<Template>(row.TemplatePath)!.Yaml["/model"]?["use"]?.Text ?? row.TemplatePath;
        var bosses = rows.Where(row => row.type == EnemyData.BossType).ToList();
        Assert.True(rows.Except(bosses).Select(Body).Distinct().Count() >= 30, "Too few kinds of enemy.");
        Assert.True(bosses.Select(Body).Distinct().Count() >= 14, "Too few kinds of boss.");

        // A big attack shows itself coming: its clip winds up before its first event.
        const float WindUp = 0.3f;
        bool IsGrand(EnemyData row)
        {
            var boss = Assets.Load<Template>(row.TemplatePath)!.Root.Require<CharacterEnemy>();
            var clips = boss.GetInChildren<Animator>(includeInactive: true)?.Controller?.Clips ?? [];
            // Each step of the combo needs a clip of its own: step 3 matches the name Atk3 or
            // Atk3_ with anything after it. The clip must have events, the earliest at 0.3 s or
            // later, so one quick or silent step rules out the combo.
            var announced = SparringRoom.CombosOf(row).Count(combo => EnemyData.StepsOf(row.combo[combo]).All(step =>
                clips.Any(clip => clip.Name.Split('_')[0] == $"Atk{step}" && clip.Events.Count > 0
                    && clip.Events.Min(sent => sent.Time) >= WindUp)));
            // The boss must also react to losing health, through a trigger strictly between empty
            // and full hp that has something bound to it.
            var changes = boss.hpTriggerEventInfos.Any(trigger =>
                trigger is { hpTrigger: > 0 and < 1, uEvent.Bindings.Count: > 0 });
            return announced >= 3 && changes;
        }
        Assert.Contains(bosses, IsGrand);
    });

    private static void TryMoves(Driver game, SparringRoom room, EnemyData row)
    {
        var moves = Assets.Load<Template>(row.TemplatePath)!.Root.Require<CharacterEnemy>().moves.Count;
        for (var move = 0; move < moves; move++)
        {
            var enemy = SpawnAlone(room, row);
            var start = enemy.Transform.Position;
            // All the weight goes to one move, so the random choice has to take it.
            enemy.moveWeight = [.. enemy.moveWeight.Select((_, i) => i == move ? 1 : 0)];

            // A random destination may be the cell that it stands on.
            var hasMoved = false;
            for (var attempt = 0; attempt < 3 && !hasMoved; attempt++)
            {
                enemy.FSMAI.ChangeStatusImmediately(FSMStatus.Move, 5);
                hasMoved = game.TryWaitUntil(() => Vector3.Distance(start, enemy.Transform.Position) > 0.5f, 4);
            }
            Assert.True(hasMoved, $"Move {move} of enemy {row.Id} takes it nowhere.");
        }
    }

    private static void TryCombo(Driver game, SparringRoom room, EnemyData row, int combo)
    {
        var enemy = SpawnAlone(room, row);
        var started = Time.Now;
        room.StartCombo(enemy, combo);
        // The limit lies 0.1 s below the attack time, so the combo must end by its own call to
        // AtkEnd and not by the state running out. Death or removal also counts as an end.
        var hasEnded = game.TryWaitUntil(
            () => !enemy.IsAlive || enemy.isDead || enemy.FSMAI.lastStatus == FSMStatus.BeAtk, row.ai[2] - 0.1);

        var name = $"Combo {row.combo[combo]} of enemy {row.Id}";
        Assert.True(hasEnded, $"{name} does not call AtkEnd within its attack time.");
        // If no time has passed, the condition held at once and the attack state was never really
        // entered.
        Assert.True(Time.Now > started, $"{name} does not start.");
        // Ending is not enough: an attack or skill time must have been stamped since the start,
        // unless the enemy died by its own action.
        Assert.True(enemy.lastAtkTime > started || enemy.lastSkillTime.Max() > started
            || enemy.isDead, $"{name} does nothing.");
        // Keeps the enemy idle, so that the last second shows only what the combo left behind.
        if (enemy.IsAlive)
            enemy.FSMAI.ChangeStatusImmediately(FSMStatus.Idle, float.PositiveInfinity);
        game.Wait(1);
    }

    private static void FightToTheEnd(Driver game, SparringRoom room, EnemyData row)
    {
        room.Reset();
        var enemy = room.Spawn(row.Id);
        enemy.FSMAI.ChangeStatus();
        room.Hero.canChangeStatus = true;
        var enemies = EnemyManager.instance.enemyList;
        // The limit of 100 rounds stops an enemy that keeps summoning from holding the test for
        // ever.
        for (var round = 0; round < 100 && EnemyManager.instance.GetEnemyCount() > 0; round++)
        {
            game.Wait(0.4);
            // Works on a copy, because deaths and summons change the list during the loop.
            foreach (var target in enemies.ToArray())
                target.TakeDamage(room.Hero.GetDamage() with { damage = target.maxHp / 5 + 1 });
        }

        Assert.True(
            game.TryWaitUntil(() => LevelManager.instance.levelPass == 1, 10), $"Enemy {row.Id} keeps the door shut.");
        Assert.True(game.TryWaitUntil(() => !enemy.IsAlive, 10), $"The body of enemy {row.Id} stays.");
    }

    private static CharacterEnemy SpawnAlone(SparringRoom room, EnemyData row)
    {
        room.Empty();
        return room.Spawn(row.Id);
    }
}
