/*
 * Builds the services over one shared database and catalog, and passes each request to one of them
 * by the segments of its path. Answer is the way in: it takes the gate, lets Route choose, and
 * turns a null reply into NotFound and an exception into status 500. Dispose takes the same gate,
 * so the database is not closed in the middle of an answer.
 */
namespace FiftyDoors.Server;

/// <summary>All of the publisher's services behind one address. Safe to call from any thread.</summary>
public sealed class GameServer : IDisposable
{
    private readonly Lock gate = new();
    private readonly ServerOptions options;
    private readonly Database database;
    private readonly Catalog catalog;
    private readonly SignedService signed;
    private readonly PayService pay;
    private readonly SocialService social;
    private readonly ArgsService args;
    private readonly UserDataService userData;
    private readonly RecordService records;

    public GameServer(ServerOptions options)
    {
        this.options = options;
        // Read once, unlike the catalog, and before the database is opened, so a missing settings
        // file throws with no database left open.
        var settings = new SharedSettings(options);
        catalog = new Catalog(options);
        database = new Database(options.DataFolder);

        var accounts = new Accounts(database, options.Now);
        var boards = new Leaderboards(database, catalog);
        var gifts = new GiftCodes(database, catalog);
        var handlers = new Handlers(accounts, new CloudSaves(database), boards, gifts, catalog);
        signed = new SignedService(handlers, settings, options.Now);
        pay = new PayService(accounts, new Orders(database, options.Now), catalog, settings);
        social = new SocialService(accounts, boards);
        args = new ArgsService(catalog);
        userData = new UserDataService(database, catalog);
        records = new RecordService(database, gifts, catalog, settings);
    }

    /// <summary>Answers one request. A fault of the server's own is logged and answered with status 500.</summary>
    public ServerReply Answer(ServerRequest request)
    {
        try
        {
            lock (gate)
                return Route(request) ?? ServerReply.NotFound;
        }
        catch (Exception e)
        {
            // The exception has already left the lock here, so logging does not hold up other
            // requests.
            options.LogError($"The server failed on {request.Address.AbsolutePath}: {e}");
            return ServerReply.Text("Server error") with { Status = 500 };
        }
    }

    public void Dispose()
    {
        lock (gate)
            database.Dispose();
    }

    /// <summary>
    /// The first match wins, so the order matters: a path starting with "game" goes to pay whatever
    /// its ending. The last arm takes any other path by its final segment alone, trying args first
    /// and then the download files.
    /// </summary>
    private ServerReply? Route(ServerRequest request) => request.Segments switch
    {
        [] => signed.Answer(request),
        ["time"] or ["getServerTime.json"] => TimePage(),
        ["ip"] => ServerReply.Text(request.CallerAddress + "\n"),
        ["game", ..] or [.., "z_login"] => pay.Answer(request),
        ["social", var name] => social.Answer(name, request),
        [.., "user_data_server", var name] => userData.Answer(name, request),
        [.., "QV_Operate_Data", var name] => records.Answer(name, request),
        [.., "PayLog_Data_Server", "LogData.json"] => records.AnswerPayLog(request),
        [.., var name] => args.Answer(name, request) ?? Download(name),
    };

    /// <summary>Unix seconds, a point, and four digits of fraction.</summary>
    private ServerReply TimePage()
    {
        // 5007 milliseconds give "5.0070"; the clock is read in milliseconds, so the fourth digit
        // is always 0.
        long milliseconds = options.Now().ToUnixTimeMilliseconds();
        return ServerReply.Text($"{milliseconds / 1000}.{milliseconds % 1000:000}0");
    }

    private ServerReply? Download(string name) =>
        catalog.ReadDownload(name) is { } bytes ? ServerReply.Bytes(bytes) : null;
}
