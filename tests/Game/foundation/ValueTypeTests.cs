/*
 * Pins down small value types and collection helpers: duration formatting, bit flags, pending
 * values, step queues and change-reporting dictionary calls. The tests need no scene and call the
 * types directly. Several check the returned bool as well as the state, since callers learn from
 * it whether anything changed.
 */
namespace FiftyDoors.Tests;

public class ValueTypeTests
{
    /// <summary>
    /// In milliseconds: 86,400,000 + 7,200,000 + 180,000 + 4,000, which is 1 day, 2 hours, 3
    /// minutes and 4 seconds. The next constant is the same without the day.
    /// </summary>
    private const long OneDayTwoThreeFour = 93_784_000;
    private const long TwoThreeFour = 7_384_000;

    /// <summary>
    /// A missing larger part goes into the next one, so without days the hours read 24 + 2 = 26. A
    /// null delimiter list means colons. With as many delimiters as parts, each follows its part;
    /// with fewer, the last one repeats between parts and none ends the text. Ignoring left zeros
    /// drops empty leading parts but keeps the padding of the first one shown.
    /// </summary>
    [Theory]
    [InlineData(OneDayTwoThreeFour, "dhms", null, false, "1:02:03:04")]
    [InlineData(OneDayTwoThreeFour, "hms", null, false, "26:03:04")]
    [InlineData(OneDayTwoThreeFour, "dhms", "d h m s", false, "1d02h03m04s")]
    [InlineData(OneDayTwoThreeFour, "dh", ":", false, "1:02")]
    [InlineData(OneDayTwoThreeFour, "dhms", "d h", false, "1d02h03h04")]
    [InlineData(TwoThreeFour, "dhms", ":", true, "02:03:04")]
    [InlineData(TwoThreeFour, "dhms", "d h m s", true, "02h03m04s")]
    [InlineData(7, "msf", "m s ms", true, "007ms")]
    public void DurationsAreWrittenWithTheirDelimiters(
        long milliseconds, string parts, string? delimiters, bool ignoreLeftZero, string expected)
    {
        var time = new TimestampFormator(
            milliseconds, Has('s'), Has('m'), Has('h'), Has('d'), needMillisecond: Has('f'));

        Assert.Equal(expected, time.ToFormatString(delimiters?.Split(' '), true, ignoreLeftZero));
        // Formatting again must give the same text, so the first call may not use up the stored
        // time.
        Assert.Equal(expected, time.ToFormatString(delimiters?.Split(' '), true, ignoreLeftZero));

        bool Has(char part) => parts.Contains(part);
    }

    [Fact]
    public void BitSetsLookOnlyAtTheFlagsAskedAbout()
    {
        var switches = new IntBitSwitch();
        // SetSwitch returns whether the flag changed, and IsSwitchGreaterThan leaves out the flag
        // asked about: 2 does not count, 3 does.
        Assert.True(switches.SetSwitch(2, true));
        Assert.False(switches.SetSwitch(2, true));
        Assert.False(switches.IsSwitchGreaterThan(2));
        switches.SetSwitch(3, true);
        Assert.True(switches.IsSwitchGreaterThan(2));

        // Index 5 lies beyond the three flags in use, so setting it affects neither IsAllFalse nor
        // the count.
        var flags = new MultiBool(3, false) { [5] = true };
        Assert.True(flags.IsAllFalse);
        flags[0] = flags[1] = flags[2] = true;
        Assert.True(flags.IsAllTrue);
        Assert.Equal(3, flags.BoolCount);
    }

    [Fact]
    public void APendingValueStaysApartFromTheCurrentOne()
    {
        DirtyValue<int> number = 4;
        Assert.False(number.IsDirty);
        number.NewValue = 7;
        Assert.Equal((true, 4), (number.IsDirty, number.CurrentValue));
        number.ApplyNewValue();
        Assert.Equal((false, 7), (number.IsDirty, number.CurrentValue));
        // Only the current value is forced to 9. The pending one is still 7, so the two differ
        // again.
        number.ForceSetCurrentValue(9);
        Assert.True(number.IsDirty);

        // Two strings with equal text but separate identity count as different, because references
        // are compared.
        DirtyReference<string> text = new string('a', 2);
        text.NewValue = new string('a', 2);
        Assert.True(text.IsDirty);
    }

    [Fact]
    public void AnActionQueueRunsEachStepOnceInOrder()
    {
        var steps = new List<(int, bool)>();
        var queue = new ActionQueue();
        // A queue of zero steps runs nothing, while a start with three runs the first at once. Of
        // the five RunNext calls, two run the remaining steps and three do nothing.
        queue.Start(0, (index, isLast) => steps.Add((index, isLast)));
        queue.Start(3, (index, isLast) => steps.Add((index, isLast)));
        Assert.Single(steps);

        for (var i = 0; i < 5; i++)
            queue.RunNext();
        Assert.Equal([(0, false), (1, false), (2, true)], steps);
    }

    [Fact]
    public void CollectionHelpersReportWhatChanged()
    {
        var numbers = new Dictionary<string, int> { ["a"] = 1 };
        Assert.False(numbers.TryAddOrReplaceValue("a", 1));
        Assert.True(numbers.TryAddOrReplaceValue("a", 2));
        // The factory throws if called, which proves that an existing key never reaches it.
        Assert.Equal(2, numbers.TryAddOrReturnValue("a", () => throw new InvalidOperationException()));
        Assert.True(new Dictionary<int, string> { [1] = "aa" }.TryAddOrReplaceValue(1, new string('a', 2)));

        var visited = new List<int>();
        new int[5].ForEachQuick(
            (index, _) =>
            {
                visited.Add(index);
                // Going backwards from 4, returning false at 3 ends the walk after that element
                // has been visited.
                return index != 3;
            },
            reverseForEach: true);
        Assert.Equal([4, 3], visited);
    }
}
