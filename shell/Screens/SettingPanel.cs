using Platform.Pictures;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>Switches music and sound effects on and off for this run; nothing is saved, so every run starts as the scene sets its sources.</summary>
public sealed class SettingPanel : Panel
{
    public Button? backBtn;
    public Button? soundBtn;
    public Button? musicBtn;
    /// <summary>The music button's pictures: on, then off.</summary>
    public List<Picture> musicSprites = [];
    /// <summary>The sound button's pictures: on, then off.</summary>
    public List<Picture> soundSprites = [];
    public bool music = true;
    public bool sfx = true;

    protected override void OnStart()
    {
        backBtn?.OnClick.AddListener(OnBack);
        soundBtn?.OnClick.AddListener(OnSoundClick);
        musicBtn?.OnClick.AddListener(OnMusicClick);
    }

    protected override void OnDestroyed()
    {
        backBtn?.OnClick.RemoveAllListeners();
        soundBtn?.OnClick.RemoveAllListeners();
        musicBtn?.OnClick.RemoveAllListeners();
    }

    public void OnBack()
    {
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Click);
        Hide(null);
    }

    public void OnSoundClick()
    {
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Click);
        sfx = !sfx;
        Switch(soundBtn, soundSprites, sfx, SoundType.SFx);
    }

    public void OnMusicClick()
    {
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Click);
        music = !music;
        Switch(musicBtn, musicSprites, music, SoundType.Music);
    }

    static void Switch(Button? button, List<Picture> sprites, bool on, SoundType type)
    {
        int picture = on ? 0 : 1;
        if (button?.GetComponent<Image>() is { } image && picture < sprites.Count) image.Picture = sprites[picture];
        if (on) SoundManager.instance?.EnableSound(type);
        else SoundManager.instance?.MuteSound(type);
    }
}
