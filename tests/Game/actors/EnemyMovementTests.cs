/*
 * Moves enemies by flying, walking, jumping, warping and patrolling, and checks where they end up
 * and in what state. The tests run inside Sandbox.Run, spawn enemies by number in a SparringRoom,
 * give an order, let game time pass through the driver and then compare positions and flags. Two
 * kinds of outcome matter: the place reached, within a tolerance, and the flags that tell the rest
 * of the game that the move is over.
 */
namespace FiftyDoors.Tests;

public class EnemyMovementTests
{
    private const int Ram = 602;
    private const int Wheel = 654;
    private const int Ghost = 701;
    private const int Puddle = 101;
    private const int Bat = 103;
    private const int FlyingBoss = 152;

    [Fact]
    public void Flyers_go_straight_and_halt_at_the_hero_and_walkers_stop_near_where_they_were_sent() =>
        Sandbox.Run(game =>
        {
            var room = new SparringRoom(game);
            var (bat, puddle) = (room.Spawn(Bat), room.Spawn(Puddle));
            Assert.Equal((false, true), (room.Spawn(FlyingBoss).mover.isFollow, puddle.mover.isFollow));

            var wings = (MoverFly)bat.mover;
            var start = bat.Transform.Position;
            // Six units at speed 3 take two seconds, so the walk flag must still be up after 1.9
            // seconds and down after 2.1.
            wings.SpeedChange(3, 180);
            wings.anim!.SetBool("IsWalk", true);
            wings.MoveTo(start + Vector3.Right * 6);
            game.Wait(1.9);
            Assert.True(wings.anim.GetBool("IsWalk"));
            game.Wait(0.2);
            Assert.False(wings.anim.GetBool("IsWalk"));
            Assert.Equal(6, Vector3.Distance(start, bat.Transform.Position), 0.2);

            start = bat.Transform.Position;
            // No frame runs between the call and the check, so the call itself must move the bat.
            // The 3 below is a number of decimal places, not a tolerance like the 0.2 above.
            wings.SprintTo(20);
            Assert.Equal(0.4, Vector3.Distance(start, bat.Transform.Position), 3);

            var feet = (MoverGround)puddle.mover;
            var cell = puddle.Transform.Position + Vector3.Left * 5;
            feet.anim!.SetBool("IsWalk", true);
            feet.MoveTo(cell);
            game.WaitUntil(() => !feet.anim.GetBool("IsWalk"), 4);
            Assert.InRange(Vector3.Distance(cell, puddle.Transform.Position), 0, feet.nav.StoppingDistance + 1);
            Assert.True(feet.nav.IsStopped);

            // Touching the hero, a flyer turns to follow but stays where it is.
            var hero = room.Hero.Transform.Position;
            bat.Transform.Position = hero + Vector3.Right * 1.2f;
            // The hero is to the bat's left. Starting from no rotation means that facing left
            // afterwards can only come from FollowWith; a dot product of 0.5 allows 60 degrees of
            // error.
            bat.Transform.Rotation = Quaternion.Identity;
            game.Frames(3);
            Assert.True(wings.isStay);
            start = bat.Transform.Position;
            for (var frame = 0; frame < 30; frame++)
            {
                wings.FollowWith(room.Hero.Transform.Position);
                game.Frames();
            }
            Assert.InRange(Vector3.Distance(start.Flat, bat.Transform.Position.Flat), 0, 0.1);
            Assert.InRange(Vector3.Dot(bat.Transform.Forward, Vector3.Left), 0.5f, 1);
        });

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
        // Twice the full health in one hit, so that the ghost dies whatever health it has left.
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
        // The collider must go off within the call, before a frame runs, and be on again once the
        // ram has landed on the hero's place.
        ram.JumpMove("1_2_false");
        Assert.False(ram.collider.Enabled);
        game.Wait(1.1);
        AssertAt(room.Hero.Transform.Position, ram);
        Assert.True(ram.collider.Enabled);

        var wheel = room.Spawn(Wheel);
        // Corner 1 comes again at the end, so the warps also have to lead back from the fourth
        // corner to the first. The place is checked before time passes, as the warp happens within
        // the call.
        foreach (var corner in new[] { 1, 2, 3, 4, 1 })
        {
            wheel.DisableMove("0.2_Emerge_true");
            AssertAt(floor.GetPosByCorner(corner), wheel);
            game.Wait(0.6);
        }

        // The patrol starts from corner 1, where the last warp left the wheel. MoveAround raises
        // isUnMove at once, and its fall marks the end of the patrol.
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
