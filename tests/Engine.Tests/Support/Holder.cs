/*
 * Supplies a component whose fields cover single references, lists, arrays, dictionaries, plain
 * classes, assets and values, so one copy exercises them together. Awake records what it saw, for
 * tests to read afterwards.
 */
namespace Engine.Tests.Support;

/// <summary>A component with one authored field of each kind the copier must handle.</summary>
public sealed class Holder : Component
{
    public Holder? peer;
    public SceneObject? obj;
    public Transform? tf;
    public Marker? marker;
    public List<Component> list = new();
    public SceneObject?[] array = Array.Empty<SceneObject?>();
    public Slot? slot;
    public List<Slot> slots = new();
    public Dictionary<string, Transform> byName = new();
    public Dictionary<Component, int> byComponent = new();
    public TestAsset? asset;
    public int number;
    public IMarker? anyMarker;
    [SerializeField] private int _authored;
    /// <summary>
    /// Private and without SerializeField, unlike _authored. The 7 shows whether a test's change to
    /// it was carried over.
    /// </summary>
    private int _scratch = 7;
    [NonSerialized] public int skipped = 3;
    [NonSerialized] public Holder? peerSeenInAwake;
    [NonSerialized] public int awakeCount;

    public int Authored { get => _authored; set => _authored = value; }
    public int Scratch { get => _scratch; set => _scratch = value; }

    protected override void Awake()
    {
        // Keeps the reference as it is at this moment, so a test can tell whether peer was already
        // set when Awake ran.
        peerSeenInAwake = peer;
        awakeCount++;
    }
}
