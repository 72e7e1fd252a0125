namespace Tumblecrest.Game.Shell.Widgets;

/// <summary>Which page a paged strip settles on when a drag ends.</summary>
public static class PageSnap
{
    /// <summary>A last movement at least this long turns the page even when the drag did not cross half of it.</summary>
    public const float Swipe = 5f;

    /// <summary>
    /// Page n sits at content x = width × n + offset, so later pages have lower numbers. The nearest page wins,
    /// halves going to the even one; a flick that would leave the view on its resting page moves it one page
    /// in the flick's direction.
    /// </summary>
    public static int Page(float contentX, float pageWidth, float offset, int restingPage, float lastDeltaX)
    {
        var page = (int)MathF.Round((contentX - offset) / pageWidth, MidpointRounding.ToEven);
        if (page == restingPage && Math.Abs(lastDeltaX) >= Swipe)
        {
            page += lastDeltaX > 0f ? 1 : -1;
        }
        return page;
    }
}
