namespace Tumblecrest.Game.Story;

/// <summary>How the player likes story text: how fast it types and how long auto lingers. The settings screen writes these.</summary>
public sealed class StorySettings
{
    /// <summary>Characters a second; zero or less shows each line whole at once.</summary>
    public float TextSpeed { get; set; } = 40f;

    /// <summary>With no voice, auto waits this long plus <see cref="AutoPerCharacter"/> for each character.</summary>
    public float AutoBase { get; set; } = 1f;

    public float AutoPerCharacter { get; set; } = 0.05f;

    /// <summary>After a voice ends, auto leaves the line up this much longer.</summary>
    public float AutoAfterVoice { get; set; } = 0.6f;

    /// <summary>Whether skipping passes lines the player has not read yet too; otherwise it stops at the first new one.</summary>
    public bool SkipUnread { get; set; }

    /// <summary>How long a line already read stays up while skipping, in real seconds.</summary>
    public float SkipLineTime { get; set; } = 0.05f;
}
