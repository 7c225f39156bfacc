/*
 * Tests events that hold two kinds of handlers: persistent calls, which name a target and a method
 * in content or code, and listeners added at run time. Invoking runs the persistent calls first,
 * in order, and then the listeners; a handler that throws is logged and the rest still run. The
 * Counter fixture records what was called, so most checks compare its list with the expected
 * order. The other tests cover which calls are refused when added and what happens once a target
 * is destroyed.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class SceneEventTests
{
    // Calls may only name methods of registered types; the fixtures live in this assembly.
    public SceneEventTests() => TypeRegistry.RegisterAssembly(typeof(SceneEventTests).Assembly);

    [Fact]
    public void Persistent_calls_run_in_order_with_their_constants_then_listeners()
    {
        using var content = new ContentFolder();
        content.Write("data/Coins", """{ "$type": "Currency", "title": "Coins" }""");
        content.Write("prefabs/Buttons", """
            {
              "root": {
                "components": [
                  { "$type": "Counter", "$id": "c", "onDone": [
                      { "target": "#c", "method": "Ping" },
                      { "target": "#c", "method": "Add", "arg": 2 },
                      { "target": "#c", "method": "Scale", "arg": 0.5 },
                      { "target": "#c", "method": "Toggle", "arg": true },
                      { "target": "#c", "method": "Say", "arg": "hello" },
                      { "target": "#c", "method": "Feel", "arg": "Happy" },
                      { "target": "#c", "method": "Take", "arg": "@data/Coins" },
                      { "target": "#c", "method": "Boom" },
                      { "target": "#o", "method": "SetActive", "arg": false },
                      { "target": "#c", "method": "Ping" }
                    ],
                    "onValue": [ { "target": "#c", "method": "Add" }, { "target": "#c", "method": "Add", "arg": 100 }, { "target": "#c", "method": "Ping" } ] }
                ],
                "children": [ { "name": "Lamp", "$id": "o" } ]
              }
            }
            """);
        var root = content.Database.LoadPrefab("prefabs/Buttons");
        var c = root.GetComponent<Counter>()!;
        var log = new RecordingLogSink();
        // The sink is added to the shared log, so the finally block must remove it even when an
        // assertion fails, or it would go on receiving entries from other tests.
        Log.AddSink(log);
        try
        {
            var heard = new List<string>();
            void First() => heard.Add("first");
            // This listener is added first so that the two after it show whether its exception
            // stops the event.
            c.onDone.AddListener(() => throw new InvalidOperationException("listener"));
            c.onDone.AddListener(First);
            c.onDone.AddListener(() => heard.Add("second"));
            c.onDone.Invoke();
            // Ten calls give eight entries: Boom shows up only in the log, and SetActive acts on
            // the lamp. The final Ping proves that the calls after Boom still ran.
            Assert.Equal(new[] { "Ping", "Add 2", "Scale 0.5", "Toggle True", "Say hello", "Feel Happy", "Take Coins", "Ping" }, c.calls);
            Assert.False(root.Transform.GetChild(0).SceneObject.ActiveSelf);
            Assert.Equal(new[] { "first", "second" }, heard);
            Assert.True(log.Contains("boom"));
            Assert.True(log.Contains("listener"));

            // First is a named local function so that the same delegate can be passed again.
            // Removing it a second time finds nothing and returns false.
            Assert.True(c.onDone.RemoveListener(First));
            Assert.False(c.onDone.RemoveListener(First));
            heard.Clear();
            c.onDone.Invoke();
            Assert.Equal(new[] { "second" }, heard);
        }
        finally
        {
            Log.RemoveSink(log);
        }

        // The list holds entries from both onDone invocations, which would otherwise mix with
        // those checked next.
        c.calls.Clear();
        int got = 0;
        c.onValue.AddListener(v => got = v);
        c.onValue.Invoke(7);
        // The first Add has no constant and takes the event's value 7, the second keeps its own
        // 100, and Ping takes no argument and ignores the value.
        Assert.Equal(new[] { "Add 7", "Add 100", "Ping" }, c.calls);
        Assert.Equal(7, got);
    }

    [Fact]
    public void Calls_added_in_code_follow_the_same_rules()
    {
        var obj = new SceneObject("o");
        var c = obj.AddComponent<Counter>();
        var ev = new SceneEvent<int>();
        ev.AddPersistentCall(c, "Add");
        ev.AddPersistentCall(c, "Say", "x");
        ev.AddPersistentCall(c, "Feel", Mood.Angry);
        // Unsuitable methods and a constant of the wrong type are refused when the call is added,
        // not when the event runs. The refused calls leave nothing behind, so the invocation
        // yields just the three accepted ones.
        Assert.Throws<ArgumentException>(() => ev.AddPersistentCall(c, "Secret"));
        Assert.Throws<ArgumentException>(() => ev.AddPersistentCall(c, "GetHashCode"));
        Assert.Throws<ArgumentException>(() => ev.AddPersistentCall(c, "Say", 3));
        ev.Invoke(5);
        // Only Add receives the 5, because the other two were added with constants.
        Assert.Equal(new[] { "Add 5", "Say x", "Feel Angry" }, c.calls);
    }

    [Fact]
    public void Calls_on_a_destroyed_target_are_skipped()
    {
        using var run = new HeadlessRunner();
        var c = SceneObject.Create("o").AddComponent<Counter>();
        var ev = new SceneEvent();
        ev.AddPersistentCall(c, "Ping");
        SceneObject.Destroy(c.SceneObject);
        // The event is invoked right after Destroy, without stepping the runner, so the target
        // must already count as destroyed at this point.
        ev.Invoke();
        Assert.Empty(c.calls);
    }
}
