using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Account.Windows;

/// <summary>
/// The frame both takeover windows share: a hint over two captioned rows, an action and a close button below,
/// growing out of the button that opened it.
/// </summary>
public abstract class TakeoverWindow : ZoomPopup
{
    protected TakeoverWindow(GameContext context, UserAuth userAuth, AccountWindowLinks links, string name, string titleKey, string hintKey, string actionKey)
        : base(context.Theme, name, new Vector2(460f, 440f), titleKey, sound => context.Sound.Play(SoundGroup.Effect, sound))
    {
        Context = context;
        UserAuth = userAuth;
        Links = links;
        var theme = context.Theme;
        var hint = Panel.Add(theme.Text(hintKey, theme.BodyCentered with { ShrinkToFit = true, MinSize = 13f }));
        hint.Size = new Vector2(400f, 84f);
        hint.Position = new Vector2(0f, 150f);
        AddButton(new ChunkyButton(theme, actionKey, ButtonTone.Go, OnTapAction) { Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(-108f, -145f) });
        AddButton(new ChunkyButton(theme, "Close", ButtonTone.Calm, OnClose) { Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(108f, -145f) });
    }

    /// <summary>Where the two rows stand.</summary>
    protected static readonly float[] RowY = [62f, -28f];

    protected GameContext Context { get; }
    protected UserAuth UserAuth { get; }
    protected AccountWindowLinks Links { get; }

    /// <summary>Opens from the button tapped.</summary>
    public virtual void OnOpen(Node former)
    {
        Former = former;
        FirstPos = new Vector2(0f, 5f);
        OnOpen();
    }

    protected abstract void OnTapAction();

    protected void Caption(string key, float y)
    {
        var caption = Panel.Add(Context.Theme.Text(key, Context.Theme.Caption));
        caption.Size = new Vector2(150f, 30f);
        caption.Position = new Vector2(-130f, y + 30f);
    }
}
