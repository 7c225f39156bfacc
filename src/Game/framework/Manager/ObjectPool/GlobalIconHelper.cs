using com.kiv.manager;
using Engine;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>Icons by key for pictures the game draws without an asset of their own (reward icons).</summary>
public sealed class GlobalIconHelper : SerializedManager<GlobalIconHelper>
{
    /// <summary>The icons by key (scene data).</summary>
    public Dictionary<string, Sprite> icons = new();

    /// <summary>The icon under <paramref name="key"/>; none when the key is not registered or there is no helper.</summary>
    public static Sprite? GetIcon(string key)
    {
        var helper = Instance;
        if (helper == null || helper.IsDestroyed || key == null) return null;
        return helper.icons.GetValueOrDefault(key);
    }
}
