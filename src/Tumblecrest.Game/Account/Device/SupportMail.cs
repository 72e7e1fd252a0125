using System.Globalization;
using System.Text;
using Tumblecrest.Game.Platform;

namespace Tumblecrest.Game.Account.Device;

/// <summary>
/// The support mail: the default mail program opens with a caution line, the player's message and a report of the
/// machine and the game, ending with the player's ID so support can find the account. Nothing is sent by the game.
/// </summary>
public sealed class SupportMail(ISystemServices system, string address, string product, DeviceInfo device, string appVersion)
{
    public const string CautionStatement = "\n\n---------Do not change the following text---------\n\n";

    public bool SendMail(string message, string playerId) => system.OpenMail(address, product, Body(message, playerId));

    public string Body(string message, string playerId)
    {
        var body = new StringBuilder(CautionStatement);
        if (message.Length > 0)
        {
            body.Append(message).Append("\n\n");
        }
        body.Append("Device   : ").Append(device.Device).Append('\n');
        body.Append("OS       : ").Append(device.OSinDetail).Append('\n');
        body.Append("Ver      : ").Append(appVersion).Append('\n');
        body.Append("Package  : ").Append(device.Installer).Append('\n');
        body.Append("Language : ").Append(LanguageName(CultureInfo.CurrentUICulture)).Append('\n');
        body.Append("Plaer ID : ").Append(playerId).Append('\n');
        return body.ToString();
    }

    /// <summary>The system language's own name ("English", "Japanese"), without its region.</summary>
    public static string LanguageName(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture) && culture.Parent != culture)
        {
            culture = culture.Parent;
        }
        return culture.EnglishName;
    }
}
