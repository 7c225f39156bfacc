using System.Collections;
using com.kiv.manager;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Sends the level's customers, one sender per hotel entrance, and keeps count of them: the customers in the
/// level, those shown in the hotel and those waiting at an entrance. Tells the level when a customer-count
/// level has run out of customers and sends everybody away when a level ends.
/// </summary>
public sealed class CustomerManager : Manager<CustomerManager>
{
    /// <summary>The entrance key of the main entrance.</summary>
    public const int MAIN_ENTRANCE = -1;

    /// <summary>Real seconds after the end of a level before the customers still walking out fade.</summary>
    public const float EXIT_CLEAN_UP_WAIT = 2f;

    /// <summary>Real seconds of that fade.</summary>
    public const float EXIT_FADE_TIME = 0.5f;

    /// <summary>Raised by a sender when it has let a customer in.</summary>
    public static readonly ActionSystem<CustomerCharacter> OnCustomerSend;

    /// <summary>Raised when a customer has left the level.</summary>
    public static readonly ActionSystem OnCustomerRemoveFromGame;

    /// <summary>Raised with a customer leaving the level or going out of sight for good, by whatever route.</summary>
    public static readonly ActionSystem<CustomerCharacter> OnCustomerLeave;

    /// <summary>Raised by a sender when extra customers were granted.</summary>
    public static readonly ActionSystem OnExtraCustomerSend;

    /// <summary>Raised when a customer of a special type is served.</summary>
    public static readonly ActionSystem<CustomerType> OnSpecialCustomerServer;

    /// <summary>Raised when a station takes a customer.</summary>
    public static readonly ActionSystem<CustomerCharacter, BaseTool> OnCustomerToolAssign;

    /// <summary>Raised when a station has finished with a customer.</summary>
    public static readonly ActionSystem<CustomerCharacter, BaseTool> OnCustomerServingComplete;

    [NonSerialized]
    public List<CustomerCharacter> inGameCustomers = new();

    [NonSerialized]
    public List<CustomerCharacter> visiableCustomers = new();

    [NonSerialized]
    public List<CustomerCharacter> waitingCustomer = new();

    /// <summary>One sender per entrance key, in the level's order.</summary>
    [NonSerialized]
    public Dictionary<int, CustomerSender> customerSenders = new();

    static CustomerManager()
    {
        OnCustomerSend = new ActionSystem<CustomerCharacter>();
        OnCustomerRemoveFromGame = new ActionSystem();
        OnCustomerLeave = new ActionSystem<CustomerCharacter>();
        OnExtraCustomerSend = new ActionSystem();
        OnSpecialCustomerServer = new ActionSystem<CustomerType>();
        OnCustomerToolAssign = new ActionSystem<CustomerCharacter, BaseTool>();
        OnCustomerServingComplete = new ActionSystem<CustomerCharacter, BaseTool>();
        StaticState.Register(ClearEvents);
    }

    /// <summary>Customers still to serve in this level.</summary>
    public int RemainCustomerCount { get; set; }

    /// <summary>Tutorial hold: every customer's patience timer stands still while true.</summary>
    public bool FreezeAllCustomerTimer { get; set; }

    /// <summary>Tutorial hold: the senders let nobody in while false.</summary>
    public bool CanSendCustomers { get; set; }

    /// <summary>Creation: sending allowed and the customers' pools made, then the singleton step.</summary>
    protected override void Awake()
    {
        CanSendCustomers = true;
        HotelManager.HotelData?.characterConfig.CreateCustomerPool();
        base.Awake();
    }

    /// <summary>Empties the customer events, then the base's step.</summary>
    protected override void OnDestroy()
    {
        if (!IsRejectedDuplicate) ClearEvents();
        base.OnDestroy();
    }

    /// <summary>Builds the senders of the level being played: the bonus schedule or the normal one.</summary>
    public void MakeCustomerReady()
    {
        var level = LevelManager.Instance?.PlayingLevel;
        if (level == null) return;
        if (level.levelType == LevelType.Bonus) SetBonusSchedule();
        else SetNormalSchedule(level.level);
    }

    public void StartSendingCustomer()
    {
        foreach (var sender in customerSenders.Values) sender.StartSendingCustomer();
    }

    public void StopSendingCustomer()
    {
        foreach (var sender in customerSenders.Values) sender.StopSendingCustomer();
    }

    public void PauseCustomerSending()
    {
        CanSendCustomers = false;
        foreach (var sender in customerSenders.Values) sender.PauseCustomerSending();
    }

    public void ResumeCustomerSending()
    {
        CanSendCustomers = true;
        foreach (var sender in customerSenders.Values) sender.ResumeCustomerSending();
    }

    /// <summary>True when the main entrance can send extra customers: it exists and has an extra list.</summary>
    public bool CanSendExtraCustomer => customerSenders.TryGetValue(MAIN_ENTRANCE, out var main) && main.CanSendExtraCustomer;

    /// <summary>The main entrance sends <paramref name="count"/> extra customers; nothing when it cannot.</summary>
    public void SendExtraCustomer(int count)
    {
        if (!CanSendExtraCustomer) return;
        RemainCustomerCount += count;
        customerSenders[MAIN_ENTRANCE].SendExtraCustomer(count);
    }

    public int GetCustomerCount() => customerSenders.Values.Sum(sender => sender.GetCustomerCount());

    /// <summary>Every sender has let all its customers in; true without senders.</summary>
    public bool IsAllCustomerOver() => customerSenders.Values.All(sender => sender.IsCustomerFinish());

    public void AddInGameCustomer(CustomerCharacter customer) => AddOnce(inGameCustomers, customer);

    public void AddInVisiable(CustomerCharacter customer) => AddOnce(visiableCustomers, customer);

    public void AddInWaitingCustomer(CustomerCharacter customer) => AddOnce(waitingCustomer, customer);

    public void RemoveVisiableCustomer(CustomerCharacter customer)
    {
        if (visiableCustomers.Remove(customer)) OnCustomerLeave.Invoke(customer);
    }

    public void RemoveFromWaitingCustomer(CustomerCharacter customer) => waitingCustomer.Remove(customer);

    /// <summary>A customer leaves the level, served or not; the last one of a customer-count level ends it.</summary>
    public void RemoveInGameCustomer(CustomerCharacter customer)
    {
        if (!inGameCustomers.Remove(customer)) return;
        RemainCustomerCount--;
        OnCustomerLeave.Invoke(customer);
        OnCustomerRemoveFromGame.Invoke();
        if (IsAllCustomerOver() && inGameCustomers.Count == 0) LevelManager.Instance?.OnCustomerOver();
    }

    /// <summary>Every in-level customer whose patience shows gets <paramref name="restoreValue"/> of it back.</summary>
    public void RestoreCustomerTimer(float restoreValue)
    {
        foreach (var customer in inGameCustomers)
        {
            if (customer.popup is { IsActive: true } popup) popup.RestoreTime(restoreValue);
        }
    }

    /// <summary>
    /// The end of a level: seated customers go back to their pools at once, the others walk out and fade a
    /// little later, even while the game is paused; customers waiting at an entrance go back unseen.
    /// </summary>
    public void MakeCustomerExit()
    {
        inGameCustomers.Clear();
        StopSendingCustomer();
        foreach (var customer in visiableCustomers.ToList())
        {
            if (customer.AssignDiningTable == null) customer.MoveToExitInSpeed();
            else customer.ResetCharacter();
        }
        foreach (var customer in waitingCustomer.ToList()) Recycle(customer);
        waitingCustomer.Clear();
        StartRoutine(ClearCustomers());
    }

    private IEnumerator ClearCustomers()
    {
        yield return new WaitForSecondsRealtime(EXIT_CLEAN_UP_WAIT);
        var fading = visiableCustomers.Where(customer => customer.AssignDiningTable == null).ToList();
        foreach (var customer in fading)
        {
            // A customer that has not reached its exit by the end of its fade goes back to its pool from here.
            customer.animationController?.HideCharacter(EXIT_FADE_TIME, null);
        }
        yield return new WaitForSecondsRealtime(EXIT_FADE_TIME);
        foreach (var customer in fading)
        {
            if (customer.SceneObject.ActiveSelf && customer.IsLeaving) customer.ReturnToPool();
        }
        visiableCustomers.Clear();
        waitingCustomer.Clear();
    }

    private void SetNormalSchedule(NormaleLevel level)
    {
        customerSenders.Clear();
        var extra = level.extraCustomers is { Count: > 0 } ? level.extraCustomers : level.customers;
        SetCustomerSender(MAIN_ENTRANCE, level.customers, extra, true);
        foreach (var (key, customers) in level.otherCustomers)
        {
            if (customers != null) SetCustomerSender(key, customers, customers, false);
        }
        RemainCustomerCount = GetCustomerCount();
    }

    private void SetBonusSchedule()
    {
        var tables = HotelManager.Hotel?.GetTools<DiningTable>() ?? new List<DiningTable>();
        var chefs = CharacterManager.Instance?.GetUnlockChefs() ?? new List<ChefCharacter>();
        var customers = new List<CustomerData>();
        for (int i = 0; i < tables.Count && i < chefs.Count; i++) customers.Add(new CustomerData(CustomerType.Coin, chefs[i].chefItem));
        customerSenders.Clear();
        SetCustomerSender(MAIN_ENTRANCE, customers, customers, false);
    }

    private void SetCustomerSender(int senderKey, List<CustomerData> customers, List<CustomerData> extraCustomer, bool canSendCustomerInRepeat)
    {
        if (HotelManager.Hotel?.GetCustomerNodes(senderKey) is not { } nodes || customerSenders.ContainsKey(senderKey)) return;
        var sender = new CustomerSender();
        sender.Init(nodes, customers, extraCustomer, canSendCustomerInRepeat);
        customerSenders[senderKey] = sender;
    }

    private static void Recycle(CustomerCharacter customer)
    {
        if (ObjectPoolManager.Instance != null) ObjectPoolManager.Recycle(customer.SceneObject);
        else customer.SceneObject.SetActive(false);
    }

    private static void AddOnce(List<CustomerCharacter> list, CustomerCharacter customer)
    {
        if (!list.Contains(customer)) list.Add(customer);
    }

    private static void ClearEvents()
    {
        OnCustomerSend.ClearEvents();
        OnCustomerRemoveFromGame.ClearEvents();
        OnCustomerLeave.ClearEvents();
        OnExtraCustomerSend.ClearEvents();
        OnSpecialCustomerServer.ClearEvents();
        OnCustomerToolAssign.ClearEvents();
        OnCustomerServingComplete.ClearEvents();
    }
}
