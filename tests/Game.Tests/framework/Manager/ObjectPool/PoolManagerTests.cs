/*
 * Checks the two pool managers, GlobalObjectPoolManager and ObjectPoolManager, and the icon lookup
 * that goes with them. PoolFixture gives each pool test a running host, one manager of each kind
 * and a detached template. A pool is keyed by its template: CreatePool opens it, Spawn takes an
 * idle copy or makes one, and Recycle puts the copy back under the manager. The calls are static
 * and reach the manager in the active scene, so the fixture must exist before them and be disposed
 * afterwards.
 */
using System.Numerics;
using com.kiv.manager;
using com.kiv.tavenor;
using Engine;
using Engine.Drawing;

namespace Game.Tests.framework.Manager.ObjectPool;

public class PoolManagerTests
{
    [Fact]
    public void A_template_without_a_pool_gives_an_untracked_active_copy_that_recycling_destroys()
    {
        using var f = new PoolFixture();
        var copy = GlobalObjectPoolManager.Spawn(f.Template, new Vector3(2, 3, 0));

        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new Vector3(2, 3, 0), copy.Transform.LocalPosition);
        Assert.Same(f.Run.Scenes.ActiveScene, copy.Scene);
        Assert.False(GlobalObjectPoolManager.IsSpawned(copy));
        Assert.Equal(0, GlobalObjectPoolManager.CountSpawned(f.Template));

        // With no pool to return to, recycling has to destroy the copy; nothing would hold on to
        // it otherwise.
        GlobalObjectPoolManager.Recycle(copy);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(0, GlobalObjectPoolManager.CountPooled(f.Template));
    }

    [Fact]
    public void CreatePool_fills_once_with_inactive_copies_under_the_manager_and_restores_the_template()
    {
        using var f = new PoolFixture();
        GlobalObjectPoolManager.CreatePool(f.Template, 3);
        // The pool already exists, so this larger size is ignored and the count stays at 3. The
        // call with no template is ignored too.
        GlobalObjectPoolManager.CreatePool(f.Template, 10);
        GlobalObjectPoolManager.CreatePool((SceneObject?)null, 2);

        Assert.True(f.Template.ActiveSelf);
        Assert.Equal(3, GlobalObjectPoolManager.CountPooled(f.Template));
        Assert.Equal(3, f.Global.Transform.ChildCount);
        // With no list given, the call returns a list of its own.
        var idle = GlobalObjectPoolManager.GetPooled(f.Template, null, false);
        Assert.All(idle, c => Assert.False(c.ActiveSelf));
        Assert.All(idle, c => Assert.Same(f.Global.Transform, c.Transform.Parent));
        // Their creation step waits for the first spawn.
        Assert.All(idle, c => Assert.Equal(0, c.GetComponent<Effect>()!.awakes));
        var first = GlobalObjectPoolManager.Spawn(f.Template);
        Assert.Equal(1, first.GetComponent<Effect>()!.awakes);
    }

    [Fact]
    public void An_empty_pool_makes_and_tracks_a_new_copy()
    {
        using var f = new PoolFixture();
        // Size 0 still opens a pool, which is what separates this case from a template without
        // one: copies made on demand are tracked and come back on recycling.
        ObjectPoolManager.CreatePool(f.Template, 0);
        var parent = SceneObject.Create("Path");

        var copy = ObjectPoolManager.Spawn(f.Template, parent.Transform);

        Assert.True(ObjectPoolManager.IsSpawned(copy));
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(1, ObjectPoolManager.CountSpawned(f.Template));
        ObjectPoolManager.Recycle(copy);
        Assert.False(copy.IsDestroyed);
        Assert.False(copy.ActiveSelf);
        // The copy leaves its parent on recycling, so that destroying the parent later does not
        // take an idle copy with it.
        Assert.Same(f.Customers.Transform, copy.Transform.Parent);
        Assert.Equal(1, ObjectPoolManager.CountPooled(f.Template));
    }

    [Fact]
    public void Idle_copies_come_back_first_in_first_out_and_destroyed_ones_are_dropped()
    {
        using var f = new PoolFixture();
        ObjectPoolManager.CreatePool(f.Template, 0);
        var a = ObjectPoolManager.Spawn(f.Template);
        var b = ObjectPoolManager.Spawn(f.Template);
        var c = ObjectPoolManager.Spawn(f.Template);
        ObjectPoolManager.Recycle(a);
        ObjectPoolManager.Recycle(b);
        ObjectPoolManager.Recycle(c);

        // Recycled in the order a, b, c and handed out in the same order; a stack would return c
        // first.
        Assert.Same(a, ObjectPoolManager.Spawn(f.Template));
        Assert.Same(b, ObjectPoolManager.Spawn(f.Template));
        Assert.Same(c, ObjectPoolManager.Spawn(f.Template));

        ObjectPoolManager.Recycle(a);
        ObjectPoolManager.Recycle(b);
        // The copy at the front of the queue is destroyed while idle. Spawn must pass over it and
        // return b, after which the pool is empty and the next call makes a new copy.
        SceneObject.Destroy(a);
        Assert.Same(b, ObjectPoolManager.Spawn(f.Template));
        Assert.Equal(0, ObjectPoolManager.CountPooled(f.Template));
        var fresh = ObjectPoolManager.Spawn(f.Template);
        Assert.NotSame(a, fresh);
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void Recycling_a_copy_that_is_already_idle_is_ignored_with_a_log_line()
    {
        using var f = new PoolFixture();
        using var log = new LogCapture();
        ObjectPoolManager.CreatePool(f.Template, 0);
        var a = ObjectPoolManager.Spawn(f.Template);
        ObjectPoolManager.Recycle(a);
        // If the second call queued the copy again, the count would be 2 and two later spawns
        // would hand the same object to two users.
        ObjectPoolManager.Recycle(a);

        Assert.False(a.IsDestroyed);
        Assert.Equal(1, ObjectPoolManager.CountPooled(f.Template));
        Assert.Equal(1, log.Count(LogLevel.Warning, "already back in its pool"));
        Assert.Same(a, ObjectPoolManager.Spawn(f.Template));
    }

    /// <summary>
    /// Three ways for a copy to come into being, each tried with both managers: filled in advance,
    /// made without a pool, and made because the pool is empty.
    /// </summary>
    public static TheoryData<string, bool> InitCases => new()
    {
        { "prefill", true }, { "no pool", true }, { "empty pool", true },
        { "prefill", false }, { "no pool", false }, { "empty pool", false },
    };

    [Theory]
    [MemberData(nameof(InitCases))]
    public void Only_the_effects_pool_initialises_each_new_copy_once_and_never_on_reuse(string how, bool effects)
    {
        using var f = new PoolFixture();
        Func<SceneObject, SceneObject> spawn = effects ? t => GlobalObjectPoolManager.Spawn(t) : t => ObjectPoolManager.Spawn(t);
        Action<SceneObject> recycle = effects ? GlobalObjectPoolManager.Recycle : ObjectPoolManager.Recycle;
        if (how != "no pool")
        {
            if (effects) GlobalObjectPoolManager.CreatePool(f.Template, how == "prefill" ? 1 : 0);
            else ObjectPoolManager.CreatePool(f.Template, how == "prefill" ? 1 : 0);
        }

        var copy = spawn(f.Template);
        // InitObject is run by the effects pool alone, so the customers' pool must leave the count
        // at 0.
        int expected = effects ? 1 : 0;
        Assert.Equal(expected, copy.GetComponent<Effect>()!.inits);
        // Recycling a copy without a pool destroys it, so there is no reuse to check.
        if (how == "no pool") return;
        recycle(copy);
        Assert.Same(copy, spawn(f.Template));
        Assert.Equal(expected, copy.GetComponent<Effect>()!.inits);
    }

    /// <summary>
    /// Columns are the mode, the idle copies right after the manager joins the scene and those
    /// after one frame. Awake fills at once, Start waits for the first frame, and CallManually
    /// leaves it to CreateStartupPools.
    /// </summary>
    [Theory]
    [InlineData(StartupPoolMode.Awake, 2, 2)]
    [InlineData(StartupPoolMode.Start, 0, 2)]
    [InlineData(StartupPoolMode.CallManually, 0, 0)]
    public void Startup_pools_are_made_by_their_mode(StartupPoolMode mode, int atCreation, int afterFirstFrame)
    {
        using var f = new PoolFixture(mode, startupSize: 2);
        Assert.Equal(atCreation, GlobalObjectPoolManager.CountPooled(f.Template));
        f.Run.Step();
        Assert.Equal(afterFirstFrame, GlobalObjectPoolManager.CountPooled(f.Template));

        GlobalObjectPoolManager.CreateStartupPools();
        // A repeated call must not fill again, whichever mode made the pools; startupPoolsCreated
        // records that it has been done.
        GlobalObjectPoolManager.CreateStartupPools();
        Assert.Equal(2, GlobalObjectPoolManager.CountPooled(f.Template));
        Assert.True(f.Global.startupPoolsCreated);
    }

    [Fact]
    public void DestroyPooled_keeps_the_pool_and_handed_out_copies_DestroyAll_ends_every_copy()
    {
        using var f = new PoolFixture();
        GlobalObjectPoolManager.CreatePool(f.Template, 2);
        // One of the two copies goes out and one stays idle, so the two kinds can be told apart
        // below.
        var out1 = GlobalObjectPoolManager.Spawn(f.Template);
        var idle = GlobalObjectPoolManager.GetPooled(f.Template, null, false).Single();

        GlobalObjectPoolManager.DestroyPooled(f.Template);
        Assert.True(idle.IsDestroyed);
        Assert.False(out1.IsDestroyed);
        Assert.Equal(0, GlobalObjectPoolManager.CountPooled(f.Template));
        // The new copy is tracked, which proves that the pool itself outlived DestroyPooled; a
        // template without a pool gives untracked copies.
        Assert.True(GlobalObjectPoolManager.IsSpawned(GlobalObjectPoolManager.Spawn(f.Template)));

        GlobalObjectPoolManager.DestroyAll(f.Template);
        Assert.True(out1.IsDestroyed);
        Assert.Equal(0, GlobalObjectPoolManager.CountSpawned(f.Template));
        Assert.Equal(0, GlobalObjectPoolManager.CountAllPooled());
    }

    [Fact]
    public void RecycleAll_returns_every_copy_and_leaves_the_scratch_list_empty_even_when_a_hook_recycles_again()
    {
        using var f = new PoolFixture();
        var other = new SceneObject("Coin");
        other.AddComponent<RecycleAllOnDisable>();
        GlobalObjectPoolManager.CreatePool(f.Template, 0);
        GlobalObjectPoolManager.CreatePool(other, 0);
        // The "Coin" copy is spawned first. Recycling it deactivates it, and its OnDisable hook
        // calls RecycleAll again while the outer call is still under way.
        var copies = new[] { GlobalObjectPoolManager.Spawn(other), GlobalObjectPoolManager.Spawn(f.Template), GlobalObjectPoolManager.Spawn(f.Template) };

        GlobalObjectPoolManager.RecycleAll();

        Assert.All(copies, c => Assert.False(GlobalObjectPoolManager.IsSpawned(c)));
        // Exactly 3: the nested call and the outer one must not both return the same copy. The
        // shared scratch list must also end empty, or it would keep references to copies.
        Assert.Equal(3, GlobalObjectPoolManager.CountAllPooled());
        Assert.Empty(GlobalObjectPoolManager.tempList);
        Assert.All(copies, c => Assert.False(c.IsDestroyed));
    }

    [Fact]
    public void GetSpawned_refills_or_appends_to_the_given_list()
    {
        using var f = new PoolFixture();
        GlobalObjectPoolManager.CreatePool(f.Template, 0);
        var a = GlobalObjectPoolManager.Spawn(f.Template);
        var b = GlobalObjectPoolManager.Spawn(f.Template);
        var marker = new SceneObject("marker");
        // The marker shows what happens to earlier content: with true it stays and the copies
        // follow it in the order they were spawned, with false the list is cleared first.
        var list = new List<SceneObject> { marker };

        Assert.Same(list, GlobalObjectPoolManager.GetSpawned(f.Template, list, true));
        Assert.Equal(new[] { marker, a, b }, list);
        Assert.Same(list, GlobalObjectPoolManager.GetSpawned(f.Template, list, false));
        Assert.Equal(new[] { a, b }, list);
    }

    [Fact]
    public void Component_forms_act_on_the_components_object()
    {
        using var f = new PoolFixture();
        var effect = f.Template.GetComponent<Effect>()!;
        ObjectPoolManager.CreatePool(effect, 1);
        // The typed null selects the overload that takes a parent, here with none given.
        var copy = ObjectPoolManager.Spawn(effect, (Transform?)null)!;
        Assert.NotSame(effect, copy);
        // The short form returns the copy to the ObjectPoolManager pool opened above, and the
        // count on the template reads the same pool. Recycling a null component does nothing.
        copy.Recycle();
        ObjectPoolManager.Recycle((Effect?)null);
        Assert.Equal(1, f.Template.CountPooled());
    }

    [Fact]
    public void GetIcon_gives_none_for_a_missing_key_or_helper()
    {
        using var run = new HeadlessRunner();
        // No helper has been created yet, and the lookup gives null instead of throwing.
        Assert.Null(GlobalIconHelper.GetIcon("CoinRewardIcon"));
        var obj = new SceneObject("Icons");
        var helper = obj.AddComponent<GlobalIconHelper>();
        // The sprite has no texture because it is compared by reference and not drawn.
        var coin = new Sprite("coin", null!, new RectF(0, 0, 1, 1), Vector2.One, Vector2.Zero);
        helper.icons["CoinRewardIcon"] = coin;
        run.Scenes.ActiveScene.AddRoot(obj);

        Assert.Same(coin, GlobalIconHelper.GetIcon("CoinRewardIcon"));
        Assert.Null(GlobalIconHelper.GetIcon("GemsRewardIcon"));
    }
}

/// <summary>Recycles everything again while being recycled.</summary>
internal sealed class RecycleAllOnDisable : Component
{
    /// <summary>
    /// Runs when a recycled copy is deactivated, so it re-enters RecycleAll from inside a running
    /// recycle.
    /// </summary>
    protected override void OnDisable() => GlobalObjectPoolManager.RecycleAll();
}
