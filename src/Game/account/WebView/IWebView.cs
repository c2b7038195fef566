namespace FiftyDoors.Game;

/// <summary>A panel that shows a web page.</summary>
public interface IWebView
{
    /// <summary>Raised with true when the panel opens and with false when it closes.</summary>
    event Action<bool>? OnWebViewOpenCloseEvent;

    /// <summary>Raised when the page calls the app with a text.</summary>
    event Action<string>? OnWebViewCallEvent;

    void ShowWebPage(string url);

    void ClosePanel();

    void SetCloseButtonEnable(bool isEnable);
}
