using Tumblecrest.Engine;

namespace Tumblecrest.Game.Story;

/// <summary>
/// The characters of a scene at left, centre and right, drawn from their large pictures: the bundle named by
/// the lower-case code (or its "p" bundle of large poses), sprite code + "_002", with the face after it ("_002_happy").
/// </summary>
public sealed class PortraitStage : Node
{
    private readonly StoryBundles bundles;
    private readonly Dictionary<string, PortraitSlot> slots = new(StringComparer.Ordinal);

    public PortraitStage(StoryBundles bundles)
        : base("Portraits")
    {
        this.bundles = bundles;
        AnchorMin = System.Numerics.Vector2.Zero;
        AnchorMax = System.Numerics.Vector2.One;
        foreach (var (position, x) in new[] { ("left", -122f), ("right", 122f), ("centre", 0f) })
        {
            slots[position] = Add(new PortraitSlot(position, x, bundles));
        }
    }

    public IReadOnlyDictionary<string, PortraitSlot> Slots => slots;

    /// <summary>Puts a character at a place, or with the face "off" takes them away; one character stands in one place only.</summary>
    public void Set(string character, string face, string position, string where)
    {
        var place = position is "center" or "middle" ? "centre" : position;
        if (!slots.TryGetValue(place, out var slot))
        {
            Stage?.Log.Warn($"{where}: no portrait place '{position}' (left, centre or right)");
            return;
        }
        foreach (var other in slots.Values)
        {
            if (other.Character == character && (other != slot || face == "off"))
            {
                other.Leave();
            }
        }
        if (face == "off")
        {
            return;
        }
        var (bundle, folder) = BundleOf(character);
        // A face the pictures lack still shows the character, with their everyday face.
        slot.Show(character, face, bundle, SpriteOf(character, face), folder, where, SpriteOf(character, "normal"));
    }

    public void Listen(string? speakerCode)
    {
        foreach (var slot in slots.Values)
        {
            slot.Listen(speakerCode);
        }
    }

    public void ClearAll()
    {
        foreach (var slot in slots.Values)
        {
            slot.Leave();
        }
    }

    public static string SpriteOf(string character, string face) =>
        face.Length == 0 || face == "normal" ? character + "_002" : $"{character}_002_{face}";

    /// <summary>The large poses' own bundle when the manifest lists it, else the character's bundle.</summary>
    private (string Bundle, string Folder) BundleOf(string character)
    {
        var code = character.ToLowerInvariant();
        var large = code + "p";
        return bundles.IsListed(large, $"chara/{large}/") ? (large, $"chara/{large}/") : (code, $"chara/{code}/");
    }
}
