/*
 * Checks that VelmoraService tells its caller exactly once that a pay page is gone, both when no
 * web view is registered and when the page and the view each signal the close. FakeView raises the
 * view's events on demand.
 */
namespace FiftyDoors.Tests;

public sealed class PayPageTests
{
    [Fact]
    public void The_caller_hears_once_that_the_page_is_gone() => Sandbox.Run(game =>
    {
        game.StartSdk();
        int closings = 0;
        VelmoraService.OpenPayUrl("https://pay.example/", () => closings++);
        Assert.Equal((1, 1), (closings, game.TakeErrors("RegisterWebView")));

        var view = new FakeView();
        VelmoraService.RegisterWebView(view);
        foreach (int seconds in new[] { 1, 3 })
        {
            closings = 0;
            VelmoraService.OpenPayUrl("https://pay.example/", () => closings++);
            game.Wait(seconds);
            // Two signals end one page, yet the count must be 1. The close button is enabled after
            // a stay of three seconds; after one second it stays disabled, even though three more
            // seconds follow the close.
            view.CallApp("close");
            view.ClosePanel();
            game.Wait(3);
            Assert.Equal((1, seconds > 2), (closings, view.CanClose));
        }
    });

    private sealed class FakeView : IWebView
    {
        public event Action<bool>? OnWebViewOpenCloseEvent;

        public event Action<string>? OnWebViewCallEvent;

        public bool CanClose { get; private set; }

        public void ShowWebPage(string url) => OnWebViewOpenCloseEvent?.Invoke(true);

        public void ClosePanel() => OnWebViewOpenCloseEvent?.Invoke(false);

        public void SetCloseButtonEnable(bool isEnable) => CanClose = isEnable;

        public void CallApp(string text) => OnWebViewCallEvent?.Invoke(text);
    }
}
