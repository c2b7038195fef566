/*
 * Checks in which order EventSender calls its listeners and what happens when they change the
 * sender during a send. Most tests go through Listen, which appends a name to calls whenever a
 * listener runs, and Send, which returns the names from one send as text. The last two use the
 * shared sender through scene objects and platform messages.
 */
namespace FiftyDoors.Tests;

public class EventSenderTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so neither the listeners nor the recorded calls
    /// carry over.
    /// </summary>
    private readonly EventSender sender = new();
    private string calls = "";

    [Fact]
    public void LowerOrdersComeFirstAndTheNewestOfAnOrder()
    {
        Listen("late", order: 1);
        Listen("old");
        // The flag is set while the listener runs, so it still hears this send and is gone from
        // the next.
        Listen("once", e => e.DeleteOnceCurrentEventListenerWhenTriggerListener = true);
        Listen("early", order: -1);
        Assert.Equal("early once old late", Send());
        Assert.Equal("early old late", Send());

        Listen("stop", e => e.StopPropagate());
        Assert.Equal("early stop", Send());
    }

    [Fact]
    public void ListenersMayBeAddedAndRemovedDuringASend()
    {
        Listen("kept");
        // Newest first, the turn would be changer, second, first, kept. The two removed listeners
        // lose their turn, and the two added ones wait for a later send, even the one with the
        // lower order.
        var (first, second) = (Listen("first"), Listen("second"));
        Listen("changer", e =>
        {
            sender.Remove(first);
            sender.Remove(second);
            sender.Send("another event");
            Listen("added");
            Listen("lower", order: -5);
        });

        Assert.Equal("changer kept", Send());
    }

    [Fact]
    public void ClearingDuringASendEndsIt()
    {
        Listen("late", order: 1);
        Listen("old");
        Listen("clearer", _ => sender.Clear());

        Assert.Equal("clearer", Send());
    }

    [Fact]
    public void ANestedSendOfTheSameEventCallsTheOthersOnlyOnce()
    {
        var depth = 0;
        Listen("other");
        Listen("resender", _ =>
        {
            // Only the first run sends again. The inner send calls resender and other; the outer
            // one then finds other already served and skips it.
            if (depth++ == 0)
                sender.Send("event");
        });

        Assert.Equal("resender resender other", Send());
    }

    [Fact]
    public void ListenersFollowTheirHolders() => Sandbox.Run(_ =>
    {
        var (inactive, destroyed) = (new SceneObject(), new SceneObject());
        var heard = "";
        inactive.AddEventListener("event", _ => heard += "a");
        // With the flag off, this listener is silent while its object is inactive; the one before
        // it hears the event regardless. The listener without a holder depends on no object.
        inactive.AddEventListener("event", _ => heard += "b").IsEnableDisactiveObjectReceiving = false;
        destroyed.AddEventListener("event", _ => heard += "c");
        EventSender.DefaultInstance.Add(null, "event", _ => heard += "d");
        inactive.SetActive(false);
        destroyed.DestroyNow();
        inactive.SendEvent("event");
        Assert.Equal("da", heard);

        EventSender.DefaultInstance.Remove(null, "event");
        inactive.SetActive(true);
        inactive.SendEvent("event");
        Assert.Equal("da" + "ba", heard);
    });

    [Fact]
    public void MessagesFromThePhoneBecomeEventsWithTextArguments() => Sandbox.Run(game =>
    {
        var heard = new List<string>();
        PerFrameCallbacker.Instance.AddEventListener("N", e => heard.Add($"{e.ArgsCount}:{string.Join(',', e.Args)}"));

        // The part before the first delimiter is the event name. Each delimiter adds one argument,
        // even an empty one: "N#" has one and "N#a#" has two.
        foreach (var message in new[] { "N", "N#", "N#a#b", "N#a#" })
            Platform.SendMessage(message.Replace("#", PerFrameCallbacker.PlatformEventDelims));
        game.Frames();

        Assert.Equal(["0:", "1:", "2:a,b", "2:a,"], heard);
    });

    private EventListener Listen(string name, EventCallback? then = null, int order = 0) => sender.Add(
        null,
        "event",
        e =>
        {
            calls += name + " ";
            then?.Invoke(e);
        },
        order);

    /// <summary>
    /// Clears the record first, so a nested send must call the sender directly or it would erase
    /// the outer one's names.
    /// </summary>
    private string Send()
    {
        calls = "";
        sender.Send("event");
        return calls.TrimEnd();
    }
}
