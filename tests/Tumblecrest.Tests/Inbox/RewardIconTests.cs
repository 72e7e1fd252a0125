/*
 * Checks how a reward's type and name become a bundle and a sprite; with an empty type, the name
 * itself is the currency.
 */
using Tumblecrest.Game.Inbox;

namespace Tumblecrest.Tests.Inbox;

/// <summary>
/// Names are not always passed on whole: "ribbon_12" loses its number to give deco-ribbon, while a
/// character's name gains "_002".
/// </summary>
public class RewardIconTests
{
    // Every kind names a bundle the content builds: a character's own, never one called "chara" or "item".
    [Theory]
    [InlineData("", "freeGem", "icon", "ui-gem")]
    [InlineData("", "payGem", "icon", "ui-gem")]
    [InlineData("", "coin", "icon", "ui-coin")]
    [InlineData("", "eventPoint", "icon", "ui-eventpoint")]
    [InlineData("chara", "c3-1", "c3-1", "c3-1_002")]
    [InlineData("item", "potion", "icon", "icon_potion")]
    [InlineData("deco", "ribbon_12", "deco", "deco-ribbon")]
    [InlineData("cook", "stew", "cook", "cook-stew")]
    [InlineData("material", "honey", "material", "mat-honey")]
    [InlineData("cloth", "candy", "candy", "candy_thumb")]
    public void EachKindHasItsBundleAndSprite(string type, string reward, string bundle, string sprite) =>
        Assert.Equal(new IconRef(bundle, sprite), RewardIcons.Of(type, reward));

    /// <summary>
    /// An unknown currency gives null, not an exception, so callers must be ready to show no icon.
    /// </summary>
    [Fact]
    public void AnUnknownCurrencyHasNoIcon() => Assert.Null(RewardIcons.Of("", "shells"));

}
