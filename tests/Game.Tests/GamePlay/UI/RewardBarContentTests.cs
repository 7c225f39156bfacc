/*
 * Checks the reward bar in two ways: the real prefab from the content, run through a whole reveal
 * and flight of rewards, and a small rig whose slot mapping is broken on purpose. The first test
 * builds its surroundings by hand, gives the rewards, shows the bar and then plays the currency
 * animation. The reward is given before the bar is shown, so the bar must start from the old
 * amounts and end at the new ones. The second test only reads the messages Validate returns.
 */
using com.kiv.manager;
using com.kiv.tavenor;
using Engine;
using Engine.Content;
using Engine.UI;

namespace Game.Tests.GamePlay.UI;

public class RewardBarContentTests
{
    [Fact]
    public void The_bar_of_the_content_reveals_one_reward_of_every_kind_on_a_paused_game_and_ends_every_slot_at_what_the_player_owns()
    {
        using var f = new GlobalDataFixture();
        TypeRegistry.RegisterAssembly(typeof(ManagerLoader).Assembly);
        var root = ContentPaths.FindRoot()!;
        SpriteValueReader.UseArtFolder(Path.Combine(root, "art"));
        // A headless run rasterises no art: every named picture stands in as a blank one.
        var sprites = Engine.Drawing.DrawingSystem.Of(f.Run.Host).Sprites;
        // KnownNames comes from the art folder chosen above, so this loop has to run after
        // UseArtFolder.
        foreach (var name in SpriteValueReader.KnownNames!) sprites.Add(GlobalDataFixture.Picture(name));
        var db = new AssetDatabase(root);
        LayerSettings.ApplyFrom(db);
        f.Run.FrameTime = 1.0 / 60.0;
        // Game time stands still for the whole test, so a reveal or flight that ran on it would
        // never finish.
        f.Run.Clock.TimeScale = 0f;
        SceneObject.Create("pool").AddComponent<GlobalObjectPoolManager>();
        SceneObject.Instantiate(db.LoadPrefab("prefabs/managers/GlobalIconHelper"));
        var canvasObj = RectTransform.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        f.Run.Scenes.ActiveScene!.AddRoot(canvasObj);
        var bar = SceneObject.Instantiate(db.LoadPrefab("prefabs/ui/GlobalRewardView"), canvasObj.Transform).GetComponent<GlobalRewardView>()!;
        SceneObject.Instantiate(db.LoadPrefab("prefabs/managers/Effects"), canvasObj.Transform);
        var start = RectTransform.Create("start", canvasObj.Transform);
        // No registry holds the bar here, so it is initialised by hand before its first use.
        bar.Init();

        var kinds = new[] { RewardType.Coin, RewardType.Gems, RewardType.Heart, RewardType.InfiniteHeart, RewardType.MovementSpeed, RewardType.InstantServe, RewardType.FreezeTime };
        // Unlimited hearts are measured in seconds, so 7200 is two hours; every other kind gets a
        // plain amount of 3.
        var rewards = new RewardConfig { rewards = kinds.Select(k => new Reward { rewardType = k, amount = k == RewardType.InfiniteHeart ? 7200 : 3 }).ToArray() };
        GlobalDataManager.Heart.SetValue(1);
        Assert.True(rewards.GiveReward());
        bar.ShowView(rewards, start, false);
        // The rewards are already the player's, yet the slots still show the amounts from before:
        // 100 coins and 1 heart of 5.
        Assert.Equal("100", bar.GetRewardRect(RewardType.Coin)!.countText!.text);
        Assert.Equal("1/5", bar.GetRewardRect(RewardType.Heart)!.countText!.text);

        // The items come out one after another, all on real time.
        f.Run.StepSeconds(1.5);
        Assert.All(bar.items, item => Assert.True(item.SceneObject.ActiveSelf));
        // Items keep the order of the kinds: 7200 seconds reads "2H", the rest "X 3".
        Assert.Equal(kinds.Select(k => k == RewardType.InfiniteHeart ? "2H" : "X 3"), bar.items.Select(i => i.rewardCounteText!.text));
        Assert.All(bar.items, item => Assert.NotNull(item.rewardIcon!.sprite));

        int done = 0;
        bar.PlayCurrencyAnimation(() => done++);
        Assert.True(f.Run.StepUntil(() => done > 0, 600));
        // The wait ends at the first callback, so a count of 1 also rules out a second call in the
        // same step.
        Assert.Equal(1, done);
        // Both heart kinds are left out because they share the Heart slot, which is checked
        // separately below.
        foreach (var kind in kinds.Where(k => k != RewardType.InfiniteHeart && k != RewardType.Heart))
            Assert.Equal(GlobalDataManager.Instance!.GetCurrency(kind)!.Value.ToString(), bar.GetRewardRect(kind)!.countText!.text);
        // While unlimited hearts run, the slot shows their time instead of the count. Slightly
        // less than the two hours remains by now, and only whole hours are shown: 7199 seconds
        // would read "1H".
        Assert.Equal("1H", bar.GetRewardRect(RewardType.Heart)!.countText!.text);
    }

    [Fact]
    public void The_content_check_names_a_missing_slot_and_a_slot_filed_under_another_type()
    {
        using var rig = new RewardBarRig();
        // The untouched rig gives no messages, so those below come from the two changes alone.
        Assert.Empty(rig.View.Validate());
        rig.View.rewardRectsMapping.Remove(RewardType.FreezeTime);
        // The Coin slot now stands under both Coin and Gems; only the Gems entry is wrong, so only
        // that one is reported.
        rig.View.rewardRectsMapping[RewardType.Gems] = rig.Slot(RewardType.Coin);
        // The comparison includes order: the missing slot is listed before the misfiled one.
        Assert.Equal(new[] { "rewardRectsMapping has no slot for FreezeTime", "rewardRectsMapping: the slot for Gems shows Coin" }, rig.View.Validate());
    }
}
