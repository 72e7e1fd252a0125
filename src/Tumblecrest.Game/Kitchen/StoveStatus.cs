namespace Tumblecrest.Game.Kitchen;

/// <summary>What a stove is doing; the numbers are those kept by older saves.</summary>
public enum StoveStatus
{
    /// <summary>The result is ready to collect.</summary>
    Complete = 0,

    /// <summary>Cooking: a timer runs.</summary>
    Making = 1,

    /// <summary>Open and empty.</summary>
    Active = 2,

    /// <summary>Locked.</summary>
    NotActive = 3,
}
