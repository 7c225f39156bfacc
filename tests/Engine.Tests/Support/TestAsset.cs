namespace Engine.Tests.Support;

/// <summary>Shared authored data.</summary>
public sealed class TestAsset : DataAsset
{
    public int value;
}
