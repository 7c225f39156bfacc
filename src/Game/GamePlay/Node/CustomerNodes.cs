namespace com.kiv.tavenor;

/// <summary>One customer entrance: where its customers appear, the first node they walk to, and where they leave.</summary>
[Serializable]
public struct CustomerNodes
{
    public Node? initNode;
    public Node? startNode;
    public Node? exitNode;
}
