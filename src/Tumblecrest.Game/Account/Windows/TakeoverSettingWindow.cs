using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Game.Account.Windows;

/// <summary>
/// Prepares a move to another device: shows this device's ID and password, copies either, and saves the whole
/// local state to the account so the other device can take it over with those two.
/// </summary>
public sealed class TakeoverSettingWindow : ZoomPopup
{
    private readonly GameContext context;
    private readonly UserAuth userAuth;
    private readonly AccountWindowLinks links;
    private readonly Label playerId;
    private readonly Label password;

    public TakeoverSettingWindow(GameContext context, UserAuth userAuth, AccountWindowLinks links)
        : base(context.Theme, "TakeoverSettingWindow", new Vector2(460f, 440f), "TakeoverSetting", name => context.Sound.Play(SoundGroup.Effect, name))
    {
        this.context = context;
        this.userAuth = userAuth;
        this.links = links;
        var theme = context.Theme;
        var hint = Panel.Add(theme.Text("TakeoverSettingHint", theme.BodyCentered with { ShrinkToFit = true, MinSize = 13f }));
        hint.Size = new Vector2(400f, 84f);
        hint.Position = new Vector2(0f, 150f);
        playerId = ValueRow(theme, "TakeoverID", "playerID", 62f, TapIdCopy);
        password = ValueRow(theme, "TakeoverPassword", "password", -28f, TapPasswordCopy);
        AddButton(new ChunkyButton(theme, "TakeoverSave", ButtonTone.Go, OnTapSave) { Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(-108f, -145f) });
        AddButton(new ChunkyButton(theme, "Close", ButtonTone.Calm, OnClose) { Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(108f, -145f) });
    }

    public string ShownId => playerId.Text;

    public string ShownPassword => password.Text;

    /// <summary>Opens from the button tapped, showing the account as it is at this moment.</summary>
    public void OnOpen(Node former)
    {
        var stored = userAuth.StoredCredentials();
        playerId.Text = stored?.UserName ?? userAuth.Id;
        password.Text = stored?.Password ?? "";
        Former = former;
        FirstPos = new Vector2(0f, 5f);
        OnOpen();
    }

    public void TapIdCopy() => Copy(playerId.Text);

    public void TapPasswordCopy() => Copy(password.Text);

    public void OnTapSave() => _ = SaveAsyncCurrentUserCoroutine();

    public async Task SaveAsyncCurrentUserCoroutine()
    {
        links.Loading.OnOpen(LoadMode.Nomal);
        if (!userAuth.Backend.IsLoggedIn)
        {
            var logIn = await userAuth.Backend.LogInAsync(playerId.Text, password.Text);
            if (!logIn.Ok)
            {
                ForceToDeviceCode(logIn);
                return;
            }
        }
        userAuth.SetAllItem();
        var save = await userAuth.SaveAsync();
        if (save.Is(AccountErrors.IncorrectHeader))
        {
            // A token the server no longer takes: log in afresh, which also finds an account that has moved on.
            var again = await userAuth.Backend.LogInAsync(playerId.Text, password.Text);
            if (!again.Ok)
            {
                ForceToDeviceCode(again);
                return;
            }
            userAuth.SetAllItem();
            save = await userAuth.SaveAsync();
        }
        if (!save.Ok)
        {
            ForceToDeviceCode(save);
            return;
        }
        links.Loading.Hide();
        links.ShowOk(context.Theme.Translate("Saved"), null);
    }

    private void ForceToDeviceCode(BackendResult error)
    {
        links.Loading.Hide();
        if (error.Is(AccountErrors.IncorrectPassword))
        {
            // This device's account has moved on: all it may do is start afresh.
            links.ShowOk(context.Theme.Translate("IncorrectPasswordToInitialized"), links.WipeAndQuit);
            return;
        }
        links.ShowOk(AccountMessages.Error(context.Theme, "ErrorCodeCaption", error), null);
    }

    private void Copy(string text)
    {
        context.Stage.Keys.Host.SetClipboard(text);
        links.Toast("Copyed");
    }

    private Label ValueRow(Theme theme, string captionKey, string name, float y, Action copy)
    {
        var caption = Panel.Add(theme.Text(captionKey, theme.Caption));
        caption.Size = new Vector2(150f, 30f);
        caption.Position = new Vector2(-130f, y + 30f);
        var well = Panel.Add(new SandWell(theme, name + ".Well", new Vector2(270f, 52f)) { Position = new Vector2(-60f, y - 8f) });
        var value = well.Add(theme.Label("", theme.Number with { Size = Metrics.TextBody + 3f }, name));
        value.Literal = true;
        value.Size = new Vector2(250f, 44f);
        AddButton(new ChunkyButton(theme, "Copy", ButtonTone.Sky, copy) { Name = name + "Copy", Size = new Vector2(120f, Metrics.ButtonHeight), Position = new Vector2(150f, y - 8f) });
        return value;
    }
}
