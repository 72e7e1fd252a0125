using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>The footer: the five main screens as tabs of one group, so exactly one stands selected.</summary>
public sealed class FooterBar : Node
{
    public const float Height = 96f;

    private static readonly (string Name, string Icon, string Key)[] Tabs =
    [
        (FooterTabs.Home, "tab-home", "TabHome"),
        (FooterTabs.Map, "tab-map", "TabMap"),
        (FooterTabs.Camp, "tab-kitchen", "TabKitchen"),
        (FooterTabs.Shop, "tab-shop", "TabShop"),
        (FooterTabs.Lottery, "tab-summon", "TabSummon"),
    ];

    private readonly Theme theme;

    public FooterBar(Theme theme)
        : base("Footer")
    {
        this.theme = theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = new Vector2(1f, 0f);
        Pivot = new Vector2(0.5f, 0f);
        Size = new Vector2(0f, Height);
        Group = new ToggleGroup(allowSwitchOff: false);
        var step = (Stage.Width - 10f) / Tabs.Length;
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (name, icon, key) = Tabs[i];
            var tab = Add(new FooterTab(theme, name, icon, key));
            tab.AnchorMin = tab.AnchorMax = new Vector2(0.5f, 0f);
            tab.Pivot = new Vector2(0.5f, 0f);
            tab.Position = new Vector2((i - (Tabs.Length - 1) / 2f) * step, 0f);
            tab.Group = Group;
            tab.Changed += on =>
            {
                Switched?.Invoke(tab, on);
                if (on)
                {
                    Chosen?.Invoke(tab);
                }
            };
            Toggles.Add(tab);
        }
    }

    public ToggleGroup Group { get; }

    /// <summary>The tabs in order; the first is the home tab.</summary>
    public List<FooterTab> Toggles { get; } = [];

    /// <summary>A tab turned on or off, by a tap or by code: the screen of another tab closes itself here.</summary>
    public event Action<FooterTab, bool>? Switched;

    /// <summary>
    /// A tab turned on, once every <see cref="Switched"/> handler has run: the screen it replaces has closed, and
    /// whatever that screen put back (side buttons, room, music) cannot cover the new one.
    /// </summary>
    public event Action<FooterTab>? Chosen;

    public FooterTab Tab(string name) => Toggles.Find(t => t.Name == name) ?? throw new ArgumentException(name);

    /// <summary>Marks a tab selected without opening its screen, for screens opened some other way.</summary>
    public void Select(string name)
    {
        Tab(name).SetIsOnWithoutNotify(true);
        foreach (var tab in Toggles)
        {
            tab.Restyle();
        }
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Fill(context, new SkiaSharp.SKRect(r.Left, r.Top + 14f, r.Right, r.Bottom), Palette.Night, 0f);
    }
}
