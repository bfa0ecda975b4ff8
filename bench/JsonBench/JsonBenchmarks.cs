using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Korvane.Plugin.Json;
using Newtonsoft.Json;
using NJObject = Newtonsoft.Json.Linq.JObject;

namespace Korvane.JsonBench;

/// <summary>
/// Parse and compact write of the save document with our JSON model, System.Text.Json nodes and Newtonsoft.
/// JsonNode.Parse builds its nodes lazily on first access, so the "+ walk" rows touch every node to show the cost of a
/// fully built tree, which is what our parse and Newtonsoft's give.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class JsonBenchmarks
{
    private string _text = "";
    private JObject _ours = null!;
    private JsonNode _lazyNode = null!;
    private JsonNode _builtNode = null!;
    private NJObject _newtonsoft = null!;

    [GlobalSetup]
    public void Setup()
    {
        _text = SaveDocument.Build().ToString();
        _ours = JObject.Parse(_text)!;
        _lazyNode = JsonNode.Parse(_text)!;
        _builtNode = JsonNode.Parse(_text)!;
        Walk(_builtNode);
        _newtonsoft = NJObject.Parse(_text);
    }

    public int TextLength => _text.Length;

    [Benchmark(Baseline = true), BenchmarkCategory("Parse")]
    public JObject? Parse_Ours() => JObject.Parse(_text);

    [Benchmark, BenchmarkCategory("Parse")]
    public JsonNode? Parse_JsonNode() => JsonNode.Parse(_text);

    [Benchmark, BenchmarkCategory("Parse")]
    public int Parse_JsonNode_Walk() => Walk(JsonNode.Parse(_text));

    [Benchmark, BenchmarkCategory("Parse")]
    public NJObject Parse_Newtonsoft() => NJObject.Parse(_text);

    [Benchmark(Baseline = true), BenchmarkCategory("Write")]
    public string Write_Ours() => _ours.ToString();

    [Benchmark, BenchmarkCategory("Write")]
    public string Write_JsonNode() => _lazyNode.ToJsonString();

    [Benchmark, BenchmarkCategory("Write")]
    public string Write_JsonNode_Built() => _builtNode.ToJsonString();

    [Benchmark, BenchmarkCategory("Write")]
    public string Write_Newtonsoft() => _newtonsoft.ToString(Formatting.None);

    /// <summary>Touches every node so that System.Text.Json builds its whole tree.</summary>
    private static int Walk(JsonNode? node)
    {
        int count = 1;
        if (node is JsonObject obj)
            foreach (KeyValuePair<string, JsonNode?> member in obj) count += Walk(member.Value);
        else if (node is JsonArray array)
            foreach (JsonNode? item in array) count += Walk(item);
        return count;
    }
}
