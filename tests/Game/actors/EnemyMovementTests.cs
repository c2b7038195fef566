namespace FiftyDoors.Tests;

public class EnemyMovementTests
{
    private const int Ram = 602;
    private const int Wheel = 654;
    private const int Ghost = 701;

    [Fact]
    public void A_hidden_enemy_comes_back_when_it_is_stunned_and_leaves_when_it_dies() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        CharacterEnemy Vanish()
        {
            var ghost = room.Spawn(Ghost);
            room.StartCombo(ghost, 1);
            Assert.True(game.TryWaitUntil(() => !ghost.canSelect, 1));
            return ghost;
        }

        var stunned = Vanish();
        stunned.Vertigo(3);
        game.Wait(2);
        Assert.True(stunned.model.IsActiveSelf && stunned.collider.Enabled);

        var killed = Vanish();
        killed.TakeDamage(room.Hero.GetDamage() with { damage = killed.maxHp * 2 });
        Assert.True(game.TryWaitUntil(() => !killed.IsAlive, 2));
    });

    [Fact]
    public void Jumps_warps_and_patrols_end_where_they_should() => Sandbox.Run(game =>
    {
        var room = new SparringRoom(game);
        var floor = LevelFloor.instance;
        room.Hero.collider.Enabled = false;

        var ram = room.Spawn(Ram);
        ram.JumpMove("1_2_false");
        Assert.False(ram.collider.Enabled);
        game.Wait(1.1);
        AssertAt(room.Hero.Transform.Position, ram);
        Assert.True(ram.collider.Enabled);

        var wheel = room.Spawn(Wheel);
        foreach (var corner in new[] { 1, 2, 3, 4, 1 })
        {
            wheel.DisableMove("0.2_Emerge_true");
            AssertAt(floor.GetPosByCorner(corner), wheel);
            game.Wait(0.6);
        }

        wheel.SetUnMove(false);
        wheel.MoveAround("20_1");
        Assert.True(wheel.isUnMove);
        Assert.True(game.TryWaitUntil(() => !wheel.isUnMove, 20));
        game.Wait(3);
        AssertAt(floor.GetPosByCorner(3), wheel);
    });

    private static void AssertAt(Vector3 place, CharacterEnemy enemy) =>
        Assert.InRange(Vector3.Distance(place, enemy.Transform.Position), 0, 1.5f);
}
