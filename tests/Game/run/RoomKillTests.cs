namespace FiftyDoors.Tests;

/// <summary>Each kill of a run counts once toward the day's task and the kill achievements, as its settlement counts it.</summary>
public class RoomKillTests
{
    /// <summary>
    /// An enemy that burns to death while the hero lies dead is a kill of the run: the settlement shows it, and the
    /// tasks count it, whether the revive is declined, none is left, or the hero is revived and wins the room.
    /// </summary>
    [Theory]
    [InlineData("declined")]
    [InlineData("none left")]
    [InlineData("revived")]
    public void A_kill_while_the_hero_lies_dead_counts_once(string end) => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        game.GoToRoom(3);
        var entered = Counted();
        CharacterEnemy[] enemies = [.. EnemyManager.instance.enemyList.Where(enemy => enemy.IsAlive)];
        Assert.True(enemies.Length > 2, $"Room 3 has {enemies.Length} enemies.");
        game.Frames(10);
        enemies[0].Dead();
        if (end == "none left")
            GameManager.instance.remainingNum = 0;

        hero.Dead();
        enemies[1].currentHp = 1;
        enemies[1].TakeFireDamage(1);
        Assert.True(enemies[1].isDead);
        game.Frames(3);
        Assert.Equal(2, hero.killNum);

        if (end != "none left")
            game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
        if (end == "revived")
        {
            UIManager.Instance.BackToLastPanel();
            hero.Resurgence();
            game.KillEnemies();
        }
        else
        {
            if (end == "declined")
                Assert.IsType<ResurgencePanel>(UIManager.Instance.TopPanel).DontResurgenceOnClick();
            game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel);
            Assert.True(game.Shows(hero.killNum.ToString()));
        }

        int kills = hero.killNum;
        Assert.Equal((entered.Day + kills, entered.Lifetime + kills), Counted());
    });

    private static (int Day, int Lifetime) Counted() =>
        (TaskAndAchiveManager.KillMonsterCount, TaskAndAchiveManager.TotalKillMonster);
}
