using Engine;

namespace com.kiv.tavenor;

/// <summary>The hotel's upgrade recommendations, looked up by key at the key's current upgrade index.</summary>
public class RecommendationConfig : DataAsset
{
    public List<Recommendation> recommendations = new();

    /// <summary>Each key's recommendations in list order; built by <see cref="Init"/>.</summary>
    [NonSerialized]
    public Dictionary<string, List<Recommendation>> recommendationMapping = new();

    /// <summary>Rebuilds <see cref="recommendationMapping"/> from the list.</summary>
    public void Init()
    {
        recommendationMapping.Clear();
        foreach (var recommendation in recommendations)
        {
            if (recommendation == null) continue;
            if (!recommendationMapping.TryGetValue(recommendation.upgradeKey, out var list))
                recommendationMapping[recommendation.upgradeKey] = list = new();
            list.Add(recommendation);
        }
    }

    /// <summary>The key's recommendation at its current upgrade index in the loaded hotel; none when there is none.</summary>
    public Recommendation? GetRecommendation(string upgradeKey)
    {
        if (!recommendationMapping.TryGetValue(upgradeKey, out var list)) return null;
        var data = HotelManager.HotelData;
        if (data == null) return null;
        int index = data.GetUpgradeIndex(upgradeKey);
        return list.FirstOrDefault(r => r.upgradeIndex == index);
    }
}
