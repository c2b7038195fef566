namespace FiftyDoors.Tests;

/// <summary>
/// The group of writes that the engine opens around each call of game code, and the one that an action spanning
/// frames holds open: what one action saves lands together or not at all.
/// </summary>
public class ActionGroupTests
{
    /// <summary>
    /// A click that saves two values and then throws saves neither, and the holder that it changed reads the saved
    /// value again; a click that nests an explicit group lands everything once the click has ended, with no journal left.
    /// </summary>
    [Fact]
    public void A_click_lands_whole_or_not_at_all_and_nests_the_groups_inside_it()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            GroupScope.Install();
            var coins = new AutoSaveValue<long>("coins", 0);
            coins.Value = 5;
            coins.Save();

            Guard.Run(() =>
            {
                coins.Value = 105;
                coins.Save();
                DataCoder.SaveValue("claimed", true);
                throw new InvalidOperationException("The panel fell over.");
            }, "a claim button");
            Assert.Equal(1, game.TakeErrors("fell over"));
            Assert.Equal(1, game.TakeErrors("none of its 2 writes are saved"));
            Assert.Equal((5L, false), (coins.Value, DataCoder.HasKey("claimed")));

            Guard.Run(() =>
            {
                coins.Value = 7;
                coins.Save();
                using (WriteGroup.Begin("A reward"))
                    DataCoder.SaveValue("claimed", true);
                Assert.False(File.Exists(DataCoder.GetEncodeKeyPath("claimed")));
            }, "a claim button");
            Assert.Equal((7L, true), (DataCoder.LoadValue<long>("coins"), DataCoder.LoadValue<bool>("claimed")));
            Assert.True(File.Exists(DataCoder.GetEncodeKeyPath("claimed")));
            Assert.False(DataCoder.HasKey(WriteGroup.JournalKey));
        });
        sandbox.Play(_ => Assert.Equal((7L, true), (DataCoder.LoadValue<long>("coins"), DataCoder.LoadValue<bool>("claimed"))));
    }

    /// <summary>
    /// An action that spans frames holds what every call saves until it ends; one that never ends lands what it holds
    /// once its bound has passed, with an error, rather than holding it for ever; a call that fails meanwhile drops it
    /// at once, and what is saved after lands by itself.
    /// </summary>
    [Fact]
    public void A_held_action_lands_when_it_ends_or_at_its_bound()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            GroupScope.Install();
            _ = PerFrameCallbacker.Instance;
            WriteGroup.Held order = WriteGroup.Hold("A gift code");
            Guard.Run(() => DataCoder.SaveValue("code used", true), "the order check");
            game.Frames();
            Guard.Run(() => DataCoder.SaveValue("diamonds", 300L), "the reward panel");
            Assert.False(File.Exists(DataCoder.GetEncodeKeyPath("code used")));
            order.End();
            order.End();
            Assert.True(File.Exists(DataCoder.GetEncodeKeyPath("code used")));
            Assert.True(File.Exists(DataCoder.GetEncodeKeyPath("diamonds")));

            WriteGroup.Hold("A panel left open");
            Guard.Run(() => DataCoder.SaveValue("late", 1), "a button");
            game.Wait(30);
            Assert.False(File.Exists(DataCoder.GetEncodeKeyPath("late")));
            game.Wait(31);
            Assert.True(File.Exists(DataCoder.GetEncodeKeyPath("late")));
            Assert.Equal(1, game.TakeErrors("held its writes for over 60 seconds"));

            WriteGroup.Held settling = WriteGroup.Hold("A run's settlement");
            Guard.Run(() => DataCoder.SaveValue("run erased", true), "the settlement");
            Guard.Run(() => throw new InvalidOperationException("A clip event fell over."), "an animator");
            Assert.Equal(1, game.TakeErrors("fell over"));
            Assert.Equal(1, game.TakeErrors("A run's settlement failed before its end; none of its 1 writes"));
            Guard.Run(() => DataCoder.SaveValue("gains", 9), "the close button");
            settling.End();
            Assert.Equal((false, true), (DataCoder.HasKey("run erased"), File.Exists(DataCoder.GetEncodeKeyPath("gains"))));
        });
    }
}
