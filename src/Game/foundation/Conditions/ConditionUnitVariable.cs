namespace FiftyDoors.Game;

/// <summary>A named variable of the condition language, readable as a number, as a text or as both.</summary>
public class ConditionUnitVariable(
    string unitBaseValue,
    Func<string?, bool, double>? methodForConvertToDouble,
    Func<string?, string?>? methodForConvertToString)
{
    /// <summary>The variable's name.</summary>
    public string unitValueBase = unitBaseValue;

    /// <summary>Reads the variable; or, given true, converts a right-hand literal into the variable's unit.</summary>
    public Func<string?, bool, double>? methodConvertToDouble = methodForConvertToDouble;

    public Func<string?, string?>? methodConvertToString = methodForConvertToString;

    public void Set(
        string unitBaseValue,
        Func<string?, bool, double>? methodForConvertToDouble,
        Func<string?, string?>? methodForConvertToString)
    {
        unitValueBase = unitBaseValue;
        methodConvertToDouble = methodForConvertToDouble;
        methodConvertToString = methodForConvertToString;
    }

    public double GetDoubleValue(string? args, bool argsFromRightValue)
    {
        if (methodConvertToDouble is not null)
            return methodConvertToDouble(args, argsFromRightValue);

        // A variable that is only a text has no unit to convert a literal into.
        if (argsFromRightValue)
            throw RightValueFailure(unitValueBase, args);

        return ConditionUnit.TryReadNumber(GetStringValue(args), out var number)
            ? number
            : throw new ConditionException("ZelCondition：不能将变量单元转换到double类型！单元值：" + unitValueBase);
    }

    public string? GetStringValue(string? args)
    {
        if (methodConvertToString is not null)
            return methodConvertToString(args);

        return methodConvertToDouble is not null
            ? Convert.ToInt32(methodConvertToDouble(args, false)).ToString()
            : throw new ConditionException("ZelCondition：变量没有字符串转换方案！待转换的变量：" + unitValueBase);
    }

    internal static ConditionException RightValueFailure(string variableName, string? literal) =>
        new($"ZelCondition: {variableName} 的右值 {literal} 不能被转换为double");
}

/// <summary>A variable as an expression names it, with the text of its square brackets if it has any.</summary>
public class ConditionUnitVariableWithArgs(ConditionUnitVariable variable, string? args)
{
    public readonly ConditionUnitVariable variable = variable;
    public readonly string? args = args;
}
