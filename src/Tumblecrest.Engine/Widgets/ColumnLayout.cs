namespace Tumblecrest.Engine;

/// <summary>Children top to bottom.</summary>
public class ColumnLayout() : LinearLayout(row: false, "Column");
