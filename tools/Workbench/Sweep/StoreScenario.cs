namespace FiftyDoors.Workbench;

/// <summary>
/// Equipment pieces and coins gained over a few frames, some in the same frame, each piece a new save key. Every
/// write is a rename, so a kill before one means that all before it took place: the restarted game must own exactly
/// the first pieces, in order, and the coins of the step of its last piece or of the one before, and nothing else.
/// </summary>
public sealed class StoreScenario : SweepScenario
{
    private const string Coins = "coins";
    private const string LastPiece = "lastPiece";
    private const int CoinsPerStep = 10;

    private static readonly EquipType[] Pieces =
        [EquipType.攻击, EquipType.生命, EquipType.子弹防御, EquipType.碰撞防御, EquipType.飞行单位加成, EquipType.地面单位加成];

    public override string Name => "store";

    public override string Description => "Equipment pieces and coins gained over several frames";

    private static MultiDynamicGroup<EquipData> Owned => MultiDynamicGroup<EquipData>.Instance;

    public override void Prepare(Driver game, SweepFacts facts)
    {
        game.LogIn();
        game.Wait(1);
        facts[Coins] = UserDataManager.instance.CoinValue;
        facts[LastPiece] = Owned.Infos.Keys.DefaultIfEmpty(0).Max();
    }

    public override void Reach(Driver game, SweepFacts facts)
    {
        game.LogIn();
        game.Wait(1);
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        foreach (var (i, piece) in Pieces.Index())
        {
            EquipManager.instance.GetEquip(new EquipItemInfo(piece, 1, 0));
            if (i % 2 == 1)
                game.Frames();
            UserDataManager.instance.AddCoin(CoinsPerStep * (i + 1), playAnim: false);
            game.Frames();
        }

        game.Wait(1);
    }

    public override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        game.LogIn();
        game.Wait(1);
        EquipType[] gained =
            [.. Owned.Infos.Where(owned => owned.Key > facts[LastPiece]).Select(owned => owned.Value.StaticInfo.type)];
        long coins = UserDataManager.instance.CoinValue - facts[Coins];
        int coinSteps = Enumerable.Range(0, Pieces.Length + 1).FirstOrDefault(step => CoinsAfter(step) == coins, -1);
        bool isWhole = gained.SequenceEqual(Pieces.Take(gained.Length))
            && coinSteps >= 0 && coinSteps <= gained.Length && coinSteps >= gained.Length - 1;
        return new SweepVerdict(isWhole, $"{gained.Length} pieces of {Pieces.Length}: {string.Join(", ", gained)}; "
            + $"{coins} coins gained, {(coinSteps < 0 ? "which no step gives" : $"those of {coinSteps} steps")}")
        {
            Figures = new()
            {
                ["piecesKept"] = gained.Length,
                ["lost"] = isWhole ? 0 : 1,
            },
        };
    }

    private static long CoinsAfter(int steps) => CoinsPerStep * steps * (steps + 1) / 2;
}
