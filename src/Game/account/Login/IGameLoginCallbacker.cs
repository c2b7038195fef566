/*
 * Lets login code set the panel's status, show result tips and start the game through any
 * implementing screen, such as LoginPanel.
 */
namespace FiftyDoors.Game;

/// <summary>The screen that <see cref="GameLoginLogic"/> drives.</summary>
public interface IGameLoginCallbacker
{
    void SetLoginPanelStatus(GameLoginPanelStatus status);

    void StartGame();

    void ShowToastAutoLoginFailedThenManualLogin();

    void ShowToastLoginFailedCheckNetwork();

    void ShowToastAutoLoginFailedThenOfflineGame();

    void ShowToastLoginFailed();

    void ShowToastLoginSuccess();
}
