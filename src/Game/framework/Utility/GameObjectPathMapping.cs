namespace com.kiv.utility;

/// <summary>One step of a saved scene-object path: a name and the position among its siblings.</summary>
[Serializable]
public class GameObjectPathMapping
{
    public string gameObjectName = "";
    public int siblingIndex;

    public GameObjectPathMapping() { }

    public GameObjectPathMapping(string gameObjectName, int siblingIndex)
    {
        this.gameObjectName = gameObjectName;
        this.siblingIndex = siblingIndex;
    }
}
