/*
 * Runs the server, or answers one of two console requests, help and password hashing, and exits
 * without building a web application. To serve, it layers the command line over the other
 * settings, turns the Server section into a ServerOptions, and hands that to ServerApp.Build
 * before running what comes back. It returns 0, or 1 when no password could be read.
 */
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Identity;
using Tumblecrest.Protocol;
using Tumblecrest.Server;
using Tumblecrest.Server.Accounts;

if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine("""
        Usage: serve [--urls URLS] [--data-dir DIR] [--content-dir DIR]
               serve --hash-password NAME     (reads a password on standard input)

          --urls URLS         addresses to listen on, separated by ';' (default http://localhost:5000)
          --data-dir DIR      where the server keeps its data (default: the user's data folder)
          --content-dir DIR   the built content folder (default artifacts/content, from the working directory)
          --hash-password     prints the hash to put in link-accounts.json for that name and password

        Settings may also come from appsettings.json in the working directory or from the
        environment, for example Server__ContentDir=/srv/content, or
        Server__PostgresConnection="Host=db;Database=tumblecrest;Username=game;Password=..." to keep
        the accounts in PostgreSQL, shared by every server process. Behind a reverse proxy, name it
        with Server__TrustedProxies=127.0.0.1 (addresses separated by ';') so that each player's own
        address, which it forwards, is the one the limits count.
        """);
    return 0;
}

// Takes exactly two arguments, the switch and then the name; the password comes from standard
// input and so stays out of the argument list. The hasher salts each hash, so the same password
// prints a different line on each run.
if (args.Length == 2 && args[0] == "--hash-password")
{
    var password = Console.ReadLine();
    if (string.IsNullOrEmpty(password))
    {
        Console.Error.WriteLine("Type the password on standard input.");
        return 1;
    }
    Console.WriteLine(new PasswordHasher<string>().HashPassword(args[1], password));
    return 0;
}

var builder = WebApplication.CreateBuilder(args);
// CreateBuilder has read the arguments already, but without these short names. Sources added later
// win, so --data-dir here overrides Server__DataDir from the environment and Server:DataDir from
// appsettings.json.
builder.Configuration.AddCommandLine(args, new Dictionary<string, string>
{
    ["--data-dir"] = "Server:DataDir",
    ["--content-dir"] = "Server:ContentDir",
});
var settings = builder.Configuration.GetSection("Server");
// Relative folders are resolved against the working directory: started in /srv, the default
// content folder is /srv/artifacts/content. SignUpBurst takes plain digits above zero; "0", "-5"
// or "abc" leave the default.
var options = new ServerOptions
{
    ContentDir = Path.GetFullPath(settings["ContentDir"] ?? Path.Combine("artifacts", "content")),
    TrustedProxies = TrustedProxies(settings["TrustedProxies"]),
    DataDir = Path.GetFullPath(settings["DataDir"] ?? ServerOptions.DefaultDataDir()),
    Accounts = new AccountSettings
    {
        PostgresConnection = settings["PostgresConnection"],
        // Raised only for a load test that signs up thousands of players from one machine.
        SignUpBurst = int.TryParse(settings["SignUpBurst"], NumberStyles.None, CultureInfo.InvariantCulture, out var burst) && burst > 0 ? burst : new AccountSettings().SignUpBurst,
    },
};
var app = ServerApp.Build(builder, options);
// Only the kind of store is logged, since the connection string can hold a password.
app.Logger.LogInformation("Content from {ContentDir}, data in {DataDir}, accounts in {Store}", options.ContentDir, options.DataDir,
    options.Accounts.PostgresConnection is null ? "SQLite" : "PostgreSQL");
// Checked once at start; without a manifest the server still runs.
if (!File.Exists(Path.Combine(options.ContentDir, ContentLayout.ManifestFile)))
{
    app.Logger.LogWarning("No {Manifest} in {ContentDir}: build the content, or name its folder with --content-dir.", ContentLayout.ManifestFile, options.ContentDir);
}
await app.RunAsync();
return 0;

// The proxies' addresses, separated by ';' or ','; one that does not parse stops the server rather than trusting less than meant.
static IPAddress[] TrustedProxies(string? list) =>
    (list ?? "").Split([';', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(a => IPAddress.TryParse(a, out var address) ? address : throw new FormatException($"Server:TrustedProxies: '{a}' is not an IP address."))
        .ToArray();
