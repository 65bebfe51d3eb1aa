/*
 * Checks the composite key that DTextSource uses for its lookups: equality and hashing through its
 * comparer, its text form, and its conversions from a string, to and from a list. KeyOf builds
 * keys through the list conversion, so each case also passes through that conversion.
 */
using DTools;

namespace PetTranslator.Tests.Localization;

public class DTextSourceKeyTests
{
    static readonly IEqualityComparer<DTextSource.Key> Comparer = DTextSource.Key.EqualityComparer;

    static DTextSource.Key KeyOf(params string[] parts) => parts.ToList();

    [Theory]
    [InlineData(new[] { "title" }, new[] { "title" }, true)]
    [InlineData(new[] { "title", "menu" }, new[] { "title", "menu" }, true)]
    [InlineData(new[] { "title", "menu" }, new[] { "menu", "title" }, false)]
    [InlineData(new[] { "title" }, new[] { "Title" }, false)]
    [InlineData(new[] { "title" }, new[] { "title", "menu" }, false)]
    public void Keys_are_equal_part_by_part(string[] a, string[] b, bool equal)
    {
        Assert.Equal(equal, Comparer.Equals(KeyOf(a), KeyOf(b)));
        // Equal keys must share a hash code, or a hash table would miss them; unequal keys may
        // collide, so they are not checked.
        if (equal) Assert.Equal(Comparer.GetHashCode(KeyOf(a)), Comparer.GetHashCode(KeyOf(b)));
    }

    [Fact]
    public void A_key_without_parts_equals_nothing_and_reads_empty()
    {
        DTextSource.Key none = default;
        // A default key is not equal even to itself, which departs from the usual reflexive rule
        // of a comparer.
        Assert.False(Comparer.Equals(none, none));
        Assert.Equal("", none.ToString());
        Assert.Equal("", KeyOf().ToString());
    }

    [Fact]
    public void Text_form_brackets_the_main_part()
    {
        Assert.Equal("[title], menu", KeyOf("title", "menu").ToString());
        Assert.Equal("[title]", ((DTextSource.Key)"title").ToString());
    }

    [Fact]
    public void Key_keeps_its_parts_when_the_source_list_changes()
    {
        var parts = new List<string> { "title" };
        DTextSource.Key key = parts;
        parts.Add("menu");

        // The list has grown to two parts by now, so a key that merely held a reference to it
        // would read "title", "menu".
        Assert.Equal(new[] { "title" }, (List<string>?)key);
        Assert.True(Comparer.Equals(key, "title"));
    }
}
