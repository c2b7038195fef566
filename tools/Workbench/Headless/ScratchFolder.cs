namespace FiftyDoors.Workbench;

/// <summary>A data folder that lasts for one command.</summary>
public sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("fifty-doors-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
