using CookingGame.Kitchen;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>A mug beside the stove that a child may push about; no step arms it, so it is only for play.</summary>
public class Mug : ItemDrag
{
    public Image? redLineImg;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (redLineImg is not null) redLineImg.Alpha = 0f;
    }
}
