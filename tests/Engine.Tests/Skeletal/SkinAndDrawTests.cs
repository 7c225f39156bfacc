/*
 * Checks skins and bone transforms on a bare Skeleton, then the two components that draw one:
 * SkeletonRenderer in the scene and SkeletonGraphic on a canvas. Rig registers the test sprites,
 * adds a camera and returns a renderer playing "Raise"; the test then advances frames through Run.
 * Drawing is checked from the calls recorded for the last frame, so Run.Render.Record must be set
 * before the frame that is to be read.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Skeletal;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Skeletal;

public class SkinAndDrawTests : EngineTest
{
    private readonly SkeletonData _data = TestSkeletons.Load();

    [Fact]
    public void A_skin_switch_changes_attachments_and_tints_and_falls_back_to_default()
    {
        var sk = new Skeleton(_data);
        var arm = sk.FindSlot("arm")!;
        var hand = sk.FindSlot("hand")!;

        sk.SetSkin("blue");

        Assert.Equal("sleeve-blue", arm.Attachment!.Sprite);
        Assert.Equal(new Color(0, 0, 1), arm.Attachment.Tint);
        // The blue skin has nothing for the hand's "open", so the lookup falls back to the default
        // skin, slot by slot.
        Assert.Equal("hand-open", hand.Attachment!.Sprite);
        sk.SetSkin((string?)null);
        Assert.Equal("sleeve-red", arm.Attachment!.Sprite);
        Assert.Throws<ArgumentException>(() => sk.SetSkin("green"));
    }

    [Fact]
    public void Bone_world_positions_follow_parents_and_the_skeleton_flip()
    {
        var sk = new Skeleton(_data);
        sk.FindBone("arm")!.Rotation = 90f;
        sk.UpdateWorldTransform();
        var hand = sk.FindBone("hand")!;
        // The arm's origin is at (10, 20) and the hand lies 100 along it; turned by 90° that
        // length points up, giving (10, 120).
        Assert.Equal(10f, hand.WorldX, 3);
        Assert.Equal(120f, hand.WorldY, 3);

        sk.ScaleX = -1f;
        sk.UpdateWorldTransform();
        Assert.Equal(-10f, hand.WorldX, 3);
    }

    /// <summary>
    /// Nothing is stepped here, so callers can still change the skeleton or its state before the
    /// first frame.
    /// </summary>
    private SkeletonRenderer Rig(string name = "rig")
    {
        var sprites = DrawingSystem.Of(Run.Host).Sprites;
        // Each sprite gets a texture of its own, so the arm and the hand come out as separate draw
        // calls; the 64 bytes are 4 × 4 pixels of four bytes. Names already in the library are
        // skipped.
        foreach (var n in new[] { "sleeve-red", "sleeve-blue", "hand-open", "hand-fist" })
            if (!sprites.Contains(n)) sprites.Add(new Sprite(n, new Texture(4, 4, new byte[64]), new RectF(0, 0, 4, 4), new Vector2(40, 20), new Vector2(0.5f, 0.5f)));
        var camera = SceneObject.Create("camera").AddComponent<Camera>();
        camera.orthographicSize = 3.6f;
        var o = SceneObject.Create(name);
        var r = o.AddComponent<SkeletonRenderer>();
        r.skeletonData = _data;
        r.animationName = "Raise";
        return r;
    }

    [Fact]
    public void The_renderer_animates_on_scaled_time_and_draws_each_attachment()
    {
        var r = Rig();
        Run.Render.Record = true;
        Run.StepSeconds(0.5);

        // Half a second of "Raise" is about 45°; the range leaves room for how the time is cut
        // into frames.
        Assert.InRange(r.Skeleton!.FindBone("arm")!.Rotation, 40f, 50f);
        Assert.Equal(4, Run.Render.LastFrameTriangles); // two quads
        var hand = r.BoneWorldPosition("hand")!.Value;
        // Skeleton units are a hundred to one scene unit.
        Assert.Equal(r.Skeleton.FindBone("hand")!.WorldX / 100f, hand.X, 4);
        Assert.Null(r.BoneWorldPosition("tail"));
    }

    [Fact]
    public void Skeleton_alpha_and_slot_colour_reach_the_vertices()
    {
        var r = Rig();
        r.Skeleton!.Color = new Color(1, 1, 1, 0.5f);
        r.Skeleton.FindSlot("arm")!.Color = new Color(1, 0, 0);
        Run.Render.Record = true;
        Run.Step();
        var tris = Run.Render.LastFrameCalls.Where(c => c.StartsWith("tris")).ToList();
        Assert.Equal(2, tris.Count); // one texture per test sprite
        // An alpha of 0.5 becomes 80 in hex. The arm is drawn first and carries the slot's red;
        // the hand keeps white but shares the skeleton's alpha.
        Assert.Contains("#ff000080", tris[0]);
        Assert.Contains("#ffffff80", tris[1]);
    }

    [Fact]
    public void The_state_exists_before_the_object_starts_and_steady_frames_allocate_nothing()
    {
        var r = Rig();
        var st = r.AnimationState!;
        st.SetAnimation(0, "Step", true);
        st.SetAnimation(1, "Nod", true).MixBlend = MixBlend.Add;
        // These frames run first so that one-time allocations are over before counting starts.
        Run.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Advance is called directly to keep the rest of the engine's frame out of the count.
        // Sixty calls cover one second, a whole loop of "Step" with its events.
        for (int i = 0; i < 60; i++) r.Advance(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_ui_skeleton_draws_in_its_canvas_under_the_group_alpha()
    {
        // Rig is called only for its sprites and camera; its object is switched off, or its own
        // two draw calls would be counted with those of the canvas.
        Rig("unused").SceneObject.SetActive(false);
        var canvasObject = RectTransform.CreateObject("canvas");
        Run.Scenes.ActiveScene.AddRoot(canvasObject);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var card = RectTransform.Create("card", canvasObject.Transform);
        var g = card.SceneObject.AddComponent<SkeletonGraphic>();
        g.skeletonData = _data;
        g.startingAnimation = "Raise";
        g.initialSkinName = "blue";
        Run.Render.Record = true;
        Run.StepSeconds(0.25);

        Assert.InRange(g.Skeleton!.FindBone("arm")!.Rotation, 20f, 25f);
        var tris = Run.Render.LastFrameCalls.Where(c => c.StartsWith("tris")).ToList();
        Assert.Equal(2, tris.Count);
        Assert.Contains("#0000ff80", tris[0]); // blue skin tint, half alpha from the group
    }

    /// <summary>
    /// Each row names one kind of change and the sprites expected for arm and hand after it; null
    /// means that the hand's slot draws nothing.
    /// </summary>
    [Theory]
    [InlineData("code", "sleeve-red", "sleeve-blue")]
    [InlineData("skin", "sleeve-blue", "hand-open")]
    [InlineData("clip", "sleeve-red", "hand-fist")]
    [InlineData("empty", "sleeve-red", null)]
    [InlineData("unknown name", "sleeve-red", null)]
    [InlineData("sprite library", "sleeve-red", "hand-open")]
    public void A_slot_draws_its_new_attachment_on_the_frame_after_it_changes(string change, string arm, string? hand)
    {
        var r = Rig();
        var sk = r.Skeleton!;
        var handSlot = sk.FindSlot("hand")!;
        Run.Render.Record = true;
        // The first frame draws the old attachments, so that anything kept from it would show up
        // in the second.
        Run.Step();
        var drawing = DrawingSystem.Of(Run.Host);
        switch (change)
        {
            case "code": handSlot.SetAttachment(handSlot.Attachment!.WithSprite("sleeve-blue")); break;
            case "skin": sk.SetSkin("blue"); break;
            case "clip": r.AnimationState!.SetAnimation(0, "Grab", true); break;
            case "empty": handSlot.SetAttachment((string?)null); break;
            case "unknown name": handSlot.SetAttachment("glove"); break;
            default:
                // Same names, other pictures: what was drawn from the old library must not be drawn again.
                var library = new SpriteLibrary();
                foreach (var n in new[] { "sleeve-red", "sleeve-blue", "hand-open", "hand-fist" })
                    library.Add(new Sprite(n, new Texture(4, 4, new byte[64]), new RectF(0, 0, 4, 4), new Vector2(40, 20), new Vector2(0.5f, 0.5f)));
                drawing.Sprites = library;
                break;
        }
        Run.Step();

        // Handles are read after the second frame and from the library now in use, so the last row
        // expects the new textures. OfType drops a null hand, and the space closing each prefix
        // keeps handle 1 from matching 12.
        var expected = new[] { arm, hand }.OfType<string>().Select(n => $"tris tex{drawing.Sprites.Get(n).Texture.Handle(Run.Render)} ").ToList();
        var tris = Run.Render.LastFrameCalls.Where(c => c.StartsWith("tris")).ToList();
        Assert.Equal(expected.Count, tris.Count);
        for (int i = 0; i < tris.Count; i++) Assert.StartsWith(expected[i], tris[i]);
    }

    [Fact]
    public void An_item_attachment_set_by_code_stays_until_a_clip_keys_the_slot()
    {
        var r = Rig();
        var hand = r.Skeleton!.FindSlot("hand")!;
        hand.SetAttachment(hand.Attachment!.WithSprite("sleeve-blue"));
        // "Raise" plays through these frames without keying the hand's slot, so nothing may put
        // the setup attachment back.
        Run.Step(3);
        Assert.Equal("sleeve-blue", hand.Attachment!.Sprite);
        Assert.Equal(5f, hand.Attachment.X); // placed like the attachment it copied

        r.AnimationState!.SetAnimation(0, "Grab", false);
        Run.Step();
        Assert.Equal("hand-fist", hand.Attachment!.Sprite);
    }

    [Fact]
    public void A_before_apply_callback_can_hold_the_clip_at_a_fraction()
    {
        var r = Rig();
        // The callback runs after the frame has moved the track time and before the pose is taken
        // from it. Every frame is therefore posed at 0.5 s of a one-second clip, exactly 45°
        // however many frames pass.
        r.BeforeApply += s => s.AnimationState!.GetCurrent(0)!.TrackTime = 0.5f * s.AnimationState.GetCurrent(0)!.AnimationEnd;
        Run.Step(5);
        Assert.Equal(45f, r.Skeleton!.FindBone("arm")!.Rotation, 3);
    }
}
