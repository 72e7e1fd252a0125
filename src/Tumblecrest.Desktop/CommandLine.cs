/*
 * Turns the command line into LaunchOptions and starts the game through Launcher.Run. Build
 * declares the flags, then attaches a validator for the server address and an action that copies
 * the parsed values across. ParseSize runs while the window size is parsed and ServerProblem
 * during validation, so a complaint from either becomes a parse error and the action does not run.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Tumblecrest.Desktop;

/// <summary>The flags the game takes; an unknown one prints the usage and fails.</summary>
public static class CommandLine
{
    public static RootCommand Build()
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves, cache and log" };
        var server = new Option<string?>("--server") { Description = "Server address to play online with", HelpName = "URL" };
        var plainHttp = new Option<bool>("--allow-plain-http") { Description = "Trust this network: allow a server over plain HTTP" };
        var language = new Option<string?>("--language") { Description = "Language of the game's texts, e.g. en or ja" };
        var window = new Option<(int, int)?>("--window")
        {
            Description = "Window size in points, e.g. 500x900",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var preOrder = new Option<string?>("--pre-order-code") { Description = "The pre-order reward code (else settings.json in the data folder)", HelpName = "CODE" };
        var smoke = new Option<double?>("--smoke-test") { Hidden = true, HelpName = "SECONDS" };
        var reportClicks = new Option<bool>("--report-clicks") { Hidden = true };

        var root = new RootCommand("Tumblecrest: collect, cook and battle across the board maps.")
        {
            dataDir, server, plainHttp, language, window, preOrder, smoke, reportClicks,
        };
        root.Validators.Add(result =>
        {
            // Without --server the value is null, so the pattern fails and --allow-plain-http on
            // its own has no effect.
            if (result.GetValue(server) is { } text && ServerProblem(text, result.GetValue(plainHttp)) is { } problem)
            {
                result.AddError(problem);
            }
        });
        // A relative data folder is made absolute against the current directory, and an empty
        // pre-order code becomes null, the same as a flag not given.
        root.SetAction(parse => Launcher.Run(new LaunchOptions
        {
            DataDir = Path.GetFullPath(parse.GetValue(dataDir) ?? DataFolder.Default()),
            Server = parse.GetValue(server),
            AllowPlainHttp = parse.GetValue(plainHttp),
            Language = parse.GetValue(language),
            WindowSize = parse.GetValue(window),
            PreOrderCode = parse.GetValue(preOrder) is { Length: > 0 } code ? code : null,
            SmokeSeconds = parse.GetValue(smoke),
            ReportClicks = parse.GetValue(reportClicks),
        }));
        return root;
    }

    /// <summary>Why an address cannot be played against, or null when it can.</summary>
    public static string? ServerProblem(string text, bool allowPlainHttp)
    {
        // The scheme is checked as well because "localhost:8080" parses as an absolute address
        // whose scheme is "localhost".
        if (!Uri.TryCreate(text, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            return $"--server takes an http or https address, such as https://play.example.net/, not '{text}'.";
        }
        if (address.Scheme == Uri.UriSchemeHttp && !address.IsLoopback && !allowPlainHttp)
        {
            return $"The server {address.Host} is off this machine, so it must use https (or add --allow-plain-http on a network you trust).";
        }
        return null;
    }

    private static (int, int)? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so signs and spaces fail. "500x900" gives (500,
        // 900), "500x99" is too small, and "500x900x2" splits into three parts. Both bounds, 100
        // and 16384, are allowed.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 100 && h >= 100 && w <= 16384 && h <= 16384)
        {
            return (w, h);
        }
        result.AddError($"--window wants WIDTHxHEIGHT of at least 100x100, not '{text}'");
        // Null also means that no size was given, so the error added above is what tells a bad
        // size apart.
        return null;
    }
}
