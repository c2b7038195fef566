/*
 * Evaluates condition texts and keeps the table of variables that they may name. Evaluate has a
 * PhraseScanner compare the phrases, then works out the remaining formula of digits. Variables are
 * found by name in one static dictionary, which Init fills with the presets before the first
 * registration or lookup. Their readers can see the object passed to Evaluate through a stack with
 * one entry per evaluation in progress. Failures inside Evaluate and ReadVariable are logged and
 * become null or a default, while GetUnitVariable throws to its caller.
 */
namespace FiftyDoors.Game;

/// <summary>
/// Evaluates the conditions that server values, notices and gift packs carry, such as
/// <c>是否联网 == 1 &amp;&amp; (今日观看广告次数 &lt; 3 || 玩家类型 == 白嫖)</c>. Failures are logged, never thrown.
/// </summary>
public static partial class ZelCondition
{
    private static readonly char[] argsDelims = ['[', ']'];
    private static readonly Dictionary<string, ConditionUnitVariable> conditionVariableConvertor = [];
    private static readonly Stack<WeakReference> expressionEnvironmentStack = new();

    private static bool isSetUp;
    private static string? lastEvaluateExpression;

    /// <summary>The environment of the innermost evaluation in progress, for variables to read.</summary>
    public static object? NowEvaluateExpressionEnvironment =>
        expressionEnvironmentStack.TryPeek(out var environment) ? environment.TryGetTarget() : null;

    public static void Init()
    {
        if (isSetUp)
            return;

        // Set first, because each preset registers through AddConditionVariableTemplate, which
        // calls Init again and must find it done.
        isSetUp = true;
        ZelPresetConditionInit.Init();
    }

    /// <summary>The expression's value: true for a blank one, and none for one that fails.</summary>
    public static bool? Evaluate(string? expression, object? environment = null)
    {
        lastEvaluateExpression = expression;
        if (string.IsNullOrWhiteSpace(expression))
            return true;

        // Pushed even when null, so that a nested evaluation without an environment does not see
        // the outer one's.
        expressionEnvironmentStack.Push(new WeakReference(environment));
        try
        {
            return CalLongExpressionStep2(new PhraseScanner(expression).Reduce());
        }
        catch (Exception exception)
        {
            LogFailure(exception);
            return null;
        }
        finally
        {
            expressionEnvironmentStack.Pop();
            // The stack holds only a weak reference, so this keeps the object reachable until the
            // evaluation ends.
            GC.KeepAlive(environment);
        }
    }

    /// <summary>
    /// A failed condition counts as not met, but a blank one is still true.
    /// </summary>
    public static bool EvaluateWithNoError(string? expression, object? environment = null) =>
        Evaluate(expression, environment) ?? false;

    /// <summary>Registers a variable in place of any other of its name.</summary>
    public static void AddConditionVariableTemplate(ConditionUnitVariable variable)
    {
        // Loads the presets first, so that a caller's variable replaces a preset of the same name
        // instead of being replaced by it.
        Init();
        conditionVariableConvertor[variable.unitValueBase] = variable;
    }

    /// <summary>The variable that an operand names, as "name" or "name[argument]"; null for a literal.</summary>
    public static ConditionUnitVariableWithArgs? GetUnitVariable(string unitValue)
    {
        if (!unitValue.Contains(argsDelims[0]))
            return GetVariable(unitValue) is { } plain ? new ConditionUnitVariableWithArgs(plain, null) : null;

        // "name[x]" splits into name and x; "name[]" leaves one part and "name[x]y" three, and
        // both throw.
        if (unitValue.Split(argsDelims, StringSplitOptions.RemoveEmptyEntries) is not [var name, var args])
            throw new ConditionException("ZelCondition：无法获取变量参数！");

        // A bracket rules out a literal, so an unknown name is an error here, whereas without a
        // bracket it gives null.
        return GetVariable(name) is { } variable
            ? new ConditionUnitVariableWithArgs(variable, args)
            : throw new ConditionException("ZelCondition：变量有参数，但找不到变量模板！输入值：" + unitValue);
    }

    public static ConditionUnitVariable? GetVariable(string variableName)
    {
        Init();
        return conditionVariableConvertor.GetValueOrDefault(variableName);
    }

    public static ConditionUnitVariable? GetVariable(ZelPresetCondition presetVariable) =>
        GetVariable(presetVariable.ToString());

    public static string? GetVariableStringValue(string variableName, string? args = null) =>
        ReadVariable(variableName, variable => variable.GetStringValue(args));

    /// <summary>
    /// With double? as the type argument, a failure returns null, which a caller can tell from a
    /// reading of 0.
    /// </summary>
    public static double? GetVariableDoubleValue(string variableName, string? args = null) =>
        ReadVariable<double?>(variableName, variable => variable.GetDoubleValue(args, false));

    public static string? ToVariableStringValue(this ZelPresetCondition variableName, string? args = null) =>
        GetVariableStringValue(variableName.ToString(), args);

    public static double? ToVariableDoubleValue(this ZelPresetCondition variableName, string? args = null) =>
        GetVariableDoubleValue(variableName.ToString(), args);

    /// <summary>
    /// Outside an evaluation there is no environment, so 当前云端礼包通知ID, for one, reads as empty text.
    /// </summary>
    private static T? ReadVariable<T>(string variableName, Func<ConditionUnitVariable, T> read)
    {
        if (GetVariable(variableName) is not { } variable)
        {
            Log.Error($"ZelCondition: 无法找到{variableName}变量！");
            return default;
        }

        try
        {
            return read(variable);
        }
        catch (Exception exception)
        {
            Log.Error(exception.Message);
            return default;
        }
    }

    private static void LogFailure(Exception exception)
    {
        Log.Error("ZelCondition: 错误的计算表达式 " + lastEvaluateExpression);
        Log.Error(exception.Message);
    }
}
