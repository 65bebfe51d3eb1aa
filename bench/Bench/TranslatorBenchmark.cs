using System.Diagnostics;
using Platform.Engine;
using Platform.Hosting;
using PetTranslator;

namespace Bench;

/// <summary>
/// The translator while the record button is held, on the real main scene under the headless host
/// with a loud fake microphone: bytes allocated per sampling tick (50 new points and the line
/// update) once recording is steady, frame times while recording, and the time from the pointer
/// going down to the first drawn point of the voice line.
/// </summary>
public static class TranslatorBenchmark
{
    const float Frame = 1f / 60f;
    const int Frames = 600;

    public static void Run()
    {
        using var host = new HeadlessHost();
        Log.InfoEnabled = false;
        var scene = MainScene.Build();
        host.StepFrames(2);
        scene.game.btnChoose(0);
        host.StepSeconds(0.5f);
        var mode = scene.translator.panel.SceneObject.GetComponent<GameMode>()!;
        var button = mode.recordBtnImage.SceneObject;
        host.Mic.Level = 0.2f;

        // Latency: pointer down, then frames until the line has more than its resting point.
        var pressedAt = Clock.Time;
        host.PointerDown(button);
        var frames = 1;
        while (mode.lineRend.PositionCount <= 1 && frames < 100)
        {
            host.Step(Frame);
            frames++;
        }
        var latency = Clock.Time - pressedAt;

        // Steady recording: warm up, then measure.
        host.StepFrames(120, Frame);
        var ticks = new long[Frames];
        var bytes = new long[Frames];
        var timerBefore = mode.timer;
        for (var i = 0; i < Frames; i++)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            host.Step(Frame);
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        var samplingTicks = (int)MathF.Round((mode.timer - timerBefore) / 0.05f);

        // The tick alone, as the timer calls it.
        const int DirectTicks = 10_000;
        var d0 = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < DirectTicks; i++) mode.SampleTick();
        var tickBytes = (GC.GetAllocatedBytesForCurrentThread() - d0) / (double)DirectTicks;
        host.PointerUp(button);

        Array.Sort(ticks);
        var ms = 1000.0 / Stopwatch.Frequency;
        Console.WriteLine($"recording: median {ticks[Frames / 2] * ms:0.00} ms, p99 {ticks[Frames * 99 / 100] * ms:0.00} ms per frame, " +
                          $"{bytes.Sum() / (double)Frames:0.0} bytes per frame over {samplingTicks} sampling ticks");
        Console.WriteLine($"sampling tick alone (50 points and the line): {tickBytes:0.0} bytes per tick");
        Console.WriteLine($"first point of the voice line {latency * 1000:0} ms after the pointer went down " +
                          $"(bound: first 50 ms tick plus one frame = {(0.05f + Frame) * 1000:0} ms)");
    }
}
