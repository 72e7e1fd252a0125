using Microsoft.AspNetCore.Identity;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// One player on two devices over the real server: the first saves and shows its ID and password, the second takes
/// the save over and the first retires; reward codes of each kind are redeemed once, and the other game's link pays.
/// </summary>
public sealed class AccountJourney
{
    private static readonly string[] Mirrored = ["coin", "freeGem", "Lv", "Exp", "tutorial", "AP"];

    [Fact]
    public void A_save_moves_to_a_second_device_and_the_first_retires()
    {
        using var first = Player.StartAtHome(nameof(AccountJourney), prepare: p =>
        {
            p.TrySet("coin", 4321);
            p.TrySet("Exp", 77);
        });
        first.Tap("Menu").Wait(0.6f).Tap("MenuTakeoverSetting").Wait(0.7f).Picture("takeover-setting");
        var window = first.Screens.TakeoverSetting;
        var (id, password) = (window.ShownId, window.ShownPassword);
        Assert.Equal(8, password.Length);
        first.Tap("passwordCopy");
        Assert.Equal(password, first.Stage.Keys.Host.GetClipboard());
        first.Tap("playerIDCopy");
        Assert.Equal(id, first.Stage.Keys.Host.GetClipboard());
        first.Game.Context.Story.TrySet("coin", 5555);
        first.Tap("TakeoverSave");
        first.UntilReal(() => first.Boot.Ok.IsOpen, what: "the save's answer").Wait(0.4f).Picture("takeover-saved");
        Assert.Equal(first.Game.Context.Theme.Translate("Saved"), first.Boot.Ok.Message);
        first.Tap("OK").Wait(0.4f).Tap("Close").Wait(0.7f);
        var before = Mirrored.ToDictionary(n => n, n => first.Game.Context.Story.Parameters.GetString(n));

        // A load that fails offers a mail to support, which names the account.
        first.Boot.Loading.LoadError(first.Boot.Words.Get("TimeOutError"), "");
        first.Wait(0.3f).Picture("support-offer").Tap("ContactSupport");
        Assert.Contains($"Plaer ID : {id}\n", Assert.Single(first.System.Mails).Body, StringComparison.Ordinal);
        first.Boot.Loading.Hide();

        using var second = Player.Start(nameof(AccountJourney), new StartOptions { Server = first.ServerAddress });
        second.AgreeToTerms();
        second.Tap("Takeover").Wait(0.7f);
        second.Tap("playerIDInputField.Field").Type(id);
        second.Tap("passwordInputField.Field").Type(password);
        second.Picture("takeover-execution");
        second.Tap("TakeoverLoad");
        second.UntilReal(() => second.Boot.Ok.IsOpen, what: "the takeover's answer").Wait(0.4f).Picture("taken-over");
        Assert.Equal(second.Game.Context.Theme.Translate("TakenOver"), second.Boot.Ok.Message);
        second.Tap("OK");
        var after = Mirrored.ToDictionary(n => n, n => second.Game.Context.Story.Parameters.GetString(n));
        Assert.Equal(before, after);
        var (newId, _) = second.Screens.Account.Auth.StoredCredentials()!.Value;
        Assert.NotEqual(id, newId);
        Assert.Equal("", second.Screens.TakeoverExecution.PlayerIdInputField.Text);

        // The first device finds its account gone, token and all: all it may do is start afresh.
        first.Tap("MenuTakeoverSetting").Wait(0.7f).Tap("TakeoverSave");
        first.UntilReal(() => first.Boot.Ok.IsOpen, what: "the refusal").Wait(0.4f).Picture("first-device-retires");
        Assert.Equal(first.Game.Context.Theme.Translate("IncorrectPasswordToInitialized"), first.Boot.Ok.Message);
        first.Tap("OK");
        Assert.Equal(1, first.System.Quits);
        Assert.False(File.Exists(Path.Combine(first.DataFolder, "save.dat")));
    }

    [Fact]
    public void Each_kind_of_reward_code_pays_once_and_the_other_games_link_pays_what_it_earned()
    {
        using var player = Player.StartAtHome(nameof(AccountJourney));
        File.WriteAllText(Path.Combine(player.ServerDataFolder!, "reward-codes.json"),
            """[{ "code": "SPRING26", "exp": "AllWelcomeGift", "rewardName": "coin", "count": 500 }]""");
        var hash = new PasswordHasher<string>().HashPassword("corven.fan", "lantern light");
        File.WriteAllText(Path.Combine(player.ServerDataFolder!, "link-accounts.json"),
            $$"""[{ "name": "corven.fan", "passwordHash": "{{hash}}", "earned": [true, false, true, false, false] }]""");
        var theme = player.Game.Context.Theme;
        var explain = player.Screens.Explain;

        player.Tap("Menu").Wait(0.6f).Tap("MenuRewardCode").Wait(0.7f).Picture("reward-code");
        foreach (var code in new[] { "Qm4RzK2w", "welcomeall", "SPRING26" })
        {
            Redeem(player, code);
            player.UntilReal(() => explain.MessageWindow.IsOpen, what: "the reward for " + code).Wait(0.4f).Picture("reward-" + code);
            Assert.Contains(theme.Translate("YouGetPresent").Split('{')[0], explain.MessageWindowText.Text, StringComparison.Ordinal);
            player.Tap("okButton").Wait(0.5f);

            Redeem(player, code);
            player.UntilReal(() => player.Boot.Ok.IsOpen, what: "the second try at " + code);
            Assert.Contains(theme.Translate("HasBeenAcquired").Split('{')[1].Split('}')[1].Trim(), player.Boot.Ok.Message, StringComparison.Ordinal);
            player.Tap("OK").Wait(0.4f);
        }
        Redeem(player, "NOSUCH99");
        player.UntilReal(() => player.Boot.Ok.IsOpen, what: "an unknown code");
        Assert.Equal(theme.Translate("IncorrectID"), player.Boot.Ok.Message);
        player.Tap("OK").Wait(0.4f);

        // Three seconds on the crest turn the window to the link.
        var crest = player.Find("PrivilegeReceipt.Crest");
        player.Stage.Pointer.Down(crest.CanvasCenter);
        player.Wait(3.2f);
        player.Stage.Pointer.Up(crest.CanvasCenter);
        player.Wait(0.8f).Picture("link-mode");
        Assert.True(player.Screens.RewardCode.LinkMode);
        player.Tap("MorrowgateIDInputField.Field").Type("corven.fan");
        player.Tap("MorrowgatePWInputField.Field").Type("lantern light");
        player.Tap("GetReward");
        player.UntilReal(() => explain.MessageWindow.IsOpen, what: "the first link reward").Wait(0.4f).Picture("link-reward");
        player.Tap("okButton").Wait(0.9f);
        player.UntilReal(() => explain.MessageWindow.IsOpen, what: "the second link reward");
        player.Tap("okButton").Wait(0.9f);
        var rewards = player.Game.Context.Data.SendPresents;
        Assert.True(rewards["corvenClear"].Send);
        Assert.True(rewards["ostrevaClear"].Send);
        Assert.False(rewards["dalmirClear"].Send);
    }

    private static void Redeem(Player player, string code)
    {
        player.Tap("IDInputField.Field");
        player.Screens.RewardCode.IdInputField.Text = "";
        player.Type(code).Tap("GetReward");
    }
}
