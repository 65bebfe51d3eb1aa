/*
 * Times one busy scene under two hosts and prints medians, 99th percentiles and allocated bytes.
 * The headless host is stepped by a loop here, while the window host runs its own loop, so
 * MeasureWindow collects samples in an after-frame hook and quits from there. Both use the scene
 * from BuildScene and change it through Scene.Animate before the next frame. RunWindowProcess
 * reuses MeasureWindow but prints the single line that StartupBenchmark parses.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;

namespace Bench;

/// <summary>
/// Frame cost of a busy screen: about 200 images (plain, sliced, radially filled, moving) and 50
/// labels (plain, best-fit, rich) under panels and a mask, plus a voice line redrawn every frame.
/// 600 measured frames after a warm-up, under the headless host and, with a display, the window
/// host. Under the headless host the pointer moves every frame, so hit-testing and hover run too.
/// Bytes are those allocated on the engine thread per frame.
/// </summary>
public static class FrameBenchmark
{
    const int WarmUp = 120;
    const int Frames = 600;
    // Window frames, as the bare program's: long enough for tiered compilation to settle before the measured frames.
    public const int WindowWarmUp = 300;

    public static int Run(string[] args)
    {
        Console.WriteLine($"Frame benchmark: {Images} images, {Labels} labels, {Frames} frames after {WarmUp} warm-up frames ({WindowWarmUp} in the window)");
        RunHeadless();
        TranslatorBenchmark.Run();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Console.WriteLine("window:   skipped (no DISPLAY; run under xvfb-run -a)");
        else
            RunWindow();
        return 0;
    }

    const int Images = 200;
    const int Labels = 50;

    static void RunHeadless()
    {
        using var host = new HeadlessHost();
        Log.InfoEnabled = false;
        var scene = BuildScene();
        var ticks = new long[Frames];
        var bytes = new long[Frames];
        // The same work as the measured loop, untimed, so that early compilation and first-use
        // costs stay out of the samples.
        for (var i = 0; i < WarmUp; i++)
        {
            scene.Animate();
            host.PointerMoveTo(PointerAt(i));
        }
        for (var i = 0; i < Frames; i++)
        {
            // The byte counter is read outside the two timestamps, so reading it isn't timed. Both
            // samples include Animate as well as the engine's frame.
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            scene.Animate();
            host.PointerMoveTo(PointerAt(i)); // one frame
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        Report("headless", ticks, bytes, $"{host.Renderer.Calls.Count} draw calls recorded per frame");
    }

    /// <summary>
    /// Sweeps x over 140 to 940 and y over 260 to 1660; the different speeds on the two axes make
    /// the path cross many parts of the screen.
    /// </summary>
    static Vector2 PointerAt(int frame) => new(540 + MathF.Sin(frame * 0.05f) * 400, 960 + MathF.Cos(frame * 0.03f) * 700);

    static void RunWindow()
    {
        var (ticks, bytes, intervals) = MeasureWindow();
        Report("window", ticks, bytes, "engine update + draw (MonoGame renderer)");
        Report("window", intervals, null, "whole tick incl. MonoGame, GL and swap");
    }

    /// <summary>
    /// The engine's update + draw under the window host in a process of its own, printed as the bare
    /// program prints its frames (median, p99, and the methods compiled while measuring), so that the
    /// start-up benchmark measures both the same way.
    /// </summary>
    public static int RunWindowProcess()
    {
        var (ticks, _, _) = MeasureWindow();
        // With 600 sorted samples the median is index 300, the upper of the two middle values, and
        // p99 is index 594, which leaves five slower frames above it.
        var ms = ticks.Select(t => t * 1000.0 / Stopwatch.Frequency).OrderBy(v => v).ToArray();
        Console.WriteLine($"frame median {ms[ms.Length / 2]:F3} ms p99 {ms[ms.Length * 99 / 100]:F3} ms compiled {_compiledWhileMeasuring}");
        return 0;
    }

    /// <summary>
    /// Written by the hook on the last measured frame, so it holds a result only after
    /// MeasureWindow has returned.
    /// </summary>
    static long _compiledWhileMeasuring;

    /// <summary>
    /// Runs the window host until the last sample is taken, then returns three arrays indexed by
    /// measured frame: engine ticks, engine bytes, and the time from one hook call to the next.
    /// </summary>
    static (long[] Ticks, long[] Bytes, long[] Intervals) MeasureWindow()
    {
        Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") ?? "null");
        var ticks = new long[Frames];
        var bytes = new long[Frames];
        var intervals = new long[Frames];
        Scene? scene = null;
        long last = 0;
        var compiled = 0L;
        var options = new WindowOptions(new DeviceProfile { DataDir = Path.Combine(Path.GetTempPath(), "pet-translator-bench") })
        {
            AfterFrame = (game, frame) =>
            {
                var now = Stopwatch.GetTimestamp();
                // Maps the host's frame number to a sample index: with 300 warm-up frames, frame
                // 301 gives 0 and frame 900 gives 599. Warm-up frames come out negative and are
                // not stored.
                var i = frame - WindowWarmUp - 1;
                // The count at the first sample is the baseline; methods compiled from here to the
                // last sample show whether compilation had settled.
                if (i == 0) compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
                if (i == Frames - 1) _compiledWhileMeasuring = System.Runtime.JitInfo.GetCompiledMethodCount() - compiled;
                if (i >= 0 && i < Frames)
                {
                    ticks[i] = game.EngineTicks;
                    bytes[i] = game.EngineBytes;
                    intervals[i] = now - last;
                }
                // Updated during warm-up too, so the first measured interval has a valid starting
                // point.
                last = now;
                // The comparison is not an equality, so any later hook call asks to quit again,
                // and the range check above keeps it from writing past the arrays.
                if (i >= Frames - 1) Device.Quit();
                // Runs after the samples are read, so the changes show in the next frame. The
                // scene is null until the boot callback has built it.
                scene?.Animate();
            },
        };
        WindowHost.Run(options, _ =>
        {
            Log.InfoEnabled = false;
            scene = BuildScene();
        });
        return (ticks, bytes, intervals);
    }

    /// <summary>
    /// Sorts copies, leaving the caller's arrays in frame order. Null bytes leave the allocation
    /// figures out, as for the whole-tick intervals.
    /// </summary>
    static void Report(string host, long[] ticks, long[]? bytes, string note)
    {
        var ms = ticks.Select(t => t * 1000.0 / Stopwatch.Frequency).OrderBy(v => v).ToArray();
        var line = $"{host,-9} median {ms[ms.Length / 2]:F3} ms, p99 {ms[(int)(ms.Length * 0.99)]:F3} ms";
        if (bytes != null)
        {
            var steady = bytes.OrderBy(b => b).ToArray();
            line += $", bytes/frame median {steady[steady.Length / 2]}, mean {bytes.Average():F1}, max {steady[^1]}";
        }
        Console.WriteLine($"{line}  ({note})");
    }

    /// <summary>What changes every frame, the way a live screen changes.</summary>
    sealed class Scene
    {
        public readonly List<Transform> Moving = new();
        public readonly List<Image> Pies = new();
        /// <summary>
        /// BuildScene must set this before the first Animate, which uses it without a null check.
        /// </summary>
        public PolyLine Line = null!;
        readonly Vector3[] _points = new Vector3[64];
        int _frame;

        public void Animate()
        {
            _frame++;
            for (var i = 0; i < Moving.Count; i++)
            {
                var t = Moving[i];
                // Sets Y outright, so a moving cell swings between -40 and 40 whatever row it was
                // placed in. Adding the index shifts the phase from cell to cell.
                t.AnchoredPosition = t.AnchoredPosition with { Y = MathF.Sin((_frame + i) * 0.05f) * 40f };
            }
            // The remainder is taken on whole numbers before the division, so the fill runs from 0
            // to 0.99 and wraps: frame 95 with i = 1 gives 102 % 100 = 2, or 0.02.
            for (var i = 0; i < Pies.Count; i++) Pies[i].FillAmount = (_frame + i * 7) % 100 / 100f;
            // Spreads 64 points evenly from x = -500 to 500. The array is reused, so filling it
            // allocates nothing per frame.
            for (var i = 0; i < _points.Length; i++)
                _points[i] = new Vector3(-500 + i * 1000f / (_points.Length - 1), MathF.Sin(i * 0.4f + _frame * 0.1f) * 80f, 0);
            Line.SetPositions(_points);
        }
    }

    static Scene BuildScene()
    {
        var scene = new Scene();
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var texture = new Texture(64, 64);
        for (var i = 0; i < texture.Pixels.Length; i++) texture.Pixels[i] = new Color32((byte)(i % 251), (byte)(i / 64 * 4), 200, 255);
        texture.Apply();
        var plain = Sprite.Create(texture);
        var sliced = Sprite.Create(texture, new Vector4(16, 16, 16, 16));

        var background = new SceneObject("Background", root);
        background.Transform.Stretch();
        background.AddComponent<Image>().Color = Color.FromHex("#FFF4E6");

        var grid = new SceneObject("Grid", root);
        grid.Transform.Stretch();
        grid.AddComponent<Panel>().Alpha = 0.95f;
        var masked = new SceneObject("Masked", grid);
        masked.Transform.Stretch();
        masked.AddComponent<RectMask>();

        // The background and the bar are images too, and bring the total to 200.
        for (var i = 0; i < Images - 2; i++)
        {
            // Odd cells go under the mask, which itself lies in the grid, so the panel is above
            // both halves.
            var cell = new SceneObject($"Image {i}", i % 2 == 0 ? grid : masked);
            cell.Transform.SizeDelta = new Vector2(90, 90);
            // Ten columns to a row, using integer division: i = 37 is column 7, row 3, so x = -480
            // + 735 = 255 and y = -900 + 285 = -615.
            cell.Transform.AnchoredPosition = new Vector2(-480 + i % 10 * 105, -900 + i / 10 * 95);
            var image = cell.AddComponent<Image>();
            image.Sprite = i % 3 == 0 ? sliced : plain;
            // Uses the same remainder as the sprite choice, so the sliced type gets the bordered
            // sprite. The 198 cells split into 66 of each type.
            image.Type = (i % 3) switch { 0 => ImageType.Sliced, 1 => ImageType.Simple, _ => ImageType.Filled };
            image.Color = new Color(1, 1, 1, 0.9f);
            if (image.Type == ImageType.Filled) scene.Pies.Add(image);
            // Picks 50 cells. Multiples of 4, and of 10 for the buttons below, are even, so these
            // all sit outside the mask.
            if (i % 4 == 0) scene.Moving.Add(cell.Transform);
            if (i % 10 == 0) cell.AddComponent<Button>();
        }

        for (var i = 0; i < Labels; i++)
        {
            var obj = new SceneObject($"Label {i}", root);
            obj.Transform.SizeDelta = new Vector2(400, 60);
            obj.Transform.AnchoredPosition = new Vector2(i % 2 == 0 ? -250 : 250, -900 + i * 36);
            // Ten of the 50 labels are rich text; best-fit follows a different remainder, so both
            // kinds are tried with and without it.
            TextGraphic label = i % 5 == 0 ? obj.AddComponent<RichTextLabel>() : obj.AddComponent<TextLabel>();
            label.Text = i % 5 == 0 ? $"<color=#FF7A59>Woof</color> number {i}" : $"Label number {i} says hello";
            label.FontSize = 32;
            label.BestFit = i % 3 == 0;
            label.MinFontSize = 20;
            label.MaxFontSize = 40;
        }

        var lineObj = new SceneObject("Voice line", root);
        scene.Line = lineObj.AddComponent<PolyLine>();
        scene.Line.Width = 12;
        scene.Line.Color = Color.FromHex("#FF7A59");
        var bar = new SceneObject("Bar", root);
        bar.Transform.SizeDelta = new Vector2(1000, 40);
        bar.AddComponent<Image>();
        return scene;
    }
}
