using SkiaSharp;

namespace Tumblecrest.Game.Messenger;

/// <summary>Pictures for messages, fetched once and then taken from the cache; a bundle that fails leaves the picture empty.</summary>
public sealed class ArtLoader(GameContext context)
{
    public async Task<SKImage?> SpriteAsync(string bundle, string sprite)
    {
        var image = context.Assets.Sprite(bundle, sprite);
        if (image != null || !await LoadAsync(bundle))
        {
            return image;
        }
        return context.Assets.Sprite(bundle, sprite);
    }

    public async Task<bool> LoadAsync(string bundle)
    {
        if (context.Assets.Bundles.TryGet(bundle, out _))
        {
            return true;
        }
        try
        {
            await context.Assets.Bundles.LoadAsync(bundle);
            return true;
        }
        catch (Exception e)
        {
            context.Log.Warn($"The bundle {bundle} did not load: {e.Message}");
            return false;
        }
    }

    /// <summary>A character's face from its walking frames.</summary>
    public Task<SKImage?> CharaIconAsync(string code) => SpriteAsync(code.ToLowerInvariant(), code + "_002");

    /// <summary>The player's icon: a character, or a monster when the code is "m" and digits.</summary>
    public Task<SKImage?> PlayerIconAsync(string code) =>
        IsMonster(code) ? SpriteAsync("mon", code) : CharaIconAsync(code);

    public Task<SKImage?> StampAsync(string stamp) => SpriteAsync("stamp-" + stamp, "stamp-" + stamp);

    public Task<SKImage?> PhotoAsync(string image) => SpriteAsync(image.ToLowerInvariant(), image);

    public static bool IsMonster(string code) => code.Length > 1 && new string(code.Where(c => !char.IsAsciiDigit(c)).ToArray()) == "m";
}
