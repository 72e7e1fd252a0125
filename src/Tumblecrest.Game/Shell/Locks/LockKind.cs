namespace Tumblecrest.Game.Shell.Locks;

/// <summary>What decides a lock and what its balloon offers.</summary>
public enum LockKind
{
    /// <summary>Its flag; the balloon names the release battle and offers it.</summary>
    Flag,

    /// <summary>Open once the six home features are; the balloon says so, then names the chapter's own release battle.</summary>
    Chapter2,

    /// <summary>A chapter tab: its own flag, with the chapter-two balloon (the six home features first, then the battle).</summary>
    Chapter2Toggle,

    /// <summary>A tutorial-only button: its flag, and a balloon that only says it is not open yet.</summary>
    Tutorial,
}
