/*
 * Follows customers through whole visits, from the entry node to being lost, taken by a station,
 * hurried out or served. Small stand-alone tools mark the nodes, and a behaviour per tool type
 * tells the customer what to do there. The bench starts the patience timer, the counter ends the
 * wait by hiding the popup, and the way out returns the customer to its pool. Tests place the
 * tools through the rig's callback, so the bench is already running when the rig's constructor
 * returns.
 */
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.Character;

public class CustomerRoadTests
{
    /// <summary>A waiting spot: the customer waits there with its patience running and leaves as lost when it ends.</summary>
    private sealed class Bench : BaseTool
    {
        public float waitTime = 2f;
        /// <summary>
        /// Counts how often the lost customer's callback frees the bench; the tests expect exactly
        /// one, even after the walk out is finished.
        /// </summary>
        public int released;
    }

    private sealed class WayOut : BaseTool { }

    private sealed class Counter : BaseTool
    {
        /// <summary>
        /// Hands the tool to the customer, which then runs the behaviour registered for the tool's
        /// type; the counter itself changes nothing.
        /// </summary>
        public override void AssignToolToCustomer(CustomerCharacter customerCharacter) => customerCharacter.OnToolAssign(this);
    }

    private sealed class BenchBehaviour : CharacterBehaviour<CustomerCharacter>
    {
        public override Type ToolType => typeof(Bench);

        public override bool OnPathOver(com.kiv.tavenor.Node node, out float wait)
        {
            var customer = characterController!;
            var bench = node.GetTool<Bench>()!;
            customer.ActivePickable(true, true);
            customer.AnimationController?.DoIdleAnimation();
            // The timer's end makes the customer leave as lost, and the bench is released through
            // the callback given to that exit. Hiding the popup beforehand is what keeps this from
            // happening.
            customer.popup!.ResumeTimer(null, bench.waitTime, () => customer.ExitAsLost(() => bench.released++), true);
            wait = 0f;
            return true;
        }
    }

    private sealed class CounterBehaviour : CharacterBehaviour<CustomerCharacter>
    {
        public override Type ToolType => typeof(Counter);

        public override void OnToolAssign(BaseTool tool)
        {
            characterController!.popup!.Hide();
            characterController.ActivePickable(false, false);
        }
    }

    private sealed class WayOutBehaviour : CharacterBehaviour<CustomerCharacter>
    {
        public override Type ToolType => typeof(WayOut);

        /// <summary>
        /// Hides the popup as soon as the way out becomes the target, so no patience runs during
        /// the walk.
        /// </summary>
        public override void OnPathSet(com.kiv.tavenor.Node node) => characterController!.popup!.Hide();

        /// <summary>
        /// Returns false, unlike the bench: the customer has gone back to its pool and its visit
        /// ends here.
        /// </summary>
        public override bool OnPathOver(com.kiv.tavenor.Node node, out float wait)
        {
            characterController!.ReturnToPool();
            wait = 0f;
            return false;
        }
    }

    private static CustomerBehaviourGroup Rows() => new()
    {
        behaviours =
        {
            [typeof(Bench)] = new BenchBehaviour(),
            [typeof(Counter)] = new CounterBehaviour(),
            [typeof(WayOut)] = new WayOutBehaviour(),
        },
    };

    /// <summary>
    /// Creates the tool under the node, initialises it and registers it there. It has to run before
    /// the customer's Init for the entry node's tool to be noticed.
    /// </summary>
    private static T Place<T>(com.kiv.tavenor.Node node) where T : BaseTool, new()
    {
        var tool = SceneObject.Create(typeof(T).Name, node.Transform).AddComponent<T>();
        tool.Init(node, null);
        node.SetTool(tool);
        return tool;
    }

    [Fact]
    public void From_its_entry_a_customer_waits_at_the_bench_runs_out_of_patience_and_walks_out_to_its_pool()
    {
        Bench bench = null!;
        using var rig = new CustomerRig(Rows(), entry: 0, exit: 2, stations: h =>
        {
            bench = Place<Bench>(h.Node(0));
            Place<WayOut>(h.Node(2));
        });
        var customer = rig.Customer;
        Assert.Same(rig.Hotel.Node(0), customer.CurrentNode);
        Assert.True(customer.IsPickable);
        Assert.True(customer.popup!.IsTimerRunning);

        // With 2 seconds of patience, 0.8 is 40 percent and still green; the next 1.4 bring the
        // total to 2.2, just past the end.
        rig.Hotel.Run.StepSeconds(0.8);
        Assert.Equal(TimerState.Green, customer.timerState);
        rig.Hotel.Run.StepSeconds(1.4);
        Assert.Equal(1, bench.released);
        Assert.True(customer.IsPatienceOver);
        Assert.True(customer.IsMoving);
        Assert.False(customer.popup.IsActive);

        rig.Hotel.Run.StepSeconds(40);
        Assert.Same(rig.Hotel.Node(2), customer.CurrentNode);
        Assert.False(customer.SceneObject.ActiveSelf);
        Assert.Equal(1, bench.released);
    }

    /// <summary>
    /// The customer is assigned to the counter directly, without walking there, so only the
    /// assignment can have hidden the popup and ended the pickable state.
    /// </summary>
    [Fact]
    public void A_station_taking_the_customer_runs_its_row_and_tells_the_customer_manager()
    {
        Counter counter = null!;
        using var rig = new CustomerRig(Rows(), stations: h =>
        {
            Place<Bench>(h.Node(0));
            counter = Place<Counter>(h.Node(2));
        });
        var heard = new List<(CustomerCharacter, BaseTool)>();
        CustomerManager.OnCustomerToolAssign.RegisterEvent((c, t) => heard.Add((c, t)));

        counter.AssignToolToCustomer(rig.Customer);

        Assert.Same(counter, rig.Customer.AssignTool);
        Assert.Equal([(rig.Customer, (BaseTool)counter)], heard);
        Assert.False(rig.Customer.popup!.IsActive);
        Assert.False(rig.Customer.IsPickable);
        // Five seconds is well beyond the bench's 2, so patience still not being over shows that
        // the timer really stopped and was not merely hidden.
        rig.Hotel.Run.StepSeconds(5);
        Assert.False(rig.Customer.IsPatienceOver);
    }

    /// <summary>
    /// The speed is set to 1.5 first so that doubling gives exactly 3. The customer leaves while
    /// its patience is still running, and must reach the pool without counting as lost.
    /// </summary>
    [Fact]
    public void At_the_level_end_a_waiting_customer_hurries_out_at_twice_its_speed()
    {
        using var rig = new CustomerRig(Rows(), entry: 0, exit: 2, stations: h =>
        {
            Place<Bench>(h.Node(0));
            Place<WayOut>(h.Node(2));
        });
        var customer = rig.Customer;
        customer.Speed = 1.5f;
        customer.MoveToExitInSpeed();
        Assert.Equal(3f, customer.Speed);
        Assert.False(customer.popup!.IsActive);
        Assert.True(customer.IsMoving);
        rig.Hotel.Run.StepSeconds(40);
        Assert.False(customer.SceneObject.ActiveSelf);
        Assert.False(customer.IsPatienceOver);
    }

    /// <summary>
    /// No way out is placed, so the customer vanishes where it stands instead of walking to an
    /// exit.
    /// </summary>
    [Fact]
    public void A_served_customer_is_happy_then_fades_and_returns_to_its_pool()
    {
        using var rig = new CustomerRig(Rows(), stations: h => Place<Bench>(h.Node(0)));
        var customer = rig.Customer;
        customer.OnServingComplete();
        Assert.Equal("Happy_Front", rig.Current);
        float happy = rig.Anim.GetAnimationDuration(AnimationConstant.HAPPY);
        // At 0.3 seconds after the happy clip the customer must still be active, and at 0.7 it
        // must be gone, so the fade has to end between the two.
        rig.Hotel.Run.StepSeconds(happy + 0.3);
        Assert.True(customer.SceneObject.ActiveSelf);
        rig.Hotel.Run.StepSeconds(0.4);
        Assert.False(customer.SceneObject.ActiveSelf);
    }
}
