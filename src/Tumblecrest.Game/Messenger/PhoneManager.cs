using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Messenger.Script;

namespace Tumblecrest.Game.Messenger;

/// <summary>
/// The call screen. A character rings; the player takes the call or turns it down; the voice lines play one
/// after another with their words beneath. A call is either its own, played from its line table here, or part
/// of a conversation, whose lines the conversation screen hands over one at a time. Hanging up ends whatever
/// was still to come: every pending line belongs to the call it was fetched for.
/// </summary>
public sealed partial class PhoneManager : Node
{
    public const float LinePause = 1.0f;

    /// <summary>How long a line stays when its voice cannot be played.</summary>
    public const float SilentLine = 2.5f;

    private readonly GameContext context;
    private readonly HomeClock clock;
    private readonly ChatConditions conditions;
    private readonly MessengerLinks links;
    private readonly ArtLoader art;
    private ChatRunner runner;
    private int call;
    private float silentLeft;

    public PhoneManager(GameContext context, HomeClock clock, MessengerLinks links)
        : base("PhoneManager")
    {
        this.context = context;
        this.clock = clock;
        this.links = links;
        conditions = new ChatConditions(context.Story, clock);
        art = new ArtLoader(context);
        runner = new ChatRunner(ChatLines.Empty, conditions);
        BuildLayout();
        SetActive(false);
        Ticks = true;
    }

    public ChatSystem ChatSystem { get; set; } = null!;

    /// <summary>The conversation last started as a call of its own.</summary>
    public string ChatName { get; private set; } = "";

    public bool VoicePlaying { get; private set; }

    /// <summary>The call was rung by the conversation screen rather than being one of its own.</summary>
    public bool FromChat { get; private set; }

    /// <summary>The line is being fetched before the first ring.</summary>
    public bool Connecting { get; private set; }

    public bool Ringing => ActiveSelf && AcceptButton.ActiveSelf;

    /// <summary>A call of its own: fetched first, then it rings.</summary>
    public void StartPhone(string chatName)
    {
        NewCall();
        FromChat = false;
        Connecting = true;
        SetActive(true);
        ShowConnecting();
        ChatName = chatName;
        runner = new ChatRunner(new ChatLines(context.Story, chatName), conditions) { OpenGrowWindow = links.OpenGrowWindow };
        CreatPhone();
    }

    /// <summary>Rings with the first line waiting.</summary>
    public void OnOpen(string name, SKImage? icon, string voiceName, string message, bool fromChat)
    {
        if (fromChat)
        {
            NewCall();
            FromChat = true;
        }
        Connecting = false;
        SetActive(true);
        ShowCaller(name, icon, ringing: true);
        VoicePlaying = false;
        MessageWindow.SetActive(false);
        AcceptButton.SetActive(true);
        RejectButton.SetActive(true);
        AcceptButton.ClearListeners();
        RejectButton.ClearListeners();
        RejectButton.AddListener(OnReject);
        AcceptButton.AddListener(() => OnAccept(name, icon, voiceName, message));
        context.Sound.Play(SoundGroup.Effect, MessengerSounds.CallPhone, "phone-ring", loop: true);
    }

    public void OnAccept(string name, SKImage? icon, string voiceName, string message)
    {
        context.Sound.Stop(SoundGroup.Effect, "phone-ring");
        context.Sound.Play(SoundGroup.Effect, MessengerSounds.Pyu);
        AcceptButton.SetActive(false);
        PlayTalk(name, icon, voiceName, message, FromChat);
        // Only a call of its own is marked read here; a conversation marks itself when it starts.
        if (!FromChat && ChatName.Length > 0)
        {
            context.Data.Chats[ChatName].Read = HomeClock.DateTimeToString(clock.GetNow());
            links.UpdateBadge?.Invoke(1);
        }
    }

    public void OnReject()
    {
        context.Stage.Timers.CancelOwnedBy(this);
        context.Sound.Stop(SoundGroup.Effect, "phone-ring");
        context.Sound.Play(SoundGroup.Effect, MessengerSounds.Pyu);
        if (FromChat && ChatSystem.ActiveSelf)
        {
            ChatSystem.End();
            OnClose();
            return;
        }
        OnClose();
    }

    /// <summary>Plays one line on the open screen.</summary>
    public void PlayTalk(string name, SKImage? icon, string voiceName, string message, bool fromChat)
    {
        FromChat = fromChat;
        Connecting = false;
        ShowCaller(name, icon, ringing: false);
        MessageWindow.SetActive(true);
        Message.Text = message;
        RejectButton.SetActive(true);
        _ = PlayVoiceAsync(call, voiceName);
    }

    /// <summary>A tap on the screen skips the rest of the line.</summary>
    public void TapScreen()
    {
        if (VoicePlaying)
        {
            NextVoice();
        }
    }

    public void OnClose()
    {
        call++;
        StopVoice();
        context.Stage.Timers.CancelOwnedBy(this);
        context.Sound.Stop(SoundGroup.Effect, "phone-ring");
        if (ActiveSelf)
        {
            context.Sound.Play(SoundGroup.Effect, MessengerSounds.Putu);
        }
        Connecting = false;
        FromChat = false;
        AcceptButton.SetActive(false);
        SetActive(false);
    }

    public void StopVoice()
    {
        VoicePlaying = false;
        silentLeft = 0f;
        context.Sound.StopGroup(SoundGroup.Voice);
    }

    protected override void OnUpdate(float deltaTime)
    {
        ringTime += deltaTime;
        if (!VoicePlaying)
        {
            return;
        }
        if (silentLeft > 0f)
        {
            silentLeft -= deltaTime;
            if (silentLeft <= 0f)
            {
                NextVoice();
            }
            return;
        }
        if (!context.Sound.IsPlaying(SoundGroup.Voice))
        {
            NextVoice();
        }
    }

    private void NextVoice()
    {
        VoicePlaying = false;
        silentLeft = 0f;
        if (FromChat && ChatSystem.ActiveSelf)
        {
            ChatSystem.Next(0f);
            return;
        }
        if (ActiveSelf)
        {
            var token = call;
            context.Stage.Timers.After(this, LinePause, () =>
            {
                if (token == call)
                {
                    CreatPhone();
                }
            });
        }
    }

    private void NewCall()
    {
        call++;
        StopVoice();
        context.Stage.Timers.CancelOwnedBy(this);
    }

    /// <summary>The call's own rows, until one speaks or the call ends.</summary>
    private void CreatPhone()
    {
        switch (runner.Next())
        {
            case ChatStep.Say say:
                _ = SendPhoneAsync(call, say.Chara, say.Line);
                break;
            case ChatStep.Choices:
                // The call stays open until the player hangs up.
                break;
            case ChatStep.Chapter5:
                OnClose();
                links.StartChapter5?.Invoke();
                break;
            default:
                OnClose();
                break;
        }
    }

    private async Task SendPhoneAsync(int token, string chara, string str)
    {
        var icon = await art.CharaIconAsync(chara);
        if (token != call)
        {
            return;
        }
        CreatePhoneNode(icon, chara, str);
    }

    private void CreatePhoneNode(SKImage? icon, string name, string str)
    {
        if (!ChatTags.Has(str, ChatTags.Phone))
        {
            // A line without a voice ends the call, whether or not it ever rang.
            OnClose();
            return;
        }
        var line = PhoneLine.Parse(str);
        if (Connecting)
        {
            OnOpen(name, icon, line.Voice, line.Subtitle, fromChat: false);
        }
        else
        {
            PlayTalk(name, icon, line.Voice, line.Subtitle, fromChat: false);
        }
    }

    private async Task PlayVoiceAsync(int token, string voiceName)
    {
        await art.LoadAsync(PhoneLine.BundleOf(voiceName));
        if (token != call || !ActiveSelf)
        {
            return;
        }
        context.Sound.StopGroup(SoundGroup.Voice);
        var played = context.Assets.Clip(voiceName) != null && context.Sound.Play(SoundGroup.Voice, voiceName, "phone-voice");
        // A voice that cannot be heard still gives the player time to read its words.
        silentLeft = played ? 0f : SilentLine;
        VoicePlaying = true;
    }
}
