using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The scene the app opens on: a cream screen with the app's title that moves on to the next scene
/// in the build order (the main scene) on its first frame.
/// </summary>
public static class StartupScene
{
    public const string NAME = "Startup";

    public static void Register() => SceneManager.Register(NAME, _ => Build());

    public static void Build()
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>().LetterboxColor = Palette.Background;
        Ui.AddImage(Ui.Fill("background", root.Transform), Art.Background("menu"), Color.White);
        Ui.Label("title", root.Transform, Ui.Centre, System.Numerics.Vector2.Zero, Layout.MenuTitleSize, "app_title", Layout.TitleFont, Palette.Text);
        root.AddComponent<LoadNextScene>();
    }
}

/// <summary>Loads the scene that follows the active one in the build order.</summary>
public sealed class LoadNextScene : Component
{
    protected override void Start() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex + 1);
}
