using System.Collections;
using com.kiv.manager;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Lets one entrance's customers into the level, one at a time in the level's order: each waits its entry delay,
/// is taken from its look's pool and is held back until the entrance's start station can take it. In a timer
/// level the main entrance starts its list again after its end; a continue sends extra customers, cycling
/// through the extra list. Its routines run on the customer manager, on game time.
/// </summary>
public class CustomerSender
{
    public CustomerNodes nodes;
    public List<CustomerData> customerData = new();
    public List<CustomerData> extraCustomerData = new();
    public CharacterConfig? characterConfig;
    public bool canSendCutomer;
    public int remainCustomerCount;
    public int cutomerCount;
    public int extraCustomerIndex;
    public bool canSendCustomerInRepeat;
    public BaseTool? startTool;

    private Routine? sendingRoutine;
    private Routine? extraSendingRoutine;

    /// <summary>Binds the sender to its entrance and lists; it sends nothing until started.</summary>
    public virtual void Init(CustomerNodes nodes, List<CustomerData> customerData, List<CustomerData> extraCustomerData, bool canSendCustomerInRepeat)
    {
        this.nodes = nodes;
        this.customerData = customerData;
        this.extraCustomerData = extraCustomerData;
        this.canSendCustomerInRepeat = canSendCustomerInRepeat;
        characterConfig = HotelManager.HotelData?.characterConfig;
        canSendCutomer = false;
        remainCustomerCount = cutomerCount = customerData.Count;
        extraCustomerIndex = 0;
    }

    /// <summary>Allows sending; the list starts the first time only.</summary>
    public virtual void StartSendingCustomer()
    {
        canSendCutomer = true;
        if (sendingRoutine == null) sendingRoutine = Run(StartSending(0f));
    }

    public virtual void OnCustomerSend(CustomerCharacter customerCharacter) => CustomerManager.OnCustomerSend.Invoke(customerCharacter);

    /// <summary>A timer level's list starts again after a pause; other levels send their list once.</summary>
    public virtual void OnAllCustomerFinish()
    {
        if (LevelManager.Instance?.PlayingLevel?.levelType != LevelType.Timer) return;
        sendingRoutine?.Stop();
        sendingRoutine = Run(StartSending(Constant.CUSTOMER_SENDING_REPEAT_WAIT));
    }

    public virtual void PauseCustomerSending() => canSendCutomer = false;

    public virtual void ResumeCustomerSending() => canSendCutomer = true;

    public virtual void StopSendingCustomer()
    {
        sendingRoutine?.Stop();
        extraSendingRoutine?.Stop();
    }

    public virtual bool IsCustomerFinish() => remainCustomerCount <= 0;

    public virtual int GetRemainCustomerCount() => remainCustomerCount;

    public virtual int GetCustomerCount() => cutomerCount;

    /// <summary>Sends <paramref name="count"/> customers from the extra list; nothing when that list is empty.</summary>
    public virtual void SendExtraCustomer(int count)
    {
        if (!CanSendExtraCustomer || count <= 0) return;
        extraSendingRoutine?.Stop();
        remainCustomerCount = count;
        cutomerCount += count;
        extraSendingRoutine = Run(StartSendingExtraCustomer(count));
        CustomerManager.OnExtraCustomerSend.Invoke();
    }

    /// <summary>The extra list has customers to cycle through.</summary>
    public bool CanSendExtraCustomer => extraCustomerData.Count > 0;

    /// <summary>The sender's own permission and the customer manager's.</summary>
    public bool CanSendCustomer() => canSendCutomer && (CustomerManager.Instance?.CanSendCustomers ?? false);

    private static Routine? Run(IEnumerator routine) => CustomerManager.Instance?.StartRoutine(routine);

    private BaseTool? FindStartTool() => nodes.startNode != null ? nodes.startNode.GetTool() : null;

    private IEnumerator StartSending(float waitAtStart)
    {
        startTool = FindStartTool();
        if (waitAtStart > 0f) yield return new WaitForSeconds(waitAtStart);
        for (int i = 0; i < customerData.Count; i++)
        {
            while (!CanSendCustomer()) yield return null;
            var data = customerData[i];
            var template = characterConfig?.GetCustomerCharacter(data.customerType);
            yield return new WaitForSeconds(data.entryWaitInSeconds);
            var customer = TakeCustomer(template);
            if (customer == null) continue;
            while (startTool == null || !startTool.CanAddCustomer(customer)) yield return null;
            LetIn(customer, data);
            yield return WaitForEndOfFrame.Instance;
            while (!CanSendCustomer()) yield return null;
        }
        // The repeat replaces this routine; nothing may follow it here.
        if (canSendCustomerInRepeat) OnAllCustomerFinish();
    }

    private IEnumerator StartSendingExtraCustomer(int count)
    {
        var tool = FindStartTool();
        for (int i = 0; i < count; i++)
        {
            while (!canSendCutomer) yield return null;
            var data = extraCustomerData[extraCustomerIndex];
            var template = characterConfig?.GetCustomerCharacter(data.customerType);
            yield return new WaitForSeconds(data.entryWaitInSeconds);
            var customer = TakeCustomer(template);
            if (customer != null)
            {
                while (tool == null || !tool.CanAddCustomer(customer)) yield return null;
                LetIn(customer, data);
            }
            while (!canSendCutomer) yield return null;
            extraCustomerIndex = (extraCustomerIndex + 1) % extraCustomerData.Count;
        }
        if (canSendCustomerInRepeat) OnAllCustomerFinish();
    }

    // An inactive copy from the look's pool, listed as waiting; none when the type has no look.
    private static CustomerCharacter? TakeCustomer(CustomerCharacter? template)
    {
        if (template == null) return null;
        var parent = HotelManager.Path?.Transform;
        var obj = ObjectPoolManager.Instance != null
            ? ObjectPoolManager.Spawn(template.SceneObject, parent)
            : SceneObject.Instantiate(template.SceneObject, parent);
        obj.SetActive(false);
        var customer = obj.GetComponent<CustomerCharacter>()!;
        CustomerManager.Instance?.AddInWaitingCustomer(customer);
        customer.ResetBeforeSending();
        return customer;
    }

    private void LetIn(CustomerCharacter customer, CustomerData data)
    {
        customer.SceneObject.SetActive(true);
        customer.Init(nodes.initNode, nodes.exitNode, new CustomerData(data));
        remainCustomerCount--;
        var manager = CustomerManager.Instance;
        manager?.AddInGameCustomer(customer);
        manager?.AddInVisiable(customer);
        manager?.RemoveFromWaitingCustomer(customer);
        OnCustomerSend(customer);
    }
}
