/*
 * Drives energy clocks through the real game inside a sandbox whose time and network the tests
 * control. The tests spend energy in one Play session, move time or spoil the device clock, and
 * then read the clock in the next session, so the refill has to come out of what was saved. Energy
 * and Box register their clocks by name, and a session must start the SDK or log in before it uses
 * them. The last test stays in one session and changes a live clock step by step.
 */
namespace FiftyDoors.Tests;

public sealed class EnergyClockTests
{
    /// <summary>
    /// Calling this again in a session does not start a second clock: AddClock hands back the one
    /// registered under the name and takes over the new maximum, as the last test asserts with max
    /// 40.
    /// </summary>
    private static EnergyClock Energy(int max = 20) => EnergyManager.AddClock(new("Energy", max, 720, true), true);

    private static EnergyClock Box => EnergyManager.AddClock(new("Box", 1, 180, false), true);

    [Fact]
    public void Energy_refills_while_the_game_is_closed()
    {
        using var sandbox = new Sandbox();
        DateTime spentAt = default;
        sandbox.Play(game =>
        {
            game.StartSdk();
            Assert.False(Energy().CutEnergy(21));
            Assert.True(Energy().CutEnergy(5));
            spentAt = WebTime.Now.UtcDateTime;
            game.Quit();
        });

        // Thirty minutes are 1800 s: two units of 720 s bring 15 to 17, and the 360 s left over
        // are half of the third, so 360 s remain. The 0.6 s taken off leave slack for the time
        // that passes before the clock is read.
        sandbox.UtcNow = spentAt.AddMinutes(30).AddSeconds(-0.6);
        sandbox.Play(game =>
        {
            game.StartSdk();
            Assert.Equal((17, 360), (Energy().NowEnergy, Energy().DurationToNextSeconds));
        });
    }

    [Fact]
    public void The_energy_that_a_run_cost_comes_back_on_the_menu_while_the_game_is_closed()
    {
        using var sandbox = new Sandbox();
        DateTime spentAt = default;
        sandbox.Play(game =>
        {
            Chapters.OpenMenu(game);
            MainUI.instance.energyClock.AddEventListenerTo(null, _ => spentAt = WebTime.Now.UtcDateTime);
            Chapters.StartAndReturn(game);
            Assert.Equal("15/20", MainUI.instance.energyTxt.Text);
            game.Quit();
        });

        DateTime returnedAt = sandbox.UtcNow = spentAt.AddMinutes(30);
        sandbox.Play(game =>
        {
            game.LogIn();
            game.WaitUntil(() => WebTime.IsWebTimeAvailable && MainUI.instance.energyChargeTime.Object.IsActive);
            game.Frames();
            EnergyClock energy = MainUI.instance.energyClock;
            // Logging in and waiting for the menu take time of their own, so the time since
            // returnedAt is added back; otherwise the wait would come out shorter than 360 s.
            var toNext = TimeSpan.FromMilliseconds(energy.DurationToNextMilliseconds) + (WebTime.Now - returnedAt);
            Assert.Equal((17, 360), (energy.NowEnergy, (int)Math.Round(toNext.TotalSeconds)));
            Assert.Equal("17/20", MainUI.instance.energyTxt.Text);
        });
    }

    [Fact]
    public void What_a_forged_device_clock_gives_is_taken_back_when_network_time_arrives()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.StartSdk();
            Energy().CutEnergy(5);
            Box.CutEnergy(1);
            game.Quit();
        });

        sandbox.Play(game =>
        {
            game.Clock.DeviceError = TimeSpan.FromDays(1);
            game.Network.Fault = ServerFault.Dead;
            game.StartSdk();
            // A day by the device clock is far more than the Box's 180 s, so it fills, while
            // Energy stands still at 15 as long as network time is missing.
            Assert.Equal((1, 15, true), (Box.NowEnergy, Energy().NowEnergy, Energy().IsClockStop));

            List<int> announced = [];
            Box.AddEventListenerTo(null, box => announced.Add(box.NowEnergy));
            game.Network.Fault = ServerFault.None;
            game.WaitUntil(() => WebTime.IsWebTimeAvailable);
            Assert.Equal((0, 15), (Box.NowEnergy, Energy().NowEnergy));
            Assert.Equal([0], announced);
            // The wait is counted from the real spending again, only moments ago, so nearly the
            // whole 180 s are left.
            Assert.InRange(Box.DurationToNextSeconds, 170, 180);
        });
    }

    [Fact]
    public void Clocks_keep_their_progress_through_changes_and_old_records_are_taken_over() => Sandbox.Run(game =>
    {
        var old = new OldEnergyClock { nowEnergy = 2, clockSettings = new("Old", 5, 60, false) };
        DataCoder.SaveValue("_ECEOld", old);
        DataCoder.SaveList("_EGM", new List<string> { "Lost", "Old" });
        game.StartSdk();
        // "Old" has a record under its own key and is converted, which removes that record; "Lost"
        // is only listed by name, so no clock comes of it.
        Assert.Equal((2, false), (EnergyManager.GetClock("Old")!.NowEnergy, EnergyClock.HasOldClockSave("Old")));
        Assert.Null(EnergyManager.GetClock("Lost"));

        EnergyClock energy = Energy();
        Assert.False(energy.AddEnergy(1));
        Assert.True(energy.AddEnergy(5, forced: true));
        // The forced 5 went above the maximum to 25, so this leaves 15, and the 180 s skipped next
        // are a quarter of a 720 s unit.
        energy.CutEnergy(10);
        game.Skip(TimeSpan.FromSeconds(180));
        Assert.Same(energy, Energy(max: 40));
        Assert.Equal(0.25, energy.EnergyRateToNext, 3);

        // A time base two units ahead costs three units, of which one is due again at once.
        energy.SetLastSavedTimestamp(WebTime.NowUnixMilliseconds + 1_440_000);
        energy.Update(false);
        Assert.Equal(12, energy.NowEnergy);
        energy.Update(false);
        Assert.Equal(13, energy.NowEnergy);

        // A day holds 120 units of 720 s, more than the 27 missing from 40, so the clock stops at
        // its maximum with nothing left to wait for.
        game.Skip(TimeSpan.FromDays(1));
        Assert.Equal((40, 0), (energy.NowEnergy, energy.DurationToMaxSeconds));
    });
}
