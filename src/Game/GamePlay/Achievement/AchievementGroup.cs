using Engine;

namespace com.kiv.tavenor;

/// <summary>A hotel's set of achievements; the hotel data carries it for the achievement manager.</summary>
public class AchievementGroup : DataAsset
{
}
