using Microsoft.AspNetCore.Identity;
using Tumblecrest.Game.Account;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// One player on two devices over the real server: the first saves and shows its ID and password, the second takes
/// the save over and the first retires; the second loses its local data, gets it back and deletes the account;
/// reward codes of each kind are redeemed once, and the other game's link pays.
/// </summary>
public sealed class AccountJourney
{
    private static readonly DateTimeOffset Stamp = new(2026, 12, 29, 1, 0, 0, TimeSpan.Zero);

    /// <summary>Everything the server's record mirrors of a device's progress, as the record would carry it.</summary>
    private static Dictionary<string, string> Mirrored(Player player)
    {
        var data = player.Game.Context.Story;
        var record = RecordWriter.SignUpRecord(data, AccountServices.Device);
        RecordWriter.SetAllItem(record, data, AccountServices.Device, Stamp);
        return record.Fields.ToDictionary(f => f.Key, f => System.Text.Encoding.UTF8.GetString(AccountJson.Serialize(f.Value)));
    }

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
        var before = Mirrored(first);
        Assert.True(before.Count > 30, $"the record mirrors {before.Count} fields");

        // A load that fails offers a mail to support, which names the account.
        first.Boot.Loading.LoadError(first.Boot.Words.Get("TimeOutError"), "");
        first.Wait(0.3f).Picture("support-offer").Tap("ContactSupport");
        Assert.Contains($"Plaer ID : {id}\n", Assert.Single(first.System.Mails).Body, StringComparison.Ordinal);
        first.Boot.Loading.Hide();

        var secondData = Path.Combine(Directory.CreateTempSubdirectory("tumblecrest-second-").FullName, "data");
        using var second = Player.Start(nameof(AccountJourney), new StartOptions { Server = first.ServerAddress, DataFolder = secondData });
        second.AgreeToTerms();
        second.Tap("Takeover").Wait(0.7f);
        second.Tap("playerIDInputField.Field").Type(id);
        second.Tap("passwordInputField.Field").Type(password);
        second.Picture("takeover-execution");
        second.Tap("TakeoverLoad");
        second.UntilReal(() => second.Boot.Ok.IsOpen, what: "the takeover's answer").Wait(0.4f).Picture("taken-over");
        Assert.Equal(second.Game.Context.Theme.Translate("TakenOver"), second.Boot.Ok.Message);
        second.Tap("OK");
        var after = Mirrored(second);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, field => Assert.Equal((field.Key, field.Value), (field.Key, after[field.Key])));
        var (newId, _) = second.Screens.Account.Auth.StoredCredentials()!.Value;
        Assert.NotEqual(id, newId);
        Assert.Equal("", second.Screens.TakeoverExecution.PlayerIdInputField.Text);

        // The first device finds its account gone, token and all: all it may do is start afresh.
        first.Tap("Menu").Wait(0.6f).Tap("MenuTakeoverSetting").Wait(0.7f).Tap("TakeoverSave");
        first.UntilReal(() => first.Boot.Ok.IsOpen, what: "the refusal").Wait(0.4f).Picture("first-device-retires");
        Assert.Equal(first.Game.Context.Theme.Translate("IncorrectPasswordToInitialized"), first.Boot.Ok.Message);
        first.Tap("OK");
        Assert.Equal(1, first.System.Quits);
        Assert.False(File.Exists(Path.Combine(first.DataFolder, "save.dat")));

        // The second device loses its save but keeps its account's keys: the title offers the takeover, filled in.
        second.Dispose();
        foreach (var save in Directory.GetFiles(secondData, "save.dat*"))
        {
            File.Delete(save);
        }
        using var again = Player.Start(nameof(AccountJourney), new StartOptions { Server = first.ServerAddress, DataFolder = secondData });
        again.AgreeToTerms();
        again.UntilReal(() => again.Boot.Ok.IsOpen, what: "the lost-data offer").Wait(0.4f).Picture("lost-data-offer");
        Assert.Equal(again.Boot.Words.Get("LostLocalData"), again.Boot.Ok.Message);
        again.Tap("OK").Wait(0.8f).Picture("lost-data-prefilled");
        Assert.Equal(newId, again.Screens.TakeoverExecution.PlayerIdInputField.Text);
        again.Tap("TakeoverLoad");
        again.UntilReal(() => again.Boot.Ok.IsOpen, what: "the recovery's answer");
        Assert.Equal(again.Game.Context.Theme.Translate("TakenOver"), again.Boot.Ok.Message);
        again.Tap("OK").Wait(0.4f);
        var recovered = Mirrored(again);
        Assert.All(before, field => Assert.Equal((field.Key, field.Value), (field.Key, recovered[field.Key])));
        var (recoveredId, recoveredPassword) = again.Screens.Account.Auth.StoredCredentials()!.Value;
        Assert.NotEqual(newId, recoveredId);

        // The title's account deletion removes the account on the server, then everything on this device.
        again.Tap("Close").Wait(0.7f).Tap("AccountDeletion").Wait(0.4f).Picture("delete-account-ask");
        again.Tap("Yes");
        again.UntilReal(() => again.System.Quits == 1, what: "the deletion");
        Assert.False(File.Exists(Path.Combine(secondData, "save.dat")));
        Assert.Null(again.Screens.Account.Auth.StoredCredentials());
        using var http = new HttpClient();
        var reader = new BackendUser(http, new BackendOptions { Server = first.ServerAddress });
        Assert.False(again.Await(reader.LogInAsync(recoveredId, recoveredPassword)).Ok);
        Player.TryDelete(Path.GetDirectoryName(secondData)!);
    }

    [Fact]
    public void Each_kind_of_reward_code_pays_once_and_the_other_games_link_pays_what_it_earned()
    {
        using var player = Player.StartAtHome(nameof(AccountJourney));
        File.WriteAllText(Path.Combine(player.ServerDataFolder!, "reward-codes.json"),
            """
            [{ "code": "SPRING26", "exp": "AllWelcomeGift", "rewardName": "coin", "count": 500 },
             { "code": "HERBS026", "exp": "AllWelcomeGift", "type": "item", "rewardName": "antidote", "count": 2 }]
            """);
        var hash = new PasswordHasher<string>().HashPassword("corven.fan", "lantern light");
        File.WriteAllText(Path.Combine(player.ServerDataFolder!, "link-accounts.json"),
            $$"""[{ "name": "corven.fan", "passwordHash": "{{hash}}", "earned": [true, false, true, false, false] }]""");
        var theme = player.Game.Context.Theme;
        var explain = player.Screens.Explain;

        // The window is built at start-up, maybe before the icons land (as if so here): its gift crest fills in all the same.
        var gift = player.Screens.RewardCode.Find<Tumblecrest.Engine.Picture>("PrivilegeReceipt.Gift")!;
        gift.Image = null;
        player.Tap("Menu").Wait(0.6f).Tap("MenuRewardCode").Wait(0.7f).Picture("reward-code");
        Assert.NotNull(gift.Image);
        foreach (var code in new[] { "Qm4RzK2w", "welcomeall", "SPRING26", "HERBS026" })
        {
            Redeem(player, code);
            player.UntilReal(() => explain.MessageWindow.IsOpen, what: "the reward for " + code).Wait(0.4f).Picture("reward-" + code);
            // A thing, unlike gems or coins, twinkles on its card; an item shows its kind and what it restores.
            var twinkle = explain.Find<Tumblecrest.Engine.ParticleEmitter>("PrivilegeReceipt.Twinkle");
            Assert.Equal(code == "HERBS026", twinkle is { IsAlive: true });
            if (code == "HERBS026")
            {
                var (icon, type, gain) = explain.ItemPictures("antidote");
                Assert.Equal((type, gain), (explain.Type.Image, explain.Gain.Image));
                Assert.Equal(icon ?? player.Game.Context.Assets.Sprite("icon", "bag"), explain.Icon.Image);
                Assert.NotNull(explain.Icon.Image);
            }
            // The present's banners wait for the reward's popup to go.
            Assert.DoesNotContain(player.Screens.Messenger.Banners.Shown, b => b.ActiveInTree);
            Assert.Contains(theme.Translate("YouGetPresent").Split('{')[0], explain.MessageWindowText.Text, StringComparison.Ordinal);
            player.Tap("okButton").Wait(0.5f);

            Redeem(player, code);
            player.UntilReal(() => player.Boot.Ok.IsOpen, what: "the second try at " + code);
            Assert.Contains(theme.Translate("HasBeenAcquired").Split('{')[1].Split('}')[1].Trim(), player.Boot.Ok.Message, StringComparison.Ordinal);
            player.Tap("OK").Wait(0.4f);
        }
        // Unknown codes are counted: after five, the server asks the player to wait, in the player's words.
        foreach (var guess in new[] { "NOSUCH91", "NOSUCH92", "NOSUCH93", "NOSUCH94", "NOSUCH95", "NOSUCH96" })
        {
            Redeem(player, guess);
            player.UntilReal(() => player.Boot.Ok.IsOpen, what: "an unknown code");
            Assert.Equal(theme.Translate(guess == "NOSUCH96" ? AccountErrors.RequestOverload : "IncorrectID"), player.Boot.Ok.Message);
            player.Tap("OK").Wait(0.4f);
        }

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

    [Fact]
    public void Without_a_kept_password_a_server_code_is_refused_on_the_device_and_costs_the_name_nothing()
    {
        using var player = Player.StartAtHome(nameof(AccountJourney));
        File.WriteAllText(Path.Combine(player.ServerDataFolder!, "reward-codes.json"),
            """[{ "code": "SPRING26", "exp": "AllWelcomeGift", "rewardName": "coin", "count": 500 }]""");
        var credentials = player.Screens.Account.Credentials;
        var password = credentials.Get(CredentialKeys.Password)!;
        credentials.Remove(CredentialKeys.Password);
        player.Tap("Menu").Wait(0.6f).Tap("MenuRewardCode").Wait(0.7f);

        // More tries than the server's failure limit: had one been sent, the name would now be locked out.
        for (var i = 0; i < 6; i++)
        {
            Redeem(player, "SPRING26");
            player.UntilReal(() => player.Boot.Ok.IsOpen, what: "the refusal without a password");
            Assert.Equal(player.Game.Context.Theme.Translate(AccountErrors.IncorrectPassword), player.Boot.Ok.Message);
            if (i == 0)
                player.Wait(0.5f).Picture("code-without-password");
            player.Tap("OK").Wait(0.4f);
        }
        Assert.False(player.Boot.Loading.ActiveSelf);

        credentials.Set(CredentialKeys.Password, password);
        Redeem(player, "SPRING26");
        player.UntilReal(() => player.Screens.Explain.MessageWindow.IsOpen, what: "the reward once the password is back");
    }

    [Fact]
    public void A_last_boss_win_asks_before_the_store_page_opens()
    {
        const string store = "https://store.example.net/tumblecrest";
        using var player = Player.StartAtHome(nameof(AccountJourney), new StartOptions { ReviewAddress = store });
        var explain = player.Screens.Explain;
        var requestReview = player.Screens.Battles.Links.RequestReview!;

        // The win asks for a review; the browser stays shut and the question waits for the room.
        Assert.True(requestReview());
        Assert.Empty(player.System.Opened);
        player.UntilReal(() => explain.MessageWindow.IsOpen, what: "the review question").Wait(0.4f).Picture("review-ask");
        Assert.Equal(player.Game.Context.Theme.Translate("ReviewAsk"), explain.MessageWindowText.Text);
        player.Tap("ngButton").Wait(0.6f);
        Assert.Empty(player.System.Opened);
        Assert.False(explain.MessageWindow.IsOpen);

        // Asked again at the next win, a yes opens the store page.
        Assert.True(requestReview());
        player.UntilReal(() => explain.MessageWindow.IsOpen, what: "the review question").Wait(0.4f);
        player.Tap("okButton").Wait(0.6f);
        Assert.Equal(new Uri(store), Assert.Single(player.System.Opened));
    }

    [Fact]
    public void Without_a_store_page_set_a_last_boss_win_asks_nothing()
    {
        using var player = Player.StartAtHome(nameof(AccountJourney));
        Assert.False(player.Screens.Battles.Links.RequestReview!());
        player.Wait(1f);
        Assert.False(player.Screens.Explain.MessageWindow.IsOpen);
        Assert.Empty(player.System.Opened);
    }

    private static void Redeem(Player player, string code)
    {
        player.Tap("IDInputField.Field");
        player.Screens.RewardCode.IdInputField.Text = "";
        player.Type(code).Tap("GetReward");
    }
}
