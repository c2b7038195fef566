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
    /// once its bound has passed, with an error, rather than holding it for ever; another call that fails meanwhile
    /// drops its own writes and puts back what it changed, while one that fails as it begins the action drops it whole,
    /// and what is saved after lands by itself.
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

            var coins = new AutoSaveValue<long>("coins", 0);
            WriteGroup.Held settling = WriteGroup.Hold("A run's settlement");
            Guard.Run(() =>
            {
                DataCoder.SaveValue("run erased", true);
                coins.Value = 5;
                coins.Save();
            }, "the settlement");
            Guard.Run(() =>
            {
                coins.Value = 500;
                coins.Save();
                DataCoder.SaveValue("stray", 1);
                throw new InvalidOperationException("A clip event fell over.");
            }, "an animator");
            Assert.Equal(1, game.TakeErrors("fell over"));
            Assert.Equal(1, game.TakeErrors("what the call wrote is dropped"));
            Assert.Equal((5L, false, false), (coins.Value, DataCoder.HasKey("stray"), File.Exists(DataCoder.GetEncodeKeyPath("run erased"))));
            Guard.Run(() =>
            {
                coins.Value += 9;
                coins.Save();
            }, "the close button");
            settling.End();
            Assert.Equal((true, 14L, false), (DataCoder.LoadValue<bool>("run erased"), DataCoder.LoadValue<long>("coins"), DataCoder.HasKey("stray")));

            // A pause lands a held action that can finish by itself, and keeps one that cannot, rather than land it half.
            WriteGroup.Held starting = WriteGroup.Hold("A run's start");
            Guard.Run(() => DataCoder.SaveValue("entry paid", true), "the start button");
            Runtime.SetPaused(true);
            Runtime.SetPaused(false);
            Assert.False(File.Exists(DataCoder.GetEncodeKeyPath("entry paid")));
            starting.End();
            Assert.True(File.Exists(DataCoder.GetEncodeKeyPath("entry paid")));
            int payments = 0;
            WriteGroup.Held paying = WriteGroup.Hold("A run's settlement", () =>
            {
                payments++;
                DataCoder.SaveValue("gains paid", true);
            });
            Guard.Run(() => DataCoder.SaveValue("result", 3), "the settlement");
            Runtime.SetPaused(true);
            Assert.True(File.Exists(DataCoder.GetEncodeKeyPath("gains paid")));
            Assert.True(File.Exists(DataCoder.GetEncodeKeyPath("result")));

            // Once finished, it is finished: neither a second pause nor its bound runs the finish again.
            Runtime.SetPaused(false);
            Runtime.SetPaused(true);
            Runtime.SetPaused(false);
            game.Wait(61);
            paying.End();
            Assert.Equal((1, 0), (payments, game.TakeErrors("held its writes")));

            // A failure of the call that began the action is the action's own: nothing of it lands, and it ends.
            WriteGroup.Held? begun = null;
            Guard.Run(() =>
            {
                begun = WriteGroup.Hold("A run's settlement");
                DataCoder.SaveValue("record", 9);
                throw new InvalidOperationException("The panel fell over.");
            }, "the stop of the run");
            Assert.Equal(1, game.TakeErrors("fell over"));
            Assert.Equal(1, game.TakeErrors("A run's settlement failed before its end; none of its 1 writes"));
            Guard.Run(() => DataCoder.SaveValue("gains", 9), "the close button");
            begun!.End();
            Assert.Equal((false, true), (DataCoder.HasKey("record"), File.Exists(DataCoder.GetEncodeKeyPath("gains"))));
        });
    }

    /// <summary>
    /// What keeps its saved values in a way of its own is put back too when an action fails: a day's counter and an
    /// energy clock, counted and filled before the throw, read their saved values again, so a later count or spend does
    /// not write the dropped change.
    /// </summary>
    [Fact]
    public void A_failed_action_puts_back_the_day_counters_and_the_energy_it_changed() => Sandbox.Run(game =>
    {
        GroupScope.Install();
        EnergyClock clock = EnergyManager.AddClock(new EnergyClockSettings("energy", 20, 720, false));
        clock.CutEnergy(15);
        DayImpression.GainTodaySubImpressionCount("active", 10);

        Guard.Run(() =>
        {
            DayImpression.GainTodaySubImpressionCount("active", 20);
            clock.AddEnergy(10);
            throw new InvalidOperationException("The claim fell over.");
        }, "a claim button");
        Assert.Equal(1, game.TakeErrors("fell over"));
        Assert.Equal(1, game.TakeErrors("none of its"));
        Assert.Equal((10, 5), (DayImpression.GetTodaySubImpressions("active"), clock.NowEnergy));

        DayImpression.GainTodaySubImpressionCount("active", 1);
        DayImpression.ReloadNeededSave(resetSaveFirst: true);
        Assert.Equal(11, DayImpression.GetTodaySubImpressions("active"));
    });

    /// <summary>
    /// A key that a frame's hook or a per-frame subscriber reads is an action too: what it saves before it throws is
    /// dropped whole, and what it saves in full lands, with no journal left.
    /// </summary>
    [Fact]
    public void A_key_read_in_a_frame_lands_whole_or_not_at_all()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            GroupScope.Install();
            _ = PerFrameCallbacker.Instance;
            new SceneObject("Keys").Add<KeyEar>();
            game.Press(Key.Tab);
            Assert.Equal(1, game.TakeErrors("fell over"));
            Assert.Equal(1, game.TakeErrors("none of its 2 writes are saved"));
            Assert.False(DataCoder.HasKey("bought") || DataCoder.HasKey("spent"));

            PerFrameCallbacker.PerFrameEvent += SaveOnKey;
            game.Press(Key.Shift);
            Assert.Equal(1, game.TakeErrors("fell over"));
            Assert.Equal(1, game.TakeErrors("none of its 2 writes are saved"));
            Assert.False(DataCoder.HasKey("bought") || DataCoder.HasKey("spent"));

            game.Press(Key.Control);
            Assert.Equal((true, true), (DataCoder.LoadValue<bool>("bought"), DataCoder.LoadValue<bool>("spent")));
            Assert.False(DataCoder.HasKey(WriteGroup.JournalKey));
        });
    }

    private static void SaveOnKey()
    {
        if (!Input.WasPressed(Key.Shift) && !Input.WasPressed(Key.Control))
            return;

        DataCoder.SaveValue("spent", true);
        DataCoder.SaveValue("bought", true);
        if (Input.WasPressed(Key.Shift))
            throw new InvalidOperationException("The subscriber fell over.");
    }

    private sealed class KeyEar : Behaviour
    {
        protected override void OnFrame()
        {
            if (!Input.WasPressed(Key.Tab))
                return;

            DataCoder.SaveValue("spent", true);
            DataCoder.SaveValue("bought", true);
            throw new InvalidOperationException("The key's hook fell over.");
        }
    }
}
