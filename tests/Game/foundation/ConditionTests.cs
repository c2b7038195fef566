/*
 * Checks how ZelCondition turns a text expression into true, false or, when the text is malformed,
 * null with two logged errors. The tests run inside a Sandbox, which supplies the clock, saved
 * data, network and error log that the variables and assertions read. Fixed tables pin down
 * operators, messages and preset variables, while random text checks that a value and a logged
 * failure exclude each other. The last test covers list lookups that need a server, where a plain
 * evaluation answers at once and EvaluateAsync waits.
 */
using CsCheck;

namespace FiftyDoors.Tests;

public class ConditionTests
{
    /// <summary>
    /// The reported position is a zero-based index and may lie past the faulty phrase: in "3
    /// &amp;&amp; 2 &gt; 1" the lone 3 is at 0, yet the message says 5, where the next phrase
    /// starts.
    /// </summary>
    private const string MissingComparison = "无法在表达式短语中找到比较符号！附近序号：";
    private const string MissingLogic = "无法找到逻辑运算符号！";

    [Fact]
    public void ExpressionsHaveTheirValues() => Sandbox.Run(_ =>
    {
        // The two templates cover opposite halves: echo has only a text getter, which returns its
        // bracketed argument, and half has only a numeric one.
        ZelCondition.AddConditionVariableTemplate(new("echo", null, args => args));
        ZelCondition.AddConditionVariableTemplate(new("half", (_, _) => 2.5, null));

        // && binds tighter than ||, so "1 == 1 || 0 == 1 && 0 == 1" is true, while the bracketed
        // form in the false list is not. A lone number is accepted after && but is false by
        // itself. half equals 2 as text although its number, 2.5, is greater than 2.
        AssertAll(
            true,
            " ",
            "2 > 1 && 3",
            "1 == 1 || 0 == 1 && 0 == 1",
            "0 = 1 | 0 = 1 | 1 != 2",
            "!(2 > 1) || 1 == 1",
            "0.5 == .5 & 1e3 == 1,000 &\n2 >= 2",
            "NaN != NaN",
            "未知 === 未知",
            "echo[a b] === \"a b\"",
            "\"a&(b\" >> \"&(\" && b << abc && beta <<< alpha,beta",
            "echo[1] === \"1\" y",
            "half === 2 && half > 2");
        // A false left side of && spares the right, so the malformed brackets in "0 == 1 && ((1 ==
        // 1) (1 == 1))" log nothing. <<< matches whole list items, hence eta is not found in beta,
        // and a doubled ! does not cancel out.
        AssertAll(
            false,
            "3",
            "是否联网",
            "!!(1 == 1)",
            "(1 == 1 || 0 == 1) && 0 == 1",
            "0 == 1 && ((1 == 1) (1 == 1))",
            "echo[a] ===\"a\"",
            "eta <<< alpha,beta",
            "beta === Beta",
            "NaN == NaN");
    });

    [Fact]
    public void MalformedExpressionsHaveNoValueAndSayWhy() => Sandbox.Run(game =>
    {
        // id yields the text 12, yet "id == abc" must fail, because == needs a number on the
        // right. "1 == 1 || (x > 1)" fails too: a true left side of || does not spare the right.
        // The 50,000 brackets must end in a logged error, since .NET cannot catch a stack overflow
        // and the test process would die.
        ZelCondition.AddConditionVariableTemplate(new("id", null, _ => "12"));
        (string Expression, string Reason)[] cases =
        [
            ("3 && 2 > 1", MissingComparison + 5),
            ("x === \"1\" y && 2 > 1", MissingComparison + 15),
            ("== 1", "无法找到表达短语左值！附近序号：0"),
            ("未 == b > c", "无法找到表达短语左值！附近序号：9"),
            ("x == \"\"", "引号里不能是空值！附近序号：6"),
            ("x => 1", "无法转换比较符号=>！"),
            ("未知 == 1", "不能将字符单元转换到double类型！单元值：未知"),
            ("用户ID [1] === x", "找不到变量模板！输入值：用户ID [1]"),
            ("a[] == 1", "无法获取变量参数！"),
            ("1 == 1 &| 2 == 2", "无法转换符号&|"),
            ("(1 == 1) (2 == 2)", MissingLogic),
            ("1 == 1 && ((1 == 1) (1 == 1))", MissingLogic),
            ("1 == 1 || (x > 1)", "单元值：x"),
            ("id == abc", "id 的右值 abc 不能被转换为double"),
            ("玩家类型 == 超R", "玩家类型 的右值 超R 不能被转换为double"),
            ("玩家类型 == 小R,白嫖", "玩家类型 的右值 小R,白嫖 不能被转换为double"),
            ("某个通知状态[n] == 已接收,已阅读", "某个通知状态 的右值 已接收,已阅读 不能被转换为double"),
            ("玩家当前表格版本号 >= next", "玩家当前表格版本号 的右值 next 不能被转换为double"),
            ("是否联网 == true", "是否联网 的右值 true 不能被转换为double"),
            ("玩家本地时间 >= 2024-5-1_10:00", "无法转换右值时间！待转换值为：2024-5-1_10:00"),
            (new string('(', 50_000) + "1 == 1" + new string(')', 50_000), "nested too deeply"),
        ];

        foreach (var (expression, reason) in cases)
        {
            Assert.Null(ZelCondition.Evaluate(expression));
            // The first error names the expression and the second the reason. TakeErrors must also
            // empty the log, because the next case reads from index 0 again.
            Assert.Equal("ZelCondition: 错误的计算表达式 " + expression, game.Errors[0].Message);
            Assert.EndsWith(reason, game.Errors[1].Message);
            Assert.Equal(2, game.TakeErrors());
        }
    });

    [Fact]
    public void RandomTextEndsInAValueOrALoggedFailure() => Sandbox.Run(game =>
    {
        // Joining up to 24 tokens of the grammar gives texts that come close to valid expressions,
        // which purely random strings seldom do.
        Gen<string> piece = Gen.OneOf(
            "1", "0", ".5", "a", "随机数", "用户ID", "玩家本地时间", " ", "\n", "\"", "[", "]", "(", ")", "&", "|", "!",
            "=", "==", "===", "<", ">", ">>", "<<<", "2024-05-01_10:00");
        Gen<string> text = Gen.OneOf(piece.Array[0, 24].Select(string.Concat), Gen.String[0, 40]);
        text.Sample(
            expression =>
            {
                bool? value = ZelCondition.Evaluate(expression);
                // The first call takes the ZelCondition errors and the second counts what is left,
                // so an error from any other source fails the sample too.
                return game.TakeErrors("ZelCondition") == (value is null ? 2 : 0) && game.TakeErrors() == 0;
            },
            // The same texts on every run and machine; CsCheck_Seed in the environment tries others.
            seed: Environment.GetEnvironmentVariable("CsCheck_Seed") ?? "0N0XIzNsQ0O2",
            iter: 5000,
            threads: 1);
    });

    [Fact]
    public void PresetsReadTheGameAndConvertTheirLiterals()
    {
        using var sandbox = new Sandbox { Zone = VirtualClock.ZoneAt(8) };
        // At eight hours ahead, 22:05 on 28 February is 06:05 on Monday, 1 March, so the local and
        // GMT variables differ in day and month as well as in hour.
        sandbox.UtcNow = new DateTime(2027, 2, 28, 22, 5, 0, DateTimeKind.Utc);
        sandbox.Play(game =>
        {
            // Saved ahead of Init so that 用户ID reads 12345 in the checks below.
            DataCoder.SaveValue("_ZUI_SI", "12345");
            ZelUtils.Init();
            DayImpression.GainTodaySubImpressionCount("box", 2);
            foreach (var preset in Enum.GetValues<ZelPresetCondition>())
            {
                Assert.Equal(preset == ZelPresetCondition.无, ZelCondition.GetVariable(preset) is null);
                if (preset != ZelPresetCondition.无)
                    preset.ToVariableStringValue("1");
            }

            AssertAll(
                true,
                "玩家本地时间 == 2027-03-01_06:05 && 玩家本地时间 === 2027-03-01_06:05",
                "GMT时间 == 2027-02-28_22:05 && GMT时间 === 2027-02-28_22:05",
                "玩家本地小时与分钟 == 06:05 && 玩家本地小时与分钟 < 24:00 && 玩家本地星期几 == 1",
                "玩家本地小时与分钟 >= 22:00 || 玩家本地小时与分钟 < 06:30",
                // One point makes a number, two make a version name: 1.0.0 reads 100.
                "玩家当前版本号 > 99.5 && 玩家当前版本号 < 9.9.9 && 首次安装版本号 < 9.9.9",
                $"玩家当前版本号 == {App.Version} && 玩家当前版本号 === {App.Version}",
                "玩家类型 < 小R && 玩家类型 >= 未定义",
                "某今日子印记次数[box] == 2 && 某能量时钟能量数[nope] < 0 && 某个通知状态[nope] == 不存在");
            // The second argument is the environment of this one evaluation, from which the
            // variable takes its notification id.
            Assert.True(ZelCondition.Evaluate("当前云端礼包通知ID === N", "N"));

            // A text-only variable cannot take a word on the right as a number, not even with a numeric id.
            Assert.True(ZelCondition.Evaluate("用户ID == 12345 && 用户ID === 12345"));
            Assert.Null(ZelCondition.Evaluate("用户ID == abc"));
            Assert.EndsWith("用户ID 的右值 abc 不能被转换为double", game.Errors[1].Message);
            Assert.Equal(2, game.TakeErrors("ZelCondition"));
            Assert.Null(ZelCondition.NowEvaluateExpressionEnvironment);
            // The bound is inclusive and may be negative, with 0 as the other end. If the three
            // values are equally likely, 100 draws miss a given one with a chance of about
            // 2.5e-18.
            Assert.Equal([-2, -1, 0], Draws("-2"));
            Assert.Equal([0, 1, 2], Draws("2"));
        });

        static IEnumerable<int> Draws(string bound) => Enumerable.Range(0, 100)
            .Select(_ => (int)ZelPresetCondition.随机数.ToVariableDoubleValue(bound)!)
            .Distinct()
            .Order();
    }

    [Fact]
    public void ServerListsAreAskedOnceOrAwaited() => Sandbox.Run(game =>
    {
        var network = game.Network;
        network.Publish("key-values.json", """{"values": [], "lists": {"testers": {"ann": "yes", "bob": "yes"}}}""");
        ZelUtils.Init();
        game.Wait(1);

        var before = network.Sent.Count;
        // Both evaluations come before the answer and are false, not null. They share one request,
        // and the later true result comes from its answer, so the count grows by one in all.
        AssertAll(false, "ann <<<< testers", "ann <<<< testers");
        game.Frames(10);
        AssertAll(true, "ann <<<< testers");
        Assert.Equal(before + 1, network.Sent.Count);

        Assert.Equal([true], EvaluateAsync("bob<<<<testers && !(eve <<<< testers)"));
        Assert.Equal([false], EvaluateAsync("1 == 1 && eve <<<< testers"));

        // Without the server, the saved answer stands in.
        network.IsReachable = false;
        // bob was answered while the server was reachable. sam was never asked about, so no saved
        // answer exists and he counts as absent.
        Assert.Equal([true], EvaluateAsync("bob <<<< testers && !(sam <<<< testers)"));
        Assert.Equal([null], EvaluateAsync("1 == 1 && <<<< testers"));
        game.TakeErrors("ZelCondition");

        // Returns every value the callback received, so comparing with a one-item list also proves
        // that it was called exactly once.
        List<bool?> EvaluateAsync(string expression)
        {
            var results = new List<bool?>();
            ZelCondition.EvaluateAsync(expression, results.Add);
            game.Frames(10);
            return results;
        }
    });

    /// <summary>
    /// A malformed expression gives null, which equals neither true nor false, so it cannot pass as
    /// a false one.
    /// </summary>
    private static void AssertAll(bool expected, params string[] expressions) =>
        Assert.All(expressions, expression => Assert.Equal(expected, ZelCondition.Evaluate(expression)));
}
