using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Net;
using Tumblecrest.Game.Platform;
using Tumblecrest.Protocol;
using Tumblecrest.Story;
using ContentException = Tumblecrest.Game.Net.ContentException;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// The start-up chain, strictly one step after another: the sixteen chapters, the server's clock, the manifest,
/// the sounds and the title's pictures, then the terms gate. A chapter already held is passed at once, so opening
/// the title again during a run goes quickly to the clock and the buttons. A newer run makes an older one stop.
/// The clock, the manifest and the title's bundles are asked for beside the chapters, but each answer is taken,
/// and each failure told, in its turn.
/// </summary>
public sealed class TitleBoot(GameContext context, Title title, BootWords words)
{
    private const string BootChapter = "boot";

    private int run;
    private SaveSnapshot? save;
    private bool saveRead;

    /// <summary>True from the start of a run until it reaches the terms gate or stops at an error.</summary>
    public bool Running { get; private set; }

    /// <summary>Raised once every chapter is in, so the game may start writing the save.</summary>
    public event Action? ChaptersLoaded;

    /// <summary>Raised when the save could only be read from its previous copy, or not at all: where it came from and what went wrong.</summary>
    public event Action<SaveLoadResult>? SaveProblems;

    /// <summary>Where the save is read from; the game sets it.</summary>
    public SaveFile? SaveFile { get; set; }

    public void Run() => _ = LoadChaptersAsync(++run);

    public bool Bool(string name) => context.Story.TryGet(name, out var v) && v.AsBool;

    public int Int(string name) => context.Story.TryGet(name, out var v) ? v.AsInt : 0;

    public string Text(string name) => context.Story.TryGet(name, out var v) ? v.AsString : "";

    private async Task LoadChaptersAsync(int me)
    {
        Running = true;
        var loading = title.Loading;
        // The story comes from the server: without a network there is nothing to fetch, and a tap tries again.
        if (!Reachability.Reaches(context.Environment.Server, context.System))
        {
            context.Log.Info("No network: the story cannot be fetched");
            loading.ShowButton(words.Get("WarningNotOnline"), title.OnOpen);
            Running = false;
            return;
        }
        // A title opened again during a run holds the first chapter already.
        if (context.Story.HasChapter(BootChapter))
        {
            title.StartAdvertsIfAgreed();
        }
        var content = context.Content;
        var time = ServerTimeAsync();
        title.Global.FetchAhead(BootBundles.Se, BootBundles.Backdrop, BootBundles.Stars);
        // Fetched and read side by side, off the game thread; added in their order, so a failure is the first
        // chapter's that failed, as when they came one by one.
        var fetches = ChapterNames.All.Where(name => !context.Story.HasChapter(name))
            .Select(name => (Name: name, Chapter: Task.Run(async () => Chapter.Load(await content.GetChapterAsync(name).ConfigureAwait(false)))))
            .ToList();
        foreach (var (name, fetch) in fetches)
        {
            loading.HideButton();
            loading.Message = words.Get("ChapterLoad", ContentPaths.Chapter(name));
            Chapter chapter;
            try
            {
                chapter = await fetch;
            }
            catch (ContentException e)
            {
                if (me == run)
                {
                    ChapterFailed(e.Error, e.Message);
                }
                return;
            }
            catch (InvalidDataException e)
            {
                if (me == run)
                {
                    ChapterFailed(ContentError.Damaged, $"Chapter '{name}': {e.Message}");
                }
                return;
            }
            if (me != run)
            {
                return;
            }
            if (!context.Story.HasChapter(name))
            {
                context.Story.Add(chapter);
                ApplySave();
            }
            loading.Message = words.Get(ChapterChain.MessageKey(name));
            if (name == BootChapter)
            {
                title.StartAdvertsIfAgreed();
            }
        }
        // The screens are built from here on: in the player's own language, which the save brought back.
        ApplyLanguage();
        ChaptersLoaded?.Invoke();
        await LoadNextAsync(me, time);
    }

    // The reply, and the moment of the real clock it came in, from which the server's clock runs.
    private async Task<(string Reply, double At)> ServerTimeAsync()
    {
        var reply = await context.Content.GetServerTimeAsync();
        return (reply, context.Stage.Real.Time);
    }

    private void ApplySave()
    {
        SaveLoadResult? troubled = null;
        if (!saveRead && SaveFile != null)
        {
            saveRead = true;
            var loaded = SaveFile.Load();
            save = loaded.Snapshot;
            if (loaded.Problems.Count > 0)
            {
                troubled = loaded;
            }
        }
        // Every chapter brings defaults; the save is laid over all of them again.
        context.Story.Reinitialise(save);
        new ServerTimeStore(context.Story, context.Stage.Server).AssumeSaved();
        if (troubled != null)
        {
            // In the player's own language, which the save just brought back.
            ApplyLanguage();
            SaveProblems?.Invoke(troubled);
        }
    }

    private void ApplyLanguage()
    {
        var language = Text("Language");
        context.Story.Texts.Language = language.Length > 0 ? language : context.Environment.Language ?? Texts.English;
    }

    private async Task LoadNextAsync(int me, Task<(string Reply, double At)> time)
    {
        ApplyLanguage();
        title.EnsureBuilt();
        var loading = title.Loading;
        loading.Message = words.Get("AccessServer");
        var (reply, at) = await time;
        if (me != run)
        {
            return;
        }
        if (!ServerTime.TryParse(reply, out var serverTime))
        {
            // A warning, not an error: the player is shown the failure below; the error level is kept for faults in
            // the game itself.
            context.Log.Warn($"The server time could not be read: {reply}");
            loading.LoadError(loading.Message, words.Get(reply.Length <= 40 && context.Story.Texts.Contains(reply) ? reply : ContentClient.ConnectionError));
            loading.ShowButton(loading.ButtonClose.Text, context.System.Quit, Ui.Widgets.ButtonTone.Warn);
            Running = false;
            return;
        }
        context.Story.TrySet("ServerTime", reply);
        context.Stage.Server.Set(serverTime.UtcDateTime, at);
        loading.Message = words.Get("ManifestLoad");
        await title.Global.LoadAssetBundleManifestAsync();
        if (me != run || !title.Global.ManifestLoad)
        {
            Stopped(me);
            return;
        }
        await LoadSeAsync(me);
    }

    private async Task LoadSeAsync(int me)
    {
        var global = title.Global;
        title.Loading.Message = words.Get("SeLoad");
        // The backdrop and the stars come with the sounds, so the title is whole when the overlay lifts.
        var se = global.LoadImageAsync(BootBundles.Se);
        var backdrop = global.LoadImageAsync(BootBundles.Backdrop, BootBundles.BackdropFolder);
        var stars = global.LoadImageAsync(BootBundles.Stars, BootBundles.StarsFolder);
        var ok = await se & await backdrop & await stars;
        if (me != run || !ok)
        {
            Stopped(me);
            return;
        }
        global.TryGet(BootBundles.Se, out var seBundle);
        global.AssetSeBundle = seBundle;
        if (global.TryGet(BootBundles.Stars, out var starBundle))
        {
            title.ShowStars(starBundle);
        }
        title.Loading.Hide();
        Running = false;
        title.TermsofUse();
    }

    // A run that a newer one replaced leaves the flag to the newer run, which is still booting.
    private void Stopped(int me)
    {
        if (me == run)
        {
            Running = false;
        }
    }

    private void ChapterFailed(ContentError error, string message)
    {
        Running = false;
        var loading = title.Loading;
        context.Log.Warn(message);
        var kind = LoadFailure.KindOf(error);
        loading.LoadError(message, words.Get("Retry"));
        loading.ShowButton(words.Get("Retry"), title.OnOpen);
        title.Global.ShowOkMessage(LoadFailure.Message(kind, manifest: false));
    }
}
