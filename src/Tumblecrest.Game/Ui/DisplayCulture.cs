using System.Globalization;

namespace Tumblecrest.Game.Ui;

/// <summary>
/// How figures are written for the player: the machine's own culture while it speaks the game's language (so a
/// decimal comma or a spaced percent sign is kept), else the plain culture of the game's language.
/// </summary>
public static class DisplayCulture
{
    public static CultureInfo For(string language, CultureInfo machine)
    {
        if (string.Equals(machine.TwoLetterISOLanguageName, language, StringComparison.OrdinalIgnoreCase))
        {
            return machine;
        }
        try
        {
            return CultureInfo.GetCultureInfo(language);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    /// <summary>"Until" an end, written in the short date and time of the player's culture.</summary>
    public static string Until(Func<string, string> translate, DateTime end, string language)
    {
        var culture = For(language, CultureInfo.CurrentCulture);
        return string.Format(culture, translate("BannerUntil"), end.ToString("g", culture));
    }
}
