using Platform;
using Platform.Timing;

namespace CookingGame.Demo;

/// <summary>Swings the menu panel gently about its pivot and scrolls its row of tomatoes through the clipped window.</summary>
public sealed class DemoSwing : Component
{
    public const float RowSpacing = 170f;
    const float TiltDegrees = 4f;
    const float SwingDegrees = 4f;
    const float ScrollSpeed = 60f;

    public SceneNode? Row;

    protected override void OnUpdate()
    {
        float t = Time.TimeSinceStart;
        Node.LocalEulerAngles = new(0, 0, TiltDegrees + SwingDegrees * MathF.Sin(t * 0.8f));
        if (Row is not null) Row.LocalPosition = Row.LocalPosition with { X = -(t * ScrollSpeed % RowSpacing) };
    }
}
