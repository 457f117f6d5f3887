using BenchmarkDotNet.Attributes;
using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>
/// One purchase as the fighter choice makes it: the coins and the unlocked list written to the save file in one
/// atomic replace, then the session updated; the flush to the disk follows on the store's worker. On the temp
/// folder's disk (the goal is a median of 2 ms or less).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PurchaseBenchmarks
{
    private string folder = "";
    private World world = null!;
    private HandoSession session = null!;
    private readonly List<string> owned = [Characters.BOYLEE, Characters.GIRLSAN, Characters.BOYMASK];

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tricor-bench-" + Guid.NewGuid().ToString("N"));
        world = new World(new HeadlessPlatform(folder));
        session = world.CreateEntity("Session").AddComponent<HandoSession>();
        session.coins = int.MaxValue;
        GameController.TryChange(s => s.coins = session.coins);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Shutdown();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public bool BuyAFighter() => Purchase.Commit(session, 1, s => { s.unlockedCharacters = owned; s.characterIndex = 2; });
}
