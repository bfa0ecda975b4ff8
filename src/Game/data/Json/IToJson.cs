namespace Korvane.Plugin.Json;

/// <summary>Something that can describe its state as a JSON object (modules, settings, the document itself).</summary>
public interface IToJson
{
    JObject ToJson();
}
