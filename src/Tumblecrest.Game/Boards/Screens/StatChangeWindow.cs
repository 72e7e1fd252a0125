/*
 * Builds a hidden window with one row of labels per stat and a last row for money, then refills
 * the same labels for each change shown. ShowChange takes its rows from StatWindow.Rows, stores
 * the translation keys it used and starts the money roll. OnUpdate advances that roll each tick,
 * and LanguageChanged uses the stored keys to word the labels again. Hide only deactivates the
 * node, so the last change stays in the labels until the next ShowChange.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Boards.Screens;

/// <summary>
/// The life board's stat change window: the player's name and job title, every stat before and after the change
/// with the difference, and what the next rank still needs. The money has changed already when the window opens;
/// only its number rolls from the old amount to the new one.
/// </summary>
public sealed class StatChangeWindow : Node
{
    public const float Width = 440f;
    public const float RowHeight = 34f;

    private readonly Theme theme;
    private readonly Label name;
    private string nameKey = "";
    private readonly Label job;
    /// <summary>
    /// Runs parallel to statKeys: the same index means the same stat in both. The money row has to
    /// stay last, because ShowMoney reaches it as rows[^1].
    /// </summary>
    private readonly List<(Label Stat, Label Before, Label After, Label Diff, Label Need)> rows = [];
    private readonly List<string> statKeys = [];
    private string jobKey = "";
    private int moneyFrom;
    private int moneyTo;
    /// <summary>
    /// Progress of the money roll from 0 to 1. It starts at 1, which means finished, so OnUpdate
    /// has nothing to do before the first ShowChange.
    /// </summary>
    private float roll = 1f;

    public StatChangeWindow(Theme theme)
        : base("StatChangeWindow")
    {
        this.theme = theme;
        Ticks = true;
        Size = new Vector2(Width, 104f + RowHeight * 8f);
        var card = Add(new CardPanel(theme, Size, "BoardStatTitle", "StatChangeWindow.Card"));
        card.AnchorMin = Vector2.Zero;
        card.AnchorMax = Vector2.One;
        card.Size = Vector2.Zero;
        name = Add(theme.Label("", theme.Body with { Bold = true, Size = Metrics.TextTitle, Wrap = false }, "StatChangeWindow.Name"));
        name.Size = new Vector2(200f, 32f);
        name.Position = new Vector2(-100f, Size.Y / 2f - 58f);
        job = Add(theme.Label("", theme.Caption with { Size = Metrics.TextBody, Wrap = false }, "StatChangeWindow.Job"));
        job.Size = new Vector2(200f, 32f);
        job.Position = new Vector2(100f, Size.Y / 2f - 58f);
        // The first row's centre, with later rows stepping down by RowHeight. The window is 104 +
        // 34 * 8 = 376 high, so top is 188 - 96 = 92 and the second row sits at 58.
        var top = Size.Y / 2f - 96f;
        string[] keys = [.. LifeStats.Names, "money"];
        for (var i = 0; i < keys.Length; i++)
        {
            var y = top - i * RowHeight;
            Label Cell(string text, float x, float w, TextStyle style, string part)
            {
                var l = Add(theme.Label(text, style with { Wrap = false }, "StatChangeWindow." + keys[i] + "." + part));
                l.Size = new Vector2(w, RowHeight - 4f);
                l.Position = new Vector2(x, y);
                return l;
            }
            var statKey = keys[i] == "money" ? "BoardMoney" : "Stat" + keys[i];
            statKeys.Add(statKey);
            rows.Add((
                Cell(theme.Translate(statKey), -170f, 80f, theme.Caption with { Size = Metrics.TextBody }, "Stat"),
                Cell("", -95f, 70f, theme.Body, "Before"),
                Cell("", -10f, 80f, theme.Body with { Bold = true }, "After"),
                Cell("", 65f, 70f, theme.Caption with { Size = Metrics.TextBody }, "Diff"),
                Cell("", 160f, 100f, theme.Caption with { Size = Metrics.TextSmall }, "Need")));
        }
        SetActive(false);
    }

    /// <summary>Rows as shown: stat, before, after, difference, need.</summary>
    public IEnumerable<string> Shown => rows.Select(r => string.Join(" ", r.Stat.Text, r.Before.Text, r.After.Text, r.Diff.Text, r.Need.Text).Trim());

    /// <summary>Shows a change to a piece whose character's name is <paramref name="nameKey"/>, worded in the player's language.</summary>
    public void ShowChange(string nameKey, int jobNumber, int rank, float[] before, int money, LifeChange change, Func<string, LifeRank?> ranks)
    {
        SetActive(true);
        this.nameKey = nameKey;
        name.Text = theme.Translate(nameKey);
        jobKey = LifeRank.Key(jobNumber, rank);
        job.Text = theme.Translate(jobKey);
        var more = (Func<int, string>)(n => string.Format(CultureInfo.InvariantCulture, theme.Translate("ParamMore"), n));
        var table = StatWindow.Rows(before, money, rank, jobNumber, change, ranks, more);
        // Rows are matched by position alone, so the table must keep the order of the keys built
        // in the constructor. A table longer than rows would throw here.
        for (var i = 0; i < table.Count; i++)
        {
            var row = table[i];
            rows[i].Before.Text = row.Before.ToString(CultureInfo.InvariantCulture);
            rows[i].After.Text = "→ " + row.After.ToString(CultureInfo.InvariantCulture);
            rows[i].Diff.Text = row.Difference;
            // The colour compares the table's own values, not the rolling number, so the money row
            // has its final colour from the start.
            rows[i].Diff.Style = rows[i].Diff.Style with { Color = row.After > row.Before ? Palette.Leaf : row.After < row.Before ? Palette.Coral : Palette.InkSoft };
            rows[i].Need.Text = row.Need;
        }
        // The money argument has to be the amount before the change, since the change is added to
        // it here. With 100 and a change of -30 the number rolls from 100 to 70.
        moneyFrom = money;
        moneyTo = money + change.Money;
        // With no change in money the roll counts as finished at once. ShowMoney then replaces the
        // final amount the loop wrote in the last row with the roll's starting number.
        roll = change.Money == 0 ? 1f : 0f;
        ShowMoney();
    }

    public void Hide() => SetActive(false);

    /// <summary>Words the stat names and the job title again in the player's new language.</summary>
    public void LanguageChanged()
    {
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Stat.Text = theme.Translate(statKeys[i]);
        }
        // The job key is empty until the first ShowChange, so there is no name or title to word
        // before then.
        if (jobKey.Length > 0)
        {
            job.Text = theme.Translate(jobKey);
            name.Text = theme.Translate(nameKey);
        }
    }

    private void ShowMoney()
    {
        // Linear between the two amounts: from 100 to 150 at roll 0.5 it shows 125.
        var shown = (int)MathF.Round(moneyFrom + (moneyTo - moneyFrom) * roll);
        rows[^1].After.Text = "→ " + shown.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (roll < 1f)
        {
            // The roll takes 0.8 seconds whatever the amount, so a tick of 0.2 seconds adds 0.25.
            // The cap at 1 stops a long last tick from carrying the number past moneyTo.
            roll = MathF.Min(1f, roll + deltaTime / 0.8f);
            ShowMoney();
        }
    }

    protected override void Draw(DrawContext context)
    {
        var rect = LocalRect;
        theme.Painter.Dim(context, new SKRect(rect.Left - 400f, rect.Top - 600f, rect.Right + 400f, rect.Bottom + 600f), 90);
    }
}
