/*
 * Sends web requests through ServerLink, which picks the server that answers them. Without an
 * address it uses a built-in server for the hosts the game knows; with one, requests go to that
 * address instead. The bench supplies the folder, the options and the signed message format.
 */
using System.Net.Sockets;
using System.Text;
using FiftyDoors.Desktop;
using FiftyDoors.Server;

namespace FiftyDoors.Tests;

/// <summary>The game's network over real sockets.</summary>
public sealed class ServerLinkTests : IDisposable
{
    private readonly ServerBench bench = new();

    public void Dispose() => bench.Dispose();

    [Fact]
    public async Task The_built_in_server_answers_the_fixed_hosts_and_no_other_host_is_called()
    {
        using var link = new ServerLink(bench.Folder, null);
        const string login = "https://backend.velmora.example:7532/?handler=Login";

        // The oversized body must still get a readable reply with a code, not a broken connection,
        // and the link must serve the login that follows.
        WebReply oversized = await Send(link, login, new byte[ServerRequest.MaxBodyBytes + 100_000]);
        Assert.Equal(-12, ServerBench.Unpack(oversized.Body).Code);

        WebReply welcome = await Send(link, login, ServerBench.Signed("""{"retailUser":"ann"}"""));
        var user = ServerBench.Unpack(welcome.Body).Data;
        var query = new WebRequest($"https://pay.example//game/pay/queryOrder/{user["userId"]}", [.. "{}"u8]);
        query.Headers["token"] = (string)user["token"]!;
        WebReply orders = await link.Network.Send(query, default);
        Assert.Equal("""{"stateCode":0,"data":[]}""", Encoding.UTF8.GetString(orders.Body));

        await Assert.ThrowsAsync<IOException>(() => Send(link, "https://velmora.example.invalid/time"));
    }

    [Fact]
    public async Task A_named_server_is_used_in_place_of_the_built_in_one()
    {
        await using WebServer other = await WebServer.StartAsync(bench.Options);
        using var link = new ServerLink(bench.Folder, other.Address);

        // The time is the bench's fixed clock, 1700000123.050 seconds, so the answer can only come
        // from the named server.
        Assert.Equal("1700000123.0500", Encoding.UTF8.GetString((await Send(link, "https://time.example/time")).Body));
        // The built-in server keeps its data in this folder, so its absence shows that it was not
        // started.
        Assert.False(Directory.Exists(Path.Combine(bench.Folder, "server")));
    }

    [Fact]
    public async Task A_reply_that_breaks_off_is_a_network_error()
    {
        // Port 0 lets the system choose a free port, which LocalEndpoint gives once the listener
        // has started.
        using var listener = new TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        using var link = new ServerLink(bench.Folder, new Uri($"http://{listener.LocalEndpoint}"));
        Task<WebReply> reply = Send(link, "https://time.example/time");
        using (Socket socket = await listener.AcceptSocketAsync())
        {
            // The request is read first, because closing a socket with unread data can reset the
            // connection before the reply arrives.
            socket.Receive(new byte[4096]);
            // The header promises 15 bytes and only 5 follow before the socket closes.
            socket.Send("HTTP/1.1 200 OK\r\nContent-Length: 15\r\n\r\n1700."u8);
        }

        await Assert.ThrowsAnyAsync<IOException>(() => reply);
    }

    private static Task<WebReply> Send(ServerLink link, string url, byte[]? body = null) =>
        link.Network.Send(new WebRequest(url, body), default);
}
