namespace FiftyDoors.Game;

/// <summary>The saved set of accounts that have logged in on this device; tells registrations from logins.</summary>
internal sealed class KnownAccounts(string saveKey)
{
    private readonly AutoSaveHashSet<string> userIds = new(saveKey, []);

    public void TrackLogin(string userId)
    {
        if (userIds.Value.Add(userId))
        {
            userIds.Save();
            EventTracker.TrackRegister(userId);
        }

        EventTracker.TrackLogin(userId);
    }

    public void Reload() => userIds.Reload();
}
