/*
 * Puts one interface template on a new canvas and runs the game loop on it in a visible window.
 * Run checks the template before it opens the window, and returns 1 for a template it can't show,
 * a missing display or any error the game recorded.
 */
using System.CommandLine;
using FiftyDoors.Desktop;

namespace FiftyDoors.Workbench;

/// <summary><c>Workbench show TEMPLATE</c>: runs one piece of interface in the real window.</summary>
internal static class ShowCommand
{
    public static Command Create()
    {
        var template = new Argument<string>("TEMPLATE") { Description = "An asset path, such as Kit/Sheet" };
        var command = new Command("show", "Opens one template in the real window.") { template };
        command.SetAction(given => Run(given.GetValue(template)!));
        return command;
    }

    private static int Run(string path)
    {
        using var data = new ScratchFolder();
        using var game = new Driver(data.Path);
        // Prints each error as it happens, because the loop below blocks and the error count is
        // read only once it returns.
        Log.Failed += error => Console.Error.WriteLine(error.Message);
        if (Assets.Load<Template>(path) is not { } template)
            return 1;
        if (!template.Root.HasRect)
        {
            // The window shows interface only; a model or an effect wants the battle camera.
            Console.Error.WriteLine($"{path} is not interface; draw it with 'Workbench look DIR {path}'.");
            return 1;
        }

        using GameWindow? window = GameWindow.Open();
        if (window is null)
        {
            Console.Error.WriteLine("There is no display.");
            return 1;
        }

        LabelTexts.Connect();
        // The canvas is created here because no scene has been launched that would supply one.
        template.Instantiate(new SceneObject("Canvas").Add<Canvas>().Transform);
        GameLoop.Run(window);
        return game.Errors.Count == 0 ? 0 : 1;
    }
}
