/*
 * Checks in one session how HttpSender builds its requests and how the response tells apart
 * success, an HTTP error, a bad bundle and a missing network.
 */
namespace FiftyDoors.Tests;

public sealed class HttpSenderTests
{
    [Fact]
    public void Requests_answer_once_in_a_later_frame_and_say_what_went_wrong() => Sandbox.Run(game =>
    {
        var sender = new HttpSender("https://files.example/");
        var form = new Dictionary<string, string> { ["a"] = "1", ["b"] = "x y&" };
        game.Network.Publish("files/note", "hello");

        var progress = new DownloadProgress();
        HttpResponse kept = game.Ask<HttpResponse>(done => sender.HttpGet(null, "note", form, response =>
        {
            response.IsRetainRequest = true;
            done(response);
        }, onDownloadProgress: request => HttpSender.GetDownloadProgress(ref progress, request)));
        // A GET appends the form to the address as it is, while the POST below sends it escaped in
        // the body.
        Assert.Equal(("hello", "https://files.example/note?a=1&b=x y&"), (kept.Text, kept.Request!.Url));
        Assert.Equal((100, 5UL), (progress.Percent, progress.totalBytes));

        HttpResponse missing = game.Ask<HttpResponse>(done => sender.HttpPost(null, "gone", form, done));
        Assert.Equal("a=1&b=x%20y%26"u8.ToArray(), missing.Request!.Body);
        Assert.Equal((true, false, null), (missing.IsHttpError, missing.IsNetworkError, missing.Text));
        Assert.StartsWith("Http Error: 404, Message: ", missing.ErrorMessage);

        foreach (var (manifest, requests) in new[] { ("Version: 0", 1), ("CRC: 77\nHash: 1", 2) })
        {
            game.Network.Publish("files/note.manifest", manifest);
            game.Network.Sent.Clear();
            HttpResponse bundle = game.Ask<HttpResponse>(done => sender.HttpGetAssets(null, "note", done));
            // "hello" is no bundle, so both manifests end in a CRC error; the count tells them
            // apart. Without a CRC line one request is made, and with one a second follows. Sent
            // is cleared first so that earlier requests do not count.
            Assert.Equal((true, true, requests), (bundle.IsCrcError, bundle.IsBundleLoaded, game.Network.Sent.Count));
        }

        game.Network.IsReachable = false;
        HttpResponse offline = game.Ask<HttpResponse>(done => sender.HttpGet(null, "note", null, done));
        // Without a network no request is made at all, so callers must expect Request to be null
        // here.
        Assert.Equal(("Network Error: -1, Message: No Network", null), (offline.ErrorMessage, offline.Request));
    });
}
