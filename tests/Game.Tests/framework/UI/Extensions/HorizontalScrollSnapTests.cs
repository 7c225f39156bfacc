/*
 * Checks a horizontal strip of cards that comes to rest with one card at the centre. Each test
 * builds a SnapRig from card positions, moves the strip by drag, by SetSelection or by setting the
 * content position, and steps frames until it settles. Content positions are the negated card
 * positions, so card 2 in a row spaced by 300 rests at -600. The changes list holds the announced
 * selections, which drags produce and SetSelection does not.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.framework.UI.Extensions;

public class HorizontalScrollSnapTests
{
    [Fact]
    public void Refresh_measures_the_row_in_card_order()
    {
        // Children out of order: sorted by x, equal x keeps child order.
        using var rig = new SnapRig('H', new[] { new Vector2(600, 0), new Vector2(0, 0), new Vector2(300, 0) });
        // Cards are named in child order, so Card1 at 0 comes first, then Card2 at 300 and Card0
        // at 600.
        Assert.Equal(new[] { "Card1", "Card2", "Card0" }, rig.snap.children.Select(c => c.Name));
        Assert.Equal(new[] { Vector2.Zero, new Vector2(-300, 0), new Vector2(-600, 0) }, rig.snap.elementPositions);
        Assert.Equal(600f, rig.snap.gap);
        // The whole span divided by the number of cards, 600 / 3, and not the distance between
        // neighbours, which is 300.
        Assert.Equal(200f, rig.snap.singleItemGap);
    }

    [Fact]
    public void Start_element_is_clamped_and_shown_without_an_event()
    {
        using var rig = new SnapRig('H', SnapRig.Row(4, 300), s => s.StartElement = 10);
        // Index 10 is cut to the last of four cards and written back, and the content starts at -3
        // * 300 = -900.
        Assert.Equal(3, rig.snap.StartElement);
        Assert.Equal(3, rig.snap.SelectedElement);
        Assert.Equal(new Vector2(-900, 0), rig.content.AnchoredPosition);
        rig.Run.Step(5);
        Assert.Empty(rig.changes);
    }

    [Theory]
    [InlineData(-100f, 0)]
    [InlineData(-380f, 1)]
    [InlineData(-480f, 2)]
    [InlineData(250f, 0)]
    [InlineData(-2000f, 4)]
    public void A_drag_settles_on_the_nearest_card(float dragX, int expected)
    {
        using var rig = new SnapRig('H', SnapRig.Row(5, 300));
        // The nearest card wins: 380 / 300 is about 1.3 and gives card 1, 480 / 300 is 1.6 and
        // gives card 2. Drags beyond either end stop at card 0 or 4, and the 40 units of vertical
        // movement leave no trace.
        rig.Drag(new Vector2(dragX, 40));
        rig.Settle();
        Assert.Equal(expected, rig.snap.SelectedElement);
        Assert.Equal(new Vector2(-300 * expected, 0), rig.content.AnchoredPosition);
    }

    [Fact]
    public void Crossing_cards_while_dragging_announces_each_change_before_the_release()
    {
        using var rig = new SnapRig('H', SnapRig.Row(5, 300));
        rig.Run.Input.PointerDown(new Vector2(960, 540));
        rig.Run.Step();
        // Moves the pointer 700 units to the left in steps of 50. The selection changes at the
        // midpoints 150 and 450; the next one, 750, is not reached, so cards 1 and 2 are
        // announced.
        for (int x = 960; x >= 960 - 700; x -= 50)
        {
            rig.Run.Input.MoveTo(new Vector2(x, 540));
            rig.Run.Step();
        }
        Assert.Equal(new[] { 1, 2 }, rig.changes);
        Assert.Equal(new Vector2(-700, 0), rig.content.AnchoredPosition);
        rig.Run.Input.PointerUp();
        rig.Settle();
        // The release glides back from -700 to card 2, which was already selected, so nothing new
        // is announced.
        Assert.Equal(new[] { 1, 2 }, rig.changes);
        Assert.Equal(new Vector2(-600, 0), rig.content.AnchoredPosition);
    }

    [Fact]
    public void A_fling_with_damping_glides_only_once_slow_then_rests_on_a_card()
    {
        using var rig = new SnapRig('H', SnapRig.Row(8, 300), s => { s.isVelocityLerp = true; s.velocityDrag = 6f; });
        rig.Drag(new Vector2(-400, 0), moveFrames: 4);
        // Makes sure the strip is still moving; otherwise the loop below would end at once and
        // check nothing.
        Assert.True(rig.scroll.velocity.LengthSquared() > 0.5f);
        int frames = 0;
        // While the squared speed is above 0.5 no glide may begin. The frame limit keeps the test
        // from hanging if the strip never slows down.
        while (rig.scroll.velocity.LengthSquared() > 0.5f && frames++ < 600)
        {
            Assert.False(rig.snap.IsGliding);
            rig.Run.Step();
        }
        rig.Settle();
        // The drag alone ends past card 1, so the fling has to carry the strip to card 2 or
        // further. The exact card is left open.
        Assert.InRange(rig.snap.SelectedElement, 2, 7);
        Assert.Equal(rig.snap.elementPositions[rig.snap.SelectedElement], rig.content.AnchoredPosition);
    }

    [Theory]
    [InlineData(-300f, new[] { 0f, 1f, 0f }, new[] { 0.5f, 1f, 0.5f })]
    [InlineData(-200f, new[] { 0f, 0.5f, 0f }, new[] { 2f / 3f, 5f / 6f, 1f / 3f })]
    [InlineData(0f, new[] { 1f, 0f, 0f }, new[] { 1f, 0.5f, 0f })]
    public void Listeners_hear_their_closeness(float contentX, float[] update, float[] full)
    {
        // Snapping is switched off, or the strip would glide away from the positions set by hand.
        using var rig = new SnapRig('H', SnapRig.Row(3, 300), s => s.stopSnaping = true);
        rig.content.AnchoredPosition = new Vector2(contentX, 0);
        rig.Run.Step();
        for (int i = 0; i < 3; i++)
        {
            // The narrow value is 1 - distance / 200, not below 0, and the full one is 1 -
            // distance / 600. At -200 the cards are 200, 100 and 400 away, which gives 0, 0.5, 0
            // and 2/3, 5/6, 1/3.
            Assert.Equal(update[i], rig.listeners[i].update, 4);
            Assert.Equal(full[i], rig.listeners[i].full, 4);
        }
    }

    [Fact]
    public void A_single_card_is_fully_close_every_frame()
    {
        using var rig = new SnapRig('H', SnapRig.Row(1, 300));
        // Drops the calls made while the strip was set up, so that three frames mean three calls.
        rig.listeners[0].Clear();
        rig.Run.Step(3);
        Assert.Equal(3, rig.listeners[0].calls);
        Assert.Equal((1f, 1f), (rig.listeners[0].update, rig.listeners[0].full));
    }

    [Fact]
    public void Stacked_cards_give_the_nearest_full_closeness_and_never_NaN()
    {
        // The row has no length, so a distance divided by its span would be 0 / 0, which is NaN in
        // floating point. The first card must get full closeness and the others none.
        using var rig = new SnapRig('H', new[] { new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0) });
        rig.Run.Step(3);
        Assert.Equal(0, rig.snap.SelectedElement);
        Assert.Equal((1f, 1f), (rig.listeners[0].update, rig.listeners[0].full));
        Assert.Equal((0f, 0f), (rig.listeners[1].update, rig.listeners[1].full));
        Assert.False(float.IsNaN(rig.content.AnchoredPosition.X));
    }

    [Fact]
    public void A_tie_selects_the_earlier_card()
    {
        using var rig = new SnapRig('H', SnapRig.Row(3, 300), s => s.stopSnaping = true);
        // Exactly halfway between card 0 at 0 and card 1 at -300.
        rig.content.AnchoredPosition = new Vector2(-150, 0);
        rig.Run.Step();
        Assert.Equal(0, rig.snap.SelectedElement);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(10, 4)]
    [InlineData(-3, 0)]
    public void Selecting_by_index_without_a_glide_centres_the_card_exactly(int index, int expected)
    {
        // A centre mark off the viewport's middle: the card must land on the mark itself.
        using var rig = new SnapRig('H', SnapRig.Row(5, 300), build: false);
        // The mark has to be in place before the first frame builds the strip, hence build: false
        // above.
        rig.snap.center = UiScene.Box("Mark", rig.viewport, new Vector2(40, 0), new Vector2(10, 10), image: false);
        rig.Run.Step();
        // The mark shifts each resting position by 40: index 10 is cut to 4 and gives 40 - 1200 =
        // -1160.
        var centred = new Vector2(40 - 300 * expected, 0);
        rig.snap.SetSelection(index, doLerp: false);
        Assert.Equal(centred, rig.content.AnchoredPosition);
        rig.Run.Step(3);
        Assert.Equal(expected, rig.snap.SelectedElement);
        Assert.Equal(centred, rig.content.AnchoredPosition);
        Assert.Equal(rig.snap.center.Position.X, rig.cards[expected].Position.X, 3);
        Assert.Empty(rig.changes);
    }

    [Fact]
    public void Selecting_with_a_glide_takes_length_over_speed_and_stands_still_when_paused()
    {
        using var rig = new SnapRig('H', SnapRig.Row(3, 250), s => s.snapSpeed = 1000f);
        rig.listeners[1].Clear();
        rig.snap.SetSelection(1, doLerp: true);
        Assert.True(rig.snap.IsGliding);

        // The glide runs on scaled time, so ten paused frames must not move it or use up any of
        // its duration.
        rig.Run.Clock.TimeScale = 0f;
        var before = rig.content.AnchoredPosition;
        rig.Run.Step(10);
        Assert.Equal(before, rig.content.AnchoredPosition);
        rig.Run.Clock.TimeScale = 1f;

        // 250 units at 1000 a second: 0.25 s, 15 frames; listeners stay silent until it lands.
        rig.Run.Step(13);
        Assert.NotEqual(new Vector2(-250, 0), rig.content.AnchoredPosition);
        Assert.Equal(0, rig.listeners[1].calls);
        rig.Run.Step(2);
        Assert.Equal(new Vector2(-250, 0), rig.content.AnchoredPosition);
        rig.Run.Step(2);
        // The strip's own update is held during the glide and released shortly after landing, and
        // only then do the listeners hear from it again.
        Assert.False(rig.snap.stopUpdate);
        Assert.True(rig.listeners[1].calls > 0);
        Assert.Empty(rig.changes);
    }

    [Fact]
    public void A_drag_during_a_selection_glide_takes_over_and_the_strip_settles_again()
    {
        using var rig = new SnapRig('H', SnapRig.Row(5, 300), s => s.snapSpeed = 500f);
        rig.snap.SetSelection(4, doLerp: true);
        rig.Run.Step(5);
        rig.Drag(new Vector2(-200, 0));
        // The drag must lift the hold that the selection glide had placed on the update, or the
        // strip would not follow its nearest card any more.
        Assert.False(rig.snap.stopUpdate);
        rig.Settle();
        // The glide had gone about 40 units towards card 4; the drag took the strip on to card 1.
        Assert.Equal(1, rig.snap.SelectedElement);
        Assert.Equal(new Vector2(-300, 0), rig.content.AnchoredPosition);
        // SetSelection had silently made card 4 the selected one. When the drag takes over, the
        // nearest card is 0, which counts as a change, and then 1.
        Assert.Equal(new[] { 0, 1 }, rig.changes);
    }

    [Fact]
    public void Selecting_at_once_during_a_glide_ends_the_glide()
    {
        using var rig = new SnapRig('H', SnapRig.Row(3, 300), s => s.snapSpeed = 500f);
        rig.snap.SetSelection(2, doLerp: true);
        rig.Run.Step(3);
        rig.snap.SetSelection(1, doLerp: false);
        Assert.False(rig.snap.IsGliding);
        // Thirty frames give a leftover glide towards card 2 the time to show itself, should the
        // direct selection have failed to end it.
        rig.Run.Step(30);
        Assert.Equal(new Vector2(-300, 0), rig.content.AnchoredPosition);
        // Nudged off its card, the strip glides back.
        rig.content.AnchoredPosition = new Vector2(-320, 0);
        rig.Run.Step();
        Assert.True(rig.snap.IsGliding);
        rig.Settle();
        Assert.Equal(new Vector2(-300, 0), rig.content.AnchoredPosition);
    }

    [Fact]
    public void Resting_while_paused_keeps_the_content_whole()
    {
        using var rig = new SnapRig('H', SnapRig.Row(3, 300));
        // The scaled frame time is now zero, so any division by it would spoil the position; the
        // content must stay at exactly zero and start no glide.
        rig.Run.Clock.TimeScale = 0f;
        rig.Run.Step(5);
        Assert.Equal(Vector2.Zero, rig.content.AnchoredPosition);
        Assert.False(rig.snap.IsGliding);
    }

    [Fact]
    public void Disabling_mid_glide_leaves_a_strip_that_settles_after_enabling()
    {
        using var rig = new SnapRig('H', SnapRig.Row(3, 300));
        rig.snap.SetSelection(2, doLerp: true);
        rig.Run.Step(2);
        // Disabling empties the card list in the middle of a glide. Enabling and one frame must
        // rebuild it, without a hold left over from the broken glide, or the nudge to -320 would
        // not settle on -300.
        rig.snap.Enabled = false;
        Assert.Empty(rig.snap.children);
        rig.snap.Enabled = true;
        rig.Run.Step();
        rig.content.AnchoredPosition = new Vector2(-320, 0);
        rig.Settle();
        Assert.Equal(new Vector2(-300, 0), rig.content.AnchoredPosition);
    }

    [Fact]
    public void A_card_activated_later_joins_only_on_refresh()
    {
        using var rig = new SnapRig('H', SnapRig.Row(3, 300), build: false);
        // Switched off before the first frame, so the strip is built from two cards.
        rig.cards[2].SceneObject.SetActive(false);
        rig.Run.Step();
        Assert.Equal(2, rig.snap.children.Count);
        rig.cards[2].SceneObject.SetActive(true);
        rig.Run.Step();
        Assert.Equal(2, rig.snap.children.Count);
        // Activating a card does not rebuild the row by itself; this call asks for it. The
        // positions must grow together with the cards, as both are used with the same index.
        rig.snap.UpdateScroll();
        rig.Run.Step();
        Assert.Equal(3, rig.snap.children.Count);
        Assert.Equal(3, rig.snap.elementPositions.Count);
    }

    [Fact]
    public void Selecting_before_the_strip_is_built_does_nothing()
    {
        using var rig = new SnapRig('H', SnapRig.Row(3, 300), build: false);
        // No frame has run, so there are no cards to select. The call must leave stopUpdate alone,
        // since a hold without a glide would have nothing to release it.
        rig.snap.SetSelection(1, doLerp: false);
        Assert.False(rig.snap.stopUpdate);
        Assert.Equal(Vector2.Zero, rig.content.AnchoredPosition);
    }
}
