namespace FiftyDoors.Tests;

/// <summary>What the tests of notices and of gift packs share.</summary>
internal static class NoticeSteps
{
    public const int Hour = 3600;

    /// <summary>From now on the server offers these notices, each given as the members of a JSON object.</summary>
    public static void Offer(this Driver game, params string[] notices) => game.Network.Publish(
        "notices.json", $"{{\"notices\": [{string.Join(',', notices.Select(members => $"{{{members}}}"))}]}}");

    public static void SkipHours(this Driver game, double hours)
    {
        game.Skip(TimeSpan.FromHours(hours));
        game.Frames(3);
    }
}
