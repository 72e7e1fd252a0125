namespace Tumblecrest.Game.Shell.Boot;

/// <summary>What the title's start button leads to.</summary>
public enum StartAction
{
    /// <summary>The tutorial scene, "*Tutorial".</summary>
    Tutorial,

    /// <summary>The hub, after the music fades.</summary>
    Home,

    /// <summary>The first start at 999: progress becomes 1000, then the breakdown begins.</summary>
    Chapter5Start1,

    /// <summary>At 1000: the breakdown, unless a scene plays already.</summary>
    Chapter5Start2,

    /// <summary>At 1001 without the true boss: the fade into "*Chap5-28".</summary>
    Chapter5Start4,

    /// <summary>At 1001 with the true boss beaten: progress becomes 1002 and the hub opens.</summary>
    HomeAfterTrueBoss,

    /// <summary>At 1002: the scene "*Chapter5-3".</summary>
    Chapter5Scene,

    /// <summary>1003 to 1009: only the message that the game has been switched off.</summary>
    OperationTerminated,
}

/// <summary>The start button's routing by story progress.</summary>
public static class StartRoute
{
    public static StartAction For(int tutorial, bool trueBossClear) => tutorial switch
    {
        1 => StartAction.Tutorial,
        <= 998 => StartAction.Home,
        999 => StartAction.Chapter5Start1,
        1000 => StartAction.Chapter5Start2,
        1001 => trueBossClear ? StartAction.HomeAfterTrueBoss : StartAction.Chapter5Start4,
        1002 => StartAction.Chapter5Scene,
        <= 1009 => StartAction.OperationTerminated,
        _ => StartAction.Home,
    };
}
