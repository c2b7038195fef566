/*
 * Turns the text of one operand into a number or a string for the comparisons. The constructor
 * looks the text up as a variable once, and both value properties then read that variable, or the
 * text itself if none was found.
 */
using System.Globalization;

namespace FiftyDoors.Game;

/// <summary>One operand of a comparison: a variable, or else a literal.</summary>
public readonly struct ConditionUnit(string unitInputValue)
{
    public readonly string unitValue = unitInputValue;
    public readonly ConditionUnitVariableWithArgs? linkedVariable = ZelCondition.GetUnitVariable(unitInputValue);

    public bool IsLinkedVariable => linkedVariable is not null;

    public double ValueDouble
    {
        get
        {
            // False asks for the variable's own value, not for the conversion of a right-hand
            // literal.
            if (linkedVariable is not null)
                return linkedVariable.variable.GetDoubleValue(linkedVariable.args, false);

            return TryReadNumber(unitValue, out var number)
                ? number
                : throw new ConditionException("ZelCondition：不能将字符单元转换到double类型！单元值：" + unitValue);
        }
    }

    public string? ValueString =>
        linkedVariable is null ? unitValue : linkedVariable.variable.GetStringValue(linkedVariable.args);

    /// <summary>
    /// The invariant culture makes "1.5" read the same on every device, and "1,000" gives 1000.
    /// Null or other text returns false.
    /// </summary>
    internal static bool TryReadNumber(string? text, out double number) => double.TryParse(
        text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out number);
}
