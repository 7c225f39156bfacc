/*
 * Tests the vertical and grid scroll snaps through SnapRig: card order, the card a drag settles
 * on, selection by index, and the closeness values sent to cards. Cards turns flat x/y lists into
 * positions, and the rig builds the strip during its first frame. The content rests at the negated
 * position of the selected card, so a card at (300, -300) is centred by content at (-300, 300).
 */
using System.Numerics;

namespace Game.Tests.framework.UI.Extensions;

public class VerticalAndGridSnapTests
{
    /// <summary>
    /// Reads two floats per card, so the array needs an even length; an odd last value would be
    /// dropped.
    /// </summary>
    private static Vector2[] Cards(float[] xy) =>
        Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();

    /// <summary>
    /// Cards are ordered top to bottom, then left to right in a grid, and the index refers to that
    /// order. Dragging up 380 lands nearest to 300 out of 0, 300 and 600, giving index 1. In the
    /// second grid, -170 is past the halfway point of 150, so column 1 wins. Drags beyond the end
    /// settle on the last card.
    /// </summary>
    public static TheoryData<char, float[], float, float, int, string[], float, float> Layouts => new()
    {
        // kind, card x/y pairs in child order, drag, expected index, expected card order, resting content
        { 'V', new float[] { 0, 0, 0, -300, 0, -600 }, 40, 380, 1, new[] { "Card0", "Card1", "Card2" }, 0, 300 },
        { 'V', new float[] { 0, -600, 0, 0, 0, -300 }, 0, 650, 2, new[] { "Card1", "Card2", "Card0" }, 0, 600 },
        { 'V', new float[] { 0, 0, 0, -300, 0, -600 }, 0, -200, 0, new[] { "Card0", "Card1", "Card2" }, 0, 0 },
        { 'G', new float[] { 0, 0, 300, 0, 0, -300, 300, -300 }, -280, 260, 3, new[] { "Card0", "Card1", "Card2", "Card3" }, -300, 300 },
        { 'G', new float[] { 300, -300, 0, 0, 600, 0, 300, 0, 0, -300, 600, -300 }, -170, 10, 1, new[] { "Card1", "Card3", "Card2", "Card4", "Card0", "Card5" }, -300, 0 },
        { 'G', new float[] { 0, 0, 300, 0, 0, -300, 300, -300 }, -900, 900, 3, new[] { "Card0", "Card1", "Card2", "Card3" }, -300, 300 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_drag_settles_on_the_nearest_card(char kind, float[] cards, float dx, float dy, int expected, string[] order, float x, float y)
    {
        using var rig = new SnapRig(kind, Cards(cards));
        Assert.Equal(order, rig.snap.children.Select(c => c.Name));
        rig.Drag(new Vector2(dx, dy));
        rig.Settle();
        Assert.Equal(expected, rig.snap.SelectedElement);
        Assert.Equal(new Vector2(x, y), rig.content.AnchoredPosition);
        Assert.Equal(expected, rig.changes.LastOrDefault());
    }

    [Theory]
    [InlineData('V', 2, 0f, 600f)]
    [InlineData('G', 3, -300f, 300f)]
    public void Selecting_by_index_centres_the_card(char kind, int index, float x, float y)
    {
        var layout = kind == 'V' ? new float[] { 0, 0, 0, -300, 0, -600 } : new float[] { 0, 0, 300, 0, 0, -300, 300, -300 };
        using var rig = new SnapRig(kind, Cards(layout));
        rig.snap.SetSelection(index, doLerp: true);
        rig.Settle();
        Assert.Equal(index, rig.snap.SelectedElement);
        Assert.Equal(new Vector2(x, y), rig.content.AnchoredPosition);
        // Selection from code raises no OnSelectionChange, unlike a drag to another card.
        Assert.Empty(rig.changes);
    }

    [Fact]
    public void Grid_closeness_falls_from_the_centre_over_the_whole_grid()
    {
        // Snapping is stopped in the setup callback, before the strip is built, so the content
        // stays at the first card.
        using var rig = new SnapRig('G', Cards(new float[] { 0, 0, 300, 0, 0, -300, 300, -300 }), s => s.stopSnaping = true);
        rig.Run.Step();
        // Range spans (300, 300): gap 424.26, a card's share 106.07.
        Assert.Equal(300f * MathF.Sqrt(2f), rig.snap.gap, 3);
        Assert.Equal((1f, 1f), (rig.listeners[0].update, rig.listeners[0].full));
        // This card is 300 away, beyond its 106.07 share, so update is 0 while full is still 1 -
        // 300 / 424.26 = 0.293.
        Assert.Equal(0f, rig.listeners[1].update);
        Assert.Equal(1f - 300f / (300f * MathF.Sqrt(2f)), rig.listeners[1].full, 4);
        Assert.Equal(0f, rig.listeners[3].full, 4);
    }
}
