/*
 * Builds a TextCipher from UTF-8 key text, fixed by default, and a fixed IV, discarding warnings
 * unless given a handler.
 */
using System.Text;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Archive;

public static class TestCiphers
{
    public const string Key = "0123456789abcdef";
    public const string Iv = "fedcba9876543210";

    public static TextCipher Make(Action<string>? warn = null, string key = Key) =>
        new(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(Iv), warn ?? (_ => { }));
}
