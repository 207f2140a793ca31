using Platform;
using Platform.Pictures;

/// <summary>
/// A static row of icons configured in the template, dealt out at random without repetition when the row first
/// becomes active. It does not use the server.
/// </summary>
public sealed class CrossPromo : Component
{
    public ItemCrossPromo? itemPre;
    public SceneNode? content;
    /// <summary>Import Icons Below: each picture's name is the package id of the app it advertises.</summary>
    public Picture[] icons = [];

    protected override void OnCreated()
    {
        if (content is null) return;
        var bag = new RandomNoRepeat<Picture>(icons);
        foreach (var child in content.Children)
            if (child.Owner.GetComponent<ItemCrossPromo>() is { } item && bag.Random() is { } picture) item.InitItem(picture);
    }

    /// <summary>The row's own shuffle bag: no element repeats until all have been drawn.</summary>
    public sealed class RandomNoRepeat<T>
    {
        readonly List<T> listRandom;

        public RandomNoRepeat(IEnumerable<T> listR)
        {
            listRandom = [.. listR];
            ListTemp = [.. listRandom];
        }

        public List<T> ListTemp { get; set; }

        /// <summary>The next element; none with an empty source.</summary>
        public T? Random()
        {
            if (ListTemp.Count == 0) ListTemp = [.. listRandom];
            var pick = RandomInList(ListTemp);
            if (pick is not null) ListTemp.Remove(pick);
            return pick;
        }

        public static T1? RandomInList<T1>(IReadOnlyList<T1> list) =>
            list.Count == 0 ? default : list[Platform.Randomness.GameRandom.Range(0, list.Count)];
    }
}
