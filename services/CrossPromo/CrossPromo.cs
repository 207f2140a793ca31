using Platform;
using Platform.Pictures;

/// <summary>
/// A static row of icons configured in the template, dealt out at random without repetition when the row first
/// becomes active: the first children, as many as there are pictures, get different ones. It does not use the server.
/// </summary>
public sealed class CrossPromo : Component
{
    public ItemCrossPromo? itemPre;
    public SceneNode? content;
    /// <summary>Import Icons Below: each picture's name is the package id of the app it advertises.</summary>
    public Picture[] icons = [];

    protected override void OnCreated()
    {
        if (content is null || icons.Length == 0) return;
        var bag = new Lumo.Common.RandomNoRepeat<Picture>(icons);
        foreach (var child in content.Children)
            child.Owner.GetComponent<ItemCrossPromo>()?.InitItem(bag.Random());
    }
}
