using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Observer;
using Lumo.UIExtend;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Kitchen.Choose;

/// <summary>
/// A cooking step of one choose column, made from a step template the way a step embeds its scroll, with a plain
/// drop target on the left. The column stands at canvas (600, 0); its items are built from the real catalogue.
/// </summary>
public sealed class ChooseFixture<TItem> : IDisposable where TItem : ScrollItemBase
{
    const string StepPath = "Test/ChooseStep";
    public static readonly Vector3 TargetAt = new(-4f, 0f, 0f);

    public GameHost Game { get; }
    public VerticalScroll Scroll { get; }
    public SceneNode Step { get; }
    public SceneNode Target { get; }
    public EventRecorder Events { get; }

    /// <summary>Boots the game, lets <paramref name="saved"/> change the saved record, then builds the step with <paramref name="count"/> items.</summary>
    public ChooseFixture(int count, string? dataFolder = null, Action<DataStorage>? saved = null)
    {
        Game = ShellHost.StartMain(RegisterStep, dataFolder: dataFolder);
        Game.Step();
        if (saved is not null)
        {
            saved(DataMainManager.instance!.LocalDataStorage);
            DataMainManager.instance.SaveItem(DataMainManager.StorageKey.Data);
        }
        Step = SceneObject.Instantiate(Resources.Load<SceneObject>(StepPath)!, HUDSystem.Instance.Node).Node;
        Step.SetAsLastSibling();
        Scroll = Step.Owner.GetComponentInChildren<VerticalScroll>()!;
        Target = Step.Find("Target")!;
        Target.Position = TargetAt;
        Scroll.Setup(count, Scroll);
        Events = ShellHost.RecordEvents();
    }

    static void RegisterStep(ContentRegistry registry) => registry.Register(StepPath, static () =>
    {
        var root = UiParts.ScreenRoot("ChooseStep");
        UiParts.Point(root.Node, "Target", 0f, 0f);
        ChooseContent.AddScroll<TItem>(root.Node, "Scroll", new Vector2(600f, 0f));
        return root;
    });

    public TItem Item(int order) => (TItem)Scroll.ListItem[order];

    public static Image Picture(ScrollItemBase item) => item.Node.Find("Picture")!.Owner.GetComponent<Image>()!;

    public static Button Badge(ScrollItemBase item) => item.Node.Find("Badge")!.Owner.GetComponent<Button>()!;

    public static bool Locked(ScrollItemBase item) => Badge(item).Owner.ActiveSelf;

    /// <summary>Swings the column in at once, with its items where the set-up laid them, without an entrance.</summary>
    public void Open()
    {
        Scroll.Node.EulerAngles = Vector3.Zero;
        Game.Step();
    }

    /// <summary>Pulls the item out across the column and lets it go at <paramref name="to"/>.</summary>
    public void DragOut(ScrollItemBase item, Vector3 to) => Game.Pointer.Drag(item.Node, to);

    public void Dispose() => Game.Dispose();
}
