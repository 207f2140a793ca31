/*
 * Walks through the title, the world wheel, its halls and the settings by tapping their buttons
 * and advancing game time past each animation. StartOnTitle boots the game and waits out the
 * title's entrance; StartOnWheel goes on from there by tapping play. Title, wheel and settings are
 * hidden and shown again as the same objects, so several tests compare instances, while a hall is
 * created on opening and destroyed by the back button. A tap sent before an animation ends may
 * meet a locked button, so the waits belong to the sequence.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Screens;

public class WorldWheelTests
{
    /// <summary>The game on its title, after the title's entrance.</summary>
    static (GameHost Game, IntroPanel Title) StartOnTitle()
    {
        var game = ShellHost.Boot();
        var title = game.Find<IntroPanel>()!;
        // The entrance is over by 4.1 seconds, as the first test checks in two parts of 2.0 and
        // 2.1.
        game.Advance(4.1);
        return (game, title);
    }

    static (GameHost Game, TravelPanel Wheel) StartOnWheel()
    {
        var (game, title) = StartOnTitle();
        game.Pointer.Tap(title.playBtn!.Node);
        var wheel = game.Find<TravelPanel>()!;
        game.Advance(1.1);
        return (game, wheel);
    }

    [Fact]
    public void The_title_drops_in_once_hides_the_banner_and_its_play_button_opens_the_wheel_in_its_place()
    {
        var game = ShellHost.StartMain();
        using var _ = game;
        // A single step shows the title at the very start of its entrance, with the logo at zero
        // scale and the play button still at the upper mark; the start helpers would have skipped
        // past this.
        game.Step();
        var title = game.Find<IntroPanel>()!;
        var play = title.playBtn!.Node;
        const float restY = -2f;
        Assert.Equal(title.moveDecorTrans[0].Position.Y, play.Position.Y, 3);
        Assert.Equal(Vector3.Zero, title.logoImg!.Node.LocalScale);
        Assert.False(((RecordingBanner)GUIManager.Banner).Shown);

        game.Advance(2.0);
        // The entrance runs in stages: after two seconds the decoration has reached its mark,
        // while the button is checked only at 4.1.
        Assert.Equal(title.moveDecorTrans[1].Position.Y, title.decorImg!.Node.Position.Y, 2);
        game.Advance(2.1);
        Assert.InRange(play.Position.Y, restY - 0.01, restY + 0.01);
        Assert.Equal(Vector3.One, title.logoImg.Node.LocalScale, new Kitchen.Vector3Comparer());

        game.Pointer.Tap(play);
        Assert.Contains("Play_game", SentEvents.All);
        Assert.Contains("sfx_Click", game.Effects());
        Assert.NotNull(game.Find<TravelPanel>());
        Assert.False(title.Owner.ActiveSelf);
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void A_turn_asked_for_while_the_wheel_turns_is_ignored_and_each_half_turn_brings_the_other_side_up()
    {
        var (game, wheel) = StartOnWheel();
        using var _ = game;
        Assert.True(wheel.FacesJapan);

        wheel.OnNextClick();
        game.Advance(0.5);
        // Half a second into the turn this click must be dropped; had it counted, rotateZ would
        // end at 900 and not at 720.
        wheel.OnNextClick();
        game.Advance(0.6);
        // The wheel starts at 540 facing Japan, and each half turn adds 180, so 720 is the
        // European side.
        Assert.Equal(540f + 180f, wheel.rotateZ);
        Assert.False(wheel.FacesJapan);
        Assert.All(wheel.euCharacters, c => Assert.Equal(CharacterAnimation.AnimState.WaveHand, c.animState));
        Assert.False(wheel.cherryBlossomFx!.IsEmitting);
        // The globe ends a hair off the exact angle; the side comes from the count of half turns.
        Assert.True(MathF.Abs(wheel.backRotate!.Node.LocalRotation.Z) < 1e-3f);

        game.Advance(2);
        wheel.OnPrevClick();
        game.Advance(1.05);
        Assert.True(wheel.FacesJapan);
        Assert.True(wheel.cherryBlossomFx.IsEmitting);
        Assert.All(wheel.jpCharacters, c => Assert.Equal(CharacterAnimation.AnimState.WaveHand, c.animState));
        var japan = wheel.japanBtn!.Node;
        game.Advance(2.2);
        Assert.NotEqual(Vector3.One, japan.LocalScale, new Kitchen.Vector3Comparer());
    }

    [Fact]
    public void A_hall_button_opens_one_hall_and_locks_both_until_the_back_button_has_closed_it()
    {
        var (game, wheel) = StartOnWheel();
        using var _ = game;
        // The recorder has to be listening before the back tap, or the event it raises would be
        // missed.
        var events = ShellHost.RecordEvents();

        wheel.OnNextClick();
        game.Advance(1.1);
        game.Pointer.Tap(wheel.euBtn!.Node);
        Assert.Contains("Open_europe", SentEvents.All);
        Assert.True(wheel.backBtn!.Owner.ActiveSelf);
        // Both buttons must be locked, since either one being interactable makes the condition
        // true.
        Assert.False(wheel.euBtn.Interactable || wheel.japanBtn!.Interactable);
        game.Advance(1.5);
        // Calling the handlers directly goes round the locked buttons, so the wheel itself has to
        // refuse a second hall; the one that exists must still be the European one.
        wheel.OnEuClick();
        wheel.OnJapanClick();
        game.Step();
        var hall = Assert.Single(game.FindAll<LobbyPanel>());
        Assert.True(hall.isEU);

        // The book's opening holds the back button still.
        game.Advance(3);
        game.Pointer.Tap(hall.menu!.menuAnimation!.skeletonAnim!.Node);
        Assert.False(wheel.backBtn.Interactable);
        game.Advance(1.2);
        // A tap on the menu's background closes the book, and only after that animation does the
        // back button work again.
        game.Pointer.Tap(hall.menu.bgImg!.Node);
        game.Advance(1.2);
        Assert.True(wheel.backBtn.Interactable);

        game.Pointer.Tap(wheel.backBtn.Node);
        game.Step();
        Assert.Single(events.Of<EventKey.OnBackClick>());
        // The hall is destroyed, not just hidden, so the next opening builds a new one; the wheel
        // below is still the same object.
        Assert.False(Alive.Is(hall));
        Assert.False(wheel.backBtn.Owner.ActiveSelf);
        Assert.True(wheel.euBtn.Interactable && wheel.japanBtn!.Interactable);
        Assert.Same(wheel, game.Find<TravelPanel>());
    }

    [Fact]
    public void Home_hides_the_wheel_and_brings_the_title_back_as_it_was()
    {
        var (game, wheel) = StartOnWheel();
        using var _ = game;
        var title = game.FindAll<IntroPanel>(includeInactive: true).Single();

        game.Pointer.Tap(wheel.homeBtn!.Node);
        game.Step();

        Assert.False(wheel.Owner.ActiveSelf);
        Assert.True(title.Owner.ActiveSelf);
        // One step after the tap the logo is already at full size. An entrance played again would
        // have put it back to zero.
        Assert.Equal(Vector3.One, title.logoImg!.Node.LocalScale, new Kitchen.Vector3Comparer());
    }

    [Fact]
    public void Play_after_home_dismisses_the_title_again_and_home_still_brings_it_back()
    {
        var (game, wheel) = StartOnWheel();
        using var _ = game;
        var title = game.FindAll<IntroPanel>(includeInactive: true).Single();

        // The second round repeats the trip with a title and wheel that have each been hidden and
        // shown before.
        for (int round = 0; round < 2; round++)
        {
            game.Pointer.Tap(wheel.homeBtn!.Node);
            game.Step();
            Assert.True(title.Owner.ActiveSelf);
            game.Pointer.Tap(title.playBtn!.Node);
            game.Step();
            Assert.True(wheel.Owner.ActiveSelf);
            Assert.False(title.Owner.ActiveSelf);
            Assert.Same(wheel, game.Find<TravelPanel>());
            // Lets the wheel's opening finish before the next round taps home.
            game.Advance(1.1);
        }
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void The_sound_switch_mutes_and_restores_every_effect_source_and_the_settings_keep_their_state()
    {
        var (game, title) = StartOnTitle();
        using var _ = game;
        var sound = SoundManager.instance!;
        SoundSourcesOf(sound).ToList().ForEach(s => Assert.Equal(1f, s.Volume));

        game.Pointer.Tap(title.settingBtn!.Node);
        var setting = game.Find<SettingPanel>()!;
        // Counted after the first tap on settings, so only the four later taps (sound, back,
        // settings, sound) add to it. Muting sets volumes to zero but the clicks are still played,
        // hence exactly four more.
        int clicks = game.Effects().Count(e => e == "sfx_Click");
        game.Pointer.Tap(setting.soundBtn!.Node);
        Assert.All(SoundSourcesOf(sound), s => Assert.Equal(0f, s.Volume));
        // The switch covers effects only; music keeps its volume, which is why SoundSourcesOf
        // leaves it out.
        Assert.Equal(1f, sound.music!.Volume);
        Assert.Same(setting.soundSprites[1], setting.soundBtn.GetComponent<Platform.UI.Image>()!.Picture);

        game.Pointer.Tap(setting.backBtn!.Node);
        Assert.False(setting.Owner.ActiveSelf);
        game.Pointer.Tap(title.settingBtn.Node);
        // Reopening shows the same settings object, so the muted state has to survive being
        // hidden.
        Assert.Same(setting, game.Find<SettingPanel>());
        Assert.False(setting.sfx);
        game.Pointer.Tap(setting.soundBtn.Node);
        Assert.All(SoundSourcesOf(sound), s => Assert.Equal(1f, s.Volume));
        Assert.Equal(clicks + 4, game.Effects().Count(e => e == "sfx_Click"));
    }

    static IEnumerable<Platform.Audio.SoundSource> SoundSourcesOf(SoundManager sound) => [sound.sfx!, sound.pomsey!, sound.speaker!, sound.loopingAus!];
}
