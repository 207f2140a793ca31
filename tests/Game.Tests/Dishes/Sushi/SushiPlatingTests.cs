using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Observer;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;
using Platform.UI;
using Game.Tests.Kitchen;

namespace Game.Tests.Dishes.Sushi;

/// <summary>The sushi plating step on its own, handed two sub-dish plates of four pieces each, played with the scripted pointer.</summary>
sealed class PlatingStep : IDisposable
{
    public GameHost Game { get; }
    public ChoosePlateSession Step { get; }
    public List<Plate> SubDishPlates { get; } = [];
    public EventRecorder Events { get; }

    public PlatingStep(int piecesPerPlate = 4)
    {
        Game = ShellHost.StartMain();
        Game.Step();
        var hud = HUDSystem.Instance.Node;
        for (int i = 0; i < 2; i++) SubDishPlates.Add(SubDishPlate(hud, "SubDish" + i, piecesPerPlate));
        var template = Resources.Load<SceneObject>(TemplateKit.StepPath<ChoosePlateSession>())!;
        Step = SceneObject.Instantiate(template, hud).GetComponent<ChoosePlateSession>()!;
        Step.AssignItemPlate([.. SubDishPlates]);
        Events = ShellHost.RecordEvents();
        Game.Step();
    }

    /// <summary>A plate parked off the right edge, its pieces lying on its slots as a sub-dish leaves them.</summary>
    static Plate SubDishPlate(SceneNode parent, string name, int pieces)
    {
        var slots = Enumerable.Range(0, pieces).Select(k => new Vector2(-120f + 80f * k, 0f)).ToList();
        var plate = ServingTemplates.Plate(parent, name, slots, picture: "plate_sushi_slate");
        plate.AssignItem();
        plate.Node.Position = new Vector3(12f, 0f, 0f);
        for (int k = 0; k < pieces; k++)
        {
            var piece = UiParts.Picture(parent, name + "Piece" + k, "nigiri_salmon", 0f, 0f);
            piece.Node.LocalScale = new Vector3(0.4f);
            plate.AddItem(piece.Node, null, null);
        }
        return plate;
    }

    public ScriptedPointer Pointer => Game.Pointer;

    public string[] Logged => [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name).Where(n => n.StartsWith("play_jp_sushi"))];

    public Plate Main => Step.plateMain!;

    /// <summary>Waits for the column once, scrolls design <paramref name="order"/> to its middle and drags it onto the drop zone.</summary>
    public void ChooseDesign(int order)
    {
        if (Step.plateScroll!.IsHide || Game.Time < 3) Game.Advance(2.6);
        var item = Step.plateScroll.ListItem[order];
        var middle = Step.plateScroll.MaskTrans!.Node.Position + new Vector3(-1.5f, 0.3f, 0f);
        Pointer.Drag(middle, middle - new Vector3(0f, item.Node.Position.Y, 0f));
        Game.Step();
        Pointer.Drag(item.Node.Find("Picture")!, Step.blackZoneImg!.Node.Position);
        Game.Advance(0.4);
    }

    public void Confirm()
    {
        Game.Advance(1.0);
        Pointer.Tap(Step.confirmBtn!.btnZone!.Node);
        Game.Advance(2.2);
    }

    public List<SceneNode> Pieces => [.. SubDishPlates.SelectMany(p => p.CurObjects)];

    /// <summary>Drags the piece from where it lies and lets it go on <paramref name="to"/>; the landing jump runs out.</summary>
    public void Place(SceneNode piece, Vector3 to)
    {
        Pointer.Drag(piece, to);
        Game.Advance(1.1);
    }

    public void Dispose() => Game.Dispose();
}

public class SushiPlatingTests
{
    [Fact]
    public void A_player_picks_a_design_confirms_and_fills_both_serving_plates_which_the_step_hands_on_first_plate_first()
    {
        using var f = new PlatingStep();
        f.ChooseDesign(1);
        Assert.Equal(1, f.Step.curPlateId);
        Assert.True(f.Step.confirmBtn!.IsShow);
        Assert.Equal(Vector3.One, f.Main.Node.LocalScale);

        f.Confirm();
        var second = f.Step.plateMain2!;
        Assert.Equal(3, f.Main.ChildTrans.Count);
        Assert.Equal(f.Main.itemImg!.Picture, second.itemImg!.Picture);
        Assert.Equal(f.Main.ChildTrans.Select(s => s.LocalPosition), second.ChildTrans.Select(s => s.LocalPosition));
        Assert.Equal(8, f.Step.itemDrags.Count);

        var pieces = f.Pieces;
        // Out of order: the first piece goes to the last slot and stays there; the plate counts it as its first.
        f.Place(pieces[0], f.Main.ChildTrans[2].Position);
        Assert.Equal(f.Main.ChildTrans[2].Position, pieces[0].Position, new Vector3Comparer());
        Assert.Same(f.Main.Node, pieces[0].Parent);
        Assert.Equal(1, f.Main.countItem);
        // A taken slot is refused to every other piece: let go near it and out of reach of the free ones, it jumps back.
        var home = pieces[1].Position;
        f.Place(pieces[1], f.Main.ChildTrans[2].Position + new Vector3(2.5f, 0f, 0f));
        Assert.Equal(home, pieces[1].Position, new Vector3Comparer());
        f.Place(pieces[1], f.Main.ChildTrans[0].Position);
        f.Place(pieces[2], f.Main.ChildTrans[1].Position);
        Assert.True(GUIManager.instance!.maskBg!.Owner.ActiveSelf);

        f.Game.Advance(2.2);
        Assert.False(GUIManager.instance.maskBg.Owner.ActiveSelf);
        Assert.Equal(second.startPos.X, second.Node.Position.X, 2);
        Assert.All(f.Step.itemDrags, d => Assert.Equal([true, true, true], d.listEmpty));
        for (int k = 0; k < 3; k++) f.Place(pieces[4 + k], second.ChildTrans[k].Position);
        Assert.Equal(3, second.countItem);

        Assert.True(f.Game.RunUntil(() => f.Events.Of<EventKey.OnEndSession>().Any(), 8));
        var end = f.Events.Of<EventKey.OnEndSession>().Single();
        Assert.Equal([f.Main, second], end.plates);
        Assert.Null(end.plate);
        Assert.Equal(["play_jp_sushi_last_session", "play_jp_sushi_last_session_1", "play_jp_sushi_last_session_2", "play_jp_sushi_last_session_3"], f.Logged);
        Assert.All(f.Step.itemDrags, d => Assert.False(d.canDrag));
    }

    [Fact]
    public void A_later_design_replaces_the_earlier_and_a_confirmation_takes_the_one_on_the_plate()
    {
        using var f = new PlatingStep();
        f.ChooseDesign(0);
        Assert.Equal(0, f.Step.curPlateId);
        f.ChooseDesign(1);
        Assert.Equal(1, f.Step.curPlateId);
        Assert.Same(f.Step.plateScroll!.ListItem[1], f.Step.curPlateItem);

        f.Confirm();
        Assert.Equal(GameManager.instance!.ItemDataSO!.japanPlate.itemSprites[1], f.Main.itemImg!.Picture);
        Assert.Equal(2, f.Step.countSession);
    }

    [Fact]
    public void Toppings_under_the_sub_dish_plates_keep_their_own_drag_and_are_not_armed_for_the_serving_plate()
    {
        using var f = new PlatingStep();
        var piece = f.SubDishPlates[0].CurObjects[0];
        var topping = UiParts.Picture(piece, "Fish", "inari_sake", 0f, 0f).Owner.AddComponent<FishTopping>();
        topping.canDrag = false;

        f.ChooseDesign(0);
        f.Confirm();

        Assert.DoesNotContain(topping, f.Step.itemDrags);
        Assert.False(topping.canDrag);
        Assert.Contains(piece.Owner.GetComponent<SushiDrag>()!, f.Step.itemDrags);
    }
}
