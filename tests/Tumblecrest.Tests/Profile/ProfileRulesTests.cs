/*
 * Checks the profile rules as plain input and output: name length, colour text and the picture for
 * an icon key.
 */
using SkiaSharp;
using Tumblecrest.Game.Profile;

namespace Tumblecrest.Tests.Profile;

public class ProfileRulesTests
{
    /// <summary>
    /// Length counts characters, not bytes: the Japanese name has 8 characters but takes 24 bytes
    /// in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("A", true)]
    [InlineData("Tumble  ", true)]
    [InlineData("ちょうどはちもじ", true)]
    [InlineData("Tumblecr", true)]
    [InlineData("Tumblecre", false)]
    public void A_name_has_one_to_eight_characters(string name, bool ok) => Assert.Equal(ok, ProfileRules.CheckName(name));

    /// <summary>
    /// Alpha is not stored, so a colour written with alpha 40 reads back opaque.
    /// </summary>
    [Fact]
    public void A_colour_is_stored_as_six_upper_case_hex_digits_and_read_back()
    {
        Assert.Equal("#0AFFC6", ProfileRules.ColorHex(new SKColor(10, 255, 198, 40)));
        Assert.True(ProfileRules.TryHtmlColor("#0AFFC6", out var color));
        Assert.Equal(new SKColor(10, 255, 198), color);
        Assert.False(ProfileRules.TryHtmlColor("bg-meadow", out _));
        Assert.False(ProfileRules.TryHtmlColor("#GGGGGG", out _));
    }

    /// <summary>
    /// "mo1" starts with m but has no digit next, so it takes the character's _002 sprite.
    /// </summary>
    [Theory]
    [InlineData("m9", "mon", "m9")]
    [InlineData("m18", "mon", "m18")]
    [InlineData("c1-1", "c1-1", "c1-1_002")]
    [InlineData("mo1", "mo1", "mo1_002")]
    public void A_monster_key_is_m_and_digits_any_other_is_a_character(string key, string bundle, string sprite) =>
        Assert.Equal((bundle, sprite), ProfileRules.IconSprite(key));
}
