namespace CookingGame.Shell;

/// <summary>
/// The saved record, kept as compact JSON under the preference key "Data". The field order is the key order of
/// that JSON. Flag i of an unlock list belongs to entry i of its catalogue list and only ever turns true.
/// </summary>
public sealed class DataStorage
{
    public List<bool> unlockSushiPlate = [];
    public List<bool> unlockTayakiPlate = [];
    public List<bool> unlockRamenBowl = [];
    public List<bool> unlockBeefMarinatedTopping = [];
    public List<bool> unlockBeefsteakTopping = [];
    public List<bool> unlockFishCakeTopping = [];
    public List<bool> unlockRamenTopping = [];
    public List<bool> unlockInariTopping = [];
    public List<bool> unlockNigiriTopping = [];
    public List<bool> unlockBeefMarinatedPlate = [];
    public List<bool> unlockBeefsteakPlate = [];
    public List<bool> unlockSaladPlate = [];
    public List<bool> unlockSaladTopic = [];
    public List<bool> unlockSaladTopping = [];
    /// <summary>True in every new record; nothing reads it.</summary>
    public bool FirstOpen;
    public int totalCoin;
    /// <summary>0 in every new record; nothing reads it.</summary>
    public int curVer;

    /// <summary>
    /// The locked rule: a priced item whose flag is not set. A free item is never locked; a flag past the end of
    /// its list (a record older than its catalogue) reads as not set.
    /// </summary>
    public static bool IsLocked(List<bool> flags, int index, int price) =>
        price != 0 && !(index >= 0 && index < flags.Count && flags[index]);
}
