namespace Tumblecrest.Game.Shell.Locks;

/// <summary>
/// What a lock reaches beyond itself: the shared confirmation popup, the stamina, the map list and the battle.
/// Each owner wires its part when it is built; an unwired part offers nothing.
/// </summary>
public sealed class LockLinks
{
    /// <summary>The confirmation popup filled with a battle's details, with yes and no.</summary>
    public Action<string, Action, Action>? ConfirmBattle { get; set; }

    /// <summary>The popup with one OK button and a text key.</summary>
    public Action<string, Action>? ShowOkMessage { get; set; }

    /// <summary>Closes the confirmation popup at once.</summary>
    public Action? CloseConfirm { get; set; }

    /// <summary>Spends stamina (the header's wallet); false when there is not enough.</summary>
    public Func<int, bool>? UseActionPoint { get; set; }

    /// <summary>Whether the map a battle is fought on is there to be opened.</summary>
    public Func<string, bool>? HasBattleMap { get; set; }

    /// <summary>Closes the home screens and opens the map for the battle (map name, battle key).</summary>
    public Action<string, string>? LaunchBattle { get; set; }

    /// <summary>Opens the map list at a battle, where the player starts it the usual way.</summary>
    public Action<string>? OpenBattleChapter { get; set; }

    /// <summary>A toast by text key.</summary>
    public Action<string>? Toast { get; set; }
}
