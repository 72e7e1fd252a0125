/*
 * Builds one canvas with the engine's widgets in many states and saves it as a picture for a
 * person to look at. Build stacks the rows in a column, applies the layouts, and then uses pointer
 * and keys to bring widgets into their hovered, dragged, focused and opened states. The test ticks
 * a few frames, presses one button directly, renders and writes the PNG. Pixels aren't compared;
 * the test fails only on an exception or a logged error.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Testing;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

/// <summary>Every widget on one canvas, drawn to artifacts/screens/Widgets.png to look at.</summary>
public sealed class WidgetGalleryTests : IDisposable
{
    /// <summary>
    /// Must outlive the rendering, as the labels and fields lay out their text through it; xUnit
    /// calls Dispose after the test.
    /// </summary>
    private readonly Fonts fonts = new();
    private static readonly SKColor Ink = new(0x2b, 0x2d, 0x42);
    private static readonly TextStyle Small = new() { Size = 16, Color = Ink };
    private static readonly TextStyle OnButton = new() { Size = 18, Color = SKColors.White, Bold = true, Align = TextAlign.Center };

    [Fact]
    public void Gallery_draws_every_widget()
    {
        var fixture = new TestStage(); var stage = fixture.Stage; var log = fixture.Log;
        var pressed = Build(stage);
        for (var i = 0; i < 3; i++)
        {
            stage.Tick();
        }
        // Held down by hand: the pointer is busy dragging the piece.
        pressed.OnPointerDown(new PointerEvent());
        var info = new SKImageInfo(750, 1350, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        stage.Render(surface.Canvas, info.Width, info.Height);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        var dir = Path.Combine(RepoRoot(), "artifacts", "screens");
        // Does nothing if the folder exists, and the write below replaces the picture of an
        // earlier run.
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "Widgets.png"), data.ToArray());
        // Exceptions thrown by button listeners are logged instead of passed on, so without this
        // check they would go unnoticed.
        Assert.Empty(log.Errors);
    }

    public void Dispose() => fonts.Dispose();

    private TextLayouter Text => fonts.Layouter;

    /// <summary>
    /// Returns the button that the caller is to hold down. Siblings are drawn in the order they are
    /// added, so backgrounds come first or are moved to index 0.
    /// </summary>
    private Button Build(Stage stage)
    {
        stage.Root.Add(new Shape { Kind = ShapeKind.Rect, Fill = new SKColor(0xf4, 0xee, 0xe2), GradientTo = new SKColor(0xe2, 0xd8, 0xc6), AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        // The padding leaves 460 of the width, which is the width of the rows. The ten children
        // are 638 high, with gaps and padding 748, so 132 of the 880 remain for more.
        var column = stage.Root.Add(new ColumnLayout { Size = new(480, 880), Padding = new Insets(10), Spacing = 10, FillCross = false });

        // Pictures: simple, sliced panel, tiled, radial and bar fills.
        var pictures = column.Add(Row("pictures", 70));
        // The five pictures and their four gaps take up exactly 460, the full row. The badge's
        // corners are transparent, which gives the alpha threshold something to tell apart.
        pictures.Add(new Picture(Badge()) { Size = new(70, 70), AlphaHitThreshold = 0.5f, HitTarget = true });
        // The borders match the corner radius of 12 in Panel, so the rounded corners fall wholly
        // into the corner slices.
        pictures.Add(new Picture(Panel()) { Size = new(110, 70), Mode = PictureMode.Sliced, Borders = new Insets(12), PixelsPerUnit = 1.5f });
        pictures.Add(new Picture(Checker()) { Size = new(70, 70), Mode = PictureMode.Tiled, PixelsPerUnit = 2f });
        pictures.Add(new Picture(Badge()) { Size = new(70, 70), Mode = PictureMode.Filled, FillAmount = 0.65f, Tint = new SKColor(0x9a, 0xd0, 0xff) });
        pictures.Add(new Picture(Panel()) { Size = new(100, 30), Mode = PictureMode.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0.4f });

        // Shapes.
        var shapes = column.Add(Row("shapes", 60));
        shapes.Add(new Shape { Size = new(150, 60), CornerRadius = 16, Fill = new SKColor(0xff, 0xc8, 0x57), GradientTo = new SKColor(0xf0, 0x8a, 0x24), Outline = SKColors.White, OutlineWidth = 3, Shadow = new SKColor(0, 0, 0, 90), ShadowBlur = 6 });
        shapes.Add(new Shape { Kind = ShapeKind.Ellipse, Size = new(60, 60), Fill = new SKColor(0x57, 0xc4, 0x8a), Outline = Ink, OutlineWidth = 2 });
        shapes.Add(new Shape { Kind = ShapeKind.Rect, Size = new(60, 60), Fill = new SKColor(0x6b, 0x7b, 0xd6) });

        // Buttons: resting, hovered, pressed, not interactable.
        var buttons = column.Add(Row("buttons", 48));
        var states = new[] { "Rest", "Hover", "Press", "Off" };
        // ToArray runs the query once. Left lazy, it would create and add new buttons each time it
        // was read.
        var made = states.Select(s => buttons.Add(ThemedButton(s))).ToArray();
        made[3].Interactable = false;
        // Set by hand, because the handler in ThemedButton only looks at Pressed and Hovered.
        made[3].Alpha = 0.5f;

        // Toggles in a group.
        var toggles = column.Add(Row("toggles", 36));
        var group = new ToggleGroup(allowSwitchOff: false);
        for (var i = 0; i < 3; i++)
        {
            var toggle = toggles.Add(new Toggle(i == 1) { Size = new(110, 36) });
            toggle.Add(new Shape { Size = new(28, 28), AnchorMin = new(0, 0.5f), AnchorMax = new(0, 0.5f), Position = new(16, 0), Fill = SKColors.White, Outline = Ink, OutlineWidth = 2, CornerRadius = 6 });
            // Has the same anchors and position as the box before it, so the mark of 16 sits in
            // the middle of the box of 28.
            toggle.Checkmark = toggle.Add(new Shape { Size = new(16, 16), AnchorMin = new(0, 0.5f), AnchorMax = new(0, 0.5f), Position = new(16, 0), Fill = new SKColor(0x57, 0xc4, 0x8a), CornerRadius = 4 });
            // With stretched anchors the size is added to the parent's: 110 - 40 leaves 70, and
            // the shift of 20 makes the text run from 40 to 110, clear of the box that ends at 30.
            toggle.Add(new Label(Text, $"Option {i + 1}", Middle(Small)) { AnchorMin = new(0, 0), AnchorMax = new(1, 1), Size = new(-40, 0), Position = new(20, 0) });
            toggle.Group = group;
        }

        // Slider.
        var slider = column.Add(new Slider { Size = new(300, 24), Max = 100, WholeNumbers = true });
        // Track, fill and handle are added in this order so that the handle lies on top.
        slider.Add(new Shape { AnchorMin = new(0, 0.5f), AnchorMax = new(1, 0.5f), Size = new(0, 8), Fill = new SKColor(0, 0, 0, 40), CornerRadius = 4 });
        slider.Fill = slider.Add(new Shape { Size = new(0, 8), Fill = new SKColor(0xf0, 0x8a, 0x24), CornerRadius = 4 });
        slider.Handle = slider.Add(new Shape { Kind = ShapeKind.Ellipse, Size = new(24, 24), Fill = SKColors.White, Outline = Ink, OutlineWidth = 2 });
        slider.Value = 62;

        // Scroll view over a list, scrolled part way.
        var scrollRow = column.Add(Row("scroll", 160));
        var list = new ColumnLayout { Size = new(220, 0), FitHeight = true, FillCross = true, Spacing = 4 };
        var view = scrollRow.Add(new ScrollView(list) { Size = new(220, 160) });
        // Moved to index 0 to lie behind the scrolled content.
        view.Add(new Shape { Kind = ShapeKind.Rect, Fill = new SKColor(0, 0, 0, 20), AnchorMin = Vector2.Zero, AnchorMax = Vector2.One }).SiblingIndex = 0;
        for (var i = 0; i < 12; i++)
        {
            var row = list.Add(new Button { Size = new(220, 36) });
            row.Add(new Shape { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = new(-8, 0), Fill = i % 2 == 0 ? SKColors.White : new SKColor(0xfa, 0xf6, 0xee), CornerRadius = 6 });
            row.Add(new Label(Text, $"Row {i + 1}", Middle(Small)) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = new(-24, 0) });
        }
        // The list starts with no height and gets it here: 12 rows of 36 and 11 gaps of 4 make
        // 476. Only then can the content take over the size, and the scroll position needs both
        // that and the view's 160 to mean anything.
        list.Apply();
        view.Content.Size = list.Size;
        view.NormalizedPosition = new(0, 0.7f);

        // Grid beside it.
        var grid = scrollRow.Add(new GridLayout { Size = new(230, 160), CellSize = new(50, 50), Spacing = 8, RowSpacing = 5, AlignX = LayoutAlign.Center });
        // Four cells with gaps need 224 of the 230 width, a fifth wouldn't fit. Eleven cells thus
        // make three rows, which with two gaps of 5 fill the height of 160 exactly.
        for (var i = 0; i < 11; i++)
        {
            grid.Add(new Shape { Fill = SKColor.FromHsv(i * 33 % 360, 55, 90), CornerRadius = 10 });
        }

        // Text fields: one focused with a selection, one masked, one empty with a placeholder.
        var fieldStyle = new TextFieldStyle(new TextStyle { Size = 18, Color = Ink }, new TextStyle { Size = 18, Color = new SKColor(0, 0, 0, 90) });
        // The fields of 180, 130 and 130 and two gaps use up the whole 460.
        var fields = column.Add(Row("fields", 40));
        var name = fields.Add(Field(fieldStyle, 180));
        var pass = fields.Add(Field(fieldStyle, 130));
        pass.Masked = true;
        pass.Text = "secret";
        var empty = fields.Add(Field(fieldStyle, 130));
        empty.Placeholder = "Friend ID";

        // Dropdown, then opened.
        var dropRow = column.Add(Row("dropdown", 40));
        dropRow.AlignX = LayoutAlign.End;
        var dropdown = dropRow.Add(new Dropdown(Text, new DropdownStyle(Small) { ListOutline = Ink, SortingOrder = 50 }) { Size = new(200, 40) });
        // Goes to index 0 so that it doesn't hide the caption the dropdown already holds.
        dropdown.Add(new Shape { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = SKColors.White, Outline = Ink, OutlineWidth = 2, CornerRadius = 8 }).SiblingIndex = 0;
        dropdown.SetOptions(["Japanese", "English", "French", "German"]);
        dropdown.Value = 1;

        // Drag and drop: a piece mid-drag towards a slot.
        var dragRow = column.Add(Row("drag", 70));
        var piece = dragRow.Add(new Draggable("piece") { Size = new(60, 60) });
        piece.Add(new Shape { Kind = ShapeKind.Ellipse, AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = new SKColor(0xe0, 0x5a, 0x6d), Outline = SKColors.White, OutlineWidth = 3 });
        var slot = dragRow.Add(new DropTarget("slot") { Size = new(70, 70) });
        slot.Add(new Shape { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = new SKColor(0, 0, 0, 25), Outline = new SKColor(0, 0, 0, 80), OutlineWidth = 2, CornerRadius = 35 });

        // Spotlight over its own panel, showing one button.
        var panel = column.Add(new Node("spot panel") { Size = new(460, 90) });
        var tutorial = panel.Add(new RowLayout { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Spacing = 10, AlignY = LayoutAlign.Center, Padding = new Insets(10) });
        var target = tutorial.Add(ThemedButton("Tap me"));
        tutorial.Add(ThemedButton("Not me"));
        // Added after the row of buttons, so the dimming covers both of them except for the hole
        // around the target.
        panel.Add(new Spotlight { SortingOrder = null, Target = target, Dim = new SKColor(0x10, 0x10, 0x20, 170), HoleRadius = 14 });

        // The column goes first, then the rows inside it. This can't wait for the first tick,
        // because the input below reads CanvasCenter and would aim at places where the widgets
        // don't lie yet.
        column.Apply();
        foreach (var n in new Node[] { pictures, shapes, buttons, toggles, scrollRow, fields, dropRow, dragRow })
        {
            ((LayoutGroup)n).Apply();
        }

        // Input that puts widgets into their states.
        var p = stage.Pointer;
        p.Move(made[1].CanvasCenter);
        // There is no matching Up, so the piece is still being dragged when the picture is taken.
        p.Down(piece.CanvasCenter);
        p.Move(piece.CanvasCenter + new Vector2(60, 20));
        // The centre is read afresh after the first move has shifted the piece, so the two moves
        // add up to (100, 30) from where it started.
        p.Move(piece.CanvasCenter + new Vector2(40, 10));
        // Typing goes to the focused field, so the focus has to come before the keys.
        name.Focus();
        stage.Keys.Type("Tumble crest");
        // Five steps left with Shift held select the last five letters, "crest".
        stage.Keys.Press(Key.Left, KeyMods.Shift, true);
        stage.Keys.Press(Key.Left, KeyMods.Shift, true);
        stage.Keys.Press(Key.Left, KeyMods.Shift, true);
        stage.Keys.Press(Key.Left, KeyMods.Shift, true);
        stage.Keys.Press(Key.Left, KeyMods.Shift, true);
        dropdown.Open();
        return made[2];
    }

    private static RowLayout Row(string name, float height) => new() { Name = name, Size = new(460, height), Spacing = 10, AlignY = LayoutAlign.Center };

    private Button ThemedButton(string text)
    {
        var button = new Button(null, text) { Size = new(104, 44) };
        var face = button.Add(new Shape { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, CornerRadius = 12, Fill = new SKColor(0x4f, 0x8c, 0xe8), GradientTo = new SKColor(0x35, 0x62, 0xc0), Shadow = new SKColor(0, 0, 0, 70) });
        button.Add(new Label(Text, text, Middle(OnButton)) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        // Pressed is asked first, so it wins over Hovered. The last colour repeats the fill given
        // to the face above; the two must stay equal, or the button would change colour after its
        // first use.
        button.StateChanged += b => face.Fill = b.Pressed ? new SKColor(0x2e, 0x5c, 0xb0) : b.Hovered ? new SKColor(0x7a, 0xaa, 0xf5) : new SKColor(0x4f, 0x8c, 0xe8);
        return button;
    }

    /// <summary>
    /// The with expression makes a copy, so the shared static styles stay as they are.
    /// </summary>
    private static TextStyle Middle(TextStyle style) => style with { VerticalAlign = TextVerticalAlign.Middle };

    private TextField Field(TextFieldStyle style, float width)
    {
        var field = new TextField(Text, style) { Size = new(width, 40) };
        field.Add(new Shape { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = SKColors.White, Outline = new SKColor(0, 0, 0, 70), OutlineWidth = 1.5f }).SiblingIndex = 0;
        return field;
    }

    /// <summary>
    /// The radius of 30 leaves 2 pixels to the edge, so the smoothed rim isn't cut off. The ring of
    /// 5 around radius 24 covers 21.5 to 26.5.
    /// </summary>
    private static SKImage Badge() => Draw(64, 64, c =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xff, 0xd1, 0x4f) };
        c.DrawCircle(32, 32, 30, paint);
        paint.Color = new SKColor(0xe0, 0x8a, 0x1e);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 5;
        c.DrawCircle(32, 32, 24, paint);
    });

    /// <summary>
    /// The lighter inside starts 5 pixels in, which leaves a frame of that width.
    /// </summary>
    private static SKImage Panel() => Draw(48, 48, c =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x8a, 0x5a, 0x3c) };
        c.DrawRoundRect(new SKRect(0, 0, 48, 48), 12, 12, paint);
        paint.Color = new SKColor(0xf8, 0xe6, 0xc4);
        c.DrawRoundRect(new SKRect(5, 5, 43, 43), 8, 8, paint);
    });

    /// <summary>
    /// Two squares of 8 on the diagonal of a 16 pixel tile, so the pattern carries on without a
    /// seam when repeated.
    /// </summary>
    private static SKImage Checker() => Draw(16, 16, c =>
    {
        using var paint = new SKPaint { Color = new SKColor(0x6b, 0x7b, 0xd6) };
        c.Clear(new SKColor(0xd8, 0xdd, 0xf6));
        c.DrawRect(0, 0, 8, 8, paint);
        c.DrawRect(8, 8, 8, 8, paint);
    });

    /// <summary>
    /// The snapshot stays valid after the surface is disposed, so the image can be returned.
    /// Clearing to transparent first keeps whatever the callback leaves unpainted see-through.
    /// </summary>
    private static SKImage Draw(int w, int h, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        return surface.Snapshot();
    }

    private static string RepoRoot() => RepoFiles.Root;
}
