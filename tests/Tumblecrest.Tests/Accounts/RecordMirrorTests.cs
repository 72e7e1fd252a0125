/*
 * Checks that an account's values survive the trip from game data into a UserRecord and out again.
 * RecordWriter.SignUpRecord creates the record, SetAllItem fills it from one data set, and
 * RecordReader.GetAllItem applies it to another; the tests then compare both ends or look at the
 * record between them. RecordElement packs several parts into one list entry, so its escaping is
 * checked separately. MirrorContent supplies the data, the key lists and the fixed moment passed
 * as the current time.
 */
using Tumblecrest.Game.Account;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Tests.Accounts;

public sealed class RecordMirrorTests
{
    [Theory]
    [InlineData("plain")]
    [InlineData("")]
    [InlineData("a|b")]
    [InlineData("|")]
    [InlineData("back\\slash")]
    [InlineData("ends in \\")]
    [InlineData("\\|")]
    [InlineData("c1-1")]
    public void A_part_comes_back_as_it_went_in(string part)
    {
        // The part stands first and third so that its last character meets a separator: a part
        // ending in a backslash must not swallow the bar after it. The empty part at the end must
        // come back too.
        string[] parts = [part, "x", part, ""];
        Assert.Equal(parts, RecordElement.Split(RecordElement.Join(parts)));
    }

    [Fact]
    public void Parts_without_separators_read_as_plain_joined_text()
    {
        // Text without a bar or backslash gains no escapes, so such entries are exactly their
        // parts with bars between.
        Assert.Equal("c1-1|20261229T010000Z|3|True", RecordElement.Join("c1-1", "20261229T010000Z", "3", "True"));
        Assert.Equal(["c1-1", "s1", "cat-2"], RecordElement.Split("c1-1|s1|cat-2"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_takeover_brings_back_every_mirrored_value(int seed)
    {
        // The seed fixes the sequence of values, so a failing seed fails again when rerun. Ten
        // rounds draw from the same sequence and so fill ten different data sets.
        var random = new Random(seed);
        for (var round = 0; round < 10; round++)
        {
            var source = MirrorContent.Data();
            MirrorContent.Fill(source, random);
            var record = RecordWriter.SignUpRecord(source, TestDevice.Desktop);
            RecordWriter.SetAllItem(record, source, TestDevice.Desktop, MirrorContent.Now);
            // The record goes through JSON before it is read, so a value that survives only in
            // memory fails here.
            var sent = AccountJson.TryDeserialize<UserRecord>(AccountJson.Serialize(record))!;

            var target = MirrorContent.Data();
            RecordReader.GetAllItem(sent, target, TestDevice.Desktop, MirrorContent.Now);

            Assert.Equal(MirrorContent.Mirrored(source), MirrorContent.Mirrored(target));
        }
    }

    [Fact]
    public void Lists_shrink_and_reading_clears_what_they_leave_out()
    {
        var device = MirrorContent.Data();
        var record = RecordWriter.SignUpRecord(device, TestDevice.Desktop);
        foreach (var flag in new[] { "magicEXP", "flyEXP", "reward1Clear", "reward2Clear" })
            device.TrySet(flag, true);
        foreach (var key in new[] { "sendPresentTbl[p1].send", "sendPresentTbl[p2].send", "missionTbl[m1].get", "stampListTbl[c1-1].s1", "stampListTbl[c1-1].cat-2" })
            Assert.True(device.TrySet(key, true));
        RecordWriter.SetAllItem(record, device, TestDevice.Desktop, MirrorContent.Now);
        Assert.Equal(2, record.List("eventMissionList").Count);

        // Each list had at least one entry whose source flag now goes off. Saving into the same
        // record must rebuild the lists, since merely adding to them would keep flyEXP or p2.
        foreach (var key in new[] { "flyEXP", "reward1Clear", "sendPresentTbl[p2].send", "missionTbl[m1].get", "stampListTbl[c1-1].cat-2" })
            device.TrySet(key, false);
        var dayLater = MirrorContent.Now.AddDays(1);
        RecordWriter.SetAllItem(record, device, TestDevice.Desktop, dayLater);

        Assert.Equal(["magicEXP"], record.List("ExpList"));
        Assert.Equal(["reward2Clear"], record.List("rewardList"));
        Assert.Equal(["p1"], record.List("sendPresentList"));
        Assert.Empty(record.List("missionGetList"));
        // An entry of this list is several joined parts with the mission's key first, so only that
        // part is compared.
        Assert.Equal(["e1"], record.List("eventMissionList").Select(e => RecordElement.Split(e)[0]));

        // The second device starts with flags on that the record doesn't list, and p3 and hello
        // were never in it. A reader that only switched listed flags on would leave them set.
        var other = MirrorContent.Data();
        foreach (var flag in MirrorContent.ExpFlags.Concat(MirrorContent.RewardFlags))
            other.TrySet(flag, true);
        foreach (var key in new[] { "sendPresentTbl[p2].send", "sendPresentTbl[p3].send", "missionTbl[m1].get", "stampListTbl[c1-1].cat-2", "stampListTbl[c1-1].hello" })
            other.TrySet(key, true);
        RecordReader.GetAllItem(record, other, TestDevice.Desktop, dayLater);

        Assert.Equal(["magicEXP"], MirrorContent.ExpFlags.Where(other.Parameters.GetBool));
        Assert.Equal(["reward2Clear"], MirrorContent.RewardFlags.Where(other.Parameters.GetBool));
        Assert.Equal(["p1"], other.Table("sendPresentTbl").RowKeys.Where(r => other.Table("sendPresentTbl").GetBool(r, "send")));
        Assert.False(other.Table("missionTbl").GetBool("m1", "get"));
        Assert.Equal(["s1"], MirrorContent.Stamps.Where(s => other.Table("stampListTbl").GetBool("c1-1", s)));
    }

    [Fact]
    public void The_record_never_holds_the_password_and_a_new_account_starts_with_empty_lists()
    {
        var data = MirrorContent.Data();
        data.TrySet("password", "PW4XKJ7Q");
        var record = RecordWriter.SignUpRecord(data, TestDevice.Desktop);

        // A new record already holds its 23 text lists, empty but present.
        Assert.Equal(23, record.Fields.Count(f => f.Value.Kind == RecordKind.TextList));
        Assert.All(record.Fields.Where(f => f.Value.Kind == RecordKind.TextList), f => Assert.Empty(f.Value.AsList));
        Assert.False(record.Contains("clothList2") || record.Contains("Device") || record.Contains("resetTime"));
        Assert.Equal("other", record.Fields["OS"].AsText);

        RecordWriter.SetAllItem(record, data, TestDevice.Desktop, MirrorContent.Now);
        // The whole serialised record is searched, so the password would be found in any field,
        // whatever its name.
        Assert.DoesNotContain("PW4XKJ7Q", System.Text.Encoding.UTF8.GetString(AccountJson.Serialize(record)));
        // The list was empty after sign-up; it is SetAllItem that brings it to 101 entries.
        Assert.Equal(101, record.List("presentList").Count);
    }

    [Theory]
    [InlineData("other", 77)]
    [InlineData("iOS", 0)]
    [InlineData(null, 0)]
    public void Paid_gems_move_only_within_one_platform(string? recordOs, int gemsAfter)
    {
        var record = new UserRecord();
        record.Set("payGem", 77);
        if (recordOs != null)
            record.Set("OS", recordOs);
        // The device starts with 5 paid gems, so 0 shows that a record from another platform, or
        // one naming none, overwrites the amount instead of leaving it alone.
        var data = MirrorContent.Data();
        data.TrySet("payGem", 5);

        RecordReader.GetAllItem(record, data, TestDevice.Desktop, MirrorContent.Now);

        Assert.Equal(gemsAfter, data.Parameters.GetInt("payGem"));
        // Reading also writes to the record: afterwards it carries this device's platform, even
        // where it had another or none.
        Assert.Equal("other", record.Fields["OS"].AsText);
    }

    [Theory]
    [InlineData("20261229T000000Z", true)]
    [InlineData("20261228T235959Z", false)]
    [InlineData("", false)]
    public void Daily_missions_come_back_only_on_the_day_they_were_saved(string loginTime, bool read)
    {
        var source = MirrorContent.Data();
        source.TrySet("BattleCount", 2);
        source.TrySet("dailyMissionTbl[Battle].get", true);
        var record = RecordWriter.SignUpRecord(source, TestDevice.Desktop);
        RecordWriter.SetAllItem(record, source, TestDevice.Desktop, MirrorContent.Now);
        // Set after SetAllItem so that this value is the one the reader sees. The current time is
        // 01:00 UTC on 29 December: midnight that day counts as today, one second earlier does
        // not, and an empty time never matches.
        record.Set("LoginTime", loginTime);

        var target = MirrorContent.Data();
        RecordReader.GetAllItem(record, target, TestDevice.Desktop, MirrorContent.Now);

        Assert.Equal(read ? 2 : 0, target.Parameters.GetInt("BattleCount"));
        Assert.Equal(read, target.Table("dailyMissionTbl").GetBool("Battle", "get"));
    }

    [Fact]
    public void A_record_without_a_reset_time_starts_the_day_now()
    {
        // The record has no fields at all, so the reader must cope with each one missing and take
        // the reset time from the moment passed in.
        var data = MirrorContent.Data();
        RecordReader.GetAllItem(new UserRecord(), data, TestDevice.Desktop, MirrorContent.Now);
        Assert.Equal("20261229T010000Z", data.Parameters.GetString("resetTime"));
    }
}
