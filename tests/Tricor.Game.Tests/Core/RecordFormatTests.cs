/*
 * Holds the record reader and writer to the exact byte format of ReferenceSerializer. The same
 * sample records go through two checks: our writer must produce the reference bytes, and our
 * reader must take those bytes and yield a record that writes back unchanged. Comparing with an
 * independent serializer matters because a mistake shared by our reader and writer would cancel
 * out in a plain round trip. The remaining tests cover unused list slots, foreign library names
 * and null members.
 */
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Core;

public class RecordFormatTests
{
    /// <summary>
    /// The file stores a list's backing array along with its size, so capacity affects the bytes
    /// and has to be fixed here. The ids must fit into the capacity, or the list grows and the row
    /// no longer tests the number it names.
    /// </summary>
    private static List<string> Fighters(int capacity, params string[] ids)
    {
        var list = new List<string>(capacity);
        list.AddRange(ids);
        return list;
    }

    /// <summary>
    /// The capacities are picked for the empty slots they leave behind the fighters: none for three
    /// in 3, one for three in 4, three for one in 4, six for four in 10, and 295 for five in 300,
    /// which is more than a single byte can count.
    /// </summary>
    public static TheoryData<string, Save> Saves() => new()
    {
        { "default", new Save() },
        {
            "every member set, non-ASCII name", new Save
            {
                coins = 1234, name = "Zoë 東京 ☂ 🎉", difficultyLevel = 7, survivalLevel = 3, levelRecord = -33,
                comboRecord = 12, scoreRecord = int.MaxValue, timeRecord = 123.456f, playSessions = 9,
                reviewPromptDisplayed = true, publicModeRestructuredMessage = true,
                competitiveModeRestructuredMessage = true, characterIndex = 5,
                unlockedCharacters = Fighters(3, Characters.BOYLEE, Characters.GIRLSAN, Characters.QUENOVA),
                timeMaster = 1, magicWand = 2, superTricor = 3,
            }
        },
        { "no fighters, capacity 6", new Save { unlockedCharacters = Fighters(6) } },
        { "no fighters, never allocated", new Save { unlockedCharacters = [] } },
        { "one fighter, capacity 4", new Save { unlockedCharacters = Fighters(4, Characters.DUO) } },
        {
            "four fighters, capacity 10", new Save
            {
                unlockedCharacters = Fighters(10, Characters.BOYLEE, Characters.GIRLSAN, Characters.OLDMAN, Characters.REFEREE),
            }
        },
        {
            "five fighters, capacity 300", new Save
            {
                unlockedCharacters = Fighters(300, Characters.BOYLEE, Characters.GIRLSAN, Characters.OLDMAN, Characters.REFEREE, Characters.BRISQUEL_ALT),
            }
        },
        { "five fighters grown by adding", GrownList() },
        // The same string object twice: the second is a reference, and the id counter still moves on.
        { "name shared with a fighter", new Save { name = Characters.BOYLEE } },
        { "one fighter twice in a row", new Save { unlockedCharacters = Fighters(4, Characters.DUO, Characters.DUO, Characters.LUMBRINO) } },
        { "empty name shared with an empty fighter", new Save { unlockedCharacters = Fighters(2, "", Characters.BOYLEE) } },
    };

    /// <summary>
    /// Adds three fighters to the default two, so the capacity comes from the list's own growth and
    /// not from a chosen number.
    /// </summary>
    private static Save GrownList()
    {
        var save = new Save();
        foreach (var id in new[] { Characters.OLDMAN, Characters.OLDWOMAN, Characters.YOUNGMAN }) save.unlockedCharacters.Add(id);
        return save;
    }

    public static TheoryData<string, TutoriaslCompleted> Tutorials() => new()
    {
        { "empty", new TutoriaslCompleted() },
        { "0 and 10, synced", new TutoriaslCompleted { tutorialSync = true, tutorials = [0, 10] } },
        { "added one by one", AddedTutorials(0, 5, 9, 10, 3) },
        { "capacity above size", new TutoriaslCompleted { tutorials = new List<int>(16) { 4 } } },
    };

    /// <summary>
    /// Adds the numbers one at a time so that the list grows by itself, which can leave more
    /// capacity than a list built in one go.
    /// </summary>
    private static TutoriaslCompleted AddedTutorials(params int[] done)
    {
        var record = new TutoriaslCompleted();
        foreach (var t in done) record.tutorials.Add(t);
        return record;
    }

    [Theory]
    [MemberData(nameof(Saves))]
    public void SaveBytesEqualTheReferenceSerializers(string _, Save save) =>
        Assert.Equal(ReferenceSerializer.Serialize(save), RecordWriter.Write(RecordShapes.Save, save));

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void TutorialBytesEqualTheReferenceSerializers(string _, TutoriaslCompleted record) =>
        Assert.Equal(ReferenceSerializer.Serialize(record), RecordWriter.Write(RecordShapes.Tutorials, record));

    [Theory]
    [MemberData(nameof(Saves))]
    public void ReferenceSaveBytesReadBackAndWriteAgainUnchanged(string _, Save save)
    {
        var reference = ReferenceSerializer.Serialize(save);
        var read = RecordReader.Read(RecordShapes.Save, reference);
        RecordAssert.Equal(save, read);
        // Writing the record again also checks what the reader kept of the list's capacity, as a
        // lost empty slot would change the bytes.
        Assert.Equal(reference, RecordWriter.Write(RecordShapes.Save, read));
    }

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void ReferenceTutorialBytesReadBackAndWriteAgainUnchanged(string _, TutoriaslCompleted record)
    {
        var reference = ReferenceSerializer.Serialize(record);
        var read = RecordReader.Read(RecordShapes.Tutorials, reference);
        RecordAssert.Equal(record, read);
        Assert.Equal(reference, RecordWriter.Write(RecordShapes.Tutorials, read));
    }

    [Fact]
    public void ALeftoverSlotOfARemovedTutorialIsWrittenAsTheReferenceWritesIt()
    {
        var record = new TutoriaslCompleted { tutorials = [0, 5, 10] };
        // Removing the last number lowers the size to 2 but leaves 10 in the backing array,
        // because a list of integers does not clear the freed slot. The writer must put out that
        // leftover 10, and the reader must stop at the size and return just 0 and 5.
        record.tutorials.RemoveAt(2);
        Assert.Equal(ReferenceSerializer.Serialize(record), RecordWriter.Write(RecordShapes.Tutorials, record));
        Assert.Equal([0, 5], RecordReader.Read(RecordShapes.Tutorials, RecordWriter.Write(RecordShapes.Tutorials, record)).tutorials);
    }

    /// <summary>
    /// The library name is part of the file, and its length moves everything behind it. The reader
    /// must therefore neither insist on a certain name nor count on fixed positions.
    /// </summary>
    [Theory]
    [InlineData("Some.Other.Build, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null")]
    [InlineData("x")]
    public void AFileNamingAnotherLibraryStillReads(string libraryName)
    {
        var save = new Save { coins = 5, name = "Lib" };
        RecordAssert.Equal(save, RecordReader.Read(RecordShapes.Save, ReferenceSerializer.Serialize(save, libraryName)));
    }

    /// <summary>
    /// These records cannot join the shared rows: null comes back as an empty string or empty list,
    /// so the record read differs from the one written. The coins show that the members around a
    /// null are still read correctly.
    /// </summary>
    [Fact]
    public void AMissingNameOrListReadsAsEmptyAndKeepsTheRest()
    {
        var save = new Save { coins = 77, name = null!, unlockedCharacters = null! };
        var read = RecordReader.Read(RecordShapes.Save, ReferenceSerializer.Serialize(save));
        Assert.Equal(77, read.coins);
        Assert.Equal("", read.name);
        Assert.Empty(read.unlockedCharacters);
    }
}
