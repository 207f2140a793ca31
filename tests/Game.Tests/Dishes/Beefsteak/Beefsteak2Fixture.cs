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
/// The potato step on its own, under a full-screen spawn zone of the panel stack as its dish would place it.
/// <paramref name="tweak"/> runs on the instance before its first frame.
/// </summary>
public sealed class Beefsteak2Fixture : IDisposable
{
    public GameHost Game { get; }
    public SessionBeefsteak2 Step { get; }
    public EventRecorder Events { get; }

    readonly bool ownsGame = true;

    /// <summary>Drives a potato step that a dish made in <paramref name="game"/>; the game stays the caller's.</summary>
    public Beefsteak2Fixture(GameHost game, SessionBeefsteak2 step, EventRecorder events)
    {
        (Game, Step, Events) = (game, step, events);
        ownsGame = false;
    }

    public Beefsteak2Fixture(Action<SessionBeefsteak2>? tweak = null)
    {
        Game = ShellHost.StartMain();
        Game.Step();
        Events = ShellHost.RecordEvents();
        var template = Resources.Load<SceneObject>(TemplateKit.StepPath<SessionBeefsteak2>())!;
        var spawn = new SceneObject("SpawnSessionZone", HUDSystem.Instance.Node);
        spawn.Rect().SizeDelta = UiParts.FullScreen;
        Step = SceneObject.Instantiate(template, spawn.Node).GetComponent<SessionBeefsteak2>()!;
        tweak?.Invoke(Step);
        Game.Step();
    }

    public Peeler Peeler => Step.peeler!;
    public Potato Potato => Step.potato!;
    public FryMesh Basket => Step.fryMesh!;

    public static string[] Sent => [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name)];

    public void UntilPeelerArmed() => Assert.True(Game.RunUntil(() => Peeler.canDrag, 5));

    /// <summary>
    /// Drags the peeler straight towards a stripe's begin mark, so that its blade stops <paramref name="shortBy"/>
    /// world units before the mark and comes no nearer on the way.
    /// </summary>
    public void DragBladeTowards(ParingPotato stripe, float shortBy)
    {
        var mark = stripe.BeginTrans!.Position with { Z = 0f };
        var blade = Peeler.PeelingTrans!.Position with { Z = 0f };
        var stopAt = mark + Vector3.Normalize(blade - mark) * shortBy;
        var from = Peeler.Node.Position;
        Game.Pointer.Drag(from, ScriptedPointer.FingerFor(Peeler.Node, blade, stopAt), frames: 15);
    }

    /// <summary>Peels one stripe as a player does: the blade right onto its mark, then the stroke plays out.</summary>
    public void Peel(ParingPotato stripe)
    {
        UntilPeelerArmed();
        DragBladeTowards(stripe, 0f);
        Game.Advance(2.5);
    }

    /// <summary>Once the cutting is on screen: a tap on the chip cutter as soon as it takes one.</summary>
    public void TapCutter()
    {
        var cutter = Step.cuttingPotatoAnimation!;
        Assert.True(Game.RunUntil(() => cutter.canClick, 3));
        Game.Pointer.Tap(cutter.Node);
    }

    /// <summary>A potato with no skin left, so the step goes straight to the cutting.</summary>
    public static void Skinless(SessionBeefsteak2 step) => step.potato!.parings.Clear();

    /// <summary>From the cutting on to the frying: the second tap, the cover, then the gas knob tapped and the basket armed.</summary>
    public void CutAndLightTheFryer()
    {
        Assert.True(Game.RunUntil(() => Step.curSession == 1, 4));
        UntilCoverGone();
        TapCutter();
        TapCutter();
        Assert.True(Game.RunUntil(() => Step.curSession == 2, 4));
        UntilCoverGone();
        Game.Pointer.Tap(Step.fryMachine!.gasControl!.Node);
        Assert.True(Game.RunUntil(() => Basket.canDrag, 2));
    }

    public void UntilCoverGone() => Assert.True(Game.RunUntil(() => !GUIManager.instance!.coverLoadingImg!.Owner.ActiveSelf, 3));

    public IReadOnlyList<PotatoPiece> Fries => Basket.GetComponentsInChildren<PotatoPiece>();

    /// <summary>Shakes the basket side to side inside its limits, one drag frame per step, for <paramref name="frames"/> frames or until <paramref name="until"/>.</summary>
    public void Shake(int frames, Func<bool>? until = null)
    {
        var pointer = Game.Pointer;
        var centre = Basket.Node.Position;
        pointer.Down(centre);
        Game.Step();
        for (int i = 1; i <= frames && until?.Invoke() != true; i++)
        {
            pointer.MoveTo(centre + new Vector3(i % 2 == 0 ? 0.6f : -0.6f, 0f, 0f));
            Game.Step();
        }
        pointer.Up();
        Game.Step();
    }

    public void Dispose()
    {
        if (ownsGame) Game.Dispose();
    }
}
