namespace FiftyDoors.Tests;

public class DoorTests
{
    // The blink's hold and fade before the next room, and a frame or two either side.
    private const double BlinkLimit = 0.5 + 0.3 + 0.1;

    [Fact]
    public void AHeroWhoStopsInTheDrawnDoorwayIsTakenWithinTheBlink() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        LevelFloor room = EmptyRoom(game);
        room.OpenDoor(false);
        float doorway = room.doorAni!.Transform.Position.Z;
        Door door = room.Doorway.Object.Get<Door>()!;

        // Walked up the middle and let go as the feet reach the threshold, unless the door took him on the way.
        hero.Transform.Position = room.GetMidTopPos(2);
        game.WaitUntil(() => game.HoldJoystick(Vector2.UnitY) &&
            (door.isSwitching || hero.Transform.Position.Z >= doorway - 0.1f), 3);
        game.ReleaseJoystick();
        Assert.InRange(game.WaitUntil(() => LevelManager.instance.Level == 2, 3), 0, BlinkLimit);

        // Put down standing still on the threshold, and with the feet just short of it and the body in the arch.
        Assert.All((float[])[0, -0.5f], before =>
        {
            room = EmptyRoom(game);
            room.OpenDoor(false);
            hero.Transform.Position = room.doorAni!.Transform.Position with { Y = 0 } + Vector3.UnitZ * before;
            Assert.InRange(game.WaitUntil(() => LevelManager.instance.Level == 2, 3), 0, BlinkLimit);
        });
    });

    [Fact]
    public void NeitherTheShutDoorNorTheWallBesideItLetsTheHeroOut() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        LevelFloor room = EmptyRoom(game);
        Vector3 below = room.GetMidTopPos(2);

        hero.Transform.Position = below;
        PushUp(2);
        Assert.Equal(1, LevelManager.instance.Level);

        room.OpenDoor(false);
        hero.Transform.Position = below with { X = 6 };
        PushUp(2);
        Assert.Equal(1, LevelManager.instance.Level);
        Assert.True(hero.Transform.Position.Z > below.Z + 2, "the hero got up to the wall");

        void PushUp(double seconds)
        {
            game.TryWaitUntil(() => !game.HoldJoystick(Vector2.UnitY) || LevelManager.instance.Level != 1, seconds);
        }
    });

    /// <summary>Room 1 of a plain layout, with its enemies put away so that nothing opens the door but the test.</summary>
    private static LevelFloor EmptyRoom(Driver game)
    {
        game.GoToRoom(1, 10128);
        EnemyManager.instance.enemyList.ForEach(enemy => enemy.SetActive(false));
        game.SettlePanels();
        return LevelFloor.instance;
    }
}
