/*
 * Drives one journey through a Japanese game: stamping a chat's Get with the current time brings
 * up a push banner, which leads to the conversation and its history, and stamping a second chat
 * makes the phone ring. The steps share one player and must run in order, as the chat windows are
 * closed and the home bars awaited before the call.
 */
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>The messenger in Japanese: a friend's conversation, the history and a call read as they should.</summary>
public sealed class MessengerInJapaneseJourney : IDisposable
{
    private readonly Player player = Player.StartAtHome(nameof(MessengerInJapaneseJourney), new StartOptions { Language = "ja" }, p =>
    {
        p.TrySet("name", "ユウ");
        p.TrySet("icon", "c3-3");
    });

    [Fact]
    public void A_friend_writes_and_calls_in_japanese()
    {
        var context = player.Game.Context;
        var chat = player.Screens.Messenger.Chat;
        // Get holds a time as text, so it is formatted by HomeClock from the stage server's time.
        var now = HomeClock.DateTimeToStringMS(new HomeClock(player.Stage.Server).GetNow());
        context.Data.Chats["c4-3-2"].Get = now;
        player.Until(() => player.IsShown("push0"), what: "the banner").Wait(0.3f).Tap("push0.Button");
        // Waiting for IsPlaying to clear lets the photo check below see the messages played so
        // far.
        player.Until(() => chat.ActiveInTree && !chat.IsPlaying, 60f, "Chef Garlic's message").Wait(0.5f).Picture("conversation");
        Assert.Contains(chat.Messages.OfType<Game.Messenger.Bubbles.ChatPictureNode>(), m => m.IsPhoto);
        player.Tap("ChatReplay").Wait(0.5f).Picture("history");
        player.Tap("ChatLogClose").Wait(0.5f);
        player.Tap("ChatBack").Wait(0.2f).Tap("ChatGroupClose").Wait(0.8f);
        player.Until(() => player.Screens.Home.Bars.ActiveInTree, what: "the home bars");
        // The clock is read again because the conversation has used up time since the first stamp.
        context.Data.Chats["c2-3-p1"].Get = HomeClock.DateTimeToStringMS(new HomeClock(player.Stage.Server).GetNow());
        var phone = player.Screens.Messenger.Phone;
        player.Until(() => phone.Ringing, what: "the ring").Tap("PhoneAccept");
        player.Until(() => phone.Message.Text.Length > 0, what: "the first line").Wait(0.3f).Picture("call");
        // The professor waits on the line for an answer that never comes; the player hangs up.
        player.Until(() => phone.Message.Text.Contains("ゆっくり", StringComparison.Ordinal), 60f, "the last line").Wait(3f);
        // Three seconds after the last line the call is still up, so only the tap below closes it.
        Assert.True(phone.ActiveSelf);
        player.Tap("PhoneReject").Wait(0.5f);
        Assert.False(phone.ActiveSelf);
    }

    public void Dispose() => player.Dispose();
}
