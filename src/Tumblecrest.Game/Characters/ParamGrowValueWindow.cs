/*
 * Shows a table of growth per level, with one row for each job and one column for each stat. The
 * column heads are built once in the constructor, while the job rows are thrown away and rebuilt
 * from the job table on each OnOpen. Heads and values are separate labels that line up only
 * because both take their x from ColumnX. The same texts are kept in Shown, so the contents can be
 * read without walking the nodes.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Characters;

/// <summary>How much every job gains per level, stat by stat: the growth the stat formula multiplies by the levels gained.</summary>
public sealed class ParamGrowValueWindow : Popup
{
    private const float RowStep = 50f;
    /// <summary>
    /// The order must match CharaStats.StatNames: values are placed by position alone, so a stat
    /// moved in one list only would appear under the wrong head.
    /// </summary>
    private static readonly string[] Heads = ["HP", "MP", "ATK", "MAK", "DEF", "MDF", "SPD"];

    private readonly CollectionKit kit;
    private readonly Node rows;

    public ParamGrowValueWindow(CollectionKit kit)
        : base(kit.Theme, "ParamGrowValueWindow", new Vector2(480f, 480f), "ParamGrow")
    {
        this.kit = kit;
        Dimmer.Tapped += OnClose;
        var head = Card.Add(new Node("GrowHead") { Size = new Vector2(460f, 30f), Position = new Vector2(0f, 180f) });
        for (var i = 0; i < Heads.Length; i++)
        {
            var label = head.Add(kit.Theme.Label(kit.T(Heads[i]), kit.Theme.Caption with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, "Head" + i));
            label.Size = new Vector2(48f, 30f);
            label.Position = new Vector2(ColumnX(i), 0f);
        }
        rows = Card.Add(new Node("GrowRows") { Size = new Vector2(460f, 320f), Position = new Vector2(0f, 10f) });
        Card.Add(new ChunkyButton(kit.Theme, "Close", ButtonTone.Calm, OnClose) { Name = "GrowClose", Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(0f, -195f) });
        SetActive(false);
    }

    /// <summary>The rows as shown: the job's name, then the seven gains.</summary>
    public IReadOnlyList<string[]> Shown { get; private set; } = [];

    public void OnOpen()
    {
        // The rows are filled before the window opens, so it appears with the current growth
        // values.
        MakeValueList();
        kit.Play("popup-open");
        Open();
    }

    public void OnClose()
    {
        kit.Play("popup-close");
        Close();
    }

    public void MakeValueList()
    {
        // Without this the rows of each earlier opening would stay beneath the new ones.
        rows.Clear();
        var shown = new List<string[]>();
        var theme = kit.Theme;
        var i = 0;
        foreach (var job in kit.Data.Jobs.All)
        {
            var cells = new[] { kit.T(job.Key) }.Concat(CharaStats.StatNames.Select(stat => Numbers.Growth(job.Growth(stat)))).ToArray();
            shown.Add(cells);
            // Rows are 44 high and 50 apart, which leaves a gap of 6. Centres run 135, 85, 35 and
            // so on; the sixth, at -115, still fits the 320-high area, while a seventh at -165
            // would run past its lower edge.
            var row = rows.Add(new Shape("Grow." + job.Key) { Size = new Vector2(456f, RowStep - 6f), Position = new Vector2(0f, 135f - i * RowStep), Fill = i % 2 == 0 ? Palette.Sand : Palette.Cream, CornerRadius = 10f });
            var name = row.Add(theme.Label(cells[0], theme.Body with { Bold = true, Wrap = false, ShrinkToFit = true, MinSize = 11f, VerticalAlign = TextVerticalAlign.Middle }, "Job"));
            name.Size = new Vector2(92f, RowStep - 6f);
            name.Position = new Vector2(-176f, 0f);
            for (var c = 1; c < cells.Length; c++)
            {
                var value = row.Add(theme.Label(cells[c], theme.Caption with { Color = Palette.Ink, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, "Value" + c));
                value.Size = new Vector2(48f, RowStep - 6f);
                // Cell 0 is the job's name, so cell 1 belongs to column 0.
                value.Position = new Vector2(ColumnX(c - 1), 0f);
            }
            i++;
        }
        Shown = shown;
    }

    /// <summary>
    /// Seven columns run from -100 to 200 in steps of 50. The labels are 48 wide, so neighbours
    /// stay 2 apart, and the first starts at -124, just right of the name, which ends at -130.
    /// </summary>
    private static float ColumnX(int i) => -100f + i * 50f;
}
