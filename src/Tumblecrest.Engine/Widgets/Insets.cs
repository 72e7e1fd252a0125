namespace Tumblecrest.Engine;

/// <summary>Four edge widths: nine-slice borders in source pixels, or padding in canvas units.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float all)
        : this(all, all, all, all)
    {
    }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
