using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>The key gifts, handed out in turn; the position in the list is saved under <see cref="configKey"/>.</summary>
public class KeyGiftConfig : ConfigAsset
{
    /// <summary>The preference key of the gift index; one per hotel.</summary>
    public string configKey = "";

    public RewardConfig[] rewards = [];

    /// <summary>The stored gift index (0 when none is stored).</summary>
    public int GiftIndex
    {
        get => PlayerPrefsHelper.GetInt(configKey, 0);
        set => PlayerPrefsHelper.SetInt(configKey, value);
    }

    /// <summary>
    /// The next key gift, and the index moves on in a cycle. A stored index outside the list (the list got
    /// shorter) wraps round; an empty list gives no gift.
    /// </summary>
    public RewardConfig? GetReward()
    {
        int count = rewards.Length;
        if (count == 0)
        {
            Log.Error($"Key gifts '{configKey}' have no rewards; no gift given");
            return null;
        }
        int index = ((GiftIndex % count) + count) % count;
        GiftIndex = (index + 1) % count;
        return rewards[index];
    }

    /// <inheritdoc/>
    public override IEnumerable<string> Check()
    {
        if (string.IsNullOrEmpty(configKey)) yield return "configKey is empty";
        if (rewards.Length == 0) yield return "rewards is empty";
        for (int i = 0; i < rewards.Length; i++)
        {
            if (rewards[i] == null) yield return $"rewards[{i}] is empty";
            else foreach (var problem in rewards[i].Check($"rewards[{i}]")) yield return problem;
        }
    }
}
