/*
 * Checks how WebTime reads a time server's answer and how it keeps its clock: from a backup source
 * when the first one is slow, fixed within a frame, and asked for again when the app comes back
 * from a pause.
 */
namespace FiftyDoors.Tests;

public sealed class WebTimeTests
{
    [Theory]
    [InlineData("100.5 and more", 100_500)]
    [InlineData("100.123", 100_123)]
    [InlineData("100.0500\n", 100_050)]
    [InlineData("100.500000", 100_500)]
    [InlineData("100", null)]
    [InlineData("soon.5", null)]
    [InlineData("100.-5", null)]
    [InlineData("999999999999999.0", null)]
    public void An_answer_is_seconds_and_at_most_four_digits_of_fraction(string answer, int? milliseconds) =>
        Assert.Equal(milliseconds, WebTime.ParseAnswer(answer)?.ToUnixTimeMilliseconds());

    [Fact]
    public void The_backup_source_sets_the_clock_and_every_waiter_is_told() => Sandbox.Run(game =>
    {
        game.Clock.Zone = VirtualClock.ZoneAt(8);
        game.Clock.DeviceError = TimeSpan.FromHours(-1);
        (game.Network.Fault, game.Network.FaultAt) = (ServerFault.Slow, "time.example");
        game.StartSdk();

        var (waiters, firsts) = (0, 0);
        WebTime.OnWebTimeFirstBeAvailableEvent += () => firsts++;
        WebTime.WaitWebTimeRequestFinished(() => waiters++);
        WebTime.WaitWebTimeRequestFinished(() => waiters++);
        // Both waiters hear after 11 to 12 seconds, once the slow source is given up, and the
        // device's error of an hour is corrected.
        Assert.InRange(game.WaitUntil(() => waiters == 2), 11, 12);
        Assert.Equal(game.Clock.TrueUtcNow, WebTime.Now.UtcDateTime, TimeSpan.FromSeconds(0.2));

        DateTimeOffset inThisFrame = WebTime.Now;
        // The clock moves without a frame, so Now has to stay the same until the next one.
        game.Clock.Advance(TimeSpan.FromHours(6.9));
        Assert.Equal(inThisFrame, WebTime.Now);

        // It is nearly 16:00 UTC, which is midnight here.
        game.Frames();
        int today = WebTime.NowUnixLocalDays;
        game.Skip(TimeSpan.FromHours(0.1));
        Assert.Equal(today + 1, WebTime.NowUnixLocalDays);

        // Coming back asks again, and a device that is nearly right is believed.
        game.Network.Fault = ServerFault.None;
        game.Clock.DeviceError = TimeSpan.FromSeconds(3);
        Runtime.SetPaused(true);
        Runtime.SetPaused(false);
        game.Wait(0.5);
        // Now equals the device's own time, error included. The first-time event and the waiters
        // are not called again.
        Assert.Equal((game.Clock.UtcNow, 1, 2), (WebTime.Now.UtcDateTime, firsts, waiters));
    });
}
