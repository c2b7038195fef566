/*
 * Moves packing and unpacking off the calling thread. Each public method captures its arguments in
 * a lambda around one ZipUtility call and passes it to Start, which has a worker execute Run. Run
 * does the job, turns an exception into a default result and queues the result for the main
 * thread. The two nested callback classes stand apart from this path: they adapt ZipUtility's own
 * callbacks to delegates.
 */
namespace FiftyDoors.Game;

/// <summary>
/// Runs <see cref="ZipUtility"/> jobs on a worker thread; each reports exactly once, on the main thread.
/// <c>OnInOutThread</c> is called on the worker with true before the job and with false after it.
/// </summary>
public static class SimpleZipUtility
{
    public static void UnzipFileInThread(
        string filePath,
        string outputPath,
        Action<bool> onFinishedCallback,
        string? password = null,
        Action<bool>? OnInOutThread = null,
        ZipUtility.UnzipLimits? limits = null) =>
        Start(
            () => ZipUtility.UnzipFile(filePath, outputPath, password, null, limits),
            onFinishedCallback,
            OnInOutThread);

    /// <summary>
    /// The array is captured, not copied, so leave it unchanged until the callback arrives.
    /// </summary>
    public static void UnzipFileInThread(
        byte[] fileBytes,
        string outputPath,
        Action<bool> onFinishedCallback,
        string? password = null,
        Action<bool>? OnInOutThread = null,
        ZipUtility.UnzipLimits? limits = null) =>
        Start(
            () => ZipUtility.UnzipFile(fileBytes, outputPath, password, null, limits),
            onFinishedCallback,
            OnInOutThread);

    /// <summary>
    /// The stream is read on the worker after this method has returned. Keep it open and unused
    /// elsewhere until the callback; nothing here disposes it.
    /// </summary>
    public static void UnzipFileInThread(
        Stream stream,
        string outputPath,
        Action<bool> onFinishedCallback,
        string? password = null,
        Action<bool>? OnInOutThread = null,
        ZipUtility.UnzipLimits? limits = null) =>
        Start(
            () => ZipUtility.UnzipFile(stream, outputPath, password, null, limits),
            onFinishedCallback,
            OnInOutThread);

    public static void CreateZipMemoryInThread(
        Action<byte[]?>? onResult,
        IReadOnlyCollection<string>? sourceFilePath,
        string? password = null,
        byte[]? insertHeader = null,
        Action<bool>? OnInOutThread = null,
        Func<string, bool>? include = null) =>
        Start(() => ZipUtility.CreateZipMemory(sourceFilePath, password, insertHeader, include), onResult, OnInOutThread);

    /// <summary>
    /// The destination comes before the sources here, while ZipUtility.CreateZipFile takes them the
    /// other way round.
    /// </summary>
    public static void CreateZipFileInThread(
        Action<bool>? onResult,
        string destinationZipFilePath,
        IReadOnlyCollection<string>? sourceFilePath,
        string? password = null,
        byte[]? insertHeader = null,
        Action<bool>? OnInOutThread = null) =>
        Start(
            () => ZipUtility.CreateZipFile(sourceFilePath, destinationZipFilePath, password, insertHeader),
            onResult,
            OnInOutThread);

    /// <summary>A job that throws reports false or null.</summary>
    private static void Start<T>(Func<T?> job, Action<T?>? onResult, Action<bool>? onInOutThread) =>
        Workers.Start(() => Run(job, onResult, onInOutThread));

    private static void Run<T>(Func<T?> job, Action<T?>? onResult, Action<bool>? onInOutThread)
    {
        // Stays at the default when the job throws: false for bool, null for a byte array.
        T? result = default;
        onInOutThread?.Invoke(true);
        try
        {
            result = job();
        }
        catch (Exception error)
        {
            Log.Warning($"A zip job failed: {error.Message}");
        }
        finally
        {
            // Queued before the closing hook runs, so a hook that throws cannot lose the result.
            // The two calls happen on different threads, so neither may rely on the other having
            // come first.
            PerFrameCallbacker.RunOnMainThread(() => onResult?.Invoke(result));
            onInOutThread?.Invoke(false);
        }
    }

    /// <summary>Hands the end of an unpacking job to a callback.</summary>
    public class SimpleUnzipCallback : ZipUtility.UnzipCallback
    {
        public Action<bool>? onFinishedCallback;

        /// <summary>
        /// Runs directly on the thread that calls OnFinished, without the move to the main thread
        /// that Run makes.
        /// </summary>
        public override void OnFinished(bool result) => onFinishedCallback?.Invoke(result);
    }

    /// <summary>Hands the end of a packing job to a callback.</summary>
    public class SimpleZipCallback : ZipUtility.ZipCallback
    {
        public Action<bool>? onFinishedCallback;

        /// <summary>
        /// Like its unpacking twin, this stays on the calling thread and does nothing when no
        /// delegate is set.
        /// </summary>
        public override void OnFinished(bool result) => onFinishedCallback?.Invoke(result);
    }
}
