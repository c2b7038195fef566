/*
 * Checks how ZelServerArgs downloads key values and lists, announces them and keeps the marked
 * ones, once for each of the two argument servers. The first session fails its first download,
 * recovers and fills the save; the second starts no SDK, so it sees just what was saved.
 */
namespace FiftyDoors.Tests;

public sealed class ServerArgsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_servers_hand_out_values_and_lists_and_the_marked_ones_outlast_a_restart(bool isSigned)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            ZelInitArgs.IsUseNewArgsServer = isSigned;
            // Of the two values for Kept the later one, 7, wins. The presets compare against 9999,
            // so "below" holds and "above" does not.
            game.Network.Publish("key-values.json", """
                {
                "values": [
                {"key": "Kept", "value": "1", "save": true}, {"key": "Kept", "value": "7", "save": true},
                {"key": "Brief", "value": "soon"}, {"key": "", "value": "x"},
                {"key": "Gift Code Below", "value": "9999"}, {"key": "Manager Mode Above", "value": "9999"},
                ],
                "lists": {"Testers": {"ann": ""}},
                }
                """);
            game.Network.Fault = ServerFault.Dead;
            List<string> events = [];
            ZelServerArgs.OnFirstDownloadKeyValuesFailedEvent += () => events.Add("failed");
            ZelServerArgs.OnFirstDownloadKeyValuesSuccessEvent += () => events.Add("succeeded");
            game.StartSdk();

            game.Network.Fault = ServerFault.None;
            // The first waiter starts the new download and the second joins it; success is
            // announced before either is told.
            ZelServerArgs.WaitKeyValuesDownloadFinished(() => events.Add("waited"), redownloadWhenNeeded: true);
            ZelServerArgs.WaitKeyValuesDownloadFinished(() => events.Add("waited"));
            Assert.Null(game.Ask<Dictionary<string, string>?>(done => ZelServerArgs.DownloadKeyValueData(null, done)));
            Assert.Equal(["failed", "succeeded", "waited", "waited"], events);
            // Within the session an unmarked value can be read too, and text that is no number
            // reads as 0.
            Assert.Equal(("soon", 0), (Saved<string>("Brief"), Saved<int>("Brief")));
            Assert.True(ZelServerArgs.Preset_IsGiftCodeEnabled());
            Assert.False(ZelServerArgs.Preset_IsManagerMode());

            Assert.True(game.Ask<bool?>(done => ZelServerArgs.QueryServerKeyListContain("Testers", "ann", done)));
            Assert.False(game.Ask<bool?>(done => ZelServerArgs.QueryServerKeyListContain("Testers", "bob", done)));
            game.Quit();
        });

        sandbox.Play(game =>
        {
            ZelInitArgs.IsUseNewArgsServer = isSigned;
            Assert.Equal((7, null), (Saved<int>("Kept"), Saved<string>("Brief")));
            Assert.Equal(0, ZelServerArgs.QueryLastRuntimeKeyValue<int>("Kept"));
            // The save tells three cases apart: listed (ann), asked for and not listed (bob), and
            // not asked for before (cat), which gives null.
            Assert.Equal(
                [(true, ""), (false, null), (null, null)],
                new[] { "ann", "bob", "cat" }.Select(name =>
                    ZelServerArgs.QueryLastSaveKeyListContainDetails("Testers", name)));
        });
    }

    private static T? Saved<T>(string key) => ZelServerArgs.QueryLastSaveKeyValue<T>(key);
}
