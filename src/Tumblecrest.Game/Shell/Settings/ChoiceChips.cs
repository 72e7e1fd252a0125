using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Shell.Settings;

/// <summary>A row of chips of which exactly one is chosen: the battle button place, the coin step.</summary>
public sealed class ChoiceChips : Node
{
    private readonly List<Chip> chips = [];

    /// <summary>Each entry is the chip's node name and the words it shows, already in the player's language.</summary>
    public ChoiceChips(Theme theme, string name, float width, params (string Name, string Words)[] entries)
        : base(name)
    {
        Group = new ToggleGroup(allowSwitchOff: false);
        Size = new Vector2(width, SettingRow.Height - 12f);
        var chipWidth = (width - (entries.Length - 1) * 6f) / entries.Length;
        for (var i = 0; i < entries.Length; i++)
        {
            var index = i;
            var chip = Add(new Chip(theme, entries[i].Name, entries[i].Words, new Vector2(chipWidth, Size.Y)));
            chip.AnchorMin = chip.AnchorMax = new Vector2(0f, 0.5f);
            chip.Pivot = new Vector2(0f, 0.5f);
            chip.Position = new Vector2(i * (chipWidth + 6f), 0f);
            chip.Group = Group;
            chip.Changed += on =>
            {
                if (on)
                {
                    Chosen?.Invoke(index);
                }
            };
            chips.Add(chip);
        }
    }

    public ToggleGroup Group { get; }

    /// <summary>The index of the chip the player turned on.</summary>
    public event Action<int>? Chosen;

    public int Current => chips.FindIndex(c => c.IsOn);

    /// <summary>Shows a choice without telling anyone, for loading the stored value.</summary>
    public void Show(int index)
    {
        if (index >= 0 && index < chips.Count)
        {
            chips[index].SetIsOnWithoutNotify(true);
        }
    }

    /// <summary>A chip that only shows a stored value and cannot be picked, as "other" for a step no chip stands for.</summary>
    public void ShowOnly(int index)
    {
        chips[index].Interactable = false;
        chips[index].HitTarget = false;
    }

    private sealed class Chip : Toggle
    {
        private readonly Theme theme;

        public Chip(Theme theme, string name, string words, Vector2 size)
            : base(false, name)
        {
            this.theme = theme;
            HitTarget = true;
            Size = size;
            var label = Add(theme.Label(words, theme.Caption with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Color = Palette.Ink, Wrap = false, ShrinkToFit = true, MinSize = 10f }, name + ".Text"));
            label.AnchorMin = Vector2.Zero;
            label.AnchorMax = Vector2.One;
            label.Size = new Vector2(-6f, -4f);
            AddListener(() => theme.NotifyTapped(Name));
        }

        protected override void Draw(DrawContext context)
        {
            var r = LocalRect;
            var lift = IsOn ? 2f : 0f;
            theme.Painter.Block(context, new SKRect(r.Left, r.Top + lift, r.Right, r.Bottom), IsOn ? Palette.Gold : Palette.Cream, corner: 10f, depth: 3f - lift, outline: 2.5f);
        }
    }
}
