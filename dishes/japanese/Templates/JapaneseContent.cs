using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Particles;
using Platform.Rendering;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>The Japanese dishes' templates that the catalogues name: each controller, its steps, and the noodle topping props.</summary>
public static class JapaneseContent
{
    /// <summary>The noodle toppings, in catalogue order; each names its picture and its prop template.</summary>
    public static readonly string[] RamenToppings = ["ramen_egg", "ramen_naruto", "ramen_chashu", "ramen_nori", "ramen_onion"];

    /// <summary>The spice bottles, in catalogue order: powders sprinkle, liquids drip.</summary>
    public static readonly (string Name, SauceType Type)[] Spices =
        [("pepper", SauceType.Corn), ("soy", SauceType.Water), ("broth", SauceType.Water), ("sesame", SauceType.Corn)];

    public static string ToppingRamenPath(string picture) => "Udon/ToppingRamen/" + picture;

    public static string SauceFxPath(string spice) => "Udon/SauceFx/" + spice;

    public static void Register(ContentRegistry registry)
    {
        JapaneseModes.Register(registry);
        FutomakiContent.Register(registry);
        InariContent.Register(registry);
        SushiPlatingContent.Register(registry);
        NoodleCookingContent.Register(registry);
        CookingSauceContent.Register(registry);
        ChooseRamenBowlContent.Register(registry);
        NigiriContent.Register(registry);
        SauceBottleContent.Register(registry);
        TaiyakiContent.Register(registry);
        foreach (var picture in RamenToppings)
            registry.Register(ToppingRamenPath(picture), () => ToppingRamenProp(picture));
        foreach (var (name, type) in Spices)
            registry.Register(SauceFxPath(name), () => PourEffect(name, type));
    }

    /// <summary>What a spice bottle pours: a fine falling powder or a stream of drops, in the spice's colour.</summary>
    static SceneObject PourEffect(string spice, SauceType type) => ShellEffects.Effect("Pour_" + spice, type == SauceType.Corn ? "fx_dot" : "fx_drop", s =>
    {
        s.Looping = true;
        s.Duration = 1f;
        s.RateOverTime = type == SauceType.Corn ? 40f : 18f;
        s.Shape = new EmitShape { Kind = EmitShapeKind.Cone, Angle = 20f };
        s.StartLifetime = new FloatRange(0.6f, 0.9f);
        s.StartSpeed = new FloatRange(-120f, -60f);
        s.StartSize = type == SauceType.Corn ? new FloatRange(10f, 18f) : new FloatRange(20f, 30f);
        s.Gravity = new Vector2(0f, -1200f);
        s.StartColor = SpiceColour(spice);
    });

    static Color SpiceColour(string spice) => spice switch
    {
        "pepper" => Color.FromBytes(0x5A, 0x3A, 0x22),
        "soy" => Color.FromBytes(0x7A, 0x3E, 0x1C),
        "broth" => Color.FromBytes(0xF2, 0xC0, 0x7A),
        _ => Color.FromBytes(0xF4, 0xE1, 0xB5),
    };

    /// <summary>A topping prop: its picture at native size, on a root the step moves into the bowl.</summary>
    static SceneObject ToppingRamenProp(string picture)
    {
        var root = new SceneObject(picture);
        var image = root.AddComponent<Image>();
        image.Picture = ArtPictures.Get(picture);
        image.SetNativeSize();
        root.AddComponent<ToppingRamen>();
        return root;
    }
}
