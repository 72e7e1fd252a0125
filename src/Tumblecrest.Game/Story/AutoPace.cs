namespace Tumblecrest.Game.Story;

/// <summary>
/// When auto moves on from a line that has finished typing: a little after its voice ends, or, with no
/// voice, after a time that grows with the line. The voice is timed by the sound system, so this holds with no sound card.
/// </summary>
public sealed class AutoPace(StorySettings settings)
{
    private float waited;
    private float needed;
    private bool voiced;
    private bool voiceOver;

    /// <summary>A line finished typing.</summary>
    public void Begin(int characters, bool hasVoice)
    {
        waited = 0f;
        voiced = hasVoice;
        voiceOver = false;
        needed = hasVoice ? settings.AutoAfterVoice : settings.AutoBase + settings.AutoPerCharacter * characters;
    }

    /// <summary>True once auto should move on; the clock starts when the voice stops sounding.</summary>
    public bool Step(float realDelta, bool voiceSounding)
    {
        if (voiced && !voiceOver)
        {
            if (voiceSounding)
            {
                return false;
            }
            voiceOver = true;
            return false;
        }
        waited += realDelta;
        return waited >= needed - 1e-4f;
    }
}
