using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Shell;
using Lumo.Observer;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;
using Platform.UI;

namespace Game.Tests.Dishes.Beefsteak;

/// <summary>
/// The grill step on its own, under a full-screen spawn zone of the panel stack as its dish would place it,
/// played through the scripted pointer like a player.
/// </summary>
public sealed class Beefsteak1Fixture : IDisposable
{
    public GameHost Game { get; }
    public SessionBeefsteak1 Step { get; }
    public EventRecorder Events { get; }

    public Beefsteak1Fixture()
    {
        Game = ShellHost.StartMain();
        Game.Step();
        Events = ShellHost.RecordEvents();
        var template = Resources.Load<SceneObject>(TemplateKit.StepPath<SessionBeefsteak1>())!;
        var spawn = new SceneObject("SpawnSessionZone", HUDSystem.Instance.Node);
        spawn.Rect().SizeDelta = UiParts.FullScreen;
        Step = SceneObject.Instantiate(template, spawn.Node).GetComponent<SessionBeefsteak1>()!;
        Game.Step();
        Player = new BeefsteakPlayer(Game);
    }

    public BeefsteakPlayer Player { get; }
    public SauceBottle Bottle(int id) => Step.sauceBottles[id];
    public Beef Steak => Step.beef!;
    public Tongs Tongs => Step.tongs!;
    public GrillCooking Grill => Step.grillCooking!;

    /// <summary>The milestone events sent so far, in order.</summary>
    public static List<string> Milestones => [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name).Where(n => n.StartsWith("play_eu_beefsteak_"))];

    public void UntilBottlesArmed() => Assert.True(Game.RunUntil(() => Bottle(0).endTrans is not null && Bottle(0).canDrag, 3));

    public void DropOnSteak(int bottle) => Game.Pointer.Drag(Bottle(bottle).Node, Steak.Node.Position);

    /// <summary>Both seasonings in the asked order, then the wait until the grill stands lit-able behind the cover.</summary>
    public void Season()
    {
        UntilBottlesArmed();
        Game.Advance(1.1);
        DropOnSteak(0);
        Game.Advance(2.5);
        DropOnSteak(1);
        Assert.True(Game.RunUntil(() => Grill.Owner.ActiveSelf, 5));
        UntilCoverGone();
    }

    /// <summary>The knob tapped, then the wait until the tongs hold the steak and may be dragged.</summary>
    public void LightAndLift()
    {
        Game.Pointer.Tap(Grill.GasControl!.Node);
        Assert.True(Game.RunUntil(() => Tongs.canDrag && Tongs.IsHasItem, 4));
    }

    /// <summary>The tongs dragged so that their jaws end over <paramref name="jawsAt"/>.</summary>
    public void DragJawsTo(Vector3 jawsAt, bool release = true) => Player.DragJawsTo(Tongs, jawsAt, release: release);

    public void UntilCoverGone() => Player.UntilCoverGone();

    public void Dispose() => Game.Dispose();
}
