/*
 * Writes mutated save files, loads each through a fresh DataContainer and checks one of two
 * outcomes. An error line in the folder's log marks the file as rejected, and its bytes must then
 * be found under the .bad name. Without an error line it counts as accepted, and must save and
 * read back to the same text. The log and the saves folder are shared by all cases, so both are
 * cleared before each one.
 */
using System.Diagnostics;
using Boomstage.Engine.Logging;
using Game.Persistence;
using VarnelCommon.SaveSystem;
using VarnelCommon.Tests;
using VarnelCommon.UserProfile;
using Xunit.Abstractions;
using static Game.Tests.Robustness.FuzzRun;

namespace Game.Tests.Robustness;

/// <summary>Mutated save files of every record, checked only for what must always hold.</summary>
public sealed class SaveFileFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each entry registers a fresh record and returns what the container then holds for that type,
    /// so one test body can serve records of different types.
    /// </summary>
    public static TheoryData<string, Func<DataContainer, SaveableBase>> Records => new()
    {
        { "UserData", c => c.RegisterSaveable(new UserData()).GetData<UserData>() },
        { "UserInventory", c => c.RegisterSaveable(new UserInventory()).GetData<UserInventory>() },
        { "SaveableState", c => c.RegisterSaveable(new SaveableState()).GetData<SaveableState>() },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void MutatedSaveFile_NeverThrows_IsKeptAsideWhenRejected_AndRoundTripsWhenAccepted(string record, Func<DataContainer, SaveableBase> register)
    {
        using var folder = new SaveFolder();
        var corpus = SaveCorpus(folder, register);
        var file = record + ".sav";
        var failures = new List<string>();
        var accepted = 0;
        var cases = Cases(600);

        for (var n = 0; n < cases && failures.Count < 5; n++)
        {
            // UserData starts at 800,024 (8 letters), while UserInventory and SaveableState both
            // start at 1,300,039 (13 letters), so read a seed together with its record's name. The
            // corpus has two texts: an even n mutates the plain one, an odd n the rich one.
            var seed = record.Length * 100_003 + n;
            var text = new JsonMutator(seed).Mutate(corpus[n % corpus.Length]);
            // The .bad name carries a fixed time, so a file left by an earlier case would have the
            // very name this case looks for.
            if (Directory.Exists(folder.SavesPath)) Directory.Delete(folder.SavesPath, recursive: true);
            folder.Write(file, text);
            // Taken before the container reads the file, because a rejected file is moved away
            // from this name.
            var bytes = folder.Bytes(file);
            folder.Lines.Clear();
            var clock = Stopwatch.StartNew();
            try
            {
                var container = folder.NewContainer();
                // Registering loads the file, and serialising the result gives a text to compare
                // without knowing the record's fields.
                var read = register(container).SerializeData();
                if (!folder.Lines.Messages(LogKind.Error).Any())
                {
                    accepted++;
                    if (!container.Save()) failures.Add($"seed {seed}: the accepted record could not be saved");
                    // A new container has to read from disk, so this compares what was really
                    // saved, not what the first container still holds in memory.
                    var again = register(folder.NewContainer()).SerializeData();
                    if (again != read) failures.Add($"seed {seed}: read back differently after its own save\n{text}");
                    // There was no error line before the save, so one found now comes from the
                    // saving or the second read.
                    if (folder.Lines.Messages(LogKind.Error).Any()) failures.Add($"seed {seed}: its own save was rejected\n{text}");
                }
                else if (!bytes.SequenceEqual(folder.Bytes($"{file}.bad-{SaveFolder.UnixSeconds}")))
                {
                    failures.Add($"seed {seed}: rejected but not kept aside byte for byte");
                }
            }
            catch (Exception e)
            {
                failures.Add($"seed {seed}: {e.GetType().Name}: {e.Message}\n{Head(text)}");
            }
            if (clock.Elapsed > CaseBound) failures.Add($"seed {seed}: took {clock.Elapsed.TotalSeconds:0.0} s\n{Head(text)}");
        }

        output.WriteLine($"{record}: {cases} cases, {accepted} accepted, {cases - accepted} rejected");
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
        // Both sides must be exercised, or the mutations are too weak (or too strong) to mean anything.
        Assert.InRange(accepted, cases / 20, cases - cases / 20);
    }

    /// <summary>
    /// Gives two valid starting texts: the record at its defaults and the same text with some
    /// values filled in. It relies on the registration having created the saves folder, because
    /// Directory.Delete throws when the folder is missing.
    /// </summary>
    private static string[] SaveCorpus(SaveFolder folder, Func<DataContainer, SaveableBase> register)
    {
        var plain = register(folder.NewContainer()).SerializeData();
        // Replace leaves the text alone where a pattern is absent, so one chain serves all the
        // records. The patterns match spacing and line breaks exactly; if the serialiser's layout
        // changes, they silently stop matching and the rich text falls back towards the plain one.
        var rich = plain
            .Replace("\"Level\": 0", "\"Level\": 4", StringComparison.Ordinal)
            .Replace("\"AvailableAmmo\": null", "\"AvailableAmmo\": { \"$type\": \"System.String[], System.Private.CoreLib\", \"$values\": [\"Grenade\", \"Default\"] }", StringComparison.Ordinal)
            .Replace("VarnelCommon\"\n  }", "VarnelCommon\",\n    \"coins\": 150.0,\n    \"hat\": 2.5\n  }", StringComparison.Ordinal)
            .Replace("VarnelCommon\"\n  },\n  \"Level\"", "VarnelCommon\",\n    \"hat\": \"red\"\n  },\n  \"Level\"", StringComparison.Ordinal);
        Directory.Delete(folder.SavesPath, recursive: true);
        return [plain, rich];
    }

}
