/*
 * Checks what loading and saving do when the stored files are damaged, unreadable or half-written.
 * Damaged bytes are moved aside unchanged, the problem is logged and a fresh record takes over,
 * whereas a file that cannot be read at all is left where it is. Most cases take the valid bytes
 * of one known record and spoil them in a single way, so a rejection can be traced to that
 * spoiling. Each test opens its own TempStore before calling GameController and then inspects the
 * files and log lines left in it.
 */
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Core;

public class DamagedSaveTests
{
    /// <summary>
    /// Shared by the tests as the known good record, so no test may change it. Its fighters are
    /// left at the default two, which the list size cases depend on.
    /// </summary>
    private static readonly Save Stored = new() { coins = 321, name = "Ada", levelRecord = 17, magicWand = 2 };

    private static byte[] StoredBytes() => RecordWriter.Write(RecordShapes.Save, Stored);

    /// <summary>A save file written with a member list other than ours.</summary>
    private static byte[] WithMembers(Func<IReadOnlyList<RecordMember<Save>>, IEnumerable<RecordMember<Save>>> change) =>
        RecordWriter.Write(RecordShapes.Save with { Members = change(RecordShapes.Save.Members).ToArray() }, Stored);

    /// <summary>
    /// Overwrites just the stored size of the fighter list and leaves its array alone, so the two
    /// can disagree. The true size is 2.
    /// </summary>
    private static byte[] WithListSize(int size)
    {
        var bytes = StoredBytes();
        // The list's values follow its member types: string array, Int32, Int32, then a reference to the array.
        ReadOnlySpan<byte> types = [6, 0, 0, 8, 8, 9];
        // The search lands on the first run of these six type bytes; adding their length and the 4
        // bytes of the array reference gives the position of the size. The pattern must keep
        // matching the list's member types, or the wrong bytes are patched.
        var at = bytes.AsSpan().IndexOf(types) + types.Length + 4;
        BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), size);
        return bytes;
    }

    /// <summary>
    /// The first value of each row is a label for the test output. The member rows are written by
    /// the real writer from an altered shape, so the stream itself is well formed and just its
    /// members disagree with what the reader expects.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "empty file", [] },
        { "not a record stream", "coins=321\n"u8.ToArray() },
        { "cut in half", StoredBytes()[..(StoredBytes().Length / 2)] },
        { "last byte missing", StoredBytes()[..^1] },
        { "header only", StoredBytes()[..17] },
        { "a member missing", WithMembers(m => m.Where(x => x.Name != "superTricor")) },
        { "a member too many", WithMembers(m => m.Append(new RecordMember<Save>("bonus", RecordMemberKind.Int32, _ => 5, (_, _) => { }))) },
        { "a member renamed", WithMembers(m => m.Select(x => x.Name == "coins" ? x with { Name = "gold" } : x)) },
        { "a member of another type", WithMembers(m => m.Select(x => x.Name == "coins" ? new RecordMember<Save>("coins", RecordMemberKind.Single, s => (float)s.coins, (_, _) => { }) : x)) },
        { "the fighters as numbers", WithMembers(m => m.Select(x => x.Name == "unlockedCharacters" ? new RecordMember<Save>(x.Name, RecordMemberKind.Int32List, _ => new List<int> { 1 }, (_, _) => { }) : x)) },
        { "another record class", RecordWriter.Write(RecordShapes.Tutorials, new TutoriaslCompleted { tutorials = [1] }) },
        { "list size beyond its array", WithListSize(99) },
        { "negative list size", WithListSize(-1) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedSaveIsKeptAsideAndTheGameGoesOnWithAFreshRecord(string _, byte[] damaged)
    {
        using var store = new TempStore();
        File.WriteAllBytes(store.SavePath, damaged);

        // Load must come before the checks below, since it is the call that finds the damage and
        // moves the file.
        RecordAssert.Equal(new Save(), GameController.Load());

        var aside = Assert.Single(store.SetAside(store.SavePath));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.False(File.Exists(store.SavePath));
        Assert.Contains(store.Lines, l => l.Contains("damaged") && l.Contains(aside));

        // With the damaged file out of the way, saving works again from zero coins, and the second
        // Load finds a sound file, so no further copy appears.
        GameController.AddCoins(5);
        Assert.Equal(5, GameController.Load().coins);
        Assert.Single(store.SetAside(store.SavePath));
    }

    /// <summary>
    /// The control for the two list size rows: 1 is within the array of two, so the patched file
    /// loads and gives the first fighter. It shows that 99 and -1 are refused for their value and
    /// not because patching breaks the file.
    /// </summary>
    [Fact]
    public void TheSizeCheckItselfPassesAnHonestSize()
    {
        using var store = new TempStore();
        File.WriteAllBytes(store.SavePath, WithListSize(1));
        Assert.Equal([Characters.BOYLEE], GameController.Load().unlockedCharacters);
    }

    [Fact]
    public void ADamagedTutorialFileIsKeptAsideToo()
    {
        using var store = new TempStore();
        File.WriteAllBytes(store.TutorialPath, [0, 1, 0, 0]);
        RecordAssert.Equal(new TutoriaslCompleted(), GameController.LoadTutorials());
        Assert.Single(store.SetAside(store.TutorialPath));
    }

    [Fact]
    public void DamageFoundTwiceKeepsBothCopies()
    {
        using var store = new TempStore();
        File.WriteAllBytes(store.SavePath, [1]);
        GameController.Load();
        File.WriteAllBytes(store.SavePath, [2]);
        GameController.Load();
        // The copies are sorted by their content because the order in which they are listed is not
        // part of the rule. Two copies also prove that the second did not replace the first under
        // the same name.
        var copies = store.SetAside(store.SavePath).Select(File.ReadAllBytes).OrderBy(b => b[0]).ToArray();
        Assert.Equal([[1], [2]], copies);
    }

    [Fact]
    public void AWriteCutShortLeavesThePreviousRecordWhole()
    {
        using var store = new TempStore();
        GameController.Save(Stored);
        // What a write that died half-way leaves behind: a partial temporary file beside the real one.
        File.WriteAllBytes(store.SavePath + ".tmp", StoredBytes()[..40]);

        // Loading looks at the real file and ignores the partial one. The next change then starts
        // from 321 coins, gives 322, and leaves no temporary file behind.
        RecordAssert.Equal(Stored, GameController.Load());
        GameController.AddCoins(1);
        Assert.Equal(322, GameController.Load().coins);
        Assert.False(File.Exists(store.SavePath + ".tmp"));
    }

    [Fact]
    public void AWriteThatFailsIsLoggedAndTheStoredRecordStays()
    {
        using var store = new TempStore();
        GameController.Save(Stored);
        Directory.CreateDirectory(store.SavePath + ".tmp"); // the temporary file cannot be created

        // The change does not throw when its write fails; the 1000 coins are lost and the stored
        // record keeps its 321.
        GameController.AddCoins(1000);

        RecordAssert.Equal(Stored, GameController.Load());
        Assert.Contains(store.Lines, l => l.Contains("cannot write"));
    }

    [Fact]
    public void ASaveFileThatCannotBeReadIsNeitherMovedNorWrittenOver()
    {
        using var store = new TempStore();
        // A folder with the save file's name makes reading fail without saying anything about the
        // content. That is treated differently from damage: the player gets a fresh record, but
        // nothing is set aside and the later change leaves what is there untouched.
        Directory.CreateDirectory(store.SavePath);
        File.WriteAllBytes(Path.Combine(store.SavePath, "keep"), [7]);

        RecordAssert.Equal(new Save(), GameController.Load());
        GameController.AddCoins(5);

        Assert.Equal([7], File.ReadAllBytes(Path.Combine(store.SavePath, "keep")));
        Assert.Empty(store.SetAside(store.SavePath));
        Assert.Contains(store.Lines, l => l.Contains("cannot read"));
    }
}
