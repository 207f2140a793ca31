using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Observer;
using Lumo.UIExtend;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;

namespace Game.Tests.Dishes.Udon;

/// <summary>Udon step 3 on the stage with a serving bowl handed to it.</summary>
sealed class BowlStep : IDisposable
{
    public GameHost Game { get; }
    public ChooseRamenBowlSession Step { get; }
    public BowlNoodle Bowl { get; }
    public EventRecorder Events { get; }

    public BowlStep()
    {
        Game = ShellHost.StartMain();
        Game.Step();
        var stage = HUDSystem.Instance.Node;
        Bowl = NoodleBowlContent.Bowl(stage, 0.34f);
        Game.Step();
        var template = Resources.Load<SceneObject>(TemplateKit.StepPath<ChooseRamenBowlSession>())!;
        Step = SceneObject.Instantiate(template, stage).GetComponent<ChooseRamenBowlSession>()!;
        Step.AssignNoodleBowl(Bowl);
        Events = ShellHost.RecordEvents();
        Game.Step();
    }

    public Dresser Player => new(Game, Step);

    public string[] Logged => [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name).Where(n => n.StartsWith("play_jp_udon"))];

    public void Dispose() => Game.Dispose();
}

/// <summary>What a player does in the bowl step: scrolls a column until an item shows, pulls it out and lets it go.</summary>
sealed class Dresser(GameHost game, ChooseRamenBowlSession step)
{
    /// <summary>The length of one turn of a column of five.</summary>
    public void WaitForColumn(VerticalScroll scroll) => Columns.WaitForOpen(game, scroll);

    void Bring(VerticalScroll scroll, ScrollItemBase item) => Columns.Bring(game, scroll, item);

    public void DropBowl(int id, Vector3? at = null)
    {
        var scroll = step.bowlScroll!;
        var item = scroll.ListItem.Cast<BowlScrollItem>().Single(b => b.Id == id);
        Bring(scroll, item);
        game.Pointer.Drag(item.Node, at ?? step.blackZoneImg!.Node.Position, frames: 30);
        game.Advance(1);
    }

    public void DropTopping(int id)
    {
        var scroll = step.toppingScroll!;
        var item = scroll.ListItem.Cast<ToppingRamenScrollItem>().Single(t => t.Id == id);
        Bring(scroll, item);
        game.Pointer.Drag(item.Node, step.bowlMain!.ToppingZone!.Position, frames: 30);
        game.Advance(1);
    }

    public void Confirm()
    {
        var confirm = step.confirmBtn!;
        Assert.True(game.RunUntil(() => confirm.IsShow, 2), "the confirm button is not shown");
        game.Advance(3.2);
        game.Pointer.Tap(confirm.btnZone!.Node);
    }

    public void Play()
    {
        WaitForColumn(step.bowlScroll!);
        DropBowl(1);
        Confirm();
        WaitForColumn(step.toppingScroll!);
        DropTopping(0);
        DropTopping(2);
        Confirm();
    }
}

public class ChooseRamenBowlSessionTests
{
    [Fact]
    public void A_player_dresses_the_bowl_confirms_places_two_toppings_confirms_and_the_bowl_is_handed_on_after_the_cheer()
    {
        using var step = new BowlStep();
        var s = step.Step;
        var player = step.Player;
        var data = GameManager.instance!.ItemDataSO!;

        player.WaitForColumn(s.bowlScroll!);
        Assert.True(s.toppingScroll!.IsHide);
        player.DropBowl(1);
        Assert.Same(data.bowlData.bowlSprites[1], step.Bowl.itemImg!.Picture);
        Assert.Same(data.bowlData.maskSprites[1], step.Bowl.maskImg!.Picture);
        player.Confirm();
        Assert.True(step.Game.RunUntil(() => !s.toppingScroll.IsHide, 3));
        Assert.True(s.bowlScroll!.IsHide);

        player.WaitForColumn(s.toppingScroll);
        player.DropTopping(0);
        player.DropTopping(2);
        Assert.Equal(2, step.Bowl.ToppingZone!.Children.Count(c => c.Owner.GetComponent<ToppingRamen>() is not null));
        player.Confirm();
        Assert.Empty(step.Events.Of<EventKey.OnEndSession>());
        Assert.True(step.Game.RunUntil(() => step.Events.Of<EventKey.OnEndSession>().Any(), 5));
        step.Game.Advance(1);

        var ended = Assert.Single(step.Events.Of<EventKey.OnEndSession>());
        Assert.Same(step.Bowl, ended.bowlNoodle);
        Assert.Null(ended.plate);
        Assert.Null(ended.plates);
        Assert.Null(ended.tray);
        Assert.Null(ended.bowl);
        Assert.Equal(["play_jp_udon_10", "play_jp_udon_11"], step.Logged);
        Assert.Empty(step.Game.CapturedLog.Errors);
    }

    [Fact]
    public void A_bowl_let_go_out_of_reach_changes_nothing_but_the_zone_fades_back_and_a_second_look_replaces_the_first()
    {
        using var step = new BowlStep();
        var s = step.Step;
        var player = step.Player;
        var data = GameManager.instance!.ItemDataSO!;
        var looks = data.bowlData.bowlSprites;
        var before = step.Bowl.itemImg!.Picture;
        player.WaitForColumn(s.bowlScroll!);

        player.DropBowl(0, s.blackZoneImg!.Node.Position + new Vector3(5.5f, 0f, 0f));
        Assert.Same(before, step.Bowl.itemImg.Picture);
        Assert.False(s.confirmBtn!.IsShow);
        Assert.Equal(0f, s.blackZoneImg.Color.A, 2);

        player.DropBowl(0);
        Assert.Same(looks[0], step.Bowl.itemImg.Picture);
        var settled = step.Bowl.Node.LocalScale;
        player.DropBowl(1);
        Assert.Same(looks[1], step.Bowl.itemImg.Picture);
        Assert.Same(data.bowlData.maskSprites[1], step.Bowl.maskImg!.Picture);
        Assert.Equal(settled, step.Bowl.Node.LocalScale);
        Assert.True(s.confirmBtn.IsShow);
        Assert.Equal(0f, s.blackZoneImg.Color.A, 2);
    }
}
