namespace Tumblecrest.Engine;

/// <summary>Children left to right.</summary>
public class RowLayout() : LinearLayout(row: true, "Row");
