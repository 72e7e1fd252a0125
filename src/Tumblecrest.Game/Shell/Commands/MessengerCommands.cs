/*
 * Carries out the script words for conversations by changing chat and stamp rows and driving the
 * messenger's screens and banners. Register binds each word to its handler, which reads its
 * arguments by position, with a missing one coming back empty. A chat row's Get text holds the
 * time it is received: empty means not yet, and a later time than now schedules it. SendFirstChat
 * can also be called directly, without a script command.
 */
using System.Globalization;
using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Messenger;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Commands;

/// <summary>
/// "Chat", "Phone", "SendPush", "SendFirstChat" and "GetStamp": scripts starting and steering conversations,
/// ringing the player, sending conversations for later and handing out stamps.
/// </summary>
public sealed class MessengerCommands(StoryData story, GameData data, HomeClock clock, MessengerScreens messenger, Func<string, string> translate)
{
    public void Register(ScenarioCommandReceiver receiver)
    {
        // "Phone" alone passes a second function, its wait test: the script is held while the
        // phone screen is active.
        receiver.Register("Chat", Chat);
        receiver.Register("Phone", Phone, _ => messenger.Phone.ActiveSelf);
        receiver.Register("SendPush", SendPush);
        receiver.Register("SendFirstChat", _ => SendFirstChat());
        receiver.Register("GetStamp", GetStamp);
    }

    private void Chat(StoryCommand command)
    {
        var key = CommandProblems.Argument(command, 1);
        // "Back", "End" and "Chapter5Start" are reserved steps; any other argument is taken as a
        // chat key.
        switch (key)
        {
            case "Back":
                messenger.Chat.InterruptChat("Back");
                break;
            case "End":
                messenger.Chat.End();
                break;
            case "Chapter5Start":
                var stem = CommandProblems.Argument(command, 2);
                // The text is a story parameter named stem, dot, language; when that is empty the
                // Japanese one is used.
                var text = story.Parameters.GetString(stem + "." + story.Texts.Language);
                if (text.Length == 0)
                {
                    text = story.Parameters.GetString(stem + "." + Texts.Japanese);
                }
                messenger.Chat.Send(text, "Chapter5Start");
                break;
            default:
                messenger.OpenChat(data.Chats[key].Categolly, key);
                break;
        }
    }

    private void Phone(StoryCommand command)
    {
        var key = CommandProblems.Argument(command, 1);
        var chat = data.Chats[key];
        if (chat.Exists)
        {
            // Only an empty time is filled, so ringing again keeps the time of the first call.
            if (chat.Get.Length == 0)
            {
                chat.Get = HomeClock.DateTimeToStringMS(clock.GetNow());
            }
            chat.Notice = true;
        }
        messenger.Phone.StartPhone(key);
    }

    private void SendPush(StoryCommand command)
    {
        var key = CommandProblems.Argument(command, 1);
        var delay = Seconds(CommandProblems.Argument(command, 2));
        if (data.Chats.Contains(key))
        {
            // Unlike "Phone", this overwrites an earlier time, and the banner gets the same delay
            // so both fall together.
            data.Chats[key].Get = HomeClock.DateTimeToStringMS(clock.GetNow().AddSeconds(delay));
            messenger.Banners.MakePushMessage(PushMessageMode.Chat, key, delay);
        }
        // Runs for an unknown key too; does nothing while no badge handler is linked.
        messenger.Links.UpdateBadge?.Invoke(1);
    }

    /// <summary>Every owned character but Wren sends its first conversation, half a second apart.</summary>
    public void SendFirstChat()
    {
        // Without the character table in the story data, nothing is sent.
        if (!story.TryGetTable("charaTbl", out _))
        {
            return;
        }
        // Read once, so the offsets below share one starting point.
        var now = clock.GetNow();
        var n = 0;
        foreach (var chara in data.Charas.All)
        {
            if (chara.Key == "c1-1" || chara.Get.Length == 0)
            {
                continue;
            }
            // Counted before the chat is checked, so a character whose chat is missing or already
            // sent still uses up a slot. With three characters and the second already sent, the
            // others arrive after 0.5 and 1.5 seconds.
            n++;
            // The first chat's key is the character's key plus "-1": "c2-1" looks up "c2-1-1".
            var first = data.Chats[chara.Key + "-1"];
            if (!first.Exists || first.Get.Length > 0)
            {
                continue;
            }
            first.Get = HomeClock.DateTimeToStringMS(now.AddSeconds(n * 0.5));
        }
    }

    private void GetStamp(StoryCommand command)
    {
        var code = CommandProblems.Argument(command, 1);
        var stamp = CommandProblems.Argument(command, 2);
        var row = data.Stamps[code];
        if (row.Exists)
        {
            row.Give(stamp);
        }
        // The banner appears even when no stamp row took the stamp, and an unknown character is
        // named by its code.
        var chara = data.Charas[code];
        var text = story.Texts.Get("GetStamp", translate(chara.Exists ? chara.Name : code), translate("stamp-" + stamp));
        messenger.Banners.MakePushMessage(PushMessageMode.Chat2, text, Seconds(CommandProblems.Argument(command, 3)), "", stamp, "");
    }

    /// <summary>
    /// Empty or unreadable text counts as no delay. The invariant culture makes "1.5" one and a
    /// half seconds on any system language.
    /// </summary>
    private static float Seconds(string text) =>
        text.Length > 0 && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 0f;
}
