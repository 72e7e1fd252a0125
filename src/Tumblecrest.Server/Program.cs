using Tumblecrest.Protocol;
using Tumblecrest.Server;

if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine("""
        Usage: serve [--urls URLS] [--data-dir DIR] [--content-dir DIR]

          --urls URLS         addresses to listen on, separated by ';' (default http://localhost:5000)
          --data-dir DIR      where the server keeps its data (default: the user's data folder)
          --content-dir DIR   the built content folder (default artifacts/content, from the working directory)

        Settings may also come from appsettings.json in the working directory or from the
        environment, for example Server__ContentDir=/srv/content.
        """);
    return 0;
}

var builder = WebApplication.CreateBuilder(args);
builder.Configuration.AddCommandLine(args, new Dictionary<string, string>
{
    ["--data-dir"] = "Server:DataDir",
    ["--content-dir"] = "Server:ContentDir",
});
var settings = builder.Configuration.GetSection("Server");
var options = new ServerOptions
{
    ContentDir = Path.GetFullPath(settings["ContentDir"] ?? Path.Combine("artifacts", "content")),
    DataDir = Path.GetFullPath(settings["DataDir"] ?? ServerOptions.DefaultDataDir()),
};
var app = ServerApp.Build(builder, options);
app.Logger.LogInformation("Content from {ContentDir}, data in {DataDir}", options.ContentDir, options.DataDir);
if (!File.Exists(Path.Combine(options.ContentDir, ContentLayout.ManifestFile)))
{
    app.Logger.LogWarning("No {Manifest} in {ContentDir}: build the content, or name its folder with --content-dir.", ContentLayout.ManifestFile, options.ContentDir);
}
await app.RunAsync();
return 0;
