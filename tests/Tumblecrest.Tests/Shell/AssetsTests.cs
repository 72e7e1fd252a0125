/*
 * Checks that decoding sounds ahead of time changes nothing that a later Clip call can see. Two
 * Assets are loaded from identical bytes, one is prepared early and the other is left alone, and
 * their results are compared.
 */
using Tumblecrest.Game.Net;
using Tumblecrest.Game.Shell;
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Tests.Server;
using Tumblecrest.Tests.Story;

namespace Tumblecrest.Tests.Shell;

public sealed class AssetsTests
{
    private static async Task<Assets> Loaded()
    {
        // The "broken" sound has a RIFF and WAVE signature but no chunks after it, so it is found
        // in the bundle and fails only when decoded.
        var bytes = new BundleWriter().AddSound("chime", ViewPictureTests.Wav(0.25f)).AddSound("broken", TestAssets.Wav("x")).ToBytes();
        var assets = new Assets(new BundleCache(new OneBundle(BundleReader.Read("se", bytes))));
        await assets.Bundles.LoadAsync("se");
        return assets;
    }

    [Fact]
    public async Task A_sound_decoded_early_is_the_sound_decoded_on_first_play_and_a_broken_one_still_fails()
    {
        using var plain = await Loaded();
        using var early = await Loaded();
        // Prepare must not throw for the broken or the unknown name; those outcomes show only when
        // Clip is called.
        early.Prepare(["chime", "broken", "not-in-any-bundle"]);

        var clip = early.Clip("chime");
        Assert.NotNull(clip);
        Assert.Equal(plain.Clip("chime")!.Samples, clip.Samples);
        Assert.Same(clip, early.Clip("chime"));
        Assert.Null(early.Clip("not-in-any-bundle"));
        Assert.Equal(Assert.ThrowsAny<Exception>(() => plain.Clip("broken")).GetType(), Assert.ThrowsAny<Exception>(() => early.Clip("broken")).GetType());
    }

    private sealed class OneBundle(Bundle bundle) : IBundleSource
    {
        public Task<Bundle> GetBundleAsync(string name, CancellationToken cancellation = default) => Task.FromResult(bundle);
    }
}
