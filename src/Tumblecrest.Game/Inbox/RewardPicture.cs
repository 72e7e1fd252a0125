using Tumblecrest.Engine;

namespace Tumblecrest.Game.Inbox;

/// <summary>
/// A reward's icon that asks for its bundle once and shows the sprite the frame it lands; a bundle that never
/// lands leaves the frame empty and nothing else waits on it.
/// </summary>
public sealed class RewardPicture : Picture
{
    private readonly GameContext context;
    private IconRef? icon;

    public RewardPicture(GameContext context, IconRef? icon, string name = "RewardIcon")
        : base(null, name)
    {
        this.context = context;
        PreserveAspect = true;
        Ticks = true;
        Show(icon);
    }

    /// <summary>The sprite shown, or asked for while its bundle is on the way.</summary>
    public IconRef? Icon => icon;

    public void Show(IconRef? next)
    {
        icon = next;
        Image = null;
        if (next != null && context.Assets.Sprite(next.Bundle, next.Sprite) == null)
        {
            _ = context.Assets.Bundles.LoadAsync(next.Bundle);
        }
        Poll();
    }

    protected override void OnUpdate(float deltaTime) => Poll();

    private void Poll()
    {
        if (icon != null && Image == null)
        {
            Image = context.Assets.Sprite(icon.Bundle, icon.Sprite);
        }
    }
}
