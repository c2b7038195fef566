/*
 * Runs the real game in one room and tops up its load before each measured frame. SetUp starts a
 * run and notes which kinds of enemy the room holds. Frame restores health, replaces missing
 * enemies and spent shots, then advances the game and draws. Report reads the final counts and
 * closes the game, so it must come last. The derived cases differ only in how many enemies and
 * shots they ask for.
 */
using System.Text.Json.Nodes;
using FiftyDoors.Desktop;

namespace FiftyDoors.Workbench;

/// <summary>A room of the real game, kept full of enemies and their shots.</summary>
internal abstract class FightCase(int enemies, int shots) : BenchCase
{
    private const int Room = 7;
    private const int Undying = 100_000_000;
    private const float ShotSpeed = 6;

    /// <summary>
    /// One slot for each shot wanted; null marks a slot to be filled in the next Frame.
    /// </summary>
    private readonly BulletBase?[] flying = new BulletBase?[shots];
    private Driver game = null!;
    private ScreenRenderer renderer = null!;
    private CharacterPlayer hero = null!;
    private Template shotTemplate = null!;
    private DamageInfo graze;
    private int[] kinds = [];

    public override void SetUp(string dataFolder)
    {
        game = new Driver(dataFolder);
        hero = game.StartRun(PlayerRole.ALIBABA);
        game.GoToRoom(Room);
        // New enemies copy these kinds in turn, so a case that asks for more enemies than the room
        // has needs at least one here.
        kinds = [.. EnemyManager.instance.enemyList.Select(enemy => (int)enemy.data.id)];
        shotTemplate = Template.Parse("{use: Bullet/EnemyShot, with: {life: 4}}", "BenchShot");
        graze = new DamageInfo(1);
        renderer = new ScreenRenderer();
    }

    public override void Frame(Viewport screen)
    {
        // Health is refilled every frame so that damage cannot add up and end the fight.
        hero.maxHp = hero.currentHp = Undying;
        KeepEnemiesAlive();
        for (int i = 0; i < flying.Length; i++)
        {
            // A spent shot is forgotten before any is fired, since the pool hands it out again.
            if (flying[i] is { Object.IsActive: false })
                flying[i] = null;
        }
        // Only empty slots fire, which holds the tracked shots at the number asked for.
        for (int i = 0; i < flying.Length; i++)
            flying[i] ??= Fire();

        game.Frames();
        renderer.Draw(screen);
    }

    public override void Report(JsonObject figures)
    {
        figures["enemies"] = EnemyManager.instance.enemyList.Count;
        figures["shots"] = Scenes.FindAll<BulletBase>().Count;
        game.Dispose();
    }

    private void KeepEnemiesAlive()
    {
        List<CharacterEnemy> present = EnemyManager.instance.enemyList;
        // The count runs on from the enemies already present, ten to a row: number 12 appears at x
        // -5 and z 18.
        for (int i = present.Count; i < enemies; i++)
            EnemyManager.instance.CreateEnemy(new Vector3(i % 10 * 2 - 9, 0, 16 + i / 10 * 2), kinds[i % kinds.Length]);
        foreach (CharacterEnemy enemy in present)
            enemy.maxHp = enemy.currentHp = Undying;
    }

    private BulletBase Fire()
    {
        var place = new Vector3(Dice.Range(-10f, 10f), 1, Dice.Range(4f, 28f));
        var shot = ObjectPool.instance.Take<BulletBase>(shotTemplate, place, Quaternion.Yaw(Dice.Range(0f, 360f)));
        (shot.speed, shot.finalDamageInfo) = (ShotSpeed, graze);
        shot.Init();
        return shot;
    }
}

/// <summary>A crowded fight, with its health bars and floating numbers.</summary>
internal sealed class BattleCase() : FightCase(enemies: 40, shots: 500)
{
    public override string Name => "battle";
}

/// <summary>An ordinary room under far more shots than any boss fires.</summary>
internal sealed class BarrageCase() : FightCase(enemies: 0, shots: 2000)
{
    public override string Name => "barrage";
}
