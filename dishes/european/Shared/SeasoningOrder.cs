using Lumo.Tutorial;
using Platform.Pictures;

namespace CookingGame.Dishes.European;

/// <summary>
/// The asked order of the beef dishes' seasoning: the meat's bubble asks for one bottle after the other, the hand
/// shows the asked bottle carried to the meat, a wrong bottle shakes "no", and only the asked one, dropped in reach,
/// pours. The step says what follows each pour.
/// </summary>
public sealed class SeasoningOrder
{
    public const int Asked = 2;

    IReadOnlyList<SauceBottle> bottles = [];
    Beef? meat;

    /// <summary>The id of the bottle whose turn it is.</summary>
    public int NextId { get; private set; }

    public int Poured { get; private set; }

    /// <summary>Starts with the first of <paramref name="sauceBottles"/> (their ids are their indices), for <paramref name="beef"/>.</summary>
    public void Begin(IReadOnlyList<SauceBottle> sauceBottles, Beef? beef)
    {
        NextId = 0;
        bottles = sauceBottles;
        meat = beef;
        PointAsked();
    }

    /// <summary>The hand glides from the bottle whose turn it is to the meat, while one is still to be poured.</summary>
    void PointAsked()
    {
        if (meat is null || Poured >= Asked || NextId >= bottles.Count) return;
        TutorialManager.Instance.StartPointer(bottles[NextId].Node, meat.Node, Gesture.Hold, true);
    }

    /// <summary>The meat asks for the bottle whose turn it is, while one is still to be asked for.</summary>
    public void ShowAsked(Beef? beef, List<Picture> icons)
    {
        if (beef is null || Poured >= Asked || NextId >= icons.Count) return;
        beef.AssignBubble(icons[NextId]);
        beef.ShowBubble();
    }

    public void OnTaken(SauceBottle bottle)
    {
        if (bottle.Id != NextId) bottle.OnChooseWrong();
    }

    /// <summary>The asked bottle, let go in reach of the meat, pours through <paramref name="pour"/>; out of reach it jumps home.</summary>
    public void OnLetGo(SauceBottle bottle, Action<SauceBottle> pour)
    {
        if (bottle.Id != NextId || Poured >= Asked) return;
        bottle.OnCompare(() => pour(bottle), () => bottle.JumpToStartPos(null));
    }

    /// <summary>Pours the bottle over the meat, which soaks it in over <paramref name="soakSeconds"/>; returns how many have poured.</summary>
    public int Pour(SauceBottle bottle, Beef? beef, float soakSeconds)
    {
        beef?.HideBubble();
        bottle.GetPouringSalt(() => beef?.OnPourSauce(soakSeconds, null));
        NextId++;
        Poured++;
        PointAsked();
        return Poured;
    }
}
