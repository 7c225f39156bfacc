using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The base of every station, a component standing on a node. Customers' orders and the station lookups are
/// keyed by a station's class; upgrade steps name the station templates they show.
/// </summary>
public class BaseTool : Component
{
    [NonSerialized]
    private bool registered;

    /// <summary>The node the station stands on; none before <see cref="Init"/>.</summary>
    public Node? Node { get; private set; }

    /// <summary>The station's run-time class, set by <see cref="Init"/>.</summary>
    public Type? ToolType { get; private set; }

    /// <summary>The upgrade step the station shows; none for a station no upgrade controller chose.</summary>
    public UpgradeConfig? UpgradeConfig { get; private set; }

    /// <summary>The station reacts to taps and drops.</summary>
    public bool CanIntract { get; set; }

    /// <summary>
    /// Binds the station to its node and config, follows the game state and registers with the hotel.
    /// Overrides call the base first.
    /// </summary>
    public virtual void Init(Node? node, UpgradeConfig? upgradeConfig)
    {
        ToolType = GetType();
        UpgradeConfig = upgradeConfig;
        Node = node;
        if (!registered)
        {
            GamePlayManager.OnGameStateChange.RegisterEvent(OnGameStateChange);
            registered = true;
        }
        HotelManager.Hotel?.AddTool(this);
        CanIntract = true;
    }

    /// <summary>The station's own reset of its work in progress, run when the level is over.</summary>
    public virtual void ResetTool()
    {
    }

    /// <summary>Whether the station can take the customer now.</summary>
    public virtual bool CanAddCustomer(CustomerCharacter customerCharacter) => false;

    /// <summary>Whether the station accepts the customer dropped onto it.</summary>
    public virtual bool CanDragCustomer(CustomerCharacter customerCharacter) => false;

    /// <summary>The station takes the customer; the base tells the customer which station it got.</summary>
    public virtual void AssignToolToCustomer(CustomerCharacter customerCharacter) => customerCharacter.AssignTool = this;

    /// <summary>Takes back a customer of this station that was dragged away and dropped elsewhere.</summary>
    public virtual void ResetCustomer(CustomerCharacter customerCharacter)
    {
    }

    /// <summary>A dragged customer is over the station: the station's preview begins.</summary>
    public virtual void OnCustomerHoverOnTool(CustomerCharacter customerCharacter)
    {
    }

    /// <summary>The dragged customer has left the station: the preview ends.</summary>
    public virtual void OnCustomerHoverOverOnTool(CustomerCharacter customerCharacter)
    {
    }

    /// <summary>Leaves the game state and the hotel's registry.</summary>
    protected override void OnDisable()
    {
        if (registered)
        {
            GamePlayManager.OnGameStateChange.DeRegisterEvent(OnGameStateChange);
            registered = false;
        }
        if (HotelManager.Instance != null) HotelManager.Hotel?.RemoveTool(this);
    }

    private void OnGameStateChange(GameState state)
    {
        if (state == GameState.Over && SceneObject.ActiveInHierarchy) ResetTool();
    }
}
