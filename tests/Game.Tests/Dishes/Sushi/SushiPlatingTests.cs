using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Kitchen;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Dishes.Sushi;

/// <summary>What a player does in the sushi plating, through the scripted pointer.</summary>
sealed class PlatingPlayer(GameHost game, ChoosePlateSession step)
{
    /// <summary>Waits for the column to open, scrolls design <paramref name="order"/> to its middle and drags it onto the drop zone.</summary>
    public void ChooseDesign(int order)
    {
        var scroll = step.plateScroll!;
        ChooseColumn.UntilOpen(game, scroll, 5);
        var item = scroll.ListItem[order];
        var middle = scroll.MaskTrans!.Node.Position + new Vector3(-1.5f, 0.3f, 0f);
        game.Pointer.Drag(middle, middle - new Vector3(0f, item.Node.Position.Y, 0f));
        game.Step();
        game.Pointer.Drag(item.Node.Find("Picture")!, step.blackZoneImg!.Node.Position);
        game.Advance(0.4);
    }

    public void Confirm()
    {
        game.Advance(1.0);
        game.Pointer.Tap(step.confirmBtn!.btnZone!.Node);
        game.Advance(2.2);
    }

    /// <summary>Drags the piece from where it lies and lets it go on <paramref name="to"/>; the landing jump runs out.</summary>
    public void Place(SceneNode piece, Vector3 to)
    {
        game.Pointer.Drag(piece, to);
        game.Advance(1.1);
    }

    /// <summary>Design <paramref name="design"/>, confirmed; then pieces of the sub-dish plates onto each slot of the first serving plate, then of the second.</summary>
    public void Play(int design = 0)
    {
        ChooseDesign(design);
        Confirm();
        game.RunUntil(() => step.itemDrags.Count > 0 && step.itemDrags.All(d => d.canDrag), "the sub-dish plates to be armed", 4);
        var pieces = new Queue<ItemDrag>(step.itemDrags);
        var mask = GUIManager.instance!.maskBg!.Owner;
        foreach (var (plate, filling) in new[] { (step.plateMain!, 0), (step.plateMain2!, 1) })
        {
            game.RunUntil(() => step.countPlate == filling && !mask.ActiveSelf, $"serving plate {filling}", 5);
            foreach (var slot in plate.ChildTrans.ToList()) Place(pieces.Dequeue().Node, slot.Position);
        }
    }
}

/// <summary>The sushi plating step on the stage, handed two sub-dish plates of four pieces each, played with the scripted pointer.</summary>
sealed class PlatingStep : StepStage
{
    public PlatingStep(int piecesPerPlate = 4)
    {
        for (int i = 0; i < 2; i++) SubDishPlates.Add(SubDishPlate(SpawnZone, "SubDish" + i, piecesPerPlate));
        Step = Place<ChoosePlateSession>(step => step.AssignItemPlate([.. SubDishPlates]));
    }

    public ChoosePlateSession Step { get; }
    public List<Plate> SubDishPlates { get; } = [];
    public PlatingPlayer Player => new(Game, Step);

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

    public Plate Main => Step.plateMain!;

    public List<SceneNode> Pieces => [.. SubDishPlates.SelectMany(p => p.CurObjects)];
}

public class SushiPlatingTests
{
    [Fact]
    public void A_player_picks_a_design_confirms_and_fills_both_serving_plates_which_the_step_hands_on_first_plate_first()
    {
        using var f = new PlatingStep();
        // The zone the design goes on shows while it waits, so that the hand's drag ends on something.
        Assert.True(f.Step.blackZoneImg!.Alpha > 0.3f);
        f.Player.ChooseDesign(1);
        Assert.Equal(1, f.Step.curPlateId);
        Assert.True(f.Step.confirmBtn!.IsShow);
        Assert.Equal(Vector3.One, f.Main.Node.LocalScale);

        f.Player.Confirm();
        Assert.Equal(0f, f.Step.blackZoneImg.Alpha, 2);
        var second = f.Step.plateMain2!;
        Assert.Equal(3, f.Main.ChildTrans.Count);
        Assert.Equal(f.Main.itemImg!.Picture, second.itemImg!.Picture);
        Assert.Equal(f.Main.ChildTrans.Select(s => s.LocalPosition), second.ChildTrans.Select(s => s.LocalPosition));
        Assert.Equal(8, f.Step.itemDrags.Count);

        var pieces = f.Pieces;
        f.Game.RunUntil(() => f.Step.itemDrags.All(d => d.canDrag), "the sub-dish plates to be armed", 4);
        HintHand.Reaches(f.Game, f.Main.ChildTrans[0], "the serving plate's first slot");
        // Out of order: the first piece goes to the last slot and stays there; the plate counts it as its first.
        f.Player.Place(pieces[0], f.Main.ChildTrans[2].Position);
        Assert.Equal(f.Main.ChildTrans[2].Position, pieces[0].Position, new Vector3Comparer());
        Assert.Same(f.Main.Node, pieces[0].Parent);
        Assert.Equal(1, f.Main.countItem);
        HintHand.Reaches(f.Game, f.Main.ChildTrans[0], "the first slot still free");
        // A taken slot is refused to every other piece: let go near it and out of reach of the free ones, it jumps back.
        var home = pieces[1].Position;
        f.Player.Place(pieces[1], f.Main.ChildTrans[2].Position + new Vector3(2.5f, 0f, 0f));
        Assert.Equal(home, pieces[1].Position, new Vector3Comparer());
        f.Player.Place(pieces[1], f.Main.ChildTrans[0].Position);
        f.Player.Place(pieces[2], f.Main.ChildTrans[1].Position);
        Assert.True(GUIManager.instance!.maskBg!.Owner.ActiveSelf);

        f.Game.Advance(2.2);
        Assert.False(GUIManager.instance.maskBg.Owner.ActiveSelf);
        Assert.Equal(second.startPos.X, second.Node.Position.X, 2);
        Assert.All(f.Step.itemDrags, d => Assert.Equal([true, true, true], d.listEmpty));
        for (int k = 0; k < 3; k++) f.Player.Place(pieces[4 + k], second.ChildTrans[k].Position);
        Assert.Equal(3, second.countItem);

        f.Game.RunUntil(() => f.Events.Of<EventKey.OnEndSession>().Any(), "the step to end", 8);
        var end = f.Events.Of<EventKey.OnEndSession>().Single();
        Assert.Equal([f.Main, second], end.plates);
        Assert.Null(end.plate);
        Assert.Equal(["play_jp_sushi_last_session", "play_jp_sushi_last_session_1", "play_jp_sushi_last_session_2", "play_jp_sushi_last_session_3"], Sushi.Milestones);
        Assert.All(f.Step.itemDrags, d => Assert.False(d.canDrag));
    }

    [Fact]
    public void A_later_design_replaces_the_earlier_and_a_confirmation_takes_the_one_on_the_plate()
    {
        using var f = new PlatingStep();
        f.Player.ChooseDesign(0);
        Assert.Equal(0, f.Step.curPlateId);
        f.Player.ChooseDesign(1);
        Assert.Equal(1, f.Step.curPlateId);
        Assert.Same(f.Step.plateScroll!.ListItem[1], f.Step.curPlateItem);

        f.Player.Confirm();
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

        f.Player.ChooseDesign(0);
        f.Player.Confirm();

        Assert.DoesNotContain(topping, f.Step.itemDrags);
        Assert.False(topping.canDrag);
        Assert.Contains(piece.Owner.GetComponent<SushiDrag>()!, f.Step.itemDrags);
    }
}
