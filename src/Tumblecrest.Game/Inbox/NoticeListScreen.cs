/*
 * Shows the live notices as tappable rows in a pop-up and hands the tapped notice's key to
 * readMail. OnOpen opens the pop-up if needed and then calls MakeNoticeList, which asks NoticeBook
 * for the current rows and builds every one anew. Each row is held twice, in the list for layout
 * and in Buttons, so a rebuild has to empty both.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Inbox;

/// <summary>The list of the mail side button: every notice shown now, newest mark first in table order; a tap reads one.</summary>
public sealed class NoticeListScreen : ZoomPopup
{
    private readonly GameContext context;
    private readonly NoticeBook book;
    private readonly HomeClock clock;
    private readonly Action<string> readMail;
    private readonly InboxList list;

    public NoticeListScreen(GameContext context, NoticeBook book, HomeClock clock, Action<string> readMail)
        : base(context.Theme, "NoticeListScreen", new Vector2(460f, 720f), "NoticeList", name => context.Sound.Play(SoundGroup.Effect, name))
    {
        this.context = context;
        this.book = book;
        this.clock = clock;
        this.readMail = readMail;
        list = Panel.Add(new InboxList(Theme, "NoticeList", new Vector2(440f, 630f), "mail") { Position = new Vector2(0f, -10f) });
        AddButton(new IconDisc(Theme, "NoticeListClose", "ui-close", OnClose, radius: 24f) { Position = new Vector2(206f, 336f) });
    }

    public IEnumerable<NoticeRowView> Rows => list.Rows.OfType<NoticeRowView>();

    /// <summary>Opens the list, growing out of <paramref name="from"/>; open already, it is only built again.</summary>
    public void OnOpen(Node from)
    {
        if (!IsOpen)
        {
            FixedParts.Refresh(this, context.Story.Texts, context.Theme.Icons);
            Former = from;
            OnOpen();
        }
        MakeNoticeList();
    }

    public void MakeNoticeList()
    {
        // Removes only the notice rows, so the close button added in the constructor stays.
        Buttons.RemoveAll(b => b is NoticeRowView);
        var notices = book.Listed();
        list.Clear(notices.Count == 0 ? Theme.Translate("NoticeNone") : "");
        foreach (var notice in notices)
        {
            var key = notice.Key;
            // A banner notice passes an empty line, because the row draws the picture instead.
            var row = new NoticeRowView(context, notice, book.Translate(notice.Title), InboxDates.Day(clock, notice.Release),
                NoticeText.Banner(notice.Exp) == null ? book.Translate(notice.Exp) : "", () => readMail(key));
            // The row is 8 shorter than its slot, so the gap added here brings a text row back
            // from 84 to 92.
            list.Add(row, row.Size.Y + 8f);
            Buttons.Add(row);
        }
    }
}
