namespace FiftyDoors.Game;

/// <summary>A country code or channel name, and the folder of table variants that it selects.</summary>
public sealed class CountryControlSet
{
    public string group = "";
    public string country = "";
}
