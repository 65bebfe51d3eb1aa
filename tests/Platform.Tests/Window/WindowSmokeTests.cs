/*
 * Runs the real window once and checks its pictures, its redraw count and its exit code. The
 * AfterFrame callback drives the run by tick: it asks for a first screenshot, recolours the button
 * once that is taken, asks for a second and then quits. It only stores what it sees in captured
 * variables. WindowHost.Run returns after the quit, and the assertions then read those variables
 * and the saved PNG files.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Engine;
using Platform.Hosting;
using StbImageSharp;

namespace Platform.Tests.Window;

public class WindowSmokeTests
{
    /// <summary>
    /// Sends a signal to a process and returns 0 on success. The test signals its own process with
    /// 10, which is SIGUSR1 on common Linux systems.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    // One window run per process: MonoGame does not start a second game cleanly.
    [WindowFact]
    public void The_window_draws_the_canvas_saves_screenshots_on_SIGUSR1_redraws_only_on_change_then_quits_cleanly()
    {
        var folder = Path.Combine(Path.GetTempPath(), "window-smoke-" + Guid.NewGuid().ToString("N"));
        var listening = false;
        var signalled = false;
        // -1 means "not reached yet". If the run ends early, these values fail the range check
        // below instead of passing as a real count.
        int drawnWhenIdle = -1, drawnAfterChange = -1, changedAt = -1;
        var options = new WindowOptions(new DeviceProfile { DataDir = Path.Combine(folder, "data") }, 270, 480, folder)
        {
            Audio = false, // sound could not start again in this process after MonoGame closes it

            AfterFrame = (game, tick) =>
            {
                if (tick == 3)
                {
                    listening = game.Screenshots!.ListensForSignal;
                    // Without the handler, SIGUSR1 would end the test process by default, so the
                    // signal is sent only if the host listens for it. The direct request lets the
                    // run carry on, and the assertion on "listening" reports the failure
                    // afterwards.
                    if (listening) signalled = kill(Environment.ProcessId, 10) == 0;
                    else game.Screenshots.Request();
                }
                // The signal is handled on another thread, late on a busy machine: wait for the shot in ticks,
                // then let the screen sit idle (no change) for a while before the count is read.
                if (tick >= 60 && changedAt < 0 && game.Screenshots!.Taken == 1)
                {
                    // The screen has not changed since the shot: nothing more was drawn.
                    drawnWhenIdle = game.FramesDrawn;
                    // Storing the tick also closes this branch, so the colour is changed only
                    // once.
                    changedAt = tick;
                    SceneObject.Find("Button")!.GetComponent<Image>()!.Color = Color.FromHex("#3366FF");
                }
                // Ten ticks leave time for the redraw and would also reveal needless ones. The
                // count is read before the second shot is requested, so that request can't affect
                // it.
                if (changedAt > 0 && tick == changedAt + 10)
                {
                    drawnAfterChange = game.FramesDrawn;
                    game.Screenshots!.Request();
                }
                // The tick limit ends a run in which a screenshot never arrives; the assertions
                // then fail instead of the test hanging.
                if (game.Screenshots!.Taken > 1 || tick > 3000) Device.Quit();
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

            Assert.InRange(drawnWhenIdle, 2, 5);
            // One change of colour must cost exactly one drawn frame, although ten ticks went by.
            Assert.Equal(drawnWhenIdle + 1, drawnAfterChange);
            var changed = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(folder, "shot-2.png")), ColorComponents.RedGreenBlueAlpha);
            var blue = 0;
            // Four bytes make one pixel, in the order red, green, blue, alpha, as requested when
            // the file was loaded.
            for (var i = 0; i < changed.Data.Length; i += 4)
                if (Near(changed.Data[i], 0x33) && Near(changed.Data[i + 1], 0x66) && Near(changed.Data[i + 2], 0xFF)) blue++;
            Assert.True(blue > 1000, $"only {blue} blue pixels: the second shot does not show the recoloured button");
        }
        finally
        {
            // Runs after a failed assertion too, so the screenshots don't outlive the test. An
            // IOException is swallowed because a folder that can't be removed should not hide the
            // real result.
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Each part has a colour the pixel counts can tell apart: a cream background over the whole
    /// canvas, a dark title above the middle and a coral button below it. The object name "Button"
    /// must stay, as the callback finds it by that name.
    /// </summary>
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

    /// <summary>
    /// Puts each pixel in at most one group. Cream and coral need a red value near 255, so neither
    /// can be taken for ink, which needs red below 0x90. Blended edge pixels may fall in no group,
    /// which is why the test compares with minimums.
    /// </summary>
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

    /// <summary>
    /// Allows a difference of 3 per channel, so slight rounding while drawing doesn't matter.
    /// </summary>
    static bool Near(int a, int b) => Math.Abs(a - b) <= 3;
}
