namespace Platform.Engine;

/// <summary>The device language, as the phone reports it.</summary>
public enum SystemLanguage
{
    English, Russian, Chinese, ChineseSimplified, ChineseTraditional, Japanese, German, Portuguese,
    French, Spanish, Italian, Korean, Ukrainian, Polish, Turkish, Dutch, Unknown,
}
