namespace Korvane.Plugin.Json;

/// <summary>An array was indexed outside 0 ≤ index &lt; count.</summary>
public class JIndexOutOfRangeException : JReaderException
{
    public JIndexOutOfRangeException(int index, int count, string name)
        : base($"Index {index} out of array range! (count={count},name=\"{name}\")") { }

    public JIndexOutOfRangeException(string message) : base(message) { }
}
