namespace FiftyDoors.Workbench;

/// <summary>Rooms of each kind in each chapter's look, as the hero enters them, and the first hero's guide.</summary>
internal sealed class RoomsShots : ShotSource
{
    private static readonly int[] Rooms = [1, 5, 9, 10, 17, 28, 44];

    /// <summary>The one layout to draw, by its number, in place of the usual rooms; 0 draws those.</summary>
    public static int Layout { get; set; }

    /// <summary>Whether the layout's pictures print the stage rows that deal it; one language does for all.</summary>
    public static bool SaysRows { get; set; } = true;

    public override void Run(Studio studio)
    {
        Driver game = studio.Game;
        if (Layout > 0)
        {
            DrawLayout(studio);
            return;
        }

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

    /// <summary>
    /// The layout in each chapter's look, in the first stage row that deals it, with the first of that row's lists of
    /// enemies or with those that the variable ENEMIES names. Says which rows and rooms deal it.
    /// </summary>
    private static void DrawLayout(Studio studio)
    {
        Driver game = studio.Game;
        foreach (int chapter in ChapterMix.All.Select(mix => mix.Chapter))
        {
            studio.Take($"chapter{chapter}-layout{Layout}", () =>
            {
                Enter(game, chapter);
                RoomLayout layout = RoomLayout.All.FirstOrDefault(layout => layout.Number == Layout)
                    ?? throw new ArgumentException($"There is no layout {Layout} under {RoomLayout.Folder}.");
                List<LevelData> rows = [.. StaticGroup<LevelData>.Infos.Values
                    .Where(row => row.chapter == chapter && row.scene == layout.SceneIn(chapter))];
                if (rows is not [var row, ..])
                    throw new InvalidOperationException($"No stage row of chapter {chapter} deals layout {Layout}.");
                if (SaysRows)
                {
                    Console.WriteLine($"Layout {Layout} in chapter {chapter}: " + string.Join("; ", rows
                        .Where(dealt => dealt.isUse[(int)SchemaType.NormalSchema] != 0).Select(dealt =>
                        $"row {dealt.Id}, rooms {dealt.stage[0]} to {dealt.stage[^1]}, enemies "
                        + string.Join(" or ", dealt.monster.Select(list => string.Join('|', list))))));
                }

                List<int> pinned = Environment.GetEnvironmentVariable("ENEMIES") is null
                    ? []
                    : [.. SparringRoom.ChosenRows.Select(enemy => enemy.Id)];
                if (pinned.Count > 0)
                {
                    int points = layout.Waves[Math.Clamp(row.wave - 1, 0, layout.Waves.Count - 1)].Count;
                    int count = row.monster.FirstOrDefault()?.Count ?? points;
                    row.monster = [[.. Enumerable.Range(0, count).Select(i => pinned[i % pinned.Count])]];
                }
                // A visit in play draws one of the row's lists by chance; the picture always shows the first.
                else if (row.monster is [var first, _, ..])
                {
                    row.monster = [first];
                }

                game.GoToRoom(Math.Max(1, row.stage[0]), row.Id);
                CharacterPlayer hero = GameManager.instance.player;
                hero.currentHp = hero.maxHp;
                game.Wait(2);
            });
        }
    }

    private static void Enter(Driver game, int chapter, bool guide = false)
    {
        game.StartRun(PlayerRole.ALIBABA, chapter, guide: guide);
        game.Wait(0.5);
    }
}
