/*
 * Splits a stir into an instant part and a timed part. Stir updates the counters, the bar and the
 * texts at once but only arms bounceLeft; OnUpdate then plays the bounce over the next frames,
 * measured from the rest height that OnStart stored. PayBonus raises the same Soups counter
 * without touching the stirs or the bar.
 */
using Platform;
using Platform.Timing;
using Platform.UI;

namespace CookingGame.Demo;

/// <summary>The demo's one rule: each stir fills a quarter of the bar and bounces the pot; a full bar pays a coin.</summary>
public sealed class DemoCook : Component
{
    public const int StirsPerSoup = 4;
    const float BounceSeconds = 0.4f;
    const float BounceHeight = 40f;

    public SceneNode? Pot;
    public Image? BarFill;
    public Text? Coins;
    public Text? Status;

    float bounceLeft;
    float potRestY;

    public int Stirs { get; private set; }

    public int Soups { get; private set; }

    protected override void OnStart()
    {
        if (Pot is not null) potRestY = Pot.LocalPosition.Y;
        if (BarFill is not null) BarFill.FillAmount = 0f;
    }

    public void Stir()
    {
        Stirs++;
        // Gives 1 to 4 instead of 0 to 3, so the last stir shows a full bar: stir 4 gives 4, stir
        // 5 gives 1.
        int inSoup = (Stirs - 1) % StirsPerSoup + 1;
        if (BarFill is not null) BarFill.FillAmount = (float)inSoup / StirsPerSoup;
        if (inSoup == StirsPerSoup)
        {
            Soups++;
            if (Coins is not null) Coins.Content = Soups.ToString();
        }
        if (Status is not null) Status.Content = inSoup == StirsPerSoup ? "Soup's ready!" : $"Stir {inSoup} of {StirsPerSoup}";
        bounceLeft = BounceSeconds;
    }

    /// <summary>A watched video pays a coin.</summary>
    public void PayBonus()
    {
        Soups++;
        if (Coins is not null) Coins.Content = Soups.ToString();
        if (Status is not null) Status.Content = "Bonus coin!";
    }

    protected override void OnUpdate()
    {
        if (Pot is null || bounceLeft <= 0f) return;
        // Clamping at 0 makes the final frame use progress 1, where the sine is about 0 and the
        // pot is back at rest.
        bounceLeft = MathF.Max(0f, bounceLeft - Time.DeltaTime);
        float progress = 1f - bounceLeft / BounceSeconds;
        Pot.LocalPosition = Pot.LocalPosition with { Y = potRestY + MathF.Sin(progress * MathF.PI) * BounceHeight };
    }
}
