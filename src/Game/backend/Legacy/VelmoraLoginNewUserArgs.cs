/*
 * Collects the account and device details for a registration and turns them into form fields.
 * VelmoraLogin.SendNewUser sends that map and reads account and type again when the reply arrives,
 * so they must not change in between.
 */
namespace FiftyDoors.Game;

/// <summary>Who keeps the outside account.</summary>
public enum VelmoraLoginChannelType
{
    Google = 1,
    Facebook = 2,
}

/// <summary>What names the outside account.</summary>
public enum VelmoraLoginAccountType
{
    Email = 1,
    Phone = 2,
}

/// <summary>What the legacy user-data server is told of a new player.</summary>
public sealed class VelmoraLoginNewUserArgs(
    string account,
    VelmoraLoginChannelType type = VelmoraLoginChannelType.Facebook,
    VelmoraLoginAccountType accountType = VelmoraLoginAccountType.Email)
{
    public string account = account;
    public VelmoraLoginChannelType type = type;
    public VelmoraLoginAccountType accountType = accountType;
    public string regionEquipment = SDKManager.countryShortName;
    public string languagesEquipment = Platform.Device.Language.ToString();
    public string gpsEquipment = "";
    /// <summary>
    /// Leaves out one active day: a total of 1 gives 0.
    /// </summary>
    public int lastloginDays = EventTracker.TotalActiveDays - 1;

    /// <summary>
    /// Enums go out as numbers, so the defaults give type "2" and accountType "1".
    /// </summary>
    public Dictionary<string, string> GetArgsMap() => new()
    {
        ["account"] = account,
        ["type"] = $"{type:D}",
        ["accountType"] = $"{accountType:D}",
        ["regionEquipment"] = regionEquipment,
        ["languagesEquipment"] = languagesEquipment,
        ["gpsEquipment"] = gpsEquipment,
        ["lastloginDays"] = lastloginDays.ToString(),
    };
}
