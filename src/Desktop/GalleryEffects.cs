using System.Globalization;
using System.Numerics;
using com.kiv.manager;
using com.kiv.tavenor;
using Engine;
using Engine.Content;
using Engine.Drawing;
using Engine.UI;

namespace Desktop;

/// <summary>
/// The flying-coin sample of the gallery: every couple of seconds a burst of coins leaves a coin lying on the
/// floor and lands on the coin counter, which counts up with each arrival.
/// </summary>
internal sealed class GalleryEffects : Component
{
    private const float INTERVAL = 2.5f;
    private const int AMOUNT = 120;

    private CurrencyAnimation? template;
    private RectTransform? canvasRect;
    private Canvas? canvas;
    private RectTransform? coinIcon;
    private Text? coinValue;
    private Transform? source;
    private int coins = 12480;
    private float wait = 0.3f;

    /// <summary>Adds the effects pool and the sample to the built gallery scene.</summary>
    public static void Attach(Scene scene)
    {
        var database = scene.Host.Services.Get<AssetDatabase>()!;
        var host = new SceneObject("Effects");
        scene.AddRoot(host);
        host.AddComponent<GlobalObjectPoolManager>();
        var sample = host.AddComponent<GalleryEffects>();
        sample.template = database.LoadPrefab("prefabs/vfx/CoinBurst").GetComponent<CurrencyAnimation>();
        sample.canvasRect = Gallery.FindRoot(scene, "Canvas");
        sample.canvas = sample.canvasRect.SceneObject.GetComponent<Canvas>();
        var counter = sample.canvasRect.Find("Coins");
        sample.coinIcon = counter?.Find("Icon") as RectTransform;
        sample.coinValue = counter?.Find("Value")?.SceneObject.GetComponent<Text>();
        foreach (var root in scene.RootObjects)
            if (root.Name == "Floor") sample.source = root.Transform.Find("Coin4");
    }

    protected override void Start() => GlobalObjectPoolManager.CreatePool(template, 2);

    protected override void Update()
    {
        wait -= Clock.UnscaledDeltaTime;
        if (wait > 0f) return;
        wait = INTERVAL;
        Launch();
    }

    /// <summary>Adds to the coin counter at once, as a claimed gift does.</summary>
    public void AddCoins(int amount)
    {
        coins += amount;
        if (coinValue != null) coinValue.text = coins.ToString("N0", CultureInfo.InvariantCulture);
    }

    private void Launch()
    {
        if (template == null || canvas == null || canvasRect == null || coinIcon == null || source == null) return;
        var camera = DrawingSystem.Of(Host!).Cameras.Main;
        if (camera == null) return;
        // The coin lies in the world; the burst flies in the canvas's space.
        var screen = camera.WorldToScreenPoint(source.Position);
        var start = canvas.ScreenToWorld(screen);
        var end = coinIcon.Position;
        var burst = GlobalObjectPoolManager.Spawn(template, canvasRect);
        if (burst == null) return;
        burst.SetValue<com.kiv.animation.MotionSizeDeltaAnimation, RectTransform>(coinIcon, coinIcon);
        burst.PlayAnimation(AMOUNT, start, new Vector2(end.X, end.Y), null, AddCoins);
    }
}
