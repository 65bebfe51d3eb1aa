using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Platform.Hosting;

/// <summary>
/// Command-line options a service or the app adds to the window host's, and how a parsed command line becomes
/// its options record (registered with <see cref="Engine.HostOptions"/> when the host starts).
/// </summary>
public sealed record CommandLineGroup(IReadOnlyList<Option> Options, Func<ParseResult, object> Read)
{
    /// <summary>An option that takes one of <paramref name="values"/>, <paramref name="fallback"/> when absent.</summary>
    public static Option<string> Choice(string name, string description, string fallback, params string[] values)
    {
        var option = new Option<string>(name)
        {
            Description = description,
            DefaultValueFactory = _ => fallback,
            HelpName = string.Join("|", values),
        };
        option.AcceptOnlyFromAmong(values);
        return option;
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="outside"/> says what a value out of range is.</summary>
    public static Option<float> Number(string name, string description, float fallback, string helpName, float min, float max, string outside) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => fallback,
        HelpName = helpName,
        CustomParser = r => ParseNumber(r, name, min, max, outside),
    };

    internal static float ParseNumber(ArgumentResult result, string name, float min, float max, string outside)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            result.AddError($"{name} \"{text}\" is not a number");
        else if (value < min || value > max)
            result.AddError($"{name} {text} is {outside}");
        return value;
    }
}
