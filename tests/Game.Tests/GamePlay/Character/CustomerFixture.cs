/*
 * Builds a customer with a skeleton, clips and a patience popup inside a fixture hotel, for tests
 * of moods and of whole visits. The constructor lets the caller place stations, then builds the
 * customer and finally calls Init, which can run the entry node's behaviour at once. The static
 * builder stops before Init, so a caller can make further customers in the same hotel. Disposing
 * the rig disposes the hotel it created.
 */
using com.kiv.animation;
using com.kiv.tavenor;
using Engine;
using Engine.Drawing;
using Engine.Skeletal;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Character;

/// <summary>A customer on the customer rig in the fixture hotel, let in at its entry node with its own behaviours; the stations are placed first.</summary>
internal sealed class CustomerRig : IDisposable
{
    public readonly HotelScene Hotel = new();
    public readonly CustomerCharacter Customer;
    public readonly CustomerAnimationController Anim;

    /// <summary>
    /// Base names only; the config adds the facing, so "Idle" becomes "Idle_Front", "Idle_Back" and
    /// so on.
    /// </summary>
    private static readonly string[] Clips =
    [
        "Idle", "Walk", "Sad", "Angry", "IdleAngry", "WalkAngry", "WalkWithItem", "Sitting", "IdleSitting", "IdleSittingAngry", "Happy",
        "Eating", "IdleEating",
    ];

    /// <summary>
    /// Stations have to be in place before Init, because a customer let in on a node without its
    /// tool would have nothing to react to. Without behaviours the customer keeps the group it was
    /// created with.
    /// </summary>
    public CustomerRig(CustomerBehaviourGroup? behaviours = null, int entry = 0, int exit = 0, Action<HotelScene>? stations = null)
    {
        stations?.Invoke(Hotel);
        (Customer, Anim) = Build(Hotel, behaviours, "Guest");
        Customer.Init(Hotel.Node(entry), Hotel.Node(exit), new CustomerData());
    }

    /// <summary>A customer on the customer rig, with its clips in every facing; not yet let in.</summary>
    public static (CustomerCharacter, CustomerAnimationController) Build(HotelScene hotel, CustomerBehaviourGroup? behaviours, string name)
    {
        var obj = SceneObject.Create(name);
        obj.AddComponent<SortingGroup>();
        var customer = obj.AddComponent<CustomerCharacter>();
        customer.popup = SceneObject.Create("Patience", obj.Transform).AddComponent<CustomerPopup>();
        var body = SceneObject.Create("Body", obj.Transform);
        var renderer = body.AddComponent<SkeletonRenderer>();
        renderer.skeletonData = SkeletonJson.LoadFile(System.IO.Path.Combine(hotel.Content.ContentRoot, "skeletons", "customer.json"));
        var anim = body.AddComponent<CustomerAnimationController>();
        anim.skeletonAnimation = renderer;
        anim.animationConfig = Config();
        customer.animationController = anim;
        if (behaviours != null) customer.behaviourGroup = behaviours;
        return (customer, anim);
    }

    /// <summary>The customer's clips per facing; the one-shot reactions do not loop.</summary>
    public static AnimationConfig Config()
    {
        var config = new AnimationConfig();
        foreach (var facing in new[] { WalkingDirection.Front, WalkingDirection.Back, WalkingDirection.Right, WalkingDirection.Left })
        {
            // Sad, Angry, Sitting and Happy play once, so a following clip can take over; the rest
            // loop, including IdleAngry and IdleSitting, which are queued after them.
            config.animations[facing] = Clips.ToDictionary(c => c, c => WalkerScene.Clip($"{c}_{facing}", loop: c is not ("Sad" or "Angry" or "Sitting" or "Happy")));
        }
        return config;
    }

    /// <summary>
    /// Reads track 0 and throws when nothing plays there, so it is meant for use once a clip has
    /// been chosen.
    /// </summary>
    public string Current => Anim.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Name;

    /// <summary>
    /// Null means that nothing is queued behind the current clip.
    /// </summary>
    public string? Queued => Anim.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Next?.Name;

    public void Dispose() => Hotel.Dispose();
}
