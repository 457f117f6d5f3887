using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>
/// The save store's round trip on a real file, and our writer against the reference serializer on the same record.
/// The round trip runs on the temp folder's disk and, where there is one, on a memory file system: on a disk an
/// atomic replace waits for the file system to write the data out, which is most of its time.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveBenchmarks
{
    private readonly Save record = new()
    {
        coins = 1234, name = "Zoë", difficultyLevel = 7, survivalLevel = 3, levelRecord = 41, comboRecord = 12,
        scoreRecord = 98765, timeRecord = 123.5f, playSessions = 9, characterIndex = 5,
        unlockedCharacters = [Characters.BOYLEE, Characters.GIRLSAN, Characters.OLDMAN, Characters.REFEREE, Characters.DUO],
        timeMaster = 1, magicWand = 2, superTricor = 3,
    };
    private string folder = "";

    public static IEnumerable<string> Roots() =>
        Directory.Exists("/dev/shm") ? [Path.GetTempPath(), "/dev/shm"] : [Path.GetTempPath()];

    [ParamsSource(nameof(Roots))]
    public string Root { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        // The generated benchmark host does not carry the project's opt-in to the obsolete formatter.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        folder = Path.Combine(Root, "tricor-bench-" + Guid.NewGuid().ToString("N"));
        // the save store belongs to a world: this one keeps it in the benchmark's folder
        _ = new World(new HeadlessPlatform(folder));
        GameController.Save(record);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark, BenchmarkCategory("Store")]
    public void LoadChangeSave()
    {
        var save = GameController.Load();
        save.coins++;
        GameController.Save(save);
    }

    [Benchmark, BenchmarkCategory("Write")]
    public byte[] OurWriter() => RecordWriter.Write(RecordShapes.Save, record);

#pragma warning disable SYSLIB0011 // the obsolete formatter is the yardstick
    [Benchmark(Baseline = true), BenchmarkCategory("Write")]
    public byte[] ReferenceSerializer()
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = new RecordBinder() }.Serialize(stream, record);
        return stream.ToArray();
    }
#pragma warning restore SYSLIB0011

    private sealed class RecordBinder : SerializationBinder
    {
        public override Type? BindToType(string assemblyName, string typeName) => null;

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            var isRecord = serializedType == typeof(Save);
            assemblyName = isRecord ? RecordShapes.LibraryName : null;
            typeName = isRecord ? serializedType.Name : null;
        }
    }
}
