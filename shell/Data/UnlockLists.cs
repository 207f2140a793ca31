using Platform;

namespace CookingGame.Shell;

/// <summary>Which catalogue list sizes each unlock list of the saved record.</summary>
public static class UnlockLists
{
    public readonly record struct Entry(Func<DataStorage, List<bool>> Flags, Func<ItemsDataSO, int> CatalogueCount);

    public static readonly Entry[] All =
    [
        new(static r => r.unlockBeefMarinatedPlate, static c => c.beefMarinatedPlateData.itemSprites.Count),
        new(static r => r.unlockBeefMarinatedTopping, static c => c.beefMarinatedToppingData.itemSprites.Count),
        new(static r => r.unlockTayakiPlate, static c => c.tayakiPlateData.itemSprites.Count),
        new(static r => r.unlockSushiPlate, static c => c.japanPlate.itemSprites.Count),
        new(static r => r.unlockRamenBowl, static c => c.bowlData.bowlSprites.Count),
        new(static r => r.unlockFishCakeTopping, static c => c.toppingFishCakeData.itemSprites.Count),
        new(static r => r.unlockRamenTopping, static c => c.toppingRamenData.itemImages.Count),
        new(static r => r.unlockInariTopping, static c => c.ToppingInari.itemSprites.Count),
        new(static r => r.unlockNigiriTopping, static c => c.ToppingNigiriSushi.itemSprites.Count),
        new(static r => r.unlockBeefsteakPlate, static c => c.beefsteakPlateData.itemSprites.Count),
        new(static r => r.unlockBeefsteakTopping, static c => c.beefsteakToppingData.itemSprites.Count),
        new(static r => r.unlockSaladPlate, static c => c.saladPlateData.itemSprites.Count),
        new(static r => r.unlockSaladTopic, static c => c.saladTopicData.itemSprites.Count),
        new(static r => r.unlockSaladTopping, static c => c.saladToppingData.itemSprites.Count),
    ];

    /// <summary>More flags than any catalogue list holds: such a list is damage, not progress.</summary>
    public const int MaxFlags = 1000;

    /// <summary>
    /// Pads every unlock list with locked flags up to its catalogue list's length, so a catalogue that grew after
    /// the record was saved never reads or writes past a list's end. Never shortens a list, so a flag is never lost,
    /// except one longer than <see cref="MaxFlags"/>, which is cut to its catalogue list's length (logged) so that
    /// it is not kept and written in full at every save. Returns whether anything changed.
    /// </summary>
    public static bool FitToCatalogue(DataStorage record, ItemsDataSO catalogue)
    {
        bool changed = false;
        foreach (var entry in All)
        {
            var flags = entry.Flags(record);
            int wanted = entry.CatalogueCount(catalogue);
            if (flags.Count > MaxFlags)
            {
                Log.Warning($"An unlock list of the saved record held {flags.Count} flags; cut to the catalogue's {wanted}.");
                flags.RemoveRange(wanted, flags.Count - wanted);
                flags.Capacity = wanted;
                changed = true;
            }
            while (flags.Count < wanted)
            {
                flags.Add(false);
                changed = true;
            }
        }
        return changed;
    }
}
