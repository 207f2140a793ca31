/*
 * Tests the oven: a keypad takes the temperature, the right value of 200 shuts the door and lights
 * the display, and the power button then starts the baking. OvenStand boots the game with just the
 * oven under the HUD and offers a player's actions (Open, Press, Submit) and what a player
 * perceives (Display, Hinted, Effects). Open must come before typing, as the keypad starts hidden,
 * and the power responds only after a confirmed value. No dish step runs here, so tests call
 * OnCompleteFryingMeat and OpenDoor themselves.
 */
using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Shell;
using Lumo.Observer;
using Lumo.Tutorial;
using Platform;
using Platform.Audio;
using Platform.Content;
using Platform.Hosting;

namespace Game.Tests.Dishes.European;

/// <summary>The oven on its own under the panel stack, with the keypad and the hand's hints read the way a player sees them.</summary>
sealed class OvenStand : IDisposable
{
    /// <summary>The keypad pops open, then the hero rises.</summary>
    public const double Opening = 1 + 1;

    public GameHost Game { get; }
    public FryMachine Oven { get; }
    public HeatCaculator Keypad => Oven.heatCaculator!;
    public EventRecorder Events { get; }

    /// <summary>
    /// Runs one frame after creating the oven so that it has started up before a test reads it or
    /// opens the keypad.
    /// </summary>
    public OvenStand()
    {
        Game = ShellHost.Boot();
        Events = ShellHost.RecordEvents();
        Oven = SceneObject.Instantiate(Resources.Load<SceneObject>(OvenTemplates.Path)!, HUDSystem.Instance.Node).GetComponent<FryMachine>()!;
        Game.Step();
    }

    public void Open()
    {
        Oven.OpenCaculator();
        // The small margin over Opening puts the reading after the end of the hero's rise rather
        // than on its last frame.
        Game.Advance(Opening + 0.05);
    }

    /// <summary>
    /// Buttons are stored by digit, so the index picks the key, but the digit it types comes from
    /// the name of its owner.
    /// </summary>
    public void Press(int digit) => Game.Pointer.Tap(Keypad.numberButtons[digit].Node);

    public void Submit() => Game.Pointer.Tap(Keypad.submitBtn!.Node);

    public string Display => Keypad.consoleText!.Content;

    public int Count<T>() => Events.Events.Count(e => e.Key == typeof(T));

    /// <summary>Waits until the hand shows after the player has gone idle and names the key it points at.</summary>
    public string Hinted()
    {
        // The hand waits for an idle player, so each call moves the game on by the tutorial delay
        // plus a margin.
        Game.Advance(TutorialManager.Instance.Setting.DelayStartTime + 0.2);
        var hand = TutorialManager.Instance.pointerTrans!.Node.Position;
        var keys = Keypad.numberButtons.Append(Keypad.submitBtn!);
        // The hand carries no reference to its target here, so the key nearest to it is taken as
        // the one meant.
        return keys.MinBy(k => Vector3.Distance(k.Node.Position, hand))!.Owner.Name;
    }

    /// <summary>
    /// Lists effects in the order they were played, so Last() gives the most recent one. It is
    /// evaluated anew on each read.
    /// </summary>
    public IEnumerable<string> Effects => Game.Engine.Service<AudioSystem>().Plays.Where(p => p.Source == "Sfx").Select(p => p.Clip);

    public void Dispose() => Game.Dispose();
}

public class OvenTests
{
    [Fact]
    public void Typing_two_hundred_is_hinted_key_by_key_and_its_confirmation_shuts_the_door_lights_the_display_and_arms_the_power()
    {
        using var stand = new OvenStand();
        var (game, oven, keypad) = (stand.Game, stand.Oven, stand.Keypad);
        Assert.False(keypad.Owner.ActiveSelf);
        Assert.Equal((0f, 0f), (oven.consoleText!.Alpha, oven.redLightImg!.Alpha));

        stand.Open();
        Assert.Equal(Vector3.One, keypad.mainBackImg!.Node.LocalScale);
        Assert.Equal(keypad.endPomseyTrans!.Position.Y, keypad.characterAnimation!.Node.Position.Y, 0.01f);
        Assert.Equal(("0", "2"), (stand.Display, stand.Hinted()));

        var shown = new List<(string, string)>();
        foreach (int digit in new[] { 2, 0, 0 })
        {
            stand.Press(digit);
            // The tuple reads the display first and then waits for the hint, so each pair belongs
            // to the same key press.
            shown.Add((stand.Display, stand.Hinted()));
        }
        Assert.Equal([("2", "0"), ("20", "0"), ("200", "Submit")], shown);

        // The power does nothing before the door has shut on the confirmed value.
        game.Pointer.Tap(oven.powerBtn!.Node);
        stand.Submit();
        Assert.Equal("sfx_Correct", stand.Effects.Last());
        // The second submit must neither confirm twice nor restart the second the door needs: no
        // event at 0.95 seconds, one at 1.05.
        stand.Submit();
        game.Advance(0.95);
        Assert.Equal(0, stand.Count<EventKey.OnConfirmChoose>());
        game.Advance(0.1);
        Assert.Equal(1, stand.Count<EventKey.OnConfirmChoose>());
        Assert.Equal(0f, oven.consoleText.Alpha);

        game.Advance(0.5);
        Assert.Equal(("200", 1f), (oven.consoleText.Content, oven.consoleText.Alpha));
        Assert.Equal(Vector3.Zero, oven.doorImg!.Node.LocalEulerAngles);
        Assert.False(keypad.Owner.ActiveSelf);
        // The tap made before the confirmation was dropped, not kept until the power was ready.
        Assert.Equal(0, stand.Count<EventKey.OnClickPower>());
        game.Advance(1.5);
        // A scale away from its starting value shows that the armed button is pulsing for
        // attention.
        Assert.NotEqual(oven.startBtnScale, oven.powerBtn.Node.LocalScale);
        game.Advance(TutorialManager.Instance.Setting.DelayStartTime);
        Assert.True(TutorialManager.Instance.IsPointerShown);
        Assert.Equal(oven.powerBtn.Node.Position, TutorialManager.Instance.pointerTrans!.Node.Position);
    }

    [Fact]
    public void The_right_value_typed_while_the_hero_still_rises_leaves_no_key_hinted_through_the_baking()
    {
        using var stand = new OvenStand();
        var (game, oven) = (stand.Game, stand.Oven);
        oven.OpenCaculator();
        // The keypad pops open (its spring passes full size early) and takes keys at once; the hero has yet to rise.
        game.RunUntil(() => stand.Keypad.mainBackImg!.Node.LocalScale.X > 0.999f, "the keypad to open", 2);
        // Typing and submitting take place before the hero has risen, so the end of that rise must
        // not bring up a hint for a value already confirmed.
        foreach (int digit in new[] { 2, 0, 0 }) stand.Press(digit);
        stand.Submit();
        game.RunUntil(() => oven.consoleText!.Alpha > 0.99f, "the display to light", 4);
        game.Pointer.Tap(oven.powerBtn!.Node);

        // Covers the whole opening plus the idle delay, so a hint started late by the rise would
        // be visible by now.
        game.Advance(OvenStand.Opening + TutorialManager.Instance.Setting.DelayStartTime + 0.5);
        Assert.False(TutorialManager.Instance.IsPointerShown, "the hand points at nothing while the oven bakes");
    }

    [Fact]
    public void The_power_starts_the_baking_once_and_the_done_oven_goes_dark_with_a_puff_of_smoke_and_opens_for_the_tray()
    {
        using var stand = new OvenStand();
        var (game, oven) = (stand.Game, stand.Oven);
        stand.Open();
        foreach (int digit in new[] { 2, 0, 0 }) stand.Press(digit);
        stand.Submit();
        // One second for the door and half a second for the display, plus a margin, so the power
        // is armed.
        game.Advance(1.6);

        game.Pointer.Tap(oven.powerBtn!.Node);
        game.Pointer.Tap(oven.powerBtn.Node);
        Assert.Equal(1, stand.Count<EventKey.OnClickPower>());
        Assert.Equal(oven.powerSprites[1], oven.powerBtn.GetComponent<Platform.UI.Image>()!.Picture);
        // Pressing the button ends its pulse, which must leave it at its original size.
        Assert.Equal(oven.startBtnScale, oven.powerBtn.Node.LocalScale);
        // Behind the shut door the lamp comes on and blinks between 0.6 and 0.2.
        var alphas = new List<float>();
        // Sixty samples of 0.05 seconds cover 3 seconds of blinking.
        for (int i = 0; i < 60; i++)
        {
            game.Advance(0.05);
            alphas.Add(oven.redLightImg!.Alpha);
        }
        // The first 20 samples, one second, are left out of the minimum because the lamp starts
        // dark. Rounding to one decimal allows for samples that miss the exact peak.
        Assert.Equal((0.6f, 0.2f), (MathF.Round(alphas.Max(), 1), MathF.Round(alphas.Skip(20).Min(), 1)));

        oven.OnCompleteFryingMeat();
        game.Step();
        Assert.True(oven.smokeExploreFx!.IsPlaying);
        Assert.Equal("sfx_Click", stand.Effects.Last());
        bool opened = false;
        // The callback reports the end of the swing, which the test expects within 0.55 seconds.
        oven.OpenDoor(() => opened = true);
        game.Advance(0.55);
        Assert.True(opened);
        Assert.Equal((0f, 0f), (oven.consoleText!.Alpha, oven.redLightImg!.Alpha));
        Assert.Equal(-130f, Euler(oven.doorImg!.Node.LocalEulerAngles.X), 0.01f);
        // A blink still running would light the lamp again during these two seconds.
        game.Advance(2);
        Assert.Equal(0f, oven.redLightImg.Alpha);
    }

    /// <summary>
    /// Turns an angle in 0 to 360 into a signed one: 230 becomes -130, the angle of the open door.
    /// </summary>
    static float Euler(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// In the last row 999 followed by 4 would make 9994, past the cap, and the 2 fails the same
    /// way, so 999 stays.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, "0")]               // no leading zeros
    [InlineData(new[] { 1, 0, 0, 0 }, "1000")]      // the cap itself is taken
    [InlineData(new[] { 1, 0, 0, 0, 0 }, "1000")]   // a fifth digit is refused
    [InlineData(new[] { 1, 0, 0, 1 }, "100")]       // so is one that goes past the cap
    [InlineData(new[] { 9, 9, 9, 4, 2 }, "999")]
    public void Keys_build_the_value_digit_by_digit_up_to_a_thousand(int[] digits, string expected)
    {
        using var stand = new OvenStand();
        stand.Open();
        foreach (int digit in digits) stand.Press(digit);
        Assert.Equal(expected, stand.Display);
        // The text shown and the number behind it are kept separately, so both are checked.
        Assert.Equal(int.Parse(expected), stand.Keypad.number);
    }

    [Fact]
    public void A_wrong_value_flashes_red_keeps_what_is_typed_during_its_second_then_clears_to_zero_and_points_back_at_the_two()
    {
        using var stand = new OvenStand();
        var (game, keypad) = (stand.Game, stand.Keypad);
        stand.Open();
        var display = keypad.consoleText!;
        // Taken before the first submit, as the pulse changes the scale and the display has to
        // return to this size.
        var rest = display.Node.LocalScale;
        stand.Press(3);
        stand.Submit();
        Assert.Equal(("sfx_Incorrect", Color.Red), (stand.Effects.Last(), display.Color));

        // A second wrong submit during the pulse starts it again from the display's own size.
        game.Advance(0.3);
        stand.Submit();
        stand.Press(5);
        // Typing goes on during the red second, so 5 is added to the 3 already there.
        Assert.Equal("35", stand.Display);
        game.Advance(0.25);
        Assert.True(display.Node.LocalScale.X > rest.X);
        // This brings the time to 1.05 seconds after the second submit, from which the clearing is
        // counted; the 5 typed meanwhile is wiped as well.
        game.Advance(0.8);
        Assert.Equal(("0", 0, rest), (stand.Display, keypad.number, display.Node.LocalScale));
        Assert.Equal(keypad.startColor, display.Color);
        Assert.Equal(0, stand.Count<EventKey.OnConfirmChoose>());
        Assert.Equal("2", stand.Hinted());
    }

    [Fact]
    public void A_key_not_named_with_a_digit_is_logged_and_ignored()
    {
        using var stand = new OvenStand();
        stand.Open();
        stand.Press(4);
        // Renaming the key leaves it at index 7, so the press reaches the same button but finds no
        // digit in its name.
        stand.Keypad.numberButtons[7].Owner.Name = "seven";
        stand.Press(7);
        // The 4 typed earlier stays, so the bad key neither adds to the value nor clears it.
        Assert.Equal("4", stand.Display);
        Assert.Contains(stand.Game.CapturedLog.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"seven\""));
    }
}
