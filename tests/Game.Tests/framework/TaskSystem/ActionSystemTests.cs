/*
 * Pins down how ActionSystem, with no to three arguments, stores and raises its handlers. Handlers
 * registered alone form an ordered list and those registered with a key form a table that runs
 * after it. Most cases let handlers write to a shared list and compare its order, and several
 * change the event from inside a raise, where list and table follow different rules.
 */
using com.kiv.utility;

namespace Game.Tests.framework.TaskSystem;

public class ActionSystemTests
{
    /// <summary>
    /// Gives the tests a named method: two delegates made from Hit on the same instance are equal,
    /// whereas lambdas that capture fresh state are not.
    /// </summary>
    private sealed class Probe
    {
        public readonly List<string> calls;
        public Probe(List<string> calls) => this.calls = calls;
        public void Hit() => calls.Add("probe");
    }

    // Handlers A, B, C and a keyed K are registered; A changes the event during the first of two raises.
    public static TheoryData<string, string> Reentrancy => new()
    {
        { "removes itself", "A C K | B C K" },
        { "adds D", "A B C D K | A B C D K" },
        { "removes C", "A B K | A B K" },
        { "clears", "A |" },
    };

    [Theory]
    [MemberData(nameof(Reentrancy))]
    public void Changes_during_a_raise_follow_the_walk_by_position(string change, string expected)
    {
        var ev = new ActionSystem();
        var calls = new List<string>();
        Action b = () => calls.Add("B"), c = () => calls.Add("C"), d = () => calls.Add("D");
        // Declared before it is assigned because the lambda refers to itself in order to
        // deregister.
        Action? a = null;
        a = () =>
        {
            calls.Add("A");
            // The walk goes by index. When A at 0 removes itself, B slides to 0 and the walk
            // continues at 1 with C, so B is missed once. D, appended at the end, is still reached
            // in the same raise, and its second registration adds nothing. Clearing drops K as
            // well, so nothing follows the bar.
            if (change == "removes itself") ev.DeRegisterEvent(a);
            else if (change == "adds D") ev.RegisterEvent(d);
            else if (change == "removes C") ev.DeRegisterEvent(c);
            else ev.ClearEvents();
        };
        ev.RegisterEvent(a);
        ev.RegisterEvent(b);
        ev.RegisterEvent(c);
        ev.RegisterEvent("key", () => calls.Add("K"));

        ev.Invoke();
        calls.Add("|");
        ev.Invoke();

        Assert.Equal(expected, string.Join(" ", calls));
    }

    [Fact]
    public void A_repeated_registration_keeps_one_entry_in_its_place()
    {
        var calls = new List<string>();
        var probe = new Probe(calls);
        var ev = new ActionSystem();
        ev.RegisterEvent(probe.Hit);
        ev.RegisterEvent(() => calls.Add("other"));
        // Equal to the first entry, so it is neither added nor moved to the end: probe still runs
        // before other.
        ev.RegisterEvent(probe.Hit);
        ev.Invoke();
        Assert.Equal(new[] { "probe", "other" }, calls);
        Assert.Equal(2, ev.HandlerCount);
    }

    [Fact]
    public void Removal_works_with_a_newly_built_handler_for_the_same_method_and_target()
    {
        var calls = new List<string>();
        var probe = new Probe(calls);
        var ev = new ActionSystem();
        ev.RegisterEvent(probe.Hit);
        // A different delegate object, found all the same because delegates compare by method and
        // target.
        ev.DeRegisterEvent(new Action(probe.Hit));
        ev.Invoke();
        Assert.Empty(calls);
    }

    [Fact]
    public void Two_closures_from_the_same_code_are_different_handlers()
    {
        var ev = new ActionSystem<int>();
        var seen = new List<int>();
        // Each call creates a new closure, so the Make(1) passed for removal equals neither
        // registered handler. Both stay, and the value 5 gives 1 * 10 + 5 = 15 and 2 * 10 + 5 =
        // 25.
        Action<int> Make(int tag) => v => seen.Add(tag * 10 + v);
        ev.RegisterEvent(Make(1));
        ev.RegisterEvent(Make(2));
        ev.DeRegisterEvent(Make(1));
        ev.Invoke(5);
        Assert.Equal(new[] { 15, 25 }, seen);
    }

    [Fact]
    public void An_empty_handler_is_kept_once_and_skipped()
    {
        var ev = new ActionSystem();
        int hits = 0;
        ev.RegisterEvent(null);
        ev.RegisterEvent(null);
        ev.RegisterEvent(() => hits++);
        ev.RegisterEvent("empty", null);
        ev.Invoke();
        Assert.Equal(1, hits);
        // The two are the single null entry and the counting lambda; the null under a key does not
        // raise the number.
        Assert.Equal(2, ev.HandlerCount);
    }

    [Fact]
    public void Keyed_handlers_replace_by_key_and_run_after_every_list_handler()
    {
        var ev = new ActionSystem<string>();
        var calls = new List<string>();
        ev.RegisterEvent("k", v => calls.Add("old " + v));
        ev.RegisterEvent("k", v => calls.Add("new " + v));
        // The handler appended here is reached in the same raise and still comes before the keyed
        // one. Only "new" runs for the key, as the second registration took the place of the
        // first.
        ev.RegisterEvent(v =>
        {
            calls.Add("list " + v);
            ev.RegisterEvent(w => calls.Add("appended " + w));
        });
        ev.DeRegisterEvent("missing");
        ev.Invoke("x");
        Assert.Equal(new[] { "list x", "appended x", "new x" }, calls);
    }

    [Fact]
    public void The_keyed_table_may_change_during_a_raise_and_the_change_counts_from_the_next()
    {
        var ev = new ActionSystem();
        var calls = new List<string>();
        // Unlike the list, the table is walked as it stood when its turn came: b still runs after
        // its removal, and c waits for the next raise.
        ev.RegisterEvent("a", () =>
        {
            calls.Add("a");
            ev.DeRegisterEvent("a");
            ev.DeRegisterEvent("b");
            ev.RegisterEvent("c", () => calls.Add("c"));
        });
        ev.RegisterEvent("b", () => calls.Add("b"));
        ev.Invoke();
        calls.Add("|");
        ev.Invoke();
        Assert.Equal(new[] { "a", "b", "|", "c" }, calls);
    }

    [Fact]
    public void ClearEvents_removes_keyed_handlers_too_and_the_event_stays_usable()
    {
        var ev = new ActionSystem<int, int>();
        int hits = 0;
        ev.RegisterEvent((x, y) => hits += x + y);
        ev.RegisterEvent("k", (x, y) => hits += 100);
        ev.ClearEvents();
        ev.Invoke(1, 2);
        // A surviving list handler would have added 1 + 2 and a surviving keyed one 100, so zero
        // rules out both.
        Assert.Equal(0, hits);
        ev.RegisterEvent((x, y) => hits += x * y);
        ev.Invoke(3, 4);
        Assert.Equal(12, hits);
    }

    [Fact]
    public void A_throwing_handler_ends_the_raise_and_reaches_the_caller()
    {
        var ev = new ActionSystem<int, int, int>();
        var calls = new List<int>();
        ev.RegisterEvent((a, b, c) => calls.Add(a + b + c));
        ev.RegisterEvent((_, _, _) => throw new InvalidOperationException("boom"));
        ev.RegisterEvent((a, _, _) => calls.Add(-a));
        ev.RegisterEvent("k", (a, _, _) => calls.Add(1000));
        // The exception is not swallowed. Only the first handler has run by then, giving 1 + 2 + 3
        // = 6; the later list handler (-1) and the keyed one (1000) are never reached.
        Assert.Throws<InvalidOperationException>(() => ev.Invoke(1, 2, 3));
        Assert.Equal(new[] { 6 }, calls);
    }
}
