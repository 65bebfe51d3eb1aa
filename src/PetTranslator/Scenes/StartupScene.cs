using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The scene the app opens on: a cream screen with the app's title, shown at once, while the next
/// scene in the build order (the main scene) loads in the background: its pictures decode on worker
/// threads and go to the GPU a few each frame, then the scene is built and replaces this one.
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
        // After this scene's own pictures, which it needs for its first frame.
        ResourcePreload.Start("images", "sound");
    }
}

/// <summary>Loads the scene that follows the active one in the build order, in the background.</summary>
public sealed class LoadNextScene : Component
{
    protected override void Start() => SceneManager.LoadSceneAsync(SceneManager.ActiveScene.BuildIndex + 1);
}
