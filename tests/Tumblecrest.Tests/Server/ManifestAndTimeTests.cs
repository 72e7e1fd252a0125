/*
 * Checks the two text forms exchanged between server and client: the JSON manifest of bundles and
 * the compact UTC time. Both are tested by writing and parsing back, and by near misses that the
 * parser must turn down. A bad manifest throws InvalidDataException, while a bad time makes
 * TryParse return false.
 */
using System.Text;
using Tumblecrest.Protocol;

namespace Tumblecrest.Tests.Server;

public sealed class ManifestAndTimeTests
{
    /// <summary>
    /// Has the length of a SHA-256 in hex, so a case that uses it fails for its own defect and not
    /// for its hash.
    /// </summary>
    private static readonly string Hash = new('a', 64);

    [Fact]
    public void A_manifest_survives_its_json()
    {
        var manifest = new BundleManifest(
        [
            BundleEntry.Describe("stamp-smile", "assets/sprite/stamp/", [1, 2, 3]),
            BundleEntry.Describe("se", "", [4]),
            BundleEntry.Describe("c1-1", "chara/c1-1/", []),
        ]);

        var again = BundleManifest.Parse(manifest.ToJson());

        Assert.Equal(manifest.Bundles, again.Bundles);
        // The entries were given as stamp-smile, se, c1-1 and come back sorted by name. The last
        // of them describes an empty bundle, so a size of zero is allowed.
        Assert.Equal(["c1-1", "se", "stamp-smile"], again.Bundles.Select(b => b.Name));
        Assert.True(again.TryGet("se", out var se) && se.Matches([4]) && !se.Matches([5]));
    }

    /// <summary>
    /// Each case spoils one thing: the name, a repeated name, the folder, the hash, the size, a
    /// missing field, the format number or the JSON itself. HASH is swapped for a well-formed hash
    /// before parsing.
    /// </summary>
    [Theory]
    [InlineData("""{"format":1,"bundles":[{"name":"Se","folder":"","sha256":"HASH","size":1}]}""")]
    [InlineData("""{"format":1,"bundles":[{"name":"../se","folder":"","sha256":"HASH","size":1}]}""")]
    [InlineData("""{"format":1,"bundles":[{"name":"a/b","folder":"","sha256":"HASH","size":1}]}""")]
    [InlineData("""{"format":1,"bundles":[{"name":"android","folder":"","sha256":"HASH","size":1}]}""")]
    [InlineData("""{"format":1,"bundles":[{"name":"se","folder":"","sha256":"HASH","size":1},{"name":"se","folder":"x/","sha256":"HASH","size":2}]}""")]
    [InlineData("""{"format":1,"bundles":[{"name":"se","folder":"../","sha256":"HASH","size":1}]}""")]
    [InlineData("""{"format":1,"bundles":[{"name":"se","folder":"/etc/","sha256":"HASH","size":1}]}""")]
    [InlineData("""{"format":1,"bundles":[{"name":"se","folder":"","sha256":"abc","size":1}]}""")]
    [InlineData("""{"format":1,"bundles":[{"name":"se","folder":"","sha256":"HASH","size":-1}]}""")]
    [InlineData("""{"format":1,"bundles":[{"name":"se","sha256":"HASH","size":1}]}""")]
    [InlineData("""{"format":2,"bundles":[]}""")]
    [InlineData("""{"format":1}""")]
    [InlineData("""not json""")]
    public void A_bad_manifest_is_refused(string json) =>
        Assert.Throws<InvalidDataException>(() => BundleManifest.Parse(Encoding.UTF8.GetBytes(json.Replace("HASH", Hash, StringComparison.Ordinal))));

    /// <summary>
    /// Covers a leap day, stray white space at either end, dashes and colons, a missing Z, month 13
    /// and text that is no time at all.
    /// </summary>
    [Theory]
    [InlineData("20261229T010059Z", true)]
    [InlineData("20240229T235959Z", true)]
    [InlineData(" 20261229T010059Z", false)]
    [InlineData("20261229T010059Z\n", false)]
    [InlineData("2026-12-29T01:00:59Z", false)]
    [InlineData("20261229T010059", false)]
    [InlineData("20261329T010059Z", false)]
    [InlineData("ConnectionError", false)]
    [InlineData("", false)]
    public void Server_time_parses_only_in_its_exact_form(string text, bool valid)
    {
        Assert.Equal(valid, ServerTime.TryParse(text, out var time));
        if (valid)
        {
            Assert.Equal(TimeSpan.Zero, time.Offset);
            // Writing the parsed time must give the same text, so no part of it is lost or
            // shifted.
            Assert.Equal(text, ServerTime.ToText(time));
        }
    }

    /// <summary>
    /// 10:00:59 at nine hours ahead of UTC is 01:00:59 in UTC, so the offset is converted and not
    /// just dropped.
    /// </summary>
    [Fact]
    public void Server_time_is_written_in_utc() =>
        Assert.Equal("20261229T010059Z", ServerTime.ToText(new DateTimeOffset(2026, 12, 29, 10, 0, 59, TimeSpan.FromHours(9))));
}
