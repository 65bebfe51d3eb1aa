using System.Collections;
using PetTranslator;

namespace Assets.Scripts.Tools;

/// <summary>Helpers on sequences, lists and texts.</summary>
public static class Extensions
{
    /// <summary>0, 1, 2, … — one number per element, lazily.</summary>
    public static IEnumerable<int> GetIndexes(this IEnumerable ienum)
    {
        var index = 0;
        foreach (var _ in ienum) yield return index++;
    }

    /// <summary>Each element with its position, lazily; stopping early releases the underlying walk.</summary>
    public static IEnumerable<IndexerPair<T>> Enumerated<T>(this IEnumerable<T> ienum)
    {
        var index = 0;
        foreach (var item in ienum) yield return new IndexerPair<T>(item, index++);
    }

    /// <summary>Calls <paramref name="action"/> with each element; with no action the sequence is still walked.</summary>
    public static void ForEach<T>(this IEnumerable<T> ienum, Action<T>? action)
    {
        foreach (var item in ienum) action?.Invoke(item);
    }

    /// <summary>A shuffled copy (Fisher–Yates from the end); <paramref name="list"/> is left as it is.</summary>
    public static List<T> Shuffle<T>(this IList<T> list)
    {
        var copy = new List<T>(list);
        var n = copy.Count;
        while (n > 1)
        {
            var k = Platform.Engine.EngineRandom.Range(0, n);
            n--;
            (copy[k], copy[n]) = (copy[n], copy[k]);
        }
        return copy;
    }

    /// <summary>Takes the element at <paramref name="oldIndex"/> out and inserts it at <paramref name="newIndex"/> (counted after the removal).</summary>
    public static void Move<T>(this IList<T> list, int oldIndex, int newIndex)
    {
        var item = list[oldIndex];
        list.RemoveAt(oldIndex);
        list.Insert(newIndex, item);
    }

    /// <summary>Turns each written "\n" (backslash, n) into a line break; editor texts carry them that way.</summary>
    public static string ParceOnNewLine(this string str) =>
        string.IsNullOrEmpty(str) ? str : str.Replace("\\n", Environment.NewLine);

    /// <summary>"hELLO" → "Hello".</summary>
    public static string ToLowerFirstUp(this string str)
    {
        if (string.IsNullOrEmpty(str)) return "";
        var lower = str.ToLowerInvariant();
        return char.ToUpperInvariant(lower[0]) + lower[1..];
    }
}
