using System.Text.RegularExpressions;

namespace Content.Tests;

/// <summary>The file rows of assets/LICENSES.md: a path or glob, and the licence text it links to.</summary>
public sealed record LicenceEntry(string Pattern, Regex Matcher, string? TextFile)
{
    static readonly Regex Row = new(@"^\| `([^`]+)` \| ([^|]+) \|", RegexOptions.Compiled);
    static readonly Regex Link = new(@"\]\((licenses/[^)]+)\)", RegexOptions.Compiled);

    public static IReadOnlyList<LicenceEntry> Load(string licencesMd) =>
        File.ReadLines(licencesMd)
            .Select(line => Row.Match(line))
            .Where(m => m.Success)
            .Select(m => new LicenceEntry(m.Groups[1].Value, GlobToRegex(m.Groups[1].Value),
                Link.Match(m.Groups[2].Value) is { Success: true } l ? l.Groups[1].Value : null))
            .ToList();

    // "*" stays inside one folder, "**" crosses folders.
    static Regex GlobToRegex(string glob) =>
        new("^" + Regex.Escape(glob).Replace(@"\*\*", ".*").Replace(@"\*", "[^/]*") + "$");
}
