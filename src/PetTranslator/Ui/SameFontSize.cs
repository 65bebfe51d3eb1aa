using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Labels that stand side by side as twins (Share and Save, the category tabs, the result's two buttons)
/// are drawn at one size: the smallest size any of them needs to fit. Measured again whenever a text
/// changes (a language's texts arrive after the screen is built).
/// </summary>
public sealed class SameFontSize : Component
{
    readonly List<(TextLabel Label, int Largest)> _labels = new();
    string[] _texts = [];

    /// <summary>Keeps <paramref name="labels"/> at one size, on a component of <paramref name="owner"/>.</summary>
    public static void Keep(SceneObject owner, IEnumerable<TextLabel> labels)
    {
        var same = owner.AddComponent<SameFontSize>();
        foreach (var label in labels) same._labels.Add((label, label.MaxFontSize));
    }

    /// <summary>The label on each button (its first text label).</summary>
    public static IEnumerable<TextLabel> LabelsOf(IEnumerable<Button> buttons) =>
        buttons.Select(b => b.GetComponentInChildren<TextLabel>(includeInactive: true)).OfType<TextLabel>();

    // Allocation-free while nothing changed: it runs every frame.
    protected override void LateUpdate()
    {
        if (!TextsChanged()) return;
        for (var i = 0; i < _labels.Count; i++) _texts[i] = _labels[i].Label.Text;
        var size = int.MaxValue;
        foreach (var (label, largest) in _labels)
        {
            label.MaxFontSize = largest;
            size = Math.Min(size, label.ChosenFontSize);
        }
        foreach (var (label, _) in _labels) label.MaxFontSize = Math.Max(label.MinFontSize, size);
    }

    bool TextsChanged()
    {
        if (_texts.Length != _labels.Count)
        {
            _texts = new string[_labels.Count];
            return true;
        }
        for (var i = 0; i < _labels.Count; i++)
            if (!ReferenceEquals(_texts[i], _labels[i].Label.Text) && _texts[i] != _labels[i].Label.Text) return true;
        return false;
    }
}
