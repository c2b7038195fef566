namespace FiftyDoors.Game;

/// <summary>The result of one call of <see cref="HttpSender"/>. It owns its request.</summary>
public sealed class HttpResponse(Behaviour? holder, WebRequest? request)
{
    private bool hasTriedBundle;
    private bool isDisposed;

    public Behaviour? Holder => holder;

    /// <summary>Null when the device was offline and nothing was sent.</summary>
    public WebRequest? Request => request;

    /// <summary>A completion callback sets this to keep the request alive after it returns.</summary>
    public bool IsRetainRequest { get; set; }

    /// <summary>The engine has no bundle format, so only <see cref="ManualSetBundle"/> ever fills this.</summary>
    public IDisposable? Bundle { get; private set; }

    public string? BundleManifestString { get; set; }

    /// <summary>The bundle step has ended, with or without a bundle.</summary>
    public bool IsBundleLoaded { get; private set; }

    public bool IsCrcError { get; set; }

    public bool IsNetworkError => request is null || request.IsNetworkError;

    public bool IsHttpError => request is { IsHttpError: true };

    public bool IsAnyError => IsNetworkError || IsHttpError || IsCrcError;

    public long ResponseCode => request is null ? -1 : request.Reply?.Status ?? 0;

    public string? Text => IsAnyError ? null : request?.Text;

    public byte[]? Data => IsAnyError ? null : request?.Reply?.Body;

    public string ErrorMessage =>
        request is null ? Describe("Network", "No Network")
        : IsHttpError ? Describe("Http", request.Error)
        : IsNetworkError ? Describe("Network", request.Error)
        : IsCrcError ? Describe("Network", "File crc check failed")
        : "";

    public void DisposeRequest()
    {
        if (isDisposed)
            return;

        isDisposed = true;
        request?.Dispose();
    }

    /// <summary>Only the first call tries the body, and without a bundle format no body ever loads.</summary>
    public void GetOrLoadBundleAsync(Action<IDisposable?>? onGetFinished, uint crc = 0)
    {
        var isFirstTry = !hasTriedBundle;
        hasTriedBundle = true;
        if (!isFirstTry || IsAnyError)
        {
            onGetFinished?.Invoke(Bundle);
            return;
        }

        PerFrameCallbacker.DelayCall(holder, 0, () =>
        {
            IsBundleLoaded = true;
            onGetFinished?.Invoke(Bundle);
        }, false);
    }

    public void ManualSetBundle(IDisposable? bundle)
    {
        Bundle = bundle;
        IsBundleLoaded = true;
        hasTriedBundle = true;
    }

    public void ClearBundle(bool unloadIt)
    {
        if (unloadIt)
            Bundle?.Dispose();
        Bundle = null;
        IsBundleLoaded = false;
        hasTriedBundle = false;
    }

    private string Describe(string kind, string? message) => $"{kind} Error: {ResponseCode}, Message: {message}";
}
