using System.CommandLine;

namespace FiftyDoors.Workbench;

internal static class Program
{
    private static int Main(string[] args)
    {
        var root = new RootCommand("What a developer runs beside the game.")
        {
            CheckCommand.Create(), ShotsCommand.Create(), ShowCommand.Create(), LookCommand.Create(), BenchCommand.Create(),
            GenerateCommand.Create(), FixCommand.Create(), AutoplayCommand.Create(), MonkeyCommand.Create(),
            SweepCommand.Create(),
        };
        try
        {
            return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception refused) when (refused is DataFolderInUseException or DataFolderLockRefusedException)
        {
            // A folder that a game has open, or whose lock cannot be taken, is the user's mistake, not the tool's: one
            // line says so.
            Console.Error.WriteLine(refused.Message);
            return 1;
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"Unhandled exception: {exception}");
            return 1;
        }
    }
}
