namespace Engine;

/// <summary>
/// Marks a run-time type (sprites, fonts, clips) whose instances are shared, never copied: authored fields of
/// this type are kept by reference when an object is instantiated.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SharedReferenceAttribute : Attribute { }
