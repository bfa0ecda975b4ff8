/*
 * Holds the analytics events as a closed set of shared objects and sends them. A caller picks a
 * static field and calls Report with a flat list of names and values; Param folds the list into a
 * JSON object, which goes to the client's analytics module with the event's identifier. An event
 * has no state but that identifier, so one object serves repeated reports.
 */
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>A named analytics event; one shared instance per event, whose identifier is its name.</summary>
public sealed class LogEvent
{
    public static readonly LogEvent UserProperty = new("UserProperty");
    public static readonly LogEvent Game_Open = new("Game_Open");
    public static readonly LogEvent Level_Start = new("Level_Start");
    public static readonly LogEvent Level_Finish = new("Level_Finish");
    public static readonly LogEvent Level_Exit = new("Level_Exit");
    public static readonly LogEvent Level_Hint = new("Level_Hint");
    public static readonly LogEvent Jigsaw_Hint = new("Jigsaw_Hint");
    public static readonly LogEvent Activity_Gift_Show = new("Activity_Gift_Show");
    public static readonly LogEvent Activity_Gift_Buy = new("Activity_Gift_Buy");
    public static readonly LogEvent Get_Coin_Show = new("Get_Coin_Show");
    public static readonly LogEvent Get_Coin_Buy = new("Get_Coin_Buy");
    public static readonly LogEvent Get_Diamond_Show = new("Get_Diamond_Show");
    public static readonly LogEvent Get_Diamond_Buy = new("Get_Diamond_Buy");
    public static readonly LogEvent Ad_View = new("Ad_View");
    public static readonly LogEvent Ad_Show = new("Ad_Show");
    public static readonly LogEvent Ad_Finish = new("Ad_Finish");
    public static readonly LogEvent Ad_Click = new("Ad_Click");
    public static readonly LogEvent IAP_Any_Click = new("IAP_Any_Click");
    public static readonly LogEvent IAP_Any_Success = new("IAP_Any_Success");
    public static readonly LogEvent IAP_Any_Failed = new("IAP_Any_Failed");
    public static readonly LogEvent IAP_Page_Close = new("IAP_Page_Close");
    public static readonly LogEvent Rate_Game_Good = new("Rate_Game_Good");
    public static readonly LogEvent Rate_Game_Later = new("Rate_Game_Later");
    public static readonly LogEvent earn_virtual_currency = new("earn_virtual_currency");
    public static readonly LogEvent spend_virtual_currency = new("spend_virtual_currency");
    public static readonly LogEvent level_end = new("level_end");
    /// <summary>
    /// Differs from Level_Start only in letter case, yet is a separate event with its own
    /// identifier; the two are not interchangeable.
    /// </summary>
    public static readonly LogEvent level_start = new("level_start");
    public static readonly LogEvent tutorial_begin = new("tutorial_begin");
    public static readonly LogEvent tutorial_complete = new("tutorial_complete");

    public readonly string eventID;

    /// <summary>
    /// Private, so a new event needs a field in this class.
    /// </summary>
    private LogEvent(string eventID) => this.eventID = eventID;

    /// <summary>Sends the event with <paramref name="p"/>: alternating parameter names and values.</summary>
    public void Report(params object?[]? p) => Client.Inst.Analytics.ReportEvent(eventID, Param(p));

    /// <summary>
    /// The parameters of a flat list of alternating names and values, in order; {} for an empty list, and for a
    /// list of odd length, which is logged.
    /// </summary>
    public static JObject Param(params object?[]? p)
    {
        var result = new JObject();
        // A bare null argument to Report arrives here as a null array and also gives {}.
        if (p is null || p.Length == 0) return result;
        // An odd count leaves a name without a value, so no pair is kept: ("a", 1, "b") has length
        // 3 and gives {}. Report still sends the event, without parameters.
        if (p.Length % 2 != 0)
        {
            Client.Log("参数必须成对！");
            return result;
        }
        // For ("a", 1, "b", 2), i is 0 and then 2, pairing a with 1 and b with 2. The even length
        // checked above keeps p[i + 1] in range, and a null name becomes an empty key.
        for (var i = 0; i < p.Length; i += 2) result[p[i]?.ToString() ?? ""] = JToken.Create(p[i + 1]);
        return result;
    }

    public override string ToString() => eventID;
}
