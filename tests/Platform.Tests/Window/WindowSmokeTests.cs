using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Engine;
using Platform.Hosting;
using StbImageSharp;

namespace Platform.Tests.Window;

public class WindowSmokeTests
{
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    [WindowFact]
    public void The_window_draws_the_canvas_and_saves_a_screenshot_on_SIGUSR1_then_quits_cleanly()
    {
        var folder = Path.Combine(Path.GetTempPath(), "window-smoke-" + Guid.NewGuid().ToString("N"));
        var listening = false;
        var signalled = false;
        var options = new WindowOptions(new DeviceProfile { DataDir = Path.Combine(folder, "data") }, 270, 480, folder)
        {
            Audio = false, // sound could not start again in this process after MonoGame closes it

            AfterFrame = (game, frame) =>
            {
                if (frame == 3)
                {
                    listening = game.Screenshots!.ListensForSignal;
                    if (listening) signalled = kill(Environment.ProcessId, 10) == 0;
                    else game.Screenshots.Request();
                }
                // Frames, not wall-clock time: the signal arrives on another thread within a few frames.
                if (game.Screenshots!.Taken > 0 || frame > 600) Device.Quit();
            },
        };
        try
        {
            var exitCode = WindowHost.Run(options, _ => BuildScene());

            Assert.Equal(0, exitCode);
            Assert.True(listening, "SIGUSR1 handler was not registered");
            Assert.True(signalled);
            var shot = Path.Combine(folder, "shot-1.png");
            Assert.True(File.Exists(shot), "no screenshot was written");
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((270, 480), (image.Width, image.Height));
            var (cream, ink, coral) = CountColours(image);
            var total = image.Width * image.Height;
            Assert.True(cream > total / 2, $"only {cream} of {total} pixels are the cream background");
            Assert.True(ink > 50, $"only {ink} dark text pixels: the title was not drawn");
            Assert.True(coral > 1000, $"only {coral} coral pixels: the image was not drawn");
        }
        finally
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }

    static void BuildScene()
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var background = new SceneObject("Background", root);
        background.Transform.Stretch();
        background.AddComponent<Image>().Color = Color.FromHex("#FFF4E6");
        var title = new SceneObject("Title", root);
        title.Transform.SizeDelta = new Vector2(1000, 200);
        title.Transform.AnchoredPosition = new Vector2(0, 400);
        var label = title.AddComponent<TextLabel>();
        label.Text = "Pet Translator";
        label.FontSize = 90;
        var button = new SceneObject("Button", root);
        button.Transform.SizeDelta = new Vector2(600, 300);
        button.Transform.AnchoredPosition = new Vector2(0, -400);
        button.AddComponent<Image>().Color = Color.FromHex("#FF7A59");
    }

    static (int Cream, int Ink, int Coral) CountColours(ImageResult image)
    {
        int cream = 0, ink = 0, coral = 0;
        var d = image.Data;
        for (var i = 0; i < d.Length; i += 4)
        {
            int r = d[i], g = d[i + 1], b = d[i + 2];
            if (Near(r, 0xFF) && Near(g, 0xF4) && Near(b, 0xE6)) cream++;
            else if (r < 0x90 && g < 0x90 && b < 0xA0) ink++;
            else if (Near(r, 0xFF) && Near(g, 0x7A) && Near(b, 0x59)) coral++;
        }
        return (cream, ink, coral);
    }

    static bool Near(int a, int b) => Math.Abs(a - b) <= 3;
}
