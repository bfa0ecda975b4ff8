namespace Korvane.Nonogram;

/// <summary>The message of the Diamond window: what the missing diamonds were for, where, and how many.</summary>
public sealed class Msg_Window_Diamond : Msg_CurrencyShortage;
