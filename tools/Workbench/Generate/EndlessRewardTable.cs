/*
 * Builds one row for every tenth endless room and joins a gift for each PlayerRole, in order of
 * the roles' values, into the row's role cell. The kind of gift repeats every five rows, and its
 * size follows the row number.
 */
namespace FiftyDoors.Workbench;

/// <summary>A gift for each hero in every tenth endless room up to 300, larger as the rooms go on.</summary>
internal sealed class EndlessRewardTable : TableGenerator
{
    private const int Rows = 30;
    private const int RoomsPerRow = 10;
    private const int Coins = 1;
    private const int Diamonds = 2;
    private const int Chest = 3;
    private const int BagItem = 4;
    private const int ReviveScroll = 5;
    private const int EndlessTicket = 6;

    public override string File => "table/table_endlessReward.json";

    public override string Generate() => Table(
        from id in Enumerable.Range(1, Rows)
        let gifts = Enum.GetValues<PlayerRole>().Select(hero => Gift(id, (int)hero))
        select new { id, lv = id * RoomsPerRow, role = string.Join(',', gifts) });

    /// <summary>
    /// Row 7 for hero 1 leaves remainder 2, so the item is (1 + 7) % 4 + 1 = 1 and the count 5 + 7
    /// / 2 = 8, which gives "4|1|8".
    /// </summary>
    private static string Gift(int row, int hero) => (row % 5) switch
    {
        1 => $"{Coins}|0|{400 + 100 * row}",
        2 => $"{BagItem}|{(hero + row) % 4 + 1}|{5 + row / 2}",
        3 => $"{Diamonds}|0|{20 + row / 5 * 10}",
        4 => $"{BagItem}|{(row % 2 == 0 ? EndlessTicket : ReviveScroll)}|1",
        _ => $"{Chest}|{(row % 10 == 0 ? 3 : 2)}|1",
    };
}
