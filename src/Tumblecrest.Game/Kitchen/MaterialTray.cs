namespace Tumblecrest.Game.Kitchen;

/// <summary>
/// The material picker's working copy: the counts the player holds, less what sits in the four pot slots.
/// Nothing here touches the stock; <see cref="Used"/> tells what a successful cook takes from it.
/// </summary>
public sealed class MaterialTray
{
    public const int SlotCount = 4;

    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    private readonly List<string> order = [];
    private readonly string[] slots = ["", "", "", ""];

    /// <summary>The slots' contents; "" is an empty slot.</summary>
    public IReadOnlyList<string> Slots => slots;

    /// <summary>The materials in stock order with what is left of each after the slots.</summary>
    public IEnumerable<(string Key, int Count)> Counts => order.Select(k => (k, counts[k]));

    public bool Full => slots.All(s => s.Length > 0);

    public bool Empty => slots.All(s => s.Length == 0);

    /// <summary>Starts over from the stock: every material's count, slots empty.</summary>
    public void Open(IEnumerable<(string Key, int Have)> stock)
    {
        counts.Clear();
        order.Clear();
        Array.Fill(slots, "");
        foreach (var (key, have) in stock)
        {
            if (counts.TryAdd(key, have))
            {
                order.Add(key);
            }
        }
    }

    public int Count(string key) => counts.GetValueOrDefault(key);

    /// <summary>A tap on a material: it goes into the first empty slot. -1 when every slot is full or none is left.</summary>
    public int Give(string key)
    {
        var slot = Array.IndexOf(slots, "");
        if (slot < 0 || Count(key) <= 0)
        {
            return -1;
        }
        Put(key, slot);
        return slot;
    }

    /// <summary>A material from the list dropped on a slot; what the slot held goes back.</summary>
    public bool Drop(string key, int slot)
    {
        if (Count(key) <= 0)
        {
            return false;
        }
        TakeBack(slot);
        Put(key, slot);
        return true;
    }

    /// <summary>A slot's icon dropped on another slot: the unit moves, and the target's goes back. Onto itself: back to the list.</summary>
    public void Move(int from, int to)
    {
        if (slots[from].Length == 0)
        {
            return;
        }
        if (from == to)
        {
            TakeBack(from);
            return;
        }
        TakeBack(to);
        slots[to] = slots[from];
        slots[from] = "";
    }

    /// <summary>Empties a slot and gives its material back; an empty slot stays as it is.</summary>
    public void TakeBack(int slot)
    {
        var key = slots[slot];
        if (key.Length == 0)
        {
            return;
        }
        counts[key] = Count(key) + 1;
        slots[slot] = "";
    }

    /// <summary>
    /// Fills the slots from a recipe as far as the counts allow, after giving back what they held. A recipe never
    /// made fills nothing. Returns, per slot, whether the material it wants is short.
    /// </summary>
    public bool[] Fill(IReadOnlyList<string> materials, bool known)
    {
        var shortOf = new bool[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            TakeBack(i);
            var wanted = i < materials.Count ? materials[i] : "";
            if (wanted.Length == 0 || !known)
            {
                continue;
            }
            if (Count(wanted) <= 0)
            {
                shortOf[i] = true;
                continue;
            }
            Put(wanted, i);
        }
        return shortOf;
    }

    /// <summary>How many of each material the slots hold: what cooking takes from the stock.</summary>
    public IReadOnlyDictionary<string, int> Used =>
        slots.Where(s => s.Length > 0).GroupBy(s => s, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Count(), StringComparer.Ordinal);

    private void Put(string key, int slot)
    {
        counts[key] = Count(key) - 1;
        slots[slot] = key;
    }
}
