/*
 * Builds the main scene once per language, taps the larger-text switch and compares each label's
 * overflow and font size before and after. The scale lives in static state (Preferences and
 * TextGraphic.SizeScale), so each round must put it back before the next language starts.
 */
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Feedback;

/// <summary>The menu's larger-text switch: kept across launches, and no label leaves its box for it.</summary>
public class LargerTextTests
{
    [Fact]
    public void The_switch_is_kept_and_scales_the_labels_only_as_far_as_they_fit_in_every_language()
    {
        foreach (var lang in new[] { "en", "ru", "zh", "ja", "de", "pt" })
        {
            using var host = new HeadlessHost(new DeviceProfile { LanguageCode = lang });
            Preferences.ReloadForTests();
            try
            {
                ReviewPrompt.ShownToday();
                var scene = MainScene.Build();
                host.StepSeconds(0.6f);
                var labels = scene.canvas.GetComponentsInChildren<TextGraphic>(includeInactive: true);
                // Measured before the tap, so a label that already overflows is judged only by how
                // much it grows, with half a unit of tolerance.
                var before = labels.Select(Overflow).ToList();
                var sizes = labels.Select(l => l.ChosenFontSize).ToList();

                host.Click(scene.menu.largerText.SceneObject);
                Assert.Equal(1, Prefs.GetInt(PrefsKeys.LargerText));
                Assert.Equal(Preferences.LargerTextScale, TextGraphic.SizeScale);
                for (var i = 0; i < labels.Count; i++)
                    Assert.True(Overflow(labels[i]) <= before[i] + 0.5f,
                        $"{lang}: {labels[i].Transform.Path} \"{labels[i].Text}\" leaves its box at the larger size");
                // At least one label must really grow; otherwise a switch that changed no size
                // would pass the loop above.
                Assert.Contains(labels, l => l.ChosenFontSize > sizes[labels.IndexOf(l)]);

                // A new run reads the switch back.
                Preferences.ReloadForTests();
                Assert.True(Preferences.largerText.Value);
                Assert.Equal(Preferences.LargerTextScale, TextGraphic.SizeScale);
            }
            finally
            {
                // Deleting comes before reloading, so the reload finds no stored switch and the
                // static scale returns to 1 even after a failed assertion.
                Prefs.DeleteAll();
                Preferences.ReloadForTests();
            }
        }
        Assert.Equal(1f, TextGraphic.SizeScale);
    }

    /// <summary>
    /// Sums the excess in both directions: text of 120 by 30 in a box of 100 by 40 gives 20 + 0 =
    /// 20.
    /// </summary>
    static float Overflow(TextGraphic label)
    {
        var size = label.TextSize;
        var box = label.Transform.Rect.Size;
        return Math.Max(0, size.X - box.X) + Math.Max(0, size.Y - box.Y);
    }
}
