namespace FiftyDoors.Workbench;

/// <summary>Rooms of each kind in each chapter's look, as the hero enters them, and the first hero's guide.</summary>
internal sealed class RoomsShots : ShotSource
{
    private static readonly int[] Rooms = [1, 5, 9, 10, 17, 28, 44];

    public override void Run(Studio studio)
    {
        Driver game = studio.Game;
        studio.Take("guide-1", () => Enter(game, 1, guide: true));
        studio.Take("guide-2", () =>
        {
            game.PassDoor();
            game.Wait(1);
        });

        foreach (int chapter in ChapterMix.All.Select(mix => mix.Chapter))
        {
            studio.Take($"chapter{chapter}-0", () => Enter(game, chapter));
            foreach (int room in Rooms)
            {
                studio.Take($"chapter{chapter}-{room}", () =>
                {
                    if (Scenes.Current != GameManager.BattleScene || LevelManager.instance.chapter != chapter)
                        Enter(game, chapter);
                    game.GoToRoom(room);
                    CharacterPlayer hero = GameManager.instance.player;
                    hero.currentHp = hero.maxHp;
                    game.Wait(2);
                });
            }
        }

        studio.Take("drops", () =>
        {
            Enter(game, 1);
            game.GoToRoom(50);
            game.Wait(1);
            foreach (RewardItemType type in Enum.GetValues<RewardItemType>())
                LevelManager.instance.CreateCoinAndHeart(
                    2, type, GameManager.instance.curLevelFloor.floorArr[4, 5].Transform);
            LevelManager.instance.CreateEventTrigger(TriggerKind.Chest, true);
            game.Wait(0.9);
        });
    }

    private static void Enter(Driver game, int chapter, bool guide = false)
    {
        game.StartRun(PlayerRole.ALIBABA, chapter, guide: guide);
        game.Wait(0.5);
    }
}
