using System.Security.Cryptography;
using System.Text.Json;

namespace FiftyDoors.Device;

/// <summary>
/// What the phone itself remembers. It lies beside the game's save, not in it, so the account outlives a save that
/// is cleared or replaced.
/// </summary>
public sealed record PhoneMemory(
    string DeviceId, string ChannelUserId, bool HasAdsPermissions = false,
    Dictionary<string, double>? Achievements = null)
{
    private const string FileName = "phone.json";
    private const int IdLength = 32;

    /// <summary>Reads the memory of the phone in that folder, or makes up a new phone there.</summary>
    public static PhoneMemory Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
            return new PhoneMemory(NewId(), NewId()).Save(dataFolder);

        // A named pipe, a device or a socket in its place would never be read to its end, and holds no phone.
        if (FileNode.Of(path) is not { Kind: FileKind.Regular })
            throw Damaged(path);

        try
        {
            if (JsonSerializer.Deserialize<PhoneMemory>(File.ReadAllText(path)) is
                { DeviceId.Length: > 0, ChannelUserId.Length: > 0 } memory)
                return memory;
        }
        catch (JsonException exception)
        {
            Log.Warning($"{path}: {exception.Message}");
        }

        throw Damaged(path);
    }

    public PhoneMemory Save(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        WholeFile.Replace(path, JsonSerializer.Serialize(this));
        return this;
    }

    // A made-up account would not own the save, and logging in with it would clear that save.
    private static InvalidDataException Damaged(string path) =>
        new($"{path} is damaged. Restore it, or delete it to start a new account.");

    private static string NewId() => RandomNumberGenerator.GetHexString(IdLength, lowercase: true);
}
