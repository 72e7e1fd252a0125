/*
 * Checks how a typed reward code, a server's answer and an account link's answer turn into grants
 * or messages. The judge works over a small reward table built anew for each use, with a fixed
 * current time and a parser for the deadlines. Outcomes are flattened to short texts by Describe,
 * so each case can state its whole result in one string.
 */
using Tumblecrest.Game.Account.Codes;
using Tumblecrest.Game.Data;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Account;

public sealed class RewardCodeJudgeTests
{
    /// <summary>
    /// Fixed so that deadlines give the same result on each run. It lies after the deadline of
    /// "oldall", which is therefore refused.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 29, 9, 0, 0);

    /// <summary>
    /// A deadline of "none" and an empty one both mean no limit: "welcomeall" has an empty one and
    /// is granted. The order of the rows ending in "Clear" matters, because link flags are matched
    /// to them by position.
    /// </summary>
    private const string Rewards = """
        key,send:bool,exp:string,type:string,rewardName:string,rewardCount:int,deadline:string
        Pre-orderBenefits,false,PreOrderGift,,freeGem,300,none
        welcomeall,false,AllWelcomeGift,,coin,3000,
        oldall,false,OldGift,,coin,10,20260101T000000Z
        doneall,true,DoneGift,,coin,10,none
        corvenClear,true,CorvenGift,deco,amulet,1,none
        dalmirClear,false,DalmirGift,,freeGem,100,none
        ostrevaClear,false,OstrevaGift,deco,badge,1,none
        fennickClear,false,FennickGift,,coin,5000,none
        galwinClear,false,GalwinGift,,freeGem,300,none
        """;

    public static TheoryData<string, string> Codes => new()
    {
        { "", "Toast PleaseEnterRewardID" },
        // The pre-order code is exact, letter case and all, and names its reward by the reward's own name.
        { "Qm4RzK2w", "Grant PreOrderGift freeGem 300" },
        { "qm4rzk2w", "AskServer" },
        { "welcomeall", "Grant AllWelcomeGift coin 3000" },
        { "oldall", "Message DontRequirements OldGift" },
        { "doneall", "Message HasBeenAcquired DoneGift" },
        // A code holding "all" that is no row asks nobody and names nothing.
        { "nosuchall", "Message HasBeenAcquired -" },
        { "SPRING26", "AskServer" },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_code_is_judged_here_or_sent_to_the_server(string code, string expected)
    {
        Assert.Equal(expected, Describe(Judge().Judge(code, Now)));
    }

    [Fact]
    public void The_pre_order_code_is_granted_once_and_its_messages_name_the_reward_itself()
    {
        var rewards = Rewards_();
        var judge = new RewardCodeJudge(rewards, "Qm4RzK2w", Parse);
        // Set after the judge was built, which shows that it reads the row at the moment of
        // judging. The message names freeGem, the reward, where an ordinary row such as "doneall"
        // names its exp text.
        rewards[RewardCodeJudge.PreOrderRow].Send = true;
        Assert.Equal("Message HasBeenAcquired freeGem", Describe(judge.Judge("Qm4RzK2w", Now)));
    }

    /// <summary>
    /// An answer has five fields: name, kind, reward, count and verdict. The verdict is read
    /// without regard to capitals in "True", and "false", "false2" and "false3" each choose a
    /// different message. A missing field or a count that is no number makes the whole answer an
    /// incorrect ID instead of a partial grant.
    /// </summary>
    [Theory]
    [InlineData("", "Message IncorrectID -")]
    [InlineData("EggBasket,item,egg,3,True", "Grant EggBasket egg 3")]
    [InlineData("EggBasket,item,egg,3,false", "Message HasBeenAcquired EggBasket")]
    [InlineData("EggBasket,item,egg,3,false2", "Message DontRequirements EggBasket")]
    [InlineData(",,,0,false3", "Message INCORRECT_PASSWORD -")]
    [InlineData("EggBasket,item,egg,3", "Message IncorrectID -")]
    [InlineData("EggBasket,item,egg,lots,true", "Message IncorrectID -")]
    public void The_servers_answer_reads_as_the_game_expects(string answer, string expected)
    {
        Assert.Equal(expected, Describe(RewardCodeJudge.ReadAnswer(answer)));
    }

    [Fact]
    public void A_link_grants_only_what_it_flags_and_this_device_has_not_had()
    {
        var judge = Judge();
        // Five flags stand for the five "Clear" rows in order. Flags one and three point to
        // corvenClear and ostrevaClear, and corvenClear already has send set to true.
        var flags = RewardCodeJudge.ReadLinkAnswer("1,0,1,0,0", out var loginError)!;
        Assert.False(loginError);
        // The first was granted before: only the third is left.
        Assert.Equal(["ostrevaClear"], judge.LinkGrants(flags).Select(r => r.Key));
        Assert.Empty(judge.LinkGrants(RewardCodeJudge.ReadLinkAnswer("0,0,0,0,0", out _)!));
        Assert.Null(RewardCodeJudge.ReadLinkAnswer("LoginError", out loginError));
        Assert.True(loginError);
        // Too few flags give null, as a login error does, so callers need loginError to tell the
        // two apart.
        Assert.Null(RewardCodeJudge.ReadLinkAnswer("1,1", out _));
    }

    private static RewardCodeJudge Judge() => new(Rewards_(), "Qm4RzK2w", Parse);

    /// <summary>
    /// Builds new data on each call, so marking a row as sent in one test cannot reach another.
    /// </summary>
    private static SendPresents Rewards_()
    {
        var story = new StoryData();
        story.Add(ChapterBuilder.FromSources("item", [new ChapterSource("item/sendPresentTbl.csv", Rewards)]));
        return new SendPresents(story, new TestLog());
    }

    /// <summary>
    /// The quoted Z is matched as a plain letter, so no time zone conversion takes place and the
    /// result compares directly with Now.
    /// </summary>
    private static DateTime Parse(string text) =>
        DateTime.ParseExact(text, "yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A dash stands for a null name, which keeps a message without a name distinct from one whose
    /// name is empty.
    /// </summary>
    private static string Describe(CodeOutcome outcome) => outcome switch
    {
        CodeOutcome.Toast t => "Toast " + t.Key,
        CodeOutcome.Message m => $"Message {m.Key} {m.NameKey ?? "-"}",
        CodeOutcome.Grant g => $"Grant {g.Reward.Exp} {g.Reward.RewardName} {g.Reward.Count}",
        CodeOutcome.AskServer => "AskServer",
        _ => "Nothing",
    };
}
