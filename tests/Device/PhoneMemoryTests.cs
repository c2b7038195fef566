namespace FiftyDoors.Tests;

public class PhoneMemoryTests
{
    [Fact]
    public async Task A_folder_keeps_its_account_and_a_damaged_one_is_never_replaced()
    {
        using ScratchFolder folder = new(), other = new();
        PhoneMemory memory = PhoneMemory.Load(folder.Path);
        Assert.Equal(memory, PhoneMemory.Load(folder.Path));
        Assert.NotEqual(memory.ChannelUserId, PhoneMemory.Load(other.Path).ChannelUserId);

        foreach (string damaged in new[] { "{}", "{\"Dev" })
        {
            File.WriteAllText(Path.Combine(folder.Path, "phone.json"), damaged);
            Assert.Throws<InvalidDataException>(() => PhoneMemory.Load(folder.Path));
        }

        // A named pipe in its place waited for a writer for ever.
        string path = Path.Combine(folder.Path, "phone.json");
        File.Delete(path);
        // A minute too for the pipe's making: under load, five seconds would skip the test rather than try it.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
            Assert.SkipUnless(mkfifo.WaitForExit(TimeSpan.FromMinutes(1)) && mkfifo.ExitCode == 0, "mkfifo did not run.");
        // On a thread of its own and with a minute to spare, so that only a load that waits can miss it on a busy machine.
        Task<Exception?> load = Task.Factory.StartNew(
            () => Record.Exception(() => PhoneMemory.Load(folder.Path)), TaskCreationOptions.LongRunning);
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromMinutes(1))));
        Assert.IsType<InvalidDataException>(await load);
    }

    [Fact]
    public void Each_write_has_a_temporary_name_of_its_own_and_leaves_none_behind()
    {
        using ScratchFolder folder = new();
        PhoneMemory memory = PhoneMemory.Load(folder.Path);
        Parallel.For(0, 200, i => (memory with { HasAdsPermissions = i % 2 == 0 }).Save(folder.Path));
        Assert.Equal(["phone.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Equal(memory.DeviceId, PhoneMemory.Load(folder.Path).DeviceId);
    }
}
