namespace Engine;

/// <summary>Supplies scenes by name, for scenes that are not registered by code (e.g. from content files).</summary>
public interface ISceneSource
{
    bool Has(string name);

    /// <summary>A builder that fills an empty scene with the named scene's objects.</summary>
    Action<Scene> GetBuilder(string name);
}
