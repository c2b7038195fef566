using System.Diagnostics;

namespace FiftyDoors.Tests;

// A lock's file that a clean-up or a sync takes away, and a save folder that two data folders share through a link.
public sealed partial class TwoCopiesTests
{
    public static TheoryData<string> Swaps => ["deleted", "renamed", "replaced"];

    /// <summary>Where no other copy has taken them, the files now at the locks' paths are locked instead.</summary>
    [Theory]
    [MemberData(nameof(Swaps))]
    public void ACopyWhoseLockIsSwappedTakesItAgainAndGoesOnSaving(string swap)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "An open file cannot be renamed or deleted there.");
        using var sandbox = new Sandbox();
        using var first = FirstCopy.Start(sandbox.Folder);
        Swap(Path.Combine(sandbox.Folder, DataFolderLock.FileName), swap);
        Swap(Path.Combine(sandbox.Folder, "save", DataFolderLock.FileName), swap);
        int swappedAt = first.Round;
        VirtualDisplay.WaitUntil(() => first.Round > swappedAt + 2, "the first copy saves on");

        var (code, errors) = RunToEnd(
            "dotnet", $"{VirtualDisplay.ProgramPath("Workbench")} autoplay --rooms 1 --data \"{sandbox.Folder}\"");
        Assert.Equal((1, $"The game is already open with {sandbox.Folder}."), (code, errors.Trim()));
        int playedOn = first.Round;
        VirtualDisplay.WaitUntil(() => first.Round > playedOn + 3, "the first copy goes on saving");
        Assert.DoesNotContain("is gone", first.Errors);
        int reached = first.Round;
        first.Kill();
        sandbox.Play(_ => AssertWhole(reached));
    }

    /// <summary>Each swap with the first copy woken while the second plays, and one woken once the second has closed.</summary>
    public static TheoryData<string, bool> TakenSwaps =>
        new() { { "deleted", false }, { "renamed", false }, { "replaced", false }, { "deleted", true } };

    /// <summary>
    /// A second copy that took every lock while the first was stopped (the files swapped, and the store folder written
    /// anew as a sync would) keeps it: the first, woken, saves nothing more, even once the second has closed; and so
    /// does a first woken only after the second closed, which finds its files and its store folder all changed.
    /// </summary>
    [Theory]
    [MemberData(nameof(TakenSwaps))]
    public void ACopyWhoseLockAnotherTookSavesNothingMore(string swap, bool wokenAfter)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "An open file cannot be renamed or deleted there.");
        using var sandbox = new Sandbox();
        string folderLock = Path.Combine(sandbox.Folder, DataFolderLock.FileName);
        string store = Path.Combine(sandbox.Folder, "save", DataCoder.StoreFolderName);
        using var first = FirstCopy.Start(sandbox.Folder);
        int pausedAt = first.Pause();
        Swap(folderLock, swap);
        Swap(Path.Combine(sandbox.Folder, "save", DataFolderLock.FileName), swap);
        Directory.Move(store, store + ".old");
        Directory.CreateDirectory(store);
        foreach (string file in Directory.GetFiles(store + ".old"))
        {
            if (DataCoder.IsStoreFileName(Path.GetFileName(file)))
                File.Copy(file, Path.Combine(store, Path.GetFileName(file)));
        }

        // A second copy buys diamonds while the first still holds its own count of them. The first is woken first, as
        // a write that it had begun when it was stopped still lands.
        long owed = 0;
        sandbox.Play(game =>
        {
            Assert.InRange(DataCoder.LoadValue<int>("round"), pausedAt, pausedAt + 1);
            if (!wokenAfter)
                WakeToItsLoss(first, folderLock);
            ShopTests.OpenShop(game);
            long before = UserDataManager.instance.DiamondValue;
            ShopTests.Press(game, "Diamond-3");
            game.ConfirmPayment();
            // A first pack pays double.
            owed = before + 2 * PurchaseManager.GetPurchaseInfo("Diamond-3")!.number;
            Assert.Equal(owed, UserDataManager.instance.DiamondValue);
            game.Wait(1);
        });

        if (wokenAfter)
            WakeToItsLoss(first, folderLock);
        int stoppedAt = first.Round;
        // The store tells of a save that failed at the end of a frame, which may come some rounds after the lock's
        // notice on a busy machine.
        VirtualDisplay.WaitUntil(() => first.Round > stoppedAt + 5 && first.Errors.Contains("could not be saved"),
            "the first copy plays on, saving nothing");
        Assert.Contains(
            wokenAfter ? "and the store folder was replaced as well" : "another copy holds the one there now", first.Errors);
        first.Kill();
        sandbox.Play(game =>
        {
            // The one write that the first had begun when it was stopped lands in the folder that it held, which is
            // no longer the store; its rounds since then show whether it saved on.
            Assert.InRange(DataCoder.LoadValue<int>("round"), pausedAt, pausedAt + 1);
            game.LogIn();
            Assert.Equal(owed, UserDataManager.instance.DiamondValue);
        });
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
            using FileStream other = TakeAsAnotherCopy(Path.Combine(game.DataFolder, DataFolderLock.FileName));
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

    /// <summary>
    /// What a copy whose lock is gone would delete or add is another copy's save: a value that its stale key index does
    /// not know, the whole save, or the tracker's queue.
    /// </summary>
    [Fact]
    public void ACopyWhoseLockIsGoneDeletesAndAddsNothing()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "An open file cannot be deleted there.");
        using var sandbox = new Sandbox();
        string laterKey = "";
        sandbox.Play(game =>
        {
            DataCoder.SaveValue("coins", 5);
            game.Frames(2);
            // As another copy would have written it, once this one's index was read.
            laterKey = DataCoder.GetEncodeKeyPath("bought");
            File.Copy(DataCoder.GetEncodeKeyPath("coins"), laterKey);
            using FileStream other = TakeAsAnotherCopy(Path.Combine(game.DataFolder, DataFolderLock.FileName));

            ZelSave.TrimSaveData();
            Assert.True(File.Exists(laterKey));
            Assert.Throws<DataFolderLockLostException>(() => ZelSave.RemoveAllSave(createEmptyDirAfterDelete: true));
            VelmoraRequestSaver.AppendFile(7, "event");
            Assert.False(File.Exists(VelmoraRequestSaver.GetFilePath(7)));
            Assert.False(ReadWriteJsonData.SaveJsonToFile("{}", "notes"));
            Assert.InRange(game.TakeErrors("The lock on"), 1, 2);
        });
        Assert.True(File.Exists(laterKey));
        sandbox.Play(_ => Assert.Equal(5, DataCoder.LoadValue<int>("coins")));
    }

    /// <summary>The save folder, or the store folder in it, that a second data folder reaches through a link.</summary>
    [Theory]
    [InlineData("save")]
    [InlineData("save/DC")]
    public void ASaveFolderReachedFromTwoDataFoldersIsOneSave(string linked)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "The link needs rights there.");
        using var sandbox = new Sandbox();
        using var other = new Sandbox();
        Directory.CreateDirectory(Path.Combine(sandbox.Folder, linked));
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(other.Folder, linked))!);
        Directory.CreateSymbolicLink(Path.Combine(other.Folder, linked), Path.Combine(sandbox.Folder, linked));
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

    /// <summary>
    /// The store folder that deleting the whole save makes again is locked in its place at the next write, so that a
    /// second data folder whose store is a link to it stays out; while there is none, nothing is lost.
    /// </summary>
    [Fact]
    public void AStoreFolderMadeAgainIsLockedInItsPlace()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "The link needs rights there.");
        using var sandbox = new Sandbox();
        using var other = new Sandbox();
        string store = Path.Combine(sandbox.Folder, "save", DataCoder.StoreFolderName);
        Directory.CreateDirectory(Path.Combine(other.Folder, "save"));
        Directory.CreateSymbolicLink(Path.Combine(other.Folder, "save", DataCoder.StoreFolderName), store);
        sandbox.Play(game =>
        {
            Directory.Delete(store, recursive: true);
            DataFolderLock.EnsureHeld();
            ZelSave.RemoveAllSave(createEmptyDirAfterDelete: true);
            DataCoder.SaveValue("coins", 5);
            Assert.Null(DataFolderLock.TryTake(other.Folder));
            Assert.Equal(0, game.TakeErrors("is gone"));
        });
        using var again = DataFolderLock.TryTake(other.Folder);
        Assert.NotNull(again);
    }

    /// <summary>A save folder that links back to its data folder has one lock's file, which would lock it out of itself.</summary>
    [Fact]
    public void ASaveFolderThatIsTheDataFolderIsLockedOnce()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "The link needs rights there.");
        using var sandbox = new Sandbox();
        Directory.CreateSymbolicLink(Path.Combine(sandbox.Folder, "save"), sandbox.Folder);
        using (var held = DataFolderLock.TryTake(sandbox.Folder))
        {
            Assert.NotNull(held);
            Assert.Null(DataFolderLock.TryTake(sandbox.Folder));
            DataFolderLock.EnsureHeld();
        }
        using var again = DataFolderLock.TryTake(sandbox.Folder);
        Assert.NotNull(again);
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

    private static void WakeToItsLoss(FirstCopy first, string folderLock)
    {
        first.Resume();
        VirtualDisplay.WaitUntil(() => first.Errors.Contains($"The lock on {folderLock} is gone"), "the first copy says so");
    }

    /// <summary>Deletes the lock's file, and locks the new one there, as another copy of the game would.</summary>
    private static FileStream TakeAsAnotherCopy(string path)
    {
        File.Delete(path);
        return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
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
