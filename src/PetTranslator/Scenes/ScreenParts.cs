using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>What every screen is made of: a full-screen panel with its background, and the header of the inner screens.</summary>
public static class ScreenParts
{
    /// <summary>A full-screen panel (alpha group) named <paramref name="name"/> with a background picture.</summary>
    public static Panel Panel(string name, Transform root, string background)
    {
        var node = Ui.Fill(name, root);
        var panel = node.AddComponent<Panel>();
        var bg = Ui.AddImage(Ui.Fill("background", node.Transform), Art.Background(background), Palette.Background, hitTarget: true);
        if (bg.Sprite != null) bg.Color = Color.White;
        BackgroundBleed.Add(bg);
        return panel;
    }

    /// <summary>The back arrow (top-left) and the centred title of a screen; without a key the title is left for code to fill.</summary>
    public static (Button Back, TextLabel Title) Header(Transform panel, string? titleKey, Action onBack)
    {
        var back = Ui.Round("btnBack", panel, Ui.TopLeft, Layout.BackButtonPos, Layout.TopBarButton,
            Color.White, Palette.Background, Art.DarkIcon("arrow-left"), Color.White);
        back.Clicked += onBack;
        var title = titleKey == null
            ? Ui.PlainLabel("title", panel, Ui.Top, Layout.HeaderTitlePos, Layout.HeaderTitleSize, Layout.TitleFont, Palette.Text)
            : Ui.Label("title", panel, Ui.Top, Layout.HeaderTitlePos, Layout.HeaderTitleSize, titleKey, Layout.TitleFont, Palette.Text);
        return (back, title);
    }
}
