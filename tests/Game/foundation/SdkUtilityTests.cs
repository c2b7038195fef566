/*
 * Tests the text and file helpers of ZelUtils. The file tests work in a temporary folder, where
 * Write creates files that contain their own relative path and ContentsOf reads them back. A text
 * found under "to" that begins with "from" therefore proves that the file was copied or moved, not
 * merely present.
 */
namespace FiftyDoors.Tests;

public sealed class SdkUtilityTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so none sees another's files, and Dispose
    /// removes the folder afterwards.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("fifty-doors-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("a/b/c.txt", false, "c")]
    [InlineData(@"a\c.txt", true, "c.txt")]
    [InlineData("a.b/.hidden", false, ".hidden")]
    public void FileNamesAreCutAtEitherSeparator(string path, bool withSuffix, string expected) =>
        Assert.Equal(expected, ZelUtils.GetFileName(path, withSuffix));

    [Fact]
    public void TextsAreFoundAndRewrittenFromEitherEnd()
    {
        Assert.Equal((2, "x"), ZelUtils.FindStringBetweenFlags("<<x>> <<yy>>", "<<", ">>"));
        // The index is that of the text between the flags: 6 characters precede the second opening
        // flag, which is 2 long, giving 8.
        Assert.Equal((8, "yy"), ZelUtils.FindStringBetweenFlags("<<x>> <<yy>>", "<<", ">>", isReverse: true));
        Assert.Equal((-1, null), ZelUtils.FindStringBetweenFlags(">> <<x", "<<", ">>"));
        Assert.Equal("a.b-c", ZelUtils.ReplaceFirstString("a.b.c", ".", "-", isReverse: true));
        // A length reaching past the end is cut to what is there, so 9 from index 2 replaces just
        // "cd".
        Assert.Equal("abX", ZelUtils.ReplaceStringByIndex("abcd", 2, 9, "X"));

        var text = "a.b.c";
        // The inserted text is taken literally. Read as a regex substitution, $0 would have become
        // the dot itself.
        Assert.True(ZelUtils.InsertOrReplaceString(ReplaceMode.InsertFront, ref text, ".", "$0"));
        Assert.Equal("a$0.b$0.c", text);
    }

    [Fact]
    public void CopyingSkipsWhatItShouldAndReportsFailure()
    {
        // The path "blocked" is a plain file, so the last copy cannot create a folder there and
        // has to return false.
        Write("from/kept.txt", "from/skipped.meta", "from/deep/new.txt", "to/kept.txt", "blocked");
        var copied = new List<string>();

        Assert.True(ZelUtils.CopyDirectoryExtends($"{root}/from", $"{root}/to", false, copied, null, [".meta"]));

        Assert.Equal([$"{root}/from/deep/new.txt"], copied);
        Assert.Equal(["to/kept.txt", "from/deep/new.txt"], ContentsOf("to"));
        Assert.False(ZelUtils.CopyDirectory($"{root}/from", $"{root}/blocked", true));
    }

    [Fact]
    public void MovingReplacesWholeFoldersOnlyWhenAllowed()
    {
        Write("from/a.txt", "from/deep/new.txt", "to/a.txt", "to/deep/old.txt");

        // Leaving existing entries alone still counts as success.
        Assert.True(ZelUtils.MoveAllDirectoriesAndFiles($"{root}/from", $"{root}/to", false));
        Assert.Equal(["to/a.txt", "to/deep/old.txt"], ContentsOf("to"));

        Assert.True(ZelUtils.MoveAllDirectoriesAndFiles($"{root}/from", $"{root}/to", true));
        // The folder "deep" is replaced as a whole and not merged, which is why old.txt is gone.
        Assert.Equal(["from/a.txt", "from/deep/new.txt"], ContentsOf("to"));
        Assert.Empty(ContentsOf("from"));
    }

    /// <summary>Each file holds its own path, which shows later where it came from.</summary>
    private void Write(params string[] paths)
    {
        foreach (var path in paths)
        {
            Directory.CreateDirectory(Path.GetDirectoryName($"{root}/{path}")!);
            File.WriteAllText($"{root}/{path}", path);
        }
    }

    private IEnumerable<string> ContentsOf(string folder) => ZelUtils.TraverseDirectory($"{root}/{folder}")
        .Where(entry => !entry.isDirectory)
        .Select(entry => File.ReadAllText(entry.path));
}
