namespace Tumblecrest.Game.Story;

/// <summary>
/// When auto moves on from a line that has finished typing: a little after its voice ends, but never before the
/// time that grows with the line, so a short chatter does not carry a long line away unread. The voice is timed by
/// the sound system, so this holds with no sound card.
/// </summary>
public sealed class AutoPace(StorySettings settings)
{
    private float waited;
    private float afterVoice;
    private float reading;
    private bool voiced;
    private bool voiceOver;

    /// <summary>A line finished typing.</summary>
    public void Begin(int characters, bool hasVoice)
    {
        waited = 0f;
        afterVoice = 0f;
        voiced = hasVoice;
        voiceOver = false;
        reading = settings.AutoBase + settings.AutoPerCharacter * characters;
    }

    /// <summary>True once auto should move on: the line has had its reading time, and the voice is over by a little.</summary>
    public bool Step(float realDelta, bool voiceSounding)
    {
        waited += realDelta;
        if (voiced && !voiceOver)
        {
            if (voiceSounding)
            {
                return false;
            }
            voiceOver = true;
            return false;
        }
        if (voiced)
        {
            afterVoice += realDelta;
            if (afterVoice < settings.AutoAfterVoice - 1e-4f)
            {
                return false;
            }
        }
        return waited >= reading - 1e-4f;
    }
}
