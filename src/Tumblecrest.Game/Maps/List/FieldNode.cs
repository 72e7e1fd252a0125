using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.List;

/// <summary>One battle on the field map: a patch of the chapter's land with its monster standing on it.</summary>
public sealed class FieldNode : Button
{
    private static readonly SKColor Grey = new(128, 128, 128);
    private readonly Theme theme;
    private readonly MapKit kit;

    public FieldNode(Theme theme, MapKit kit, string key, string monCode, string bundle, string field, bool reached)
        : base(null, "Field-" + key)
    {
        this.theme = theme;
        this.kit = kit;
        Key = key;
        Reached = reached;
        HitTarget = true;
        Size = new Vector2(170f, 118f);
        FiledImage = Add(new LatePicture(Name + ".Field") { Size = new Vector2(170f, 118f), Placeholder = theme.Painter, Source = () => kit.Sprite(bundle, field) });
        MonImage = Add(new LatePicture(Name + ".Mon") { Size = new Vector2(84f, 84f), Position = new Vector2(8f, 22f), Pivot = new Vector2(0.5f, 0f), Source = () => kit.Sprite("mon", monCode) });
        if (!reached)
        {
            FiledImage.Tint = Grey;
            MonImage.Tint = Grey;
        }
        AddListener(() => theme.NotifyTapped(Name));
    }

    public string Key { get; }
    public bool Reached { get; }
    public LatePicture FiledImage { get; }
    public LatePicture MonImage { get; }

    /// <summary>Shakes the monster for a moment to draw the eye, then stands it as it was.</summary>
    public void AppealMon() => Wobble.Play(kit.Stage, MonImage, 1.2f, 0.3f);

    protected override void Draw(DrawContext context)
    {
        if (Reached)
        {
            theme.Painter.GroundShadow(context, new SKPoint(8f, -18f), 60f);
        }
    }
}
