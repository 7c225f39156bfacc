/*
 * Defines the enums, assets and components that the content tests name in their JSON. Everything
 * has a field for each kind of value the loader is tested with, while Counter records its method
 * calls so that a test can see what an event invoked. Currency and Counter also supply the
 * Validate rules whose messages appear in the expected problems. The two Twin types and NotData
 * exist to be refused by name.
 */
using System.Numerics;
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>
/// The values have gaps, so a member's number differs from its position: Happy is 2, not 1.
/// </summary>
public enum Mood { Calm, Happy = 2, Angry = 5 }

[Flags]
public enum Perks { None = 0, Fast = 1, Rich = 2 }

public sealed class Currency : DataAsset
{
    public string title = "";
    public int start;
    public Currency? next;

    /// <summary>
    /// Zero, the default, passes; -1 gives one message. The iterator runs only when the result is
    /// enumerated.
    /// </summary>
    public override IEnumerable<string> Validate()
    {
        if (start < 0) yield return "start must not be negative";
    }
}

[Serializable]
public abstract class Reward
{
    public int amount;
}

[Serializable]
public sealed class CoinReward : Reward
{
    public Currency? currency;
}

[Serializable]
public sealed class ItemReward : Reward
{
    public string item = "";
}

public struct Span
{
    public float min;
    public float max;
}

public sealed class Everything : DataAsset
{
    public int i;
    public long l;
    public float f;
    public double d;
    public bool b;
    public string? s = "default";
    public Mood mood;
    public Perks perks;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Color color;
    public int? maybe;
    public List<int> ints = new();
    /// <summary>
    /// Starts as a list, not null, so a test can tell a written null from a field left out.
    /// </summary>
    public List<int>? optionalInts = new();
    public string[] names = Array.Empty<string>();
    public Dictionary<string, int> byName = new();
    public Dictionary<int, string> byInt = new();
    public Dictionary<Mood, float> byMood = new();
    public Dictionary<Type, int> byType = new();
    public Reward? reward;
    public List<Reward> rewards = new();
    public Span span;
    public Currency? currency;
    public Type? kind;
    public Engine.Physics.LayerMask mask;
    [SerializeField] private int hidden = 0;
    [NonSerialized] public int notAuthored = 7;

    public int Hidden => hidden;
}

/// <summary>A component with references, events and a self-check, recording what its methods were called with.</summary>
public sealed class Counter : Component, IValidatable
{
    public int count;
    public Currency? currency;
    public Counter? other;
    public Label? label;
    public SceneObject? spawn;
    public Transform? anchor;
    public Dictionary<string, int> table = new();
    public SceneEvent onDone = new();
    public SceneEvent<int> onValue = new();

    /// <summary>
    /// Filled by the methods below in call order, and kept out of authored data by NonSerialized.
    /// </summary>
    [NonSerialized] public List<string> calls = new();

    /// <summary>
    /// Shared by all Counters and never cleared here, so a test that reads it must allow for
    /// entries left by earlier ones.
    /// </summary>
    public static List<string> Awakes = new();

    /// <summary>
    /// Records what the references hold at the moment Awake runs, with "null" for one not yet set.
    /// </summary>
    protected override void Awake() => Awakes.Add($"{Name} other={other?.Name ?? "null"} label={label?.text ?? "null"}");

    public void Ping() => calls.Add("Ping");
    public void Add(int n) { count += n; calls.Add("Add " + n); }
    /// <summary>
    /// The invariant culture keeps the decimal point the same on any machine, so 0.5 is recorded as
    /// "Scale 0.5".
    /// </summary>
    public void Scale(float x) => calls.Add("Scale " + x.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Toggle(bool on) => calls.Add("Toggle " + on);
    public void Say(string text) => calls.Add("Say " + text);
    public void Feel(Mood mood) => calls.Add("Feel " + mood);
    public void Take(Currency c) => calls.Add("Take " + c.title);
    /// <summary>
    /// Throws on purpose, giving tests a method that fails when called.
    /// </summary>
    public void Boom() => throw new InvalidOperationException("boom");
    private void Secret() => calls.Add("Secret");
    /// <summary>
    /// Gives this assembly a way to run the private method.
    /// </summary>
    internal void CallSecret() => Secret();

    /// <summary>
    /// The limit is inclusive: 100 passes and 101 is reported.
    /// </summary>
    public IEnumerable<string> Validate()
    {
        if (count > 100) yield return "count is above 100";
    }
}

public sealed class Label : Component
{
    public string text = "";
    public Color color = Color.White;
}

/// <summary>
/// Being abstract, it can be named but never created.
/// </summary>
public abstract class AbstractPart : Component { }

/// <summary>Two types with one short name, which content must name in full.</summary>
public sealed class Twin : Component { }

/// <summary>
/// A static class used only as an outer scope, which gives its Twin the same short name as the one
/// above.
/// </summary>
public static class Elsewhere
{
    public sealed class Twin : Component { }
}

/// <summary>A class that is not authored data.</summary>
public sealed class NotData
{
    public int x;
}
