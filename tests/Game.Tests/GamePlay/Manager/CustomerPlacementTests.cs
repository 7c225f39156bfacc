/*
 * Drives the dragging of a customer from the press to the drop, the glide back or the walk out.
 * DragScene builds a running level with one pickable customer, and the tests feed pointer, key and
 * finger input through its Harness, stepping so that the placement helper can react. They then
 * compare the helper's SelectedCustomer and hoverTool, the sofa's recorded calls and the
 * customer's position. Input takes effect on a step, so a press, a move and a release that must be
 * seen separately need a step after each.
 */
using System.Numerics;
using com.kiv.tavenor;
using com.kiv.ui;
using Engine;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;
using static Game.Tests.GamePlay.Manager.CustomerLevel;

namespace Game.Tests.GamePlay.Manager;

public class CustomerPlacementTests
{
    /// <summary>
    /// A running level of the fixture hotel with one customer let in and pickable, a sofa that takes it on the
    /// right, the fixture's reception desk (which takes nobody) on the left, and an interface panel, hidden
    /// until asked for, over the sofa.
    /// </summary>
    private sealed class DragScene : IDisposable
    {
        /// <summary>
        /// Owns the whole scene: disposing it is all that DragScene's own Dispose does.
        /// </summary>
        public readonly CustomerLevel Level;
        public readonly Harness Harness;
        public readonly CustomerPlacementHelper Placement;
        public readonly FakeStation Sofa;
        public readonly SceneObject Nowhere, Panel;
        public readonly CustomerCharacter Customer;
        /// <summary>
        /// Where the customer stands before a drag; a refused or cancelled drop must bring it back
        /// to exactly this position.
        /// </summary>
        public readonly Vector3 Home;

        public DragScene()
        {
            // The 600 second timer keeps the level from ending while a test steps through walks,
            // glides and patience.
            Level = new CustomerLevel(data => SetLevels(data, MakeLevel(LevelType.Timer, 1, timer: 600)), secondEntrance: false);
            try
            {
                var sofa = SceneObject.Create("Sofa");
                sofa.Layer = LayerMask.NameToLayer("Station");
                // This lies inside the floor, which spans -10 to 10 across and -3.5 to 0.5 up, so
                // a pointer over the sofa is over the floor collider too, and the station has to
                // win.
                sofa.Transform.Position = new Vector3(4, -1.5f, 0);
                sofa.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1.5f);
                Sofa = sofa.AddComponent<FakeStation>();
                Sofa.Init(null, null);
                Nowhere = SceneObject.Create("Nowhere");
                // At height 4 this is above the floor's upper edge of 0.5 but below the camera's
                // upper edge of 5.7 (0.3 plus 5.4), so the pointer can reach it without meeting a
                // station or the floor.
                Nowhere.Transform.Position = new Vector3(0, 4, 0);
                var events = SceneObject.Create("WorldEvents").AddComponent<WorldEventSystem>();
                events.eventMask = LayerMask.GetMask("Customer");
                var placement = SceneObject.Create("CustomerPlacementHelper");
                // Kept off until layerMask is set, so that the helper is not active with an unset
                // mask. The mask takes in stations as drop targets and the floor as the surface to
                // drag over.
                placement.SetActive(false);
                Placement = placement.AddComponent<CustomerPlacementHelper>();
                Placement.layerMask = LayerMask.GetMask("Station", "Floor");
                placement.SetActive(true);
                var canvas = RectTransform.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                Level.Run.Host.Scenes.ActiveScene.AddRoot(canvas);
                var panel = RectTransform.Create("Panel", canvas.Transform);
                // Anchored from the middle to the right edge over the full height, the panel
                // covers the sofa at x = 4 and leaves the left half, with the desk, free.
                panel.AnchorMin = new Vector2(0.5f, 0f);
                panel.AnchorMax = Vector2.One;
                panel.SizeDelta = Vector2.Zero;
                panel.SceneObject.AddComponent<Image>();
                Panel = panel.SceneObject;
                Panel.SetActive(false);
                Harness = new Harness(Level.Run);
                Level.Play();
                Level.Wait(1);
                Customer = Assert.Single(Level.Sent);
                // Set by hand, so a test can press on the customer without first playing through
                // whatever makes it pickable.
                Customer.IsPickable = true;
                Home = Customer.Transform.Position;
            }
            catch
            {
                // When a constructor throws, the caller's using has no object to dispose, so the
                // level must be released here or it would leak into the next test.
                Level.Dispose();
                throw;
            }
        }

        public Vector2 ScreenOf(SceneObject obj) => Harness.ScreenPointOf(obj);

        /// <summary>Presses on the customer and moves the pointer over <paramref name="to"/>, holding it there.</summary>
        public void PressAndMoveTo(SceneObject to)
        {
            // The press gets a step of its own, so the customer is selected before the pointer
            // moves. The pointer stays down; the test must release it itself.
            Harness.Input.PointerDown(ScreenOf(Customer.SceneObject));
            Harness.Step();
            Harness.Input.MoveTo(ScreenOf(to));
            Harness.Step();
        }

        public void Dispose() => Level.Dispose();
    }

    [Fact]
    public void A_walking_customer_is_picked_up_only_once_it_stands()
    {
        using var s = new DragScene();
        s.Customer.SetNode(s.Level.Hotel.Path!.GetNode(8)!);
        s.Harness.Step();
        Assert.True(s.Customer.IsMoving);

        s.Harness.Input.PointerDown(s.ScreenOf(s.Customer.SceneObject));
        s.Harness.Step();
        Assert.Null(s.Placement.SelectedCustomer);
        // Released before the walk ends, so that the press below is a new one and not the refused
        // one still held.
        s.Harness.Input.PointerUp();
        s.Harness.Step();

        Assert.True(s.Level.Run.StepUntil(() => !s.Customer.IsMoving, 400));
        s.Customer.IsPickable = true;
        s.Harness.Input.PointerDown(s.ScreenOf(s.Customer.SceneObject));
        s.Harness.Step();
        Assert.Same(s.Customer, s.Placement.SelectedCustomer);
    }

    /// <summary>
    /// The two sofa rows differ only in the panel, so the refusal in the second comes from the
    /// interface over the pointer. The desk is a station that refuses, and Nowhere has no collider
    /// to drop on.
    /// </summary>
    public static TheoryData<string, bool, bool> Drops => new()
    {
        // dropped on, the panel covers the sofa, the sofa takes it
        { "Sofa", false, true },
        { "Sofa", true, false },
        { "Desk", false, false },
        { "Nowhere", false, false },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_customer_dropped_on_a_station_that_takes_it_is_assigned_and_anywhere_else_glides_back(string target, bool covered, bool taken)
    {
        using var s = new DragScene();
        s.Panel.SetActive(covered);
        var to = target switch { "Sofa" => s.Sofa.SceneObject, "Desk" => s.Level.Desk.SceneObject, _ => s.Nowhere };

        s.Harness.Input.PointerDown(s.ScreenOf(s.Customer.SceneObject));
        s.Harness.Step();
        Assert.Same(s.Customer, s.Placement.SelectedCustomer);
        var path = s.Harness.Input.Drag(s.ScreenOf(s.Customer.SceneObject), s.ScreenOf(to), 6);
        s.Harness.Step(path);

        Assert.Null(s.Placement.SelectedCustomer);
        Assert.Null(s.Placement.hoverTool);
        Assert.Equal(Constant.DEFAULT_LAYER, s.Customer.GetComponent<SortingGroup>()!.sortingLayerName);
        Assert.Equal(taken ? [s.Customer] : [], s.Sofa.assigned);
        Assert.Equal(taken ? s.Sofa : null, s.Customer.AssignTool);
        if (taken)
        {
            // Over the sofa the station previews the customer and it is not moved.
            Assert.Equal(1, s.Sofa.hovers);
            Assert.False(s.Customer.IsReturning);
            return;
        }
        Assert.True(s.Customer.IsReturning);
        // The customer is still on its way right after the drop: it glides home instead of jumping
        // there.
        Assert.NotEqual(s.Home, s.Customer.Transform.Position);
        // The extra 0.02 seconds lets the glide's last step run, so the exact comparison with Home
        // holds.
        s.Harness.StepSeconds(CustomerCharacter.DROP_RETURN_TIME + 0.02);
        Assert.False(s.Customer.IsReturning);
        Assert.Equal(s.Home, s.Customer.Transform.Position);
    }

    [Fact]
    public void A_dragged_customer_follows_the_pointer_over_the_floor_on_the_pick_layer_and_cannot_be_picked_while_it_glides_back()
    {
        using var s = new DragScene();
        s.PressAndMoveTo(s.Level.Desk.SceneObject);
        // The desk takes nobody: the customer is under the pointer like on open floor.
        var desk = s.Level.Desk.Transform.Position;
        // Compared to three decimals, because the position has gone to screen coordinates and
        // back.
        Assert.Equal(desk.X, s.Customer.Transform.Position.X, 3);
        Assert.Equal(desk.Y, s.Customer.Transform.Position.Y, 3);
        Assert.Equal(Constant.PICK_LAYER, s.Customer.GetComponent<SortingGroup>()!.sortingLayerName);

        // Off every collider the customer stays where it was.
        s.Harness.Input.MoveTo(s.ScreenOf(s.Nowhere));
        s.Harness.Step();
        Assert.Equal(desk.X, s.Customer.Transform.Position.X, 3);
        s.Harness.Input.PointerUp();
        s.Harness.Step();
        Assert.True(s.Customer.IsReturning);

        // The press aims at where the customer is now, part of the way home, so a miss cannot be
        // the reason for the refusal.
        s.Harness.Input.PointerDown(s.ScreenOf(s.Customer.SceneObject));
        s.Harness.Step();
        Assert.Null(s.Placement.SelectedCustomer);
        s.Harness.Input.PointerUp();
        // The steps since the drop already count towards the glide, so the plain return time is
        // enough for it to finish.
        s.Harness.StepSeconds(CustomerCharacter.DROP_RETURN_TIME);
        s.Harness.Input.PointerDown(s.ScreenOf(s.Customer.SceneObject));
        s.Harness.Step();
        Assert.Same(s.Customer, s.Placement.SelectedCustomer);
    }

    [Fact]
    public void Leaving_a_station_ends_its_preview_and_the_next_drag_previews_again()
    {
        using var s = new DragScene();
        s.PressAndMoveTo(s.Sofa.SceneObject);
        Assert.Equal((1, 0), (s.Sofa.hovers, s.Sofa.hoverEnds));
        var previewed = s.Customer.Transform.Position;
        // While the sofa previews the customer, the customer is put at its home position and does
        // not follow the pointer.
        Assert.Equal(s.Home, previewed);
        s.Harness.Input.MoveTo(s.ScreenOf(s.Level.Desk.SceneObject));
        s.Harness.Step();
        Assert.Equal((1, 1), (s.Sofa.hovers, s.Sofa.hoverEnds));
        s.Harness.Input.MoveTo(s.ScreenOf(s.Sofa.SceneObject));
        s.Harness.Step();
        s.Harness.Input.PointerUp();
        s.Harness.Step();
        Assert.Equal([s.Customer], s.Sofa.assigned);

        // The station that took the customer previews the next drag too.
        s.PressAndMoveTo(s.Sofa.SceneObject);
        // One hover from the first drag, one from coming back to the sofa after the desk, and one
        // from this new drag.
        Assert.Equal(3, s.Sofa.hovers);

        // A station that does not react moves the customer over it like floor.
        s.Harness.Input.MoveTo(s.ScreenOf(s.Nowhere));
        s.Harness.Step();
        // Changed while the pointer is off the sofa, so coming back is a fresh entry that must
        // leave the count at three.
        s.Sofa.CanIntract = false;
        s.Harness.Input.MoveTo(s.ScreenOf(s.Sofa.SceneObject));
        s.Harness.Step();
        Assert.Equal(3, s.Sofa.hovers);
        Assert.Equal(s.Sofa.Transform.Position.X, s.Customer.Transform.Position.X, 3);
    }

    public static TheoryData<string> Cancels => new() { "Escape", "right button", "second finger", "screen shown" };

    [Theory]
    [MemberData(nameof(Cancels))]
    public void A_cancel_during_a_drag_sends_the_customer_back_and_ends_the_preview(string how)
    {
        using var s = new DragScene();
        var screenObject = SceneObject.Create("Screen");
        // Built hidden in all four cases, so that only the "screen shown" case opens it during the
        // drag.
        screenObject.SetActive(false);
        var screen = screenObject.AddComponent<GoalView>();
        screen.Init();
        s.PressAndMoveTo(s.Sofa.SceneObject);
        Assert.NotNull(s.Placement.hoverTool);
        switch (how)
        {
            case "Escape": s.Harness.Input.SetKey(Key.Escape, true); break;
            case "right button": s.Harness.Input.Press(1); break;
            case "second finger": s.Harness.Input.FingerDown(5, new Vector2(10, 10)); break;
            case "screen shown": screen.ShowView(); break;
        }
        s.Harness.Step();
        Assert.Null(s.Placement.SelectedCustomer);
        Assert.Null(s.Placement.hoverTool);
        Assert.Equal(1, s.Sofa.hoverEnds);
        Assert.Empty(s.Sofa.assigned);
        // Escape must be used up by the cancel and not pause the game as well.
        Assert.Equal(GameState.Running, s.Level.Game.GameState);

        // Lets go of all four inputs whichever one was used. The pointer is released over the
        // sofa, and after a cancel that must not count as a drop.
        s.Harness.Input.SetKey(Key.Escape, false);
        s.Harness.Input.Release(1);
        s.Harness.Input.FingerUp(5);
        s.Harness.Input.PointerUp();
        s.Harness.StepSeconds(CustomerCharacter.DROP_RETURN_TIME + 0.02);
        Assert.Equal(s.Home, s.Customer.Transform.Position);
        Assert.Empty(s.Sofa.assigned);
    }

    [Fact]
    public void While_the_game_is_paused_touches_do_nothing_and_the_selection_stays()
    {
        using var s = new DragScene();
        // The drag starts over empty space so that the sofa has no hover yet; a count above zero
        // would then come from the paused moves.
        s.PressAndMoveTo(s.Nowhere);
        s.Level.Game.PauseGame();
        s.Harness.Input.MoveTo(s.ScreenOf(s.Sofa.SceneObject));
        s.Harness.Step();
        s.Harness.Input.PointerUp();
        s.Harness.Step();
        Assert.Same(s.Customer, s.Placement.SelectedCustomer);
        Assert.Equal(0, s.Sofa.hovers);
        Assert.Empty(s.Sofa.assigned);
    }

    [Fact]
    public void A_pick_is_refused_while_another_customer_is_dragged_or_the_tutorial_holds_picking()
    {
        using var s = new DragScene();
        var other = SceneObject.Create("Other").AddComponent<CustomerCharacter>();
        s.Placement.CanPickPatient = false;
        // Called directly instead of through a press, so the refusal is the helper's own and not
        // that of the pointer handling.
        s.Placement.PickCustomer(s.Customer);
        Assert.Null(s.Placement.SelectedCustomer);
        s.Placement.CanPickPatient = true;
        s.Placement.PickCustomer(s.Customer);
        s.Placement.PickCustomer(other);
        Assert.Same(s.Customer, s.Placement.SelectedCustomer);
    }

    [Fact]
    public void A_customer_whose_patience_ends_while_dragged_stays_then_at_the_drop_goes_back_is_lost_and_walks_out()
    {
        using var s = new DragScene();
        var customer = s.Customer;
        int inGame = s.Level.Customers.inGameCustomers.Count;
        // Patience now lasts one second and ends in ExitAsLost. The 1.6 seconds stepped below go
        // past that while the customer is still held.
        customer.popup!.ResumeTimer(null, 1f, () => customer.ExitAsLost(null), true);
        s.PressAndMoveTo(s.Sofa.SceneObject);
        var held = customer.Transform.Position;
        s.Harness.StepSeconds(1.6);

        Assert.True(customer.IsPatienceOver);
        Assert.Same(customer, s.Placement.SelectedCustomer);
        Assert.Equal(held, customer.Transform.Position);
        Assert.False(customer.IsMoving);
        // Running out of patience in mid-drag must not yet remove the customer; that waits for the
        // drop, where the count falls by one.
        Assert.Equal(inGame, s.Level.Customers.inGameCustomers.Count);

        s.Harness.Input.PointerUp();
        s.Harness.Step();
        Assert.Null(s.Placement.SelectedCustomer);
        // The sofa would accept this customer, so the empty list shows that lost patience outranks
        // a valid drop.
        Assert.Empty(s.Sofa.assigned);
        Assert.Equal(inGame - 1, s.Level.Customers.inGameCustomers.Count);
        Assert.True(s.Level.Level.IsAnyCustomerLose);
        Assert.Same(customer.exitNode, customer.CurrentNode);
        Assert.Null(customer.dropAction);
        // No glide runs beside the walk to the exit, as the two would both move the customer.
        Assert.False(customer.IsReturning);
    }
}
