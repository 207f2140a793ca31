/*
 * Checks that the game's catalogue data is consistent before any screen uses it. Groups flattens
 * the catalogue into rows of parallel lists, in which one index stands for one item throughout,
 * and the first test holds every row to the same rules. The second test compares the step
 * templates of each dish with its step pictures. Both start the game's data through
 * ShellHost.StartData first, because the catalogue is reached through GameManager.instance, and
 * both use AssertDrawn to catch pictures whose file is missing.
 */
using System.Collections;
using CookingGame.Shell;
using Platform.Pictures;

namespace Game.Tests.Data;

/// <summary>
/// A new catalogue group needs a row in Groups to be covered. Its price list goes into Lists, for
/// the length check, and again into Prices if one item has to be free. Prices is null for the spice
/// bottles, which list no prices, and for the dishes, which must all cost something.
/// </summary>
public class CatalogueTests
{
    /// <summary>Each group of the item catalogue, its shortest length for play, and its lists.</summary>
    static IEnumerable<(string Group, int MinLength, IList[] Lists, List<int>? Prices)> Groups(ItemsDataSO c) =>
    [
        ("nigiri toppings", 1, [c.ToppingNigiriSushi.toppingTypes, c.ToppingNigiriSushi.itemSprites, c.ToppingNigiriSushi.prices], c.ToppingNigiriSushi.prices),
        ("inari toppings", 8, [c.ToppingInari.toppingTypes, c.ToppingInari.itemSprites, c.ToppingInari.prices], c.ToppingInari.prices),
        ("sushi plates", 5, [c.japanPlate.itemSprites, c.japanPlate.prices, c.japanPlate.positions], c.japanPlate.prices),
        ("spice bottles", 4, [c.sauceData.sauceFxs, c.sauceData.pourSprites, c.sauceData.idleSprites, c.sauceData.sauceTypes, c.sauceData.sauceSprites, c.sauceData.iconSprites], null),
        ("noodle bowls", 5, [c.bowlData.bowlSprites, c.bowlData.maskSprites, c.bowlData.maskPositions, c.bowlData.prices], c.bowlData.prices),
        ("noodle toppings", 5, [c.toppingRamenData.itemImages, c.toppingRamenData.prices, c.toppingRamenData.itemInBowlPositions, c.toppingRamenData.toppingRamens], c.toppingRamenData.prices),
        ("fish-cake fillings", 1, [c.toppingFishCakeData.toppingTypes, c.toppingFishCakeData.itemSprites, c.toppingFishCakeData.prices], c.toppingFishCakeData.prices),
        ("fish-cake plates", 1, Placed(c.tayakiPlateData), c.tayakiPlateData.prices),
        ("grilled-beef plates", 3, Placed(c.beefMarinatedPlateData), c.beefMarinatedPlateData.prices),
        ("grilled-beef toppings", 1, Placed(c.beefMarinatedToppingData), c.beefMarinatedToppingData.prices),
        ("Japanese dishes", 3, [c.japanModeData.iconSprites, c.japanModeData.prices, c.japanModeData.modePb], null),
        ("European dishes", 3, [c.euModeData.iconSprites, c.euModeData.prices, c.euModeData.modePb, c.euModeData.listIdItem], null),
        ("beefsteak plates", 3, Placed(c.beefsteakPlateData), c.beefsteakPlateData.prices),
        ("beefsteak toppings", 1, Placed(c.beefsteakToppingData), c.beefsteakToppingData.prices),
        ("salad plates", 3, Placed(c.saladPlateData), c.saladPlateData.prices),
        ("salad toppings", 1, Placed(c.saladToppingData), c.saladToppingData.prices),
        ("salad bases", 1, [.. Placed(c.saladTopicData), c.saladTopicData.siblingIdxs], c.saladTopicData.prices),
    ];

    /// <summary>
    /// Pictures, prices and positions are the lists a PlacedItemList row needs checked; the salad
    /// bases add their sibling indexes to these.
    /// </summary>
    static IList[] Placed(PlacedItemList group) => [group.itemSprites, group.prices, group.positions];

    [Fact]
    public void Every_group_has_parallel_lists_of_its_play_length_with_a_free_item_and_drawn_pictures()
    {
        using var game = ShellHost.StartData();
        var catalogue = GameManager.instance!.ItemDataSO!;

        foreach (var (group, minLength, lists, prices) in Groups(catalogue))
        {
            // The first list sets the length that the others in the row must match, so a failure
            // may mean that the first list is the wrong one.
            int length = lists[0].Count;
            Assert.True(length >= minLength, $"{group}: {length} items");
            Assert.All(lists, list => Assert.Equal(length, list.Count));
            if (prices is not null) Assert.Contains(0, prices);
            // OfType passes over prices, positions and other non-pictures, so mixed rows need no
            // special case. It also skips null entries without a failure.
            foreach (var picture in lists.SelectMany(l => l.OfType<Picture>())) AssertDrawn(picture);
        }
        Assert.All(catalogue.euModeData.prices.Concat(catalogue.japanModeData.prices), price => Assert.True(price > 0));
        foreach (var find in catalogue.euModeData.listIdItem)
        {
            // Ids must run from 1 without gaps and in order: three entries have to read 1, 2, 3.
            Assert.Equal(Enumerable.Range(1, find.listId.Count), find.listId);
            Assert.Equal(find.listId.Count, find.listSprite.Count);
            Assert.All(find.listSprite, AssertDrawn);
        }
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void Every_dish_has_a_step_picture_for_each_of_its_step_templates()
    {
        using var game = ShellHost.StartData();
        var dishes = GameManager.instance!.ModeDataSO!;

        Assert.Equal(3, dishes.euModeData.Count);
        Assert.Equal(3, dishes.japanModeData.Count);
        foreach (var dish in dishes.euModeData.Concat(dishes.japanModeData))
        {
            // The range is checked before the counts are compared, so a dish with neither steps
            // nor pictures cannot pass as a match of 0 and 0.
            Assert.InRange(dish.sessionPbs.Count, 3, 4);
            Assert.Equal(dish.sessionPbs.Count, dish.icons.Count);
            Assert.All(dish.icons, AssertDrawn);
        }
    }

    /// <summary>A picture that came from a file: a missing one stands in as a 1 x 1 empty picture.</summary>
    static void AssertDrawn(Picture picture) => Assert.True(picture.NativeSize.X > 1, $"picture \"{picture.Name}\" has no file");
}
