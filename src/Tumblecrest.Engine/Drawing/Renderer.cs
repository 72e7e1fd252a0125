using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// Walks the tree and draws it; nodes with a sorting order are drawn afterwards, in that order. An opaque node that
/// filled the stage in the last frame and still does hides the layers drawn before its own: they are walked for the
/// layers inside them, but not drawn.
/// </summary>
internal sealed class Renderer
{
    private static readonly SKColor Letterbox = new(0x1b, 0x1c, 0x36);
    private readonly List<(Node Node, float Alpha)> deferred = [];
    private DrawContext? context;
    // The layers met by the look for a cover, which walks the tree in drawing order before it is drawn.
    private readonly List<(Node Node, float Alpha)> scanned = [];
    private Node? found;
    // The cover of this frame and its ancestors, the cover first, until the walk reaches it.
    private readonly List<Node> coverPath = [];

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
        coverPath.Clear();
        for (var n = FindCover(stage); n != null; n = n.Parent)
        {
            coverPath.Add(n);
        }
        DrawTree(stage.Root, baseMatrix, 1f, isLayerRoot: true);
        SortLayers(deferred);
        for (var i = 0; i < deferred.Count; i++)
        {
            var (node, alpha) = deferred[i];
            var parentMatrix = node.Parent == null ? baseMatrix : baseMatrix.PreConcat(node.Parent.WorldMatrix);
            DrawTree(node, parentMatrix, alpha, isLayerRoot: true);
        }
        canvas.Restore();
    }

    // Stable insertion sort by sorting order: no allocation, and few layers.
    private static void SortLayers(List<(Node Node, float Alpha)> layers)
    {
        for (var i = 1; i < layers.Count; i++)
        {
            var item = layers[i];
            var j = i - 1;
            while (j >= 0 && layers[j].Node.SortingOrder > item.Node.SortingOrder)
            {
                layers[j + 1] = layers[j];
                j--;
            }
            layers[j + 1] = item;
        }
    }

    /// <summary>
    /// The last node in drawing order that is drawn whole and opaque over the entire stage in this frame, found by a
    /// walk in that order that draws nothing; what comes before it need not be drawn.
    /// </summary>
    private Node? FindCover(Stage stage)
    {
        found = null;
        scanned.Clear();
        Scan(stage, stage.Root, 1f, isLayerRoot: true);
        SortLayers(scanned);
        for (var i = 0; i < scanned.Count; i++)
        {
            Scan(stage, scanned[i].Node, scanned[i].Alpha, isLayerRoot: true);
        }
        return found;
    }

    private void Scan(Stage stage, Node node, float parentAlpha, bool isLayerRoot)
    {
        if (!Enters(node, parentAlpha, isLayerRoot, scanned, out var alpha))
        {
            return;
        }
        if (node.Opaque && alpha >= 1f && Covers(stage, node))
        {
            found = node;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Scan(stage, children[i], alpha, isLayerRoot: false);
        }
    }

    /// <summary>Whether the node is drawn whole and opaque over the entire stage now.</summary>
    private static bool Covers(Stage stage, Node node)
    {
        if (!node.Opaque)
        {
            return false;
        }
        var top = node;
        for (var n = node; n != null; n = n.Parent)
        {
            // A parent that clips may cut it short of the stage.
            if (!n.ActiveSelf || n.Alpha < 1f || (n != node && n.ClipChildren))
            {
                return false;
            }
            top = n;
        }
        if (top != stage.Root || !node.IsAlive)
        {
            return false;
        }
        var world = node.WorldMatrix;
        if (world.SkewX != 0f || world.SkewY != 0f || world.Persp0 != 0f || world.Persp1 != 0f)
        {
            return false;
        }
        var rect = world.MapRect(node.LocalRect);
        return rect.Left <= -Stage.Width / 2f && rect.Top <= -Stage.Height / 2f && rect.Right >= Stage.Width / 2f && rect.Bottom >= Stage.Height / 2f;
    }

    /// <summary>
    /// Whether the walk goes into a node: not for one hidden, squashed to nothing or fully faded, and not yet for a
    /// layer of its own, which is put on <paramref name="layers"/> to wait its turn in sorting order.
    /// </summary>
    private static bool Enters(Node node, float parentAlpha, bool isLayerRoot, List<(Node Node, float Alpha)> layers, out float alpha)
    {
        alpha = 0f;
        if (!node.ActiveSelf || node.Scale.X == 0f || node.Scale.Y == 0f)
        {
            return false;
        }
        if (!isLayerRoot && node.SortingOrder.HasValue)
        {
            layers.Add((node, parentAlpha));
            return false;
        }
        alpha = parentAlpha * node.Alpha;
        return alpha > 0f;
    }

    // The walk of DrawTree without the drawing, so the layers inside a hidden one still take their turn.
    private void Collect(Node node, float parentAlpha, bool isLayerRoot)
    {
        if (!Enters(node, parentAlpha, isLayerRoot, deferred, out var alpha))
        {
            return;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], alpha, isLayerRoot: false);
        }
    }

    /// <summary>Layer roots in draw order, for hit testing from the top down.</summary>
    internal IReadOnlyList<(Node Node, float Alpha)> Layers => deferred;

    private void DrawTree(Node node, SKMatrix parentMatrix, float parentAlpha, bool isLayerRoot)
    {
        if (!Enters(node, parentAlpha, isLayerRoot, deferred, out var alpha))
        {
            return;
        }
        // Until the walk reaches the cover, what it passes lies under it: nothing of it is drawn, and it is walked only
        // for the layers inside it; the cover's ancestors are walked down to it.
        var underCover = coverPath.Count > 0;
        if (underCover && node == coverPath[0])
        {
            coverPath.Clear();
            underCover = false;
        }
        if (underCover && !coverPath.Contains(node))
        {
            var hidden = node.Children;
            for (var i = 0; i < hidden.Count; i++)
            {
                Collect(hidden[i], alpha, isLayerRoot: false);
            }
            return;
        }
        var canvas = context!.Canvas;
        var matrix = parentMatrix.PreConcat(node.DrawMatrix);
        canvas.SetMatrix(matrix);
        context.Alpha = alpha;
        if (!underCover)
        {
            node.DrawSelf(context);
        }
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
