namespace Korvane.Nonogram;

/// <summary>The message of the Coin window: what the missing coins were for, where, and how many.</summary>
public sealed class Msg_Window_Coin : Msg_CurrencyShortage;
