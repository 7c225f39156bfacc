using Engine;

namespace com.kiv.tavenor;

/// <summary>A hotel's upgrade tables, keyed by upgrade key (one upgradable station or staff role).</summary>
public class HotelUpgradeData : ConfigAsset
{
    /// <summary>The steps of each key, step 0 first.</summary>
    public Dictionary<string, UpgradeConfig[]> upgradeConfigs = new();

    /// <summary>The level index from which a key is unlocked; a key without an entry is always unlocked.</summary>
    public Dictionary<string, int> unlockMapping = new();

    /// <summary>A key that shares the progress of another key, mapped to that key.</summary>
    public Dictionary<string, string> connectedUpgrade = new();

    /// <summary>The upgrade index a key starts at before any upgrade is saved.</summary>
    public Dictionary<string, int> startUpgradeIndex = new();

    /// <summary>The key whose progress <paramref name="upgradeKey"/> shares, or the key itself.</summary>
    public string GetRelatedKey(string upgradeKey) =>
        connectedUpgrade.TryGetValue(upgradeKey, out var related) ? related : upgradeKey;

    /// <inheritdoc/>
    public override IEnumerable<string> Check() => CheckKeys().Concat(CheckSharedPictures());

    // A station's animation record joins the hotel id, the key, an upgrade index and a node id with "-": a key
    // holding one could read as another key's record.
    private IEnumerable<string> CheckKeys()
    {
        var keys = upgradeConfigs.Keys.Concat(unlockMapping.Keys).Concat(connectedUpgrade.Keys).Concat(connectedUpgrade.Values).Distinct(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            if (key.Contains(ToolUpgrade.KEY_SEPARATOR, StringComparison.Ordinal))
                yield return $"upgrade key '{key}' contains '{ToolUpgrade.KEY_SEPARATOR}'";
        }
    }

    // A key's pictures may come from any step of the keys its steps name, so every such edge counts.
    private IEnumerable<string> CheckSharedPictures()
    {
        var edges = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (key, steps) in upgradeConfigs)
        {
            var targets = edges[key] = new List<string>();
            for (int i = 0; i < (steps?.Length ?? 0); i++)
            {
                var step = steps![i];
                if (step is not { useShareRender: true }) continue;
                if (!upgradeConfigs.ContainsKey(step.shareRenderId)) yield return $"upgradeConfigs['{key}'][{i}] shares the picture of '{step.shareRenderId}', which has no steps";
                else targets.Add(step.shareRenderId);
            }
        }
        var state = new Dictionary<string, bool>(StringComparer.Ordinal); // false: on the walk, true: done
        foreach (var key in edges.Keys)
        {
            if (state.ContainsKey(key)) continue;
            var cycle = FindCycle(key, edges, state, new List<string>());
            if (cycle == null) continue;
            yield return "shared pictures go round in a circle: " + string.Join(" -> ", cycle);
            yield break;
        }
    }

    private static List<string>? FindCycle(string key, Dictionary<string, List<string>> edges, Dictionary<string, bool> state, List<string> walk)
    {
        if (state.TryGetValue(key, out bool done))
            return done ? null : [.. walk.SkipWhile(k => k != key), key];
        state[key] = false;
        walk.Add(key);
        foreach (var next in edges[key])
        {
            var cycle = FindCycle(next, edges, state, walk);
            if (cycle != null) return cycle;
        }
        walk.RemoveAt(walk.Count - 1);
        state[key] = true;
        return null;
    }
}
