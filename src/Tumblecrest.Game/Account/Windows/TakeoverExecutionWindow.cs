using System.Numerics;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Account.Windows;

/// <summary>
/// Brings a save over from another device: the player types that device's ID and password, and the account's
/// record replaces this device's progress under a new account of its own; the other device's credentials stop working.
/// </summary>
public sealed class TakeoverExecutionWindow : TakeoverWindow
{
    private readonly AccountTakeover takeover;

    public TakeoverExecutionWindow(GameContext context, UserAuth userAuth, AccountWindowLinks links)
        : base(context, userAuth, links, "TakeoverExecutionWindow", "Takeover", "TakeoverHint", "TakeoverLoad")
    {
        takeover = new AccountTakeover(userAuth, Links.SaveLocally);
        PlayerIdInputField = Entry("TakeoverID", "playerIDInputField", RowY[0]);
        PasswordInputField = Entry("TakeoverPassword", "passwordInputField", RowY[1]);
        PasswordInputField.Field.Masked = true;
    }

    public InputBox PlayerIdInputField { get; }

    public InputBox PasswordInputField { get; }

    /// <summary>Fills the fields with the credentials the device still holds, for a save that was lost.</summary>
    public void Prefill(string userName, string password)
    {
        PlayerIdInputField.Text = userName;
        PasswordInputField.Text = password;
    }

    public void OnTapLoad() => _ = SignUpSequence();

    protected override void OnTapAction() => OnTapLoad();

    public async Task SignUpSequence()
    {
        Links.Loading.OnOpen(LoadMode.Nomal);
        var id = PlayerIdInputField.Text.Trim();
        var password = PasswordInputField.Text.Trim();
        if (id.Length == 0 || password.Length == 0)
        {
            Links.Loading.Hide();
            Links.ShowOk(Context.Theme.Translate("PleaseEnterPP"), null);
            return;
        }
        var result = await takeover.RunAsync(id, password);
        if (!UserAuth.Backend.IsLoggedIn)
        {
            // The device's own account, old or new, is current again for whatever comes next.
            await UserAuth.LogInAsync();
        }
        Links.SaveLocally();
        Links.Loading.Hide();
        // The title looks at the account again once the answer has been read, so its own offer cannot hide the answer.
        if (result.Ok)
        {
            if (result.DeletionPending)
                Context.Log.Warn($"The old account is not deleted yet ({result.Outcome.Code}); the next start tries again");
            PlayerIdInputField.Text = "";
            PasswordInputField.Text = "";
            Links.ShowOk(Context.Theme.Translate("TakenOver"), Links.AccountChanged);
            return;
        }
        Context.Log.Warn($"The takeover stopped at {result.Step}: {result.Outcome.Code}");
        Links.ShowOk(AccountMessages.Error(Context.Theme, "ErrorCodeCaption", result.Outcome), Links.AccountChanged);
    }

    private InputBox Entry(string captionKey, string name, float y)
    {
        Caption(captionKey, y);
        return Panel.Add(new InputBox(Context.Theme, name, new Vector2(400f, 52f), captionKey, 64) { Position = new Vector2(0f, y - 8f) });
    }
}
