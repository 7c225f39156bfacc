using System.Numerics;
using com.kiv.manager;
using com.kiv.ui;
using Engine;
using Engine.Drawing;
using Engine.Physics;

namespace com.kiv.tavenor;

/// <summary>
/// Lets the player drag customers onto stations: the picked customer follows the first touch while the level
/// runs, a station that would take it previews it, and on release the station under the finger takes it or it
/// goes back. A second finger, Escape, the right button or any screen opening cancels the drag.
/// </summary>
public sealed class CustomerPlacementHelper : Manager<CustomerPlacementHelper>
{
    /// <summary>Scene data: turns touch positions into world points; none uses the main camera.</summary>
    public Camera? camera;

    /// <summary>Scene data: the stations and the floors a customer may be dragged over.</summary>
    public LayerMask layerMask = LayerMask.Everything;

    /// <summary>The last hit under the finger; none when nothing was there.</summary>
    [NonSerialized]
    public Collider2D? hit;

    [NonSerialized]
    private Vector2 hitPoint;

    /// <summary>The touch followed in this frame.</summary>
    [NonSerialized]
    public Touch touch;

    /// <summary>The station previewing the dragged customer, or none.</summary>
    [NonSerialized]
    public BaseTool? hoverTool;

    /// <summary>The customer being dragged, or none.</summary>
    public CustomerCharacter? SelectedCustomer { get; private set; }

    /// <summary>Tutorial hold: customers can be picked up only while true.</summary>
    public bool CanPickPatient { get; set; } = true;

    /// <summary>Creation: the singleton step, then a drag is cancelled whenever a screen opens.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsRejectedDuplicate) return;
        ViewHelper.OnViewShowEvent.RegisterEvent(OnViewShow);
        CanPickPatient = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ViewHelper.OnViewShowEvent.DeRegisterEvent(OnViewShow);
    }

    /// <summary>Selects the customer when picking is allowed and no other is being dragged.</summary>
    public void PickCustomer(CustomerCharacter customerCharacter)
    {
        if (!CanPickPatient || SelectedCustomer != null || customerCharacter == null) return;
        SelectedCustomer = customerCharacter;
        customerCharacter.OnPick();
    }

    /// <summary>Cancels the drag: the customer goes back where it came from.</summary>
    public void DropSelectedPatient()
    {
        var customer = SelectedCustomer;
        if (customer == null) return;
        customer.ChangeSortingLayer(Constant.DEFAULT_LAYER);
        EndHover(customer);
        SelectedCustomer = null;
        customer.OnDrop();
    }

    protected override void Update()
    {
        var customer = SelectedCustomer;
        var input = Host?.Input;
        if (customer == null || input == null || input.TouchCount == 0) return;
        if (GamePlayManager.Instance?.GameState != GameState.Running) return;
        if (input.TouchCount > 1)
        {
            DropSelectedPatient();
            return;
        }
        touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
            case TouchPhase.Moved:
                UpdatePatientPosition(customer, touch.Position);
                break;
            case TouchPhase.Ended:
                PlacePatient(customer, touch.Position);
                break;
            case TouchPhase.Canceled:
                DropSelectedPatient();
                break;
        }
    }

    private void OnViewShow(BaseView view) => DropSelectedPatient();

    // The topmost collider on the mask containing the point under the finger; nothing over the interface.
    private void Raycast(Vector2 screenPosition)
    {
        hit = null;
        var host = Host;
        if (host == null) return;
        var drawing = DrawingSystem.Of(host);
        var eye = camera != null && !camera.IsDestroyed ? camera : drawing.Cameras.Main;
        if (eye == null || drawing.RaycastUI(screenPosition) != null) return;
        var p = eye.ScreenToWorldPoint(screenPosition);
        hitPoint = new Vector2(p.X, p.Y);
        hit = Physics2D.Of(host).OverlapPoint(hitPoint, layerMask & eye.cullingMask);
    }

    private BaseTool? ToolOnHit() => hit?.SceneObject.GetComponent<BaseTool>();

    private static bool Accepts(BaseTool? tool, CustomerCharacter customer) =>
        !customer.IsPatienceOver && tool != null && tool.CanIntract && tool.CanDragCustomer(customer) && tool.CanAddCustomer(customer);

    private void UpdatePatientPosition(CustomerCharacter customer, Vector2 screenPosition)
    {
        Raycast(screenPosition);
        if (hit == null)
        {
            EndHover(customer);
            return;
        }
        var tool = ToolOnHit();
        if (Accepts(tool, customer))
        {
            if (tool != hoverTool)
            {
                EndHover(customer);
                hoverTool = tool;
                tool!.OnCustomerHoverOnTool(customer);
            }
            return;
        }
        customer.ChangeSortingLayer(Constant.PICK_LAYER);
        customer.SyncPosition(new Vector3(hitPoint.X, hitPoint.Y, 0f));
        customer.animationController?.DoPickAnimation();
        EndHover(customer);
    }

    private void PlacePatient(CustomerCharacter customer, Vector2 screenPosition)
    {
        Raycast(screenPosition);
        bool assigned = false;
        if (hit != null)
        {
            var tool = ToolOnHit();
            if (tool is { CanIntract: true })
            {
                if (hoverTool != null && hoverTool != tool) EndHover(customer);
                if (Accepts(tool, customer))
                {
                    tool.AssignToolToCustomer(customer);
                    assigned = true;
                }
            }
        }
        // The next drag previews afresh, even over the station that just took a customer.
        if (!assigned) EndHover(customer);
        hoverTool = null;
        customer.ChangeSortingLayer(Constant.DEFAULT_LAYER);
        SelectedCustomer = null;
        if (!assigned) customer.OnDrop();
    }

    private void EndHover(CustomerCharacter customer)
    {
        if (hoverTool == null) return;
        var tool = hoverTool;
        hoverTool = null;
        tool.OnCustomerHoverOverOnTool(customer);
    }
}
