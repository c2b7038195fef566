namespace FiftyDoors.Game;

/// <summary>
/// Sign-in, achievements, leaderboards and the cloud save. An achievement or a leaderboard is named by its row's id.
/// A report that fails waits in a saved backlog for the next sign-in.
/// </summary>
public static partial class ZelGameService
{
    private static readonly List<Action<bool>> OnSignInResultPlus = [];

    private static bool isSetUp;

    /// <summary>Still false while the set-up runs, and so inside the game's table hooks.</summary>
    private static bool isInit;

    private static bool isInSignIn;
    private static bool isSignedInSimulate;

    /// <summary>The user as taken at the last successful sign-in.</summary>
    public static UserGraph? SimulateSignedInUserGraph { get; private set; }

    public static bool IsSignedInSimulate => SimulateSignedInUserGraph is not null && isSignedInSimulate;

    public static void Init()
    {
        if (isSetUp)
            return;
        isSetUp = true;

        ReloadAchievementInfos();
        ReloadLeaderboardInfos();
        ReloadBacklogs();
        isInit = true;
    }

    public static void ReloadNeededSave()
    {
        Init();
        ReloadBacklogs();
        nextSyncWillBindSave.Reload();
        LastLocalUserScore = null;
    }

    public static bool IsSignIn()
    {
        Init();
        return isInit && GameLoginManager.IsLogin;
    }

    public static bool IsSimulateGameService() => false;

    public static string? GetUserID() => IsSignIn() ? GameLoginManager.LocalUser?.userID : null;

    public static string? GetUserName() => IsSignIn() ? GameLoginManager.LocalUser?.nickName : null;

    public static Picture? GetImage() => null;

    /// <summary>Logs the account in. Calls made meanwhile get the answer of the sign-in under way.</summary>
    /// <param name="silent">Never opens the login panel.</param>
    /// <param name="onSignInResult">Gets whether the player is signed in.</param>
    /// <param name="waitReport">Answers only when the backlog of scores has been sent.</param>
    public static void SignIn(bool silent, Action<bool>? onSignInResult, bool waitReport = false)
    {
        Init();
        Note("Start to sign in!");
        if (!isInit || IsSignIn())
        {
            Note(isInit ? "Restore sign in success!" : "Sign in failed by not init!");
            onSignInResult?.Invoke(isInit);
            return;
        }

        if (onSignInResult is not null)
            OnSignInResultPlus.Add(onSignInResult);
        if (isInSignIn)
        {
            Note("Already in signin, wait last response to call result!");
            return;
        }

        isInSignIn = true;
        GameLoginLogic.CheckToLogin(
            result => OnLoginAnswered(result > GameLoginLogic.NotLoggedIn, waitReport), manualSignIfNeeded: !silent);
    }

    /// <summary>Forgets the signed-in user. The account's login goes on.</summary>
    public static void SignOut()
    {
        Init();
        if (!isInit)
            Note("Sign out failed by not init!");
        else if (IsSignIn())
            (isSignedInSimulate, SimulateSignedInUserGraph) = (false, null);
    }

    public static void CheckSignInDo(Action<bool>? onSignInResult)
    {
        if (IsSignIn())
            onSignInResult?.Invoke(true);
        else
            SignIn(silent: false, onSignInResult);
    }

    private static void OnLoginAnswered(bool isSuccess, bool waitReport)
    {
        isInSignIn = false;
        if (!isSuccess)
        {
            Note("Sign in failed!");
            AnswerSignIn(false);
            return;
        }

        isSignedInSimulate = true;
        SimulateSignedInUserGraph = ChannelLoginManager.GetSimulateUserGraph();
        Note("Sign in success!");
        CheckToReportFailedUpload(waitReport ? () => AnswerSignIn(true) : null);
        if (!waitReport)
            AnswerSignIn(true);
    }

    /// <summary>The list is emptied first, because a callback may start the next sign-in.</summary>
    private static void AnswerSignIn(bool isSuccess)
    {
        var waiting = OnSignInResultPlus.ToList();
        OnSignInResultPlus.Clear();
        waiting.ForEach(callback => callback(isSuccess));
    }

    private static void Note(string message) => Log.Info($"ZelGameService: {message}");
}
