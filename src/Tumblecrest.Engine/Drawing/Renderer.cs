using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>Walks the tree and draws it; nodes with a sorting order are drawn afterwards, in that order.</summary>
internal sealed class Renderer
{
    private static readonly SKColor Letterbox = new(0x1b, 0x1c, 0x36);
    private readonly List<(Node Node, float Alpha)> deferred = [];
    private DrawContext? context;

    public void Render(Stage stage, SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        var (scale, ox, oy) = Stage.Letterbox(pixelWidth, pixelHeight);
        canvas.Clear(Letterbox);
        canvas.Save();
        canvas.Translate(ox, oy);
        canvas.Scale(scale);
        canvas.Translate(Stage.Width / 2f, Stage.Height / 2f);
        canvas.ClipRect(new SKRect(-Stage.Width / 2f, -Stage.Height / 2f, Stage.Width / 2f, Stage.Height / 2f));
        var baseMatrix = canvas.TotalMatrix;
        context ??= new DrawContext(canvas, scale);
        context.Canvas = canvas;
        context.PixelsPerUnit = scale;
        context.Time = stage.Clock.Time;

        deferred.Clear();
        DrawTree(stage.Root, baseMatrix, 1f, isLayerRoot: true);
        // Stable insertion sort: no allocation, and few layers.
        for (var i = 1; i < deferred.Count; i++)
        {
            var item = deferred[i];
            var j = i - 1;
            while (j >= 0 && deferred[j].Node.SortingOrder > item.Node.SortingOrder)
            {
                deferred[j + 1] = deferred[j];
                j--;
            }
            deferred[j + 1] = item;
        }
        for (var i = 0; i < deferred.Count; i++)
        {
            var (node, alpha) = deferred[i];
            var parentMatrix = node.Parent == null ? baseMatrix : baseMatrix.PreConcat(node.Parent.WorldMatrix);
            DrawTree(node, parentMatrix, alpha, isLayerRoot: true);
        }
        canvas.Restore();
    }

    /// <summary>Layer roots in draw order, for hit testing from the top down.</summary>
    internal IReadOnlyList<(Node Node, float Alpha)> Layers => deferred;

    private void DrawTree(Node node, SKMatrix parentMatrix, float parentAlpha, bool isLayerRoot)
    {
        if (!node.ActiveSelf || node.Scale.X == 0f || node.Scale.Y == 0f)
        {
            return;
        }
        if (!isLayerRoot && node.SortingOrder.HasValue)
        {
            deferred.Add((node, parentAlpha));
            return;
        }
        var alpha = parentAlpha * node.Alpha;
        if (alpha <= 0f)
        {
            return;
        }
        var canvas = context!.Canvas;
        var matrix = parentMatrix.PreConcat(node.DrawMatrix);
        canvas.SetMatrix(matrix);
        context.Alpha = alpha;
        node.DrawSelf(context);
        var children = node.Children;
        if (children.Count > 0)
        {
            var clipped = node.ClipChildren;
            if (clipped)
            {
                canvas.Save();
                canvas.ClipRect(node.LocalRect, antialias: true);
            }
            for (var i = 0; i < children.Count; i++)
            {
                DrawTree(children[i], matrix, alpha, isLayerRoot: false);
            }
            canvas.SetMatrix(matrix);
            context.Alpha = alpha;
            node.DrawSelfAfterChildren(context);
            if (clipped)
            {
                canvas.Restore();
            }
        }
        else
        {
            node.DrawSelfAfterChildren(context);
        }
    }
}
