/*
 * Times a whole save with and without encryption, so the gap between the two benchmarks is the
 * cipher's cost. Setup prepares the document, cipher and folder outside the timed work, and
 * Cleanup removes the folder afterwards.
 */
using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.JsonBench;

/// <summary>One save as the game writes it: the document to text, encrypted, written atomically to the data folder.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class SaveWriteBenchmarks
{
    private JObject _document = null!;
    private TextCipher _cipher = null!;
    private CacheFile _files = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _document = SaveDocument.Build();
        _cipher = new TextCipher(RandomNumberGenerator.GetBytes(32), RandomNumberGenerator.GetBytes(16));
        // The process id keeps benchmark processes running side by side out of each other's
        // folder.
        _folder = Path.Combine(Path.GetTempPath(), "korvane-savebench-" + Environment.ProcessId);
        _files = new CacheFile(_folder);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public bool EncryptedSave() => _files.Save("AllModInfo", _cipher.Encrypt(_document.ToString()));

    [Benchmark]
    public bool PlainSave() => _files.Save("AllModInfo", _document.ToString());
}
