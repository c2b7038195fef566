/*
 * Declares the options, parses the arguments and hands the result to the play callback as one
 * record. The callback runs only when parsing succeeds and no help is asked for; its return value
 * then becomes the exit code.
 */
using System.CommandLine;

namespace FiftyDoors.Desktop;

/// <summary>What the command line asks for. Without a <paramref name="Server"/>, the game starts its own.</summary>
internal sealed record LaunchOptions(string DataFolder, Uri? Server, bool IsDeveloper)
{
    /// <summary>Plays with the options given, unless they are wrong or ask for help. Gives the exit code.</summary>
    public static int Run(string[] arguments, Func<LaunchOptions, int> play)
    {
        var data = new Option<string>("--data")
        {
            Description = "The folder that keeps saved games",
            HelpName = "DIR",
            DefaultValueFactory = _ => Path.Combine(PerUserFolder(), "FiftyDoors"),
        };
        var server = new Option<Uri?>("--server")
        {
            Description = "Use this server instead of the built-in one",
            HelpName = "URL",
            CustomParser = result =>
            {
                string text = result.Tokens[0].Value;
                // The scheme check matters even for text that parses: "localhost:8080" is an
                // absolute address whose scheme is "localhost".
                if (Uri.TryCreate(text, UriKind.Absolute, out Uri? address) && address.Scheme is "http" or "https")
                    return address;

                // The error keeps play from running. Null alone would not do, as it also stands
                // for no server given, which starts the built-in one.
                result.AddError($"'{text}' is not an http or https address.");
                return null;
            },
        };
        var developer = new Option<bool>("--developer") { Description = "Play as the developers do: with the log, the cheat keys and the developer panel, and with adverts and packs free" };

        // A plain Command, unlike a RootCommand, brings no help option, so one is added by hand.
        var command = new Command("play", Description)
        {
            data, server, developer, new System.CommandLine.Help.HelpOption(),
        };
        // A relative folder is resolved against the working directory here, once, so that later
        // code sees one fixed path.
        command.SetAction(given =>
            play(new(Path.GetFullPath(given.GetValue(data)!), given.GetValue(server), given.GetValue(developer))));
        return command.Parse(arguments).Invoke();
    }

    /// <summary>
    /// Shown by the help. The locale rules repeat what Program.UserLanguage does, so change both
    /// together.
    /// </summary>
    private const string Description = """
        Fifty Doors. Drag, or use WASD or the arrows, to move. Escape pauses and resumes a run, and in the
        menus asks whether to quit.

        The game speaks the language of the locale (LC_ALL, LC_MESSAGES or LANG, the first that is set): Chinese
        for a Chinese locale, English otherwise. For example:
          LC_ALL=zh_CN.UTF-8 ./play    in Chinese
          LC_ALL=en_GB.UTF-8 ./play    in English
        """;

    /// <summary>
    /// Without DoNotVerify, a missing folder would give an empty string, and the default would
    /// become a "FiftyDoors" folder in the working directory.
    /// </summary>
    private static string PerUserFolder() => Environment.GetFolderPath(
        Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
}
