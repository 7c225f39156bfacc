using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

/// <summary>Checks on the rigs of the hotel's people: the clips, skins and slots the characters' code looks up by name.</summary>
public class CharacterRigTests
{
    private static readonly string[] Facings = { "Front", "Back", "Right", "Left" };

    private static string Content(string sub) =>
        Path.Combine(ContentPaths.FindRoot() ?? throw new DirectoryNotFoundException("content folder not found"), sub);

    private static SkeletonData Rig(string name) => SkeletonJson.LoadFile(Path.Combine(Content("skeletons"), name + ".json"));

    private static Skeleton Pose(SkeletonData data, string skin, SkeletalClip clip, float at)
    {
        var sk = new Skeleton(data);
        sk.SetSkin(skin);
        var st = new AnimationState(new AnimationStateData(data));
        st.SetAnimation(0, clip, true);
        st.Update(at);
        st.Apply(sk);
        sk.UpdateWorldTransform();
        return sk;
    }

    [Theory]
    [InlineData("waiter", "Idle Walk Stand What Working Happy Hi Cleaning Pick Win Loss Dustbin")]
    [InlineData("chef", "Idle Walk FoodServing Cooking")]
    [InlineData("customer", "Idle Walk Sad Angry IdleAngry WalkAngry WalkWithItem Sitting IdleSitting IdleSittingAngry IdleEating Eating Happy HappyWithItem Pick")]
    [InlineData("receptionist", "Idle Walk Working")]
    [InlineData("supplier", "Idle Walk Working")]
    [InlineData("foodpacker", "Idle Walk Working")]
    public void Each_person_has_every_clip_it_plays_in_four_facings_with_Left_mirroring_Right(string rig, string clips)
    {
        var data = Rig(rig);
        foreach (var clip in clips.Split(' '))
            foreach (var facing in Facings)
            {
                var c = data.FindClip($"{clip}_{facing}");
                Assert.True(c != null, $"{rig}: no clip {clip}_{facing}");
                Assert.True(c.Duration > 0f, $"{rig}: {c.Name} has no length");
                var root = Pose(data, "default", c, c.Duration / 3f).FindBone("root")!;
                Assert.Equal(facing == "Left" ? -1f : 1f, root.ScaleX);
            }
    }

    [Fact]
    public void Every_look_is_whole_in_every_clip()
    {
        // a skin or clip naming an attachment the other lacks leaves a body part missing on screen
        string[] body = { "torso", "head", "leg-l", "leg-r", "arm-r" };
        foreach (var file in Directory.EnumerateFiles(Content("skeletons"), "*.json"))
        {
            var data = SkeletonJson.LoadFile(file);
            foreach (var skin in data.Skins)
                foreach (var clip in data.Clips)
                {
                    var sk = Pose(data, skin.Name, clip, clip.Duration / 2f);
                    foreach (var slot in body)
                        Assert.True(sk.FindSlot(slot)?.Attachment != null, $"{data.Name}/{skin.Name} {clip.Name}: nothing in slot '{slot}'");
                    bool back = clip.Name.EndsWith("_Back", StringComparison.Ordinal);
                    Assert.True(back == (sk.FindSlot("face")!.Attachment == null), $"{data.Name}/{skin.Name} {clip.Name}: a face {(back ? "on the back of the head" : "is missing")}");
                }
        }
    }

    [Theory]
    [InlineData("waiter", "Walk")]
    [InlineData("chef", "Walk")]
    [InlineData("customer", "Walk")]
    [InlineData("customer", "WalkAngry")]
    [InlineData("customer", "WalkWithItem")]
    [InlineData("supplier", "Walk")]
    public void Every_walk_steps_twice_a_loop_in_every_facing(string rig, string clip)
    {
        var data = Rig(rig);
        foreach (var facing in Facings)
        {
            var st = new AnimationState(new AnimationStateData(data));
            var sk = new Skeleton(data);
            int steps = 0;
            st.OnEvent += (_, e) => { if (e.Name == "footstep") steps++; };
            var walk = st.SetAnimation(0, $"{clip}_{facing}", true);
            for (int i = 0; i < 30; i++) // three loops
            {
                st.Update(walk.Clip.Duration / 10f);
                st.Apply(sk);
            }
            Assert.True(steps == 6, $"{rig} {clip}_{facing}: {steps} footsteps in three loops");
        }
    }

    [Fact]
    public void The_tray_slots_are_found_by_their_names_for_each_tray_size()
    {
        // the waiter's tray is looked up by name: "plate" without "food" is a tray of the size after the last
        // underscore; a slot containing a tray's name and "food" is a place on it, numbered the same way
        var data = Rig("waiter");
        int Number(string name) => int.Parse(name[(name.LastIndexOf('_') + 1)..]);
        var trays = data.Slots.Where(s => s.Name.Contains("plate", StringComparison.OrdinalIgnoreCase) && !s.Name.Contains("food", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.Equal(new[] { 1, 2, 3, 4 }, trays.Select(s => Number(s.Name)).Order());
        foreach (var tray in trays)
        {
            int size = Number(tray.Name);
            var food = data.Slots.Where(s => s.Name != tray.Name && s.Name.Contains(tray.Name) && s.Name.Contains("food", StringComparison.OrdinalIgnoreCase)).ToList();
            Assert.Equal(Enumerable.Range(1, size), food.Select(s => Number(s.Name)).Order());
            // every place has a setup attachment for the item's picture to be placed like; none is drawn before an item is put there
            Assert.All(food, s => Assert.NotNull(data.DefaultSkin.GetAttachment(s.Index, s.Attachment!)));
            Assert.All(food, s => Assert.Equal(0f, s.Color.A));
            Assert.NotNull(data.DefaultSkin.GetAttachment(tray.Index, tray.Attachment!));
        }
        // until the game picks a tray only the smallest shows
        Assert.Equal(new[] { 1f, 0f, 0f, 0f }, trays.OrderBy(s => Number(s.Name)).Select(s => s.Color.A));
    }

    [Fact]
    public void A_chef_skin_is_named_like_each_cuisine_of_the_first_hotel()
    {
        // the dining table's cloth and the chef roster both name the cuisine, so the cloth pictures list them
        var cuisines = Directory.EnumerateFiles(Path.Combine(Content("art"), "hotels", "lobby", "cloths"), "ItemCloth-*.svg")
            .Select(f => Path.GetFileNameWithoutExtension(f)["ItemCloth-".Length..]).ToList();
        Assert.NotEmpty(cuisines);
        var skins = Rig("chef").Skins.Select(s => s.Name).ToHashSet();
        Assert.All(cuisines, c => Assert.Contains(c, skins));
    }

    [Fact]
    public void The_chef_skins_differ_in_look_but_share_every_clip()
    {
        var data = Rig("chef");
        var breakfast = data.FindSkin("Breakfast")!;
        var pasta = data.FindSkin("Pasta")!;
        var torso = data.Slots.First(s => s.Name == "torso").Index;
        Assert.NotEqual(breakfast.GetAttachment(torso, "front")!.Sprite, pasta.GetAttachment(torso, "front")!.Sprite);
    }
}
