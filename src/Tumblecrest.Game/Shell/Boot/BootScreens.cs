using Tumblecrest.Game.Account;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Account.Device;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// Puts the start of the game together on a built game: the shared object, the loading overlay, the OK dialog,
/// the terms window, the main-game view and the title, each on its layer. <see cref="Open"/> starts the boot.
/// </summary>
public sealed class BootScreens
{
    private BootScreens(TumblecrestGame game)
    {
        var context = game.Context;
        var layers = context.Layers;
        Words = new BootWords(context.Story.Texts);
        Global = new GlobalProperty(context);
        Ok = new OkMessageWindow(context.Theme);
        Loading = new LoadingScreen(context, Global, Words);
        Terms = new PrivacyPolicyWindow(context);
        MainGame = new MainGame();
        // Made with the boot, since the title starts it as soon as the first chapter says the terms were accepted;
        // its cards wait for the title's bundle list, which a bundle asked for earlier would fetch out of turn.
        Adverts = new AdvertService(context.Stage, context.Sound,
            context.Environment.AdvertNetwork?.Invoke(context) ?? new CardAdvertNetwork(context, () => Global.ManifestLoad));
        Title = new Title(context, Global, Words, Loading, Terms, MainGame, Ok, Adverts);
        layers.Screens.Add(Title);
        layers.Windows.Add(Terms);
        layers.Story.Add(MainGame);
        layers.Overlay.Add(Loading);
        // Above the overlay, so a failure's message can be read over it.
        layers.Overlay.Add(Ok);
        Global.Loading = Loading;
        Loading.ContactSupport = () => SupportMail(context).SendMail("", PlayerId());
        Global.OkWindow = Ok;
        Resume = new ResumeClock(context, Loading, Words, () => Title.Boot.Running);
        Title.Boot.SaveFile = game.SaveFile;
        Title.Boot.ChaptersLoaded += game.StartSaving;
        Title.Boot.SaveProblems += loaded =>
        {
            foreach (var problem in loaded.Problems)
            {
                context.Log.Warn(problem);
            }
            // Only claim the earlier copy was loaded when it was; with neither readable the game starts afresh.
            Ok.Show(Words.Get(loaded.Source == Tumblecrest.Story.SaveSource.Backup ? "SaveRestored" : "SaveLost"));
        };
        game.SaveFailing += () => Ok.Show(Words.Get("SaveFailing"));
        game.SaveWorksAgain += () => context.Toast.Show(Words.Get("SaveWorksAgain"));
    }

    public const string ProductName = "Tumblecrest";

    public BootWords Words { get; }
    public GlobalProperty Global { get; }
    public OkMessageWindow Ok { get; }
    public LoadingScreen Loading { get; }
    public PrivacyPolicyWindow Terms { get; }
    public MainGame MainGame { get; }
    public AdvertService Adverts { get; }
    public Title Title { get; }
    public ResumeClock Resume { get; }

    public static BootScreens Build(TumblecrestGame game) => new(game);

    /// <summary>The support mail as the game stands now: the version the title shows, the account once there is one.</summary>
    private SupportMail SupportMail(GameContext context) =>
        new(context.System, context.Environment.SupportAddress, ProductName, AccountServices.Device, Title.AppVersion);

    private string PlayerId() => Title.Account?.Credentials.Get(CredentialKeys.UserName) ?? "";

    /// <summary>Opens the title, which brings the game up.</summary>
    public void Open() => Title.OnOpen();
}
