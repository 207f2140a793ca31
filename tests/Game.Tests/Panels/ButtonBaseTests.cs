/*
 * Drives a ButtonBase through a headless game with a scripted pointer and checks its scale, its
 * click sound and its onClick listeners. Each test starts its own game first, then builds a button
 * with MakeButton, and disposes the game at the end. Clicks counts the sounds from the audio
 * system's record of plays.
 */
using System.Numerics;
using CookingGame.Shell;
using Platform;
using Platform.Audio;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Panels;

public class ButtonBaseTests
{
    /// <summary>
    /// Needs a running game, since it creates scene objects. The button sits under a canvas with a
    /// sized image, which gives the pointer an area to hit.
    /// </summary>
    static ButtonBase MakeButton(bool invokeOnce = false)
    {
        var canvas = SceneObject.Create("ButtonCanvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("Button", canvas.Node);
        obj.AddComponent<Image>().Rect.SizeDelta = new Vector2(200, 100);
        var button = obj.AddComponent<ButtonBase>();
        button.invokeOnce = invokeOnce;
        return button;
    }

    static int Clicks(GameHost game) => game.Engine.Service<AudioSystem>().Plays.Count(p => p.Source == "Sfx" && p.Clip == "sfx_Click");

    [Fact]
    public void A_press_and_release_within_one_frame_leaves_the_rest_scale_and_plays_the_click()
    {
        using var game = ShellHost.StartMain();
        var button = MakeButton();
        int fired = 0;
        button.onClick.AddListener(() => fired++);

        game.Pointer.Tap(button.Owner);

        Assert.Equal(Vector3.One, button.Node.LocalScale);
        Assert.Equal(1, fired);
        Assert.Equal(1, Clicks(game));
    }

    [Fact]
    public void A_held_button_grows_to_its_active_scale_in_a_tenth_of_game_time_and_not_while_time_stands_still()
    {
        using var game = ShellHost.StartMain();
        var button = MakeButton();

        // Down without Up keeps the button held, and 0.25 s is well past the tenth of a second the
        // growth takes, so the full 1.05 is reached.
        game.Pointer.Down(ScriptedPointer.CentreOf(button.Node));
        game.Advance(0.25);
        Assert.Equal(1.05f, button.Node.LocalScale.X, 4);

        game.Pointer.Up();
        game.Step();
        Assert.Equal(Vector3.One, button.Node.LocalScale);

        Platform.Timing.Time.TimeScale = 0f;
        game.Pointer.Down(ScriptedPointer.CentreOf(button.Node));
        game.Advance(0.25);
        Assert.Equal(Vector3.One, button.Node.LocalScale);
        // There were two presses but only one release, so a count of 2 shows that the sound comes
        // with the press, even while time stands still.
        Assert.Equal(2, Clicks(game));
    }

    [Fact]
    public void A_once_only_button_fires_once_until_it_is_activated_again()
    {
        using var game = ShellHost.StartMain();
        var button = MakeButton(invokeOnce: true);
        int fired = 0;
        button.onClick.AddListener(() => fired++);

        game.Pointer.Tap(button.Owner);
        game.Pointer.Tap(button.Owner);
        Assert.Equal(1, fired);

        // Switching the owner off and on re-arms the button, so the third tap raises the count
        // from 1 to 2.
        button.Owner.SetActive(false);
        button.Owner.SetActive(true);
        game.Pointer.Tap(button.Owner);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_grows_nor_clicks_nor_fires()
    {
        using var game = ShellHost.StartMain();
        var button = MakeButton();
        button.interactable = false;
        int fired = 0;
        button.onClick.AddListener(() => fired++);

        game.Pointer.Down(ScriptedPointer.CentreOf(button.Node));
        game.Advance(0.2);
        game.Pointer.Up();
        game.Step();

        // Compared as one tuple, so a failure shows all three values together.
        Assert.Equal((0, 0, Vector3.One), (fired, Clicks(game), button.Node.LocalScale));
    }
}
