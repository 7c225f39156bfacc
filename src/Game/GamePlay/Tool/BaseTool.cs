using com.kiv.animation;
using com.kiv.manager;
using Engine;
using Engine.Audio;
using Engine.Drawing;
using Engine.UI;
using com.kiv.sfx;
using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>
/// The base of every station, a component standing on a node. Customers' orders and the station lookups are
/// keyed by a station's class; upgrade steps name the station templates they show.
/// </summary>
public class BaseTool : Component, IPointerClickHandler
{
    /// <summary>Scene data: the station's named animations; may be absent.</summary>
    public ToolAnimation? toolAnimation;

    /// <summary>Scene data: the station's sounds by key; may be absent.</summary>
    public SoundBankGroup? soundBank;

    /// <summary>Scene data: upgrade keys of other stations whose current values add to this station's.</summary>
    public string[] otherUpgrades = Array.Empty<string>();

    /// <summary>Scene data: draw order of the station's sprites; looked up on first use when unset.</summary>
    public SortingGroup? sortingGroup;

    [NonSerialized]
    private readonly Dictionary<string, AudioInstance> soundInstance = new(StringComparer.Ordinal);

    [NonSerialized]
    private bool registered;

    [NonSerialized]
    private bool animationReady;

    /// <summary>The node the station stands on; none before <see cref="Init"/>.</summary>
    public Node? Node { get; private set; }

    /// <summary>The station's run-time class, set by <see cref="Init"/>.</summary>
    public Type? ToolType { get; private set; }

    /// <summary>The upgrade step the station shows; none for a station no upgrade controller chose.</summary>
    public UpgradeConfig? UpgradeConfig { get; private set; }

    /// <summary>The station reacts to taps and drops.</summary>
    public bool CanIntract { get; set; }

    public ToolAnimation? ToolAnimation => toolAnimation;

    /// <summary>
    /// Binds the station to its node and config, follows the game state and registers with the hotel.
    /// Overrides call the base first. Running it again changes nothing but the node and config.
    /// </summary>
    public virtual void Init(Node? node, UpgradeConfig? upgradeConfig)
    {
        ToolType = GetType();
        UpgradeConfig = upgradeConfig;
        Node = node;
        // Once only: a second set-up must not cut a running animation loose from its run.
        if (toolAnimation != null && !animationReady)
        {
            toolAnimation.Init();
            animationReady = true;
        }
        if (!registered)
        {
            GamePlayManager.OnGameStateChange.RegisterEvent(OnGameStateChange);
            registered = true;
        }
        HotelManager.Hotel?.AddTool(this);
        CanIntract = true;
    }

    /// <summary>Leaves the game state and the hotel's registry; overrides call the base.</summary>
    public virtual void OnToolDisable()
    {
        if (registered)
        {
            GamePlayManager.OnGameStateChange.DeRegisterEvent(OnGameStateChange);
            registered = false;
        }
        if (HotelManager.Instance != null) HotelManager.Hotel?.RemoveTool(this);
    }

    /// <summary>The player tapped the station and the tap rule let it through.</summary>
    public virtual void OnToolClick()
    {
    }

    /// <summary>The station's own reset of its work in progress, run when the level is over.</summary>
    public virtual void ResetTool() => StopAllSound();

    /// <summary>Seconds an arriving waiter waits before acting on the station.</summary>
    public virtual float GetActionWait() => 0f;

    /// <summary>Whether the station can take the customer now.</summary>
    public virtual bool CanAddCustomer(CustomerCharacter customerCharacter) => false;

    /// <summary>Whether the station accepts the customer dropped onto it.</summary>
    public virtual bool CanDragCustomer(CustomerCharacter customerCharacter) => false;

    /// <summary>The station takes the customer; the base tells the customer which station it got.</summary>
    public virtual void AssignToolToCustomer(CustomerCharacter customerCharacter)
    {
        customerCharacter.AssignTool = this;
        customerCharacter.OnToolAssign(this);
    }

    /// <summary>The customer leaves the station.</summary>
    public virtual void RemoveCustomerFromTool(CustomerCharacter customerCharacter)
    {
    }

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

    public virtual void SetSortingOrder(int sortingOrder)
    {
        if (sortingGroup == null || sortingGroup.IsDestroyed) sortingGroup = GetComponent<SortingGroup>();
        if (sortingGroup != null) sortingGroup.sortingOrder = sortingOrder;
    }

    /// <summary>
    /// A tap counts only on a set-up station, with interface input on, one finger down and the level running.
    /// </summary>
    public bool CanTap()
    {
        if (!CanIntract || !ViewHelper.CanIntract()) return false;
        if (Host is { } host && host.Input.TouchCount > 1) return false;
        return GamePlayManager.Instance?.GameState == GameState.Running;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (CanTap()) OnToolClick();
    }

    /// <summary>The station's value of one kind: its own step's plus the current steps of <see cref="otherUpgrades"/>.</summary>
    public float GetUpgradeValue(UpgradeType upgradeType)
    {
        float value = UpgradeConfig?.GetValue(upgradeType) ?? 0f;
        var data = HotelManager.HotelData;
        if (data == null) return value;
        foreach (var key in otherUpgrades)
        {
            if (data.GetUpgradeConfig(key) is { } other) value += other.GetValue(upgradeType);
        }
        return value;
    }

    public void PlaySound(string soundKey) => soundBank?.PlaySound(soundKey);

    public void StopSound(string soundKey) => soundBank?.StopSound(soundKey);

    public void PlaySound() => soundBank?.PlaySound();

    public void StopSound() => soundBank?.StopSound();

    /// <summary>Starts the station's own instance of the sound, restarting it when it runs.</summary>
    public void PlaySoundWithNewInstance(string soundKey)
    {
        if (!soundInstance.TryGetValue(soundKey, out var instance))
        {
            instance = soundBank?.GetInstance(soundKey);
            if (instance == null) return;
            soundInstance[soundKey] = instance;
        }
        instance.Start();
    }

    public void StopWithInstance(string soundKey)
    {
        if (soundInstance.TryGetValue(soundKey, out var instance) && instance.IsValid) instance.Stop(AudioStopMode.AllowFadeOut);
    }

    public void StopAllSound()
    {
        soundBank?.StopAllSound();
        foreach (var instance in soundInstance.Values)
        {
            instance.Stop(AudioStopMode.Immediate);
            instance.Release();
        }
        soundInstance.Clear();
    }

    /// <summary>Shows the station, playing its in-animation when it has one.</summary>
    public void ShowUpgrade() => ShowUpgrade(null);

    /// <summary>
    /// Shows the station; <paramref name="onAnimationComplete"/> runs when its in-animation completes, at once
    /// for a station without animations so that no flow waits for ever.
    /// </summary>
    public void ShowUpgrade(Action? onAnimationComplete)
    {
        SceneObject.SetActive(true);
        if (toolAnimation == null)
        {
            onAnimationComplete?.Invoke();
            return;
        }
        ToolUpgrade.BeginAnimation(this);
        toolAnimation.PlayInAnimation(() =>
        {
            ToolUpgrade.EndAnimation(this);
            onAnimationComplete?.Invoke();
        });
    }

    /// <summary>Hides the station after its out-animation, at once without one.</summary>
    public void HideUpgrade()
    {
        if (toolAnimation == null)
        {
            SceneObject.SetActive(false);
            return;
        }
        ToolUpgrade.BeginAnimation(this);
        toolAnimation.PlayOutAnimation(() =>
        {
            ToolUpgrade.EndAnimation(this);
            SceneObject.SetActive(false);
        });
    }

    public const string REVENUE_UPGRADE_ANIMATION = "RevenueUpgrade";

    /// <summary>Plays the station's revenue-upgrade animation when it has one; else nothing, and no callback.</summary>
    public void PlayOtherUpgradeAnimation(Action? onAnimationComplete)
    {
        if (toolAnimation != null && toolAnimation.OtherAnimations.ContainsKey(REVENUE_UPGRADE_ANIMATION))
            toolAnimation.PlayOtherAnimation(REVENUE_UPGRADE_ANIMATION, onAnimationComplete);
    }

    /// <summary>Editor aid: the station as shown.</summary>
    public void ShowEditor() => toolAnimation?.SetToShow();

    /// <summary>Editor aid: the station as hidden.</summary>
    public void HideEditor() => toolAnimation?.SetToHide();

    /// <summary>Leaves the level's wait for station animations and runs <see cref="OnToolDisable"/>.</summary>
    protected override void OnDisable()
    {
        ToolUpgrade.EndAnimation(this);
        OnToolDisable();
    }

    protected override void OnDestroy() => OnToolDisable();

    private void OnGameStateChange(GameState state)
    {
        if (state == GameState.Over && SceneObject.ActiveInHierarchy) ResetTool();
    }
}
