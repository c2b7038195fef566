/*
 * Checks calls to platform classes by name, the thread on which their listeners are told, and
 * which links may be opened. Echo plays the platform side: Ring notifies a Listener from a thread
 * of its own, and the answer waits until frames run.
 */
namespace FiftyDoors.Tests;

public class PlatformTests
{
    [Fact]
    public void Calls_go_by_name_and_answers_wait_for_the_main_thread() => Sandbox.Run(game =>
    {
        Platform.Register("test.Echo", new Echo());
        var echo = new PlatformClass("test.Echo");
        Assert.Equal(4, echo.Call<int>("twice", 2));
        Assert.Equal("aa", echo.Call<string>("twice", "a"));
        // The argument's type picks the overload. An int and a string each have one, a double has
        // none.
        Assert.Throws<MissingMethodException>(() => echo.Call("twice", 2.5));
        Assert.Null(new PlatformClass("test.Absent").Call<string>("anything"));

        var listener = new Listener();
        echo.Call("ring", listener);
        // Ring has joined its thread by now, so the notice has been sent. A null here shows that
        // it is waiting, not late.
        Assert.Null(listener.HeardOn);
        game.Frames();
        Assert.Equal(Environment.CurrentManagedThreadId, listener.HeardOn);
    });

    [Fact]
    public void Only_web_and_store_links_are_opened() => Sandbox.Run(_ =>
    {
        List<string> opened = [];
        Platform.LinkOpened += link => opened.Add(link.Scheme);
        // The first four cover a file, a bare path, a script and an empty link; none may raise the
        // event.
        foreach (string link in new[] { "file:///etc/passwd", "/bin/sh", "javascript:x()", "", "https://a.example/" })
            Platform.OpenLink(link);
        Assert.Equal(["https"], opened);
    });

    private sealed class Echo
    {
        public int Twice(int number) => number * 2;

        public string Twice(string text) => text + text;

        public void Ring(PlatformListener listener)
        {
            var caller = new Thread(() => listener.Notify("onRing"));
            caller.Start();
            caller.Join();
        }
    }

    private sealed class Listener() : PlatformListener("test.Listener")
    {
        public int? HeardOn { get; private set; }

        public void OnRing() => HeardOn = Environment.CurrentManagedThreadId;
    }
}
