namespace com.kiv.tavenor;

/// <summary>How a load marks its key: a strict key is left loaded by the bulk and single unloads.</summary>
public enum AssetLoadMode
{
    Loose = 0,
    Strict = 1,
}
