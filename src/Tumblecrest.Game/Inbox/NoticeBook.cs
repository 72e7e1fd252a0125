using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;

namespace Tumblecrest.Game.Inbox;

/// <summary>A present a notice grants: its title, caption and reward.</summary>
public sealed record NoticeGift(string Key, string Title, string Name, string Type, string RewardName, int RewardCount);

/// <summary>
/// Which notices are listed, reading one, and the presents they grant once. Taking a notice's presents marks
/// them sent and files them in the box in the same step, so no present is ever marked without being filed.
/// </summary>
public sealed class NoticeBook(GameData data, HomeClock clock, PresentBox box, Tumblecrest.Story.Texts texts)
{
    /// <summary>Notices shown now: released, not past their deadline ("" and "none" never end), in table order.</summary>
    public IReadOnlyList<NoticeRow> Listed()
    {
        var now = clock.GetNow();
        return [.. data.Notices.All.Where(n => IsLive(n, now))];
    }

    public bool IsLive(NoticeRow notice, DateTime now) =>
        notice.Release.Length > 0
        && clock.StringToDateTime(notice.Release) <= now
        && (notice.Deadline is "" or "none" || clock.StringToDateTime(notice.Deadline) >= now);

    public bool Contains(string key) => data.Notices.Contains(key);

    /// <summary>Opening a notice marks it read now; every opening renews the time.</summary>
    public void MarkRead(string key) => data.Notices[key].Read = HomeClock.DateTimeToString(clock.GetNow());

    public string Translate(string key) => texts.Contains(key) ? texts.Get(key) : key;

    public IReadOnlyList<Paragraph> Paragraphs(NoticeRow notice) => NoticeText.Paragraphs(Translate(notice.More));

    /// <summary>
    /// Files each present the paragraphs attach that is released, not past its deadline and not sent before,
    /// and marks it sent; gives what was filed, for the reward pop-up.
    /// </summary>
    public IReadOnlyList<NoticeGift> TakePresents(IEnumerable<Paragraph> paragraphs)
    {
        var now = clock.GetNow();
        var gifts = new List<NoticeGift>();
        foreach (var tag in paragraphs.Where(p => p.Kind == ParagraphKind.Present))
        {
            if (!data.SendPresents.Contains(tag.Value))
            {
                continue;
            }
            var row = data.SendPresents[tag.Value];
            if (row.Send
                || (row.Deadline is not ("" or "none") && clock.StringToDateTime(row.Deadline) < now)
                || (row.Release.Length > 0 && clock.StringToDateTime(row.Release) > now)
                || row.RewardName.Length == 0 || row.RewardCount == 0)
            {
                continue;
            }
            var gift = new NoticeGift(tag.Value, Translate(tag.Value), Translate(row.Exp), row.Type, row.RewardName, row.RewardCount);
            row.Send = true;
            box.SetPresent(gift.Name, gift.Type, gift.RewardName, gift.RewardCount);
            gifts.Add(gift);
        }
        return gifts;
    }
}
