using System.Numerics;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.UI;

/// <summary>CJK texts of the app wrapped at every width from narrow to wide: the line-breaking rules hold at each.</summary>
public class CjkLineBreakingTests
{
    const string NoStart = "、。，．！？：；）」』】ーぁぃぅぇぉっゃゅょゎァィゥェォッャュョ";
    const string NoEnd = "（「『【";

    /// <summary>The text and the words that must never be split across lines.</summary>
    public static TheoryData<string, string[]> Texts => new()
    {
        { "報酬を受け取るには動画を最後まで見てください", new[] { "ください", "動画を", "最後まで" } },
        { "ごはんちょうだい、人間！", new[] { "ちょうだい", "人間！" } },
        { "おやつもっとちょうだい！", new[] { "ちょうだい！" } },
        { "ボタンを押したまま話すと、ペット翻訳機が答えを聞かせてくれます。", new[] { "ボタンを", "ペット", "くれます。" } },
        { "動画を読み込めませんでした。インターネット接続を確認してください", new[] { "インターネット", "ください" } },
        { "看完视频才能获得奖励", Array.Empty<string>() },
        { "无法播放视频，请检查网络连接", new[] { "频，" } },
        { "「ペット翻訳機」で翻訳しました", new[] { "「ペット" } },
        { "「ペット翻訳機」は広告により無料でご利用いただけます。", new[] { "ご利用", "無料で" } },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Lines_follow_the_rules_at_every_width(string text, string[] words)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("label", host.Root);
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 40;
        var full = Fonts.Default.MeasureWidth(text, 40);
        // From seven characters a line (the narrowest the app's texts get) to one line.
        for (var width = 280f; width < full + 40; width += 23)
        {
            obj.Transform.SizeDelta = new Vector2(width, 2000);
            var lines = label.Lines;
            var at = $"at width {width}: [{string.Join(" | ", lines)}]";
            Assert.Equal(text, string.Concat(lines));
            for (var i = 0; i < lines.Count; i++)
            {
                if (i > 0) Assert.False(NoStart.Contains(lines[i][0]), $"a line starts with \"{lines[i][0]}\" {at}");
                if (i < lines.Count - 1) Assert.False(NoEnd.Contains(lines[i][^1]), $"a line ends with \"{lines[i][^1]}\" {at}");
            }
            if (lines.Count > 1)
                Assert.True(lines[^1].Count(c => !NoStart.Contains(c)) > 1, $"the last line is a lone character {at}");
            // A phrase wider than the line is broken between characters, by the rules above.
            foreach (var word in words.Where(w => Fonts.Default.MeasureWidth(w, 40) * 2 <= width))
                Assert.True(lines.Any(l => l.Contains(word, StringComparison.Ordinal)), $"\"{word}\" is split {at}");
        }
    }
}
