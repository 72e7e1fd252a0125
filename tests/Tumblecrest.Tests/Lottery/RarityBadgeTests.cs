/*
 * Checks that a RarityBadge built while its star icon is still missing picks the icon up when its
 * style is set, without waiting for a tick.
 */
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Lottery;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Tests.Lottery;

public sealed class RarityBadgeTests : IDisposable
{
    private readonly Fonts fonts = new();
    private readonly SKImage star = SKImage.FromBitmap(new SKBitmap(4, 4));
    private bool iconsLoaded;

    // A badge built before the icons landed is shown in the frame it is styled, before it ever ticks.
    [Fact]
    public void ABadgeBuiltBeforeTheIconsLandedShowsItsStarsAsSoonAsItIsStyled()
    {
        // The lookup reads iconsLoaded on each call, so the same theme gives null while the badge
        // is built and the star once the flag is set.
        var theme = new Theme(fonts, k => k, name => iconsLoaded && name == "star" ? star : null);
        var badge = new RarityBadge(theme);
        iconsLoaded = true;
        badge.Style = RevealStyle.SuperRare;
        var shown = badge.Children.OfType<Picture>().Where(p => p.ActiveSelf).ToList();
        Assert.Equal(badge.Style.Stars, shown.Count);
        // Without this, a style with 0 stars would satisfy the count above and the image check
        // below.
        Assert.NotEmpty(shown);
        Assert.All(shown, p => Assert.Same(star, p.Image));
    }

    public void Dispose()
    {
        star.Dispose();
        fonts.Dispose();
    }
}
