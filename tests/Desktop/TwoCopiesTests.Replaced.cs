using System.Diagnostics;

namespace FiftyDoors.Tests;

// A store folder replaced by a copy of itself, as a backup restored or a sync tool would, while a copy plays on it.
public sealed partial class TwoCopiesTests
{
    /// <summary>
    /// A second data folder reaches the store through a link and buys diamonds while the first copy is stopped: the
    /// first, woken, finds the folder replaced and no longer holding what it wrote, and saves nothing more over the
    /// purchase.
    /// </summary>
    [Fact]
    public void ACopyWokenOnAReplacedStoreThatAnotherPlayedOnSavesNothingMore()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The first copy is paused with a signal.");
        using var sandbox = new Sandbox();
        using var other = new Sandbox();
        string store = Path.Combine(sandbox.Folder, "save", DataCoder.StoreFolderName);
        Directory.CreateDirectory(Path.Combine(other.Folder, "save"));
        Directory.CreateSymbolicLink(Path.Combine(other.Folder, "save", DataCoder.StoreFolderName), store);
        using var first = FirstCopy.Start(sandbox.Folder);
        int pausedAt = first.Pause();
        ReplaceByACopy(store);

        long owed = 0;
        other.Play(game =>
        {
            ShopTests.OpenShop(game);
            long before = UserDataManager.instance.DiamondValue;
            ShopTests.Press(game, "Diamond-3");
            game.ConfirmPayment();
            // A first pack pays double.
            owed = before + 2 * PurchaseManager.GetPurchaseInfo("Diamond-3")!.number;
            Assert.Equal(owed, UserDataManager.instance.DiamondValue);
            game.Wait(1);
        });

        first.Resume();
        // It saves its count of diamonds in every round, as a gain in the menu would.
        VirtualDisplay.WaitUntil(() => first.Round > pausedAt + 5, "the first copy plays on");
        // The store tells of a save that failed at the end of a frame, which may come some rounds after the lock's
        // notice on a busy machine.
        if (first.Errors.Contains("is gone"))
            VirtualDisplay.WaitUntil(() => first.Errors.Contains("could not be saved"), "the first copy says so");
        string said = first.Errors;
        first.Kill();
        other.Play(game =>
        {
            Chapters.OpenMenu(game);
            Assert.Equal(owed, UserDataManager.instance.DiamondValue);
            // The pack was delivered and is still held, so a restore rightly finds nothing more to give.
            game.Click("settingTab");
            game.Wait(0.4);
            game.Click(SettingPanel.lastInstance!.RestoreBuyBtn);
            game.WaitUntil(() => game.Shows("There is nothing to restore"));
            Assert.Equal(owed, UserDataManager.instance.DiamondValue);
        });
        Assert.Contains($"The lock on {store} is gone", said);
        Assert.Contains("are no longer the ones this copy last wrote", said);
        Assert.Contains("could not be saved", said);
    }

    /// <summary>The same replacing while nothing else writes: the folder still holds what the copy wrote, and it saves on.</summary>
    [Fact]
    public void ACopyWokenOnAReplacedStoreThatNoOneElseWroteSavesOn()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The first copy is paused with a signal.");
        using var sandbox = new Sandbox();
        string store = Path.Combine(sandbox.Folder, "save", DataCoder.StoreFolderName);
        using var first = FirstCopy.Start(sandbox.Folder);
        int pausedAt = first.Pause();
        ReplaceByACopy(store);

        first.Resume();
        VirtualDisplay.WaitUntil(() => first.Round > pausedAt + 5, "the first copy goes on saving");
        Assert.False(first.Errors.Contains("is gone"), first.Errors);
        Assert.DoesNotContain("could not be saved", first.Errors);
        int reached = first.Round;
        first.Kill();
        sandbox.Play(_ => AssertWhole(reached));
    }

    /// <summary>
    /// What the player meets when the store folder there now holds another copy's value: the window says that this copy
    /// no longer saves, and that value stays.
    /// </summary>
    [Fact]
    public void ThePlayerIsToldInTheWindowThatAReplacedStoreIsNotTakenOver()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Folders are not locked there.");
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            DataCoder.SaveValue("coins", 9);
            byte[] theirs = File.ReadAllBytes(DataCoder.GetEncodeKeyPath("coins"));
            DataCoder.SaveValue("coins", 5);
            game.Wait(3);
            ReplaceByACopy(DataCoder.dataCoderDirPath.TrimEnd('/'));
            File.WriteAllBytes(DataCoder.GetEncodeKeyPath("coins"), theirs);

            DataCoder.SaveValue("coins", 6);
            game.Frames(2);
            Assert.True(game.Shows("Another copy of the game may be open with this save, so this one no longer saves."));
            Assert.Equal(1, game.TakeErrors("\"coins\" could not be saved"));
            Assert.Equal(1, game.TakeErrors("are no longer the ones this copy last wrote, as by another copy"));
        });
        sandbox.Play(_ => Assert.Equal(9, DataCoder.LoadValue<int>("coins")));
    }

    /// <summary>
    /// A copy stopped in the middle of a write and of a removal, whose store folder is copied and replaced meanwhile:
    /// the copy of its unfinished file, empty, is not renamed over the value, nor is the removal made in the new
    /// folder; both are made there once it is taken over.
    /// </summary>
    [Fact]
    public void AWriteBegunBeforeTheStoreWasReplacedLandsOnlyOnceItIsTakenOver()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only there are the store's files put in place through its folder.");
        using var sandbox = new Sandbox();
        sandbox.Play(_ =>
        {
            DataCoder.SaveValue(Diamonds, 100L);
            DataCoder.SaveValue("round", 7);
            string store = DataCoder.dataCoderDirPath;
            string begun = $"{store}{PrivateFiles.UnfinishedName}-{Environment.ProcessId}-999";
            File.WriteAllBytes(begun, []);
            ReplaceByACopy(store.TrimEnd('/'));

            bool isMoved = DataFolderLock.TryMoveInLockedFolder(begun, DataCoder.GetEncodeKeyPath(Diamonds));
            bool isDeleted = DataFolderLock.TryDeleteInLockedFolder(DataCoder.GetEncodeKeyPath("round"));
            Assert.Equal((100L, 7), (DataCoder.LoadValue<long>(Diamonds), DataCoder.LoadValue<int>("round")));
            Assert.Equal((false, false), (isMoved, isDeleted));

            DataCoder.SaveValue(Diamonds, 200L);
            DataCoder.RemoveKey("round");
        });
        sandbox.Play(_ => Assert.Equal((200L, false), (DataCoder.LoadValue<long>(Diamonds), DataCoder.HasKey("round"))));
    }

    /// <summary>Copies the folder whole beside it, removes it, and moves the copy into its place.</summary>
    private static void ReplaceByACopy(string folder)
    {
        using (var copy = Process.Start("cp", ["-a", folder, folder + ".new"]))
            copy.WaitForExit();
        Directory.Delete(folder, recursive: true);
        Directory.Move(folder + ".new", folder);
    }
}
