namespace Engine.Tests.Support;

/// <summary>A component type derived from <see cref="Marker"/>.</summary>
public sealed class SubMarker : Marker { }
