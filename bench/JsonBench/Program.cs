using BenchmarkDotNet.Running;
using Korvane.JsonBench;

var bench = new JsonBenchmarks();
bench.Setup();
Console.WriteLine($"Save document: {bench.TextLength:N0} characters");
// Every library must read the same document: re-reading each one's output with ours gives our text back.
foreach ((string library, string text) in new[]
{
    ("System.Text.Json", bench.Write_JsonNode_Built()),
    ("Newtonsoft", bench.Write_Newtonsoft()),
})
{
    if (Korvane.Plugin.Json.JToken.Parse(text)!.ToString() != bench.Write_Ours())
    {
        Console.WriteLine($"{library} does not agree on the document");
        return 1;
    }
}

BenchmarkSwitcher.FromAssembly(typeof(JsonBenchmarks).Assembly).Run(args);
return 0;
