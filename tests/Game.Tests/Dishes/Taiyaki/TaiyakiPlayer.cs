using System.Numerics;
using Lumo.UIExtend;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Dishes.Taiyaki;

/// <summary>What a player does in the fish-cake steps, wherever the step was made.</summary>
sealed class TaiyakiPlayer(GameHost game)
{
    public ScriptedPointer Pointer => game.Pointer;

    /// <summary>The fish cakes' milestone events sent so far, in order.</summary>
    public static string[] Milestones => SentEvents.StartingWith("play_jp_fishcake_");

    /// <summary>Scrolls the column by dragging along it until <paramref name="item"/> stands in the middle of its window.</summary>
    public void Reach(ScrollInfinityBase scroll, ScrollItemBase item)
    {
        var window = scroll.MaskTrans!.Node.Position;
        for (int i = 0; i < 8 && MathF.Abs(item.Node.Position.Y - window.Y) > 1f; i++)
        {
            float by = Math.Clamp(window.Y - item.Node.Position.Y, -2.5f, 2.5f);
            Pointer.Drag(window, window + new Vector3(0f, by, 0f), frames: 20);
            game.Advance(0.2);
        }
    }

    /// <summary>Drags the prop round <paramref name="centre"/> for <paramref name="frames"/> frames of movement.</summary>
    public void Circle(SceneNode prop, Vector3 centre, int frames, float radius = 1f)
    {
        var path = new List<Vector3> { ScriptedPointer.CentreOf(prop) };
        for (int i = 1; i <= frames; i++)
        {
            float a = i * 0.3f;
            path.Add(centre + new Vector3(radius * MathF.Cos(a), 0.5f * radius * MathF.Sin(a), 0f));
        }
        Pointer.DragPath(path);
    }
}
