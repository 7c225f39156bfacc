using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.Node;

public class DoorTests
{
    // The fixture's kitchen door: opens in 0.4 s, stays open 1 s, closes in 0.4 s; frames of 0.05 s.
    private static (HotelScene scene, Door door) KitchenDoor()
    {
        var scene = new HotelScene();
        return (scene, scene.Hotel.SceneObject.Transform.Find("KitchenDoor")!.SceneObject.GetComponent<Door>()!);
    }

    /// <summary>Steps until the door's value meets <paramref name="done"/>; returns the seconds it took.</summary>
    private static double SecondsUntil(HotelScene scene, Door door, Func<float, bool> done)
    {
        double start = scene.Run.Clock.Time;
        Assert.True(scene.Run.StepUntil(() => done(door.Value), 200), $"the door stopped at {door.Value}");
        return scene.Run.Clock.Time - start;
    }

    [Fact]
    public void A_half_open_door_opens_in_half_the_time_holds_then_closes_over_its_close_time()
    {
        var (scene, door) = KitchenDoor();
        using var _ = scene;
        door.animator!.SetFloat("Open", 0.5f);

        door.OpenDoor();
        Assert.InRange(SecondsUntil(scene, door, v => v >= 1f), 0.15, 0.25);
        Assert.InRange(SecondsUntil(scene, door, v => v < 1f), 0.95, 1.1);
        Assert.InRange(SecondsUntil(scene, door, v => v <= 0f), 0.3, 0.45);
    }

    [Fact]
    public void Opening_a_door_that_is_already_open_goes_straight_to_the_hold()
    {
        var (scene, door) = KitchenDoor();
        using var _ = scene;
        door.animator!.SetFloat("Open", 1f);

        door.OpenDoor();
        scene.Run.Step();
        Assert.Equal(1f, door.Value);
        Assert.InRange(SecondsUntil(scene, door, v => v < 1f), 0.95, 1.1);
        Assert.False(float.IsNaN(door.Value));
    }

    [Fact]
    public void A_door_opened_again_while_closing_opens_from_where_it_was()
    {
        var (scene, door) = KitchenDoor();
        using var _ = scene;
        door.OpenDoor();
        SecondsUntil(scene, door, v => v >= 1f);
        SecondsUntil(scene, door, v => v <= 0.6f);
        float closing = door.Value;

        door.OpenDoor();
        scene.Run.Step();
        Assert.True(door.Value > closing, $"{door.Value} after {closing}");
        SecondsUntil(scene, door, v => v >= 1f);
    }

    [Fact]
    public void A_door_stands_still_while_the_game_is_paused()
    {
        var (scene, door) = KitchenDoor();
        using var _ = scene;
        door.OpenDoor();
        scene.Run.Step(2);
        float before = door.Value;
        scene.Run.Clock.TimeScale = 0f;
        scene.Run.Step(10);
        Assert.Equal(before, door.Value);
    }

    public static TheoryData<CharacterType[], WalkingDirection[], CharacterType, WalkingDirection, bool> Openers => new()
    {
        { [CharacterType.Chef], [WalkingDirection.Back], CharacterType.Chef, WalkingDirection.Back, true },
        { [CharacterType.Chef], [WalkingDirection.Back], CharacterType.Chef, WalkingDirection.Front, false },
        { [CharacterType.Chef], [WalkingDirection.Back], CharacterType.Waiter, WalkingDirection.Back, false },
        { [], [WalkingDirection.Back], CharacterType.Chef, WalkingDirection.Back, false },
        { [CharacterType.Chef], [], CharacterType.Chef, WalkingDirection.Back, false },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void A_door_opener_opens_for_an_allowed_kind_walking_an_allowed_way(CharacterType[] kinds, WalkingDirection[] ways, CharacterType kind, WalkingDirection way, bool opens)
    {
        var (scene, door) = KitchenDoor();
        using var _ = scene;
        var opener = SceneObject.Create("Opener").AddComponent<DoorOpener>();
        (opener.allowedCharacters, opener.allowDirection, opener.door) = (kinds, ways, door);

        opener.OpenDoor(kind, way);
        scene.Run.StepSeconds(0.2);

        Assert.Equal(opens, door.Value > 0f);
    }
}
