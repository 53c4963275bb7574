using Beltworks.Localization;

namespace Beltworks.App;

/// <summary>Two-letter codes of the platform's system languages.</summary>
public static class SystemLanguageExt
{
    private static readonly string[] Codes =
    [
        "AF", "AR", "EU", "BY", "BG", "CA", "ZH", "CS", "DA", "NL",
        "EN", "ET", "FO", "FI", "FR", "DE", "EL", "IW", "HU", "IS",
        "IN", "IT", "JA", "KO", "LV", "LT", "NO", "PL", "PT", "RO",
        "RU", "SH", "SK", "SL", "ES", "SV", "TH", "TR", "UK", "VI",
    ];

    /// <summary>The code of the language numbered <paramref name="lang"/>; "EN" past Vietnamese (39).</summary>
    public static string Get2LetterISOCode(int lang) => lang >= 0 && lang < Codes.Length ? Codes[lang] : "EN";

    public static string Get2LetterISOCode(this Language lang) => Get2LetterISOCode((int)lang);
}
