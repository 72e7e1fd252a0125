/*
 * Builds the result card once, hidden, with a fixed set of cells, and refills it each time a run
 * ends. HuntingMap.Result calls OnOpen with the run's materials and its own EndGame as the action
 * for OK. The button only runs that action and does not close the window itself; EndGame does so
 * through ClickeOK.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Maps.Hunting;

/// <summary>
/// What a hunting run gathered: the character, happy or sad, over one cell per material with its count, or the word
/// that nothing was found; OK leaves the map.
/// </summary>
public sealed class DropResultWindow : Popup
{
    /// <summary>
    /// Upper limit on materials shown: a ninth or later entry gets no cell, though it still counts
    /// towards the happy result.
    /// </summary>
    public const int Cells = 8;
    private const int PerRow = 4;

    private readonly MapKit kit;
    private readonly LatePicture playerImage;
    private readonly Label messageWindowText;
    private readonly Node huntItemWindow;
    private readonly List<(LatePicture Item, Label Number)> cells = [];
    private Action? ok;

    public DropResultWindow(MapKit kit)
        : base(kit.Theme, "DropResultWindow", new Vector2(440f, 520f), "HuntResult")
    {
        this.kit = kit;
        var theme = kit.Theme;
        playerImage = Card.Add(new LatePicture("DropResult.Player") { Size = new Vector2(220f, 260f), Position = new Vector2(0f, 106f) });
        messageWindowText = Card.Add(theme.Label("", theme.Title with { Align = TextAlign.Center }, "DropResult.Text"));
        messageWindowText.Size = new Vector2(380f, 40f);
        messageWindowText.Position = new Vector2(0f, -84f);
        huntItemWindow = Card.Add(new Node("DropResult.Items") { Size = new Vector2(400f, 170f), Position = new Vector2(0f, -100f) });
        for (var i = 0; i < Cells; i++)
        {
            var item = huntItemWindow.Add(new LatePicture("DropResult.Item" + i.ToString(CultureInfo.InvariantCulture)) { Size = new Vector2(56f, 56f) });
            var number = huntItemWindow.Add(theme.Label("", theme.Outlined with { Size = Metrics.TextBody }, "DropResult.Number" + i.ToString(CultureInfo.InvariantCulture)));
            number.Size = new Vector2(70f, 24f);
            cells.Add((item, number));
        }
        // The lambda reads the field when tapped, so each OnOpen can swap the action without
        // rebuilding the button; before the first one a tap does nothing.
        OkButton = Card.Add(new ChunkyButton(theme, "OK", ButtonTone.Go, () => ok?.Invoke()) { Name = "DropResult.OK", Size = new Vector2(180f, 52f), Position = new Vector2(0f, -214f) });
        SetActive(false);
    }

    public ChunkyButton OkButton { get; }
    public string Message => messageWindowText.Text;

    /// <summary>The counts shown, cell by cell.</summary>
    public IEnumerable<string> Counts => cells.Where(c => c.Item.ActiveSelf).Select(c => c.Number.Text);

    public void OnOpen(string charaCode, IReadOnlyList<(string Material, int Count)> gathered, Action onOk)
    {
        ok = onOk;
        var happy = gathered.Count > 0;
        for (var i = 0; i < cells.Count; i++)
        {
            var (item, number) = cells[i];
            var shown = i < gathered.Count;
            item.SetActive(shown);
            number.SetActive(shown);
            if (shown)
            {
                // Four to a row, each row centred on the card however few it holds.
                var inRow = Math.Min(PerRow, gathered.Count - i / PerRow * PerRow);
                // With five materials, the first row has inRow 4 and x of -150, -50, 50 and 150 at
                // y 36; the fifth has inRow 1, so x 0 at y -46.
                var at = new Vector2((i % PerRow - (inRow - 1) / 2f) * 100f, 36f - i / PerRow * 82f);
                item.Position = at + new Vector2(0f, 8f);
                number.Position = at + new Vector2(14f, -28f);
                // A local for each pass, because the lambda below would otherwise capture the
                // loop's single i, which keeps changing.
                var material = gathered[i].Material;
                // Cells are reused between runs, so the previous run's picture is dropped before
                // the new source is set.
                item.Image = null;
                item.Source = () => kit.Sprite("material", "mat-" + material);
                number.Text = "x" + gathered[i].Count.ToString(CultureInfo.InvariantCulture);
            }
        }
        huntItemWindow.SetActive(happy);
        messageWindowText.Text = happy ? "" : Theme.Translate("Nothing");
        // Requests the same bundle that the source below reads the happy or sad figure from.
        kit.Want(charaCode + "p");
        playerImage.Image = null;
        playerImage.Source = () => kit.Sprite(charaCode + "p", charaCode + (happy ? "_002_happy" : "_002_sad"));
        Open();
    }
}
