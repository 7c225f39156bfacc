namespace Engine.Content;

/// <summary>What a persistent event call passes to its method.</summary>
public enum PersistentCallKind
{
    /// <summary>Nothing: the method takes no argument.</summary>
    None,
    /// <summary>The event's own argument (one-argument events only).</summary>
    Dynamic,
    Bool,
    Int,
    Float,
    String,
    /// <summary>A constant enum value; the method's parameter gives the enum type.</summary>
    Enum,
    /// <summary>A data asset (or null).</summary>
    Asset,
}
