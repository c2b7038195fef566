namespace FiftyDoors.Server;

/// <summary>A packed save. Its version is the number of seconds played.</summary>
internal sealed record CloudSave(long Version, byte[] Data);

/// <summary>Keeps each player's furthest save.</summary>
internal sealed class CloudSaves(Database database)
{
    /// <summary>Stores the offered save and returns null, unless the held one is newer: then it returns that.</summary>
    public CloudSave? Offer(long user, CloudSave offered)
    {
        CloudSave? newer = database.Query(
            $"SELECT version, data FROM saves WHERE user = {user} AND version > {offered.Version}",
            row => new CloudSave(row.GetInt64(0), row.GetFieldValue<byte[]>(1))).FirstOrDefault();
        if (newer == null)
            database.Execute($"INSERT OR REPLACE INTO saves VALUES ({user}, {offered.Version}, {offered.Data})");
        return newer;
    }
}
