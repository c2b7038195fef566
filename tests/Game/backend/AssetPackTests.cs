/*
 * Checks how asset packs are copied from the shipped source, either a bundle folder or the
 * streaming folder, into the save folder. FilesList.txt names each pack with its version, and the
 * saved copy of that list decides what the next export has to do. The stages build on each other,
 * so their order matters.
 */
using System.Text;

namespace FiftyDoors.Tests;

public class AssetPackTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ExportsFollowTheShippedListAndAFailedOneIsTriedAgain(bool fromBundle) => Sandbox.Run(game =>
    {
        var packs = AssetPackManager.Instance;
        game.Network.IsReachable = false;
        Runtime.Host.StreamingFolder = Path.Combine(Runtime.Host.DataFolder, "streaming");
        var source = fromBundle ? game.Phone.AssetPacks.Folder : packs.AssetPacksStreamingPath;
        Assert.Empty(Export());
        // Cleared by hand, so the later check proves that the export sets it again when the packs
        // come from the bundle.
        packs.是否为AAB分包 = false;

        Ship(("FilesList.txt", "a-1.2.3\r\nb-1\r\nold/c-1"), ("a", "a1"), ("old/c", "c1"), ("old/c.version", "1"));
        // Each number is how many listed packs remain. Of three, b is missing, so the count stops
        // at 1; an unchanged pack still counts as done on later runs.
        Assert.Equal([2, 1], Export());
        Assert.Equal((fromBundle, "1", null), (packs.是否为AAB分包, Read("old/c.version"), Read("b")));
        Ship(("b", "b1"));
        Assert.Equal([2, 1, 0], Export());

        Ship(("FilesList.txt", "a-1.2.10\nb-1\n"), ("b", "changed without a new version"));
        File.Delete(Path.Combine(source, "a"));
        Assert.Equal([1], Export());
        // The missing a keeps its old version in the saved list, so the next export tries it
        // again. The unlisted old/c is removed along with its folder.
        Assert.Equal("a-1.2.3\nb-1\n", Read("FilesList.txt"));
        Assert.False(Directory.Exists(packs.AssetPacksSavePath + "old"));

        Ship(("a", "a2"));
        Assert.Equal([1, 0], Export());
        // b keeps its first content because its version did not change.
        Assert.Equal(("a2", "b1", "a-1.2.10\nb-1\n"), (Read("a"), Read("b"), Read("FilesList.txt")));

        void Ship(params (string name, string text)[] files)
        {
            Directory.CreateDirectory(Path.Combine(source, "old"));
            foreach (var (name, text) in files)
                File.WriteAllText(Path.Combine(source, name), text);
        }

        List<int> Export()
        {
            List<int> remaining = [];
            packs.DecompressAssetPack((left, _) => remaining.Add(left));
            game.Wait(1);
            return remaining;
        }

        string? Read(string name) => packs.ReadFromAssetPack(name) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;
    });
}
