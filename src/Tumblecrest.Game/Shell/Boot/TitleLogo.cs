using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>"Tumblecrest" in big outlined letters with the small Wheel above, fading and rising into place.</summary>
public sealed class TitleLogo : Node
{
    public static readonly Vector2 Rest = new(0f, 30f);
    public static readonly Vector2 Raised = new(0f, 50f);

    private readonly Label name;

    public TitleLogo(Theme theme)
        : base("Logo")
    {
        Size = new Vector2(460f, 170f);
        Emblem = Add(new WheelEmblem(64f, "Logo.Wheel") { Position = new Vector2(0f, 58f), Speed = -24f });
        name = Add(theme.Label("Tumblecrest", theme.Logo, "Logo.Name"));
        name.Size = new Vector2(460f, 90f);
        name.Position = new Vector2(0f, -20f);
        name.Literal = true;
        Subtitle = Add(theme.Text("TitleSubtitle", theme.Outlined with { Size = Metrics.TextBody, Color = Palette.Gold }));
        Subtitle.Size = new Vector2(420f, 30f);
        Subtitle.Position = new Vector2(0f, -78f);
    }

    public WheelEmblem Emblem { get; }
    public Label Subtitle { get; }

    /// <summary>The fifth chapter's logo: the Wheel stands still and the name loses its warmth.</summary>
    public void SetChapter5(bool on)
    {
        Emblem.Speed = on ? 0f : -24f;
        name.Style = on ? name.Style with { Color = Palette.Dusk } : name.Style with { Color = Palette.Cream };
    }

    /// <summary>Fades in from nothing while it rises to its place.</summary>
    public void Appear()
    {
        Stage?.Tweens.Kill(this, complete: false);
        Position = Rest;
        Alpha = 0f;
        var sequence = Stage!.Tweens.Sequence();
        sequence.Append(this.FadeTo(1f, 0.5f).Ease(Ease.InCubic));
        sequence.Join(this.MoveTo(Raised, 0.8f).Ease(Ease.InCubic));
    }
}
