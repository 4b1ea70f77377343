/*
 * Times the JSON parser on two documents embedded in this assembly, read into strings during setup
 * so that the benchmarks include no stream or decoding work.
 */
using BenchmarkDotNet.Attributes;
using Vexo.Engine.Json;

namespace Vexo.Bench.Json;

/// <summary>Parsing the packaged configuration documents: the ads document (about 2.8 KB) and the analytics one (about 150 B).</summary>
[MemoryDiagnoser]
public class JsonReaderBench
{
    private string _ads = string.Empty;
    private string _analytics = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _ads = Read("AdsData");
        _analytics = Read("AnalyticsData");
    }

    [Benchmark]
    public JsonNode? ParseAdsDocument() => JsonReader.Parse(_ads);

    [Benchmark]
    public JsonNode? ParseAnalyticsDocument() => JsonReader.Parse(_analytics);

    private static string Read(string name)
    {
        // The name must match the embedded resource exactly. A missing one yields null, and the
        // StreamReader constructor then throws during setup.
        using var stream = typeof(JsonReaderBench).Assembly.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
