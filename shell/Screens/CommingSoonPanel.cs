namespace CookingGame.Shell;

/// <summary>A screen opened through <see cref="GUIManager.OpenPanel"/>. Declared for the GUI manager; its content comes with the screens.</summary>
public class CommingSoonPanel : Panel;
