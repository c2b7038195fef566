/*
 * Wraps three texts at a fixed size and width: English with blanks, Chinese without any, and a
 * path with no blank to break at. The lines must fit, begin with a permitted character and
 * together still hold the whole text.
 */
using FiftyDoors.Desktop;

namespace FiftyDoors.Tests;

public sealed class NoticeLinesTests
{
    private const float Size = 28;
    private const float Width = 488;

    [Theory]
    [InlineData("Fifty Doors is already open with this data folder. Carry on in that window, or close it first.")]
    [InlineData("五十道门已经用这个存档文件夹打开了。请在那个窗口里继续，或者先把它关掉。")]
    [InlineData("Open with /a-very-long-path-without-any-blank-in-it-at-all/that-goes-on-and-on/Fifty-Doors-data now.")]
    public void EveryLineFitsAndOnlyBlanksAtTheBreaksAreLeftOut(string text)
    {
        List<string> lines = NoticeLines.Wrap(text, Size, Width);

        Assert.True(lines.Count > 1, "The text is wider than a line.");
        Assert.All(lines, line => Assert.InRange(NoticeLines.Measure(line, Size), 1, Width));
        Assert.DoesNotContain(lines, line => line.StartsWith(' ') || TextLayout.NeverFirstInLine.Contains(line[0]));
        // Blanks are removed from both sides because a break may swallow one. Any other character
        // lost, added or moved, such as a hyphen put in at a break, fails here.
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }
}
