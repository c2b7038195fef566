/*
 * Reports scores and reads rankings by way of the leaderboard table: callers name a row, and its
 * androidID goes to the services. Reading makes sure of a sign-in first and ends in a local
 * Answer, where null data means failure. A report does not call SignIn; when it fails it may join
 * the backlog, which a later sign-in sends again through ReportScore. Reading a board also renews
 * LastLocalUserScore.
 */
namespace FiftyDoors.Game;

// Scores are sent to the backend. They are read back from the phone's social service or, by season, from the backend.
public static partial class ZelGameService
{
    private const int NoSeason = 0;

    /// <summary>The player's own score, from the last leaderboard that the social service loaded.</summary>
    public static IScore? LastLocalUserScore { get; set; }

    public static void ReloadLeaderboardInfos()
    {
        // Init calls this method too. It marks itself as set up beforehand, so the inner call
        // returns at once instead of going round.
        Init();
        StaticGroup<StaticInfoLeaderboard>.ReloadFromJsonFile("table/table_leaderboards", asStrId: true);
        ZelGameServiceSettings.OnReloadLeaderboardInfo?.Invoke(StaticGroup<StaticInfoLeaderboard>.StrIdInfos);
    }

    /// <summary>Only makes sure of a sign-in: showing a ranking is up to the caller.</summary>
    public static void ShowAllLeaderboards(Action<bool>? onShow) => CheckSignInDo(onShow);

    /// <inheritdoc cref="ShowAllLeaderboards"/>
    public static void ShowLeaderboard(string leaderboardScene, int timeSpan, Action<bool>? onShow)
    {
        if (FindLeaderboard(leaderboardScene) is null)
            onShow?.Invoke(false);
        else
            CheckSignInDo(onShow);
    }

    /// <summary>A leaderboard without scores counts as a failure.</summary>
    public static void LoadScores(
        string leaderboardScene, Action<bool, UserScoreInfo[]?>? onFinishedCallback, bool loadUserDetails = false)
    {
        if (FindLeaderboard(leaderboardScene) is not { } row)
        {
            Answer(null);
            return;
        }

        CheckSignInDo(isSignedIn =>
        {
            if (isSignedIn)
                Platform.Social.LoadLeaderboard(row.androidID, board => ReadBoard(board, loadUserDetails, Answer));
            else
                Answer(null);
        });

        void Answer(UserScoreInfo[]? infos) => onFinishedCallback?.Invoke(infos is not null, infos);
    }

    public static void DownloadSeasonScores(
        string leaderboardScene, int season, RankUserGroup[]? userGroup, Action<bool, RankingInfo?>? onFinishedCallback,
        bool checkHeartBeat = false)
    {
        // Two groups that start at 100 and 500, each with offsets 2 and 3, become
        // "100,2,3;500,2,3". No groups give an empty string.
        var groups = (userGroup ?? []).Select(group =>
            $"{(int)group.groupStartPoint},{group.offsetForward},{group.offsetBack}");
        LoadSeasonScores(leaderboardScene, season, string.Join(';', groups), onFinishedCallback, checkHeartBeat);
    }

    public static void LoadSeasonScores(
        string leaderboardScene, int season, string userGroup, Action<bool, RankingInfo?>? onFinishedCallback,
        bool checkHeartBeat = false)
    {
        if (FindLeaderboard(leaderboardScene) is not { } row)
        {
            Answer(null);
            return;
        }

        // The heartbeat's answer is ignored: the load only waits for it.
        if (checkHeartBeat)
            VelmoraService.CheckHeartBeat((bool _, string _) => Load());
        else
            Load();

        void Load()
        {
            // The sign-in waits for the score backlog, so that the ranking is read after those
            // scores were answered. If a sign-in is already under way, that one's own waitReport
            // counts.
            if (IsSignIn())
                GameLoginManager.CheckLoginDo(OnLoginChecked);
            else
                SignIn(silent: false, OnSignIn, waitReport: true);
        }

        void OnLoginChecked(bool isLoggedIn)
        {
            if (isLoggedIn)
                VelmoraService.GetScore(row.androidID, userGroup, season, (_, ranking) => Answer(ranking));
            else
                Answer(null);
        }

        void OnSignIn(bool isSignedIn)
        {
            // Starts over with the heartbeat check on, whatever the first call asked for.
            if (isSignedIn)
                LoadSeasonScores(leaderboardScene, season, userGroup, onFinishedCallback, checkHeartBeat: true);
            else
                Answer(null);
        }

        void Answer(RankingInfo? ranking) => onFinishedCallback?.Invoke(ranking is not null, ranking);
    }

    /// <summary>
    /// A score that cannot be sent joins the backlog if it has a season or the player is signed out. An unknown
    /// leaderboard gets no answer.
    /// </summary>
    public static void ReportScore(
        string leaderboardScene, long score, Action<bool>? onFinishedCallback = null, int season = NoSeason)
    {
        if (FindLeaderboard(leaderboardScene) is not { } row)
            return;

        if (!IsSignIn())
        {
            onFinishedCallback?.Invoke(false);
            OnReportScoreFailed(leaderboardScene, score, season, noBackupFailedScore: false);
            return;
        }

        GameLoginManager.CheckLoginDo(isLoggedIn =>
        {
            if (isLoggedIn)
                VelmoraService.UpLoadScore(row.androidID, score, OnResult, season);
            else
                OnResult(isSuccess: false, isSignError: false);
        });

        void OnResult(bool isSuccess, bool isSignError)
        {
            // Signed in, a failed score of season 3 is offered to the backlog, while one of season
            // 0 is dropped. Signed out, both are offered.
            if (isSuccess)
                Note($"Leaderboard {leaderboardScene} -> {score} success!");
            else
                OnReportScoreFailed(leaderboardScene, score, season, noBackupFailedScore: season == NoSeason);
            onFinishedCallback?.Invoke(isSuccess);
            // Comes after the callback. From here on IsSignIn is false, so reports take the
            // signed-out path and reads start a new sign-in.
            if (isSignError)
                GameLoginManager.IsLogin = false;
        }
    }

    private static StaticInfoLeaderboard? FindLeaderboard(string leaderboardScene)
    {
        Init();
        return StaticGroup<StaticInfoLeaderboard>.GetStaticInfoById(leaderboardScene);
    }

    private static void ReadBoard(Leaderboard? board, bool loadUserDetails, Action<UserScoreInfo[]?> onRead)
    {
        // A board that is null or has no score of the player leaves the earlier score in place.
        LastLocalUserScore = board?.LocalUserScore ?? LastLocalUserScore;
        if (board is not { Scores: [_, ..] scores })
        {
            onRead(null);
        }
        else if (loadUserDetails)
        {
            // Users are matched to scores by position, so they must come back in the order of the
            // ids. Ten scores with nine users give null, which fails the whole load.
            Platform.Social.LoadUsers(scores.Select(score => score.userID), users =>
                onRead(users.Count < scores.Count ? null : [.. scores.Zip(users, TakeScore)]));
        }
        else
        {
            // The array is filled here, before the notes, because TakeScore replaces
            // LastLocalUserScore when it meets the player's own entry.
            UserScoreInfo[] infos = [.. scores.Select(score => TakeScore(score, null))];
            Note($"加载了{infos.Length}个分数");
            Note($"本地用户的分数信息{LastLocalUserScore?.ToString() ?? "为空"}");
            onRead(infos);
        }
    }

    private static UserScoreInfo TakeScore(IScore score, IUserProfile? user)
    {
        var userID = user?.id ?? score.userID;
        var isLocalUser = userID == GetUserID();
        if (isLocalUser)
            LastLocalUserScore = score;
        return new UserScoreInfo { userID = userID, user = user, score = score, isLocalUser = isLocalUser };
    }
}
