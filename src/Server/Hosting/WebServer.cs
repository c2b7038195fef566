/*
 * Puts a GameServer behind Kestrel on the loopback address. StartAsync is the only way to get an
 * instance, and it hands one out only once it is listening. Each request then goes through
 * ServeAsync, which reads the body, converts the request to a ServerRequest, and writes the
 * ServerReply back. The instance owns the GameServer and disposes of it after the web application.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Extensions;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace FiftyDoors.Server;

/// <summary>A <see cref="GameServer"/> listening on a loopback port.</summary>
public sealed class WebServer : IAsyncDisposable
{
    private readonly GameServer server;
    private readonly WebApplication application;

    private WebServer(ServerOptions options, int port)
    {
        server = new GameServer(options);

        // The empty builder registers no server or other defaults, so Kestrel and the lifetime are
        // added by hand.
        WebApplicationBuilder builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, port);

            // Each service refuses an oversized body in its own words.
            kestrel.Limits.MaxRequestBodySize = null;
        });
        application = builder.Build();
        // A single terminal handler takes every path, as the routing is GameServer's work.
        application.Run(ServeAsync);
    }

    /// <summary>
    /// Needs a started server: only then does the list hold the bound address, with the real port
    /// if 0 was asked for.
    /// </summary>
    public Uri Address => new(application.Urls.Single());

    /// <summary>Starts listening; port 0 takes any free one.</summary>
    public static async Task<WebServer> StartAsync(ServerOptions options, int port = 0)
    {
        var web = new WebServer(options, port);
        try
        {
            await web.application.StartAsync();
            return web;
        }
        catch
        {
            // A failed start, such as on a port in use, must still close the database that the
            // constructor opened.
            await web.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        // The listener goes first, so that no request reaches a closed database.
        await application.DisposeAsync();
        server.Dispose();
    }

    private async Task ServeAsync(HttpContext context)
    {
        HttpRequest http = context.Request;
        // The host is a fixed filler that makes the Uri absolute; only the path and query come
        // from the request.
        var address = new Uri("http://localhost" + http.GetEncodedPathAndQuery());
        ServerReply reply = server.Answer(new ServerRequest(http.Method, address, await ReadBodyAsync(http))
        {
            Token = http.Headers["token"],
            CallerAddress = context.Connection.RemoteIpAddress?.ToString() ?? "",
        });

        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = reply.ContentType;
        context.Response.ContentLength = reply.Body.Length;
        await context.Response.Body.WriteAsync(reply.Body);
    }

    /// <summary>Stops just past the limit: that is enough for a refusal.</summary>
    private static async Task<byte[]> ReadBodyAsync(HttpRequest request)
    {
        using var body = new MemoryStream();
        var chunk = new byte[16 << 10];
        // The length is checked before each read, so the result can exceed the limit by at most
        // one chunk of 16384 bytes. A read of 0 marks the end of the body.
        while (body.Length <= ServerRequest.MaxBodyBytes && await request.Body.ReadAsync(chunk) is > 0 and var count)
            body.Write(chunk, 0, count);
        return body.ToArray();
    }

    /// <summary>Leaves Ctrl+C and other signals to the process that the server runs in.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        /// <summary>
        /// Completes at once, so that startup goes on without waiting for any signal.
        /// </summary>
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
