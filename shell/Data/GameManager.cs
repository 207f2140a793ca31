using System.Numerics;
using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// Owns the two catalogues and the index of the dish being cooked, and the small services every dragged prop
/// uses: the pointer's world position, keeping a dragged object on screen, and fitting a picture into a box.
/// Its object comes first in the main scene, so the catalogues are loaded before anything else starts.
/// </summary>
public sealed class GameManager : Component
{
    ItemsDataSO? itemDataSO;
    ModeDataSO? modeDataSO;

    /// <summary>Index of the dish being cooked in its hall's dish lists; set by the hall when it takes an order.</summary>
    public int curModeIdx;
    /// <summary>Set by the sushi dish; sent with the sushi steps' events as "session".</summary>
    public int curSessionIdx;
    /// <summary>Orders taken in this run.</summary>
    public int CountOrder;
    public DataSOType curModeType;
    /// <summary>The last aspect ratio <see cref="ScaleImage"/> computed.</summary>
    public float ratio;
    /// <summary>The last pointer world position <see cref="GetCurrentPosition"/> computed.</summary>
    public Vector3 curPosition;

    public static GameManager? instance => SceneInstance<GameManager>.Current;

    public ItemsDataSO? ItemDataSO => itemDataSO;
    public ModeDataSO? ModeDataSO => modeDataSO;

    protected override void OnCreated()
    {
        SceneInstance<GameManager>.Claim(this);
        GetDataSO(DataSOType.Items);
        GetDataSO(DataSOType.Mode);
    }

    /// <summary>Loads the asked catalogue unless it is loaded; a missing asset stays unloaded and is tried again next time.</summary>
    public void GetDataSO(DataSOType type)
    {
        curModeType = type;
        switch (type)
        {
            case DataSOType.Items:
                itemDataSO ??= Resources.Load<ItemsDataSO>(Const.ITEM_DATA_SO);
                break;
            case DataSOType.Mode:
                modeDataSO ??= Resources.Load<ModeDataSO>(Const.MODE_DATA_SO);
                break;
        }
    }

    /// <summary>Moves the object to the pointer's world position, z 0.</summary>
    public void GetCurrentPosition(SceneNode target)
    {
        var pointer = Engine.Current.Input.PointerPosition;
        curPosition = Engine.Current.Camera.ScreenToWorldPoint(new Vector3(pointer, 0f)) with { Z = 0f };
        target.Position = curPosition;
    }

    /// <summary>
    /// Keeps the object inside the safe area: each axis past an edge is put back on that edge, the bottom edge
    /// 0.5 world units higher. Both axes test the position as it was, so a corner corrects both.
    /// </summary>
    public void CheckPos(SceneNode target) => SafeAreaClamp.Apply(target);

    /// <summary>Sizes the image to its picture's aspect within the box (see <see cref="ImageFit"/>).</summary>
    public void ScaleImage(Image item, float width, float height) => ratio = ImageFit.Fit(item, width, height);
}
