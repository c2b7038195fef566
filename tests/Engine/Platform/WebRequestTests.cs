/*
 * Walks web requests through a reply, an abort, a time-out and a lost network against the
 * sandbox's scripted one. Results arrive when frames run, so each check follows a call to Frames
 * or Wait.
 */
namespace FiftyDoors.Tests;

public class WebRequestTests
{
    [Fact]
    public void RepliesArriveOnTheMainThreadInALaterFrameAndAbortsAndTimeOutsEndARequest() => Sandbox.Run(game =>
    {
        game.Network.Script = _ => "pong"u8.ToArray();
        int? heardOn = null;
        var answered = new WebRequest("https://time.example/ping")
            .Send(_ => heardOn = Environment.CurrentManagedThreadId);
        Assert.False(answered.IsDone);
        game.Frames();
        Assert.Equal((true, "pong", Environment.CurrentManagedThreadId), (answered.IsDone, answered.Text, heardOn));

        // Slow replies keep both requests open, leaving time to abort one and let the other run
        // out.
        game.Network.Fault = ServerFault.Slow;
        var aborted = new WebRequest("https://time.example/ping").Send();
        var timedOut = new WebRequest("https://time.example/ping") { Timeout = 1 }.Send();
        aborted.Abort();
        game.Frames();
        Assert.Equal(("Request aborted", false), (aborted.Error, timedOut.IsDone));
        // Just past the one-second limit, which had not run out at the check above.
        game.Wait(1.1);
        Assert.Equal((true, "Request timeout"), (timedOut.IsNetworkError, timedOut.Error));

        game.Network.IsReachable = false;
        var unreachable = new WebRequest("https://time.example/ping").Send();
        // Replies are still set to slow, yet an unreachable network must fail the request within
        // these frames.
        game.Frames();
        Assert.False(WebRequest.IsNetworkReachable);
        Assert.True(unreachable.IsNetworkError);
    });
}
