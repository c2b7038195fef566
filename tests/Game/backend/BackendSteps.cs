using System.Text;

namespace FiftyDoors.Tests;

/// <summary>What the tests of the backend's clients do again and again.</summary>
internal static class BackendSteps
{
    public static void StartSdk(this Driver game)
    {
        ZelUtils.Init();
        game.Wait(0.5);
    }

    /// <summary>Runs frames until the operation has called back, and checks that it does so only once.</summary>
    public static T Ask<T>(this Driver game, Action<Action<T>> operation)
    {
        List<T> answers = [];
        operation(answers.Add);
        game.WaitUntil(() => answers.Count > 0);
        game.Frames(5);
        return Assert.Single(answers);
    }

    public static (A, B) Ask<A, B>(this Driver game, Action<Action<A, B>> operation) =>
        game.Ask<(A, B)>(done => operation((a, b) => done((a, b))));

    public static void LogInToBackend(this Driver game, string account = "ann") => Assert.Equal(
        (true, ""),
        game.Ask<bool, string>(done =>
            VelmoraService.Login(new UserGraph { userID = account, nickName = account }, "test", done)));

    /// <summary>From now on, requests whose address contains the text get this answer.</summary>
    public static void Answer(this Driver game, string urlPart, byte[] body) =>
        game.Network.Script = request => request.Url.Contains(urlPart) ? body : null;

    public static void Answer(this Driver game, string urlPart, string body) =>
        game.Answer(urlPart, Encoding.UTF8.GetBytes(body));
}
