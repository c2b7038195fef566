/*
 * Sends form-style requests to a server in a temporary folder and checks gift codes, player
 * records, the pay log and hotfix downloads. Signed requests carry the result of Sign over their
 * field values joined without separators, so a value or its position changed on one side alone
 * breaks the match. xUnit builds the class anew for each test, so no test sees another's folder.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace FiftyDoors.Tests;

public sealed class FormServiceTests : IDisposable
{
    private readonly ServerBench server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void Gift_codes_are_checked_counted_and_answered_with_a_signature()
    {
        server.Publish("gift-codes.json", """
            {
            "ONLY1": {"name": "One", "item": ["4|0|300"], "uses": 1},
            "LATER": {"name": "Later", "fromTableVersion": 6},
            "OTHER": {"name": "Other", "channel": "Market"},
            }
            """);
        // The signature joins AppName, DeviceTime, OrderNumber, Version and uId in that order;
        // channel is sent but not signed.
        JsonNode Redeem(string code) => server.Post(
            $"QV_Operate_Data/topup_back.json?uId=None&AppName=abcde&channel=ab-Android-Default&DeviceTime=9123" +
            $"&OrderNumber={code}&Version=5&sign={Sign($"abcde9123{code}5None")}", "");

        JsonNode gift = Redeem("ONLY1")["data"]!;
        Assert.Equal("""{"name":"One","item":["4|0|300"]}""", (string)gift["rulesData"]!);
        Assert.Equal(Sign("abcde9123" + (string)gift["rulesData"]!), (string)gift["sign"]!);

        // The single use was spent above, so the refusal afterwards shows that the count was kept
        // on disk.
        server.Restart();
        Assert.Contains("已被领取", (string)Redeem("ONLY1")["resultMessage"]!);
        // LATER needs table version 6 and the request says 5, OTHER belongs to another channel,
        // and NEVER is not in the file.
        Assert.Equal(
            [10131, 10132, 10130], new[] { "LATER", "OTHER", "NEVER" }.Select(c => (int)Redeem(c)["resultCode"]!));
    }

    [Fact]
    public void Records_need_the_right_signature_and_the_pay_log_takes_repeats()
    {
        int Code(string path, string form) => (int)server.Post(path, form)["resultCode"]!;
        const string player = "eId=e&DeviceTime=9123&AppName=abcde&sign=";
        const string batch = """uId=7&AppName=abcde&DeviceTime=9123&JsonData=[{"a":1},null,"b"]&sign=""";

        Assert.Equal(0, Code("QV_Operate_Data/register.json", player + Sign("abcde9123e")));
        Assert.Equal(0, Code("QV_Operate_Data/all_interface.json", batch + Sign("abcde91237")));
        // The signature was made for uId 8 while the form says 7.
        Assert.Equal(10010, Code("QV_Operate_Data/all_interface.json", batch + Sign("abcde91238")));
        for (int i = 0; i < 2; i++)
            Assert.Equal(1, Code("PayLog_Data_Server/LogData.json?orderNumber=A1&remarks=6元|第1笔", ""));
    }

    [Fact]
    public void Only_published_files_can_be_downloaded()
    {
        Assert.Equal(200, server.Send("hotfix/VersionsController.txt", null).Status);
        // The separators are percent-encoded because Uri would fold a plain ../ away before the
        // server saw it.
        Assert.All(
            ["..%2Fserver.db", "%2E%2E%2Fgift-codes.json", "..%5Cgame.ini", "gift-codes.json", "missing.azx"],
            name => Assert.Equal(404, server.Send("hotfix/" + name, null).Status));
    }

    /// <summary>The digits 123 pick "b", "c" and "d", which go in at the end, two before it, and the start.</summary>
    private static string Sign(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes($"d{text[..^1]}c{text[^1]}b")));
}
