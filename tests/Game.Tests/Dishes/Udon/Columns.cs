using System.Numerics;
using CookingGame.Kitchen;
using Lumo.UIExtend;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Dishes.Udon;

/// <summary>A player's way with a choose column: wait for it to open, then scroll it until an item shows.</summary>
static class Columns
{
    /// <summary>The longest scroll of one drag that stays inside the column's mask.</summary>
    const float MaxScroll = 6f;

    public static void WaitForOpen(GameHost game, VerticalScroll scroll) =>
        game.RunUntil(() => !scroll.IsHide && scroll.Velocity == 0f && scroll.Node.EulerAngles.Z is < 0.01f or > 359.99f, scroll.Name + " to open and stand still", 6);

    /// <summary>Scrolls the column by drags along it, inside its mask, until the item stands in the middle.</summary>
    public static void Bring(GameHost game, VerticalScroll scroll, ScrollItemBase item)
    {
        var middle = scroll.MaskTrans!.Node.Position;
        float loop = scroll.ListItem.Count * (item.Rect().SizeDelta.Y + scroll.spacing) / 100f;
        for (int drag = 0; drag < 3; drag++)
        {
            float dy = middle.Y - item.Node.Position.Y;
            dy -= loop * MathF.Round(dy / loop);
            if (MathF.Abs(dy) < 0.5f) return;
            float along = Math.Clamp(dy, -MaxScroll, MaxScroll);
            var from = middle - new Vector3(0f, along / 2f, 0f);
            game.Pointer.Drag(from, from + new Vector3(0f, along, 0f), frames: 30);
            game.Advance(0.5);
        }
    }
}
