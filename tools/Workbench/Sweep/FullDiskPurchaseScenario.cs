using System.Diagnostics;

namespace FiftyDoors.Workbench;

/// <summary>
/// A new profile's first diamond pack, bought while the save's disk is full, until space returns and the game writes
/// what it kept. The store lies on a small disk of its own, filled to the last byte as the game asks the pay server to
/// consume the order, once its note that the order is owed is on disk: the delivery and its journal cannot be written.
/// The disk is emptied a few seconds later, and the sweep kills at each write that follows. The judge is that of any
/// first pack.
/// </summary>
public class FullDiskPurchaseScenario : PurchaseScenario
{
    public override string Name => "purchase-full-disk";

    public override string Description => "A first diamond pack delivered on a full disk, which then gets space again";

    protected override bool HasBoughtBefore => false;

    /// <summary>Whether the disk is full before the pack's button is pressed, rather than from its consumption on.</summary>
    protected virtual bool IsFullFromTheStart => false;

    public override void Reach(Driver game, SweepFacts facts)
    {
        base.Reach(game, facts);
        SmallDisk.MountUnder(StoreFolder, DiskOf(game));
        if (IsFullFromTheStart)
            SmallDisk.Fill(DiskOf(game));
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        if (!IsFullFromTheStart)
            SmallDisk.FillAt(game, DiskOf(game), request => request.Url.Contains("game/pay/consumeOrder"));

        Buy(game);
        game.Wait(3);
        WhileFull(game);
        SmallDisk.Empty(DiskOf(game));
        game.Wait(3);

        // What the full disk told, and nothing else, is expected of this play; a delivery on it tells of its journal.
        game.TakeErrors("could not be saved");
        if (game.TakeErrors("write journal could not be written") != 1 && !IsFullFromTheStart)
            throw new InvalidOperationException("The delivery did not meet a full disk.");
    }

    /// <summary>What the player does once the first pack is delivered, before the disk gets space again.</summary>
    private protected virtual void WhileFull(Driver game)
    {
    }

    /// <summary>
    /// The store goes back to the data folder's own disk before anything else, as a save that is swapped for another
    /// moves the store folder, which a mount point cannot be.
    /// </summary>
    public override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        SmallDisk.Unmount(StoreFolder, DiskOf(game));
        return base.Judge(game, facts);
    }

    internal static string StoreFolder => DataCoder.dataCoderDirPath.TrimEnd('/');

    /// <summary>Beside the data folder, so that nothing of the game lists, packs or uploads the filler.</summary>
    internal static string DiskOf(Driver game) => game.DataFolder.TrimEnd('/') + "~disk";
}

/// <summary>
/// The same pack on a disk that is full from before its button is pressed: the game does not have the order consumed
/// while its note that the order is owed cannot be written, so the purchase fails and the order stays paid, for a
/// restore to deliver.
/// </summary>
public sealed class EarlyFullDiskPurchaseScenario : FullDiskPurchaseScenario
{
    public override string Name => "purchase-full-disk-early";

    public override string Description => "A first diamond pack bought on a disk that is full from the start";

    protected override bool IsFullFromTheStart => true;
}

/// <summary>
/// The same pack bought again while the first one's delivery waits on the full disk: the note that the second order is
/// owed goes into that delivery's journal, which is not on disk either, so the game must not have the order consumed.
/// The purchase fails and the order stays paid, for a restore to deliver.
/// </summary>
public sealed class SecondFullDiskPurchaseScenario : FullDiskPurchaseScenario
{
    public override string Name => "purchase-full-disk-again";

    public override string Description => "A diamond pack bought again while the first one's delivery waits on a full disk";

    private protected override void WhileFull(Driver game)
    {
        game.DismissPopUps();
        ScrollToPack(game);
        Buy(game);
        game.Wait(3);
        game.DismissPopUps();
    }
}

/// <summary>
/// A small file system of its own, mounted in place of a folder, which can be filled to the last byte. The folder's
/// files move onto it, into a folder of the same name that is bound in the folder's place; the filler lies beside
/// them.
/// </summary>
internal static class SmallDisk
{
    private const string Size = "4m";
    private const string FillerName = "filler";

    public static void MountUnder(string folder, string disk)
    {
        Directory.CreateDirectory(disk);
        Run("mount", "-t", "tmpfs", "-o", $"size={Size}", "tmpfs", disk);
        string moved = Path.Join(disk, Path.GetFileName(folder));
        Sweep.CopyFolder(folder, moved);
        Run("mount", "--bind", moved, folder);
    }

    public static void Fill(string disk)
    {
        using var filler = new FileStream(Path.Join(disk, FillerName), FileMode.Create, FileAccess.Write, FileShare.None,
            bufferSize: 0);
        byte[] page = new byte[4096];
        try
        {
            while (true)
                filler.Write(page);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Fills the disk as the first request that matches is sent, before the server hears it.</summary>
    public static void FillAt(Driver game, string disk, Func<WebRequest, bool> isDue)
    {
        bool isFull = false;
        Func<WebRequest, byte[]?>? watching = game.Network.Script;
        game.Network.Script = request =>
        {
            if (!isFull && isDue(request))
            {
                Fill(disk);
                isFull = true;
            }
            return watching?.Invoke(request);
        };
    }

    public static void Empty(string disk) => File.Delete(Path.Join(disk, FillerName));

    /// <summary>Puts the files that the folder holds on the small disk back in the folder itself, and unmounts.</summary>
    public static void Unmount(string folder, string disk)
    {
        string copy = disk + "~copy";
        Sweep.CopyFolder(folder, copy);
        // The game that judges holds its store folder open for its lock, so the disk is detached at once and freed
        // when the game ends; the game locks the folder put back in its place at its next write.
        Run("umount", "--lazy", folder);
        Run("umount", "--lazy", disk);
        Directory.Delete(disk);
        Directory.Delete(folder, recursive: true);
        Sweep.CopyFolder(copy, folder);
        Directory.Delete(copy, recursive: true);
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment.Remove("LD_PRELOAD");
        using Process process = Process.Start(start)!;
        string complaint = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {complaint.Trim()}");
    }
}
