using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Game.Account.Windows;

/// <summary>
/// Prepares a move to another device: shows this device's ID and password, copies either, and saves the whole
/// local state to the account so the other device can take it over with those two.
/// </summary>
public sealed class TakeoverSettingWindow : TakeoverWindow
{
    private readonly Label playerId;
    private readonly Label password;

    public TakeoverSettingWindow(GameContext context, UserAuth userAuth, AccountWindowLinks links)
        : base(context, userAuth, links, "TakeoverSettingWindow", "TakeoverSetting", "TakeoverSettingHint", "TakeoverSave")
    {
        playerId = ValueRow("TakeoverID", "playerID", RowY[0], TapIdCopy);
        password = ValueRow("TakeoverPassword", "password", RowY[1], TapPasswordCopy);
    }

    public string ShownId => playerId.Text;

    public string ShownPassword => password.Text;

    /// <summary>Opens from the button tapped, showing the account as it is at this moment.</summary>
    public override void OnOpen(Node former)
    {
        var stored = UserAuth.StoredCredentials();
        playerId.Text = stored?.UserName ?? UserAuth.Id;
        password.Text = stored?.Password ?? "";
        base.OnOpen(former);
    }

    public void TapIdCopy() => Copy(playerId.Text);

    public void TapPasswordCopy() => Copy(password.Text);

    public void OnTapSave() => _ = SaveAsyncCurrentUserCoroutine();

    protected override void OnTapAction() => OnTapSave();

    public async Task SaveAsyncCurrentUserCoroutine()
    {
        Links.Loading.OnOpen(LoadMode.Nomal);
        if (!UserAuth.Backend.IsLoggedIn)
        {
            var logIn = await UserAuth.Backend.LogInAsync(playerId.Text, password.Text);
            if (!logIn.Ok)
            {
                ForceToDeviceCode(logIn);
                return;
            }
        }
        UserAuth.SetAllItem();
        var save = await UserAuth.SaveAsync();
        if (save.Is(AccountErrors.IncorrectHeader))
        {
            // A token the server no longer takes: log in afresh, which also finds an account that has moved on.
            var again = await UserAuth.Backend.LogInAsync(playerId.Text, password.Text);
            if (!again.Ok)
            {
                ForceToDeviceCode(again);
                return;
            }
            UserAuth.SetAllItem();
            save = await UserAuth.SaveAsync();
        }
        if (!save.Ok)
        {
            ForceToDeviceCode(save);
            return;
        }
        Links.Loading.Hide();
        Links.ShowOk(Context.Theme.Translate("Saved"), null);
    }

    private void ForceToDeviceCode(BackendResult error)
    {
        Links.Loading.Hide();
        if (error.Is(AccountErrors.IncorrectPassword))
        {
            // This device's account has moved on: all it may do is start afresh.
            Links.ShowOk(Context.Theme.Translate("IncorrectPasswordToInitialized"), Links.WipeAndQuit);
            return;
        }
        Links.ShowOk(AccountMessages.Error(Context.Theme, "ErrcodePrefix", error), null);
    }

    private void Copy(string text)
    {
        Context.Stage.Keys.Host.SetClipboard(text);
        Links.Toast("Copyed");
    }

    private Label ValueRow(string captionKey, string name, float y, Action copy)
    {
        var theme = Context.Theme;
        Caption(captionKey, y);
        var well = Panel.Add(new SandWell(theme, name + ".Well", new Vector2(270f, 52f)) { Position = new Vector2(-60f, y - 8f) });
        // Dark, centred and large: the two values a player reads off and copies down.
        var value = well.Add(theme.Label("", theme.BodyCentered with { Size = Metrics.TextTitle, Bold = true }, name));
        value.Literal = true;
        value.Size = new Vector2(250f, 44f);
        AddButton(new ChunkyButton(theme, "Copy", ButtonTone.Sky, copy) { Name = name + "Copy", Size = new Vector2(120f, Metrics.ButtonHeight), Position = new Vector2(150f, y - 8f) });
        return value;
    }
}
