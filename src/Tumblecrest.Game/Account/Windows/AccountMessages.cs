using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Account.Windows;

/// <summary>The account windows' way of naming a failure: its code on one line, what it means on the next.</summary>
public static class AccountMessages
{
    public static string Error(Theme theme, string captionKey, BackendResult result) =>
        theme.Translate(captionKey) + result.Code + "\n" + theme.Translate(AccountCodes.MessageKey(result.Code));
}
