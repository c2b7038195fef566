namespace FiftyDoors.Game;

/// <summary>Turns the end of a packing job into one of two plain callbacks.</summary>
public class ZelZipCallback : ZipUtility.ZipCallback
{
    public Action? onZipSuccessAct;
    public Action? onZipFailAct;

    public override void OnFinished(bool result) => (result ? onZipSuccessAct : onZipFailAct)?.Invoke();
}
