using Tumblecrest.Game;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Messenger;
using Tumblecrest.Game.Messenger.Bubbles;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// The messenger as a player meets it: a conversation arrives by banner and is answered by choice and by stamp,
/// a picture opens full screen, one call is taken and another turned down, a stamp is sent to a friend, and a
/// past conversation is replayed at each speed.
/// </summary>
public sealed class MessengerJourney : IDisposable
{
    private readonly Player player = Player.StartAtHome(nameof(MessengerJourney), prepare: p =>
    {
        p.TrySet("name", "Kit");
        p.TrySet("icon", "c6-3");
        p.TrySet("backColor", "#f48fb1");
    });

    private GameContext Context => player.Game.Context;
    private MessengerScreens Messenger => player.Screens.Messenger;
    private ChatSystem Chat => Messenger.Chat;

    [Fact]
    public void A_player_reads_answers_calls_and_replays_their_messages()
    {
        var talks = Context.Story.Parameters.GetInt("TalkCount");
        Arrive("c1-1-1");
        player.Until(() => player.IsShown("push0"), what: "the banner").Wait(0.3f).Picture("banner");
        player.Tap("push0.Button");
        player.Until(() => Chat.ActiveInTree && Chat.Messages.Any(), what: "the conversation");
        player.Until(() => player.IsShown("ChatSelect0"), what: "the first choice").Wait(0.3f).Picture("choices");
        // A choice with an emoji tag shows its picture, on the button and in the input box alike.
        var choice = Assert.IsType<ChoiceButton>(player.Find("ChatSelect0")).Label;
        Assert.Contains("<emoji=heart>", choice.Text, StringComparison.Ordinal);
        Assert.NotNull(choice.EmojiSource?.Invoke("heart"));
        player.Tap("ChatSelect0").Wait(0.2f).Picture("chosen");
        Assert.NotNull(Chat.InputText.EmojiSource?.Invoke("heart"));
        player.Tap("ChatSend");
        player.Until(() => player.IsShown("Stamp-hello"), 60f, "the stamp choices").Wait(0.3f);
        var photo = Chat.Messages.OfType<ChatPictureNode>().Single(m => m.IsPhoto);
        player.Tap("Stamp-thanks").Wait(0.3f).Picture("stamp-chosen");
        player.Tap("ChatSend");
        player.Until(() => !Chat.IsPlaying, 60f, "the end of the conversation").Wait(0.5f).Picture("conversation");
        Assert.Contains(Chat.Messages.OfType<ChatPictureNode>(), m => m.Mine && m.ChatData.PictureName == "thanks");
        Assert.Equal(talks + 1, Context.Story.Parameters.GetInt("TalkCount"));
        Assert.NotEqual("", Context.Data.Chats["c1-1-1"].Read);

        Chat.ScrollView.ScrollTo(photo);
        player.Wait(0.2f).Tap(photo.ChatImageButton!.Name).Wait(0.2f);
        Assert.False(player.IsShown("PhotoClose"));
        // Until it is fully open a tap on the darkened screen does not send it back.
        player.Tap("PhotoScreen.Back").Wait(0.1f);
        Assert.True(Messenger.Photo.ActiveSelf);
        player.Wait(0.5f).Picture("photo");
        Assert.True(Messenger.Photo.IsOpen);
        player.Tap("PhotoClose").Wait(0.9f);
        Assert.False(Messenger.Photo.ActiveSelf);
        // The one viewer: a script's "Image" opens this same one.
        Assert.Same(player.Screens.StoryView.Photo, Messenger.Photo);

        // Back home, a call rings by itself and is turned down: it hangs up and plays nothing more.
        player.Tap("ChatBack").Wait(0.2f);
        player.Tap("ChatGroupClose").Wait(0.8f);
        player.Until(() => player.Screens.Home.Bars.ActiveInTree, what: "the home bars");
        Arrive("c5-2-p1");
        player.Until(() => Messenger.Phone.Ringing, what: "Granny's ring");
        player.Tap("PhoneReject").Wait(2f);
        Assert.False(Messenger.Phone.ActiveSelf);
        Assert.Equal("", Context.Data.Chats["c5-2-p1"].Read);

        // Wren's call is taken and plays to its end.
        Arrive("c1-1-p1");
        player.Until(() => Messenger.Phone.Ringing, what: "the ring").Wait(0.5f).Picture("ringing");
        Assert.Equal("", Context.Data.Chats["c1-1-p1"].Read);
        player.Tap("PhoneAccept").Wait(0.5f).Picture("talking");
        Assert.NotEqual("", Context.Data.Chats["c1-1-p1"].Read);
        player.Until(() => !Messenger.Phone.ActiveSelf, 60f, "the call to end");
        Assert.Equal(1, Context.Story.Parameters.GetInt("chatWrenCalls"));

        // Rung again by the story, and hung up between two lines: nothing more plays.
        Send("Phone", "c1-1-p1");
        player.Until(() => Messenger.Phone.Ringing, what: "the story's ring").Tap("PhoneAccept");
        player.Until(() => !Messenger.Phone.VoicePlaying, 30f, "the first line to end").Tap("PhoneReject").Wait(4f);
        Assert.False(Messenger.Phone.ActiveSelf);
        Assert.Equal(1, Context.Story.Parameters.GetInt("chatWrenCalls"));

        // A call whose first line has no voice ends before it ever rings.
        Send("Phone", "c1-1-3");
        player.Wait(1f);
        Assert.False(Messenger.Phone.ActiveSelf);

        // A call inside a conversation: taking it marks no other call read.
        Send("Chat", "c1-1-2");
        player.Until(() => Messenger.Phone.Ringing, 30f, "the conversation's call").Tap("PhoneAccept");
        Assert.Equal("", Context.Data.Chats["c5-2-p1"].Read);
        player.Until(() => player.IsShown("ChatSelect1") && !player.Stage.Tweens.IsTweening(Chat.SelectContent), 60f, "the question after the call");
        // The answer plays a story scene, after which the conversation picks up where the scene sends it.
        player.Tap("ChatSelect0").Tap("ChatSend");
        var view = player.Screens.StoryView;
        player.Until(() => player.Boot.MainGame.IsPlaying, 30f, "the elders' scene").Wait(0.5f).Picture("scene-from-conversation");
        player.Until(() =>
        {
            if (view.IsWaitingForLine)
            {
                view.Advance();
            }
            return !Chat.IsPlaying;
        }, 60f, "the conversation after the scene").Wait(0.5f).Picture("call-in-conversation");
        Assert.Contains(Chat.Messages.OfType<ChatNode>(), m => m.ChatData.Body.StartsWith("So that's what they think", StringComparison.Ordinal));
        Assert.Contains(Chat.Messages.OfType<ChatEndLine>(), l => l.Message == Context.Theme.Translate("GroupCallEnd"));
        player.Tap("ChatBack").Wait(0.2f);
        player.Tap("ChatGroupClose").Wait(0.8f);

        // New friends write their first messages, and one hands over a stamp.
        foreach (var code in new[] { "c2-1", "c4-3", "c5-2" })
        {
            Context.Data.Charas[code].Get = "20260101T000000Z";
        }
        Send("SendFirstChat");
        Send("GetStamp", "c2-1", "thanks");
        player.Until(() => Context.Data.Chats["c2-1-1"].Notice, 30f, "the first messages").Wait(0.4f).Picture("stamp-banner");
        Assert.True(Context.Data.Stamps["c2-1"].Owns("thanks"));
        player.Wait(4f);
        player.Tap("Messenger").Wait(0.8f);
        player.Until(() => player.IsShown("ChatGroup-c5-2"), what: "the new groups");
        player.Until(() => Messenger.Groups.ScrollView.Content.Children.OfType<ChatGroupNode>().All(r => r.Picture.Image != null), what: "the faces").Wait(0.3f).Picture("groups");
        // No banner stands over the rows while the list is up.
        Assert.DoesNotContain(Messenger.Banners.Shown, b => b.ActiveInTree);
        Assert.Equal(["c5-2", "c4-3", "c2-1"], Messenger.Groups.Groups.Take(3).Select(g => g.Key));
        // A list this long fills the sheet itself: the hint for a short list gives way to the rows.
        Assert.True(Messenger.Groups.Groups.Count >= ChatGroupListManager.ShortList);
        Assert.False(Messenger.Groups.Hint.ActiveSelf);
        // The player's picture at the head of the list opens the profile, grown from that picture and back to it.
        var profile = player.Screens.Collection.Profile;
        player.Tap("ChatProfile").Wait(0.7f).Picture("profile-from-groups");
        Assert.True(profile.IsOpen);
        Assert.Same(Messenger.Groups.IconImage, profile.Former);
        player.Tap("ProfileClose").Wait(0.7f);
        Assert.False(profile.IsOpen);
        Assert.True(player.IsShown("ChatGroup-c5-2"));

        // A stamp sent to a friend between conversations is answered.
        player.Until(() => player.IsShown("ChatGroup-c1-1"), what: "Wren's group");
        player.Tap("ChatGroup-c1-1").Wait(0.3f);
        // Wren's unread message plays first; the stamps wait for its end.
        Assert.Equal("c1-1-3", Chat.ChatName);
        player.Until(() => !Chat.IsPlaying, 30f, "Wren's message");
        player.Tap("ChatFace").Until(() => Chat.SelectStampContent.Children.OfType<StampCell>().All(c => c.Picture.Image != null), what: "the stamps").Wait(0.3f).Picture("stamp-picker");
        player.Tap("Stamp-cheer").Wait(0.2f).Tap("ChatSend");
        player.Until(() => !Chat.IsPlaying, 30f, "the stamp reply").Wait(0.5f).Picture("stamp-reply");

        // The history replays a read conversation, at each speed.
        foreach (var mode in new[] { "normal", "fast", "skip" })
        {
            player.Tap("ChatReplay").Wait(0.5f);
            if (mode == "normal")
            {
                player.Picture("history");
                // Four of Wren's conversations read, out of all she has (the later chapters bring more).
                Assert.Equal($"4/{Context.Data.Chats.All.Count(c => c.Categolly == "c1-1")}", Chat.LogList.CountText);
            }
            player.Tap("ChatLog-c1-1-1").Wait(0.5f);
            AnswerUntilTheEnd();
            player.Wait(0.3f).Picture("replay-" + mode);
            player.Tap("ChatPlayMode");
        }
        Assert.Equal(Game.Messenger.Script.PlayMode.NOMAL, Chat.PlayMode);

        // Leaving while a line is still typing: nothing pending comes back to a closed screen.
        player.Tap("ChatReplay").Wait(0.5f).Tap("ChatLog-c1-1-1").Wait(0.8f);
        Assert.True(Chat.IsPlaying);
        player.Tap("ChatBack").Wait(6f);
        Assert.False(Chat.ActiveSelf);
        Assert.Empty(Chat.Messages);

        // The help desk, from the home menu.
        player.Tap("ChatGroupClose").Wait(0.8f);
        player.Until(() => player.Screens.Home.Bars.ActiveInTree, what: "the home bars");
        player.Tap("Menu").Wait(0.6f).Tap("MenuHelp").Wait(0.6f).Tap("HelpChat").Wait(0.5f);
        Assert.Equal("help", Chat.GroupName);
        player.Tap("ChatReplay").Wait(0.5f).Tap("ChatLog-help-3").Wait(0.5f);
        player.Until(() => !Chat.IsPlaying, 30f, "the answer").Wait(0.5f).Picture("help");

        // Pip's homework shows the job growth table over the conversation, which goes on once it is closed.
        player.Tap("ChatBack").Wait(0.3f).Tap("ChatGroupClose").Wait(0.8f);
        Context.Data.Charas["c2-2"].Get = "20260101T000000Z";
        Arrive("c2-2-2");
        player.UntilBannersPass();
        player.Until(() => player.Screens.Home.Bars.ActiveInTree, what: "the home bars");
        player.Tap("Messenger").Wait(0.8f);
        Messenger.OpenChat("c2-2", "c2-2-2");
        var growth = player.Screens.Collection.Growth;
        player.Until(() => growth.ActiveSelf, 30f, "the growth table").Wait(0.6f).Picture("chat-growth");
        player.Tap("GrowClose").Wait(0.6f);
        player.Until(() => !Chat.IsPlaying, 30f, "Pip's conversation");
        Assert.Contains(Chat.Messages.OfType<ChatNode>(), m => m.ChatData.Body.StartsWith("It has a lot of numbers", StringComparison.Ordinal));
    }

    private void Send(string word, params string[] arguments) =>
        player.Screens.Commands.OnCommand(new StoryCommand(word, arguments, nameof(MessengerJourney)));

    /// <summary>A conversation that arrives now, as a friend's message would.</summary>
    private void Arrive(string chat) =>
        Context.Data.Chats[chat].Get = HomeClock.DateTimeToStringMS(new HomeClock(player.Stage.Server).GetNow());

    /// <summary>
    /// A conversation with a question, played as it arrives with the first answer and replayed from the history
    /// with the second: each answer gets its own reply, and both play on to the end.
    /// </summary>
    [Theory]
    [InlineData("c1-1", "c1-1-1", "Wonderful! I'm Wren", "It's Wren! The courier.", "Talk soon!")]
    [InlineData("c2-1", "c2-1-1", "Then we shall be friends", "A shame. I could lend", "Good night")]
    public void Each_answer_of_a_conversation_plays_to_its_end(string group, string chat, string first, string second, string last)
    {
        Context.Data.Charas[group].Get = "20260101T000000Z";
        Arrive(chat);
        player.Until(() => player.IsShown("push0"), what: "the banner").Wait(0.3f).Tap("push0.Button");
        player.Until(() => Chat.ActiveInTree && Chat.Messages.Any(), what: "the conversation");
        Assert.Equal(chat, Chat.ChatName);
        foreach (var (choice, reply, other) in new[] { (0, first, second), (1, second, first) })
        {
            if (choice > 0)
            {
                player.Tap("ChatReplay").Wait(0.5f).Tap("ChatLog-" + chat).Wait(0.5f);
            }
            AnswerUntilTheEnd(choice);
            player.Wait(0.3f).Picture($"{chat}-answer{choice}");
            // A replay plays on below the conversation as it was read: only what follows its last opening line counts.
            var shown = Chat.Messages.OfType<ChatNode>().Select(m => m.ChatData.Body).ToList();
            var bodies = shown[shown.FindLastIndex(b => b == shown[0])..];
            Assert.Contains(bodies, b => b.StartsWith(reply, StringComparison.Ordinal));
            Assert.DoesNotContain(bodies, b => b.StartsWith(other, StringComparison.Ordinal));
            Assert.EndsWith(last, bodies[^1], StringComparison.Ordinal);
        }
        Assert.NotEqual("", Context.Data.Chats[chat].Read);
    }

    /// <summary>Answers each question with the given choice (the first where it has fewer) until the conversation ends.</summary>
    private void AnswerUntilTheEnd(int choice = 0)
    {
        player.Until(() =>
        {
            var settled = !player.Stage.Tweens.IsTweening(Chat.SelectContent) && !player.Stage.Tweens.IsTweening(Chat.SelectStampContent);
            if (!settled)
            {
                return false;
            }
            if (player.IsShown("ChatSelect0"))
            {
                player.Tap(player.IsShown("ChatSelect" + choice) ? "ChatSelect" + choice : "ChatSelect0").Tap("ChatSend");
            }
            else if (Chat.SelectDictionary.Count > 0 && player.IsShown("Stamp-hello"))
            {
                player.Tap("Stamp-hello").Tap("ChatSend");
            }
            return !Chat.IsPlaying;
        }, 90f, "the replay to end");
    }

    [Fact]
    public void Closing_the_list_while_it_still_grows_brings_the_home_back()
    {
        player.UntilBannersPass();
        player.Tap("Messenger").Wait(0.3f);
        player.Tap("ChatGroupClose").Wait(1f);
        Assert.False(Messenger.Groups.ActiveSelf);
        Assert.True(player.IsShown("Messenger"));
        player.Tap("Messenger").Wait(1f).Picture("opened-again");
        Assert.True(Messenger.Groups.ActiveSelf);
    }

    public void Dispose() => player.Dispose();
}
