namespace DTools;

public partial class DLocalizeMe
{
    /// <summary>
    /// Replaces every occurrence of <see cref="code"/> in a template by the text of the key <see cref="result"/>,
    /// or by what the special result registered under that name returns.
    /// </summary>
    [Serializable]
    public class Substitute
    {
        public string code = "";
        public string result = "";

        // Created on first registration; lives for the run.
        static Dictionary<string, Func<string>>? SpecialResults;

        /// <summary>Sets the special result <paramref name="match"/>; none removes it.</summary>
        public static void RegisterSpecial(string match, Func<string>? funcReplace)
        {
            SpecialResults ??= new Dictionary<string, Func<string>>();
            if (funcReplace != null) SpecialResults[match] = funcReplace;
            else SpecialResults.Remove(match);
        }

        public string Apply(DTextSource? textSource, string input)
        {
            if (string.IsNullOrWhiteSpace(code)) return input;
            var name = result ?? "";
            var replacement = SpecialResults != null && SpecialResults.TryGetValue(name, out var special)
                ? special()
                : (textSource ?? DLocalizationManager.Instance).GetLocalText(name);
            return input.Replace(code, replacement, StringComparison.Ordinal);
        }
    }
}
