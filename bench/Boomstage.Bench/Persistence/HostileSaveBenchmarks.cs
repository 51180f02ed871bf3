using System.Text;
using BenchmarkDotNet.Attributes;
using VarnelCommon.SaveSystem;
using VarnelCommon.UserProfile;

namespace Boomstage.Bench.Persistence;

/// <summary>
/// Reading a save file stuffed with dictionary entries: distinct keys are read in time linear in the file,
/// repeated ones are rejected at the first repeat. Ten times the keys should cost about ten times the time.
/// </summary>
[MemoryDiagnoser]
public class HostileSaveBenchmarks
{
    private string text = null!;

    [Params(20_000, 200_000)]
    public int Keys { get; set; }

    [Params(false, true)]
    public bool Repeated { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var builder = new StringBuilder("""{ "$type": "VarnelCommon.UserProfile.UserData, VarnelCommon", "EquippedItemIds": {""");
        for (var i = 0; i < Keys; i++) builder.Append(i == 0 ? "" : ",").Append('"').Append(Repeated ? "hat" : "hat" + i).Append("\": \"red\"");
        text = builder.Append("} }").ToString();
    }

    [Benchmark]
    public bool Read()
    {
        try
        {
            SaveFileFormat.Populate(text, new UserData());
            return true;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return false;
        }
    }
}
