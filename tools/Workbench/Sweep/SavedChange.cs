namespace FiftyDoors.Workbench;

/// <summary>A save key that the swept play changed, with its bytes before and after it; null where it had none.</summary>
public sealed record SavedChange(string Key, byte[]? Before, byte[]? After);
