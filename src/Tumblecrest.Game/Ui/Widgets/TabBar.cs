using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>
/// Tabs are toggles of one group, each named by its text key; the one that is on stands up in gold.
/// A list is rebuilt when its tab turns on.
/// </summary>
public sealed class TabBar : Node
{
    private readonly Theme theme;
    private readonly List<Tab> tabs = [];

    public TabBar(Theme theme, float width, params (string Key, string Icon)[] entries)
        : base("Tabs")
    {
        this.theme = theme;
        Group = new ToggleGroup(allowSwitchOff: false);
        Size = new Vector2(width, 58f);
        var tabWidth = (width - (entries.Length - 1) * 6f) / entries.Length;
        for (var i = 0; i < entries.Length; i++)
        {
            var tab = Add(new Tab(theme, entries[i].Key, entries[i].Icon, new Vector2(tabWidth, 54f)));
            tab.AnchorMin = tab.AnchorMax = new Vector2(0f, 0.5f);
            tab.Pivot = new Vector2(0f, 0.5f);
            tab.Position = new Vector2(i * (tabWidth + 6f), 0f);
            tab.Group = Group;
            tabs.Add(tab);
        }
        Group.Changed += on =>
        {
            if (on != null)
            {
                Selected?.Invoke(on.Name);
            }
        };
    }

    public ToggleGroup Group { get; }

    /// <summary>The key of the tab that turned on.</summary>
    public event Action<string>? Selected;

    public string? Current => Group.ActiveToggle?.Name;

    public void Select(string key)
    {
        foreach (var tab in tabs)
        {
            if (tab.Name == key)
            {
                tab.IsOn = true;
            }
        }
    }

    private sealed class Tab : Toggle
    {
        private readonly Theme theme;
        private readonly Picture icon;
        private readonly string iconName;

        public Tab(Theme theme, string key, string iconName, Vector2 size)
            : base(false, key)
        {
            this.theme = theme;
            this.iconName = iconName;
            HitTarget = true;
            Size = size;
            icon = Add(new Picture(theme.Icons(iconName), iconName + ".Icon") { PreserveAspect = true, Size = new Vector2(22f, 22f), Position = new Vector2(0f, 12f) });
            // The caption is read at the body size, the smallest that stays legible in a small window; a long
            // word on a narrow tab (seven to a row) steps down a little, never to a whisper, and keeps clear of
            // the tab's rounded edges.
            var label = Add(theme.Text(key, theme.Caption with { Size = Metrics.TextBody, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Color = Palette.Ink, Wrap = false, ShrinkToFit = true, MinSize = Metrics.TextTiny }));
            label.Size = new Vector2(size.X - 10f, 24f);
            label.Position = new Vector2(0f, -11f);
            AddListener(() => theme.NotifyTapped(Name));
        }

        protected override void Draw(DrawContext context)
        {
            icon.Image ??= theme.Icons(iconName);
            var r = LocalRect;
            var color = IsOn ? Palette.Gold : Palette.Sand;
            var depth = IsOn ? 2f : Metrics.Depth;
            theme.Painter.Block(context, new SKRect(r.Left, r.Top + (IsOn ? 3f : 0f), r.Right, r.Bottom), color, corner: 12f, depth: depth);
        }
    }
}
