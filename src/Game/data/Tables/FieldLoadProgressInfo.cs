using System.Globalization;
using System.Reflection;

namespace FiftyDoors.Game;

/// <summary>The cell that is being loaded. In the last call for a row, only the row itself is set.</summary>
public sealed class FieldLoadProgressInfo
{
    public object? ObjectInstance { get; set; }

    public bool IsFinished { get; set; }

    public FieldInfo NowFieldInfo { get; set; } = null!;

    /// <summary>The column's name, which is the field's.</summary>
    public string TableKey { get; set; } = null!;

    public string TableValue { get; set; } = null!;

    public void AutoSetTableValueToFieldInfo(bool isStrId = false, char[]? splitCharRule = null)
    {
        if (ObjectInstance is null)
            return;

        var value = TableKey switch
        {
            nameof(StaticInfo.id) when isStrId => TableValue,
            nameof(StaticInfo.id) => int.Parse(TableValue, CultureInfo.InvariantCulture),
            _ => DataCoder.ConvertStringToUniversalValue(
                TableValue, NowFieldInfo.FieldType, false, false, splitCharRule),
        };
        NowFieldInfo.SetValue(ObjectInstance, value);
    }
}
