/*
 * Loads thousands of randomly damaged copies of one valid save and checks that each load ends in
 * one of two permitted ways. Mutate makes the damage, the test writes it to the store's save path
 * and calls GameController.Load, and the presence of a set-aside file then decides which group of
 * assertions applies. The random source has a fixed seed, so a run goes through the same mutations
 * in the same order.
 */
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Core;

public class SaveFuzzTests
{
    private const int Mutations = 4000;

    private static readonly int[] Awkward = [0, -1, 1, 2, 3, 255, 256, 65536, int.MaxValue, int.MinValue];

    private static byte[] Mutate(byte[] valid, Random random)
    {
        var bytes = valid.ToList();
        var steps = random.Next(1, 4);
        // A cut at index 0 empties the list, and the Count check then ends the loop, because there
        // is no byte left to index.
        for (var s = 0; s < steps && bytes.Count > 0; s++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = (byte)random.Next(256); break;
                case 2: bytes.RemoveRange(at, bytes.Count - at); break;
                case 3: bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 9)).Select(_ => (byte)random.Next(256))); break;
                case 4:
                    // A length, id or count turned into something a decoder must not trust.
                    var value = BitConverter.GetBytes(Awkward[random.Next(Awkward.Length)]);
                    // Writes over existing bytes and never grows the list, so near the end only
                    // part of the value fits: with two bytes left, just value[0] and value[1] are
                    // written.
                    for (var i = 0; i < 4 && at + i < bytes.Count; i++) bytes[at + i] = value[i];
                    break;
            }
        }
        return [.. bytes];
    }

    [Fact]
    public void EveryMutatedSaveLoadsAsItsDecodedRecordOrAsAFreshOneWithTheFileKeptAside()
    {
        using var store = new TempStore();
        var valid = RecordWriter.Write(RecordShapes.Save, new Save
        {
            coins = 99, name = "Mutant Zoë", survivalLevel = 4, timeRecord = 61.5f, reviewPromptDisplayed = true,
            unlockedCharacters = new List<string>(8) { Characters.BOYLEE, Characters.GIRLSAN, Characters.DUO },
            timeMaster = 3,
        });
        var random = new Random(20261223);
        int decoded = 0, setAside = 0;

        for (var n = 0; n < Mutations; n++)
        {
            var mutated = Mutate(valid, random);
            File.WriteAllBytes(store.SavePath, mutated);

            var save = GameController.Load();

            var aside = store.SetAside(store.SavePath);
            if (aside.Length == 0)
            {
                decoded++;
                Assert.Equal(mutated, File.ReadAllBytes(store.SavePath));
                Assert.NotNull(save.name);
                Assert.DoesNotContain(null, save.unlockedCharacters);
                // Whatever was decoded can be written and read back as it is.
                RecordAssert.Equal(save, RecordReader.Read(RecordShapes.Save, RecordWriter.Write(RecordShapes.Save, save)));
            }
            else
            {
                setAside++;
                Assert.False(File.Exists(store.SavePath));
                Assert.Equal(mutated, File.ReadAllBytes(Assert.Single(aside)));
                RecordAssert.Equal(new Save(), save);
                // Clears the kept file so that the next round's SetAside finds only what that
                // round produced; the branch choice and Assert.Single both depend on it.
                File.Delete(aside[0]);
            }
        }
        // If one branch were never entered, its assertions would pass without having checked
        // anything.
        Assert.True(decoded > 0 && setAside > 0, $"decoded {decoded}, set aside {setAside}: the mutations should reach both");
    }
}
