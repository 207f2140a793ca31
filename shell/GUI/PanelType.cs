namespace CookingGame.Shell;

/// <summary>The screens that <see cref="GUIManager.OpenPanel"/> opens by number.</summary>
public enum PanelType
{
    None = 0,
    Ads = 1,
    Gift = 2,
    Back = 3,
    Sticker = 4,
    Setting = 5,
    Intro = 6,
    NoAds = 7,
    Home = 8,
    Lose = 10,
    Tutorial = 11,
    BuyFailPanel = 12,
    CommingSoon = 13,
    SessionCutSeaweed = 14,
    SessionFutomaki = 15,
    SessionInagri = 16,
    SessionRollSushi = 17,
    SessionSushi1 = 18,
    ChoosePlateSession = 19,
    Travel = 20,
}

/// <summary>The cover picture of a scene change, an index into <see cref="GUIManager.coverLoadingSprites"/>.</summary>
public enum LoadingType
{
    Blur = 0,
    Img = 1,
}
