/*
 * Loads the skeleton files from the content folder on disk and checks them against the art and
 * against what animation code expects of the waiter. Content finds the folder by walking up from
 * the test binaries, and Waiter loads the one rig that the clip tests play. Those tests drive an
 * AnimationState in frame order: Update moves time on, Apply poses the skeleton, and
 * UpdateWorldTransform follows where a pose is inspected.
 */
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

/// <summary>Checks on the waiter rig the game ships.</summary>
public class WaiterContentTests
{
    /// <summary>
    /// Starts at the output folder and climbs until a parent has content/sub, so the tests do not
    /// depend on the working directory or on how deep the build output lies.
    /// </summary>
    private static string Content(string sub)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", sub);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"content/{sub} not found above {AppContext.BaseDirectory}");
    }

    private static SkeletonData Waiter() => SkeletonJson.LoadFile(Path.Combine(Content("skeletons"), "waiter.json"));

    [Fact]
    public void Every_skeleton_loads_and_every_attachment_names_an_existing_sprite()
    {
        // Sprites are matched by file name alone, without folder or extension, so an attachment
        // names "x" for art/any/x.svg.
        var sprites = Directory.EnumerateFiles(Content("art"), "*.svg", SearchOption.AllDirectories).Select(Path.GetFileNameWithoutExtension).ToHashSet();
        foreach (var file in Directory.EnumerateFiles(Content("skeletons"), "*.json"))
        {
            var data = SkeletonJson.LoadFile(file);
            foreach (var skin in data.Skins)
                foreach (var (_, a) in skin.Entries)
                    Assert.True(sprites.Contains(a.Sprite), $"{data.Name}/{skin.Name}: no sprite '{a.Sprite}'");
        }
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Walk")]
    public void The_waiter_has_each_clip_in_four_facings_with_a_different_look(string clip)
    {
        var data = Waiter();
        var heads = new HashSet<string>();
        var flips = new List<float>();
        foreach (var facing in new[] { "Front", "Back", "Right", "Left" })
        {
            var c = data.FindClip($"{clip}_{facing}");
            Assert.NotNull(c);
            Assert.True(c.Duration > 0f);
            var sk = new Skeleton(data);
            var st = new AnimationState(new AnimationStateData(data));
            st.SetAnimation(0, c, true);
            // A third of the way in, the pose comes from inside the clip and not from its first or
            // last key.
            st.Update(c.Duration / 3f);
            st.Apply(sk);
            sk.UpdateWorldTransform();
            // Two facings may share a head sprite if one is mirrored, so the sign of the root's
            // ScaleX is part of the look that is counted.
            heads.Add(sk.FindSlot("head")!.Attachment!.Sprite + (sk.FindBone("root")!.ScaleX < 0 ? " mirrored" : ""));
            flips.Add(sk.FindBone("root")!.ScaleX);
        }
        Assert.Equal(4, heads.Count);
        // In the order of the loop above: Left alone is flipped.
        Assert.Equal(new[] { 1f, 1f, 1f, -1f }, flips);
    }

    [Fact]
    public void Walking_fires_two_footsteps_per_loop()
    {
        var data = Waiter();
        var sk = new Skeleton(data);
        var st = new AnimationState(new AnimationStateData(data));
        int steps = 0;
        st.OnEvent += (_, e) => { if (e.Name == "footstep") steps++; };
        var walk = st.SetAnimation(0, "Walk_Front", true);
        float dt = walk.Clip.Duration / 10f;
        // Ten steps make a loop, so 29 end at 0.9 of the third, clear of the loop boundary where
        // rounding could decide the count. Six events mean that both footsteps of the third loop
        // have fired by then.
        for (int i = 0; i < 29; i++) // 2.9 loops
        {
            st.Update(dt);
            st.Apply(sk);
        }
        Assert.Equal(6, steps);
    }
}
