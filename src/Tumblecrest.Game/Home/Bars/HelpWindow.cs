using System.Numerics;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>Help: each entry opens a help page, which is a notice; the last asks in the help chat.</summary>
public sealed class HelpWindow : ZoomPopup
{
    /// <summary>The help pages, by the row of the notice each opens.</summary>
    public static readonly IReadOnlyList<string> Pages = ["HelpBattle", "HelpKitchen", "HelpLottery", "HelpRoom"];

    public HelpWindow(Theme theme, IHomeNavigation navigation, Action leaveHub, Action<string> playSound)
        : base(theme, "HelpWindow", new Vector2(420f, 430f), "MenuHelp", playSound)
    {
        for (var i = 0; i < Pages.Count; i++)
        {
            var page = Pages[i];
            AddButton(new ChunkyButton(theme, page, ButtonTone.Sky, () => navigation.ReadNotice(page))
            {
                Size = new Vector2(300f, Metrics.ButtonHeight - 4f),
                Position = new Vector2(0f, 130f - i * 60f),
            });
        }
        AddButton(new ChunkyButton(theme, "HelpChat", ButtonTone.Go, () =>
        {
            // The help chat is a full-screen mode: the popups go at once, without their zoom.
            leaveHub();
            navigation.OpenHelpChat();
        }, "talk")
        { Size = new Vector2(300f, Metrics.ButtonHeight), Position = new Vector2(0f, -120f) });
        AddButton(new ChunkyButton(theme, "HelpClose", ButtonTone.Calm, OnClose) { Size = new Vector2(160f, Metrics.ButtonHeight - 6f), Position = new Vector2(0f, -178f) });
    }
}
