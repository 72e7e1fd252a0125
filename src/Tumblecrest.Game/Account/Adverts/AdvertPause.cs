using Tumblecrest.Engine;

namespace Tumblecrest.Game.Account.Adverts;

/// <summary>While a full-screen advert shows, game time stands still and every sound group is silent.</summary>
public sealed class AdvertPause(GameClock clock, SoundSystem sound)
{
    public bool Paused { get; private set; }

    public void Pause()
    {
        clock.TimeScale = 0f;
        sound.Mute(true);
        Paused = true;
    }

    /// <summary>Safe to call however often: every way an advert ends comes here.</summary>
    public void Restore()
    {
        clock.TimeScale = 1f;
        sound.Mute(false);
        Paused = false;
    }
}
