namespace FiftyDoors.Device;

/// <summary>The channel's rewarded videos: always in stock, and made up.</summary>
public sealed class ChannelAds
{
    /// <summary>While false, every load is answered with "No fill".</summary>
    public bool HasAdverts { get; set; } = true;

    /// <summary>While false, a show is never started or answered.</summary>
    public bool StartsShows { get; set; } = true;

    public void LoadAds(string placement, PlatformListener listener) =>
        listener.Notify("onLoad", HasAdverts ? 0 : 1, HasAdverts ? "" : "No fill");

    public void ShowAds(string placement, PlatformListener listener)
    {
        if (StartsShows)
            Overlay.Show("Advert").Require<AdvertScreen>().Play(listener);
    }
}
