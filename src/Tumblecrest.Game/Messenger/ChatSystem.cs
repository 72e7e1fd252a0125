/*
 * Runs a conversation on screen, one step at a time. OnOpen clears the screen for GroupName,
 * StartChat loads a script into a new runner, and CreatChat takes the runner's next step. A spoken
 * line passes through SpeakAsync and CreateChatNode to become a bubble, after which Next schedules
 * CreatChat again; a choice stops this loop until Send resumes it. Work that waits for art or a
 * timer remembers the session number it began with and drops its result if the number has since
 * changed.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Messenger.Bubbles;
using Tumblecrest.Game.Messenger.Script;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Messenger;

/// <summary>
/// The conversation screen: plays a conversation's line table as a messaging app would, a character typing
/// before each line, the player answering by choice or stamp, calls handed to the phone, story scenes between.
/// Closing or reopening it ends everything still pending: timers are the screen's own, and a line that was
/// waiting for its picture finds its conversation gone and shows nothing.
/// </summary>
public sealed partial class ChatSystem : Node
{
    public const float StampImageWaitTime = 0.8f;
    /// <summary>
    /// Added to the typing time in Next, so a line with a typing time of 0.5 is followed by the
    /// next row after 1.5 seconds.
    /// </summary>
    public const float RowPause = 1.0f;
    private readonly GameContext context;
    private readonly HomeClock clock;
    private readonly ChatConditions conditions;
    private readonly MessengerLinks links;
    private readonly ArtLoader art;
    private ChatRunner runner;
    /// <summary>
    /// Raised when the screen is reset, closed or disabled and when a conversation begins or ends.
    /// Code that waits copies it first and compares afterwards; a difference means its conversation
    /// is over. New waiting code must do the same.
    /// </summary>
    private int session;
    /// <summary>
    /// Numbers the message nodes. It is not reset between conversations, so a name is not reused
    /// when the list is cleared.
    /// </summary>
    private int made;
    /// <summary>
    /// Set together with pendingSend by SetInput; Draw reads it to colour the input box.
    /// </summary>
    private bool inputActive;
    private Action? pendingSend;

    public ChatSystem(GameContext context, HomeClock clock, MessengerLinks links)
        : base("ChatSystem")
    {
        this.context = context;
        this.clock = clock;
        this.links = links;
        conditions = new ChatConditions(context.Story, clock);
        art = new ArtLoader(context);
        // An empty script keeps ChatID and ChatKeys usable before the first conversation begins.
        runner = new ChatRunner(ChatLines.Empty, conditions);
        BuildLayout();
        SetActive(false);
    }

    public Theme Theme => context.Theme;
    /// <summary>
    /// Phone, Photo and GroupList are set from outside after construction, and must be in place
    /// before the screen is opened or played.
    /// </summary>
    public PhoneManager Phone { get; set; } = null!;
    public PhotoScreenManager Photo { get; set; } = null!;
    public ChatGroupListManager GroupList { get; set; } = null!;

    /// <summary>
    /// Set this before OnOpen, since Reset takes the title and the help desk's layout from it.
    /// </summary>
    public string GroupName { get; set; } = "";

    /// <summary>Whether the talk open is the help desk's, whose answers are read back by the clock.</summary>
    private bool IsHelpDesk => GroupName == "help";
    public string ChatName { get; private set; } = "";
    public PlayMode PlayMode { get; private set; } = PlayMode.NOMAL;
    public bool IsPlaying { get; private set; }
    public int ChatID => runner.ChatID;
    public IReadOnlyList<string> ChatKeys => runner.Lines.Keys;

    /// <summary>The choices waiting for the player, in the order the script gave them.</summary>
    public IReadOnlyList<ChatChoice> SelectDictionary { get; private set; } = [];

    public Data.ChatList Chats => context.Data.Chats;

    public string MyName => context.Story.Parameters.GetString("name");
    public string MyIcon => context.Story.Parameters.GetString("icon");
    internal bool InputActive => inputActive;

    /// <summary>The messages on the list, oldest first.</summary>
    public IEnumerable<Node> Messages => Content.Children.Where(c => c.IsAlive);

    /// <summary>Opens the screen on <see cref="GroupName"/>, empty.</summary>
    public void OnOpen()
    {
        // A link that is not set yields null and makes the whole test false. A tutorial value of 7
        // with the story shown ends the story; a value of 8 leaves it.
        if (links.Tutorial?.Invoke() is int tutorial && tutorial <= 7 && links.StoryShown?.Invoke() == true)
        {
            links.EndStory?.Invoke();
        }
        SetActive(true);
        Reset();
        GroupList.DeleteChatGroupList();
    }

    public void StartChat(string chatName)
    {
        Begin(chatName);
        // The conversation is marked read as it starts, not when it ends, so one left halfway can
        // still be replayed from the log. The badge is updated after this so that the new state is
        // already stored.
        context.Data.Chats[chatName].Read = HomeClock.DateTimeToString(clock.GetNow());
        links.UpdateBadge?.Invoke(1);
        CreatChat();
    }

    public void InterruptChat(string jump)
    {
        if (!ActiveSelf)
        {
            return;
        }
        runner.JumpTo(jump);
        CreatChat();
    }

    public void End()
    {
        // Only a conversation that is playing can end; a stray script word changes nothing.
        if (!IsPlaying)
        {
            return;
        }
        // A call still open is hung up first, so its closing line stands above the conversation's
        // own.
        if (Phone.ActiveSelf && Phone.FromChat)
        {
            PhoneEnd();
        }
        Content.Add(new ChatEndLine(Theme, ChatBubble.Tag + made++, ListWidth, Theme.Translate("ChatEnd"), "ui-check"));
        Relayout();
        CheckVerticalPosition(0f);
        IsPlaying = false;
        ChangeButtonInteractable(true);
        // Anything still waiting on art or a timer for this conversation now finds a different
        // number and adds nothing below the end line.
        session++;
        context.Story.TrySet("TalkCount", context.Story.Parameters.GetInt("TalkCount") + 1);
    }

    /// <summary>Sends the player's line and goes on at its label.</summary>
    public void Send(string str, string jumpKey)
    {
        if (!ActiveSelf)
        {
            return;
        }
        // The jump is made before the player's bubble appears, because AddText calls Next and so
        // plays on from wherever the runner then stands. CloseChoices also disarms the send
        // button, so a second tap does not send the line twice.
        runner.JumpTo(jumpKey);
        CloseChoices();
        // This label posts no bubble for the player; the script simply goes on at it.
        if (jumpKey == "mainGame")
        {
            CreatChat();
            return;
        }
        var token = session;
        _ = PostMineAsync(token, icon => AddText(ChatRoll.MINE, icon, MyName, str, 0f));
    }

    public void OnClose(bool back)
    {
        context.Sound.Play(SoundGroup.Effect, MessengerSounds.Syui);
        session++;
        SelectDictionary = [];
        DeleteChatSelectList();
        DeleteChatItemList();
        if (Phone.ActiveSelf && Phone.FromChat)
        {
            Phone.OnClose();
        }
        SetActive(false);
        // With back false the group list is left as it is, for a caller that goes somewhere else.
        if (back)
        {
            GroupList.ShowAgain();
        }
    }

    /// <summary>The next row after a pause, or at once when skipping.</summary>
    public void Next(float time)
    {
        var token = session;
        // In SKIP the next row is played within this same call, with no timer in between.
        if (PlayMode == PlayMode.SKIP)
        {
            CheckVerticalPosition(0f);
            CreatChat();
            return;
        }
        CheckVerticalPosition(time);
        // The timer belongs to this node, so CancelOwnedBy can drop it; the session check covers a
        // conversation that ended without a cancel, as End does.
        context.Stage.Timers.After(this, time + RowPause, () =>
        {
            if (token == session)
            {
                CreatChat();
            }
        });
    }

    public void ChangePlayMode()
    {
        PlayMode = PlayMode switch
        {
            PlayMode.NOMAL => PlayMode.FAST,
            PlayMode.FAST => PlayMode.SKIP,
            _ => PlayMode.NOMAL,
        };
        // The enum member's name doubles as the translation key, so renaming a member also needs
        // its text renamed. A wait already under way keeps its length, and the new mode counts
        // from the next row.
        PlayModeButton.Text = Theme.Translate(PlayMode.ToString());
        PlayModeButton.Tone = PlayMode switch
        {
            PlayMode.NOMAL => Ui.Widgets.ButtonTone.Sky,
            PlayMode.FAST => Ui.Widgets.ButtonTone.Gold,
            _ => Ui.Widgets.ButtonTone.Plum,
        };
    }

    public void ChangeButtonInteractable(bool interactable)
    {
        ReplayButton.Interactable = interactable;
        FaceButton.Interactable = interactable;
    }

    /// <summary>Scrolls to the newest message, unless the reader has dragged back up the list.</summary>
    public void CheckVerticalPosition(float time)
    {
        if (ScrollView.IsDrag)
        {
            return;
        }
        if (time <= 0f)
        {
            MoveLastVerticalPosition();
            return;
        }
        context.Stage.Timers.After(this, time, MoveLastVerticalPosition);
    }

    public void MoveLastVerticalPosition()
    {
        // The stack is measured first, so that the scroll aims at the current height. The previous
        // scroll is then killed, or two tweens would pull at the same position.
        Relayout();
        ScrollView.ShowScrollBar();
        context.Stage.Tweens.Kill(ScrollView, complete: false);
        context.Stage.Tweens.To(ScrollView, () => ScrollView.NormalizedPosition, v => ScrollView.NormalizedPosition = v, Vector2.Zero, 0.1f)
            .OnComplete(() => context.Stage.Timers.After(this, 0.1f, ScrollView.HideScrollBar));
    }

    /// <summary>A picture in the list opens full screen, growing from where it sits.</summary>
    public void TapImage(SKImage? photoImage, Node imageObj)
    {
        var c = imageObj.CanvasCenter;
        // Turns canvas coordinates, with y going down from the top, into ones measured from the
        // middle with y going up. A picture 100 right of and 50 below the middle gives (100, -50),
        // and its y is then halved, so Photo receives (100, -25).
        var fromCentre = new Vector2(c.X - Stage.Width / 2f, Stage.Height / 2f - c.Y);
        Photo.OnOpen(photoImage, new Vector2(fromCentre.X, 0.5f * fromCentre.Y));
    }

    /// <summary>The call screen hangs up with a line in the list.</summary>
    public void PhoneEnd()
    {
        Content.Add(new ChatEndLine(Theme, ChatBubble.Tag + made++, ListWidth, Theme.Translate("GroupCallEnd"), "ui-phone"));
        Relayout();
        Phone.OnClose();
    }

    protected override void OnDisabled()
    {
        // Hiding the screen by whatever route ends pending work, including when a chapter step
        // hides it without going through OnClose.
        session++;
        context.Stage.Timers.CancelOwnedBy(this);
    }

    private void Reset()
    {
        session++;
        // Done here as well, since opening a screen that is already showing need not pass through
        // OnDisabled.
        context.Stage.Timers.CancelOwnedBy(this);
        GroupNameText.Text = Theme.Translate(IsHelpDesk ? "ChatHelpTitle" : CharaName(GroupName));
        // The player may have changed the language since the screen was built.
        PlayModeButton.Text = Theme.Translate(PlayMode.ToString());
        SendButton.Text = Theme.Translate("ChatSend");
        HelpText.Text = Theme.Translate("ChatHelpCaption");
        LogList.RefreshTexts();
        HelpText.SetActive(IsHelpDesk);
        SelectStampContent.SetActive(false);
        SelectContent.SetActive(false);
        StampImageParent.SetActive(false);
        LogList.SetActive(false);
        IsPlaying = false;
        SetInput(null, null);
        ChangeButtonInteractable(true);
        DeleteChatSelectList();
        DeleteChatItemList();
        // Comes after the panels and the help text have been switched, because it measures the
        // active ones.
        LayoutPanels();
        _ = art.PlayerIconAsync(MyIcon);
    }

    private void Begin(string chatName)
    {
        session++;
        context.Stage.Timers.CancelOwnedBy(this);
        // Set before HideStampList below, which empties SelectDictionary when nothing is playing.
        IsPlaying = true;
        ChangeButtonInteractable(false);
        ChatName = chatName;
        // Each conversation gets a fresh runner, so its position starts anew, while the conditions
        // object is shared between them.
        runner = new ChatRunner(new ChatLines(context.Story, chatName), conditions) { OpenGrowWindow = links.OpenGrowWindow };
        if (SelectStampContent.ActiveSelf)
        {
            HideStampList();
        }
    }

    /// <summary>Plays rows until one shows or waits for something.</summary>
    private void CreatChat()
    {
        if (!ActiveSelf || !IsPlaying)
        {
            return;
        }
        CheckVerticalPosition(0f);
        var step = runner.Next();
        // One step is taken per call. Spoken lines and a hang-up lead on to Next; choices wait for
        // the player, and a story step waits for a call from outside, such as InterruptChat.
        switch (step)
        {
            case ChatStep.End end:
                // The runner reports a script that only jumps in circles, which is logged and
                // ended like a finished one.
                if (end.Cycled)
                {
                    context.Log.Warn($"{ChatName} went round its jumps without an answer; it ends there");
                }
                End();
                break;
            case ChatStep.Choices choices:
                AddSelectStr(choices);
                break;
            case ChatStep.PhoneEnd:
                PhoneEnd();
                Next(0f);
                break;
            case ChatStep.MainGame main:
                links.StartStory?.Invoke(main.Label);
                break;
            // Hiding the screen drops what is pending before the chapter takes over.
            case ChatStep.Chapter5:
                SetActive(false);
                links.StartChapter5?.Invoke();
                break;
            case ChatStep.Say say:
                SendTextChat(say.Chara, say.Line);
                break;
        }
    }

    private void SendTextChat(string chara, string str)
    {
        var (time, line) = TypingTime.For(ChatTags.DropStop(str), PlayMode);
        // Copied before the icon is awaited; read afterwards, it would match whatever conversation
        // is open by then.
        var token = session;
        var id = runner.ChatID;
        _ = SpeakAsync(token, chara, line, time);
    }

    private async Task SpeakAsync(int token, string chara, string line, float time)
    {
        var icon = await art.CharaIconAsync(chara);
        if (token == session)
        {
            CreateChatNode(ChatRoll.OTHERS, icon, chara, line, time, token);
        }
    }

    private void CreateChatNode(ChatRoll roll, SKImage? icon, string name, string str, float time, int token)
    {
        // The player's name arrives ready to show, while a character arrives as a code that is
        // looked up and translated.
        var speaker = roll == ChatRoll.MINE ? name : Theme.Translate(CharaName(name));
        if (ChatTags.Has(str, ChatTags.Stamp))
        {
            var stamp = ChatTags.Value(str);
            AfterWait(token, () => _ = PictureAsync(token, roll, icon, speaker, stamp, photo: false));
        }
        else if (ChatTags.Has(str, ChatTags.Image))
        {
            var image = ChatTags.Value(str);
            AfterWait(token, () => _ = PictureAsync(token, roll, icon, speaker, image, photo: true));
        }
        else if (ChatTags.Has(str, ChatTags.Phone))
        {
            var line = PhoneLine.Parse(str);
            // During a call the line is spoken at once on the open phone screen; otherwise the
            // screen opens after the usual wait. Neither branch calls Next, so this method does
            // not move the script on while a call line plays.
            if (Phone.ActiveSelf)
            {
                Phone.PlayTalk(name, icon, line.Voice, line.Subtitle, fromChat: true);
            }
            else
            {
                AfterWait(token, () => Phone.OnOpen(name, icon, line.Voice, line.Subtitle, fromChat: true));
            }
        }
        else
        {
            AddText(roll, icon, speaker, str, time);
        }
    }

    private void AddText(ChatRoll roll, SKImage? icon, string speaker, string str, float time)
    {
        var node = new ChatNode(Theme, ChatBubble.Tag + made++, ListWidth, new ChatData(runner.ChatID, roll, icon, speaker, str, time), Disc(roll), PlaySound, Param);
        Add(node);
        // Passing the typing time on makes the next row wait until this line has been typed, plus
        // the row pause.
        Next(time);
    }

    /// <summary>Stamps, pictures and calls come a moment after the line that brings them, in every play mode.</summary>
    private void AfterWait(int token, Action action) =>
        context.Stage.Timers.After(this, StampImageWaitTime, () =>
        {
            if (token == session)
            {
                action();
            }
        });

    private async Task PictureAsync(int token, ChatRoll roll, SKImage? icon, string speaker, string name, bool photo)
    {
        var picture = photo ? await art.PhotoAsync(name) : await art.StampAsync(name);
        // Checked again because fetching the picture is a second wait, during which the player may
        // have left.
        if (token != session)
        {
            return;
        }
        var node = new ChatPictureNode(Theme, ChatBubble.Tag + made++, ListWidth, new ChatPictureData(runner.ChatID, roll, icon, speaker, picture, name), photo, Disc(roll), PlaySound);
        // Bubbles without a button show their picture but cannot be opened full screen.
        if (node.ChatImageButton is { } open)
        {
            open.AddListener(() => TapImage(picture, node.ChatImage));
        }
        Add(node);
        Next(0f);
    }

    /// <summary>
    /// This overload puts a bubble into the scrolling list rather than directly under the screen,
    /// and restacks the list.
    /// </summary>
    private void Add(ChatBubble node)
    {
        if (node.Mine)
        {
            Dress(node);
        }
        // A line that grows as its text shows keeps the newest message in view.
        node.Resized += () =>
        {
            Relayout();
            CheckVerticalPosition(0f);
        };
        Content.Add(node);
        Relayout();
    }

    private async Task PostMineAsync(int token, Action<SKImage?> post)
    {
        var icon = await art.PlayerIconAsync(MyIcon);
        if (token == session)
        {
            post(icon);
        }
    }

    /// <summary>The player's icon in their own background picture and frame, when they have chosen them.</summary>
    private void Dress(ChatBubble node)
    {
        var p = context.Story.Parameters;
        var back = p.GetString("backColor");
        // The setting holds either a colour or a picture name. "#FF8800" parses as a colour and is
        // left to Disc; "hills" does not parse, so it is fetched as a picture. Empty means
        // neither.
        if (back.Length > 0 && !SKColor.TryParse(back, out _))
        {
            _ = DressAsync(node.BackImage, back);
        }
        var frame = p.GetString("frame");
        if (frame.Length > 0)
        {
            _ = DressAsync(node.Frame, frame);
        }
    }

    private async Task DressAsync(Picture target, string name)
    {
        var image = await art.SpriteAsync(name.ToLowerInvariant(), name);
        // The bubble may have been destroyed while the picture loaded, and a picture that was not
        // found leaves the target as it was.
        if (target.IsAlive && image != null)
        {
            target.Image = image;
            target.SetActive(true);
        }
    }

    private SKColor Disc(ChatRoll roll)
    {
        if (roll != ChatRoll.MINE)
        {
            return Palette.Cream;
        }
        // A picture name or an empty setting does not parse, so the disc falls back to sky blue,
        // behind the picture if one is shown.
        return SKColor.TryParse(context.Story.Parameters.GetString("backColor"), out var color) ? color : Palette.Sky;
    }

    private string CharaName(string code)
    {
        var row = context.Data.Charas[code];
        // An unknown character, or one without a name, is shown by its code instead of a blank.
        return row.Exists && row.Name.Length > 0 ? row.Name : code;
    }

    /// <summary>
    /// The player's name is answered first, from MyName; a name the story does not know gives null.
    /// </summary>
    private string? Param(string name) => name == "name" ? MyName : context.Story.TryGet(name, out var v) ? v.AsString : null;

    private void PlaySound(string name) => context.Sound.Play(SoundGroup.Effect, name);

    private void DeleteChatItemList()
    {
        foreach (var child in Content.Children.ToArray())
        {
            child.Destroy();
        }
        Content.Size = new Vector2(ListWidth, 10f);
        // With the messages gone, this brings back the empty picture and hint.
        Relayout();
    }

    private void TapReplay()
    {
        // The log stays shut during a conversation, since picking a row would replace the one
        // being played.
        if (IsPlaying)
        {
            return;
        }
        LogList.Open();
    }
}
