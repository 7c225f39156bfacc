/*
 * Checks how AnimationState turns clips into bone and slot values over time: single clips,
 * cross-fades, layered tracks, queued clips, callbacks and the return to setup. Tests take a new
 * Skeleton and AnimationState from Make, set clips on numbered tracks, move time with Step and
 * read the pose back from the skeleton. Many expected numbers rest on three test clips: "Raise"
 * turns the arm from 0° to 90° over one second, "Lower" holds it at -90° and "Nod" turns the hand
 * by 10°. Make's default mix of zero switches clips at once, so tests that need a fade ask for
 * one.
 */
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public class AnimationStateTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so Load is called again for
    /// each; some tests add skin attachments to this data.
    /// </summary>
    private readonly SkeletonData _data = TestSkeletons.Load();

    /// <summary>
    /// The AnimationStateData made here stays reachable as st.Data, which is where a test sets the
    /// mix time for one pair of clips.
    /// </summary>
    private (Skeleton, AnimationState) Make(float defaultMix = 0f)
    {
        var sk = new Skeleton(_data);
        return (sk, new AnimationState(new AnimationStateData(_data) { DefaultMix = defaultMix }));
    }

    /// <summary>
    /// One frame, in the order the pose depends on: Update moves the track times, Apply writes
    /// local bone and slot values for those times, and UpdateWorldTransform derives world positions
    /// from the local values.
    /// </summary>
    private static void Step(AnimationState st, Skeleton sk, float dt)
    {
        st.Update(dt);
        st.Apply(sk);
        sk.UpdateWorldTransform();
    }

    /// <summary>
    /// The arm's angle is 90° times the time and its alpha is one minus the time: at 0.25 s that
    /// gives 22.5° and 0.75. The hand columns follow keys of their own, so a timeline writing to
    /// the wrong bone or slot shows up as a wrong number.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 22.5f, 105f, -5f, 2f, 0.75f)]
    [InlineData(0.75f, 67.5f, 120f, -5f, 1f, 0.25f)]
    [InlineData(0.9f, 81f, 126f, -2f, 1f, 0.1f)]
    public void Each_timeline_of_a_clip_keys_its_own_channels(float time, float arm, float handX, float handY, float handScaleX, float armAlpha)
    {
        var (sk, st) = Make();
        st.SetAnimation(0, "Wave", loop: false);
        Step(st, sk, time);
        var hand = sk.FindBone("hand")!;
        Assert.Equal(arm, sk.FindBone("arm")!.Rotation, 3);
        Assert.Equal((handX, handY), (MathF.Round(hand.X, 3), MathF.Round(hand.Y, 3)));
        // Both scales come from one parameter: an X scale of 2 goes with a Y scale of 3, and the
        // other rows expect 1 for both.
        Assert.Equal((handScaleX, handScaleX == 2f ? 3f : 1f), (hand.ScaleX, hand.ScaleY));
        Assert.Equal(armAlpha, sk.FindSlot("arm")!.Color.A, 3);
    }

    /// <summary>
    /// In the looped row 1.5 s wraps to 0.5 s of a one-second clip, half of 90°, hence 45°.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.25f, 22.5f)]
    [InlineData(0.75f, 67.5f)]
    [InlineData(1.5f, 45f)] // looped
    public void A_rotate_timeline_poses_relative_to_setup(float time, float expected)
    {
        var (sk, st) = Make();
        st.SetAnimation(0, "Raise", loop: true);
        Step(st, sk, time);
        Assert.Equal(expected, sk.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void Stepped_keys_hold_and_bezier_keys_ease()
    {
        var (sk, st) = Make();
        st.SetAnimation(0, "Step", false);
        Step(st, sk, 0.4f);
        Assert.Equal((10f, 20f), (sk.FindBone("arm")!.X, sk.FindBone("arm")!.Y));
        // The second step brings the track to 0.6 s, past the next key, so the position jumps from
        // (10, 20) to (14, 28) with no value in between.
        Step(st, sk, 0.2f);
        Assert.Equal((14f, 28f), (sk.FindBone("arm")!.X, sk.FindBone("arm")!.Y));

        var (sk2, st2) = Make();
        st2.SetAnimation(0, "Ease", false);
        Step(st2, sk2, 0.25f);
        float quarter = sk2.FindBone("arm")!.ScaleX;
        Step(st2, sk2, 0.25f);
        Assert.InRange(quarter, 1f, 1.5f); // slower than linear (1.5) early on
        Assert.Equal(2f, sk2.FindBone("arm")!.ScaleX, 3); // symmetric curve passes the middle
    }

    /// <summary>
    /// The weight of "Lower" is the time since the switch over 0.4 s: after 0.1 s it is 0.25, and
    /// 0.25 × -90° = -22.5°. From 0.4 s on the weight stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.1f, -22.5f)]
    [InlineData(0.2f, -45f)]
    [InlineData(0.4f, -90f)]
    [InlineData(1.0f, -90f)]
    public void A_cross_fade_weights_the_new_clip_by_mix_time(float after, float expected)
    {
        // "Raise" frozen at 0 by a zero time scale, so only the mix weight moves the pose.
        var (sk, st) = Make();
        st.Data.SetMix("Raise", "Lower", 0.4f);
        st.SetAnimation(0, "Raise", true).TimeScale = 0f;
        Step(st, sk, 0.1f);
        var lower = st.SetAnimation(0, "Lower", true);
        Assert.Equal(0.4f, lower.MixDuration);
        // A step of zero length poses the frame of the switch itself, where the new clip still
        // weighs nothing; the row for 0.0 checks just that frame.
        Step(st, sk, 0f);
        if (after > 0) Step(st, sk, after);
        Assert.Equal(expected, sk.FindBone("arm")!.Rotation, 3);
        Assert.Equal(after >= 0.4f, lower.MixingFrom == null);
    }

    /// <summary>
    /// After 0.1 s of the 0.4 s fade "Lower" weighs 0.25 and "Nod" 0.75, so the arm is at -22.5°
    /// and the hand at 7.5° from setup.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -22.5f, 7.5f)]
    [InlineData(0.3f, -67.5f, 2.5f)]
    [InlineData(0.4f, -90f, 0f)]
    public void A_cross_fade_between_clips_of_different_bones_fades_each_bone_by_its_clip(float after, float arm, float hand)
    {
        // "Nod" keys only the hand and "Lower" only the arm: each bone follows its own clip's share of the fade.
        var (sk, st) = Make();
        // This second skeleton is never animated; it supplies the setup rotations that the
        // expected offsets are added to.
        var setup = new Skeleton(_data);
        st.Data.SetMix("Nod", "Lower", 0.4f);
        st.SetAnimation(0, "Nod", true);
        Step(st, sk, 0.1f);
        st.SetAnimation(0, "Lower", true);
        Step(st, sk, 0f);
        Step(st, sk, after);
        Assert.Equal(setup.FindBone("arm")!.Rotation + arm, sk.FindBone("arm")!.Rotation, 3);
        Assert.Equal(setup.FindBone("hand")!.Rotation + hand, sk.FindBone("hand")!.Rotation, 3);
    }

    [Fact]
    public void The_old_entry_ends_when_its_fade_out_is_done()
    {
        var (sk, st) = Make(defaultMix: 0.2f);
        var raise = st.SetAnimation(0, "Raise", true);
        var log = new List<string>();
        raise.OnInterrupt += e => log.Add("interrupt " + e.Name);
        raise.OnEnd += e => log.Add("end " + e.Name);
        Step(st, sk, 0.1f);
        st.SetAnimation(0, "Lower", true);
        // No Step lies between SetAnimation and this check, so the interrupt callback has to run
        // inside SetAnimation. The end callback waits until the 0.2 s fade is over, two steps
        // later.
        Assert.Equal(new[] { "interrupt Raise" }, log);
        Step(st, sk, 0.1f);
        Assert.Single(log);
        Step(st, sk, 0.1f);
        Assert.Equal(new[] { "interrupt Raise", "end Raise" }, log);
    }

    /// <summary>
    /// After one second the base track holds 90° and the slowed additive track has reached 9°, so
    /// the result is 90° + 9° × alpha: 94.5° at alpha 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 99f)]
    [InlineData(0.5f, 94.5f)]
    [InlineData(0f, 90f)]
    public void An_additive_track_adds_its_offset_times_alpha_on_the_base(float alpha, float expected)
    {
        var (sk, st) = Make();
        st.SetAnimation(0, "Raise", false);
        var nod = st.SetAnimation(1, "Raise", false);
        nod.MixBlend = MixBlend.Add;
        nod.Alpha = alpha;
        nod.TimeScale = 0.1f; // 0.1 s into Raise: +9° over setup
        // Track 2 keys only the hand, which shows that a higher track leaves the arm's sum from
        // the two tracks below it alone.
        st.SetAnimation(2, "Nod", true);
        Step(st, sk, 1f);
        Assert.Equal(expected, sk.FindBone("arm")!.Rotation, 3);
        Assert.Equal(10f, sk.FindBone("hand")!.Rotation, 3);
    }

    [Fact]
    public void A_replace_track_with_partial_alpha_blends_toward_its_pose()
    {
        var (sk, st) = Make();
        st.SetAnimation(0, "Lower", true);
        st.SetAnimation(1, "Raise", false).Alpha = 0.25f;
        Step(st, sk, 1f);
        // A quarter of the way from -90° to 90° is -45°: a replacing track moves the pose below it
        // toward its own by alpha, where an additive one would add an offset.
        Assert.Equal(-90f + (90f - -90f) * 0.25f, sk.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void Events_fire_once_per_loop_and_completion_each_loop()
    {
        var (sk, st) = Make();
        var entry = st.SetAnimation(0, "Step", true);
        var log = new List<string>();
        entry.OnEvent += (_, e) => log.Add($"{e.Name}{e.Int}");
        st.OnComplete += _ => log.Add("complete");
        // 0.0625 is a power of two, so the frame times add up without rounding and the loop ends
        // fall exactly on frames 16 and 32.
        for (int i = 0; i < 32; i++) Step(st, sk, 0.0625f); // 2 s in 32 frames
        Assert.Equal(new[] { "step1", "step2", "complete", "step1", "step2", "complete" }, log);

        log.Clear();
        Step(st, sk, 1f); // a whole loop in one frame still fires each key once
        Assert.Equal(new[] { "step1", "step2", "complete" }, log);

        log.Clear();
        // Order matters as well as count: the completion of each loop must come before the first
        // event of the next.
        Step(st, sk, 12f); // a long stall: every loop's callbacks, in order, more than one pass usually holds
        Assert.Equal(Enumerable.Repeat(new[] { "step1", "step2", "complete" }, 12).SelectMany(x => x), log);
    }

    [Fact]
    public void A_queued_clip_starts_when_the_current_loop_completes()
    {
        var (sk, st) = Make();
        st.SetAnimation(0, "Raise", true);
        Step(st, sk, 1.5f);
        var next = st.AddAnimation(0, "Lower", true, 0f);
        // A delay of zero is turned into the end of the loop now playing: at 1.5 s of a one-second
        // clip that is track time 2.
        Assert.Equal(2f, next.Delay, 3);
        Step(st, sk, 0.4f);
        Assert.Equal("Raise", st.GetCurrent(0)!.Name);
        Step(st, sk, 0.2f);
        Assert.Same(next, st.GetCurrent(0));
        // The track stands at 2.1 s, so the 0.1 s beyond the delay carries over into the new clip
        // rather than being dropped.
        Assert.Equal(0.1f, next.TrackTime, 3);
        Assert.Equal(-90f, sk.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void Clearing_a_track_returns_what_it_keyed_to_setup_but_keeps_code_set_values()
    {
        var (sk, st) = Make();
        st.SetAnimation(0, "Raise", false);
        Step(st, sk, 1f);
        // "Raise" does not key the hand, so this value belongs to the code that set it and must
        // survive the clearing of the track.
        sk.FindBone("hand")!.Rotation = 33f;
        st.ClearTrack(0);
        Step(st, sk, 0.1f);
        Assert.Equal(0f, sk.FindBone("arm")!.Rotation);
        Assert.Equal(33f, sk.FindBone("hand")!.Rotation);
    }

    [Fact]
    public void An_empty_clip_fades_an_additive_track_out_then_clears_it()
    {
        var (sk, st) = Make();
        var add = st.SetAnimation(1, "Nod", true);
        add.MixBlend = MixBlend.Add;
        Step(st, sk, 0.1f);
        Assert.Equal(10f, sk.FindBone("hand")!.Rotation, 3);
        // Half of the 0.2 s fade leaves half of the 10° offset; when the fade completes, the track
        // has no current entry.
        st.SetEmptyAnimation(1, 0.2f);
        Step(st, sk, 0.1f);
        Assert.Equal(5f, sk.FindBone("hand")!.Rotation, 3);
        Step(st, sk, 0.1f);
        Assert.Null(st.GetCurrent(1));
    }

    [Fact]
    public void Slot_timelines_switch_attachment_and_colour_and_release_them_after()
    {
        var (sk, st) = Make();
        var hand = sk.FindSlot("hand")!;
        Assert.Equal("hand-open", hand.Attachment!.Sprite);
        st.SetAnimation(0, "Grab", false);
        Step(st, sk, 0.1f);
        Assert.Equal("hand-fist", hand.Attachment!.Sprite);
        Assert.Equal(0.5f, hand.Color.A, 2);
        // "Raise" keys no slots, so the attachment and colour that "Grab" changed must go back to
        // their setup values instead of staying as last keyed.
        st.SetAnimation(0, "Raise", false);
        Step(st, sk, 0.1f);
        Assert.Equal("open", hand.AttachmentName);
        Assert.Equal(Color.White, hand.Color);
    }

    [Fact]
    public void A_slot_keyed_with_a_name_no_skin_has_stays_empty_until_a_skin_has_it()
    {
        var (sk, st) = Make();
        var hand = sk.FindSlot("hand")!;
        st.SetAnimation(0, "Glove", true);
        Step(st, sk, 0.1f);
        // The slot keeps the keyed name even while no attachment is found for it, which is what
        // lets a skin that gains the name later fill the slot.
        Assert.Equal("glove", hand.AttachmentName);
        Assert.Null(hand.Attachment);

        var blue = _data.FindSkin("blue")!;
        blue.SetAttachment(hand.Data.Index, new Attachment("glove", "glove-blue"));
        Step(st, sk, 0.1f);
        Assert.Null(hand.Attachment); // the blue skin is not worn
        sk.SetSkin(blue);
        Step(st, sk, 0.1f);
        Assert.Equal("glove-blue", hand.Attachment!.Sprite);

        // The cast picks the overload that takes a name, since a bare null would also fit the one
        // that takes a skin. With no skin worn, only the default skin is searched.
        sk.SetSkin((string?)null);
        Step(st, sk, 0.1f);
        Assert.Null(hand.Attachment);
        _data.DefaultSkin.SetAttachment(hand.Data.Index, new Attachment("glove", "glove-white"));
        Step(st, sk, 0.1f);
        Assert.Equal("glove-white", hand.Attachment!.Sprite);
    }

    [Fact]
    public void A_clip_keying_a_slot_shows_its_attachment_again_whatever_changed_it_between_frames()
    {
        var (sk, st) = Make();
        var hand = sk.FindSlot("hand")!;
        st.SetAnimation(0, "Grab", true);
        Step(st, sk, 0.1f);
        Assert.Equal("hand-fist", hand.Attachment!.Sprite);

        // The clip keys the same attachment as in the frame before, yet it must be written again:
        // skipping unchanged keys would leave the "open" set here on screen.
        hand.SetAttachment("open");
        Step(st, sk, 0.1f);
        Assert.Equal("hand-fist", hand.Attachment!.Sprite);
        sk.SetToSetupPose();
        Step(st, sk, 0.1f);
        Assert.Equal("hand-fist", hand.Attachment!.Sprite);

        st.SetAnimation(0, "Raise", true);
        Step(st, sk, 0.1f);
        Assert.Equal("hand-open", hand.Attachment!.Sprite); // handed back to the setup attachment
        // This extra frame puts a gap between the two uses of "Grab", so the slot is neither keyed
        // nor being handed back when the clip returns.
        Step(st, sk, 0.1f);
        st.SetAnimation(0, "Grab", true);
        Step(st, sk, 0.1f);
        Assert.Equal("hand-fist", hand.Attachment!.Sprite);

        var blue = _data.FindSkin("blue")!;
        // Adding "fist" to a skin that is not worn changes nothing; wearing it makes the same key
        // resolve to the blue picture.
        blue.SetAttachment(hand.Data.Index, new Attachment("fist", "fist-blue"));
        Step(st, sk, 0.1f);
        Assert.Equal("hand-fist", hand.Attachment!.Sprite);
        sk.SetSkin(blue);
        Step(st, sk, 0.1f);
        Assert.Equal("fist-blue", hand.Attachment!.Sprite);
    }

    [Fact]
    public void Switching_clips_returns_what_only_the_clip_before_keyed_to_setup()
    {
        var (sk, st) = Make();
        var arm = sk.FindBone("arm")!;
        var hand = sk.FindBone("hand")!;
        st.SetAnimation(0, "Raise", false);
        Step(st, sk, 0.5f);
        Assert.Equal(45f, arm.Rotation, 3);

        st.SetAnimation(0, "Nod", true);
        Step(st, sk, 0.1f);
        Assert.Equal((0f, 10f), (arm.Rotation, hand.Rotation));
        arm.Rotation = 33f;
        Step(st, sk, 0.1f);
        Assert.Equal(33f, arm.Rotation); // keyed by no clip now or the frame before

        st.SetAnimation(0, "Raise", false);
        // The arm was left at 33° by code, but the clip poses from setup, so 0.25 s gives 22.5°
        // and not 55.5°.
        Step(st, sk, 0.25f);
        Assert.Equal(22.5f, arm.Rotation, 3);
        Assert.Equal(0f, hand.Rotation);
        hand.Rotation = 7f;
        Step(st, sk, 0.25f);
        Assert.Equal(45f, arm.Rotation, 3);
        Assert.Equal(7f, hand.Rotation);
    }

    [Fact]
    public void Setting_a_clip_from_a_completion_callback_takes_effect()
    {
        var (sk, st) = Make();
        // The callback replaces the track's current entry while the step that completed it is
        // still running, so the state must cope with its tracks changing under it.
        st.SetAnimation(0, "Raise", false).OnComplete += _ => st.SetAnimation(0, "Lower", true);
        Step(st, sk, 1.1f);
        Assert.Equal("Lower", st.GetCurrent(0)!.Name);
        Step(st, sk, 0.1f);
        Assert.Equal(-90f, sk.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void Unknown_clip_names_are_refused()
    {
        var (_, st) = Make();
        // The name is checked when the clip is set, so the error comes from the faulty call and
        // not from a later frame.
        Assert.Throws<ArgumentException>(() => st.SetAnimation(0, "Dance", true));
    }
}
