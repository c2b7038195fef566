using System.Reflection;

namespace FiftyDoors.Game;

/// <summary>Short operations used all over the game, written to read as members of what they act on.</summary>
public static partial class ZelExtend
{
    /// <summary>Whether adding the delta would carry the value past its target.</summary>
    public static bool IsDeltaOvershot(this float nowValue, float deltaValue, float targetValue)
    {
        if (deltaValue == 0)
            return false;

        var next = nowValue + deltaValue;
        return nowValue < targetValue ? next > targetValue : next < targetValue;
    }

    /// <summary>Adds the delta but stops at the target, and tells whether it had to.</summary>
    public static bool ApplyDeltaWithCheckOvershot(this ref float nowValue, float deltaValue, float targetValue)
    {
        var isOvershot = nowValue.IsDeltaOvershot(deltaValue, targetValue);
        nowValue = isOvershot ? targetValue : nowValue + deltaValue;
        return isOvershot;
    }

    /// <summary>The field's position in a table cell, or -1.</summary>
    public static int GetOrdinal(this FieldInfo? field) => field.FindAttribute<OrdinalAttribute>()?.Ordinal ?? -1;

    public static bool HasAttribute<T>(this FieldInfo? field)
        where T : Attribute => field.FindAttribute<T>() is not null;

    private static T? FindAttribute<T>(this FieldInfo? field)
        where T : Attribute
    {
        try
        {
            return field?.GetCustomAttributes<T>().FirstOrDefault();
        }
        catch (Exception)
        {
            return null;
        }
    }
}
