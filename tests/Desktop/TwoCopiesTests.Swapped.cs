using System.Diagnostics;

namespace FiftyDoors.Tests;

// A lock's file that a clean-up or a sync takes away, and a save folder that two data folders share through a link.
public sealed partial class TwoCopiesTests
{
    // What the second copy leaves in the save: far above any round that the first copy reaches, as a pack bought in
    // the second copy stands above the diamonds that the first still holds in memory.
    private const int Bought = 1_000_000;

    public static TheoryData<string> Swaps => ["deleted", "renamed", "replaced"];

    [Theory]
    [MemberData(nameof(Swaps))]
    public void ACopyWhoseLockIsSwappedSavesNothingMore(string swap)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "An open file cannot be renamed or deleted there.");
        using var sandbox = new Sandbox();
        string folderLock = Path.Combine(sandbox.Folder, DataFolderLock.FileName);
        string saveLock = Path.Combine(sandbox.Folder, "save", DataFolderLock.FileName);
        using var first = FirstCopy.Start(sandbox.Folder);

        // The save folder's own lock still keeps a second copy out, but the first stops writing all the same.
        Swap(folderLock, swap);
        VirtualDisplay.WaitUntil(() => first.Errors.Contains($"The lock on {folderLock} is gone"), "the first copy says so");
        Assert.Null(DataFolderLock.TryTake(sandbox.Folder));
        int stoppedAt = first.Round;

        Swap(saveLock, swap);
        sandbox.Play(_ =>
        {
            Assert.InRange(DataCoder.LoadValue<int>("round"), 1, stoppedAt + 1);
            DataCoder.SaveValue("round", Bought);
        });

        VirtualDisplay.WaitUntil(() => first.Round > stoppedAt + 5, "the first copy plays on");
        Assert.Contains("could not be saved", first.Errors);
        sandbox.Play(_ => Assert.Equal(Bought, DataCoder.LoadValue<int>("round")));
    }

    [Fact]
    public void ThePlayerIsToldInTheWindowThatTheLockIsGone()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "An open file cannot be deleted there.");
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            DataCoder.SaveValue("coins", 5);
            game.Wait(3);
            File.Delete(Path.Combine(game.DataFolder, DataFolderLock.FileName));
            DataCoder.SaveValue("coins", 6);
            game.Frames(2);
            Assert.True(game.Shows("Another copy of the game may be open with this save, so this one no longer saves."));
            Assert.Equal(6, DataCoder.LoadValue<int>("coins"));
            // Once as it is found, and once as the reason why the value could not be saved.
            Assert.Equal(1, game.TakeErrors("\"coins\" could not be saved"));
            Assert.Equal(1, game.TakeErrors($"The lock on {Path.Combine(game.DataFolder, DataFolderLock.FileName)} is gone"));
        });
        sandbox.Play(_ => Assert.Equal(5, DataCoder.LoadValue<int>("coins")));
    }

    [Fact]
    public void ASaveFolderReachedFromTwoDataFoldersIsOneSave()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "The link needs rights there.");
        using var sandbox = new Sandbox();
        using var other = new Sandbox();
        Directory.CreateDirectory(Path.Combine(sandbox.Folder, "save"));
        Directory.CreateSymbolicLink(Path.Combine(other.Folder, "save"), Path.Combine(sandbox.Folder, "save"));
        using var first = FirstCopy.Start(sandbox.Folder);
        int pausedAt = first.Pause();
        string before = Listing(sandbox.Folder);

        var (code, errors) = RunToEnd(
            "dotnet", $"{VirtualDisplay.ProgramPath("Workbench")} autoplay --rooms 1 --data \"{other.Folder}\"");
        Assert.Equal((1, $"The game is already open with {other.Folder}."), (code, errors.Trim()));
        Assert.Equal(before, Listing(sandbox.Folder));
        first.Resume();
        VirtualDisplay.WaitUntil(() => first.Round > pausedAt + 3, "the first copy goes on saving");
        int reached = first.Round;
        first.Kill();
        sandbox.Play(_ => AssertWhole(reached));
    }

    [Fact]
    public void ALockFileThatCannotBeLockedIsNamedWithWhy()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Links and named pipes are Unix's.");
        foreach (var (make, why) in new (Action<string>, string)[]
        {
            (path => Directory.CreateDirectory(path), "it is a folder"),
            (path => File.CreateSymbolicLink(path, "/nowhere/lock"), "it is a link to /nowhere/lock, which does not exist"),
            (path => Process.Start("mkfifo", [path]).WaitForExit(), "it is not a regular file"),
        })
        {
            using var sandbox = new Sandbox();
            string path = Path.Combine(sandbox.Folder, DataFolderLock.FileName);
            make(path);
            var refused = Assert.Throws<DataFolderLockRefusedException>(() => DataFolderLock.TryTake(sandbox.Folder));
            Assert.Equal($"Fifty Doors cannot lock {path}: {why}.", refused.Message);
        }
    }

    private static void Swap(string path, string swap)
    {
        switch (swap)
        {
            case "deleted":
                File.Delete(path);
                break;
            case "renamed":
                File.Move(path, path + ".old");
                break;
            default:
                File.WriteAllText(path + ".new", "");
                File.Move(path + ".new", path, overwrite: true);
                break;
        }
    }
}
