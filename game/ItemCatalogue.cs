/*
 * Builds the pictures, prices, kinds and positions of the items to choose from, together with the
 * halls' dish menus, and registers the builder under Const.ITEM_DATA_SO. Build creates a new
 * ItemsDataSO and hands its groups one by one to the Fill helpers, which append to them. A group
 * is a set of parallel lists in which entry i describes item i, so add, remove or move an item in
 * all of them together. Pour effects and noodle topping props come from Resources.Load, so they
 * must be registered before Build runs.
 */
using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Particles;

namespace CookingGame;

/// <summary>
/// The item catalogue "Data/ItemsData". Every group opens with free items, so a whole order can be cooked
/// without a rewarded video; the priced ones are unlocked by watching one.
/// </summary>
public static class ItemCatalogue
{
    /// <summary>What a locked item shows on its badge; any price other than 0 locks.</summary>
    const int Locked = 100;

    public static ItemsDataSO Build()
    {
        var catalogue = new ItemsDataSO();

        // The kinds are written out because ToppingType also holds the fish-cake fillings used
        // further down; taking the whole enum would give more kinds than pictures.
        Fill(catalogue.ToppingNigiriSushi,
            [ToppingType.Salmon, ToppingType.Shrimp, ToppingType.Octopus, ToppingType.SalmonEgg],
            ["nigiri_salmon", "nigiri_shrimp", "nigiri_octopus", "nigiri_salmonegg"], [0, 0, Locked, Locked]);
        // Enum.GetValues returns the kinds sorted by their numeric value, so the eight pictures
        // and prices must follow that order. A new InariType member needs a picture and a price at
        // the matching place.
        Fill(catalogue.ToppingInari,
            Enum.GetValues<InariType>(),
            ["inari_sake", "inari_ebi", "inari_sanma", "inari_maguro", "inari_unagi", "inari_saba", "inari_tamago", "inari_tako"],
            [0, 0, 0, Locked, Locked, Locked, Locked, Locked]);
        Fill(catalogue.japanPlate,
            ["plate_sushi_wood", "plate_sushi_slate", "plate_sushi_blue", "plate_sushi_leaf", "plate_sushi_pink"],
            [0, 0, Locked, Locked, Locked], Vector3.Zero);
        FillSauces(catalogue.sauceData);
        FillBowls(catalogue.bowlData);
        FillRamenToppings(catalogue.toppingRamenData);
        Fill(catalogue.toppingFishCakeData,
            [ToppingType.RedBean, ToppingType.Chocolate, ToppingType.Matcha, ToppingType.Strawberry],
            ["filling_redbean", "filling_chocolate", "filling_matcha", "filling_strawberry"], [0, 0, Locked, Locked]);
        Fill(catalogue.tayakiPlateData, ["plate_round_yellow", "plate_round_mint", "plate_round_pink"], [0, Locked, Locked], Vector3.Zero);
        Fill(catalogue.beefMarinatedPlateData, ["plate_oval_white", "plate_oval_blue", "plate_oval_red"], [0, Locked, Locked], Vector3.Zero);
        // Four positions for four garnishes, matched by index: garnish_lemon, third, gets (-90,
        // -60, 0).
        Fill(catalogue.beefMarinatedToppingData,
            ["garnish_parsley", "garnish_tomato", "garnish_lemon", "garnish_broccoli"], [0, 0, Locked, Locked],
            new Vector3(-90, 60, 0), new Vector3(90, 60, 0), new Vector3(-90, -60, 0), new Vector3(90, -60, 0));
        FillDishes(catalogue);
        Fill(catalogue.beefsteakPlateData, ["plate_board_wood", "plate_board_white", "plate_board_slate"], [0, Locked, Locked], Vector3.Zero);
        Fill(catalogue.beefsteakToppingData, ["garnish_butter", "garnish_rosemary", "garnish_peppercorn"], [0, 0, Locked],
            new Vector3(0, 40, 0), new Vector3(-80, -30, 0), new Vector3(80, -30, 0));
        Fill(catalogue.saladPlateData, ["bowl_salad_white", "bowl_salad_green", "bowl_salad_orange"], [0, Locked, Locked], Vector3.Zero);
        Fill(catalogue.saladToppingData, ["salad_tomato", "salad_corn", "salad_olive"], [0, 0, Locked],
            new Vector3(-70, 30, 0), new Vector3(70, 30, 0), new Vector3(0, -50, 0));
        Fill(catalogue.saladTopicData, ["salad_lettuce", "salad_cabbage", "salad_rocket"], [0, Locked, Locked], Vector3.Zero);
        // One sibling index per salad base, added here because Fill does not touch siblingIdxs; a
        // fourth base needs a fourth entry.
        catalogue.saladTopicData.siblingIdxs.AddRange([1, 1, 1]);
        return catalogue;
    }

    /// <summary>
    /// Appends without clearing, so call it once per group, with the three arrays equally long.
    /// </summary>
    static void Fill<TKind>(KindedItemList<TKind> group, TKind[] kinds, string[] pictures, int[] prices) where TKind : struct, Enum
    {
        group.toppingTypes.AddRange(kinds);
        group.itemSprites.AddRange(ArtPictures.List(pictures));
        group.prices.AddRange(prices);
    }

    /// <summary>One position per item; a single position is shared by every item of the group.</summary>
    static void Fill(PlacedItemList group, string[] pictures, int[] prices, params Vector3[] positions)
    {
        group.itemSprites.AddRange(ArtPictures.List(pictures));
        group.prices.AddRange(prices);
        // With one position the index stays 0, so all five sushi plates get Vector3.Zero; with
        // three, item 2 gets positions[2]. Any other count below the number of pictures, none
        // included, runs past the end and throws.
        for (int i = 0; i < pictures.Length; i++) group.positions.Add(positions[positions.Length == 1 ? 0 : i]);
    }

    /// <summary>Four spice bottles; the noodle step asks for bottles 0 and 2, the fish-cake batter shows bottle 2.</summary>
    static void FillSauces(SauceData sauces)
    {
        foreach (var (name, type) in JapaneseContent.Spices)
        {
            // A missing effect is logged and the loop goes on, so the bottle still gets its
            // pictures and type.
            if (Resources.Load<ParticleEffect>(JapaneseContent.SauceFxPath(name)) is { } fx) sauces.sauceFxs.Add(fx);
            else Log.Error($"Catalogue: no pour effect registered for \"{name}\".");
            sauces.pourSprites.Add(ArtPictures.Get($"spice_{name}_pour"));
            sauces.idleSprites.Add(ArtPictures.Get($"spice_{name}_idle"));
            sauces.sauceTypes.Add(type);
            sauces.sauceSprites.Add(ArtPictures.Get($"spice_{name}_sauce"));
            sauces.iconSprites.Add(ArtPictures.Get($"spice_{name}_icon"));
        }
    }

    static void FillBowls(BowlData bowls)
    {
        int[] prices = [0, 0, Locked, Locked, Locked];
        string[] colours = ["red", "white", "blue", "green", "black"];
        for (int i = 0; i < colours.Length; i++)
        {
            bowls.bowlSprites.Add(ArtPictures.Get($"bowl_noodle_{colours[i]}"));
            bowls.maskSprites.Add(ArtPictures.Get($"mask_noodle_{colours[i]}"));
            // The mask is centred sideways, and the bowls share one height, so a bowl picture with
            // its opening elsewhere would need its own value.
            bowls.maskPositions.Add(new Vector2(0, NoodleBowlContent.OpeningY));
            bowls.prices.Add(prices[i]);
        }
    }

    static void FillRamenToppings(ToppingRamenData toppings)
    {
        int[] prices = [0, 0, 0, Locked, Locked];
        Vector3[] inBowl = [new(-80, 60, 0), new(80, 60, 0), new(0, 90, 0), new(-110, -10, 0), new(110, -10, 0)];
        // The loop runs over JapaneseContent.RamenToppings, while prices and inBowl hold five
        // entries each. A sixth topping needs a sixth price and position, or the index throws.
        for (int i = 0; i < JapaneseContent.RamenToppings.Length; i++)
        {
            string picture = JapaneseContent.RamenToppings[i];
            toppings.itemImages.Add(ArtPictures.Get(picture));
            toppings.prices.Add(prices[i]);
            toppings.itemInBowlPositions.Add(inBowl[i]);
            // The list takes the prop's owner, not the ToppingRamen component that the load is
            // typed by.
            if (Resources.Load<ToppingRamen>(JapaneseContent.ToppingRamenPath(picture)) is { } prop) toppings.toppingRamens.Add(prop.Owner);
            else Log.Error($"Catalogue: no noodle topping prop registered for \"{picture}\".");
        }
    }

    /// <summary>The halls' menus: udon, sushi and fish cakes in Japan; grilled beef, beefsteak and salad in Europe.</summary>
    static void FillDishes(ItemsDataSO catalogue)
    {
        // Icons, prices and modes line up by position: sushi is entry 1 in each, with dish_sushi,
        // 25 and SushiMode. These prices are plain amounts, not the Locked mark.
        var japan = catalogue.japanModeData;
        japan.iconSprites.AddRange(ArtPictures.List("dish_udon", "dish_sushi", "dish_taiyaki"));
        japan.prices.AddRange([20, 25, 15]);
        TemplateKit.AddTemplate(japan.modePb, TemplateKit.ModePath<UdonNoodleMode>());
        TemplateKit.AddTemplate(japan.modePb, TemplateKit.ModePath<SushiMode>());
        TemplateKit.AddTemplate(japan.modePb, TemplateKit.ModePath<TayakiMode>());

        var europe = catalogue.euModeData;
        europe.iconSprites.AddRange(ArtPictures.List("dish_grilledbeef", "dish_beefsteak", "dish_salad"));
        europe.prices.AddRange([25, 30, 15]);
        TemplateKit.AddTemplate(europe.modePb, TemplateKit.ModePath<BeefMarinatedMode>());
        TemplateKit.AddTemplate(europe.modePb, TemplateKit.ModePath<BeefsteakMode>());
        TemplateKit.AddTemplate(europe.modePb, TemplateKit.ModePath<SaladMode>());
        europe.listIdItem.Add(FindList("find_beef", "find_bayleaf", "find_garlic", "find_lemon", "find_pepper"));
        europe.listIdItem.Add(FindList("find_beef", "find_potato", "find_salt", "find_pepper", "find_butter"));
        // Salad has no ingredients to find; its empty list keeps listIdItem at one entry per
        // European dish.
        europe.listIdItem.Add(new IdProcessItem());
    }

    /// <summary>The ingredients of a find step, numbered from 1 in the order given.</summary>
    static IdProcessItem FindList(params string[] pictures)
    {
        var list = new IdProcessItem();
        // An id counts only within its own list: find_pepper is 5 for grilled beef but 4 for
        // beefsteak. Reordering the pictures renumbers them.
        for (int i = 0; i < pictures.Length; i++) list.listId.Add(i + 1);
        list.listSprite.AddRange(ArtPictures.List(pictures));
        return list;
    }

    /// <summary>
    /// Build loads effects and props that the Japanese dishes use, and GameContent.RegisterOwn
    /// calls this before JapaneseContent.Register, hence a factory and not a built catalogue.
    /// </summary>
    public static void Register(ContentRegistry registry) => registry.Register(Const.ITEM_DATA_SO, static () => Build());
}
