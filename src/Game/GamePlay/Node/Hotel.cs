using System.Numerics;
using com.kiv.sfx;
using com.kiv.utility;
using Engine;
using Engine.Content;
using Engine.Physics;

namespace com.kiv.tavenor;

/// <summary>
/// The hotel scene object: its walking graph, camera frame, entrances and staff start nodes, and at run time
/// the registry of its stations by exact class, the stations waiting for items and the item events.
/// </summary>
public class Hotel : Component
{
    /// <summary>Scene data: the hotel's walking graph.</summary>
    public com.kiv.path.Path? path;

    /// <summary>Scene data: item pictures by item name, shown on the waiter's tray.</summary>
    public SpriteSet? atlas;

    /// <summary>Scene data: the template of the popup announcing an area effect.</summary>
    public AreaEffectPopup? areaEffectPopup;

    /// <summary>Scene data: the music of a running level.</summary>
    public SoundBankGroup? inGameMusic;

    /// <summary>Scene data: the in-level hint loop, optional.</summary>
    public GuideHelper? guideHelper;

    /// <summary>Scene data: the area the camera may show; it answers no point queries.</summary>
    public BoxCollider2D? boundry;

    /// <summary>Scene data: the smallest and largest camera zoom.</summary>
    public Vector2 minMaxZoom = new(2f, 8f);

    /// <summary>Scene data: the camera zoom between levels.</summary>
    public float defaultZoom = 5f;

    /// <summary>Scene data: width and height of the world area framed while a level runs.</summary>
    public Vector2 inGameSize = new(16f, 9f);

    /// <summary>Scene data: the camera centre between levels and in a level.</summary>
    public Vector2 startPosition;

    /// <summary>Scene data: the start node of each kind of staff.</summary>
    public Dictionary<CharacterType, Node> characterNodes = new();

    /// <summary>Scene data: the customer entrances by id; −1 is the main entrance.</summary>
    public Dictionary<int, CustomerNodes> customerNodes = new();

    /// <summary>Scene data: upgrade controllers that stand on no node.</summary>
    public ToolUpgrade[] noneNodeUpgradeTools = Array.Empty<ToolUpgrade>();

    /// <summary>Scene data: the hotel's unlockable areas, in order.</summary>
    public MetaArea[] metaAreas = Array.Empty<MetaArea>();

    /// <summary>Every upgrade controller that registered itself.</summary>
    [NonSerialized]
    public List<ToolUpgrade> toolUpgrades = new();

    /// <summary>The station registry, keyed by each station's exact run-time class.</summary>
    [NonSerialized]
    public Dictionary<Type, List<BaseTool>> tools = new();

    /// <summary>Stations waiting for items, in the order they started waiting.</summary>
    [NonSerialized]
    public List<BaseTool> itemDemandTools = new();

    /// <summary>A station started waiting for these items.</summary>
    public readonly ActionSystem<BaseTool, Item[]> OnToolItemDemand = new();

    /// <summary>A station got all its items, or stopped waiting.</summary>
    public readonly ActionSystem<BaseTool> OnToolAllItemServer = new();

    /// <summary>Items were handed to a station.</summary>
    public readonly ActionSystem<BaseTool, Item[]> OnToolItemServer = new();

    /// <summary>A station finished making an item.</summary>
    public readonly ActionSystem<BaseTool, Item> OnToolItemReady = new();

    [NonSerialized]
    private bool followsGameState;

    /// <summary>The hotel's walking graph.</summary>
    public com.kiv.path.Path? Path => path;

    /// <summary>Item pictures for the waiter's tray.</summary>
    public SpriteSet? Atlas => atlas;

    /// <summary>The area-effect popup made at start.</summary>
    public AreaEffectPopup? AreaEffectPopup { get; set; }

    /// <summary>True while some station waits for items.</summary>
    public bool HasAnyItemDemandTool => itemDemandTools.Count > 0;

    /// <summary>
    /// The boundary stays out of point queries (taps, drops and the camera's world hits would land on it, the
    /// largest collider of the hotel); its bounds still frame the camera.
    /// </summary>
    protected override void Awake()
    {
        if (boundry != null) boundry.Enabled = false;
    }

    /// <summary>Camera frame, game state, area-effect popup, node-less controllers, then the hints.</summary>
    protected override void Start()
    {
        if (boundry != null) CameraMovement.Instance?.SetCamera(boundry, startPosition, minMaxZoom, defaultZoom);
        GamePlayManager.OnGameStateChange.RegisterEvent(OnGameStateChange);
        followsGameState = true;
        CreateAreaEffectPopup();
        foreach (var controller in noneNodeUpgradeTools) controller?.Init(null);
        guideHelper?.Init();
    }

    /// <summary>Leaves the game state.</summary>
    protected override void OnDestroy()
    {
        if (followsGameState) GamePlayManager.OnGameStateChange.DeRegisterEvent(OnGameStateChange);
        followsGameState = false;
    }

    /// <summary>Registers the station under its exact class; nothing when it is already there.</summary>
    public void AddTool(BaseTool tool)
    {
        ArgumentNullException.ThrowIfNull(tool);
        var type = tool.GetType();
        if (!tools.TryGetValue(type, out var list)) tools[type] = list = new List<BaseTool>();
        if (!list.Contains(tool)) list.Add(tool);
    }

    /// <summary>Removes the station from every list of the registry.</summary>
    public void RemoveTool(BaseTool tool)
    {
        foreach (var list in tools.Values) list.Remove(tool);
    }

    /// <summary>The registry's list for <paramref name="type"/>, or a new empty list.</summary>
    public List<BaseTool> GetTools(Type type) => tools.TryGetValue(type, out var list) ? list : new List<BaseTool>();

    /// <summary>A new list of the stations registered under exactly <typeparamref name="T"/>.</summary>
    public List<T> GetTools<T>() where T : BaseTool
    {
        var found = new List<T>();
        if (tools.TryGetValue(typeof(T), out var list))
        {
            foreach (var tool in list) found.Add((T)tool);
        }
        return found;
    }

    /// <summary>The first station registered under <typeparamref name="T"/> whose node has id <paramref name="nodeId"/>.</summary>
    public T? GetTool<T>(int nodeId) where T : BaseTool => FindTool<T>(node => node.NodeId == nodeId);

    /// <summary>The first station registered under <typeparamref name="T"/> standing on <paramref name="node"/>.</summary>
    public T? GetTool<T>(Node node) where T : BaseTool => FindTool<T>(n => ReferenceEquals(n, node));

    /// <summary>Keeps the controller in <see cref="toolUpgrades"/>, once.</summary>
    public void AddToUpgradeTool(ToolUpgrade toolUpgrade)
    {
        if (!toolUpgrades.Contains(toolUpgrade)) toolUpgrades.Add(toolUpgrade);
    }

    /// <summary>Drops the controller from <see cref="toolUpgrades"/>.</summary>
    public void RemoveFromUpgradeTool(ToolUpgrade toolUpgrade) => toolUpgrades.Remove(toolUpgrade);

    /// <summary>The station starts waiting for <paramref name="items"/>; nothing when it already waits.</summary>
    public void AddToItemDemandTool(BaseTool tool, Item[] items)
    {
        if (itemDemandTools.Contains(tool)) return;
        itemDemandTools.Add(tool);
        OnToolItemDemand.Invoke(tool, items);
    }

    /// <summary>The station stops waiting; <see cref="OnToolAllItemServer"/> is raised whether it waited or not.</summary>
    public void RemoveFromItemDemandTool(BaseTool tool)
    {
        itemDemandTools.Remove(tool);
        OnToolAllItemServer.Invoke(tool);
    }

    /// <summary>The entrance's nodes, or nothing when the id is not mapped.</summary>
    public CustomerNodes? GetCustomerNodes(int id) => customerNodes.TryGetValue(id, out var nodes) ? nodes : null;

    /// <summary>The start node of that kind of staff, or none.</summary>
    public Node? GetCharacterInitNode(CharacterType characterType) => characterNodes.GetValueOrDefault(characterType);

    /// <summary>The first registered controller whose station is newly unlocked, or none.</summary>
    public ToolUpgrade? GetUnlockTool()
    {
        foreach (var controller in toolUpgrades)
        {
            if (controller.IsNewUnlock) return controller;
        }
        return null;
    }

    /// <summary>The first registered controller whose station unlocks at <paramref name="levelIndex"/>, or none.</summary>
    public ToolUpgrade? GetUnlockTool(int levelIndex)
    {
        foreach (var controller in toolUpgrades)
        {
            if (controller.IsNextUnlock(levelIndex)) return controller;
        }
        return null;
    }

    /// <summary>Shows every area's saved look.</summary>
    public void SetArea()
    {
        foreach (var area in metaAreas) area?.Init();
    }

    /// <summary>The first area due at the unclamped level index, or none.</summary>
    public MetaArea? GetUnlockArea() => GetUnlockArea(HotelManager.HotelData?.UnClampLevelIndex ?? -1);

    /// <summary>The first area due at <paramref name="levelIndex"/> and not yet unlocked, or none.</summary>
    public MetaArea? GetUnlockArea(int levelIndex) => metaAreas.FirstOrDefault(area => area != null && area.IsAreaUnlock(levelIndex));

    /// <summary>Moves the camera to the framing between levels.</summary>
    public void SetCameraForMeta() => CameraMovement.Instance?.SetCameraPositionAndSize(startPosition, defaultZoom, null);

    /// <summary>Plays the music of a running level.</summary>
    public void PlayInGameMusic() => inGameMusic?.PlaySound();

    /// <summary>Stops the music of a running level.</summary>
    public void StopInGameMusic() => inGameMusic?.StopSound();

    private T? FindTool<T>(Func<Node, bool> match) where T : BaseTool
    {
        if (!tools.TryGetValue(typeof(T), out var list)) return null;
        foreach (var tool in list)
        {
            if (tool.Node is { } node && match(node)) return (T)tool;
        }
        return null;
    }

    // Drawn behind the level's screens, under their registry.
    private void CreateAreaEffectPopup()
    {
        if (areaEffectPopup == null) return;
        var parent = GamePlayUIManager.Instance?.Transform ?? Transform;
        var popup = SceneObject.Instantiate(areaEffectPopup, parent);
        popup.Init();
        popup.Transform.SetAsFirstSibling();
        AreaEffectPopup = popup;
    }

    private void OnGameStateChange(GameState state)
    {
        var camera = CameraMovement.Instance;
        if (state is GameState.None or GameState.Over)
        {
            camera?.SetCameraPositionAndSize(startPosition, defaultZoom, null);
            itemDemandTools.Clear();
        }
        else
        {
            camera?.SetCameraPositionAndSize(startPosition, inGameSize, null);
        }
    }
}
