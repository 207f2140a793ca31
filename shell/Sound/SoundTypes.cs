namespace CookingGame.Shell;

/// <summary>The effect sounds, each an index into <see cref="SoundManager.sfxOthers"/>.</summary>
public enum SfxOtherType
{
    Click = 0,
    Correct = 1,
    Incorrect = 2,
    Lighting = 3,
    Congratulation = 4,
    BongBong = 5,
    Ringring = 6,
    Pickup = 7,
    Ting = 8,
    Stirring = 9,
    SaltPour = 10,
    OnComplete = 11,
    PourEgg = 12,
    BoilingWater = 13,
    OnCutting = 14,
    Crinkle = 15,
    OnEndMode = 16,
    Tutorial = 17,
    PourWater = 18,
    Chop = 19,
    Coin = 20,
    Grilling = 21,
}

/// <summary>The voice lines, each an index into both voice sets.</summary>
public enum SfxPomseyType
{
    Hello = 0,
    Hooray = 1,
    Hoow = 2,
    Sad = 3,
    Wow = 4,
    Thankyou = 5,
    Laugh = 6,
    Goodbye = 7,
    Cool = 8,
    Great = 9,
    Disagree = 10,
    Perfect = 11,
    Delicious = 12,
}

/// <summary>A group of sources for the volume switches.</summary>
public enum SoundType
{
    Music = 0,
    SFx = 1,
}

/// <summary>Other background music.</summary>
public enum OtherBackSoundType
{
    Piano = 0,
}
