namespace FiftyDoors.Game;

/// <summary>What a GET does with a body that is an asset bundle.</summary>
public enum HttpGetBundleOption
{
    None = 0,
    CheckCrcAndLoadAsset = 1,
    CheckCrcAndUnloadAsset = 2,
}
