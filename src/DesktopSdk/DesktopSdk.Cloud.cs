using System.Text.Json.Nodes;
using Korvane.Engine.Platform;

namespace Korvane.DesktopSdk;

/// <summary>
/// The cloud copy in a folder (which the player may sync between machines): each file is kept with its metadata
/// beside it (".meta.json"), and its download address is a file:// URL that the game's web GET reads. File names
/// come from the game and stay inside the cloud folder.
/// </summary>
public sealed partial class DesktopSdk
{
    public const string MetaSuffix = ".meta.json";

    /// <summary>The cloud path of <paramref name="fileName"/>, or null (logged) when the name would leave the folder.</summary>
    private string? CloudPath(string fileName)
    {
        try
        {
            return SafeRelativePath.Combine(CloudDir, fileName);
        }
        catch (ArgumentException e)
        {
            _log($"[DesktopSdk] refused cloud file name '{SafeRelativePath.Printable(fileName)}': {e.Message}");
            return null;
        }
    }

    private JsonObject? CloudMetadata(string fileName) =>
        CloudPath(fileName) is { } path && File.Exists(path) ? SdkJson.ReadObject(path + MetaSuffix) ?? new JsonObject() : null;

    private bool UploadCloud(string fileName, string localPath, string metadataJson)
    {
        if (CloudPath(fileName) is not { } path) return false;
        var metadata = SdkJson.Object(metadataJson) ?? new JsonObject();
        try
        {
            var content = File.ReadAllText(localPath);
            SdkJson.Write(path, content);
            SdkJson.Write(path + MetaSuffix, metadata.ToJsonString());
            _log($"[DesktopSdk] uploaded '{fileName}' to the cloud folder ({metadata.ToJsonString()})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"[DesktopSdk] upload of '{fileName}' failed: {e.Message}");
            return false;
        }
    }

    private JsonObject? CloudUrl(string fileName) =>
        CloudPath(fileName) is { } path && File.Exists(path) ? new JsonObject { ["Url"] = new Uri(path).AbsoluteUri } : null;

    private bool DeleteCloud(string fileName)
    {
        if (CloudPath(fileName) is not { } path) return false;
        try
        {
            File.Delete(path);
            File.Delete(path + MetaSuffix);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"[DesktopSdk] delete of '{fileName}' failed: {e.Message}");
            return false;
        }
    }
}
