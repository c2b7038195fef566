namespace FiftyDoors.Workbench;

/// <summary>Where a trial's game dies: at its n-th change of a file or folder, or at its n-th watched request.</summary>
/// <param name="AfterReply">For a request: once the server has answered it, before the game has heard the answer.</param>
public sealed record KillPoint(bool IsWrite, int Index, bool AfterReply = false)
{
    public override string ToString() =>
        IsWrite ? $"write {Index}" : $"request {Index} {(AfterReply ? "after its answer" : "before it is sent")}";
}
