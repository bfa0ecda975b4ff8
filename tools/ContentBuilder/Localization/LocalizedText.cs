namespace Korvane.ContentBuilder.Localization;

/// <summary>One interface text: the English key and its simplified and traditional Chinese translations.</summary>
public sealed record LocalizedText(string EN, string ZH, string ZHT);
