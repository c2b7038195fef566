using System.CommandLine;

namespace FiftyDoors.Workbench;

internal static class Program
{
    private static int Main(string[] args) =>
        new RootCommand("What a developer runs beside the game.")
        {
            CheckCommand.Create(), ShotsCommand.Create(), ShowCommand.Create(), LookCommand.Create(), BenchCommand.Create(),
            GenerateCommand.Create(), FixCommand.Create(), AutoplayCommand.Create(), MonkeyCommand.Create(),
            SweepCommand.Create(),
        }.Parse(args).Invoke();
}
