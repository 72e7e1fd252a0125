namespace Tumblecrest.Game.Characters;

/// <summary>What the character list is picking for; in a cell, what the character is busy with.</summary>
public enum CharaListMode
{
    None = 0,
    Home = 1,
    Map = 2,
    BootCamp = 3,
}
