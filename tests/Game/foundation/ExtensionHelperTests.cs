/*
 * Checks small helpers: saved key and value pairs, weak references to scene objects, schedules
 * without a name, and conversions of texts and numbers. The tests are independent, and each runs
 * in its own Sandbox.
 */
namespace FiftyDoors.Tests;

public class ExtensionHelperTests
{
    [Fact]
    public void APairKeepsItsDefaultUntilSavedAndAfterItsKeyIsRemoved() => Sandbox.Run(_ =>
    {
        var coins = new UniPair<string, int>("Coins", 5);
        var owned = new UniPair<string, Dictionary<int, int>>("Owned", []);
        // A failed Load returns false and leaves Value alone. As the first call is false, || goes
        // on to run the second.
        Assert.False(coins.Load() || owned.Load());
        Assert.Equal(5, coins.Value);

        (coins.Value, owned.Value) = (0, new() { [3] = 2 });
        // Zero is saved on purpose: it must come back as a stored value and not be taken for a
        // missing one. The values set after saving show that Load overwrites them.
        coins.Save();
        owned.Save();
        (coins.Value, owned.Value) = (9, []);
        Assert.True(coins.Load() && owned.Load());
        Assert.Equal((0, 2), (coins.Value, owned.Value.TryGetValue(3)));

        coins.RemoveSave();
        coins.Value = 9;
        Assert.False(coins.Load());
        Assert.Equal(9, coins.Value);
    });

    [Fact]
    public void AReferenceToADestroyedObjectIsNotAlive() => Sandbox.Run(_ =>
    {
        var doomed = new SceneObject();
        var plain = new WeakReference(doomed);
        var typed = new WeakReference<SceneObject>(doomed);
        Assert.True(plain.IsTargetAlive() && typed.IsTargetAlive());
        Assert.Same(doomed, plain.TryGetTarget<SceneObject>());

        doomed.DestroyNow();
        // The local variable keeps the managed object in memory, so Target still returns it. Being
        // alive therefore has to mean not destroyed, not merely uncollected.
        Assert.Same(doomed, plain.Target);
        Assert.False(plain.IsTargetAlive() || typed.IsTargetAlive() || ((WeakReference?)null).IsTargetAlive());
        Assert.Null(typed.TryGetTarget());
    });

    [Fact]
    public void UnnamedSchedulesRunSideBySide() => Sandbox.Run(game =>
    {
        var holder = new SceneObject().Add<Holder>();
        var (one, other) = (0, 0);
        // A callback runs again as long as it returns true, so this one ends on its third run and
        // the next on its fifth. Separate generated names keep them from replacing each other.
        string first = holder.Schedule(() => ++one < 3);
        string second = holder.Schedule(() => ++other < 5);
        Assert.True(first != second && Guid.TryParse(first, out _) && first.Length == 36);

        game.Frames(10);
        Assert.Equal((3, 5), (one, other));
        Assert.False(holder.IsScheduled(first) || holder.IsScheduled(second));
    });

    [Fact]
    public void TextsNumbersAndArgumentsConvertAsCallersExpect() => Sandbox.Run(_ =>
    {
        // The expected texts are built from the current text, so the checks do not depend on the
        // language in use.
        string text = "UI_红点_新".ToText();
        Assert.Equal("", "".ToText());
        Assert.Equal("*" + text[1..], "UI_红点_新".ToReplaceText(text[..1], "*"));
        Assert.Equal(text, "UI_红点_新".ToReplaceText("never in it", "*"));

        var e = new GameEvent("answer", ["3", "x"]);
        Assert.Equal((3, 0), (e.GetArgFromStringToType<int>(0), e.GetArgFromStringToType<int>(1)));

        float now = 9.5f;
        // 9.5 + 1 would pass 10, so the number stops at 10 and the call returns true. A delta of 0
        // never overshoots, even from 10 with a limit of 9.
        Assert.True(now.ApplyDeltaWithCheckOvershot(1, 10));
        Assert.Equal(10, now);
        now = 8;
        Assert.False(now.ApplyDeltaWithCheckOvershot(1, 10));
        Assert.Equal(9, now);
        Assert.True(10f.IsDeltaOvershot(-2, 9));
        Assert.False(10f.IsDeltaOvershot(0, 9));
    });

    private sealed class Holder : Behaviour;
}
