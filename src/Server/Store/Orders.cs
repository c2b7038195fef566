using System.Security.Cryptography;

namespace FiftyDoors.Server;

/// <summary>A purchase of one price id. The price is in fen.</summary>
internal sealed record Order(long Id, string Number, string Item, string Pack, long Price);

/// <summary>The order book. An order only ever moves forward: created, paid, consumed.</summary>
internal sealed class Orders(Database database, Func<DateTimeOffset> now)
{
    public const int Paid = 1;
    public const int Consumed = 2;
    private const int Created = 0;

    public Order Create(long user, string item, string pack, long price)
    {
        // The game delivers a number once only, so numbers must not repeat even after the database is lost.
        string number = $"{now().UtcDateTime:yyyyMMddHHmmss}{RandomNumberGenerator.GetString("0123456789", 10)}";
        long id = database.Number($"""
            INSERT INTO orders (number, user, item, pack, price, status)
            VALUES ({number}, {user}, {item}, {pack}, {price}, {Created}) RETURNING id
            """)!.Value;
        return new Order(id, number, item, pack, price);
    }

    /// <summary>A repeated notice of the same payment changes nothing.</summary>
    public void MarkPaid(string number, long amount)
    {
        if (database.Number($"SELECT price FROM orders WHERE number = {number}") != amount)
            throw new Refusal(ResultCode.IllegalData);

        database.Execute($"UPDATE orders SET status = {Paid} WHERE number = {number} AND status = {Created}");
    }

    /// <summary>
    /// Every order of the user once it is paid, consumed or not, with its status; for a number that is not empty, the
    /// order of that number. A game whose consumption went unanswered learns from it that the consumption went
    /// through, and one whose record of the orders it consumed is lost learns which they were.
    /// </summary>
    public List<(Order Order, int Status)> Find(long user, string number) => database.Query($"""
        SELECT id, number, item, pack, price, status FROM orders
        WHERE user = {user} AND status IN ({Paid}, {Consumed}) AND ({number} = '' OR number = {number})
        ORDER BY id
        """, row => (new Order(row.GetInt64(0), row.GetString(1), row.GetString(2), row.GetString(3), row.GetInt64(4)),
            row.GetInt32(5)));

    public void Consume(long user, string number)
    {
        if (database.Number($"SELECT user FROM orders WHERE number = {number}") != user)
            throw new Refusal(ResultCode.NotAllowed);
        if (database.Execute($"UPDATE orders SET status = {Consumed} WHERE number = {number} AND status = {Paid}") == 0)
            throw new Refusal(ResultCode.IllegalData);
    }
}
