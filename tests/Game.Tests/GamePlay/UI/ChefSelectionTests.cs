/*
 * Tests the choice of a new chef after a win, from the colour cards to the hired chef in the next
 * level. TwoKitchens sets up an offer of two colours and wins a level; a test then passes the
 * roster's new chefs to ChefChoice.Show. The colour sub view holds the cards and the selected
 * colour, and its right button confirms and leads to the unlock sub view, whose continue button
 * hands back to the between-levels sequence. Steps between the calls let the views catch up before
 * their state is read.
 */
using com.kiv.tavenor;
using com.kiv.utility;
using Game.Tests.GamePlay.Manager;

namespace Game.Tests.GamePlay.UI;

public class ChefSelectionTests
{
    // After the first win the choice offers the pasta kitchen's second chef (green) and the soup chef (orange).
    private static MetaFixture TwoKitchens()
    {
        var f = new MetaFixture(f =>
        {
            var chars = f.Config.characterConfig;
            // The cards are keyed by colour, so the soup chef needs a colour of its own to get a
            // separate card.
            chars.chefMapping[MetaFixture.Soup][0].chefColor = ChefColor.Orange;
            chars.chefs[MetaFixture.UNLOCK_LEVEL].chefPrefabs = [chars.chefMapping[MetaFixture.Pasta][1], chars.chefMapping[MetaFixture.Soup][0]];
        }, prefabScreens: true);
        f.Win();
        return f;
    }

    /// <summary>
    /// Reduces a card to the two values that mark selection: SELECTED_SCALE with alpha 1 when
    /// chosen, scale 1 with alpha 0 when not.
    /// </summary>
    private static (float scale, float alpha) Look(ChefTypeItemCard card) => (card.Transform.LocalScale.X, card.selectionBacgroundImage!.color.A);

    [Fact]
    public void The_first_colour_is_selected_and_tapping_another_swaps_the_two()
    {
        using var f = TwoKitchens();
        f.ChefChoice.Show(CharacterManager.Instance!.GetNewUnlockChef());
        var colours = f.ChefChoice.GetSubView<ChefTypeSelectionSubView>()!;
        f.Run.Step(5);
        Assert.Equal(new[] { ChefColor.Green, ChefColor.Orange }, colours.Cards.Keys);
        var (green, orange) = (colours.Cards[ChefColor.Green], colours.Cards[ChefColor.Orange]);
        Assert.Equal((ChefTypeItemCard.SELECTED_SCALE, 1f), Look(green));
        Assert.Equal((1f, 0f), Look(orange));

        // Tapping the card that is already selected must leave it selected, not toggle it off.
        green.OnCardSelect();
        f.Run.Step(5);
        Assert.Equal(ChefColor.Green, colours.SelectedChefColor);
        Assert.Equal((ChefTypeItemCard.SELECTED_SCALE, 1f), Look(green));

        orange.OnCardSelect();
        f.Run.Step(5);
        Assert.Equal(ChefColor.Orange, colours.SelectedChefColor);
        Assert.Equal((1f, 0f), Look(green));
        Assert.Equal((ChefTypeItemCard.SELECTED_SCALE, 1f), Look(orange));
    }

    [Fact]
    public void The_chosen_chef_is_hired_for_good_and_works_in_the_next_level()
    {
        using var f = TwoKitchens();
        f.ChefChoice.Show(CharacterManager.Instance!.GetNewUnlockChef());
        var colours = f.ChefChoice.GetSubView<ChefTypeSelectionSubView>()!;
        var unlock = f.ChefChoice.GetSubView<ChefUnlcokSubView>()!;
        f.Run.Step(5);
        colours.Cards[ChefColor.Orange].OnCardSelect();

        colours.OnRightButton();
        Assert.True(f.Run.StepUntil(() => unlock.IsActive && !unlock.IsViewInProgress, 40));

        Assert.False(colours.IsActive);
        // Chef 3 is the orange soup chef just confirmed; chef 2 has to stay locked.
        Assert.True(f.Data.IsChefUnlock(3));
        Assert.False(f.Data.IsChefUnlock(2));
        // Reading the record back proves the choice was written to the save, not just held in
        // memory.
        Assert.True(SavedRecord.TryRead<HotelSaveData>(f.Data.SaveKey, out var saved));
        Assert.Contains(3, saved.selectedChefs);

        // Cleared so that the "ready" awaited below can only come from after the continue tap.
        f.Log.Clear();
        unlock.OnContinueButton();
        // The between-levels sequence goes on (here with the station and area unlocks still due).
        Assert.True(f.Run.StepUntil(() => !f.ChefChoice.IsActive && f.Log.Contains("ready"), 40));

        // The next level: the roster sends the soup chef, and nothing is offered again.
        var roster = CharacterManager.Instance!;
        Assert.Equal(3, roster.GetAvailableChef(MetaFixture.Soup)?.chefId);
        Assert.Contains(3, roster.GetUnlockChefs().Select(c => c.chefId));
        // Empty although one offered chef was passed over: the choice is made once, and the other
        // chef does not return as a new offer.
        Assert.Empty(roster.GetNewUnlockChef());
        Assert.True(f.Config.GetData().IsChefUnlock(3));
    }

    [Fact]
    public void An_offer_without_chefs_shows_no_card_and_its_confirm_hires_nobody()
    {
        using var f = TwoKitchens();
        // The colour is present but its list is empty, so a card made from the key alone would
        // show up here.
        f.ChefChoice.Show(new Dictionary<ChefColor, List<ChefCharacter>> { [ChefColor.Pink] = [] });
        var colours = f.ChefChoice.GetSubView<ChefTypeSelectionSubView>()!;
        f.Run.Step(5);
        Assert.Empty(colours.Cards);

        colours.OnRightButton();
        f.ChefChoice.ChooseChef(null);

        Assert.False(f.ChefChoice.GetSubView<ChefUnlcokSubView>()!.IsActive);
        // Still just chef 1, so neither the confirm without a card nor the null choice added an
        // entry.
        Assert.Equal(new[] { 1 }, f.Data.hotelSaveData.selectedChefs);
    }
}
