using CookingGame.Dishes.European;
using CookingGame.Shell;
using Platform;
using Platform.Hosting;
using SkiaSharp;

namespace CookingGame.Smoke;

/// <summary>
/// Plays from the title to the world wheel and into each hall in the real window, clicking through the display
/// (see <see cref="DisplayPointer"/>) as a player's mouse does, and checks each screenshot for
/// its screen by colour: the wheel's green globe below, the Japanese hall's indigo curtain along the top, the
/// European hall's red awning along the top; then, with grilled beef ordered, the ingredients kitchen's orange
/// counter below.
/// </summary>
public static class ScreensCheck
{
    sealed record Screen(string Name, Func<WindowScript, int> Script, Func<Engine, string?> State, Func<SKColor, bool> Colour, bool Top, double MinShare);

    static readonly Screen[] Screens =
    [
        new("wheel", s => WindowRoad.ToWheel(s, throughDisplay: true), e => e.Scenes.FindFirst<TravelPanel>() is null ? "the world wheel is not showing" : null,
            static c => c.Green > c.Red + 30 && c.Green > c.Blue + 30, Top: false, MinShare: 0.3),
        new("japanese hall", s => WindowRoad.ToHall(s, isEU: false, throughDisplay: true), e => HallState(e, isEU: false), static c => c.Blue > 130 && c.Blue > c.Red + 60 && c.Green < 130, Top: true, MinShare: 0.4),
        new("european hall", s => WindowRoad.ToHall(s, isEU: true, throughDisplay: true), e => HallState(e, isEU: true), static c => c.Red > 180 && c.Green < 120 && c.Blue < 100, Top: true, MinShare: 0.3),
        new("kitchen", s =>
        {
            int hall = WindowRoad.ToHall(s, isEU: true, throughDisplay: true);
            s.Do(hall, static _ => KitchenPreview.Order(0));
            return hall + 240;
        }, static e => e.Scenes.FindFirst<ChooseItemEUFood>() is null ? "the grilled beef's ingredients kitchen is not showing" : null,
            static c => c.Red > 200 && c.Green is > 140 and < 200 && c.Blue < 140, Top: false, MinShare: 0.3),
    ];

    public static IEnumerable<string> Run(string screenshotBase)
    {
        var failures = new List<string>();
        foreach (var screen in Screens)
        {
            string path = $"{screenshotBase}-{screen.Name.Replace(' ', '-')}.png";
            var script = new WindowScript();
            script.Screenshot(screen.Script(script), path);
            using var host = WindowHost.Open(GameStart.CreateOptions(), script);
            host.Run();
            if (screen.State(host.Engine) is { } problem) failures.Add(problem);
            double share = Share(path, screen.Colour, screen.Top);
            if (share < screen.MinShare) failures.Add($"the {screen.Name}'s own colour covers only {share:P0} of its screenshot's {(screen.Top ? "top band" : "bottom third")}");
        }
        return failures;
    }

    static string? HallState(Engine engine, bool isEU) =>
        engine.Scenes.FindFirst<LobbyPanel>() is { } hall && hall.isEU == isEU ? null : $"the {(isEU ? "European" : "Japanese")} hall is not showing";

    /// <summary>The share of the top 7% of rows (or the bottom third) in the screen's colour.</summary>
    static double Share(string path, Func<SKColor, bool> colour, bool top)
    {
        using var bitmap = SKBitmap.Decode(path);
        if (bitmap is null) return 0;
        int from = top ? 0 : bitmap.Height * 2 / 3, to = top ? bitmap.Height * 7 / 100 : bitmap.Height;
        int matching = 0, total = 0;
        for (int y = from; y < to; y += 2)
            for (int x = 0; x < bitmap.Width; x += 2)
            {
                total++;
                if (colour(bitmap.GetPixel(x, y))) matching++;
            }
        return total == 0 ? 0 : (double)matching / total;
    }
}
