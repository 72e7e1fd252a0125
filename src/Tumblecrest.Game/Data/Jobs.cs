using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The jobs: <c>jobTbl</c>, keyed "c" + job number, with each stat's gain per level.</summary>
public sealed class Jobs(StoryData story, ILog log) : TableView<JobRow>(story, "jobTbl", log)
{
    protected override JobRow Row(Table table, string key) => new(table, key, Log);

    public JobRow Of(CharaRow chara) => this["c" + chara.Job.ToString(System.Globalization.CultureInfo.InvariantCulture)];
}

public sealed class JobRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>The gain of a stat ("Hp", "Atk" …) per level above 1.</summary>
    public float Growth(string stat) => Float("growth" + stat);
}
