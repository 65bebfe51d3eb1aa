/*
 * Covers the list, string and sequence extension methods in tables of inputs and results,
 * including empty and null input where the method accepts it. The sequence tests use
 * TrackedSequence, whose counters show when a walk over the source begins and when it is released.
 * That makes lazy evaluation and clean-up visible, which the returned items alone would not show.
 */
using Assets.Scripts.Tools;
using Platform.Hosting;

namespace PetTranslator.Tests.Foundation;

public class ExtensionsTests
{
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 7 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new[] { 2, 2, 9 })]
    public void Shuffle_returns_a_new_permutation_and_leaves_the_input_alone(int[] items)
    {
        using var host = new HeadlessHost();
        var input = items.ToList();

        var shuffled = input.Shuffle();

        Assert.NotSame(input, shuffled);
        Assert.Equal(items, input);
        // Both sides are sorted, so the check holds for any random order yet still counts
        // duplicates: 2, 2, 9 must come back with both twos.
        Assert.Equal(items.Order(), shuffled.Order());
    }

    /// <summary>
    /// The new index applies to the list after the removal: moving 0 to 2 in "abc" first leaves
    /// "bc", then inserts at 2 to give "bca".
    /// </summary>
    [Theory]
    [InlineData(0, 2, "bca")]
    [InlineData(2, 0, "cab")]
    [InlineData(0, 1, "bac")]
    [InlineData(1, 1, "abc")]
    public void Move_takes_the_element_out_and_inserts_it_at_the_new_index(int oldIndex, int newIndex, string expected)
    {
        var list = new List<char> { 'a', 'b', 'c' };

        list.Move(oldIndex, newIndex);

        Assert.Equal(expected, new string(list.ToArray()));
    }

    [Theory]
    [InlineData("hELLO", "Hello")]
    [InlineData("x", "X")]
    [InlineData("ABC DEF", "Abc def")]
    [InlineData("пРИВЕТ", "Привет")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void ToLowerFirstUp_lowers_everything_but_the_first_character(string? text, string expected)
    {
        // The exclamation mark only quiets the compiler; a null receiver does reach the extension
        // method, which must return an empty string.
        Assert.Equal(expected, text!.ToLowerFirstUp());
    }

    /// <summary>
    /// The first two inputs hold a backslash followed by the letter n, not a line feed. The
    /// expected text uses Environment.NewLine, which is not a constant and so cannot stand in an
    /// InlineData attribute.
    /// </summary>
    public static TheoryData<string?, string?> NewLineCases => new()
    {
        { "a\\nb", "a" + Environment.NewLine + "b" },
        { "\\n\\n", Environment.NewLine + Environment.NewLine },
        { "a\nb", "a\nb" },
        { "a\\b", "a\\b" },
        { "", "" },
        { null, null },
    };

    [Theory]
    [MemberData(nameof(NewLineCases))]
    public void ParceOnNewLine_turns_written_backslash_n_into_line_breaks(string? text, string? expected)
    {
        Assert.Equal(expected, text!.ParceOnNewLine());
    }

    [Fact]
    public void Enumerated_walks_lazily_and_releases_the_walk_when_stopped_early()
    {
        var source = new TrackedSequence(5);
        var pairs = source.Enumerated();
        Assert.Equal(0, source.Started);

        // Take disposes the enumerator after two items, and that has to pass through Enumerated to
        // the source for Released to rise. The Count below is a second, complete walk, hence two
        // of each.
        var firstTwo = pairs.Take(2).ToList();

        Assert.Equal(new[] { new IndexerPair<int>(0, 0), new IndexerPair<int>(1, 1) }, firstTwo);
        Assert.Equal((1, 1), (source.Started, source.Released));
        Assert.Equal(5, pairs.Count());
        Assert.Equal((2, 2), (source.Started, source.Released));
    }

    [Fact]
    public void ForEach_releases_the_walk_when_the_action_fails()
    {
        var source = new TrackedSequence(3);
        var seen = new List<int>();

        var error = Assert.Throws<InvalidOperationException>(() =>
            source.ForEach(i => { seen.Add(i); if (i == 1) throw new InvalidOperationException("stop"); }));

        Assert.Equal("stop", error.Message);
        Assert.Equal(new[] { 0, 1 }, seen);
        Assert.Equal(1, source.Released);
        // A null action is accepted, and the source is still walked and released, which brings the
        // count to two.
        source.ForEach(null);
        Assert.Equal(2, source.Released);
    }

    /// <summary>
    /// An iterator body runs only from the first MoveNext, so Started counts real walks, not calls
    /// to GetEnumerator. The finally block runs at the natural end and also when the enumerator is
    /// disposed early, after a break or an exception.
    /// </summary>
    sealed class TrackedSequence(int count) : IEnumerable<int>
    {
        public int Started, Released;

        public IEnumerator<int> GetEnumerator()
        {
            Started++;
            try
            {
                for (var i = 0; i < count; i++) yield return i;
            }
            finally { Released++; }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
