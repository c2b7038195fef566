namespace FiftyDoors.Tests;

public class PhoneMemoryTests
{
    [Fact]
    public void A_folder_keeps_its_account_and_a_damaged_one_is_never_replaced()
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
    }
}
