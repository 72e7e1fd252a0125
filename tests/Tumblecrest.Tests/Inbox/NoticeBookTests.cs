/*
 * Covers the notice pages from list to link. NoticeBook picks the notices open at the server's
 * time, NoticeText cuts their text into paragraphs, and TakePresents turns the present tags among
 * those into rows of the present box. NoticeTargets and NoticeWindow need no tables and are tested
 * on plain values.
 */
using Tumblecrest.Game.Inbox;
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Inbox;

public class NoticeBookTests
{
    private readonly InboxFixture f = new();

    [Fact]
    public void TheListHoldsReleasedNoticesUntilTheirDeadline()
    {
        // Help pages have no release and stay out; "spring" is released later, "moonlit" has ended.
        Assert.Equal(["tidefestival", "welcome", "friends", "kitchen"], f.Notices.Listed().Select(n => n.Key));
        f.Cell("noticeTbl", "kitchen", "deadline", ParamValue.Of("20261231T115959Z"));
        // An empty deadline keeps a notice listed without end; for a limited mission the same
        // empty cell hides it.
        f.Cell("noticeTbl", "welcome", "deadline", ParamValue.Of(""));
        Assert.Equal(["tidefestival", "welcome", "friends"], f.Notices.Listed().Select(n => n.Key));
    }

    [Fact]
    public void ParagraphsAreWordsPicturesAndPresentTags()
    {
        // Each bar starts a paragraph. A tag takes its whole paragraph, so the words " is hot"
        // behind the picture are dropped.
        var paragraphs = NoticeText.Paragraphs("One|Two|<image=cook-stew> is hot|<present=Gift>|Three");
        Assert.Equal(
            [(ParagraphKind.Text, "One"), (ParagraphKind.Text, "Two"), (ParagraphKind.Picture, "cook-stew"), (ParagraphKind.Present, "Gift"), (ParagraphKind.Text, "Three")],
            paragraphs.Select(p => (p.Kind, p.Value)));
    }

    /// <summary>
    /// The part before the hyphen picks the bundle, with "mat" standing for "material". A name with
    /// another prefix is its own bundle, and the sprite keeps the full name in each case.
    /// </summary>
    [Theory]
    [InlineData("cook-stew", "cook")]
    [InlineData("mat-egg", "material")]
    [InlineData("deco-ribbon", "deco")]
    [InlineData("banner-tidefestival", "banner-tidefestival")]
    public void PicturesComeFromTheBundleTheirNameSays(string name, string bundle) =>
        Assert.Equal(new IconRef(bundle, name), NoticeText.Picture(name));

    [Fact]
    public void ANoticesPresentIsFiledOnceAndMarkedSentInTheSameStep()
    {
        var welcome = f.Data.Notices["welcome"];
        var gifts = f.Notices.TakePresents(f.Notices.Paragraphs(welcome));
        var gift = Assert.Single(gifts);
        Assert.Equal(("Welcome gift", "Welcome gift: 100 gems", "freeGem", 100), (gift.Title, gift.Name, gift.RewardName, gift.RewardCount));
        Assert.True(f.Data.SendPresents["WelcomeGift"].Send);
        Assert.Equal("Welcome gift: 100 gems", f.Data.Presents.Slot(0).Name);
        // The tag is still in the text, so the Send mark alone stops a second gift when the page
        // is opened again.
        Assert.Empty(f.Notices.TakePresents(f.Notices.Paragraphs(welcome)));
        Assert.Equal(1, f.Box.Count);
    }

    [Fact]
    public void APresentPastItsDeadlineIsNeitherFiledNorMarked()
    {
        f.Cell("sendPresentTbl", "WelcomeGift", "deadline", ParamValue.Of("20261231T115959Z"));
        // The first tag's row ended one second ago and the second tag has no row at all; both are
        // passed over without an error.
        Assert.Empty(f.Notices.TakePresents(NoticeText.Paragraphs("<present=WelcomeGift>|<present=NoSuchGift>")));
        Assert.False(f.Data.SendPresents["WelcomeGift"].Send);
        Assert.Equal(0, f.Box.Count);
    }

    [Fact]
    public void ReadingRenewsTheReadTime()
    {
        f.Notices.MarkRead("kitchen");
        Assert.Equal("20261231T120000Z", f.Data.Notices["kitchen"].Read);
        f.Server.Set(InboxFixture.Now.AddHours(1));
        f.Notices.MarkRead("kitchen");
        Assert.Equal("20261231T130000Z", f.Data.Notices["kitchen"].Read);
    }

    /// <summary>
    /// The result is true when another screen opens; a web address is opened but gives false, as do
    /// empty and unknown links. Hunting and MaterialShop are locked here, so they open their screen
    /// with an empty tab. Stove opens although the flag test below would refuse it.
    /// </summary>
    [Theory]
    [InlineData("https://tumblecrest.net/news", false, "url:https://tumblecrest.net/news")]
    [InlineData("Present", true, "presents")]
    [InlineData("Mission", true, "missions")]
    [InlineData("Hunting", true, "map:")]
    [InlineData("Stove", true, "kitchen")]
    [InlineData("ClothShop", true, "shop:ClothShop")]
    [InlineData("MaterialShop", true, "shop:")]
    [InlineData("", false, "")]
    [InlineData("Somewhere", false, "")]
    public void LinksLeadWhereTheySay(string link, bool leaves, string opened)
    {
        var log = new List<string>();
        var targets = new NoticeTargets
        {
            OpenUrl = u => log.Add("url:" + u),
            OpenPresents = () => log.Add("presents"),
            OpenMissions = () => log.Add("missions"),
            OpenMapList = tab => log.Add("map:" + tab),
            OpenKitchen = () => log.Add("kitchen"),
            OpenShop = tab => log.Add("shop:" + tab),
        };
        // Only the room-skin shop is unlocked here; the forest and the material shop are not.
        Assert.Equal(leaves, targets.Follow(link, flag => flag == "clothShopLock"));
        Assert.Equal(opened, string.Join(",", log));
    }

    [Fact]
    public void TheWindowGrowsToBetweenOneAndThreeQuarterAndTwiceItsWidth()
    {
        // The height is held between 1.75 and 2 times the width, then a margin comes off, 50
        // unless given. For a width of 500 that is 1000 - 50 = 950, then 875 - 50 = 825, and with
        // a margin of 150, 1000 - 150 = 850.
        Assert.Equal(950f, NoticeWindow.GrownHeight(500f, 1500f));
        Assert.Equal(825f, NoticeWindow.GrownHeight(500f, 750f));
        Assert.Equal(850f, NoticeWindow.GrownHeight(500f, 1500f, 150f));
    }
}
