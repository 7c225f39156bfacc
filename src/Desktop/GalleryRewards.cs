/*
 * Shows the currency bar's reveal over a lobby whose scaled time is stopped. Page returns a scene
 * builder that captures the collect flag; it adds the lobby, the managers, and a canvas with the
 * displays, bar, chest and effects, then hands the bar and chest to a GalleryRewards component.
 * Once started, that component stops the clock, initialises the bar and runs Show, which gives the
 * rewards, reveals them from the chest and, if collecting, plays the currency animation.
 */
using System.Collections;
using System.Numerics;
using com.kiv.manager;
using com.kiv.tavenor;
using Engine;
using Engine.Content;
using Engine.UI;

namespace Desktop;

/// <summary>
/// The currency screens over the lobby hotel, on a paused game: the coin, gem and heart displays, and the
/// currency bar revealing one reward of every kind on its arc. "GalleryRewards" holds the reveal;
/// "GalleryRewardsCollected" flies every item into its slot and then stays.
/// </summary>
internal sealed class GalleryRewards : Component
{
    private GlobalRewardView? bar;
    private RectTransform? chest;
    private bool collect;

    /// <summary>
    /// The returned action throws if the host has no AssetDatabase, since the lobby and the prefabs
    /// are loaded through it.
    /// </summary>
    public static Action<Scene> Page(bool collect) => scene =>
    {
        var database = scene.Host.Services.Get<AssetDatabase>() ?? throw new InvalidOperationException("The gallery needs the content folder");
        foreach (var root in database.BuildScene("scenes/GalleryHotel")) scene.AddRoot(root);
        var managers = new SceneObject("Managers");
        scene.AddRoot(managers);
        SceneObject.Instantiate(database.LoadPrefab("prefabs/managers/GlobalDataManager"), managers.Transform);
        SceneObject.Instantiate(database.LoadPrefab("prefabs/managers/GlobalIconHelper"), managers.Transform);
        managers.AddComponent<GlobalObjectPoolManager>();

        var canvasObj = RectTransform.CreateObject("Canvas");
        canvasObj.Layer = 5;
        canvasObj.AddComponent<Canvas>();
        scene.AddRoot(canvasObj);
        var canvas = (RectTransform)canvasObj.Transform;
        string[] displays = { "CoinDisplay", "GemsDisplay", "HeartDisplay" };
        for (int i = 0; i < displays.Length; i++)
        {
            var display = (RectTransform)SceneObject.Instantiate(database.LoadPrefab("prefabs/ui/" + displays[i]), canvas).Transform;
            // Stacks the displays downwards 104 units apart, at y -30, -134 and -238.
            display.AnchoredPosition = new Vector2(40, -30 - 104 * i);
        }
        var barObj = SceneObject.Instantiate(database.LoadPrefab("prefabs/ui/GlobalRewardView"), canvas);
        // A bare rect with no picture, used as the point ShowView is given to reveal from.
        var start = RectTransform.Create("Chest", canvas);
        start.AnchoredPosition = new Vector2(0, -380);
        SceneObject.Instantiate(database.LoadPrefab("prefabs/managers/Effects"), canvas);

        var sample = managers.AddComponent<GalleryRewards>();
        sample.bar = barObj.GetComponent<GlobalRewardView>();
        sample.chest = start;
        sample.collect = collect;
        GalleryFit.Attach(scene);
    };

    protected override void Start()
    {
        // The reveal opens over a paused level: all of it has to run on real time.
        Clock.TimeScale = 0f;
        // Sets a known heart count before the bar is initialised and the heart reward is given.
        GlobalDataManager.Heart.SetValue(3);
        bar?.Init();
        StartRoutine(Show());
    }

    private IEnumerator Show()
    {
        yield return new WaitForSecondsRealtime(0.3f);
        // Without a bar or a chest the routine ends before any reward is given.
        if (bar == null || chest == null) yield break;
        var rewards = new RewardConfig
        {
            rewards =
            [
                new Reward { rewardType = RewardType.Coin, amount = 250 },
                new Reward { rewardType = RewardType.Gems, amount = 20 },
                new Reward { rewardType = RewardType.Heart, amount = 1 },
                new Reward { rewardType = RewardType.InfiniteHeart, amount = 3600 },
                new Reward { rewardType = RewardType.MovementSpeed, amount = 1 },
                new Reward { rewardType = RewardType.InstantServe, amount = 2 },
                new Reward { rewardType = RewardType.FreezeTime, amount = 1 },
            ],
        };
        // Given before the bar opens and in both modes, so the giving does not depend on the
        // collecting below.
        rewards.GiveReward();
        bar.ShowView(rewards, chest, true);
        if (!collect) yield break;
        // Collecting starts 1.8 real seconds after the reveal, about 2.1 after Start. A wait on
        // scaled time would not end while the scale is 0.
        yield return new WaitForSecondsRealtime(1.8f);
        bar.PlayCurrencyAnimation(null);
    }
}
