namespace FiftyDoors.Tests;

/// <summary>A room fought again after the game was closed in it pays, and counts, only what the room fought again gives.</summary>
public class ReplayedRoomTests
{
    /// <summary>The first kill of room 3 drops a stone, a medal, a scroll and a gem; the game is closed in the room.</summary>
    [Fact]
    public void A_room_fought_again_holds_none_of_the_drops_made_before_the_close()
    {
        using var sandbox = new Sandbox();
        int[] entered = [];
        int[] dropped = [];
        sandbox.Play(game =>
        {
            game.StartRun(mode: SchemaType.HeroSchema);
            StaticGroup<ChapterTableInfo>.Infos[1].mosterDrop = 1;
            game.Wait(16);
            game.GoToRoom(3);
            entered = Held();
            game.Frames(10);
            EnemyManager.instance.enemyList.First(enemy => enemy.IsAlive).Dead();
            game.Frames(3);
            dropped = Held();
        });
        sandbox.Play(game =>
        {
            AlertPanel dialog = AnswerAfterThePopUps(game);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            Assert.Equal(2, LevelManager.instance.Level);
            Assert.NotEqual(entered, dropped);
            Assert.Equal(entered, Held());
        });

        static int[] Held() =>
        [
            GameManager.instance.player.stoneDropNum, GameManager.instance.player.medalDropNum,
            LevelManager.instance.scrollDropNum, LevelManager.instance.gemDropNum,
        ];
    }

    private static AlertPanel AnswerAfterThePopUps(Driver game)
    {
        game.LogIn();
        var dialog = Assert.IsType<AlertPanel>(UIManager.Instance.TopPanel);
        game.DismissPopUps(keep: dialog);
        return dialog;
    }
}
