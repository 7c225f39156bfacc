using System.Numerics;

namespace Engine;

/// <summary>A finger resting on the screen, as a device reports it: an id and where it is.</summary>
public readonly record struct TouchContact(int FingerId, Vector2 Position);
