namespace Tumblecrest.Game.Account.Banners;

/// <summary>What a banner at the top of the screen tells of, which sets its icon, caption and tap.</summary>
public enum PushMessageMode
{
    AP = 0,
    Chat = 1,
    Chat2 = 2,
    Stove = 3,
    BootCamp = 4,
    Mail = 5,
    Present = 6,
    Quest = 7,
    Home = 8,
    None = 9,
}
