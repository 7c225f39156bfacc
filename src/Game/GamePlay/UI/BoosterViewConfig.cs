namespace com.kiv.tavenor;

/// <summary>What the booster offer says about one booster and what it costs in gems.</summary>
[Serializable]
public class BoosterViewConfig
{
    public string title = "";
    public string message = "";
    public int price;
}
