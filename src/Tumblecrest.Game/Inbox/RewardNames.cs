using System.Globalization;
using Tumblecrest.Game.Data;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Inbox;

/// <summary>What a reward is called in the player's language, and the "name(xN)" line every list shows.</summary>
public sealed class RewardNames(Texts texts, Charas charas)
{
    public string Of(string type, string rewardName)
    {
        if (type.Length == 0 && texts.Contains("Reward" + rewardName))
        {
            return texts.Get("Reward" + rewardName);
        }
        if (type == "chara" && charas.Contains(rewardName))
        {
            return Thing(charas[rewardName].Name);
        }
        return Thing(rewardName);
    }

    /// <summary>Any thing of the game by its key: its own text, its "Name_" text, else the key made readable.</summary>
    public string Thing(string key)
    {
        if (texts.Contains(key))
        {
            return texts.Get(key);
        }
        if (texts.Contains("Name_" + key))
        {
            return texts.Get("Name_" + key);
        }
        return key.Length == 0 ? "" : char.ToUpperInvariant(key[0]) + key[1..];
    }

    public string WithCount(string type, string rewardName, int count) =>
        Of(type, rewardName) + "(x" + count.ToString(CultureInfo.InvariantCulture) + ")";
}
