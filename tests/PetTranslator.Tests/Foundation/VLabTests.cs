/*
 * Tests the static helpers of VLab, which fall into two groups. The text, time and angle helpers
 * are checked with plain tables of input and expected output. The hierarchy helpers need a running
 * host, because they work on real scene objects and destruction is observed only after a step. The
 * odd-looking rows are deliberate: they fix the edge behaviour that callers can rely on.
 */
using System.Numerics;
using PetTranslator;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Foundation;

public class VLabTests
{
    /// <summary>
    /// Blanks are dropped at the start of each piece but kept at its end. Empty pieces survive at
    /// the front and in the middle, while an empty last piece is left out, so "a| " gives just "a".
    /// The separator is matched as a whole, so "||" does not split "a|b".
    /// </summary>
    [Theory]
    [InlineData("a|b", "|", new[] { "a", "b" })]
    [InlineData(" a| b", "|", new[] { "a", "b" })]
    [InlineData("a |b", "|", new[] { "a ", "b" })]
    [InlineData("a||b", "|", new[] { "a", "", "b" })]
    [InlineData("a|", "|", new[] { "a" })]
    [InlineData("|a", "|", new[] { "", "a" })]
    [InlineData("a| ", "|", new[] { "a" })]
    [InlineData("   ", "|", new string[0])]
    [InlineData("a|b", "||", new[] { "a|b" })]
    [InlineData("кот | пёс мяу|", "|", new[] { "кот ", "пёс мяу" })]
    public void parseString_splits_and_drops_leading_blanks(string source, string separator, string[] expected)
    {
        using var host = new HeadlessHost();

        Assert.Equal(expected, VLab.parseString(source, separator));
        // Text made only of blanks gives an empty result without an error, unlike the empty string
        // in the next test.
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void parseString_of_empty_text_logs_an_error_and_returns_nothing()
    {
        using var host = new HeadlessHost();

        Assert.Empty(VLab.parseString("", "|"));
        Assert.Contains("Источник, пустая строка", host.Logs.Errors);
    }

    /// <summary>
    /// Selector 0 gives rounded whole seconds, 1 gives minutes and seconds, 2 adds hundredths, and
    /// 7 shows the plain number. For 125.5 with selector 2 that is 2 minutes, 5 seconds and 50
    /// hundredths. Minutes do not roll over into hours, so 3600 reads "60:00".
    /// </summary>
    [Theory]
    [InlineData(125.4f, 1, "02:05")]
    [InlineData(125.5f, 2, "02:05:50")]
    [InlineData(125.4f, 0, "125")]
    [InlineData(5f, 1, "00:05")]
    [InlineData(59.99f, 1, "00:59")]   // seconds are truncated ...
    [InlineData(59.99f, 0, "60")]      // ... whole seconds are rounded
    [InlineData(3600f, 1, "60:00")]
    [InlineData(61.25f, 2, "01:01:25")]
    [InlineData(1.5f, 7, "1.5")]
    public void timeString_formats_by_selector(float time, int kol, string expected)
    {
        Assert.Equal(expected, VLab.timeString(time, kol));
    }

    /// <summary>
    /// Characters other than digits and points are skipped, so "x1y2" joins up to "12" and a minus
    /// sign is lost. A second point ends the number: "1.2.3" gives "1.2".
    /// </summary>
    [Theory]
    [InlineData("ab2.5c", "2.5")]
    [InlineData("1.2.3", "1.2")]
    [InlineData("abc", "")]
    [InlineData(".5", ".5")]
    [InlineData("3 кг", "3")]
    [InlineData("-4.5", "4.5")]
    [InlineData("x1y2", "12")]
    public void StringFloat_takes_the_leading_number_of_the_digits_and_points(string source, string expected)
    {
        Assert.Equal(expected, VLab.StringFloat(source));
    }

    /// <summary>
    /// The angle is that of a minus b in degrees, with the offset added last and no wrapping. For
    /// (2, 3) and (1, 2) the difference is (1, 1), hence 45; in the last row 180 plus 10 stays 190.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f, 90f)]
    [InlineData(0f, 1f, 0f, 0f, -90f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f, 0f, 180f)]
    [InlineData(0f, -1f, 0f, 0f, 0f, -90f)]
    [InlineData(2f, 3f, 1f, 2f, 0f, 45f)]
    [InlineData(0f, 0f, 1f, 0f, 10f, 190f)]   // from b to a, not from a to b
    public void AngleForTwoPoint_is_the_direction_from_b_to_a_plus_offset(float ax, float ay, float bx, float by, float dop, float expected)
    {
        Assert.Equal(expected, VLab.AngleForTwoPoint(new Vector2(ax, ay), new Vector2(bx, by), dop), 3);
    }

    /// <summary>
    /// The result is a position in the list, not a sibling index, and the earliest entry wins a
    /// tie: 2, 5, 0, 0 gives 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1, 1 }, 1)]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 2, 5, 0, 0 }, 2)]
    [InlineData(new[] { 4, 4 }, 0)]
    public void FirstSubling_returns_the_first_position_with_the_lowest_sibling_index(int[] siblingIndices, int expected)
    {
        using var host = new HeadlessHost();
        var list = siblingIndices.Select(ChildAtIndex).ToList();

        Assert.Equal(expected, VLab.FirstSubling(list));
    }

    /// <summary>
    /// Puts the given number of siblings ahead of the child so that its sibling index equals the
    /// argument. Each child gets its own parent, which is what lets the same index occur more than
    /// once in a list.
    /// </summary>
    static Transform ChildAtIndex(int index)
    {
        var parent = new SceneObject("parent");
        for (var i = 0; i < index; i++) new SceneObject("before" + i, parent);
        return new SceneObject("child", parent).Transform;
    }

    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("b", new[] { "b" })]
    [InlineData("inner of b", new string[0])]   // not a direct child: every child goes
    [InlineData("destroyed", new string[0])]
    public void destroyAllChild_keeps_only_the_excepted_child_and_its_subtree(string? except, string[] survivors)
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var children = new[] { "a", "b", "c" }.Select(name => new SceneObject(name, root)).ToList();
        var grandchildren = children.Select(child => new SceneObject("inner", child)).ToList();
        var gone = new SceneObject("destroyed");
        SceneObject.Destroy(gone);
        // After this step the reference points to an object that is already destroyed; passing it
        // as the exception must protect none of the children.
        host.Step();
        var exceptObj = except switch
        {
            null => null,
            "destroyed" => gone,
            "inner of b" => grandchildren[1],
            _ => children.Single(c => c.Name == except),
        };

        VLab.destroyAllChild(root.Transform, exceptObj);
        // Destroyed children are checked only after this step, once the destruction has gone
        // through.
        host.Step();

        Assert.Equal(survivors, root.Transform.Children.Select(c => c.SceneObject.Name));
        for (var i = 0; i < children.Count; i++)
        {
            Assert.Equal(!survivors.Contains(children[i].Name), children[i].IsDestroyed);
            // A grandchild shares the fate of its parent, so keeping a child keeps its whole
            // subtree.
            Assert.Equal(children[i].IsDestroyed, grandchildren[i].IsDestroyed);
        }
    }

    [Fact]
    public void findChildObj_searches_depth_first_including_inactive_objects()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("button");
        // This "lock" lies a level deeper but in an earlier branch than the one added next. A
        // breadth-first search would return the other, so the result tells the two orders apart.
        var deep = new SceneObject("lock", new SceneObject("frame", root));
        _ = new SceneObject("lock", root);
        deep.Transform.Parent!.SceneObject.SetActive(false);

        Assert.Same(deep, VLab.findChildObj(root.Transform, "lock"));
        // The search includes the starting object itself, and the next check shows that names are
        // matched case-sensitively.
        Assert.Same(root, VLab.findChildObj(root.Transform, "button"));
        Assert.Null(VLab.findChildObj(root.Transform, "Lock"));
    }
}
