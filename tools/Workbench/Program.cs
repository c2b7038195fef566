namespace FiftyDoors.Workbench;

internal static class Program
{
    private static int Main() => 0; // TODO: the command line
}
