namespace Engine.Tests.Support;

/// <summary>A component with no hooks, found by class or interface; also a plain routine host.</summary>
public class Marker : Component, IMarker
{
    public string note = "";
}
