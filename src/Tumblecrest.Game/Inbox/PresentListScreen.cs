/*
 * Shows the contents of PresentBox as rows and turns taps into calls on it; no reward or slot is
 * changed here directly. OnOpen and the Back button both go through TapPresentList, while
 * TapPresentLogList switches to the history, and each sets the buttons before rebuilding the
 * shared list. A row's button holds a slot index, valid only until the box's slots move, so
 * Receive and GetAllPresent rebuild the present page after every successful receipt. Feedback goes
 * out through Float, separately from the list.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Inbox;

/// <summary>
/// The present box's window: the waiting presents with their deadlines, one-tap and receive-all, and the
/// history page. It grows out of the side button it was opened from and shrinks back into it.
/// </summary>
public sealed class PresentListScreen : ZoomPopup
{
    private readonly GameContext context;
    private readonly PresentBox box;
    private readonly RewardNames names;
    private readonly HomeClock clock;
    private readonly InboxList list;
    private readonly Label count;
    private readonly ChunkyButton logButton;
    private readonly ChunkyButton allButton;
    private readonly ChunkyButton backButton;

    public PresentListScreen(GameContext context, PresentBox box, RewardNames names, HomeClock clock)
        : base(context.Theme, "PresentListScreen", new Vector2(460f, 720f), "PresentBox", name => context.Sound.Play(SoundGroup.Effect, name))
    {
        this.context = context;
        this.box = box;
        this.names = names;
        this.clock = clock;
        count = Panel.Add(Theme.Label("", Theme.Caption with { Align = TextAlign.Center }, "PresentCount"));
        count.Size = new Vector2(300f, 22f);
        count.Position = new Vector2(0f, 318f);
        list = Panel.Add(new InboxList(Theme, "PresentList", new Vector2(440f, 560f)) { Position = new Vector2(0f, 22f) });
        logButton = AddButton(new ChunkyButton(Theme, "PresentLog", ButtonTone.Wood, TapPresentLogList, "ui-clock") { Size = new Vector2(170f, Metrics.ButtonHeight), Position = new Vector2(-110f, -310f) });
        allButton = AddButton(new ChunkyButton(Theme, "PresentReceiveAll", ButtonTone.Go, GetAllPresent, "gift") { Size = new Vector2(190f, Metrics.ButtonHeight), Position = new Vector2(100f, -310f) });
        // Back overlaps the places of both other buttons, so the two page switches show either it
        // or that pair.
        backButton = AddButton(new ChunkyButton(Theme, "Back", ButtonTone.Calm, TapPresentList, "ui-back") { Size = new Vector2(170f, Metrics.ButtonHeight), Position = new Vector2(0f, -310f) });
        AddButton(new IconDisc(Theme, "PresentClose", "ui-close", OnClose, radius: 24f) { Position = new Vector2(206f, 336f) });
    }

    /// <summary>Whether the history page is the one shown.</summary>
    public bool OnLog { get; private set; }

    public IEnumerable<PresentRowView> Rows => list.Rows.OfType<PresentRowView>();

    /// <summary>Opens on the present page, growing out of <paramref name="from"/>.</summary>
    public void OnOpen(Node from)
    {
        // When the window is already open, the former node and the opening are left alone and only
        // the page is reset.
        if (!IsOpen)
        {
            FixedParts.Refresh(this, context.Story.Texts, context.Theme.Icons);
            Former = from;
            OnOpen();
        }
        // Runs on every call, so a window left on the history comes back to the presents with
        // fresh rows.
        TapPresentList();
    }

    public void TapPresentList()
    {
        OnLog = false;
        logButton.SetActive(true);
        allButton.SetActive(true);
        backButton.SetActive(false);
        MakePresentList();
    }

    public void TapPresentLogList()
    {
        OnLog = true;
        logButton.SetActive(false);
        allButton.SetActive(false);
        backButton.SetActive(true);
        MakePresentLogList();
    }

    /// <summary>
    /// Rebuilds the rows from the box. This is more than a redraw: box.Waiting() takes expired
    /// presents out of the slots first, raising the box's Changed event for each one.
    /// </summary>
    public void MakePresentList()
    {
        var waiting = box.Waiting();
        list.Clear(waiting.Count == 0 ? Theme.Translate("PresentEmpty") : "");
        for (var i = 0; i < waiting.Count; i++)
        {
            // The for variable is shared by all the lambdas, so without this copy every button
            // would pass the loop's final value. Row i matches slot i because Waiting() has
            // already closed the gaps left by expired presents.
            var index = i;
            var present = waiting[i];
            var last = present.Last is "" or "none" ? Theme.Translate("NoDeadline")
                : Theme.Translate("DeadlineForReceipt") + " " + InboxDates.Show(clock, present.Last);
            var button = new ChunkyButton(Theme, "PresentReceive", ButtonTone.Go, () => Receive(index));
            list.Add(new PresentRowView(context, "Present" + i, present, names.WithCount(present.Type, present.RewardName, present.RewardCount),
                Theme.Translate("FiledDate") + " " + InboxDates.Show(clock, present.Date), last, button), PresentRowView.Height);
        }
        allButton.Interactable = waiting.Count > 0;
        // Read after Waiting(), so the expired presents it removed are not counted. The figure
        // comes from the box and not from the rows, which stop at PresentBox.Shown, so it can be
        // higher than the number of rows.
        count.Text = box.Count.ToString(CultureInfo.InvariantCulture) + " / " + Presents.Slots.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Builds the history rows with a disabled button each, since a receipt has nothing left to
    /// tap. In a logged present, Last holds the time of receipt instead of a deadline, hence the
    /// GetDate caption.
    /// </summary>
    public void MakePresentLogList()
    {
        var history = box.History();
        list.Clear(history.Count == 0 ? Theme.Translate("PresentLogEmpty") : "");
        for (var i = 0; i < history.Count; i++)
        {
            var present = history[i];
            var button = new ChunkyButton(Theme, "PresentReceived", ButtonTone.Calm) { Interactable = false };
            list.Add(new PresentRowView(context, "Received" + i, present, names.WithCount(present.Type, present.RewardName, present.RewardCount),
                Theme.Translate("FiledDate") + " " + InboxDates.Show(clock, present.Date),
                Theme.Translate("GetDate") + " " + InboxDates.Show(clock, present.Last), button), PresentRowView.Height);
        }
        count.Text = Theme.Translate("PresentLog");
    }

    /// <summary>Receives the present of one row: granted, logged and taken out at once, then the page is built again.</summary>
    public void Receive(int index)
    {
        // Null means the slot was empty or out of range; nothing was granted, so there is no
        // sound, message or rebuild.
        if (box.Receive(index) is not { } present)
        {
            return;
        }
        context.Sound.Play(SoundGroup.Effect, PresentGrants.IsCurrency(present.Type) ? "coin" : "sparkle");
        Float(present, 0f);
        // Taking out slot 2 moves the old slot 3 into its place, so the remaining buttons would
        // point one slot too far without this rebuild.
        MakePresentList();
    }

    /// <summary>Receives everything; the messages follow one another a second apart.</summary>
    public void GetAllPresent()
    {
        // Everything is granted and the slots are emptied before this returns; what follows is
        // only feedback.
        var got = box.ReceiveAll();
        if (got.Count == 0)
        {
            return;
        }
        context.Sound.Play(SoundGroup.Effect, "sparkle");
        // A long box would float messages for a minute and more; the first few say enough.
        for (var i = 0; i < Math.Min(got.Count, 8); i++)
        {
            // The row number is the delay in seconds: with twelve presents received, eight
            // messages start at 0 to 7 seconds and the last four get none.
            Float(got[i], i);
        }
        MakePresentList();
    }

    /// <summary>
    /// Floats one reward's name, count and icon after the given delay. The message is added to the
    /// toast layer and not to the list, so the rebuild that follows does not clear it away.
    /// </summary>
    public void Float(Present present, float delay)
    {
        var message = context.Layers.Toasts.Add(new FloatingMessage(context, names.WithCount(present.Type, present.RewardName, present.RewardCount),
            RewardIcons.Of(present.Type, present.RewardName, context.Data.Items.IconOf), delay)
        { Position = new Vector2(0f, -230f) });
        message.Run(context.Stage);
    }
}
