namespace Tumblecrest.Game.Messenger;

/// <summary>The effects the messenger and the phone play, by what they mean.</summary>
public static class MessengerSounds
{
    /// <summary>A message appears.</summary>
    public const string Have = "put";

    /// <summary>The face button and small taps.</summary>
    public const string Pi = "tap";

    /// <summary>A call is taken or turned down.</summary>
    public const string Pyu = "popup-open";

    /// <summary>The line goes dead.</summary>
    public const string Putu = "popup-close";

    /// <summary>The phone rings, over and over until answered.</summary>
    public const string CallPhone = "phone-ring";

    /// <summary>A panel closes.</summary>
    public const string Syui = "popup-close";

    /// <summary>A panel opens.</summary>
    public const string Pyui = "popup-open";
}
