using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Account.Windows;

/// <summary>
/// Brings a save over from another device: the player types that device's ID and password, and the account's
/// record replaces this device's progress under a new account of its own; the other device's credentials stop working.
/// </summary>
public sealed class TakeoverExecutionWindow : ZoomPopup
{
    private readonly GameContext context;
    private readonly UserAuth userAuth;
    private readonly AccountWindowLinks links;
    private readonly AccountTakeover takeover;

    public TakeoverExecutionWindow(GameContext context, UserAuth userAuth, AccountWindowLinks links)
        : base(context.Theme, "TakeoverExecutionWindow", new Vector2(460f, 440f), "Takeover", name => context.Sound.Play(SoundGroup.Effect, name))
    {
        this.context = context;
        this.userAuth = userAuth;
        this.links = links;
        takeover = new AccountTakeover(userAuth, links.SaveLocally);
        var theme = context.Theme;
        var hint = Panel.Add(theme.Text("TakeoverHint", theme.BodyCentered with { ShrinkToFit = true, MinSize = 13f }));
        hint.Size = new Vector2(400f, 84f);
        hint.Position = new Vector2(0f, 150f);
        PlayerIdInputField = Entry(theme, "TakeoverID", "playerIDInputField", 62f);
        PasswordInputField = Entry(theme, "TakeoverPassword", "passwordInputField", -28f);
        PasswordInputField.Field.Masked = true;
        AddButton(new ChunkyButton(theme, "TakeoverLoad", ButtonTone.Go, OnTapLoad) { Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(-108f, -145f) });
        AddButton(new ChunkyButton(theme, "Close", ButtonTone.Calm, OnClose) { Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(108f, -145f) });
    }

    public InputBox PlayerIdInputField { get; }

    public InputBox PasswordInputField { get; }

    /// <summary>Opens from the button tapped; the fields keep what was typed.</summary>
    public void OnOpen(Node former)
    {
        Former = former;
        FirstPos = new Vector2(0f, 5f);
        OnOpen();
    }

    /// <summary>Fills the fields with the credentials the device still holds, for a save that was lost.</summary>
    public void Prefill(string userName, string password)
    {
        PlayerIdInputField.Text = userName;
        PasswordInputField.Text = password;
    }

    public void OnTapLoad() => _ = SignUpSequence();

    public async Task SignUpSequence()
    {
        links.Loading.OnOpen(LoadMode.Nomal);
        var id = PlayerIdInputField.Text.Trim();
        var password = PasswordInputField.Text.Trim();
        if (id.Length == 0 || password.Length == 0)
        {
            links.Loading.Hide();
            links.ShowOk(context.Theme.Translate("PleaseEnterPP"), null);
            return;
        }
        var result = await takeover.RunAsync(id, password);
        if (!userAuth.Backend.IsLoggedIn)
        {
            // The device's own account, old or new, is current again for whatever comes next.
            await userAuth.LogInAsync();
        }
        links.SaveLocally();
        links.AccountChanged();
        links.Loading.Hide();
        if (result.Ok)
        {
            PlayerIdInputField.Text = "";
            PasswordInputField.Text = "";
            links.ShowOk(context.Theme.Translate("TakenOver"), null);
            return;
        }
        context.Log.Warn($"The takeover stopped at {result.Step}: {result.Outcome.Code}");
        links.ShowOk(AccountMessages.Error(context.Theme, "ErrorCodeCaption", result.Outcome), null);
    }

    private InputBox Entry(Theme theme, string captionKey, string name, float y)
    {
        var caption = Panel.Add(theme.Text(captionKey, theme.Caption));
        caption.Size = new Vector2(150f, 30f);
        caption.Position = new Vector2(-130f, y + 30f);
        return Panel.Add(new InputBox(theme, name, new Vector2(400f, 52f), captionKey, 64) { Position = new Vector2(0f, y - 8f) });
    }
}
