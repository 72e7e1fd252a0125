namespace Tumblecrest.Game.Home.Room;

/// <summary>A home character wants food again six hours after its last meal; one that never ate is hungry at once.</summary>
public static class Hunger
{
    public static readonly TimeSpan After = TimeSpan.FromHours(6);

    public static bool IsHungry(DateTime now, DateTime lastMeal) =>
        lastMeal == DateTime.MinValue || now >= lastMeal + After;
}
