namespace Tumblecrest.Engine;

public enum PictureMode
{
    /// <summary>The whole image stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept, edges and centre stretched (nine-slice).</summary>
    Sliced,

    /// <summary>The image repeated at its native size.</summary>
    Tiled,

    /// <summary>Only a part shown, by <see cref="Picture.FillAmount"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Where a fill starts: the edge for a bar, the side the sweep begins at for a radial fill.</summary>
public enum FillOrigin
{
    Bottom,
    Left,
    Top,
    Right,
}
