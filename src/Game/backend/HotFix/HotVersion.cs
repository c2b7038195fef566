namespace FiftyDoors.Game;

/// <summary>A table version, left.right: the left number belongs to a build; the right one counts its fixes.</summary>
public sealed class HotVersion : IComparable<HotVersion>
{
    private string versionName = "0.000";

    public HotVersion()
    {
    }

    public HotVersion(string name) => VersionName = name;

    /// <summary>A part that is missing or is not a number counts as 0.</summary>
    public string VersionName
    {
        get => versionName;
        set
        {
            versionName = value;
            var parts = value.Split('.');
            LeftVersionNumber = NumberOf(parts[0]);
            RightVersionNumber = NumberOf(parts.ElementAtOrDefault(1));
        }
    }

    public int LeftVersionNumber { get; private set; }

    public int RightVersionNumber { get; private set; }

    /// <summary>Of the local version only: whether the tables in use come from the hot-update folder.</summary>
    public bool IsLocalVersionFromPersistentDataPath { get; set; }

    public bool IsAvailable => LeftVersionNumber != 0 || RightVersionNumber != 0;

    public static bool operator ==(HotVersion? a, HotVersion? b) => Compare(a, b) == 0;

    public static bool operator !=(HotVersion? a, HotVersion? b) => Compare(a, b) != 0;

    public static bool operator <(HotVersion? a, HotVersion? b) => Compare(a, b) < 0;

    public static bool operator >(HotVersion? a, HotVersion? b) => Compare(a, b) > 0;

    public static bool operator <=(HotVersion? a, HotVersion? b) => Compare(a, b) <= 0;

    public static bool operator >=(HotVersion? a, HotVersion? b) => Compare(a, b) >= 0;

    public int CompareTo(HotVersion? other) => other is null
        ? 1
        : (LeftVersionNumber, RightVersionNumber).CompareTo((other.LeftVersionNumber, other.RightVersionNumber));

    /// <summary>Compares names, where the operators compare numbers: 1.5 == 1.005, but they differ here.</summary>
    public override bool Equals(object? obj) => obj is HotVersion other && versionName == other.versionName;

    public override int GetHashCode() => versionName.GetHashCode();

    public override string ToString() => versionName;

    private static int Compare(HotVersion? a, HotVersion? b) => Comparer<HotVersion>.Default.Compare(a, b);

    private static int NumberOf(string? part) => int.TryParse(part, out var number) ? number : 0;
}
