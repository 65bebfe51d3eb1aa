using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>What every screen is made of: a full-screen panel with its background, the header of the inner screens, and the round setting switch.</summary>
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

    /// <summary>A round teal switch for an on/off setting: the on or off icon, a grey veil while off.</summary>
    public static Button Toggle(string name, Transform parent, Vector2 position, float diameter, string onIcon, string offIcon,
        R3.ReactiveProperty<bool> flag)
    {
        var button = Ui.Round(name, parent, Ui.Centre, position, diameter, Palette.Secondary, Palette.SecondaryPressed,
            Art.Icon(onIcon), Color.White);
        var view = button.SceneObject.AddComponent<SettingIcon>();
        view.flag = flag;
        view.icon = VLab.findChildObj(button.Transform, "icon")!.GetComponent<Image>();
        view.on = Art.Icon(onIcon);
        view.off = Art.Icon(offIcon);
        view.face = VLab.findChildObj(button.Transform, "face")!.GetComponent<Image>();
        // Clear as built: the entrance's fader then leaves its colour to the view.
        view.veil = Ui.AddImage(Ui.Fill("offVeil", view.face!.Transform), ShapeSprites.Circle(), Color.Clear);
        return button;
    }
}
