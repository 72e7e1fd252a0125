using Tumblecrest.Game.Shell.Commands;

namespace Tumblecrest.Game.Shell;

public sealed partial class GameScreens
{
    /// <summary>The story's "Coin" and "Param tutorialEnd" reach the wallet, the locks and the map list.</summary>
    private void LinkParameterWords(ParameterLinks links)
    {
        links.AddCoin = amount => Home.Bars.Header.AddCoin(amount);
        links.TutorialEnded = () =>
        {
            Home.Locks.CheckAgain();
            if (Maps.List.ActiveInTree)
            {
                Maps.List.MakeMapList();
            }
        };
    }
}
