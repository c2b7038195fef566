using System.Collections.Concurrent;

namespace FiftyDoors.Engine;

/// <summary>One call to a static method of a phone class.</summary>
public readonly record struct PlatformCall(string ClassName, string Method, IReadOnlyList<object?> Args);

/// <summary>
/// The bridge to the phone. The host registers the phone's classes by name, game code calls them through a
/// <see cref="PlatformClass"/>, and the phone answers with messages that arrive on the main thread in a later frame.
/// </summary>
public static class Platform
{
    private const string StoreScheme = "market";

    private static readonly Dictionary<string, object> classes = [];
    private static readonly ConcurrentQueue<Action> pending = new();

    /// <summary>What the phone says about itself.</summary>
    public static DeviceFacts Device { get; set; } = new();

    /// <summary>The phone's achievements and leaderboards.</summary>
    public static ISocialService Social { get; set; } = new NoSocialService();

    /// <summary>A method of a phone class is about to be called.</summary>
    public static event Action<PlatformCall>? Called;

    /// <summary>A message from the phone arrived. Raised on the main thread.</summary>
    public static event Action<string>? MessageReceived;

    /// <summary>The phone is asked to show a web or store address.</summary>
    public static event Action<Uri>? LinkOpened;

    /// <summary>The host is asked to write the next frame to this PNG file.</summary>
    public static event Action<string>? CaptureRequested;

    /// <summary>Makes the public methods of <paramref name="implementation"/> callable under a class name.</summary>
    public static void Register(string className, object implementation) => classes[className] = implementation;

    /// <summary>Sends a message from the phone to the game. Any thread may call it.</summary>
    public static void SendMessage(string message) => Post(() => MessageReceived?.Invoke(message));

    /// <summary>Opens an http, https or store address. Any other address is refused with a warning.</summary>
    public static void OpenLink(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var link) && link.Scheme is "http" or "https" or StoreScheme)
            LinkOpened?.Invoke(link);
        else
            Log.Warning($"Not a web address, so not opened: {address}");
    }

    /// <summary>Saves a picture of the screen when it is next drawn. A host without a screen saves nothing.</summary>
    public static void CaptureScreen(string path) => CaptureRequested?.Invoke(path);

    internal static void Post(Action delivery) => pending.Enqueue(delivery);

    /// <summary>Delivers what the phone sent before this frame. What it sends in reply waits a frame.</summary>
    internal static void DeliverMessages()
    {
        for (var left = pending.Count; left > 0 && pending.TryDequeue(out var delivery); left--)
        {
            Guard.Run(delivery, "a platform message");
        }
    }

    internal static object? Call(string className, string method, object?[] args)
    {
        Called?.Invoke(new PlatformCall(className, method, args));
        if (classes.TryGetValue(className, out var implementation))
            return NamedMethods.Invoke(implementation, method, args);

        Log.Warning($"This phone has no class {className}, so {method} goes unanswered.");
        return null;
    }
}
