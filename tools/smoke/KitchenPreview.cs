using CookingGame.Shell;
using Lumo;
using Lumo.Common;
using Platform;
using Platform.Content;
using Platform.Hosting;

namespace CookingGame.Smoke;

/// <summary>
/// A look at the kitchen in the real window, for whoever draws it: plays into a hall, then orders a dish by its
/// number (as the menu book does) or places one template (a step, a prop) where the hall's dishes go, and saves a
/// screenshot some seconds later. With "all", shoots every step of every dish instead (see <see cref="KitchenTour"/>).
/// With "--audit" the layout audit watches the run and lists what it found.
/// Usage: Smoke --kitchen eu|jp &lt;dish number | template path&gt; &lt;seconds&gt; &lt;screenshot.png&gt; [--audit],
/// or Smoke --kitchen all &lt;folder&gt; [seconds] [dish] [--audit]
/// </summary>
public static class KitchenPreview
{
    public static int Run(string[] args)
    {
        bool audit = WindowAudit.Take(ref args);
        if (args.Length > 1 && args[1] == "all") return KitchenTour.Run(args, audit);
        if (args.Length != 5 || args[1] is not ("eu" or "jp") || !double.TryParse(args[3], out double seconds) || seconds < 0)
        {
            Console.Error.WriteLine("usage: Smoke --kitchen eu|jp <dish number | template path> <seconds> <screenshot.png> [--audit], or Smoke --kitchen all <folder> [seconds] [dish] [--audit]");
            return 2;
        }
        var script = new WindowScript();
        int hall = WindowRoad.ToHall(script, isEU: args[1] == "eu");
        string what = args[2];
        script.Do(hall, _ => Place(what));
        script.Screenshot(hall + (int)Math.Round(seconds / WindowScript.FixedStep), Path.GetFullPath(args[4]));
        using var host = WindowHost.Open(GameStart.CreateOptions(), script);
        var found = WindowAudit.Attach(audit, host.Engine);
        host.Run();
        Console.WriteLine($"smoke: kitchen screenshot at {script.ScreenshotPath}");
        WindowAudit.Print(found is null ? [] : [found]);
        return 0;
    }

    /// <summary>Orders the open hall's dish of that number, as the menu book does.</summary>
    public static void Order(int dish) => Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnOrder { order = dish });

    /// <summary>Orders the dish of that number, or places the template of that path where the hall's dishes go.</summary>
    public static void Place(string what)
    {
        if (int.TryParse(what, out int dish))
        {
            Order(dish);
            return;
        }
        var template = Resources.Load<SceneObject>(what);
        var hall = Scenes.FindFirst<LobbyPanel>();
        if (template is null || hall is null)
        {
            Log.Error($"Kitchen preview: nothing to place for \"{what}\".");
            return;
        }
        SceneObject.Instantiate(template, hall.Node.Parent);
    }
}
