namespace Engine.Tests.Support;

/// <summary>Something found by interface.</summary>
public interface IMarker { }
