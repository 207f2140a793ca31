namespace Platform.Randomness;

/// <summary>
/// The game's shared random source, plus separate streams for particles and shakes. All three are seeded
/// from one master seed, so visual randomness never shifts the game's own draws and a seeded run repeats
/// exactly. Unseeded, each run picks its own seed. Main thread only.
/// </summary>
public static class GameRandom
{
    enum Stream : uint { Game, Particles, Shakes }

    static readonly RandomStream game = new(0), particles = new(0), shakes = new(0);

    static GameRandom() => Seed(System.Random.Shared.Next());

    public static int MasterSeed { get; private set; }

    /// <summary>Reseeds every stream in place, so holders of <see cref="ForParticles"/> or <see cref="ForShakes"/> keep theirs.</summary>
    public static void Seed(int masterSeed)
    {
        MasterSeed = masterSeed;
        game.Reseed(StreamSeed(masterSeed, Stream.Game));
        particles.Reseed(StreamSeed(masterSeed, Stream.Particles));
        shakes.Reseed(StreamSeed(masterSeed, Stream.Shakes));
    }

    public static RandomStream Shared => game;
    public static RandomStream ForParticles => particles;
    public static RandomStream ForShakes => shakes;

    /// <summary>A number in [0, 1], both ends included.</summary>
    public static float Value => game.Value;

    /// <summary>A number in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => game.Range(min, max);

    /// <summary>An integer in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => game.Range(min, maxExclusive);

    /// <summary>Seed and stream side by side: distinct pairs give distinct stream seeds.</summary>
    static ulong StreamSeed(int masterSeed, Stream stream) => (ulong)(uint)masterSeed << 32 | (uint)stream;
}
