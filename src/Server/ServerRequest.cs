using System.Text;
using System.Text.Json.Nodes;
using System.Web;

namespace FiftyDoors.Server;

/// <summary>One HTTP request, apart from the socket that it came through.</summary>
public sealed record ServerRequest(string Method, Uri Address, byte[] Body)
{
    /// <summary>The largest body that the server takes. Packed saves are far smaller.</summary>
    public const int MaxBodyBytes = 8 << 20;

    /// <summary>The "token" header, which the pay server's callers send.</summary>
    public string? Token { get; init; }

    public string CallerAddress { get; init; } = "127.0.0.1";

    /// <summary>The path without empty pieces: the game sends some paths with a doubled slash.</summary>
    internal string[] Segments =>
        [.. Address.AbsolutePath.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(Uri.UnescapeDataString)];

    internal bool IsOversized => Body.Length > MaxBodyBytes;

    internal string? Query(string name) => HttpUtility.ParseQueryString(Address.Query)[name];

    /// <summary>The fields of the query and of a form-encoded body together.</summary>
    internal Dictionary<string, string> ReadForm()
    {
        var fields = new Dictionary<string, string>();
        foreach (string text in new[] { Address.Query, Encoding.UTF8.GetString(Body) })
        {
            var pairs = HttpUtility.ParseQueryString(text);
            foreach (string name in pairs.AllKeys.OfType<string>())
                fields[name] = pairs[name] ?? "";
        }
        return fields;
    }

    internal JsonObject ReadJson() => Json.ParseObject(Body) ?? throw new Refusal(ResultCode.BadJson);

    /// <summary>Refuses anything but a POST of a bearable size.</summary>
    internal void RequirePost()
    {
        if (Method != "POST")
            throw new Refusal(ResultCode.WrongMethod);
        if (IsOversized)
            throw new Refusal(ResultCode.IllegalData);
    }
}
