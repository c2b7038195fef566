namespace FiftyDoors.Device;

/// <summary>The phone's crash reporter, which reports to nobody.</summary>
internal sealed class CrashReporter
{
    public void Init(string appId) => Log.Info("Phone: crash reporter started");
}
